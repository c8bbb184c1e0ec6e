using Grimway.Engine;

namespace Grimway.Game.Tests.Shell;

/// <summary>A key, click or pad button cuts the logo and the loading screen short; without one they keep their pace.</summary>
public class BootSkipTests
{
    private const double Frame = 0.02;

    public enum Press { None, Key, Click, PadButton, Escape }

    /// <summary>A store with a returning player's profile: the boot goes logo → loading → camp.</summary>
    private static MemoryKeyValueStore Returning()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new GameHost(null, store))
        {
            first.Run(3);
            StoreManager.actorInfo!.isNew = false;
            StoreManager.save();
            first.Run(0.2);
        }
        return store;
    }

    /// <summary>Steps a fresh game a frame at a time, pressing once at <paramref name="at"/> seconds; the game time at
    /// which the camp is the active scene (−1 if it is not within 10 s).</summary>
    private static double CampAt(GameHost h, Press press, double at)
    {
        var input = h.World.Input;
        double t = 0;
        bool pressed = false;
        while (t < 10)
        {
            input.NextFrame();
            bool now = press != Press.None && !pressed && t >= at;
            pressed |= now;
            switch (press)
            {
                case Press.Key: input.SetKey(Key.Space, now); break;
                case Press.Escape: input.SetKey(Key.Escape, now); break;
                case Press.Click: input.SetMouseButton(MouseButton.Left, now); break;
                case Press.PadButton: input.SetPadButton(PadButton.South, now); break;
            }
            h.Step(Frame);
            t += Frame;
            if (h.ActiveScene == Root.SCENE_HUB) return t;
        }
        return -1;
    }

    // the design's pace: the logo, then the loading screen's wait and its fade of sixty frames
    private static readonly double Paced = Root.LOGO_SECONDS + LoadingCamera.FADE_DELAY + 60 * Frame;

    [Theory]
    [InlineData(Press.Key, 0.3)]
    [InlineData(Press.Click, 0.3)]
    [InlineData(Press.PadButton, 0.3)]
    [InlineData(Press.Escape, 0.3)]
    [InlineData(Press.Key, 1.5)]
    public void A_press_during_the_logo_skips_the_logo_and_the_loading_wait(Press press, double at)
    {
        using var h = new GameHost(null, Returning());
        double camp = CampAt(h, press, at);
        Assert.InRange(camp, at, at + 0.2);
        Assert.False(Root.inst!.skipWaits);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(Press.Key)]
    [InlineData(Press.Escape)]
    public void A_press_on_the_loading_screen_hands_over_at_once_and_Esc_does_not_pause_there(Press press)
    {
        using var h = new GameHost(null, Returning());
        double at = Root.LOGO_SECONDS + 0.5;
        double camp = CampAt(h, press, at);
        Assert.InRange(camp, at, at + 0.2);
        Assert.False(MenuPanelView.isOpen);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Without_input_the_logo_and_the_loading_screen_keep_their_pace_and_a_skip_does_not_carry_over()
    {
        using var h = new GameHost(null, Returning());
        double camp = CampAt(h, Press.None, 0);
        Assert.InRange(camp, Paced, Paced + 0.2);

        // a later trip through the loading screen, after a boot that was cut short, waits again
        using var skipped = new GameHost(null, Returning());
        Assert.InRange(CampAt(skipped, Press.Key, 0.3), 0.3, 0.5);
        Root.inst!.changeLevel();
        skipped.Step(Frame);
        Assert.Equal(Root.SCENE_LOADING, skipped.ActiveScene);
        double start = skipped.World.Clock.Time;
        Assert.True(skipped.RunUntil(() => skipped.ActiveScene == Root.SCENE_HUB, 10, Frame));
        Assert.InRange(skipped.World.Clock.Time - start, LoadingCamera.FADE_DELAY + 59 * Frame, LoadingCamera.FADE_DELAY + 62 * Frame);
    }
}
