/*
 * Synthesises sound layers and mixes them into a caller's float buffer. Tone and Noise run a
 * recipe sample by sample through source, optional filter, envelope and gain; Thump, Crackle and
 * Metal are fixed shapes with their own loops, and Bell is Metal with a set of chime ratios.
 * Output is added to what the buffer holds, so calls can overlap freely and sums may pass ±1 until
 * a later stage scales them. The start offset must not be negative; anything past the buffer's end
 * is cut. Oscillator, filter and noise state lives within one call.
 */
namespace Grimway.Game.Audio.Synth;

/// <summary>Renders tone and noise layers and a few stock shapes (thumps, crackles, metal rings) into a buffer.</summary>
internal static class Layers
{
    /// <summary>
    /// Samples between filter updates: 32 is about 0.7 ms at 44100 Hz, fine enough for a smooth
    /// sweep without recomputing the filter for each sample.
    /// </summary>
    private const int ControlBlock = 32;

    /// <summary>Adds a tone layer into <paramref name="y"/> from sample <paramref name="at"/>.</summary>
    public static void Tone(float[] y, int at, ToneRecipe s)
    {
        // A layer that does not fit is shortened, and u below runs over this shortened n. Its
        // curves are therefore squeezed into the room left and still reach their end points,
        // instead of being cut midway.
        int n = Math.Min(Dsp.Samples(s.Duration), y.Length - at);
        if (n <= 0) return;
        float inv = 1f / Dsp.SampleRate;
        float p1 = 0f, p2 = 0f, pm = 0f, vib = 0f;
        // A frequency ratio, with 1200 cents to the octave: 8 cents gives about 1.0046. 0 means no
        // second oscillator.
        float detune = s.DetuneCents != 0f ? MathF.Pow(2f, s.DetuneCents / 1200f) : 0f;
        float decay = Dsp.DecayFactor(s.Decay);
        float env = 1f;
        // At least one sample, which avoids a division by zero and makes the first sample silent.
        int attack = Math.Max(1, (int)(s.Attack * Dsp.SampleRate));
        // An Amp curve replaces attack and decay entirely.
        bool curveAmp = !s.Amp.IsEmpty;
        bool fm = s.FmRatio > 0f && !s.FmIndex.IsEmpty;
        var filter = new Svf();
        bool filtered = s.Filter != FilterMode.None && !s.Cutoff.IsEmpty;

        for (int i = 0; i < n; i++)
        {
            float u = (float)i / n;
            // Index 0 is a multiple of the block, so the filter is set before its first sample.
            if (filtered && i % ControlBlock == 0) filter.Set(s.Cutoff.Eval(u), s.Q);
            float f = s.Freq.Eval(u);
            if (s.VibratoDepth > 0f)
            {
                vib += s.VibratoRate * inv;
                if (vib >= 1f) vib -= 1f;
                f *= 1f + s.VibratoDepth * Dsp.Sine(vib);
            }
            // Phase step in cycles per sample. Negative pitch becomes 0, and 0.45 caps it at 19845
            // Hz, below the 22050 Hz limit. FM and detune derive from this step, so they follow
            // sweeps and vibrato.
            float dt = MathF.Min(0.45f, MathF.Max(0f, f) * inv);
            p1 += dt;
            if (p1 >= 1f) p1 -= MathF.Floor(p1);
            float ph1 = p1;
            if (fm)
            {
                pm += dt * s.FmRatio;
                if (pm >= 1f) pm -= MathF.Floor(pm);
                // The index is in radians, hence the division by 2π to get cycles: an index of 3
                // swings the phase by up to 0.48 cycle. Only the copy ph1 is shifted, so the swing
                // never builds up in p1.
                ph1 += s.FmIndex.Eval(u) * Dsp.Sine(pm) / Dsp.TwoPi;
                // Floor also wraps negative phases, turning -0.2 into 0.8; the oscillators expect
                // [0, 1).
                ph1 -= MathF.Floor(ph1);
            }
            float v = Osc(s.Wave, ph1, dt);
            if (detune > 0f)
            {
                float dt2 = MathF.Min(0.45f, dt * detune);
                p2 += dt2;
                if (p2 >= 1f) p2 -= MathF.Floor(p2);
                // The second oscillator carries no FM. Averaging keeps the pair at the level of
                // one.
                v = 0.5f * (v + Osc(s.Wave, p2, dt2));
            }
            if (filtered)
            {
                filter.Process(v);
                v = s.Filter switch { FilterMode.Low => filter.Low, FilterMode.Band => filter.Band, _ => filter.High };
            }
            float a;
            if (curveAmp) a = s.Amp.Eval(u);
            else
            {
                // The decay starts only once the attack is over, so the level passes from the ramp
                // to env = 1 without a jump.
                a = i < attack ? (float)i / attack : env;
                if (i >= attack) env *= decay;
            }
            y[at + i] += v * a * s.Gain;
        }
    }

    /// <summary>Adds a noise layer into <paramref name="y"/> from sample <paramref name="at"/>.</summary>
    public static void Noise(float[] y, int at, NoiseRecipe s)
    {
        int n = Math.Min(Dsp.Samples(s.Duration), y.Length - at);
        if (n <= 0) return;
        // Recipes use neighbouring seeds such as 1, 2, 3; multiplying by a large odd number,
        // wrapping at 32 bits, spreads them apart and keeps them distinct.
        var noise = new NoiseSource(s.Seed * 2246822519u + 3u);
        var filter = new Svf();
        float brown = 0f;
        float decay = Dsp.DecayFactor(s.Decay);
        float env = 1f;
        int attack = Math.Max(1, (int)(s.Attack * Dsp.SampleRate));
        bool curveAmp = !s.Amp.IsEmpty;
        // Darkened noise loses level in the leaky integrator; this keeps layers comparable.
        float darkGain = 1f + s.Darken * 3f;

        for (int i = 0; i < n; i++)
        {
            float u = (float)i / n;
            if (s.Filter != FilterMode.None && i % ControlBlock == 0) filter.Set(s.Cutoff.Eval(u), s.Q);
            float w = noise.Next();
            if (s.Darken > 0f)
            {
                // A leaky sum: slow movement is raised by up to 0.25 / 0.03, about 8 times, while
                // the fastest drops to about 0.13, which tilts white noise towards the bass.
                brown = brown * 0.97f + w * 0.25f;
                w = Dsp.Lerp(w, brown, s.Darken) * darkGain;
            }
            float v = w;
            if (s.Filter != FilterMode.None)
            {
                filter.Process(w);
                v = s.Filter switch { FilterMode.Low => filter.Low, FilterMode.Band => filter.Band, _ => filter.High };
            }
            float a;
            if (curveAmp) a = s.Amp.Eval(u);
            else
            {
                a = i < attack ? (float)i / attack : env;
                if (i >= attack) env *= decay;
            }
            y[at + i] += v * a * s.Gain;
        }
    }

    /// <summary>A sine whose pitch drops from <paramref name="f0"/> towards <paramref name="f1"/> Hz (time constant
    /// <paramref name="sweep"/> s) while it dies away over <paramref name="decay"/> s: the thud of a kick or a shot.</summary>
    public static void Thump(float[] y, int at, float f0, float f1, float sweep, float decay, float gain)
    {
        // The extra 10 % lets the envelope fall to about -66 dB, so the cut at the end is not
        // heard.
        int n = Math.Min(Dsp.Samples(decay * 1.1f), y.Length - at);
        float phase = 0f;
        float d = Dsp.DecayFactor(decay);
        float env = 1f;
        // Multiplies the distance to f1 for each sample, leaving 37 % after sweep seconds: from
        // 190 to 70 Hz with 0.015 s, the pitch is near 114 Hz after 15 ms.
        float sweepK = MathF.Exp(-1f / MathF.Max(1e-4f, sweep * Dsp.SampleRate));
        float fOff = f0 - f1;
        // About 1 ms of fade-in against a click; unlike in Tone, env is already falling during it.
        int attack = 44;
        for (int i = 0; i < n; i++)
        {
            float f = f1 + fOff;
            fOff *= sweepK;
            phase += f / Dsp.SampleRate;
            if (phase >= 1f) phase -= 1f;
            float a = i < attack ? (float)i / attack : env;
            env *= d;
            y[at + i] += Dsp.Sine(phase) * a * gain;
        }
    }

    /// <summary>Sparse random clicks, <paramref name="rate"/> per second at the start thinning out to none: fire and debris.</summary>
    public static void Crackle(float[] y, int at, float duration, float rate, float gain, uint seed)
    {
        int n = Math.Min(Dsp.Samples(duration), y.Length - at);
        var noise = new NoiseSource(seed * 40503u + 11u);
        var hp = new Svf(2500f, 0.9f);
        float pulse = 0f;
        for (int i = 0; i < n; i++)
        {
            float u = (float)i / n;
            // Chance of a click on this sample. It falls with the square of the time left, so a
            // layer gets about rate × duration / 3 clicks in total.
            float p = rate * (1f - u) * (1f - u) / Dsp.SampleRate;
            // The noise source also feeds the line below, so changing the number or order of these
            // draws changes the whole pattern for a given seed.
            if (noise.Unit() < p) pulse = noise.Next() > 0f ? 1f : -1f;
            float v = hp.Bp(pulse * (0.5f + 0.5f * noise.Unit()));
            // Shrinks a click to about 1 % in 23 samples, half a millisecond.
            pulse *= 0.82f;
            y[at + i] += v * gain;
        }
    }

    /// <summary>A struck piece of metal: partials at <paramref name="ratios"/> × <paramref name="f"/>, higher ones dying first.</summary>
    public static void Metal(float[] y, int at, float f, float[] ratios, float decay, float gain)
    {
        int n = Math.Min(Dsp.Samples(decay), y.Length - at);
        for (int k = 0; k < ratios.Length; k++)
        {
            float fk = f * ratios[k];
            // Skips partials too close to half the sample rate, where they could fold back as
            // false tones; later ratios are still tried because the list need not be sorted.
            if (fk >= Dsp.SampleRate * 0.45f) continue;
            // Partial k dies 1 + 0.6k times faster and starts 1 + 0.5k times quieter: the fourth
            // has a decay 2.8 times shorter and 0.4 of the gain.
            float d = Dsp.DecayFactor(decay / (1f + k * 0.6f));
            float env = gain / (1f + k * 0.5f);
            float phase = k * 0.13f;
            float dt = fk / Dsp.SampleRate;
            for (int i = 0; i < n; i++)
            {
                phase += dt;
                if (phase >= 1f) phase -= 1f;
                // Partials after the first start at a non-zero phase, so this 30-sample ramp hides
                // the jump.
                float a = i < 30 ? i / 30f : 1f;
                y[at + i] += Dsp.Sine(phase) * env * a;
                env *= d;
            }
        }
    }

    /// <summary>A chime: a bright struck tone at <paramref name="f"/> Hz ringing for <paramref name="decay"/> s.</summary>
    public static void Bell(float[] y, int at, float f, float decay, float gain)
        => Metal(y, at, f, BellRatios, decay, gain);

    /// <summary>
    /// The upper ratios sit off whole multiples for a chime-like ring. Above about 4725 Hz a bell
    /// loses its top partial to the limit in Metal.
    /// </summary>
    private static readonly float[] BellRatios = { 1f, 2f, 3.01f, 4.2f };

    /// <summary>
    /// Expects phase in [0, 1); dt serves only the saw and pulses, to smooth their edges. Any wave
    /// not named here becomes a 25 % pulse.
    /// </summary>
    private static float Osc(Wave w, float phase, float dt) => w switch
    {
        Wave.Sine => Dsp.Sine(phase),
        Wave.Triangle => Dsp.Triangle(phase),
        Wave.Saw => Dsp.Saw(phase, dt),
        Wave.Square => Dsp.Pulse(phase, dt, 0.5f),
        _ => Dsp.Pulse(phase, dt, 0.25f),
    };
}
