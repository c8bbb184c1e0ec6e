using System.Diagnostics;
using Grimway.Engine;
using Grimway.Engine.Fakes;

namespace Grimway.Game.Tests.EndToEnd;

/// <summary>
/// The real game booted headless with the bot playing it: fake services (the analytics record every event), an
/// in-memory store that outlives the host (for restarts), and runs bounded by game time.
/// </summary>
internal sealed class BotGame : IDisposable
{
    /// <summary>Game seconds a whole scripted run may take before it counts as stuck.</summary>
    public const double BUDGET_SECONDS = 900;

    public readonly FakeServices Fakes = new();
    public readonly GameHost Host;
    public readonly IKeyValueStore Store;
    private readonly List<string> _scenes = new();

    /// <summary>Wall-clock time spent stepping (for the test's own message; not asserted).</summary>
    public readonly Stopwatch Wall = new();

    public BotGame(IKeyValueStore? store = null, bool autoplay = true, ulong seed = 1)
    {
        Store = store ?? new MemoryKeyValueStore();
        Host = new GameHost(new GameOptions { Headless = true, Autoplay = autoplay, Seed = seed }, Store, Fakes.Set);
        Host.World.Scenes.Loaded += s => _scenes.Add(s.Name);
    }

    public AutoPlayer Bot => AutoPlayer.inst ?? throw new InvalidOperationException("the bot is not running");
    public IReadOnlyList<string> Events => Fakes.Analytics.Names;
    public IReadOnlyList<string> Scenes => _scenes;
    public ActorInfo Info => StoreManager.actorInfo ?? throw new InvalidOperationException("no profile yet");

    /// <summary>Steps 0.02 s frames until <paramref name="done"/> holds; fails the test, saying where the bot was, when the budget runs out.</summary>
    public void PlayUntil(Func<bool> done, string what, double budgetSeconds = BUDGET_SECONDS)
    {
        Wall.Start();
        bool ok = Host.RunUntil(done, budgetSeconds);
        Wall.Stop();
        if (!ok) throw new Xunit.Sdk.XunitException($"{what}: not reached in {budgetSeconds} s of game time; {Where()}");
    }

    public void Play(double seconds)
    {
        Wall.Start();
        Host.Run(seconds);
        Wall.Stop();
    }

    /// <summary>Where the run stands, for failure messages.</summary>
    public string Where()
    {
        var bot = AutoPlayer.inst;
        string doing = bot is null ? "(no bot)" : $"doing '{bot.log.Doing}', waiting '{bot.log.Waiting}'";
        return $"scene {Host.ActiveScene}, {doing}, frontier city {StoreManager.actorInfo?.city}, "
            + $"events [{string.Join(", ", Events)}]";
    }

    /// <summary>Index of the first event named <paramref name="name"/> at or after <paramref name="from"/>; −1 when none.</summary>
    public int IndexOf(string name, int from = 0)
    {
        for (int i = from; i < Events.Count; i++) if (Events[i] == name) return i;
        return -1;
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
