namespace Grimway.Engine;

/// <summary>
/// A keyframed motion of a rig: per-part tracks, a length in seconds, a wrap mode and named events.
/// Clips are data: build them once (usually with the model's template) and share them between every copy.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEventMarker> _events = new();
    private float _length = -1f;

    public AnimationClip(string name, float length = -1f, WrapMode wrap = WrapMode.Loop)
    {
        Name = name;
        _length = length;
        WrapMode = wrap;
    }

    public string Name { get; }

    /// <summary>What happens past the end (loop or hold the last frame).</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>
    /// Length in seconds. Unless set, the time of the latest key or event. A clip of length 0 is a single pose.
    /// </summary>
    public float Length
    {
        get
        {
            if (_length >= 0f) return _length;
            float t = 0f;
            for (int i = 0; i < _tracks.Count; i++) t = MathF.Max(t, _tracks[i].LastKeyTime);
            if (_events.Count > 0) t = MathF.Max(t, _events[^1].Time);
            return t;
        }
        set => _length = value;
    }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEventMarker> Events => _events;

    /// <summary>The track of the part at <paramref name="path"/> ("" is the animated node), made on first use.</summary>
    public AnimationTrack Track(string path)
    {
        for (int i = 0; i < _tracks.Count; i++)
            if (_tracks[i].Path == path) return _tracks[i];
        var t = new AnimationTrack(path);
        _tracks.Add(t);
        return t;
    }

    /// <summary>
    /// Adds an event at <paramref name="time"/> seconds. It is raised once each time playback passes that time,
    /// also when the time is the clip's last frame or a long frame skips over it.
    /// </summary>
    public AnimationClip AddEvent(float time, string name)
    {
        if (time < 0f) time = 0f;
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > time) i--;
        _events.Insert(i, new AnimationEventMarker(time, name));
        return this;
    }

    public override string ToString() => $"AnimationClip({Name}, {Length:0.###} s, {WrapMode})";
}
