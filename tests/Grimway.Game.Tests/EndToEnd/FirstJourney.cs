using Grimway.Engine;

namespace Grimway.Game.Tests.EndToEnd;

/// <summary>
/// One scripted journey, played once for the tests that read it: a new profile under the bot from the opening to
/// the middle of city 2, then a quit and a restart of the game on the same store.
/// </summary>
public sealed class FirstJourney
{
    private static readonly Lazy<FirstJourney> Shared = new(() => new FirstJourney());

    /// <summary>The journey, played on first use.</summary>
    public static FirstJourney Get() => Shared.Value;

    public readonly List<string> Events = new();
    public readonly List<string> Scenes = new();
    public readonly List<string> Troubles = new();
    public string City1Scene = "", City2Scene = "";
    public int RewardsTaken;
    public int FrontierAtQuit;
    public ProfileFacts AtQuit, AfterRestart;
    public string AfterRestartScene = "";
    public double WallSeconds;
    public double GameSeconds;
    /// <summary>What stopped the journey, or null when it went through.</summary>
    public string? Failure;

    private FirstJourney()
    {
        try { Play(); }
        catch (Exception e) { Failure = e.Message; }
    }

    private void Play()
    {
        var store = new MemoryKeyValueStore();
        using (var game = new BotGame(store))
        {
            try
            {
                game.PlayUntil(() => game.Host.ActiveScene == Root.SCENE_HUB, "the camp after the opening");
                game.PlayUntil(() => InCity(1), "city 1");
                City1Scene = game.Host.ActiveScene;
                game.PlayUntil(() => game.Info.city >= 2, "city 1 cleared");
                game.PlayUntil(() => game.Bot.rewardsTaken >= 1, "the stage-clear reward taken");
                game.PlayUntil(() => InCity(2), "city 2");
                City2Scene = game.Host.ActiveScene;
                // A while into city 2, with a setting changed, as a player would before quitting.
                game.Play(5);
                game.Info.musicOn = false;
                game.Info.mapH = 2;
                StoreManager.save();
                game.Play(0.05);
                AtQuit = ProfileFacts.Of(game.Info);
                FrontierAtQuit = game.Info.city;
                RewardsTaken = game.Bot.rewardsTaken;
                Troubles.AddRange(game.Bot.log.Troubles);
            }
            finally
            {
                Events.AddRange(game.Events);
                Scenes.AddRange(game.Scenes);
                WallSeconds = game.Wall.Elapsed.TotalSeconds;
                GameSeconds = game.Host.World.Clock.UnscaledTime;
            }
        }
        // Quit happened above (the pending save written, the game's statics cleared); start again on the same store.
        using var again = new BotGame(store, autoplay: false);
        again.PlayUntil(() => StoreManager.actorInfo != null && again.Host.ActiveScene != Root.SCENE_BOOT, "the restarted game past its logo", 10);
        AfterRestart = ProfileFacts.Of(again.Info);
        AfterRestartScene = again.Host.ActiveScene;
    }

    /// <summary>The given city's scene is showing with its hero placed.</summary>
    private static bool InCity(int id)
    {
        var c = SceneManager.curCity;
        return c != null && c.id == id && World.Current.Scenes.Active.Name == c.scene && Root.actor && SceneMap.inst;
    }
}
