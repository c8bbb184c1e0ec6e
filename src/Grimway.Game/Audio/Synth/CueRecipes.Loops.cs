namespace Grimway.Game.Audio.Synth;

// The two seamless loops. Each is built periodic: events repeat every loop, tones run whole cycles per
// loop, and whatever rings past the end is folded onto the start, so the last sample leads into the first.
internal static partial class CueRecipes
{
    /// <summary>Car minigun: 20 rounds a second over a spinning motor; 1.2 s (24 rounds) per loop.</summary>
    private static short[] MinigunLoop()
    {
        const float loop = 1.2f;
        const int rounds = 24;
        int period = Dsp.Samples(loop);
        var y = new float[period + Dsp.Samples(0.2f)];
        var vary = new NoiseSource(70);
        for (int k = 0; k < rounds; k++)
        {
            int at = k * period / rounds;
            float g = 0.85f + 0.15f * vary.Unit();
            Layers.Noise(y, at, new NoiseRecipe { Duration = 0.06f, Decay = 0.04f, Filter = FilterMode.Band, Cutoff = Curve.Const(1800f + 600f * vary.Unit()), Q = 0.8f, Gain = 1.1f * g, Seed = 700u + (uint)k });
            Layers.Noise(y, at, new NoiseRecipe { Duration = 0.01f, Decay = 0.006f, Filter = FilterMode.High, Cutoff = Curve.Const(5000f), Gain = 0.5f * g, Seed = 760u + (uint)k });
            Layers.Thump(y, at, 170f, 80f, 0.006f, 0.05f, 0.6f * g);
        }
        var shots = Pcm.FoldAdd(y, period);
        // motor: 150 Hz is 180 whole cycles in 1.2 s; render two loops and keep the settled second
        var motor = new float[2 * period];
        Layers.Tone(motor, 0, new ToneRecipe { Duration = 2 * loop, Wave = Wave.Saw, Freq = Curve.Const(150f), Amp = Curve.Const(1f), Filter = FilterMode.Low, Cutoff = Curve.Const(700f), Q = 2f, Gain = 0.18f });
        Layers.Tone(motor, 0, new ToneRecipe { Duration = 2 * loop, Freq = Curve.Const(1200f), Amp = Curve.Const(1f), Gain = 0.03f });
        var settled = Pcm.LastPeriod(motor, period);
        for (int i = 0; i < period; i++) shots[i] = Dsp.SoftClip(1.5f * (shots[i] + settled[i]));
        return Pcm.Loop(shots, 0.8f);
    }

    /// <summary>Car engine: 50 firings a second with a loping beat; 2 s per loop.</summary>
    private static short[] EngineLoop()
    {
        const float loop = 2f;
        int period = Dsp.Samples(loop);
        var tones = new float[2 * period];
        // 50 Hz (100 cycles), 25 Hz sub (50) and a 350 Hz gear whine (700): whole cycles per loop
        Layers.Tone(tones, 0, new ToneRecipe { Duration = 2 * loop, Wave = Wave.Saw, Freq = Curve.Const(50f), Amp = Curve.Const(1f), Filter = FilterMode.Low, Cutoff = Curve.Const(380f), Q = 2f, Gain = 0.8f });
        Layers.Tone(tones, 0, new ToneRecipe { Duration = 2 * loop, Freq = Curve.Const(25f), Amp = Curve.Const(1f), Gain = 0.5f });
        Layers.Tone(tones, 0, new ToneRecipe { Duration = 2 * loop, Freq = Curve.Const(350f), Amp = Curve.Const(1f), Gain = 0.04f });
        var y = Pcm.LastPeriod(tones, period);

        var bursts = new float[period + Dsp.Samples(0.1f)];
        var vary = new NoiseSource(59);
        const int firings = 100;
        for (int k = 0; k < firings; k++)
        {
            float g = 0.6f + 0.4f * vary.Unit();
            Layers.Noise(bursts, k * period / firings, new NoiseRecipe { Duration = 0.03f, Decay = 0.02f, Cutoff = Curve.Const(1500f), Darken = 0.3f, Gain = 0.35f * g, Seed = 590u + (uint)k });
        }
        var folded = Pcm.FoldAdd(bursts, period);
        for (int i = 0; i < period; i++)
        {
            float t = (float)i / Dsp.SampleRate;
            // lope: 4 Hz and 6.5 Hz beats (8 and 13 cycles per loop)
            float lope = 1f - 0.2f * (0.5f + 0.5f * MathF.Sin(Dsp.TwoPi * 4f * t)) - 0.1f * (0.5f + 0.5f * MathF.Sin(Dsp.TwoPi * 6.5f * t));
            y[i] = Dsp.SoftClip(1.4f * (y[i] + folded[i]) * lope);
        }
        return Pcm.Loop(y, 0.8f);
    }
}
