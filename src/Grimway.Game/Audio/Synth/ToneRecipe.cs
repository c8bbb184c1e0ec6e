namespace Grimway.Game.Audio.Synth;

/// <summary>
/// A pitched layer: an oscillator (optionally two, detuned, and frequency-modulated) with a pitch curve,
/// a loudness curve and an optional swept filter. Curves run over <see cref="Duration"/>.
/// </summary>
internal sealed class ToneRecipe
{
    public float Duration { get; init; } = 0.3f;
    /// <summary>Hz over the layer's life.</summary>
    public Curve Freq { get; init; } = Curve.Const(440f);
    public Wave Wave { get; init; } = Wave.Sine;
    /// <summary>Loudness over the layer's life; when empty, <see cref="Attack"/> then an exponential <see cref="Decay"/>.</summary>
    public Curve Amp { get; init; }
    /// <summary>Seconds to full level, and seconds for the tail to fall by 60 dB.</summary>
    public float Attack { get; init; } = 0.002f;
    public float Decay { get; init; } = 0.3f;
    /// <summary>Second oscillator this many cents above the first (0: none), for width and beating.</summary>
    public float DetuneCents { get; init; }
    /// <summary>Frequency modulation: modulator at <see cref="FmRatio"/> × the pitch, index over the life.</summary>
    public float FmRatio { get; init; }
    public Curve FmIndex { get; init; }
    public FilterMode Filter { get; init; }
    /// <summary>Filter cutoff in Hz over the life.</summary>
    public Curve Cutoff { get; init; }
    public float Q { get; init; } = 0.8f;
    /// <summary>Vibrato rate (Hz) and depth (fraction of the pitch).</summary>
    public float VibratoRate { get; init; } = 5f;
    public float VibratoDepth { get; init; }
    public float Gain { get; init; } = 1f;
}
