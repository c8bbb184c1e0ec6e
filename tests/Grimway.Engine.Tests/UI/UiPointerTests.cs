/*
 * Checks which graphic a pointer or shortcut key reaches, and which events buttons, scroll lists
 * and sliders raise from it. Some tests call PressAt, DragTo, Release or Click on the UiSystem
 * directly; others set the world's input and step it, which must lead to the same events. Record
 * collects button events in a list, so their order can be compared as well as their number. The
 * fixture's default screen has scale 1, so button positions double as pointer positions.
 */
using System.Numerics;

namespace Grimway.Engine.Tests.UI;

[Collection("world")]
public class UiPointerTests
{
    /// <summary>
    /// The middle of the fixture's default 1280×720 screen.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// Logs down, up and click under the button's name. Passing one list for several buttons shows
    /// their events in order relative to each other. The name is read once here, so renaming the
    /// node later doesn't change the entries.
    /// </summary>
    private static List<string> Record(UiButton b, List<string>? log = null)
    {
        log ??= new List<string>();
        string n = b.Node.Name;
        b.PointerDown += _ => log.Add(n + " down");
        b.PointerUp += _ => log.Add(n + " up");
        b.Click += () => log.Add(n + " click");
        return log;
    }

    [Fact]
    public void Later_sibling_wins_over_an_earlier_one_it_overlaps()
    {
        var f = new UiFixture();
        var log = new List<string>();
        // This button spans x 540 to 740 and the next one 590 to 790, so the centre at 640 lies in
        // both, while 550 lies only in this one.
        Record(f.Button("under", Centre, new Vector2(200, 100)), log);
        Record(f.Button("over", Centre + new Vector2(50, 0), new Vector2(200, 100)), log);
        f.Ui.PressAt(Centre);
        f.Ui.Release();
        f.Ui.PressAt(Centre - new Vector2(90, 0));   // only the lower one reaches here
        f.Ui.Release();
        Assert.Equal(new[] { "over down", "over up", "over click", "under down", "under up", "under click" }, log);
    }

    [Theory]
    [InlineData(10, 0, "top")]    // higher sort order on top, whatever the creation order
    [InlineData(0, 0, "top")]     // equal orders: the canvas shown later is on top
    [InlineData(-1, 0, "base")]
    public void Canvas_sort_order_decides_between_canvases(int topOrder, int baseOrder, string winner)
    {
        var f = new UiFixture();
        f.Canvas.SortOrder = baseOrder;
        f.Canvas.Node.Name = "base";
        var baseBtn = f.Button("base", Centre, new Vector2(100, 100));
        // Created after the base canvas, so it wins a tie; with order -1 it still goes below in
        // spite of that.
        var top = f.Ui.CreateCanvas("top", topOrder);
        var topBtn = f.Button("top", Centre, new Vector2(100, 100), top.Rect);
        // Click goes through the hit test: it returns false when something else is on top at the
        // button's place.
        Assert.True(f.Ui.Click(winner == "top" ? topBtn : baseBtn));
        Assert.False(f.Ui.Click(winner == "top" ? baseBtn : topBtn));
        Assert.Equal(winner, f.Ui.HitTest(Centre)!.Node.Name);
    }

    [Fact]
    public void Graphics_with_raycast_target_off_neither_block_nor_count_as_interface()
    {
        var f = new UiFixture();
        var btn = f.Button("btn", Centre, new Vector2(100, 100));
        var label = UiText.Create("label", f.Root, "over the button", 20, Color.White);
        // The label lies over the whole button, from (440, 160) to (840, 560). Its RaycastTarget
        // is left as created, so the click below also shows that text lets the pointer through by
        // default.
        label.Rect.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), Centre, new Vector2(400, 400));
        var veil = UiRect.Create("veil", f.Root).Stretch().Node.AddComponent<UiImage>();
        veil.RaycastTarget = false;
        Assert.True(f.Ui.Click(btn));
        Assert.True(f.Ui.IsPointerOverUi(Centre));
        Assert.False(f.Ui.IsPointerOverUi(new Vector2(100, 100)));   // only the veil and the label are there
        // The overload with a Vector3 answers like the one with two coordinates; the z value plays
        // no part.
        Assert.False(f.Ui.IsPointerOverUi(new Vector3(100, 100, 5)));
        // The switch counts in the very next query, with no world step in between.
        veil.RaycastTarget = true;
        Assert.True(f.Ui.IsPointerOverUi(new Vector2(100, 100)));
        Assert.False(f.Ui.Click(btn));                              // now covered
    }

    [Fact]
    public void Click_needs_the_release_over_the_pressed_button()
    {
        var f = new UiFixture();
        var a = f.Button("a", new Vector2(300, 360), new Vector2(100, 100));
        var b = f.Button("b", new Vector2(600, 360), new Vector2(100, 100));
        var log = Record(a);
        Record(b, log);

        f.Ui.PressAt(new Vector2(300, 360));
        Assert.Equal(UiButtonState.Pressed, a.State);
        // The press still belongs to a while the pointer is over b, so b hears nothing, and the
        // release there ends the press without a click.
        f.Ui.DragTo(new Vector2(600, 360));
        Assert.Equal(UiButtonState.Normal, a.State);              // pressed look only while over it
        f.Ui.Release();
        Assert.Equal(new[] { "a down", "a up" }, log);

        log.Clear();
        // Only the place of the release decides about the click. Leaving the button on the way
        // does no harm, even though the pointer went far beyond the drag threshold.
        f.Ui.PressAt(new Vector2(300, 360));
        f.Ui.DragTo(new Vector2(900, 100));
        f.Ui.DragTo(new Vector2(310, 350));                       // back over the button before letting go
        f.Ui.Release();
        Assert.Equal(new[] { "a down", "a up", "a click" }, log);

        log.Clear();
        // A press that began on empty space has no owner, so arriving over a button later can't
        // turn it into a click.
        f.Ui.PressAt(new Vector2(1000, 600));                     // pressed on nothing, released on a
        f.Ui.DragTo(new Vector2(300, 360));
        f.Ui.Release();
        Assert.Empty(log);
    }

    [Fact]
    public void Mouse_input_of_the_world_drives_the_same_press_and_click()
    {
        var f = new UiFixture();
        var btn = f.Button("btn", Centre, new Vector2(100, 100));
        var log = Record(btn);
        f.Mouse(Centre, down: false);
        Assert.Equal(UiButtonState.Highlighted, btn.State);
        f.Mouse(Centre, down: true);
        // The pointer moves about 4 pixels while held, less than the 8 that start a drag.
        f.Mouse(Centre + new Vector2(3, 3), down: true);
        f.Mouse(Centre + new Vector2(3, 3), down: false);
        Assert.Equal(new[] { "btn down", "btn up", "btn click" }, log);
        Assert.Equal(1, btn.ClickCount);

        // a press cut short by an input reset (focus lost) ends without a click
        log.Clear();
        f.Mouse(Centre, down: true);
        // Reset drops the held button without a release event. The next step has to notice that
        // and end the press; a normal release over the button would have clicked.
        f.World.Input.Reset();
        f.World.Step(0.02);
        Assert.Equal(new[] { "btn down", "btn up" }, log);
        Assert.False(f.Ui.IsPointerDown);
    }

    [Fact]
    public void Drag_deltas_start_after_the_threshold_and_add_up_to_the_movement()
    {
        var f = new UiFixture();
        var stick = f.Button("stick", new Vector2(200, 200), new Vector2(300, 300));
        var deltas = new List<Vector2>();
        var events = new List<string>();
        stick.DragStarted += _ => events.Add("start");
        stick.Dragged += e => deltas.Add(e.Delta);
        stick.DragEnded += e => events.Add("end " + e.Position);
        f.Ui.PressAt(new Vector2(200, 200));
        f.Ui.DragTo(new Vector2(205, 200));                       // under 8 px: no drag yet
        Assert.Empty(deltas);
        // The first delta is measured from the press point, not from the last position: it is 20,
        // not 15, so the 5 pixels below the threshold aren't lost.
        f.Ui.DragTo(new Vector2(220, 200));
        f.Ui.DragTo(new Vector2(220, 230));
        f.Ui.DragTo(new Vector2(220, 230));                       // no movement, no event
        f.Ui.DragTo(new Vector2(190, 180));
        f.Ui.Release();
        Assert.Equal(new[] { new Vector2(20, 0), new Vector2(0, 30), new Vector2(-30, -50) }, deltas);
        // The deltas add up to the end point minus the press point, (190, 180) - (200, 200). A
        // stick that sums them relies on this.
        Assert.Equal(new Vector2(-10, -20), deltas.Aggregate(Vector2.Zero, (a, d) => a + d));
        Assert.Equal(new[] { "start", "end " + new Vector2(190, 180) }, events);
        Assert.Equal(1, stick.ClickCount);                        // released over itself: the stick also clicks
    }

    [Fact]
    public void Dragging_a_cell_scrolls_its_list_and_cancels_the_cell_press()
    {
        var f = new UiFixture();
        var view = UiRect.Create("view", f.Root).Place(Vector2.Zero, Vector2.Zero, new Vector2(300, 200));
        view.Node.AddComponent<UiImage>();
        var scroll = view.Node.AddComponent<UiScrollList>();
        var content = UiRect.Create("content", view);
        content.Node.AddComponent<UiStack>();
        scroll.Content = content;
        var cells = new List<UiButton>();
        for (int i = 0; i < 10; i++)
        {
            var c = UiRect.Create("cell" + i, content);
            // Ten cells of 50 make 500 units in a view of 200, so the offset can go up to 300 and
            // the drag of 60 isn't cut off.
            c.SizeDelta = new Vector2(300, 50);
            c.Node.AddComponent<UiImage>();
            cells.Add(c.Node.AddComponent<UiButton>());
        }
        var log = Record(cells[0]);
        f.Ui.PressAt(new Vector2(150, 175));                      // on the first cell
        // The cell doesn't handle drags, so the list above it takes over. All 60 pixels go into
        // the offset, including those below the drag threshold.
        f.Ui.DragTo(new Vector2(150, 235));                       // drag up 60 px: content follows
        Assert.Equal(60f, scroll.Offset);
        f.Ui.Release();
        // The cell moved along with the pointer, to y 210 to 260, yet the release makes no click.
        // The listener still hears "up", so each "down" has its end.
        Assert.Equal(new[] { "cell0 down", "cell0 up" }, log);
        Assert.Equal(0, cells[0].ClickCount);
        // clipped away: the first cell is above the viewport now, so nothing of it can be hit there
        Assert.Equal("cell1", f.Ui.HitTest(new Vector2(150, 199))!.Node.Name);
        // The first cell's box does contain y = 230, but the viewport ends at 200, and what lies
        // outside it can't be hit.
        Assert.Null(f.Ui.HitTest(new Vector2(150, 230)));
        // the wheel scrolls back towards the start
        f.World.Input.NextFrame();
        f.World.Input.MousePosition = new Vector2(150, 100);
        // A positive delta scrolls towards the start. One unit is enough to cover the 60 back, and
        // the offset stops at 0.
        f.World.Input.ScrollDelta = 1f;
        f.World.Step(0.02);
        Assert.Equal(0f, scroll.Offset);
    }

    [Fact]
    public void Nothing_under_an_inactive_parent_is_hit()
    {
        var f = new UiFixture();
        var panel = UiRect.Create("panel", f.Root).Stretch();
        var btn = f.Button("btn", Centre, new Vector2(100, 100), panel);
        // Only the panel is switched off; the button's own node stays active, so the hit test has
        // to take the parents into account.
        panel.Node.SetActive(false);
        Assert.False(f.Ui.IsPointerOverUi(Centre));
        Assert.False(f.Ui.Click(btn));
        panel.Node.SetActive(true);
        Assert.True(f.Ui.IsPointerOverUi(Centre));
        Assert.True(f.Ui.Click(btn));
        f.Canvas.Node.SetActive(false);
        Assert.False(f.Ui.IsPointerOverUi(Centre));
    }

    [Fact]
    public void A_held_button_that_disappears_hears_the_press_end()
    {
        var f = new UiFixture();
        var fire = f.Button("fire", Centre, new Vector2(100, 100));
        var log = Record(fire);
        f.Mouse(Centre, down: true);
        // The button vanishes between two frames with the mouse still down. Without the "up" that
        // follows, something started on "down", such as firing, would never be told to stop. The
        // real release later adds no second "up".
        fire.Node.SetActive(false);
        f.Mouse(Centre, down: true);
        f.Mouse(Centre, down: false);
        Assert.Equal(new[] { "fire down", "fire up" }, log);
    }

    [Fact]
    public void A_failing_click_handler_is_logged_and_the_next_press_still_works()
    {
        var f = new UiFixture();
        var btn = f.Button("btn", Centre, new Vector2(100, 100));
        var errors = new List<string>();
        // Collects error messages for as long as the capture lives; it ends with the method.
        using var capture = Log.Capture((level, msg) => { if (level == LogLevel.Error) errors.Add(msg); });
        {
            btn.Click += () => throw new InvalidOperationException("boom");
            btn.PointerDown += _ => throw new InvalidOperationException("boom");
            // Both handlers throw, yet the click counts as done and the press is over afterwards.
            // Two clicks with two failing handlers each give the four errors below.
            Assert.True(f.Ui.Click(btn));
            Assert.False(f.Ui.IsPointerDown);
            Assert.True(f.Ui.Click(btn));
            Assert.Equal(2, btn.ClickCount);
            Assert.Equal(4, errors.Count);
            // The message carries the button's name, so a failing handler can be traced to its
            // node.
            Assert.Contains("'btn'", errors[0]);
        }
    }

    [Fact]
    public void Disabled_button_blocks_the_pointer_but_raises_nothing()
    {
        var f = new UiFixture();
        var under = f.Button("under", Centre, new Vector2(100, 100));
        var btn = f.Button("btn", Centre, new Vector2(100, 100));
        var log = Record(btn);
        Record(under, log);
        // State and tint change in the setter's wake, before any frame runs.
        btn.Interactable = false;
        Assert.Equal(UiButtonState.Disabled, btn.State);
        Assert.Equal(btn.DisabledColor, btn.Node.GetComponent<UiImage>()!.Tint);
        Assert.False(f.Ui.Click(btn));
        // The disabled button lies on top and still takes the hit, so the click doesn't fall
        // through to the one beneath.
        Assert.False(f.Ui.Click(under));
        Assert.Empty(log);
    }

    [Fact]
    public void Shortcut_clicks_the_topmost_reachable_button_with_that_key()
    {
        var f = new UiFixture();
        var hud = f.Button("hud", new Vector2(200, 200), new Vector2(80, 80));
        hud.Shortcut = Key.E;
        var menu = f.Button("menu", new Vector2(900, 500), new Vector2(80, 80));
        menu.Shortcut = Key.E;
        // One frame with the key down and one with it up. The release matters: a shortcut fires on
        // the frame the key goes down, so the next Press needs a fresh one.
        void Press(Key k)
        {
            f.World.Input.NextFrame();
            f.World.Input.SetKey(k, true);
            f.World.Step(0.02);
            f.World.Input.NextFrame();
            f.World.Input.SetKey(k, false);
            f.World.Step(0.02);
        }
        Press(Key.E);
        // The two buttons don't overlap, yet only one may answer the key: menu, the later sibling,
        // counts as topmost.
        Assert.Equal((0, 1), (hud.ClickCount, menu.ClickCount));
        menu.Node.SetActive(false);
        Press(Key.E);
        Assert.Equal((1, 1), (hud.ClickCount, menu.ClickCount));
        // a popup over the HUD button takes the key away from it
        UiRect.Create("popup", f.Root).Stretch().Node.AddComponent<UiImage>();
        Press(Key.E);
        Assert.Equal((1, 1), (hud.ClickCount, menu.ClickCount));
    }

    [Fact]
    public void Interactable_slider_follows_the_pointer()
    {
        var f = new UiFixture();
        var s = UiSlider.CreateBar("volume", f.Root, Color.Black, Color.White);
        s.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 20));
        s.Interactable = true;
        s.Max = 10;
        s.WholeNumbers = true;
        var seen = new List<float>();
        s.ValueChanged += seen.Add;
        f.Ui.PressAt(new Vector2(50, 10));
        f.Ui.DragTo(new Vector2(150, 10));
        // The pointer is far past the bar's end at 200, but the drag still belongs to the slider,
        // which stops at its maximum. The release adds no further event.
        f.Ui.DragTo(new Vector2(500, 10));
        f.Ui.Release();
        // x = 50 on a bar of 200 is a quarter of 10, so 2.5. Halves must go up here: .NET's
        // default rounding to even would give 2.
        Assert.Equal(new[] { 3f, 8f, 10f }, seen);   // 2.5 and 7.5 round up
    }
}
