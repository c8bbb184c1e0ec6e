namespace Grimway.Game.Audio.Synth;

/// <summary>
/// An unpitched layer: filtered noise with a swept cutoff, an attack and an exponential decay (or a loudness
/// curve). The base of shots, blasts, steps, hisses and whooshes.
/// </summary>
internal sealed class NoiseRecipe
{
    public float Duration { get; init; } = 0.3f;
    public float Attack { get; init; } = 0.001f;
    /// <summary>Seconds for the tail to fall by 60 dB.</summary>
    public float Decay { get; init; } = 0.2f;
    /// <summary>Loudness over the life; overrides attack and decay when set.</summary>
    public Curve Amp { get; init; }
    public FilterMode Filter { get; init; } = FilterMode.Low;
    /// <summary>Cutoff in Hz over the life.</summary>
    public Curve Cutoff { get; init; } = Curve.Const(4000f);
    public float Q { get; init; } = 0.7f;
    /// <summary>Brown-ish colour 0 … 1: more rumble, less fizz, before the filter.</summary>
    public float Darken { get; init; }
    public float Gain { get; init; } = 1f;
    public uint Seed { get; init; } = 7;
}
