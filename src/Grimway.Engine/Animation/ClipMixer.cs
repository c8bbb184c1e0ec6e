namespace Grimway.Engine;

/// <summary>
/// The playback core shared by <see cref="Animator"/> and <see cref="LegacyAnimation"/>: a small pool of playing
/// clips with times, speeds and fade weights, event detection over each frame's time step, and the blended pose
/// (see ClipMixer.Pose.cs). Nothing here allocates per frame: channels are pooled and parts are bound once per clip.
/// </summary>
internal sealed partial class ClipMixer
{
    /// <summary>Clips that can blend at once; a burst of cross-fades evicts the faintest fading one.</summary>
    public const int MaxChannels = 8;

    // Passes of a looping clip whose events are raised within one frame; beyond that the rest are skipped.
    private const int MaxPassesPerStep = 64;

    private readonly MixerChannel[] _channels = new MixerChannel[MaxChannels];
    private int _count;
    private string[] _events = new string[8];
    private int _eventCount;

    public ClipMixer(Node root, bool blendToRest)
    {
        _root = root;
        BlendToRest = blendToRest;
        for (int i = 0; i < MaxChannels; i++) _channels[i] = new MixerChannel();
    }

    /// <summary>Parts that no playing clip fully covers blend toward the pose they had when bound.</summary>
    public bool BlendToRest { get; }

    public int Count => _count;
    public MixerChannel this[int i] => _channels[i];

    public int EventCount => _eventCount;
    public string EventAt(int i) => _events[i];
    public void ClearEvents() => _eventCount = 0;

    /// <summary>Starts a channel for <paramref name="clip"/> at time 0 with weight 1.</summary>
    public MixerChannel Start(AnimationClip clip, object? owner, float speed, WrapMode wrap)
    {
        if (_count == MaxChannels) RemoveAt(Evictable());
        var c = _channels[_count++];
        c.Reset(clip, owner, Bind(clip), speed, wrap);
        // Find the parts now, while the rig is being set up, not in the frame it is first seen.
        ResolveIfNeeded();
        return c;
    }

    public void Remove(MixerChannel c)
    {
        for (int i = 0; i < _count; i++)
            if (ReferenceEquals(_channels[i], c)) { RemoveAt(i); return; }
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++) { _channels[i].Active = false; _channels[i].Owner = null; }
        _count = 0;
    }

    /// <summary>Fades every channel except <paramref name="keep"/> to zero over <paramref name="seconds"/> and mutes its events.</summary>
    public void FadeOutOthers(MixerChannel? keep, float seconds)
    {
        for (int i = 0; i < _count; i++)
        {
            var c = _channels[i];
            if (ReferenceEquals(c, keep)) continue;
            c.Events = false;
            c.FadeTo(0f, seconds);
        }
    }

    /// <summary>True if any channel other than <paramref name="except"/> still has weight.</summary>
    public bool AnyOtherWeighted(MixerChannel? except)
    {
        for (int i = 0; i < _count; i++)
            if (!ReferenceEquals(_channels[i], except) && _channels[i].Weight > 0f) return true;
        return false;
    }

    /// <summary>Advances fades and times by <paramref name="dt"/> seconds (times scaled by each channel's speed × <paramref name="speed"/>) and collects events.</summary>
    public void Advance(float dt, float speed)
    {
        for (int i = 0; i < _count; i++)
        {
            var c = _channels[i];
            if (c.Weight != c.Target)
            {
                c.Weight = c.FadeRate <= 0f ? c.Target : Mathf.MoveTowards(c.Weight, c.Target, c.FadeRate * dt);
            }
            float d = dt * c.Speed * speed;
            if (d > 0f) Step(c, d);
        }
    }

    /// <summary>Drops channels that have faded out, and ended ones that stop at their end. Call after posing.</summary>
    public void Sweep()
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            var c = _channels[i];
            if ((c.Target <= 0f && c.Weight <= 0f) || (c.Ended && c.StopAtEnd)) RemoveAt(i);
        }
    }

    private void Step(MixerChannel c, float d)
    {
        float len = c.Clip.Length;
        if (c.Wrap == WrapMode.Loop && len > 0f)
        {
            float end = c.Time + d;
            int passes = 0;
            while (end >= len)
            {
                if (passes < MaxPassesPerStep) Raise(c, c.Time, len, c.Fresh, len);
                else
                {
                    // A huge step: skip whole passes without raising more events.
                    int skip = (int)(end / len);
                    c.Loops += skip;
                    end -= skip * len;
                    if (end >= len) end = 0f;
                    c.Time = 0f;
                    c.Fresh = true;
                    break;
                }
                passes++;
                end -= len;
                c.Time = 0f;
                c.Loops++;
                c.Fresh = true;
            }
            Raise(c, c.Time, end, c.Fresh, len);
            c.Time = end;
            c.Fresh = false;
            return;
        }

        if (c.Ended) return;
        float to = c.Time + d;
        if (to >= len)
        {
            to = len;
            c.Ended = true;
        }
        Raise(c, c.Time, to, c.Fresh, len);
        c.Time = to;
        c.Fresh = false;
    }

    // Events with from < time <= to (from <= time when the pass is fresh). Events past the length count as at the end.
    private void Raise(MixerChannel c, float from, float to, bool includeFrom, float len)
    {
        if (!c.Events) return;
        var evs = c.Clip.Events;
        for (int i = 0; i < evs.Count; i++)
        {
            float t = MathF.Min(evs[i].Time, len);
            if (t > to) break;
            if (t > from || (includeFrom && t >= from)) Push(evs[i].Name);
        }
    }

    private void Push(string name)
    {
        if (_eventCount == _events.Length) Array.Resize(ref _events, _events.Length * 2);
        _events[_eventCount++] = name;
    }

    private int Evictable()
    {
        int best = -1;
        float bestW = float.MaxValue;
        for (int i = 0; i < _count; i++)
        {
            var c = _channels[i];
            if (c.Target <= 0f && c.Weight < bestW) { bestW = c.Weight; best = i; }
        }
        return best >= 0 ? best : 0;
    }

    private void RemoveAt(int i)
    {
        var c = _channels[i];
        c.Active = false;
        c.Owner = null;
        // keep pool order: shift the rest down, put the freed channel at the end
        for (int j = i; j < _count - 1; j++) _channels[j] = _channels[j + 1];
        _channels[_count - 1] = c;
        _count--;
    }
}
