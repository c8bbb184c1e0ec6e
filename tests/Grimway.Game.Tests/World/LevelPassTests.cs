/*
 * Follows a city from the fight to the handover to the next scene through SceneMap.passState. In a
 * first clear the state goes from fighting through the reward to an open exit, and the scene
 * changes once the reward delay is over and the hero stands at the exit. Profile.city holds the
 * frontier, the highest city reached; a lower id is a replay and skips the reward.
 * Profile.pendingReward keeps an untaken reward across visits. The tests advance game time with
 * Host.Run, so their waits are chosen around the map's delays.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Levels;

public sealed class LevelPassTests : IDisposable
{
    private readonly LevelFixture _f = new();

    /// <summary>
    /// The spawn area has to be listed before Play builds the scene from the fixture. It becomes
    /// area 1, the one that the p1 lists fill.
    /// </summary>
    public LevelPassTests() => _f.Areas.Add((new Vector3(0f, 0f, 40f), 0f, 4f, 4f));

    public void Dispose() => _f.Dispose();

    private int LastCityId => DataTableManager.cityTable.Keys.Max();

    [Fact]
    public void First_clear_raises_the_city_once_and_the_next_city_loads_only_after_reward_delay_and_exit()
    {
        // Playing the frontier city itself makes this a first clear; a lower id would start with
        // the exit already open.
        int frontier = _f.Profile.city;
        var city = LevelFixture.City(frontier, p1: "2,0,0", den: 2);
        var map = _f.Play(city);
        Assert.Equal(SceneMap.PASS_FIGHTING, map.passState);
        Assert.Equal(Color.White, map.endPostion!.Material.Color);

        _f.HeroTo(LevelFixture.Exit);
        _f.Host.Run(1);
        Assert.Equal(SceneMap.PASS_FIGHTING, map.passState);   // monsters alive: the exit is shut

        _f.KillAll();
        // One short wait must be enough for the raise, the pending reward, the log entry and the
        // red exit. The reward is noted in the profile before the panel opens, so leaving early
        // can't lose it.
        _f.Host.Run(0.35);
        Assert.Equal(frontier + 1, _f.Profile.city);
        Assert.Equal(frontier, _f.Profile.pendingReward);
        Assert.Equal(1, _f.Analytics.Count("firstPass_" + frontier));
        Assert.Equal(Color.Red, map.endPostion.Material.Color);

        _f.Host.Run(3);   // the panel opens after 1 s and waits for the player
        Assert.Equal(SceneMap.PASS_REWARD_OPEN, map.passState);
        Assert.Same(city, SceneManager.curCity);
        Assert.Equal(frontier + 1, _f.Profile.city);
        Assert.Equal(1, _f.Analytics.Count("firstPass_" + frontier));

        // Setting rewarded also clears the pending reward in the profile at once, and the 1.5 s
        // exit delay counts from here.
        map.rewarded = true;
        Assert.Equal(0, _f.Profile.pendingReward);
        _f.Host.Run(1.2);   // under 1.5 s since the reward: still here although the hero stands at the exit
        Assert.False(map.passed);
        Assert.Same(city, SceneManager.curCity);

        _f.HeroTo(LevelFixture.Start);
        _f.Host.Run(1);   // the delay has passed but the hero is away from the exit
        Assert.False(map.passed);

        // An offset of 2.5 still counts as standing at a city exit, while the hub exit below
        // refuses the same distance.
        _f.HeroTo(LevelFixture.Exit + new Vector3(2.5f, 0f, 0f));
        _f.Host.Run(0.35);
        Assert.True(map.passed);
        Assert.Equal(SceneMap.PASS_HANDED_OVER, map.passState);
        Assert.Equal(frontier + 1, SceneManager.curCity!.id);
        Assert.Equal(Root.SCENE_LOADING, _f.Host.ActiveScene);
        Assert.Null(SceneManager.inst!.sceneMap);
    }

    [Fact]
    public void A_replayed_city_opens_the_exit_at_once_without_reward_or_raise()
    {
        // City 2 lies below the frontier 5, so the map starts with the exit open although its
        // three monsters are alive.
        _f.Profile.city = 5;
        var map = _f.Play(LevelFixture.City(2, p1: "2,0,0", den: 3));
        Assert.Equal(SceneMap.PASS_EXIT_OPEN, map.passState);
        Assert.Equal(Color.Red, map.endPostion!.Material.Color);
        Assert.Equal(3, map.enemyMap.Count);

        _f.HeroTo(LevelFixture.Exit);
        _f.Host.Run(0.35);
        Assert.True(map.passed);
        // The next city follows from the one played (2 + 1 = 3), not from the frontier, which
        // stays 5.
        Assert.Equal(3, SceneManager.curCity!.id);
        Assert.Equal(5, _f.Profile.city);
        Assert.Equal(0, _f.Analytics.Names.Count(n => n.StartsWith("firstPass_") || n.StartsWith("pass_")));
    }

    [Fact]
    public void Clearing_a_replayed_city_logs_pass_and_needs_no_reward()
    {
        _f.Profile.city = 5;
        var map = _f.Play(LevelFixture.City(2, p1: "2,0,0"));
        map.passState = SceneMap.PASS_FIGHTING; // a replay that is fought anyway goes through the fighting state
        _f.KillAll();
        _f.Host.Run(0.35);
        // A replay goes from fighting straight to the state after the reward, and logs pass_
        // instead of firstPass_.
        Assert.Equal(SceneMap.PASS_REWARD_TAKEN, map.passState);
        Assert.Equal(1, _f.Analytics.Count("pass_2"));
        Assert.Equal(5, _f.Profile.city);
    }

    [Fact]
    public void After_the_last_city_the_level_stays_passed_and_no_scene_change_starts()
    {
        int last = LastCityId;
        _f.Profile.city = last;
        var city = LevelFixture.City(last);
        var map = _f.Play(city);   // no spawn lists: cleared at once
        _f.Host.Run(0.35);
        // The frontier moves one past the last record even though no such city exists; code that
        // looks up the profile's city has to expect that.
        Assert.Equal(last + 1, _f.Profile.city);
        map.rewarded = true;
        _f.HeroTo(LevelFixture.Exit);
        // Three seconds at the exit is well past the 1.5 s delay, so only the missing next city
        // can be what holds the level here.
        _f.Host.Run(3);
        Assert.False(map.passed);
        Assert.Equal(SceneMap.PASS_EXIT_OPEN, map.passState);
        Assert.Same(city, SceneManager.curCity);
        Assert.Equal(LevelFixture.SceneName, _f.Host.ActiveScene);
    }

    [Fact]
    public void A_reward_left_untaken_is_kept_in_the_profile_and_offered_when_the_city_is_played_again()
    {
        int frontier = _f.Profile.city;
        var map = _f.Play(LevelFixture.City(frontier));
        _f.Host.Run(2);
        Assert.Equal(SceneMap.PASS_REWARD_OPEN, map.passState);

        // The player leaves without pressing the reward button; the profile is written and read back.
        SceneManager.gotoHall();
        _f.Host.Run(0.3);
        // Writing and reading the JSON proves that both values are part of the saved profile and
        // not just held in memory.
        var reread = ProfileJson.Read(ProfileJson.Write(_f.Profile));
        Assert.Equal(frontier, reread.pendingReward);
        Assert.Equal(frontier + 1, reread.city);

        map = _f.Play(LevelFixture.City(frontier, p1: "2,0,0"));
        // The city is below the frontier by now, but its pending reward takes precedence over the
        // open exit of a replay, even with monsters alive.
        Assert.Equal(SceneMap.PASS_WAIT_REWARD, map.passState);
        _f.Host.Run(1.5);
        Assert.Equal(SceneMap.PASS_REWARD_OPEN, map.passState);
        Assert.Equal(1, _f.Analytics.Count("firstPass_" + frontier));   // not a second first clear
        map.rewarded = true;
        Assert.Equal(0, _f.Profile.pendingReward);

        // With the reward taken, the third visit is a plain replay.
        map = _f.Play(LevelFixture.City(frontier));
        Assert.Equal(SceneMap.PASS_EXIT_OPEN, map.passState);
    }

    /// <summary>
    /// Despite the parameter names, 3 is used as a city id as it stands. Only 0 is special: it sets
    /// the frontier to last + 1 and expects the last city.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]  // past the last record: the last city
    public void The_hub_exit_leads_to_the_frontier_city(int cityOffsetFromLast, int expectedOffsetFromLast)
    {
        int last = LastCityId;
        _f.Profile.city = cityOffsetFromLast == 0 ? last + 1 : cityOffsetFromLast;
        var map = _f.Play(null);
        // The hub exit is narrower than a city's: 2.5 away must not trigger it, 1.5 must.
        _f.HeroTo(LevelFixture.Exit + new Vector3(0f, 0f, 2.5f));
        _f.Host.Run(0.4);
        Assert.False(map.passed);
        _f.HeroTo(LevelFixture.Exit + new Vector3(0f, 0f, 1.5f));
        _f.Host.Run(0.4);
        Assert.True(map.passed);
        Assert.Equal(expectedOffsetFromLast == 0 ? last : expectedOffsetFromLast, SceneManager.curCity!.id);
    }

    [Fact]
    public void A_dead_monster_is_paid_in_one_pass_and_removed_only_when_its_blink_has_ended()
    {
        var map = _f.Play(LevelFixture.City(1, p1: "2,0,0", den: 2));
        var e = map.enemyMap.Values.First();
        // The flag is set directly, so no hit code runs. The first pass pays the drop and sets
        // hadeDrop but keeps the entry; a later pass removes it once flashDealy has run down,
        // which the test forces with 0.02.
        e.isDead = true;
        map.updateDeadEnemy();
        Assert.True(e.hadeDrop);
        Assert.Equal(2, map.enemyMap.Count);
        map.updateDeadEnemy();
        Assert.Equal(2, map.enemyMap.Count);   // still blinking
        e.flashDealy = 0.02f;
        map.updateDeadEnemy();
        Assert.Single(map.enemyMap);
        _f.Host.Step();
        // The node is destroyed at the end of a frame, hence the step above; a destroyed engine
        // object then converts to false.
        Assert.False(e);
    }
}
