/*
 * Checks where UiSystem.LayoutNow puts rectangles on the screen, from canvas scale, anchors and
 * pivots to stacks, scroll lists and slider fills. Tests build a small tree under the fixture's
 * canvas, run the pass and compare screen boxes or points with values worked out by hand. Screen
 * coordinates start at the lower-left corner with y going up. A plain 1280×720 fixture has scale
 * 1, so there canvas units equal pixels.
 */
using System.Numerics;

namespace Grimway.Engine.Tests.UI;

[Collection("world")]
public class UiLayoutTests
{
    /// <summary>
    /// Tolerance in pixels for each box value and for the distance between points; it absorbs float
    /// rounding from scaling and rotation.
    /// </summary>
    private const float Eps = 0.02f;

    /// <summary>
    /// Width, height and expected scale against the 1280×720 reference. The last row has unequal
    /// ratios, 0.625 and 0.833, so a scale taken from one side alone would fail there.
    /// </summary>
    public static TheoryData<int, int, float> Screens => new()
    {
        { 1280, 720, 1f },
        { 1920, 1080, 1.5f },
        { 800, 600, 0.72169f },   // sqrt(800/1280 * 600/720): width and height weigh the same
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Canvas_scales_the_reference_screen_with_width_and_height_equally(int w, int h, float scale)
    {
        var f = new UiFixture(w, h);
        f.Ui.LayoutNow();
        Assert.Equal(scale, f.Canvas.ScaleFactor, 4);
        // The canvas size is the screen measured in canvas units: 800 / 0.72169 is about 1108.5.
        // One decimal is compared because the expected scale is itself rounded.
        Assert.Equal(w / scale, f.Canvas.Size.X, 1);
        Assert.Equal(h / scale, f.Canvas.Size.Y, 1);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Corner_anchors_keep_their_margins_in_screen_pixels_times_the_scale(int w, int h, float s)
    {
        var f = new UiFixture(w, h);
        // With three arguments Place uses the anchor as the pivot too, so the offset (-10, -20) is
        // the gap between the rectangle's top-right corner and that of the screen.
        var topRight = UiRect.Create("tr", f.Root).Place(new Vector2(1, 1), new Vector2(-10, -20), new Vector2(100, 50));
        var bottomLeft = UiRect.Create("bl", f.Root).Place(Vector2.Zero, new Vector2(5, 5), new Vector2(40, 40));
        var centred = UiRect.Create("c", f.Root).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(200, 60));
        // The margins go left, bottom, right, top, which is why the expected width loses 10 + 30
        // and the height 20 + 40.
        var stretched = UiRect.Create("s", f.Root).Stretch(10, 20, 30, 40);
        f.Ui.LayoutNow();

        // At 1920×1080 this is x = 1920 - 110 × 1.5 = 1755 and y = 1080 - 70 × 1.5 = 975, with a
        // size of 150 × 75.
        AssertBox(new UiBox(w - (10 + 100) * s, h - (20 + 50) * s, 100 * s, 50 * s), topRight.ScreenBounds);
        AssertBox(new UiBox(5 * s, 5 * s, 40 * s, 40 * s), bottomLeft.ScreenBounds);
        // The centre is lifted by 30 and half the height is also 30, so the lower edge lands
        // exactly on the middle of the screen.
        AssertBox(new UiBox(w / 2f - 100 * s, h / 2f + (30 - 30) * s, 200 * s, 60 * s), centred.ScreenBounds);
        AssertBox(new UiBox(10 * s, 20 * s, w - 40 * s, h - 60 * s), stretched.ScreenBounds);
    }

    [Theory]
    [InlineData(0f, 0f, 640f, 360f)]     // pivot at the lower-left corner: the box grows up and right
    [InlineData(1f, 1f, 540f, 310f)]     // pivot at the upper-right corner
    [InlineData(0.5f, 0f, 590f, 360f)]
    public void Pivot_is_the_point_the_anchored_position_places(float px, float py, float x, float y)
    {
        var f = new UiFixture();
        // The anchor is the screen centre (640, 360) and the offset zero, so the lower-left corner
        // is that point minus pivot times size: pivot (1, 1) gives 640 - 100 and 360 - 50.
        var r = UiRect.Create("r", f.Root).Place(new Vector2(0.5f, 0.5f), new Vector2(px, py), Vector2.Zero, new Vector2(100, 50));
        f.Ui.LayoutNow();
        AssertBox(new UiBox(x, y, 100, 50), r.ScreenBounds);
    }

    [Fact]
    public void Children_turn_and_scale_with_their_parent_about_its_pivot()
    {
        var f = new UiFixture();
        var parent = UiRect.Create("p", f.Root).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        var child = UiRect.Create("c", parent).Place(new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20, 20));
        parent.Rotation = 90f;
        f.Ui.LayoutNow();
        // the child's centre sits 100 units right of the parent's centre; a quarter turn counter-clockwise puts it above
        AssertPoint(new Vector2(640, 460), child.ScreenCenter);

        // The rotation is undone first so that scale acts alone: the child's distance of 100
        // doubles to 200, giving x = 840, and its own 20 × 20 box grows to 40 × 40.
        parent.Rotation = 0f;
        parent.Scale = new Vector2(2f, 2f);
        f.Ui.LayoutNow();
        AssertPoint(new Vector2(840, 360), child.ScreenCenter);
        AssertBox(new UiBox(820, 340, 40, 40), child.ScreenBounds);
    }

    [Fact]
    public void A_changed_parent_relays_out_its_children_and_a_new_screen_size_relays_out_all()
    {
        var f = new UiFixture();
        var parent = UiRect.Create("p", f.Root).Place(Vector2.Zero, Vector2.Zero, new Vector2(300, 300));
        var child = UiRect.Create("c", parent).Place(new Vector2(1f, 1f), Vector2.Zero, new Vector2(10, 10));
        f.Ui.LayoutNow();
        AssertPoint(new Vector2(300, 300), child.ScreenPivot);
        // Only the parent is touched; the child has to follow although none of its own values
        // changed.
        parent.AnchoredPosition = new Vector2(50, 0);
        f.Ui.LayoutNow();
        AssertPoint(new Vector2(350, 300), child.ScreenPivot);
        f.World.Input.ScreenWidth = 1920;
        f.World.Input.ScreenHeight = 1080;
        f.Ui.LayoutNow();
        // The new screen has scale 1.5, so (350, 300) becomes (525, 450) with no rectangle edited.
        AssertPoint(new Vector2(525, 450), child.ScreenPivot);
    }

    [Fact]
    public void Screen_position_places_the_pivot_on_a_screen_point_inside_a_scaled_parent()
    {
        var f = new UiFixture(1920, 1080);
        var holder = UiRect.Create("labels", f.Root).Stretch();
        var label = UiRect.Create("label", holder).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 30));
        // This comes before the explicit layout, so the conversion can't count on an earlier pass
        // for the scale or the holder's box.
        label.SetScreenPosition(new Vector2(300, 200));
        f.Ui.LayoutNow();
        AssertPoint(new Vector2(300, 200), label.ScreenPivot);
        // 300 pixels are 200 canvas units, and the anchor lies in the middle of the 1280-unit
        // canvas, so the offset is 200 - 640 = -440.
        Assert.Equal(300 / 1.5f - 640, label.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Stack_arranges_active_children_and_fits_its_length()
    {
        var f = new UiFixture();
        // Anchor and pivot are the top-left corner, so the list grows downwards; its height starts
        // at 0 and is written by the stack.
        var list = UiRect.Create("list", f.Root).Place(new Vector2(0, 1), Vector2.Zero, new Vector2(200, 0));
        var stack = list.Node.AddComponent<UiStack>();
        stack.Spacing = 5;
        stack.Padding = new Vector4(10, 10, 10, 10);
        var a = UiRect.Create("a", list); a.SizeDelta = new Vector2(50, 40);
        var hidden = UiRect.Create("h", list); hidden.SizeDelta = new Vector2(50, 1000);
        hidden.Node.SetActive(false);
        var b = UiRect.Create("b", list); b.SizeDelta = new Vector2(50, 30);
        f.Ui.LayoutNow();
        // The inactive child adds neither its 1000 units nor a second spacing, so the length is
        // 95.
        Assert.Equal(10 + 40 + 5 + 30 + 10, list.SizeDelta.Y);
        AssertBox(new UiBox(10, 720 - 10 - 40, 50, 40), a.ScreenBounds);
        // The top of b is 55 below the list's top: padding 10, the height of a, 40, and one
        // spacing of 5.
        AssertBox(new UiBox(10, 720 - 55 - 30, 50, 30), b.ScreenBounds);
    }

    [Fact]
    public void Scroll_offset_stays_between_the_start_and_the_end_of_the_content()
    {
        var f = new UiFixture();
        var view = UiRect.Create("view", f.Root).Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 100));
        var scroll = view.Node.AddComponent<UiScrollList>();
        var content = UiRect.Create("content", view);
        content.Node.AddComponent<UiStack>();
        scroll.Content = content;
        for (int i = 0; i < 5; i++) UiRect.Create("cell" + i, content).SizeDelta = new Vector2(200, 40);
        scroll.Offset = 40;                         // before any layout: the stack still knows the length
        Assert.Equal(40f, scroll.Offset);
        f.Ui.LayoutNow();
        Assert.Equal(40f, scroll.Offset);
        Assert.Equal(100f, scroll.MaxOffset);      // 5 × 40 − 100
        // Scrolling past either end stops at the limit, so a caller may pass any distance.
        scroll.ScrollBy(1000);
        Assert.Equal(100f, scroll.Offset);
        scroll.ScrollBy(-1000);
        Assert.Equal(0f, scroll.Offset);
        scroll.Offset = 100;
        // cells removed: the layout pass pulls the offset back in the same frame
        for (int i = 0; i < 3; i++) content.Node.GetChild(i).SetActive(false);
        f.Ui.LayoutNow();
        // Two cells of 40 remain, 80 in a view of 100, so nothing can scroll and the largest
        // offset falls to 0.
        Assert.Equal(0f, scroll.Offset);
        // Content shorter than the view stays against its upper edge, y = 100, and doesn't drop to
        // the bottom.
        AssertPoint(new Vector2(0, 100), content.ScreenBounds.Min + new Vector2(0, content.ScreenBounds.Height));
    }

    [Theory]
    [InlineData(UiSliderDirection.LeftToRight, 0.25f, 0f, 0f, 50f, 20f)]
    [InlineData(UiSliderDirection.RightToLeft, 0.25f, 150f, 0f, 50f, 20f)]
    [InlineData(UiSliderDirection.BottomToTop, 0.5f, 0f, 0f, 200f, 10f)]
    public void Slider_value_sizes_its_fill(UiSliderDirection dir, float t, float x, float y, float w, float h)
    {
        var f = new UiFixture();
        // The bar is 200 × 20, so at a quarter the fill is 50 wide; from right to left it begins
        // at 200 - 50 = 150. The vertical case fills half the height, 10, at full width.
        var bar = UiSlider.CreateBar("hp", f.Root, Color.Black, Color.Red);
        bar.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 20));
        bar.Direction = dir;
        bar.Min = 0;
        bar.Max = 400;
        bar.Value = 400 * t;
        f.Ui.LayoutNow();
        AssertBox(new UiBox(x, y, w, h), bar.FillRect!.ScreenBounds);
        // NaN counts as an empty bar, which keeps it out of the fill's size.
        bar.Value = float.NaN;
        Assert.Equal(0f, bar.NormalizedValue);
    }

    /// <summary>
    /// Compares position and size separately and prints both boxes on failure, since a bare
    /// Assert.True would show no numbers.
    /// </summary>
    private static void AssertBox(UiBox expected, UiBox actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < Eps && MathF.Abs(expected.Y - actual.Y) < Eps
            && MathF.Abs(expected.Width - actual.Width) < Eps && MathF.Abs(expected.Height - actual.Height) < Eps,
            $"expected {expected}, got {actual}");
    }

    private static void AssertPoint(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");
}
