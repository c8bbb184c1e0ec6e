namespace Grimway.Game.Audio.Synth;

/// <summary>One resonance of a vocal tract: its centre over time (Hz), its width (Hz) and its loudness.</summary>
internal readonly record struct Formant(Curve Freq, float Bandwidth, float Gain)
{
    public Formant(float freq, float bandwidth, float gain) : this(Curve.Const(freq), bandwidth, gain) { }
}
