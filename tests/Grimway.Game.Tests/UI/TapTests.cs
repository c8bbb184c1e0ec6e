/*
 * Feeds key and mouse presses whose held state is never true, only their pressed edge, and checks
 * that the menu reacts exactly once to each. Both tests go through Frames, which gives every tap
 * three frames: the edge in the first, nothing in the other two.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.UI;

/// <summary>Presses shorter than a frame, fed through the input layer as the window reports them.</summary>
public class TapTests
{
    /// <summary>
    /// The order matters: NextFrame opens the new input frame, feed fills it, and Step lets the
    /// game read it.
    /// </summary>
    private static void Frames(HudHost h, int n, Action<InputState, int> feed)
    {
        for (int i = 0; i < n; i++)
        {
            h.World.Input.NextFrame();
            feed(h.World.Input, i);
            h.Host.Step();
        }
    }

    [Fact]
    public void Each_Esc_tap_shorter_than_a_frame_toggles_the_menu_once()
    {
        using var h = new HudHost().OutOfTheStory();
        Root.pause = false;
        var seen = new List<bool>();
        for (int tap = 0; tap < 10; tap++)
        {
            Frames(h, 3, (input, i) => input.FeedKey(Key.Escape, false, pressed: i == 0));
            seen.Add(MenuPanelView.isOpen);
        }
        // Strict alternation exposes both kinds of error, since a missed tap or one that toggles
        // twice would repeat the previous value.
        Assert.Equal(new[] { true, false, true, false, true, false, true, false, true, false }, seen);
    }

    [Fact]
    public void Each_click_shorter_than_a_frame_on_the_pause_button_opens_the_menu()
    {
        using var h = new HudHost().OutOfTheStory();
        Root.inst!.gameUI!.SetActive(true);
        h.Host.Step();
        var button = Root.inst.gameUI.FindDeep("Menu")!.GetComponent<UiButton>()!;
        Vector2 at = button.Rect.ScreenCenter;
        for (int click = 0; click < 10; click++)
        {
            Frames(h, 3, (input, i) =>
            {
                input.MousePosition = at;
                input.FeedMouseButton(MouseButton.Left, false, pressed: i == 0);
            });
            Assert.True(MenuPanelView.isOpen, $"click {click + 1}");
            // Closing from code puts each round back to a closed menu, so the next assertion can't
            // pass on the menu left open by the click before.
            MenuPanelView.close();
            h.Host.Step();
        }
        // The menu being open can't reveal a double click, but the count can: ten taps must give
        // exactly ten.
        Assert.Equal(10, button.ClickCount);
    }
}
