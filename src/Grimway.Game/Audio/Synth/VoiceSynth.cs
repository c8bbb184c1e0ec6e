/*
 * Renders a cry sample by sample and adds it to a buffer, so several sounds can share one. Render
 * allocates a buffer of the recipe's length and hands it to RenderInto, which does the work.
 * Phases, filter memories and noise live only for the call and the seed comes from the recipe, so
 * equal recipes give equal samples. One generator feeds pitch wander, breath and rasp in turn, so
 * adding or skipping a draw changes the later ones.
 */
namespace Grimway.Game.Audio.Synth;

/// <summary>Renders a <see cref="VoiceRecipe"/>: source → formant filters → loudness → saturation.</summary>
internal static class VoiceSynth
{
    // Filter centres move at this many samples per update: fast enough for glides, cheap enough per cue.
    private const int ControlBlock = 32;

    public static float[] Render(VoiceRecipe s)
    {
        int n = Dsp.Samples(s.Duration);
        var y = new float[n];
        RenderInto(y, 0, s);
        return y;
    }

    /// <summary>Adds the cry into <paramref name="y"/> from sample <paramref name="at"/>.</summary>
    public static void RenderInto(float[] y, int at, VoiceRecipe s)
    {
        // When the cry overruns the buffer n shrinks, and as u is i / n, the curves are squeezed
        // into the room left.
        int n = Math.Min(Dsp.Samples(s.Duration), y.Length - at);
        if (n <= 0) return;
        var noise = new NoiseSource(s.Seed * 2654435761u + 17u);
        var fs = s.Formants;
        var filters = new Svf[fs.Length];
        var jitterLp = new OnePole(s.JitterRate);
        var raspLp = new OnePole(s.RaspRate);
        var bodyLp = new OnePole(900f);
        float phase = 0f, vib = 0f, trem = 0f;
        bool odd = false;
        float inv = 1f / Dsp.SampleRate;
        float drive = MathF.Max(0.1f, s.Drive);
        // Dividing by the clipper's output at drive keeps an input of 1 at 1, whatever the drive.
        float norm = 1f / Dsp.SoftClip(drive);

        for (int i = 0; i < n; i++)
        {
            float u = (float)i / n;
            if (i % ControlBlock == 0)
            {
                // Set replaces only the coefficients, so the filters ring on across updates; i = 0
                // sets them before first use.
                for (int k = 0; k < fs.Length; k++)
                {
                    float fc = fs[k].Freq.Eval(u);
                    // Q is centre over bandwidth: 730 Hz with 90 Hz gives about 8.1.
                    filters[k].Set(fc, fc / MathF.Max(20f, fs[k].Bandwidth));
                }
            }

            // Wander is low-passed noise, scaled up again for the loss in the filter.
            float wander = jitterLp.Lp(noise.Next()) * 6f;
            vib += s.VibratoRate * inv;
            if (vib >= 1f) vib -= 1f;
            float f = s.Pitch.Eval(u) * (1f + s.Jitter * wander + s.VibratoDepth * Dsp.Sine(vib));
            float dt = MathF.Min(0.45f, MathF.Max(1f, f) * inv);
            phase += dt;
            if (phase >= 1f)
            {
                phase -= 1f;
                odd = !odd;
            }

            float src = s.Source switch
            {
                VoiceSource.Pulse => Dsp.Pulse(phase, dt, s.PulseWidth),
                VoiceSource.Sine => Dsp.Sine(phase),
                _ => Dsp.Saw(phase, dt),
            };
            // With Sub at 1 every second cycle is silent, so the buzz repeats at half the pitch.
            if (odd) src *= 1f - s.Sub;
            float breath = s.Breath.Eval(u);
            src = src * (1f - breath) + noise.Next() * breath * 1.6f;

            float v = bodyLp.Lp(src) * s.Body;
            for (int k = 0; k < fs.Length; k++) v += filters[k].Bpn(src) * fs[k].Gain;

            float amp = s.Amp.Eval(u);
            if (s.Rasp > 0f) amp *= MathF.Max(0f, 1f + s.Rasp * raspLp.Lp(noise.Next()) * 5f);
            if (s.TremoloDepth > 0f)
            {
                trem += s.TremoloRate * inv;
                if (trem >= 1f) trem -= 1f;
                amp *= 1f - s.TremoloDepth * (0.5f + 0.5f * Dsp.Sine(trem));
            }
            y[at + i] += Dsp.SoftClip(v * amp * drive) * norm;
        }
    }
}
