using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Runs the real game without a window: a world with an in-memory (or given) store, the given services,
/// a seed and a manual clock. Tests, benchmarks and the headless program step it frame by frame.
/// </summary>
public sealed class GameHost : IDisposable
{
    public World World { get; }
    public GameOptions Options { get; }

    /// <summary>Seconds of one frame when stepping without an explicit duration (the game's 50 fps).</summary>
    public const double FrameSeconds = 0.02;

    public GameHost(GameOptions? options = null, IKeyValueStore? store = null, ServiceSet? services = null)
    {
        Options = options ?? new GameOptions { Headless = true };
        World = new World();
        World.Store = store ?? new MemoryKeyValueStore();
        World.Services = services;
        GameSetup.Install(World, Options);
    }

    /// <summary>Runs one frame of <paramref name="seconds"/> real seconds.</summary>
    public void Step(double seconds = FrameSeconds) => World.Step(seconds);

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(double seconds, double frame = FrameSeconds)
    {
        int n = (int)Math.Ceiling(seconds / frame - 1e-9);
        for (int i = 0; i < n; i++) World.Step(frame);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxSeconds"/> pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds, double frame = FrameSeconds)
    {
        double t = 0;
        while (t < maxSeconds)
        {
            if (condition()) return true;
            World.Step(frame);
            t += frame;
        }
        return condition();
    }

    public string ActiveScene => World.Scenes.Active.Name;

    public void Dispose()
    {
        GameSetup.Shutdown(World);
        World.Shutdown();
    }
}
