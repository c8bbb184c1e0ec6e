using System.Numerics;
using Grimway.Desktop.Ui;
using Grimway.Engine;

namespace Grimway.Desktop.Tests;

public class ScreenCoverTests
{
    /// <summary>A 1280×720 interface: a HUD panel and its label under an optional full-screen dimming, and a window.</summary>
    private sealed class Screen
    {
        public readonly World World = new();
        public readonly UiSystem Ui;
        public readonly UiRect Root;

        public Screen()
        {
            World.Scenes.Register("ui", _ => { });
            World.LoadSceneNow("ui");
            World.Input.ScreenWidth = 1280;
            World.Input.ScreenHeight = 720;
            Ui = World.GetSystem<UiSystem>();
            Root = Ui.CreateCanvas("Canvas").Rect;
        }

        public UiShape Shape(string name, UiShapeKind kind, Color color, Vector2 center, Vector2 size)
        {
            var s = UiShape.Create(name, Root, kind, color);
            s.Rect.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), center, size);
            return s;
        }

        public ScreenCover Cover()
        {
            Ui.LayoutNow();
            var cover = new ScreenCover();
            cover.Compute(Ui.DrawList, Ui.Clips, Ui.ScreenSize);
            return cover;
        }

        public int IndexOf(UiGraphic g)
        {
            var items = Ui.DrawList;
            for (int i = 0; i < items.Length; i++) if (ReferenceEquals(items[i].Graphic, g)) return i;
            return -1;
        }

        public UiBox Bounds(UiGraphic g) => Ui.DrawList[IndexOf(g)].ScreenBounds;
    }

    private static readonly Vector2 Middle = new(640, 360);

    [Theory]
    // a window of 0.94 over a dimming of 0.55 lets 2.7 % through: it covers
    [InlineData(0.55f, 0.94f, true)]
    // the same window alone lets 6 % through: the scene behind still shows, so it covers nothing
    [InlineData(0f, 0.94f, false)]
    [InlineData(0f, 1f, true)]
    [InlineData(0.3f, 0.9f, false)]
    public void A_panel_covers_what_is_behind_when_almost_none_of_it_shows_through(float dim, float window, bool covers)
    {
        var s = new Screen();
        var hud = s.Shape("hud", UiShapeKind.RoundedRect, new Color(0.1f, 0.1f, 0.1f, 0.8f), new Vector2(500, 400), new Vector2(200, 80));
        if (dim > 0f) s.Shape("dim", UiShapeKind.Rect, new Color(0f, 0f, 0f, dim), Middle, new Vector2(1280, 720));
        var frame = s.Shape("window", UiShapeKind.RoundedRect, new Color(0.07f, 0.08f, 0.07f, window), Middle, new Vector2(1200, 640));
        frame.CornerRadius = 12f;
        frame.OutlineWidth = 2f;
        frame.OutlineColor = new Color(0.86f, 0.74f, 0.48f, 0.9f);

        var cover = s.Cover();
        Assert.Equal(covers ? 1 : 0, cover.Count);
        Assert.Equal(covers, cover.Hides(s.IndexOf(hud), s.Bounds(hud)));
        if (!covers) return;
        // the band between the rounded corners, inside the outline
        Assert.Equal(new UiBox(42, 52, 1196, 616), cover.Rect(0));
        Assert.Equal(s.IndexOf(frame), cover.Item(0));
        // what is drawn after the window is never hidden by it, nor what reaches out of it
        Assert.False(cover.Hides(s.IndexOf(frame), s.Bounds(frame)));
        Assert.False(cover.Hides(0, new UiBox(0, 0, 100, 100)));
    }

    [Fact]
    public void Small_panels_and_see_through_or_turned_ones_cover_nothing_but_an_opaque_picture_does()
    {
        var s = new Screen();
        s.Shape("button", UiShapeKind.Rect, Color.White, new Vector2(100, 100), new Vector2(120, 60));
        var ring = s.Shape("ring", UiShapeKind.Circle, Color.White, Middle, new Vector2(600, 600));
        ring.Filled = true;
        var turned = s.Shape("turned", UiShapeKind.Rect, Color.White, Middle, new Vector2(600, 400));
        turned.Rect.Rotation = 10f;
        Assert.Equal(0, s.Cover().Count);

        var see = new Picture(4, 4);
        for (int i = 0; i < 16; i++) see.SetPixel(i % 4, i / 4, new Color(1f, 1f, 1f, i == 5 ? 0.5f : 1f));
        var img = UiRect.Create("map", s.Root).Place(Vector2.Zero, new Vector2(0.5f, 0.5f), Middle, new Vector2(800, 500)).Node.AddComponent<UiImage>();
        img.Picture = see;
        Assert.Equal(0, s.Cover().Count);
        see.SetPixel(1, 1, Color.White);
        see.Touch();
        var cover = s.Cover();
        Assert.Equal(1, cover.Count);
        Assert.Equal(new UiBox(240, 110, 800, 500), cover.Rect(0));
    }
    [Theory]
    // a window that covers only with the tinted dimming under it is drawn solid, in the colour it makes over the
    // dimming, and the dimming leaves a hole under it
    [InlineData("dim", true)]
    // the dimming stops short of the window's corners: outside it the window still shows what is behind
    [InlineData("short", false)]
    // the dimming has an outline, whose colour is not the layer's own
    [InlineData("outlined", false)]
    // an opaque picture under the window has no one colour to draw it in
    [InlineData("picture", false)]
    public void A_window_that_covers_with_plain_layers_under_it_is_drawn_solid_over_them(string under, bool solid)
    {
        var s = new Screen();
        var hud = s.Shape("hud", UiShapeKind.Rect, Color.White, new Vector2(500, 400), new Vector2(200, 80));
        UiGraphic layer;
        if (under == "picture")
        {
            var img = UiRect.Create("map", s.Root).Place(Vector2.Zero, new Vector2(0.5f, 0.5f), Middle, new Vector2(1280, 720)).Node.AddComponent<UiImage>();
            var px = new Picture(2, 2);
            for (int i = 0; i < 4; i++) px.SetPixel(i % 2, i / 2, new Color(0.2f, 0.4f, 0.6f, 1f));
            img.Picture = px;
            img.Color = new Color(1f, 1f, 1f, 0.5f);
            layer = img;
        }
        else
        {
            var size = under == "short" ? new Vector2(1280, 590) : new Vector2(1280, 720);
            var dim = s.Shape("dim", UiShapeKind.Rect, new Color(0.2f, 0.4f, 0.6f, 0.5f), Middle, size);
            if (under == "outlined")
            {
                dim.OutlineWidth = 4f;
                dim.OutlineColor = Color.White;
            }
            layer = dim;
        }
        var window = s.Shape("window", UiShapeKind.RoundedRect, new Color(0.1f, 0.1f, 0.1f, 0.95f), Middle, new Vector2(1200, 600));
        window.CornerRadius = 12f;

        var cover = s.Cover();
        // whichever way it is drawn, the window with the layer under it hides the HUD and the scene
        Assert.Equal(1, cover.Count);
        Assert.True(cover.Hides(s.IndexOf(hud), s.Bounds(hud)));
        Assert.Equal(solid, cover.Beneath(s.IndexOf(window), out var made));
        Assert.Equal(solid, cover.Overlapping(s.IndexOf(layer), s.Bounds(layer), out _));
        Assert.False(cover.Beneath(s.IndexOf(layer), out _));
        if (!solid) return;
        // half the dimming's colour over what is behind, taken as black: 1/40 of it shows through the two
        Assert.Equal(1f, made.A);
        Assert.Equal(0.1f, made.R, 4);
        Assert.Equal(0.2f, made.G, 4);
        Assert.Equal(0.3f, made.B, 4);
    }

    [Theory]
    // a see-through inner pane that covers only together with the plain window under it is drawn solid over the
    // window, which may leave a hole there as well
    [InlineData(0.5f, true)]
    // an opaque inner pane hides the window's fill under it: the window may leave a hole there
    [InlineData(1f, true)]
    public void A_window_leaves_a_hole_under_an_inner_pane_only_when_the_pane_alone_covers(float pane, bool hole)
    {
        var s = new Screen();
        var window = s.Shape("window", UiShapeKind.RoundedRect, new Color(0.07f, 0.08f, 0.07f, 0.99f), Middle, new Vector2(1200, 640));
        var inner = s.Shape("pane", UiShapeKind.Rect, new Color(0f, 0f, 0f, pane), Middle, new Vector2(800, 400));
        var cover = s.Cover();
        // either way the pane's rectangle hides the scene and the HUD behind it
        Assert.True(cover.Hides(-1, s.Bounds(inner)));
        Assert.Equal(hole, cover.Overlapping(s.IndexOf(window), s.Bounds(window), out _));
    }
}
