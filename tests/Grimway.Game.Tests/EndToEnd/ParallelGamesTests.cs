namespace Grimway.Game.Tests.EndToEnd;

/// <summary>Games in one process keep nothing in common: each on its own thread plays as it would alone.</summary>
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
}
