/*
 * Follows Root from the timed logo through the boot, the choice of the next scene, the quality
 * setting and the periodic save. Root works frame by frame, so each test steps its own GameHost;
 * three seconds are enough to pass the logo and have the profile and Root.inst ready. The static
 * fields of SceneManager decide where changeLevel leads, and Root.nextScene holds the answer while
 * the loading scene is active.
 */
namespace Grimway.Game.Tests.Shell;

public class RootTests
{
    /// <summary>
    /// Root is searched for in the active scene first and then among the persistent objects, so the
    /// lookup works wherever it currently lives.
    /// </summary>
    private static Root TheRoot(GameHost h) => h.World.Scenes.Active.FindComponent<Root>() ?? h.World.Scenes.Persistent.FindComponent<Root>()!;

    [Fact]
    public void Boot_runs_once_in_the_first_frame_past_two_and_a_half_seconds()
    {
        using var h = new GameHost();
        var root = TheRoot(h);
        // 0.5 s steps land exactly on 2.5 s after five frames (the logo clock starts in the first frame)
        h.Step(0.05);
        float start = root.logoTime;
        while (h.World.Clock.Time - start < Root.LOGO_SECONDS - 1e-4f) h.Step(0.05);
        // At the limit itself the logo still shows and nothing has booted; only the next step,
        // past the limit, boots. The tolerance absorbs float rounding from the added steps.
        Assert.True(Math.Abs(h.World.Clock.Time - start - Root.LOGO_SECONDS) < 1e-3f);
        Assert.True(root.showLogo);
        Assert.Equal(0, root.bootCount);
        h.Step(0.05);
        Assert.False(root.showLogo);
        Assert.Equal(1, root.bootCount);
        h.Run(3);
        Assert.Equal(1, root.bootCount);
        Assert.Same(root, Root.inst);
    }

    [Fact]
    public void New_profile_goes_straight_to_story_and_later_loads_through_loading()
    {
        using var h = new GameHost();
        var seen = new List<string>();
        h.World.Scenes.Loaded += s => seen.Add(s.Name);
        h.Run(3);
        // The list holds every scene loaded since the handler was attached, so a single entry
        // proves the loading scene was skipped.
        Assert.Equal(new[] { Root.SCENE_STORY }, seen);
        Assert.False(StoreManager.actorInfo!.isNew);
        Root.inst!.changeLevel();
        h.Step();
        Assert.Equal(Root.SCENE_LOADING, h.ActiveScene);
        Assert.Equal(Root.SCENE_HUB, Root.inst.nextScene);
    }

    /// <summary>
    /// Car mode wins over a chosen city, and without either the hub is next.
    /// </summary>
    [Theory]
    [InlineData(true, true, "car1")]
    [InlineData(true, false, "car1")]
    [InlineData(false, false, "base")]
    [InlineData(false, true, "city_scene_x")]
    public void ChangeLevel_picks_car_hub_or_city_scene(bool carMode, bool withCity, string expected)
    {
        using var h = new GameHost();
        h.Run(3);
        SceneManager.isCarMode = carMode;
        SceneManager.curCity = withCity ? new ModelCity { id = 7, scene = "city_scene_x" } : null;
        Root.inst!.changeLevel();
        Assert.Equal(expected, Root.inst.nextScene);
    }

    [Theory]
    [InlineData(0, 0, 55)]
    [InlineData(3, 3, 55)]
    [InlineData(7, -1, 50)]
    [InlineData(-1, -1, 50)]
    public void SetQuality_accepts_zero_to_three_only(int qh, int expectedLevel, int expectedFps)
    {
        using var h = new GameHost();
        h.Run(0.2);
        int before = h.World.QualityLevel;
        // After 0.2 s the logo is still showing and the boot has not run, so the profile is loaded
        // by hand.
        StoreManager.load();
        StoreManager.actorInfo!.qh = qh;
        Root.setQuality();
        // An expected level of -1 means that the level read before the call must be unchanged; 7
        // and -1 are such cases.
        Assert.Equal(expectedLevel < 0 ? before : expectedLevel, h.World.QualityLevel);
        Assert.Equal(expectedFps, h.World.TargetFrameRate);
    }

    [Fact]
    public void Routines_run_their_first_pass_at_boot_and_then_every_tenth_of_a_second()
    {
        using var h = new GameHost();
        h.Run(3);
        StoreManager.save();
        // save only raises the flag, and a routine lowers it later. Three steps make 0.15 s, which
        // spans a full tenth of a second wherever in the cycle the request fell.
        Assert.True(StoreManager.saveFlag);
        h.Step(0.05);
        h.Step(0.05);
        h.Step(0.05);
        Assert.False(StoreManager.saveFlag);
    }

    [Fact]
    public void Saving_keeps_running_while_the_game_is_paused()
    {
        using var h = new GameHost();
        h.Run(3);
        // A time scale of zero stops scaled time, so the saving routine must not wait on it.
        h.World.Clock.TimeScale = 0f;
        StoreManager.save();
        h.Run(0.3);
        Assert.False(StoreManager.saveFlag);
    }
}
