namespace Grimway.Engine;

/// <summary>
/// A sound source's state: which clip, how loud, looping or not, and whether it plays. The backend
/// reads these each frame and drives real voices; headless hosts advance play positions by time.
/// </summary>
public sealed class AudioChannel
{
    internal AudioChannel(AudioSystem owner) => _owner = owner;
    private readonly AudioSystem _owner;

    public int ClipId { get; set; } = -1;
    public float Volume { get; set; } = 1f;
    /// <summary>The volume group (<see cref="AudioSystem.EffectsGroup"/>, <see cref="AudioSystem.MusicGroup"/>) whose setting scales it.</summary>
    public int Group { get; set; }

    /// <summary>What the backend plays at: the channel's volume times its group's, 0..1 (the master volume comes on top).</summary>
    public float EffectiveVolume => Mute ? 0f : Math.Clamp(Volume, 0f, 1f) * _owner.GroupVolume(Group);
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }
    public bool IsPlaying { get; internal set; }
    /// <summary>Bumped on each Play so the backend restarts the voice even for the same clip.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        if (ClipId < 0) return;
        Position = 0f;
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        Position = 0f;
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying) return;
        Position += dt;
        float len = _owner.ClipLength(ClipId);
        if (len <= 0f) return;
        if (Position >= len)
        {
            if (Loop) Position %= len;
            else { IsPlaying = false; Position = 0f; }
        }
    }
}

/// <summary>Audio clips (by id, with lengths) and channels. Nothing here makes sound; the backend does.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioChannel> _channels = new();
    private readonly Dictionary<int, AudioClipData> _clips = new();

    public IReadOnlyList<AudioChannel> Channels => _channels;

    /// <summary>False when the machine has no sound device; everything still works, silently.</summary>
    public bool DeviceAvailable { get; set; }

    public float MasterVolume { get; set; } = 1f;

    public const int EffectsGroup = 0, MusicGroup = 1, GroupCount = 2;
    private readonly float[] _groupVolume = { 1f, 1f };

    /// <summary>The volume of a group, 0..1 (the player's music and effects settings).</summary>
    public float GroupVolume(int group) => (uint)group < GroupCount ? _groupVolume[group] : 1f;

    public void SetGroupVolume(int group, float volume)
    {
        if ((uint)group < GroupCount) _groupVolume[group] = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
    }

    public AudioChannel CreateChannel()
    {
        var c = new AudioChannel(this);
        _channels.Add(c);
        return c;
    }

    public void RegisterClip(int id, AudioClipData clip) => _clips[id] = clip;
    public AudioClipData? GetClip(int id) => _clips.TryGetValue(id, out var c) ? c : null;
    public IEnumerable<KeyValuePair<int, AudioClipData>> Clips => _clips;
    public float ClipLength(int id) => _clips.TryGetValue(id, out var c) ? c.Length : 0f;

    /// <summary>Advances play positions in real seconds (sounds play on while the game is paused).</summary>
    public void Advance(float realDt)
    {
        for (int i = 0; i < _channels.Count; i++) _channels[i].Advance(realDt);
    }
}

/// <summary>Mono 16-bit samples of a clip.</summary>
public sealed class AudioClipData
{
    public AudioClipData(string name, short[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;
}
