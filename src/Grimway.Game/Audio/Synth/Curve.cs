namespace Grimway.Game.Audio.Synth;

/// <summary>
/// A value over a sound's life: straight segments between points (u, value) with u from 0 (start)
/// to 1 (end). Used for pitch contours, loudness shapes and filter sweeps.
/// </summary>
internal readonly struct Curve
{
    private readonly float[] _u;
    private readonly float[] _v;

    private Curve(float[] u, float[] v)
    {
        _u = u;
        _v = v;
    }

    /// <summary>Points as pairs: u0, v0, u1, v1 … with u rising from 0 to 1.</summary>
    public static Curve Of(params float[] pairs)
    {
        if (pairs.Length < 2 || pairs.Length % 2 != 0) throw new ArgumentException("points come in (u, value) pairs", nameof(pairs));
        int n = pairs.Length / 2;
        var u = new float[n];
        var v = new float[n];
        for (int i = 0; i < n; i++)
        {
            u[i] = pairs[2 * i];
            v[i] = pairs[2 * i + 1];
            if (i > 0 && u[i] < u[i - 1]) throw new ArgumentException("points must rise in u", nameof(pairs));
        }
        return new Curve(u, v);
    }

    public static Curve Const(float value) => new(new[] { 0f }, new[] { value });

    public bool IsEmpty => _u is null;

    public float this[float u] => Eval(u);

    public float Eval(float u)
    {
        var us = _u;
        if (us is null) return 0f;
        if (u <= us[0]) return _v[0];
        int last = us.Length - 1;
        if (u >= us[last]) return _v[last];
        int i = 1;
        while (us[i] < u) i++;
        float span = us[i] - us[i - 1];
        float t = span <= 0f ? 1f : (u - us[i - 1]) / span;
        return _v[i - 1] + (_v[i] - _v[i - 1]) * t;
    }
}
