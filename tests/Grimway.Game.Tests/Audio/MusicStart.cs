using System.Runtime.CompilerServices;

namespace Grimway.Game.Tests.Audio;

/// <summary>
/// Starts rendering the music as soon as the test assembly loads, while the tests are still being found: the tests of
/// the music wait for it, and once every test runs the cores are busy (the four tracks took 5–6 s to render then,
/// 1.3 s before).
/// </summary>
internal static class MusicStart
{
    [ModuleInitializer]
    internal static void Start() => SoundBank.StartMusic();
}
