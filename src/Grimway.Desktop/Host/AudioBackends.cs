namespace Grimway.Desktop.Host;

/// <summary>The one place that chooses the sound backend.</summary>
internal static class AudioBackends
{
    /// <summary>Headless runs are always silent; a window gets the real backend once it exists.</summary>
    public static IAudioBackend Create(bool headless)
    {
        if (headless) return new SilentAudio();
        var b = new Audio.AudioBackend();
        return new DelegateAudioBackend(b.Init, b.Update, b.Shutdown);
    }
}
