namespace Grimway.Engine;

/// <summary>
/// One clip of a <see cref="LegacyAnimation"/> with its playback settings (speed, wrap mode) and, while it plays,
/// its time and blend weight. Settings may be changed at any time and apply at once.
/// </summary>
public sealed class AnimationState
{
    private MixerChannel? _channel;
    private float _startTime;

    internal AnimationState(string name, AnimationClip clip, WrapMode wrap)
    {
        Name = name;
        Clip = clip;
        WrapMode = wrap;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>Playback speed (1 = the clip's own timing; 0 holds the pose).</summary>
    public float Speed { get; set; } = 1f;

    public WrapMode WrapMode { get; set; }

    public float Length => Clip.Length;

    /// <summary>True while the clip plays or fades out.</summary>
    public bool IsPlaying => Channel is not null;

    /// <summary>Current blend weight, 0 when not playing.</summary>
    public float Weight => Channel?.Weight ?? 0f;

    /// <summary>Seconds into the current pass. Set while stopped, it is where the next start begins.</summary>
    public float Time
    {
        get => Channel?.Time ?? _startTime;
        set
        {
            float t = Math.Clamp(value, 0f, Length);
            if (Channel is { } c) { c.Time = t; c.Ended = false; c.Fresh = true; }
            else _startTime = t;
        }
    }

    /// <summary>Passes played plus the fraction of the current pass.</summary>
    public float NormalizedTime
    {
        get => Channel?.NormalizedTime ?? (Length > 0f ? _startTime / Length : 0f);
        set => Time = (value - MathF.Floor(value)) * Length + (value >= 1f && WrapMode != WrapMode.Loop ? Length : 0f);
    }

    internal MixerChannel? Channel => _channel is not null && _channel.Active && ReferenceEquals(_channel.Owner, this) ? _channel : null;

    internal void Attach(MixerChannel c)
    {
        _channel = c;
        c.Time = _startTime;
        _startTime = 0f;
        c.StopAtEnd = WrapMode == WrapMode.Once;
    }
}
