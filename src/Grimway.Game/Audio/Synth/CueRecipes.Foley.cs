/*
 * Builds short impact sounds by mixing thumps, filtered noise, metal rings and, for the box, a
 * creaking voice into one buffer. Each method places its parts by time, then converts the mix once
 * through Pcm.OneShot, so the gains inside a recipe only set the balance between its layers.
 */
namespace Grimway.Game.Audio.Synth;

// Steps, boxes, locks and stone: short impacts built from thuds, scuffs and metal rings.
internal static partial class CueRecipes
{
    /// <summary>
    /// Variant indexes the four-entry tables and must be 0 to 3; anything else throws. A new
    /// variant needs an entry in each table.
    /// </summary>
    private static short[] Footstep(int variant)
    {
        // per variant: heel thud (pitch, settle, weight), scuff (centre, weight), grit, and a toe contact or not;
        // the third lands scuff first, heel a moment later
        float[] thud = { 120f, 150f, 95f, 165f };
        float[] settle = { 62f, 75f, 55f, 80f };
        float[] weight = { 0.9f, 0.6f, 0.8f, 0.5f };
        float[] scuff = { 1600f, 2200f, 1300f, 2600f };
        float[] scuffGain = { 0.9f, 1.1f, 0.7f, 1.2f };
        float[] grit = { 0.2f, 0.12f, 0.35f, 0.16f };
        // Variants 1 and 3 get the extra toe contact.
        bool toe = variant % 2 == 1;
        var y = Buf(0.2f);
        // Steps of 7 keep the seeds of the variants apart, since each uses up to three: 510 to 512
        // for variant 0, 517 to 519 for variant 1.
        uint seed = 510u + (uint)variant * 7u;
        int heel = variant == 2 ? At(0.012f) : 0;
        Layers.Thump(y, heel, thud[variant], settle[variant], 0.01f, 0.08f, weight[variant]);
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 0.08f, Attack = 0.002f, Decay = 0.05f, Filter = FilterMode.Band, Cutoff = Curve.Const(scuff[variant]), Q = 1f, Gain = scuffGain[variant], Seed = seed });
        Layers.Crackle(y, At(0.005f), 0.08f, 600f, grit[variant], seed + 1);
        if (toe)
            Layers.Noise(y, At(0.035f), new NoiseRecipe { Duration = 0.05f, Attack = 0.002f, Decay = 0.03f, Filter = FilterMode.Band, Cutoff = Curve.Const(scuff[variant] * 1.3f), Q = 1.2f, Gain = 0.45f, Seed = seed + 2 });
        return Pcm.OneShot(y, 0.6f, 0.0005f, 0.02f);
    }

    private static short[] OpenBox()
    {
        var y = Buf(0.95f);
        // hinge creak: a slow, jittery buzz through woody resonances
        VoiceSynth.RenderInto(y, 0, new VoiceRecipe
        {
            Duration = 0.7f,
            Source = VoiceSource.Pulse,
            PulseWidth = 0.1f,
            Pitch = Curve.Of(0f, 40f, 1f, 70f),
            Jitter = 0.2f,
            JitterRate = 30f,
            Formants = new[] { new Formant(600f, 120f, 1f), new Formant(1500f, 200f, 0.7f), new Formant(3000f, 400f, 0.3f) },
            Breath = Curve.Const(0.2f),
            Drive = 1.5f,
            Body = 0f,
            Seed = 29,
            Amp = Curve.Of(0f, 0f, 0.1f, 0.6f, 0.6f, 0.8f, 1f, 0f),
        });
        // The lid lands exactly as the 0.7 s creak ends; change both times together.
        int lid = At(0.7f);
        Layers.Thump(y, lid, 160f, 90f, 0.01f, 0.15f, 0.9f);
        Layers.Noise(y, lid, new NoiseRecipe { Duration = 0.15f, Decay = 0.1f, Cutoff = Curve.Const(1200f), Gain = 0.6f, Seed = 291 });
        return Pcm.OneShot(y, 0.7f, 0.003f, 0.03f);
    }

    /// <summary>
    /// Three events 0.15 s apart: a bright click, a heavier clack with a thump for body, and a
    /// quieter ring.
    /// </summary>
    private static short[] Unlock()
    {
        var y = Buf(0.5f);
        Layers.Metal(y, 0, 4200f, new[] { 1f, 1.8f, 2.7f }, 0.04f, 0.4f);
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 0.015f, Decay = 0.01f, Filter = FilterMode.High, Cutoff = Curve.Const(5000f), Gain = 0.5f, Seed = 30 });
        int clack = At(0.15f);
        Layers.Metal(y, clack, 2300f, new[] { 1f, 1.6f, 2.4f, 3.3f }, 0.12f, 0.4f);
        Layers.Thump(y, clack, 300f, 200f, 0.01f, 0.05f, 0.4f);
        Layers.Metal(y, At(0.3f), 3100f, new[] { 1f, 2.7f }, 0.15f, 0.2f);
        return Pcm.OneShot(y, 0.65f, 0.0005f, 0.02f);
    }

    private static short[] TombSlab()
    {
        var y = Buf(1.45f);
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 1.2f, Cutoff = Curve.Of(0f, 500f, 1f, 800f), Q = 1f, Darken = 0.5f, Amp = Curve.Of(0f, 0f, 0.1f, 0.8f, 0.85f, 0.9f, 1f, 0f), Seed = 8 });
        // stone catches and slips: an uneven grind
        var flutter = new NoiseSource(81);
        var lp = new OnePole(12f);
        // Covers just the 1.2 s grind. The smoothed noise is scaled by 8 around 1: a value of 0.05
        // gives a gain of 1.4, while -0.2 would give -0.6 and is held at 0.1, so the grind thins
        // out but never inverts.
        int grind = Dsp.Samples(1.2f);
        for (int i = 0; i < grind; i++) y[i] *= MathF.Max(0.1f, 1f + lp.Lp(flutter.Next()) * 8f);
        // The slab's landing overlaps the last 0.05 s of the grind, so it is added after the
        // flutter loop; earlier, its attack would be modulated too.
        Layers.Thump(y, At(1.15f), 80f, 50f, 0.02f, 0.3f, 0.8f);
        Layers.Noise(y, At(1.15f), new NoiseRecipe { Duration = 0.2f, Decay = 0.15f, Cutoff = Curve.Const(900f), Gain = 0.4f, Seed = 82 });
        return Pcm.OneShot(y, 0.75f, 0.01f, 0.03f);
    }
}
