using Grimway.Engine;

namespace Grimway.Game.Tests.Audio;

/// <summary>Music tracks for tests: the bank's worker renders them once per test run.</summary>
internal static class MusicCache
{
    public static AudioClipData Get(int cue)
    {
        SoundBank.WaitForMusic();
        return SoundBank.TryGetMusic(cue) ?? throw new InvalidOperationException($"music {cue} did not render");
    }
}
