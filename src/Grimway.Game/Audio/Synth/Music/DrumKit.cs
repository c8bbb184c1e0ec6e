/*
 * Synthesizes the percussion sounds as sample buffers and hands them out by instrument. The
 * constructor renders the whole set up front by layering noise, thumps and metallic tones, and
 * TryGet then only looks a buffer up, so striking a drum again costs a mix and not a new
 * synthesis. A failed lookup is how Composer learns that a note is no drum hit and must go to its
 * Voice method.
 */
namespace Grimway.Game.Audio.Synth.Music;

/// <summary>The drum hits, rendered once per piece and then mixed in wherever the score strikes them.</summary>
internal sealed class DrumKit
{
    private readonly Dictionary<Instrument, float[]> _hits = new();

    /// <summary>
    /// The table has to be complete when this returns: Composer's parallel workers read it at the
    /// same time without a lock, so hits must not be added on demand later.
    /// </summary>
    public DrumKit()
    {
        _hits[Instrument.Kick] = Kick(150f, 0.35f, 1f);
        _hits[Instrument.SoftKick] = Kick(110f, 0.3f, 0.6f);
        _hits[Instrument.Snare] = Snare();
        _hits[Instrument.Hat] = HiHat(0.045f, 0.25f);
        _hits[Instrument.OpenHat] = HiHat(0.22f, 0.2f);
        _hits[Instrument.Shaker] = Shaker();
        _hits[Instrument.Rim] = Rim();
        _hits[Instrument.Crash] = Crash();
    }

    /// <summary>
    /// On false the out value is null despite the non-null annotation, so test the result before
    /// using it.
    /// </summary>
    public bool TryGet(Instrument i, out float[] hit) => _hits.TryGetValue(i, out hit!);

    private static float[] Kick(float f0, float decay, float click)
    {
        // The buffer runs a fifth past the decay, so 0.35 s gives 0.42 s. Composer takes its
        // length as the note's span.
        var y = new float[Dsp.Samples(decay * 1.2f)];
        Layers.Thump(y, 0, f0, 45f, 0.03f, decay, 1f);
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 0.01f, Decay = 0.006f, Cutoff = Curve.Const(3000f), Gain = 0.3f * click, Seed = 901 });
        return y;
    }

    private static float[] Snare()
    {
        var y = new float[Dsp.Samples(0.25f)];
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 0.25f, Decay = 0.18f, Filter = FilterMode.Band, Cutoff = Curve.Const(1800f), Q = 0.7f, Gain = 0.9f, Seed = 902 });
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 0.15f, Decay = 0.1f, Filter = FilterMode.High, Cutoff = Curve.Const(5000f), Gain = 0.35f, Seed = 903 });
        Layers.Thump(y, 0, 210f, 165f, 0.02f, 0.08f, 0.5f);
        return y;
    }

    private static float[] HiHat(float decay, float gain)
    {
        var y = new float[Dsp.Samples(decay * 1.1f)];
        Layers.Noise(y, 0, new NoiseRecipe { Duration = decay * 1.1f, Decay = decay, Filter = FilterMode.High, Cutoff = Curve.Const(7000f), Gain = gain, Seed = 904 });
        // The partials sit far below the noise: a gain of 0.25 leaves them at 0.02.
        Layers.Metal(y, 0, 6200f, new[] { 1f, 1.34f, 1.61f }, decay, gain * 0.08f);
        return y;
    }

    private static float[] Shaker()
    {
        var y = new float[Dsp.Samples(0.08f)];
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 0.08f, Amp = Curve.Of(0f, 0f, 0.3f, 1f, 1f, 0f), Filter = FilterMode.Band, Cutoff = Curve.Const(6000f), Q = 0.8f, Gain = 0.12f, Seed = 905 });
        return y;
    }

    private static float[] Rim()
    {
        var y = new float[Dsp.Samples(0.08f)];
        Layers.Metal(y, 0, 1700f, new[] { 1f, 2.1f }, 0.05f, 0.25f);
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 0.02f, Decay = 0.012f, Filter = FilterMode.Band, Cutoff = Curve.Const(3000f), Gain = 0.2f, Seed = 906 });
        return y;
    }

    private static float[] Crash()
    {
        var y = new float[Dsp.Samples(1.6f)];
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 1.6f, Decay = 1.5f, Filter = FilterMode.High, Cutoff = Curve.Of(0f, 4000f, 1f, 7000f), Gain = 0.3f, Seed = 907 });
        Layers.Metal(y, 0, 3100f, new[] { 1f, 1.41f, 1.93f, 2.57f }, 1.2f, 0.03f);
        return y;
    }
}
