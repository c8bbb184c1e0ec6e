using Grimway.Engine;
using Raylib_cs;

namespace Grimway.Desktop.Audio;

/// <summary>
/// Makes the engine's audio channels audible through raylib. <see cref="Init"/> opens the sound device (or,
/// when there is none — a virtual display, a CI machine — says so in one log line and stays silent);
/// <see cref="Update"/>, once per frame after the world's step, starts, stops, re-levels and feeds the real
/// voices; <see cref="Shutdown"/> frees them and closes the device. A failure inside raylib turns sound off
/// for the rest of the run; it never stops the game.
/// </summary>
public sealed class AudioBackend
{
    /// <summary>One-shot clips longer than this stream from memory instead of being loaded as a sound.</summary>
    internal const float StreamAboveSeconds = 8f;

    private readonly List<ChannelVoice> _voices = new();
    private readonly Dictionary<AudioClipData, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private World? _world;
    private bool _ready;
    private float _master = -1f;

    internal short[] Chunk { get; } = new short[NativeAudio.StreamFrames];

    /// <summary>True while real sound is being made.</summary>
    public bool IsActive => _ready;

    public void Init(World world)
    {
        _world = world;
        world.Audio.DeviceAvailable = false;
        try
        {
            if (!NativeAudio.LayoutMatches())
            {
                Log.Warning("audio: the raylib wave layout is not what this build expects; running without sound");
                return;
            }
            NativeAudio.SetStreamBufferFrames(NativeAudio.StreamFrames);
            _ready = NativeAudio.Open();
        }
        catch (Exception e)
        {
            // no native library, no audio back end on this machine: the game plays on without sound
            Log.Debug("audio: " + e.GetType().Name + ": " + e.Message);
            _ready = false;
        }
        world.Audio.DeviceAvailable = _ready;
        if (!_ready) Log.Info("audio: no sound device; running silent");
    }

    public void Update(World world)
    {
        if (!_ready) return;
        _world = world;
        try
        {
            var audio = world.Audio;
            float master = Math.Clamp(audio.MasterVolume, 0f, 1f);
            if (master != _master)
            {
                _master = master;
                NativeAudio.SetMasterVolume(master);
            }
            var channels = audio.Channels;
            while (_voices.Count < channels.Count) _voices.Add(new ChannelVoice());
            double now = world.Clock.UnscaledTime;
            for (int i = 0; i < channels.Count; i++) _voices[i].Sync(channels[i], this, now);
        }
        catch (Exception e)
        {
            Log.Error("audio: the sound device failed (" + e.Message + "); sound is off for this run");
            _ready = false;
            world.Audio.DeviceAvailable = false;
        }
    }

    public void Shutdown()
    {
        if (!_ready) return;
        try
        {
            foreach (var v in _voices) v.Release();
            foreach (var s in _sounds.Values) NativeAudio.Unload(s);
            NativeAudio.Close();
        }
        catch (Exception e)
        {
            Log.Warning("audio: closing the sound device failed: " + e.Message);
        }
        _voices.Clear();
        _sounds.Clear();
        _ready = false;
        if (_world != null) _world.Audio.DeviceAvailable = false;
    }

    internal AudioClipData? Clip(int id) => _world?.Audio.GetClip(id);

    /// <summary>The device's copy of a short clip, loaded on first use.</summary>
    internal bool TryGetSound(AudioClipData clip, out Sound sound)
    {
        if (_sounds.TryGetValue(clip, out sound)) return true;
        sound = NativeAudio.LoadSound(clip.Samples, clip.SampleRate);
        if (!NativeAudio.IsValid(sound)) return false;
        _sounds[clip] = sound;
        return true;
    }
}
