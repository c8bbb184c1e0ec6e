/*
 * Checks how many UI layout passes a world step runs, and that hover looks and shortcut clicks
 * still come out right when idle frames skip the pass. Each test builds a UiFixture, feeds input
 * frame by frame and then compares the growth of LayoutCount, a button's state or its clicks. The
 * shared xunit collection keeps this class from running in parallel with the others in "world".
 */
using System.Numerics;

namespace Grimway.Engine.Tests.UI;

/// <summary>The frame's own layout pass runs only when the pointer or the keys need it.</summary>
[Collection("world")]
public class UiFrameLayoutTests
{
    /// <summary>
    /// Returns the growth of LayoutCount, so passes made during setup don't matter. NextFrame must
    /// open the frame before the callback writes its input, and Step then acts on it.
    /// </summary>
    private static int LayoutsOver(UiFixture f, int frames, Action<InputState> input)
    {
        int before = f.Ui.LayoutCount;
        for (int i = 0; i < frames; i++)
        {
            f.World.Input.NextFrame();
            input(f.World.Input);
            f.World.Step(0.02);
        }
        return f.Ui.LayoutCount - before;
    }

    [Theory]
    [InlineData("nothing", 0)]
    [InlineData("held key", 1)]          // only the frame it went down
    [InlineData("moving pointer", 10)]
    [InlineData("held button", 10)]
    [InlineData("wheel", 10)]
    [InlineData("still pointer over the window", 1)]   // a hover check after 6 still frames
    public void Which_frames_lay_out(string what, int layouts)
    {
        var f = new UiFixture();
        f.Button("b", new Vector2(100, 100), new Vector2(50, 50));
        // One frame runs before counting, so the first work on the new button stays out of the
        // result.
        f.World.Step(0.02);
        int frame = 0;
        int n = LayoutsOver(f, 10, inp =>
        {
            frame++;
            switch (what)
            {
                case "held key": inp.SetKey(Key.H, true); break;
                case "moving pointer": inp.MousePosition = new Vector2(frame * 5, 300); break;
                case "held button": inp.SetMouseButton(MouseButton.Left, true); break;
                case "wheel": inp.ScrollDelta = 1f; break;
                case "still pointer over the window": inp.PointerPresent = true; break;
            }
        });
        Assert.Equal(layouts, n);
    }

    [Fact]
    public void A_button_that_moves_under_a_still_pointer_lights_up_and_goes_dark_again()
    {
        var f = new UiFixture();
        var b = f.Button("b", new Vector2(100, 100), new Vector2(50, 50));
        f.World.Input.PointerPresent = true;
        f.Mouse(new Vector2(400, 400), down: false);
        Assert.Equal(UiButtonState.Normal, b.State);

        b.Rect.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(400, 400), new Vector2(50, 50));
        // The hover check needs six still frames, so seven are enough for the button to notice the
        // pointer.
        for (int i = 0; i < 7; i++) f.Mouse(new Vector2(400, 400), down: false);
        Assert.Equal(UiButtonState.Highlighted, b.State);

        // The state is read only after the button is active again and before another frame, so the
        // highlight must have been dropped while it was gone.
        b.Node.SetActive(false);
        for (int i = 0; i < 7; i++) f.Mouse(new Vector2(400, 400), down: false);
        b.Node.SetActive(true);
        Assert.Equal(UiButtonState.Normal, b.State);
    }

    [Fact]
    public void A_shortcut_key_clicks_its_button_although_no_layout_ran_before()
    {
        var f = new UiFixture();
        var b = f.Button("b", new Vector2(100, 100), new Vector2(50, 50));
        b.Shortcut = Key.H;
        int clicks = 0;
        b.Click += () => clicks++;
        // Frames without input ask for no layout, so the frame with the key has to bring the boxes
        // up to date itself.
        LayoutsOver(f, 3, _ => { });
        LayoutsOver(f, 1, inp => inp.SetKey(Key.H, true));
        Assert.Equal(1, clicks);
    }
}
