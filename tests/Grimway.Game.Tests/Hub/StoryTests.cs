/*
 * Runs the opening cutscene in a headless GameHost and checks its timing, its skip button and its
 * way to the camp through the loading scene. Cutscene starts the host and finds the Story, and the
 * tests then advance frames by hand and watch step, which counts the shots from 0, and storyEnd.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Hub;

public class StoryTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose of it. The 2.6 seconds bring the game
    /// into the story scene while it is still in its first shot.
    /// </summary>
    private static (GameHost h, Story s) Cutscene()
    {
        var h = new GameHost(new GameOptions { Headless = true, StartScene = Root.SCENE_STORY });
        h.Run(2.6);
        var s = World.Current.Scenes.Active.FindComponent<Story>();
        Assert.NotNull(s);
        return (h, s!);
    }

    [Fact]
    public void The_first_fade_takes_125_frames_and_the_skip_button_waits_for_the_second_shot()
    {
        var (h, s) = Cutscene();
        using var _ = h;
        // the scene may have run a frame or two already: count from black again
        s.Node.SetActive(false);
        s.Node.SetActive(true);
        int frames = 0;
        // The cap of 400 frames makes a fade that never ends fail the range check instead of
        // hanging the run.
        while (s.mode == 0 && frames < 400) { h.Step(); frames++; }
        Assert.InRange(frames, 125, 126);
        Assert.Equal(DEF.getLLStr(4001), s.txtStory!.Text);
        h.Run(s.step0Time);
        Assert.False(s.btnSkip!.ActiveSelf);
        Assert.True(h.RunUntil(() => s.step == 1 && s.btnSkip!.ActiveSelf, 20));
        Assert.True(s.itm1!.ActiveSelf);
        Assert.False(s.imgRoot!.ActiveSelf);
    }

    [Fact]
    public void Skipping_leaves_for_the_camp_through_the_loading_scene()
    {
        var (h, s) = Cutscene();
        using var _ = h;
        Assert.True(h.RunUntil(() => s.step == 1, 20));
        s.skip();
        Assert.True(s.storyEnd);
        // at once: the loading scene takes over within a few frames, the shot does not play on
        Assert.True(h.RunUntil(() => h.ActiveScene == Root.SCENE_LOADING, 0.1));
        Assert.True(h.RunUntil(() => h.ActiveScene == Root.SCENE_HUB, 30));
    }

    [Fact]
    public void Played_to_the_end_the_cutscene_reaches_the_camp()
    {
        var (h, s) = Cutscene();
        using var _ = h;
        Assert.True(h.RunUntil(() => s.storyEnd, 90));
        // The shots count from 0, so a full showing ends on step 4.
        Assert.Equal(4, s.step);
        Assert.True(h.RunUntil(() => h.ActiveScene == Root.SCENE_HUB, 30));
    }

    /// <summary>
    /// Holds the input for one frame, then clears the devices and steps again, so that a second Tap
    /// counts as a new press and not as the first one still held.
    /// </summary>
    private static void Tap(GameHost h, Action<InputState> press)
    {
        h.World.Input.NextFrame();
        press(h.World.Input);
        h.Step();
        h.World.Input.NextFrame();
        h.World.Input.Reset();
        h.Step();
    }

    public static TheoryData<string> Presses => new() { "Escape", "Space", "Enter", "click", "pad A" };

    [Theory]
    [MemberData(nameof(Presses))]
    public void In_the_first_shot_a_press_shows_the_skip_button_and_a_second_press_skips(string how)
    {
        var (h, s) = Cutscene();
        using var _ = h;
        // Names other than the mouse and pad cases are parsed as Key values, so a new key needs
        // only its enum name in Presses.
        Action<InputState> press = how switch
        {
            "click" => i => i.FeedMouseButton(MouseButton.Left, false, pressed: true),
            "pad A" => i => i.FeedPadButton(PadButton.South, false, pressed: true),
            _ => i => i.FeedKey(Enum.Parse<Key>(how), false, pressed: true),
        };
        Assert.Equal(0, s.step);
        Assert.True(s.txtSkipHint!.Node.ActiveInHierarchy);
        Assert.Equal(DEF.getLLStr(Story.TEXT_SKIP_HINT), s.txtSkipHint.Text);
        Assert.False(s.btnSkip!.ActiveSelf);
        Tap(h, press);
        Assert.True(s.btnSkip.ActiveSelf);
        Assert.False(s.storyEnd);
        // the pause menu never opens beneath the story
        Assert.False(MenuPanelView.isOpen);
        Tap(h, press);
        Assert.True(s.storyEnd);
        Assert.False(MenuPanelView.isOpen);
        Assert.True(h.RunUntil(() => h.ActiveScene == Root.SCENE_HUB, 30));
    }
}
