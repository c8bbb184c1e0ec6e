using Grimway.Engine;

namespace Grimway.Desktop.Host;

/// <summary>No sound device: the world knows it is silent and plays on (play positions still advance).</summary>
public sealed class SilentAudio : IAudioBackend
{
    public void Init(World world) => world.Audio.DeviceAvailable = false;
    public void Update(World world) { }
    public void Shutdown() { }
}
