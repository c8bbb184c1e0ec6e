/*
 * Builds gun shots, a laser, explosions and thunder by summing noise, thumps, metal rings and
 * tones into one buffer per clip. All but Laser then run Dsp.Saturate over the finished mix before
 * Pcm.OneShot. Saturate measures the peak of the whole buffer and scales by it, so it must come
 * after the last layer, and in those clips the layer gains count only relative to each other. Slow
 * attacks on the tails let the opening crack through first.
 */
namespace Grimway.Game.Audio.Synth;

// Gun shots and explosions: a transient crack, a body of swept noise, a low thump and a room tail.
internal static partial class CueRecipes
{
    private static short[] Pistol()
    {
        var y = Buf(0.45f);
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 0.03f, Decay = 0.02f, Filter = FilterMode.High, Cutoff = Curve.Const(2500f), Gain = 1f, Seed = 1 });
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 0.2f, Decay = 0.12f, Cutoff = Curve.Of(0f, 6000f, 1f, 700f), Darken = 0.2f, Gain = 0.8f, Seed = 2 });
        Layers.Thump(y, 0, 190f, 70f, 0.015f, 0.09f, 0.7f);
        // The room tail: it fills the whole 0.45 s buffer at low gain, and its 10 ms attack keeps
        // it from blurring the crack.
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 0.45f, Attack = 0.01f, Decay = 0.35f, Cutoff = Curve.Of(0f, 1600f, 1f, 400f), Gain = 0.14f, Seed = 3 });
        // the slide snapping back
        Layers.Metal(y, At(0.06f), 3200f, new[] { 1f, 1.7f, 2.9f }, 0.05f, 0.08f);
        // The peak is scaled to 1.6 and clipped to about 0.95, while a sample at a tenth of the
        // peak becomes 0.16 and stays near 0.159. The quiet part rises from 10 % to about 17 % of
        // the peak, which thickens the tail.
        Dsp.Saturate(y, 1.6f);
        return Pcm.OneShot(y, 0.85f, 0.0005f, 0.03f);
    }

    private static short[] Shotgun()
    {
        var y = Buf(0.95f);
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 0.08f, Decay = 0.05f, Cutoff = Curve.Of(0f, 8000f, 1f, 1500f), Gain = 1f, Seed = 11 });
        Layers.Thump(y, 0, 130f, 45f, 0.03f, 0.35f, 1.1f);
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 0.45f, Decay = 0.4f, Cutoff = Curve.Of(0f, 3000f, 1f, 300f), Darken = 0.5f, Gain = 0.9f, Seed = 12 });
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 0.9f, Attack = 0.02f, Decay = 0.8f, Cutoff = Curve.Of(0f, 800f, 1f, 200f), Darken = 0.4f, Gain = 0.25f, Seed = 13 });
        // pump: back and forward
        for (int k = 0; k < 2; k++)
        {
            // The strokes fall at 0.56 and 0.69 s, after the 0.45 s body has ended, so only the
            // faint tail lies under them. The second is pitched higher (2300 against 1800 Hz
            // noise, 1700 against 1400 Hz metal) to tell forward from back.
            int at = At(0.56f + k * 0.13f);
            Layers.Noise(y, at, new NoiseRecipe { Duration = 0.05f, Decay = 0.035f, Filter = FilterMode.Band, Cutoff = Curve.Const(1800f + k * 500f), Q = 3f, Gain = 0.35f, Seed = 14u + (uint)k });
            Layers.Metal(y, at, 1400f + k * 300f, new[] { 1f, 2.3f, 3.7f }, 0.06f, 0.08f);
        }
        Dsp.Saturate(y, 1.8f);
        return Pcm.OneShot(y, 0.88f, 0.0005f, 0.02f);
    }

    private static short[] Rifle()
    {
        var y = Buf(0.6f);
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 0.02f, Decay = 0.015f, Filter = FilterMode.High, Cutoff = Curve.Const(4000f), Gain = 1.1f, Seed = 21 });
        // Band-passed where the pistol's body is not, and swept from 3000 to 900 Hz, which leaves
        // less low end and a sharper bark.
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 0.16f, Decay = 0.12f, Filter = FilterMode.Band, Cutoff = Curve.Of(0f, 3000f, 1f, 900f), Q = 0.9f, Gain = 1.4f, Seed = 22 });
        Layers.Thump(y, 0, 150f, 60f, 0.012f, 0.12f, 0.6f);
        Layers.Metal(y, 0, 2500f, new[] { 1f, 1.5f, 2.2f }, 0.15f, 0.05f);
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 0.6f, Attack = 0.005f, Decay = 0.5f, Cutoff = Curve.Of(0f, 2000f, 1f, 500f), Gain = 0.18f, Seed = 23 });
        // a wall far off answers
        Layers.Noise(y, At(0.13f), new NoiseRecipe { Duration = 0.4f, Attack = 0.01f, Decay = 0.3f, Cutoff = Curve.Of(0f, 1500f, 1f, 400f), Gain = 0.1f, Seed = 24 });
        Dsp.Saturate(y, 1.7f);
        return Pcm.OneShot(y, 0.85f, 0.0005f, 0.03f);
    }

    private static short[] Cannon()
    {
        var y = Buf(1.5f);
        // The low drop from 95 to 32 Hz is the main layer; it lasts 0.88 s, since Thump runs for
        // 1.1 times its decay.
        Layers.Thump(y, 0, 95f, 32f, 0.05f, 0.8f, 1.2f);
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 0.7f, Decay = 0.6f, Cutoff = Curve.Of(0f, 2500f, 1f, 120f), Darken = 0.7f, Gain = 1f, Seed = 31 });
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 0.06f, Decay = 0.04f, Cutoff = Curve.Const(6000f), Gain = 0.6f, Seed = 32 });
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 1.5f, Attack = 0.03f, Decay = 1.4f, Cutoff = Curve.Of(0f, 300f, 1f, 80f), Darken = 0.8f, Gain = 0.5f, Seed = 33 });
        // The ratios are not whole numbers, so the partials clang like a struck bar instead of
        // fusing into one note.
        Layers.Metal(y, At(0.02f), 420f, new[] { 1f, 2.76f, 5.4f }, 0.4f, 0.06f);
        Dsp.Saturate(y, 2.2f);
        return Pcm.OneShot(y, 0.9f, 0.001f, 0.05f);
    }

    private static short[] Laser()
    {
        var y = Buf(0.34f);
        // Shared by both tones so that they rise and fade as one; full level comes at 0.02 of 0.32
        // s, about 6 ms.
        var amp = Curve.Of(0f, 0f, 0.02f, 1f, 0.5f, 0.5f, 1f, 0f);
        // Half of the pitch drop's first octave step is what sells the zap: 2400 to 1200 Hz takes
        // only 48 ms. FmIndex falls to 0, so the harsh start thins into a plain low-passed square.
        Layers.Tone(y, 0, new ToneRecipe
        {
            Duration = 0.32f,
            Wave = Wave.Square,
            Freq = Curve.Of(0f, 2400f, 0.15f, 1200f, 0.5f, 450f, 1f, 180f),
            Amp = amp,
            FmRatio = 1.5f,
            FmIndex = Curve.Of(0f, 3f, 1f, 0f),
            Filter = FilterMode.Low,
            Cutoff = Curve.Of(0f, 7000f, 1f, 1500f),
            Gain = 0.6f,
        });
        Layers.Tone(y, 0, new ToneRecipe { Duration = 0.32f, Freq = Curve.Of(0f, 1200f, 0.4f, 300f, 1f, 90f), Amp = amp, DetuneCents = 30f, Gain = 0.5f });
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 0.04f, Decay = 0.03f, Filter = FilterMode.High, Cutoff = Curve.Const(5000f), Gain = 0.2f, Seed = 51 });
        // With no Saturate, the fade drawn in amp reaches the output without being flattened.
        return Pcm.OneShot(y, 0.75f, 0.001f, 0.02f);
    }

    private static short[] Blast()
    {
        var y = Buf(1.9f);
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 0.1f, Decay = 0.06f, Cutoff = Curve.Const(9000f), Gain = 1f, Seed = 451 });
        Layers.Thump(y, 0, 75f, 28f, 0.08f, 1f, 1.3f);
        // The cutoff falls in two stages, from 4000 to 700 Hz within 0.42 s and then slowly to 150
        // Hz: a bright burst, then a long rumble.
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 1.4f, Attack = 0.004f, Decay = 1.2f, Cutoff = Curve.Of(0f, 4000f, 0.3f, 700f, 1f, 150f), Darken = 0.6f, Gain = 1.1f, Seed = 452 });
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 1.9f, Attack = 0.05f, Decay = 1.8f, Cutoff = Curve.Of(0f, 250f, 1f, 60f), Darken = 0.9f, Gain = 0.6f, Seed = 453 });
        // Clicks start at 140 a second and thin out with the square of the time left, so about 140
        // × 1.4 / 3, or 65, fall in this stretch, which ends at 1.48 s.
        Layers.Crackle(y, At(0.08f), 1.4f, 140f, 0.35f, 454);
        Dsp.Saturate(y, 2.5f);
        return Pcm.OneShot(y, 0.9f, 0.001f, 0.08f);
    }

    private static short[] BlastSkill()
    {
        var y = Buf(1.6f);
        Layers.Thump(y, 0, 95f, 40f, 0.05f, 0.6f, 1f);
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 0.9f, Decay = 0.8f, Filter = FilterMode.Band, Cutoff = Curve.Of(0f, 3000f, 1f, 400f), Q = 1.2f, Gain = 1.2f, Seed = 461 });
        Layers.Tone(y, 0, new ToneRecipe { Duration = 1.4f, Freq = Curve.Of(0f, 1800f, 1f, 600f), FmRatio = 3.5f, FmIndex = Curve.Of(0f, 4f, 1f, 0.5f), Decay = 1.2f, Gain = 0.35f });
        // Enters 50 ms after the first tone. A ratio of 2.01 instead of 2 keeps the sidebands
        // slightly off the harmonics, so the timbre shimmers; the falling index dulls it as it
        // fades.
        Layers.Tone(y, At(0.05f), new ToneRecipe { Duration = 1.4f, Freq = Curve.Of(0f, 2400f, 1f, 900f), FmRatio = 2.01f, FmIndex = Curve.Of(0f, 3f, 1f, 0.3f), Decay = 1.1f, Gain = 0.25f });
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 1.5f, Attack = 0.02f, Decay = 1.3f, Filter = FilterMode.High, Cutoff = Curve.Of(0f, 6000f, 1f, 3000f), Gain = 0.12f, Seed = 462 });
        Dsp.Saturate(y, 1.6f);
        return Pcm.OneShot(y, 0.88f, 0.001f, 0.08f);
    }

    private static short[] Lightning()
    {
        var y = Buf(2.6f);
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 0.05f, Decay = 0.03f, Filter = FilterMode.High, Cutoff = Curve.Const(3000f), Gain = 1.2f, Seed = 441 });
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 0.25f, Decay = 0.15f, Cutoff = Curve.Const(10000f), Gain = 0.8f, Seed = 442 });
        // The rolling thunder: it stays low under the crack, swells to full at 0.39 s, dips at
        // 0.78 s and swells again to 0.85 at 1.17 s before dying away. The uneven peaks are what
        // make it roll.
        Layers.Noise(y, 0, new NoiseRecipe
        {
            Duration = 2.6f,
            Filter = FilterMode.Low,
            Cutoff = Curve.Of(0f, 400f, 1f, 100f),
            Darken = 0.9f,
            Gain = 0.9f,
            Seed = 443,
            Amp = Curve.Of(0f, 0f, 0.05f, 0.3f, 0.15f, 1f, 0.3f, 0.6f, 0.45f, 0.85f, 0.7f, 0.4f, 1f, 0f),
        });
        Layers.Thump(y, At(0.12f), 60f, 30f, 0.1f, 1.5f, 0.7f);
        Dsp.Saturate(y, 1.8f);
        return Pcm.OneShot(y, 0.88f, 0.0005f, 0.1f);
    }
}
