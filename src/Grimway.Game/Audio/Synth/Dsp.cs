namespace Grimway.Game.Audio.Synth;

/// <summary>Small signal helpers shared by the recipes. All signals are floats with full scale ±1.</summary>
internal static class Dsp
{
    public const int SampleRate = 44100;
    public const float TwoPi = MathF.PI * 2f;

    /// <summary>Number of samples in <paramref name="seconds"/> at the bank's rate.</summary>
    public static int Samples(float seconds) => Math.Max(1, (int)MathF.Round(seconds * SampleRate));

    /// <summary>Frequency in Hz of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float NoteHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Rational tanh: within 2 % of the real thing, cheap enough per sample, never exceeds ±1.</summary>
    public static float SoftClip(float x)
    {
        if (x > 3f) return 1f;
        if (x < -3f) return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    /// <summary>
    /// Band-limiting correction for a phase step of <paramref name="dt"/> cycles per sample (polyBLEP):
    /// subtract it from a naive saw to take the aliasing edge off the wrap.
    /// </summary>
    public static float PolyBlep(float phase, float dt)
    {
        if (phase < dt)
        {
            float t = phase / dt;
            return t + t - t * t - 1f;
        }
        if (phase > 1f - dt)
        {
            float t = (phase - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>Band-limited saw at <paramref name="phase"/> in [0, 1).</summary>
    public static float Saw(float phase, float dt) => 2f * phase - 1f - PolyBlep(phase, dt);

    /// <summary>Band-limited pulse with duty cycle <paramref name="width"/>.</summary>
    public static float Pulse(float phase, float dt, float width = 0.5f)
    {
        float v = phase < width ? 1f : -1f;
        v += PolyBlep(phase, dt);
        float p2 = phase - width;
        if (p2 < 0f) p2 += 1f;
        v -= PolyBlep(p2, dt);
        return v;
    }

    /// <summary>Triangle in [0, 1) phase (its corners alias little enough for our uses).</summary>
    public static float Triangle(float phase) => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;

    public static float Sine(float phase) => MathF.Sin(TwoPi * phase);

    /// <summary>Per-sample factor of an exponential decay that falls by 60 dB in <paramref name="seconds"/>.</summary>
    public static float DecayFactor(float seconds) => MathF.Exp(-6.9078f / MathF.Max(1e-4f, seconds * SampleRate));

    /// <summary>Saturates a whole buffer in place (<paramref name="drive"/> 1 is gentle): denser, punchier hits.</summary>
    public static void Saturate(float[] y, float drive)
    {
        float peak = 0f;
        for (int i = 0; i < y.Length; i++) peak = MathF.Max(peak, MathF.Abs(y[i]));
        if (peak <= 0f) return;
        float g = drive / peak;
        for (int i = 0; i < y.Length; i++) y[i] = SoftClip(y[i] * g);
    }

    /// <summary>Multiplies <paramref name="y"/> by a loudness curve over its whole length.</summary>
    public static void Shape(float[] y, Curve amp)
    {
        int n = y.Length;
        for (int i = 0; i < n; i++) y[i] *= amp.Eval((float)i / n);
    }
}
