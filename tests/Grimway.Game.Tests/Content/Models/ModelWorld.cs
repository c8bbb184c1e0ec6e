using Grimway.Engine;

namespace Grimway.Game.Tests.Content.Models;

/// <summary>A world with every model template registered, and a scene to spawn copies into.</summary>
internal sealed class ModelWorld : IDisposable
{
    public ModelWorld(ulong seed = 7)
    {
        World = new World();
        Rng.Current.Reseed(seed);
        ModelLibrary.RegisterAll(World);
        World.Scenes.Register("empty", _ => { });
        World.LoadSceneNow("empty");
    }

    public World World { get; }

    public Node Spawn(string path)
    {
        var n = World.Assets.Instantiate(path);
        Assert.True(n is not null, "no template at " + path);
        return n!;
    }

    /// <summary>Runs <paramref name="seconds"/> of frames of 20 ms.</summary>
    public void Run(float seconds)
    {
        for (float t = 0; t < seconds; t += 0.02f) World.Step(0.02);
    }

    public void Dispose() => World.Shutdown();
}
