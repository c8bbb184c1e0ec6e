/*
 * Runs the bot on the road in two ways: a bare host started in the car scene, judged by its one
 * report line, and a whole game in which the bot must leave the camp for the road by itself,
 * judged by scenes, events and counters.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Grimway.Game.Tests.EndToEnd;

/// <summary>The bot on the road: a new profile's drive, and the trips it takes from the camp in a long run.</summary>
[LongRun]
public class RoadTripBotTests
{
    [Fact]
    public void On_the_road_from_a_new_profile_the_bot_drives_3_km_or_more_and_kills_20_or_more()
    {
        var lines = new List<string>();
        using (var host = new GameHost(new GameOptions { Headless = true, Autoplay = true, StartScene = Root.SCENE_CAR, Report = lines.Add }))
        {
            host.Run(300);
        }
        var line = Assert.Single(lines);
        // Group 1 is the distance and group 2 the kills: "trip: 3.4 km, 25 kills" gives 3.4 and
        // 25, which passes both limits.
        var m = Regex.Match(line, @"^trip: (\d+\.\d) km, (\d+) kills");
        Assert.True(m.Success, line);
        Assert.True(float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) >= 3f, line);
        Assert.True(int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) >= 20, line);
    }

    [Fact]
    public void In_a_long_run_from_a_new_profile_the_bot_takes_a_road_trip_from_the_camp_and_comes_back()
    {
        using var g = new BotGame();
        // The pattern is false while there is no AutoPlayer, and a trip counted as ended is not
        // enough: the camp must be showing too.
        g.PlayUntil(() => AutoPlayer.inst is { tripsEnded: >= 1 } && g.Host.ActiveScene == Root.SCENE_HUB, "a road trip and back", 1800);
        var scenes = g.Scenes.ToList();
        int hub = scenes.IndexOf(Root.SCENE_HUB);
        int road = scenes.IndexOf(Root.SCENE_CAR);
        Assert.True(hub >= 0 && road > hub, "scenes: " + string.Join(", ", g.Scenes));
        int drove = g.IndexOf("Explorer");
        Assert.True(drove >= 0);
        Assert.True(g.Events.Skip(drove).Any(e => e.StartsWith(CarMap.TRIP_EVENT, StringComparison.Ordinal)), g.Where());
        Assert.True(g.Bot.tripsStarted >= 1);
        Assert.DoesNotContain(g.Bot.log.Troubles, t => t.Contains("gunner", StringComparison.Ordinal));
    }
}
