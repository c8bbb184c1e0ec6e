using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// The keys of one part of a rig: local position, rotation and scale over time, each optional.
/// Values between keys are interpolated linearly (rotations by the shortest arc); before the first key the
/// first value holds, after the last key the last value. Keys may be added in any order.
/// </summary>
public sealed class AnimationTrack
{
    private readonly List<Vector3Key> _positions = new();
    private readonly List<RotationKey> _rotations = new();
    private readonly List<Vector3Key> _scales = new();

    internal AnimationTrack(string path) => Path = path;

    /// <summary>Path of the part below the animated node, names separated by '/'; "" is the animated node itself.</summary>
    public string Path { get; }

    public IReadOnlyList<Vector3Key> PositionKeys => _positions;
    public IReadOnlyList<RotationKey> RotationKeys => _rotations;
    public IReadOnlyList<Vector3Key> ScaleKeys => _scales;

    public bool HasPosition => _positions.Count > 0;
    public bool HasRotation => _rotations.Count > 0;
    public bool HasScale => _scales.Count > 0;

    /// <summary>Time of the last key of any channel, in seconds.</summary>
    public float LastKeyTime
    {
        get
        {
            float t = 0f;
            if (_positions.Count > 0) t = MathF.Max(t, _positions[^1].Time);
            if (_rotations.Count > 0) t = MathF.Max(t, _rotations[^1].Time);
            if (_scales.Count > 0) t = MathF.Max(t, _scales[^1].Time);
            return t;
        }
    }

    /// <summary>Adds a local position key.</summary>
    public AnimationTrack Position(float time, Vector3 value)
    {
        Insert(_positions, new Vector3Key(time, value));
        return this;
    }

    public AnimationTrack Position(float time, float x, float y, float z) => Position(time, new Vector3(x, y, z));

    /// <summary>Adds a local rotation key.</summary>
    public AnimationTrack Rotation(float time, Quaternion value)
    {
        var key = new RotationKey(time, Quaternion.Normalize(value));
        int i = _rotations.Count;
        while (i > 0 && _rotations[i - 1].Time > time) i--;
        if (i > 0 && _rotations[i - 1].Time == time) _rotations[i - 1] = key;
        else _rotations.Insert(i, key);
        return this;
    }

    /// <summary>Adds a local rotation key as Euler angles in degrees (Z, then X, then Y).</summary>
    public AnimationTrack Euler(float time, float x, float y, float z) => Rotation(time, Mathf.Euler(x, y, z));

    public AnimationTrack Euler(float time, Vector3 degrees) => Rotation(time, Mathf.Euler(degrees));

    /// <summary>Adds a local scale key.</summary>
    public AnimationTrack Scale(float time, Vector3 value)
    {
        Insert(_scales, new Vector3Key(time, value));
        return this;
    }

    public AnimationTrack Scale(float time, float uniform) => Scale(time, new Vector3(uniform));

    private static void Insert(List<Vector3Key> keys, Vector3Key key)
    {
        int i = keys.Count;
        while (i > 0 && keys[i - 1].Time > key.Time) i--;
        if (i > 0 && keys[i - 1].Time == key.Time) keys[i - 1] = key;
        else keys.Insert(i, key);
    }

    internal Vector3 SamplePosition(float t) => Sample(_positions, t);
    internal Vector3 SampleScale(float t) => Sample(_scales, t);

    internal Quaternion SampleRotation(float t)
    {
        var keys = _rotations;
        int n = keys.Count;
        if (n == 1 || t <= keys[0].Time) return keys[0].Value;
        if (t >= keys[n - 1].Time) return keys[n - 1].Value;
        int i = Upper(keys, t);
        var a = keys[i - 1];
        var b = keys[i];
        float u = (t - a.Time) / (b.Time - a.Time);
        return Quaternion.Slerp(a.Value, b.Value, u);
    }

    private static Vector3 Sample(List<Vector3Key> keys, float t)
    {
        int n = keys.Count;
        if (n == 1 || t <= keys[0].Time) return keys[0].Value;
        if (t >= keys[n - 1].Time) return keys[n - 1].Value;
        int lo = 1, hi = n - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= t) lo = mid + 1;
            else hi = mid;
        }
        var a = keys[lo - 1];
        var b = keys[lo];
        float u = (t - a.Time) / (b.Time - a.Time);
        return Vector3.Lerp(a.Value, b.Value, u);
    }

    // Index of the first key later than t; keys[0].Time <= t < keys[^1].Time holds here.
    private static int Upper(List<RotationKey> keys, float t)
    {
        int lo = 1, hi = keys.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= t) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
