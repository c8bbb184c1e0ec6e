namespace Grimway.Game.Audio.Synth;

/// <summary>One-pole low-pass smoother (6 dB per octave); <see cref="Hp"/> gives its high-pass complement.</summary>
internal struct OnePole
{
    private float _a;
    private float _z;

    public OnePole(float cutoff) : this() => Set(cutoff);

    public void Set(float cutoff) => _a = 1f - MathF.Exp(-Dsp.TwoPi * MathF.Max(1f, cutoff) / Dsp.SampleRate);

    public float Lp(float x)
    {
        _z += _a * (x - _z);
        return _z;
    }

    public float Hp(float x) => x - Lp(x);
}
