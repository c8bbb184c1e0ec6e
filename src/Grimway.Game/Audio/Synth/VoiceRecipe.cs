namespace Grimway.Game.Audio.Synth;

/// <summary>Shape of the glottal source of a <see cref="VoiceRecipe"/>.</summary>
internal enum VoiceSource { Saw, Pulse, Sine }

/// <summary>
/// Recipe of a voiced cry — a beast's roar, a zombie's groan, a man's grunt: a buzzing source with a pitch
/// contour, breath noise and roughness, shaped by formant resonances and a loudness curve.
/// </summary>
internal sealed class VoiceRecipe
{
    /// <summary>Seconds.</summary>
    public float Duration { get; init; } = 1f;
    /// <summary>Fundamental in Hz over the cry's life.</summary>
    public Curve Pitch { get; init; } = Curve.Const(120f);
    /// <summary>Loudness 0…1 over the cry's life.</summary>
    public Curve Amp { get; init; } = Curve.Of(0f, 0f, 0.08f, 1f, 0.7f, 0.8f, 1f, 0f);
    public VoiceSource Source { get; init; } = VoiceSource.Saw;
    /// <summary>Duty cycle of the pulse source.</summary>
    public float PulseWidth { get; init; } = 0.3f;
    /// <summary>Vibrato rate in Hz and depth as a fraction of the pitch.</summary>
    public float VibratoRate { get; init; } = 5f;
    public float VibratoDepth { get; init; }
    /// <summary>Random pitch wander as a fraction of the pitch, and how fast it wanders (Hz).</summary>
    public float Jitter { get; init; } = 0.02f;
    public float JitterRate { get; init; } = 10f;
    /// <summary>Share of noise in the source, 0 (pure buzz) … 1 (whisper or hiss).</summary>
    public Curve Breath { get; init; } = Curve.Const(0.1f);
    /// <summary>Period doubling, 0 … 1: every other cycle weakened, the growl of a big throat.</summary>
    public float Sub { get; init; }
    /// <summary>Random flutter of the loudness, 0 … 1, at about <see cref="RaspRate"/> Hz: rattle and gurgle.</summary>
    public float Rasp { get; init; }
    public float RaspRate { get; init; } = 35f;
    /// <summary>Regular tremolo (Hz, depth 0 … 1), e.g. a purr or the beat of a snarl.</summary>
    public float TremoloRate { get; init; }
    public float TremoloDepth { get; init; }
    public Formant[] Formants { get; init; } = Vowels.Ah;
    /// <summary>Share of the unfiltered source mixed in under the formants (chest and body).</summary>
    public float Body { get; init; } = 0.15f;
    /// <summary>Saturation drive; 1 is mild, 4 is harsh.</summary>
    public float Drive { get; init; } = 1.2f;
    public uint Seed { get; init; } = 1;
}
