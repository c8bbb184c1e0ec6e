using System.Reflection;
using Grimway.Engine;
using Grimway.Engine.Fakes;

namespace Grimway.Game.Tests.EndToEnd;

/// <summary>Games in one process keep nothing in common: each on its own thread plays as it would alone.</summary>
[LongRun]
public class ParallelGamesTests
{
    private const double SECONDS = 120;

    /// <summary>The stored, sealed profile after the bot played <see cref="SECONDS"/> from a new profile.</summary>
    private static string Play(ulong seed)
    {
        var game = new BotGame(seed: seed);
        using (game)
        {
            game.Play(SECONDS);
            Assert.True(game.Info.city > 1, $"seed {seed}: the bot cleared nothing; {game.Where()}");
        }
        // Ending the game wrote its pending save.
        return game.Store.Get(StoreManager.STORE_KEY_ACTOR) ?? throw new Xunit.Sdk.XunitException($"seed {seed}: no profile was stored");
    }

    [Fact]
    public void Two_games_on_two_threads_each_store_the_profile_they_store_alone()
    {
        string alone3 = Play(3);
        string alone4 = Play(4);
        Assert.NotEqual(alone3, alone4); // different seeds play differently, or the test shows nothing

        var together = new string?[2];
        var failures = new Exception?[2];
        var threads = new[] { 3UL, 4UL }.Select((seed, i) => new Thread(() =>
        {
            try { together[i] = Play(seed); }
            catch (Exception e) { failures[i] = e; }
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        foreach (var e in failures) if (e != null) throw new Xunit.Sdk.XunitException("a game on its own thread failed: " + e);
        Assert.Equal(alone3, together[0]);
        Assert.Equal(alone4, together[1]);
    }

    private const int ROUNDS = 50;

    /// <summary>
    /// Two booted games load city 1 at the same moment, round after round, and each must spawn its monsters. A city's
    /// load makes the texts of its kill rewards; each round pays its own coin value, so both games make texts nobody
    /// made before at once (city 1's own value would be made by the first round only, and later rounds would just
    /// read them).
    /// </summary>
    [Fact]
    public void Two_games_loading_city_1_at_once_both_get_their_monsters()
    {
        using var start = new Barrier(2);
        var failures = new Exception?[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            try
            {
                for (int round = 0; round < ROUNDS; round++) LoadCity1(start, round);
            }
            catch (Exception e)
            {
                failures[i] = e;
                start.RemoveParticipant(); // the other game plays its rounds alone instead of waiting forever
            }
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        foreach (var e in failures) if (e != null) throw new Xunit.Sdk.XunitException("a game on its own thread failed: " + e);
    }

    private static void LoadCity1(Barrier start, int round)
    {
        var services = new FakeServices();
        using var host = new GameHost(new GameOptions { Headless = true, Seed = (ulong)round + 1 }, services: services.Set);
        host.Run(3); // boot: tables and profile
        StoreManager.actorInfo!.isNew = false;
        var city = CopyOf(DataTableManager.cityTable[1]);
        // Kills pay 0.8 to 1.1 of this (× 3 for elites, × 5 for bosses): amounts of no other round or test.
        city.coin = 50_000 + 1_000 * round;
        SceneManager.curCity = city;
        var errors = new List<string>();

        start.SignalAndWait();
        using (Log.Capture((level, message) => { if (level == LogLevel.Error) errors.Add(message); }))
        {
            host.World.LoadSceneNow(city.scene);
            host.Run(0.5);
        }

        var map = SceneMap.inst;
        Assert.NotNull(map);
        Assert.True(map!.enemyMap.Count > 0, $"round {round}: city 1 has no monsters; errors: {string.Join(" | ", errors)}");
        Assert.Equal(map.spawned.Count, map.enemyMap.Count);
        Assert.Empty(errors);
    }

    private static ModelCity CopyOf(ModelCity city) =>
        (ModelCity)typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(city, null)!;
}
