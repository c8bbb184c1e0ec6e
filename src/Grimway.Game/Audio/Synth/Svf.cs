namespace Grimway.Game.Audio.Synth;

/// <summary>
/// State-variable filter (trapezoidal form: stable under fast cutoff sweeps). One call gives the
/// low-, band- and high-pass outputs. Cutoff in Hz, resonance as Q (0.5 gentle … 20 sharp).
/// </summary>
internal struct Svf
{
    private float _ic1, _ic2;
    private float _a1, _a2, _a3, _k;

    public float Low, Band, High;

    public Svf(float cutoff, float q) : this() => Set(cutoff, q);

    public void Set(float cutoff, float q)
    {
        float fc = Math.Clamp(cutoff, 10f, Dsp.SampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / Dsp.SampleRate);
        _k = 1f / MathF.Max(0.05f, q);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public void Process(float x)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = x - _k * v1 - v2;
    }

    public float Lp(float x) { Process(x); return Low; }
    public float Bp(float x) { Process(x); return Band; }
    /// <summary>Band-pass with unit gain at the centre, whatever the Q.</summary>
    public float Bpn(float x) { Process(x); return Band * _k; }
    public float Hp(float x) { Process(x); return High; }
}
