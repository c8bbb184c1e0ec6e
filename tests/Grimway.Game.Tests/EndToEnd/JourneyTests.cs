namespace Grimway.Game.Tests.EndToEnd;

/// <summary>The bot plays a new profile from the opening into city 2; a quit and a restart keep what was won.</summary>
public class JourneyTests
{
    private static FirstJourney Journey()
    {
        var j = FirstJourney.Get();
        Assert.True(j.Failure is null, j.Failure);
        return j;
    }

    [Fact]
    public void New_profile_goes_from_the_opening_through_the_camp_and_city_1_into_city_2()
    {
        var j = Journey();
        int story = j.Scenes.IndexOf(Root.SCENE_STORY);
        int hub = j.Scenes.IndexOf(Root.SCENE_HUB);
        int c1 = j.Scenes.IndexOf(j.City1Scene);
        int c2 = j.Scenes.LastIndexOf(j.City2Scene);
        Assert.True(story >= 0 && story < hub && hub < c1 && c1 < c2, "scenes in order: " + string.Join(", ", j.Scenes));
        Assert.Equal(1, j.RewardsTaken);
        Assert.Equal(2, j.FrontierAtQuit);
        Assert.Empty(j.Troubles);
    }

    [Fact]
    public void Analytics_hold_the_journey_in_order()
    {
        var j = Journey();
        // Skipping leaves for the camp first ("city_0"), then notes the skip.
        string[] expected = { "story", "city_0", "skipStory", "city_1", "firstPass_1", "city_2" };
        int at = -1;
        foreach (var name in expected)
        {
            int next = j.Events.IndexOf(name, at + 1);
            Assert.True(next > at, $"'{name}' after position {at} in [{string.Join(", ", j.Events)}]");
            at = next;
        }
        // A first clear is a first pass, once; no replay was played and nobody died.
        Assert.Equal(1, j.Events.Count(e => e == "firstPass_1"));
        Assert.DoesNotContain(j.Events, e => e.StartsWith("pass_", StringComparison.Ordinal));
        Assert.DoesNotContain(j.Events, e => e.StartsWith("dead_", StringComparison.Ordinal));
        Assert.Equal(1, j.Events.Count(e => e == "online"));
    }

    [Fact]
    public void Quit_and_restart_in_city_2_keep_progress_wallet_and_settings()
    {
        var j = Journey();
        Assert.Equal(j.AtQuit, j.AfterRestart);
        Assert.False(j.AfterRestart.IsNew);
        Assert.True(j.AfterRestart.Coin > 0, "city 1 paid coins");
        Assert.False(j.AfterRestart.MusicOn);
        Assert.Equal(2, j.AfterRestart.MapHeight);
        // A returning player does not see the opening again.
        Assert.NotEqual(Root.SCENE_STORY, j.AfterRestartScene);
    }
}
