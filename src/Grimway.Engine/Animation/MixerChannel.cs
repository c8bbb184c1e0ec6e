namespace Grimway.Engine;

/// <summary>One clip being played by a <see cref="ClipMixer"/>: its time, speed and blend weight. Pooled.</summary>
internal sealed class MixerChannel
{
    public AnimationClip Clip = null!;
    /// <summary>The state that started this channel (an animator state or a legacy clip state).</summary>
    public object? Owner;
    /// <summary>Track index → pose slot of the mixer (−1: part not found).</summary>
    public int[] Slots = Array.Empty<int>();
    public bool Active;

    /// <summary>Seconds into the current pass, 0..length.</summary>
    public float Time;
    /// <summary>Completed passes of a looping clip.</summary>
    public int Loops;
    public float Speed = 1f;
    public WrapMode Wrap;

    public float Weight;
    public float Target;
    /// <summary>Weight change per second while fading toward <see cref="Target"/>.</summary>
    public float FadeRate;

    /// <summary>Events at the current time have not been raised yet (set at a start and after each loop).</summary>
    public bool Fresh;
    /// <summary>This channel raises its clip's events. Cleared when another state interrupts it.</summary>
    public bool Events;
    /// <summary>A clamped clip reached its end.</summary>
    public bool Ended;
    /// <summary>Remove the channel once it has ended and its last frame has been posed (legacy "Once").</summary>
    public bool StopAtEnd;

    public float Length => Clip.Length;

    /// <summary>Passes played so far plus the fraction of the current one (1 = the end of a single pass).</summary>
    public float NormalizedTime
    {
        get
        {
            float l = Clip.Length;
            if (l <= 0f) return Ended || Loops > 0 ? 1f : 0f;
            return Loops + Time / l;
        }
    }

    public void Reset(AnimationClip clip, object? owner, int[] slots, float speed, WrapMode wrap)
    {
        Clip = clip;
        Owner = owner;
        Slots = slots;
        Active = true;
        Time = 0f;
        Loops = 0;
        Speed = speed;
        Wrap = wrap;
        Weight = 1f;
        Target = 1f;
        FadeRate = 0f;
        Fresh = true;
        Events = true;
        Ended = false;
        StopAtEnd = false;
    }

    /// <summary>Fades from the current weight to <paramref name="target"/> over <paramref name="seconds"/> (0: at once).</summary>
    public void FadeTo(float target, float seconds)
    {
        Target = target;
        if (seconds <= 0f)
        {
            Weight = target;
            FadeRate = 0f;
        }
        else FadeRate = MathF.Max(MathF.Abs(target - Weight), 1e-3f) / seconds;
    }
}
