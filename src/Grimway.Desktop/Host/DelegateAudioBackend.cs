using Grimway.Engine;

namespace Grimway.Desktop.Host;

/// <summary>Adapts any object with Init(World), Update(World) and Shutdown() to <see cref="IAudioBackend"/>.</summary>
public sealed class DelegateAudioBackend(Action<World> init, Action<World> update, Action shutdown) : IAudioBackend
{
    public void Init(World world) => init(world);
    public void Update(World world) => update(world);
    public void Shutdown() => shutdown();
}
