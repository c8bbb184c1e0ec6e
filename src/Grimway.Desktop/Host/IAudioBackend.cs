using Grimway.Engine;

namespace Grimway.Desktop.Host;

/// <summary>
/// What makes the world's audio channels audible. <see cref="Init"/> runs once after the game is installed,
/// <see cref="Update"/> once a frame after the world's step, <see cref="Shutdown"/> once before the window closes.
/// </summary>
public interface IAudioBackend
{
    void Init(World world);
    void Update(World world);
    void Shutdown();
}
