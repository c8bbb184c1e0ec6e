/*
 * Checks that InputState shows a press even when the key went down and up again between two
 * frames. The tests feed one report per frame, made of whether the button is down now and whether
 * it was pressed since the last frame, and read back what the frame shows. NextFrame has to come
 * before the feeds of a frame, as the down and up edges compare one frame with the one before. The
 * last test carries the same taps through a stepped world to a UI button.
 */
using System.Numerics;
using Grimway.Engine.Tests.UI;

namespace Grimway.Engine.Tests.Input;

public class InputTapTests
{
    // One report per frame: (down now, pressed since the last frame) → what the frame shows as held.
    public static TheoryData<string, (bool Down, bool Pressed)[], bool[]> Reports => new()
    {
        { "a held press", new[] { (true, true), (true, false), (false, false) }, new[] { true, true, false } },
        { "a tap shorter than a frame", new[] { (false, true), (false, false), (false, false) }, new[] { true, false, false } },
        { "two taps in two frames", new[] { (false, true), (false, true), (false, false), (false, false) }, new[] { true, false, true, false } },
        { "a tap right after a release", new[] { (true, true), (false, false), (false, true), (false, false) }, new[] { true, false, true, false } },
        { "let go and pressed again between frames", new[] { (true, true), (true, true), (true, false), (false, false) }, new[] { true, false, true, false } },
        { "a tap, then pressed and held", new[] { (false, true), (true, true), (true, false), (false, false) }, new[] { true, false, true, false } },
        { "a state with no event (focus came back)", new[] { (true, false), (false, false) }, new[] { true, false } },
    };

    /// <summary>
    /// In the row with two taps in two frames, the second press arrives while the first is still
    /// shown as held. Frame 1 must show a release, and the second press appears in frame 2, which
    /// gives held, free, held, free.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reports))]
    public void Every_press_shows_as_held_for_at_least_one_frame(string name, (bool Down, bool Pressed)[] reports, bool[] shown)
    {
        // The name is there to label the row in the test output.
        _ = name;
        var input = new InputState();
        var keys = new List<bool>();
        var mouse = new List<bool>();
        var pad = new List<bool>();
        foreach (var (down, pressed) in reports)
        {
            input.NextFrame();
            input.FeedKey(Key.Escape, down, pressed);
            input.FeedMouseButton(MouseButton.Left, down, pressed);
            input.FeedPadButton(PadButton.Start, down, pressed);
            keys.Add(input.GetKey(Key.Escape));
            mouse.Add(input.GetMouseButton(MouseButton.Left));
            pad.Add(input.GetPadButton(PadButton.Start));
        }
        Assert.Equal(shown, keys);
        Assert.Equal(shown, mouse);
        Assert.Equal(shown, pad);
    }

    [Fact]
    public void A_tap_is_one_key_down_edge_and_one_key_up_edge()
    {
        var input = new InputState();
        int downs = 0, ups = 0;
        for (int frame = 0; frame < 6; frame++)
        {
            input.NextFrame();
            // The key is never reported as down, only as pressed during frame 1. The down edge
            // therefore falls in frame 1 and the up edge in frame 2, and the remaining frames
            // would reveal a repeated one.
            input.FeedKey(Key.Escape, false, pressed: frame == 1);
            if (input.GetKeyDown(Key.Escape)) downs++;
            if (input.GetKeyUp(Key.Escape)) ups++;
        }
        Assert.Equal(1, downs);
        Assert.Equal(1, ups);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_clicks_the_button_once()
    {
        var f = new UiFixture();
        var b = f.Button("b", new Vector2(100, 100), new Vector2(60, 40));
        for (int frame = 0; frame < 5; frame++)
        {
            f.World.Input.NextFrame();
            f.World.Input.MousePosition = new Vector2(100, 100);
            // Two separate taps, with a released frame between them, must give two clicks. The
            // world is stepped after the feed so that the UI sees this frame's input.
            f.World.Input.FeedMouseButton(MouseButton.Left, false, pressed: frame == 1 || frame == 3);
            f.World.Step(0.02);
        }
        Assert.Equal(2, b.ClickCount);
    }
}
