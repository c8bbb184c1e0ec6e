/*
 * Builds short pitched clips for the menus and for events such as a pick-up or a skill cast. Each
 * short[] method allocates one buffer with Buf, has Layers add tones, bells and noise into it at
 * offsets from At, then passes the mix and an output level to Pcm.OneShot. Layers are summed, so
 * what matters is their start offsets and not the order of the calls. A layer is cut at the end of
 * the buffer, so a buffer must cover its latest start plus that layer's length.
 */
namespace Grimway.Game.Audio.Synth;

// Interface sounds: short, clean and pitched, so they read as "the menu" and not as the world.
internal static partial class CueRecipes
{
    private static short[] Button()
    {
        var y = Buf(0.09f);
        Layers.Tone(y, 0, new ToneRecipe { Duration = 0.09f, Freq = Curve.Of(0f, 1400f, 1f, 1000f), Decay = 0.04f, Gain = 0.6f });
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 0.012f, Decay = 0.008f, Filter = FilterMode.High, Cutoff = Curve.Const(3000f), Gain = 0.5f, Seed = 6 });
        Layers.Tone(y, 0, new ToneRecipe { Duration = 0.06f, Wave = Wave.Square, Freq = Curve.Const(700f), Decay = 0.03f, Filter = FilterMode.Low, Cutoff = Curve.Const(2000f), Gain = 0.15f });
        return Pcm.OneShot(y, 0.5f, 0.0005f, 0.01f);
    }

    private static short[] Success()
    {
        var y = Buf(0.95f);
        float[] notes = { 1046.5f, 1318.5f, 1568f };
        // Starts are 0.08 s apart: the third bell enters at 0.16 s and rings for 0.75 s, ending at
        // 0.91 s inside the 0.95 s buffer.
        for (int k = 0; k < notes.Length; k++) Layers.Bell(y, At(k * 0.08f), notes[k], 0.75f, 0.5f);
        // Sits an octave below the first bell and peaks at 0.2 of 0.9 s, which is 0.18 s, just
        // after the last bell enters.
        Layers.Tone(y, 0, new ToneRecipe { Duration = 0.9f, Freq = Curve.Const(523.25f), Amp = Curve.Of(0f, 0f, 0.2f, 1f, 1f, 0f), Wave = Wave.Triangle, Gain = 0.12f });
        return Pcm.OneShot(y, 0.6f, 0.001f, 0.05f);
    }

    private static short[] Error()
    {
        var y = Buf(0.42f);
        // The buzzes start at 0 and 0.2 s and last 0.16 s each, so a 40 ms gap keeps them apart.
        for (int k = 0; k < 2; k++)
        {
            Layers.Tone(y, At(k * 0.2f), new ToneRecipe
            {
                Duration = 0.16f,
                Wave = Wave.Square,
                Freq = Curve.Const(k == 0 ? 140f : 110f),
                DetuneCents = 15f,
                Filter = FilterMode.Low,
                Cutoff = Curve.Const(1800f),
                Amp = Curve.Of(0f, 0f, 0.05f, 1f, 0.85f, 1f, 1f, 0f),
                Gain = 0.8f,
            });
        }
        return Pcm.OneShot(y, 0.42f, 0.001f, 0.01f);
    }

    private static short[] Fanfare()
    {
        var y = Buf(2.3f);
        // G4 C5 E5 up to a held C major chord
        float[] run = { 392f, 523.25f, 659.25f };
        // Each run note lasts 0.14 s of its 0.15 s step, leaving 10 ms of silence before the next.
        for (int k = 0; k < run.Length; k++) Brass(y, At(k * 0.15f), run[k], 0.14f, 0.7f);
        int hold = At(0.45f);
        Brass(y, hold, 783.99f, 1.75f, 0.8f);
        Brass(y, hold, 659.25f, 1.75f, 0.5f);
        Brass(y, hold, 523.25f, 1.75f, 0.5f);
        Brass(y, hold, 261.63f, 1.75f, 0.45f);
        Layers.Thump(y, hold, 110f, 80f, 0.05f, 0.8f, 0.5f);
        Layers.Noise(y, hold, new NoiseRecipe { Duration = 1.4f, Decay = 1.2f, Filter = FilterMode.High, Cutoff = Curve.Const(6000f), Gain = 0.2f, Seed = 37 });
        return Pcm.OneShot(y, 0.72f, 0.002f, 0.1f);
    }

    /// <summary>
    /// Curve points are fractions of the note, so dividing 0.06 s and 0.02 s by its length keeps
    /// the filter opening and the attack equally quick on short and long notes: 0.06 s is 0.43 of a
    /// 0.14 s note but 0.034 of a 1.75 s one. The MathF.Min caps hold these points below the next
    /// ones, as Curve.Of throws when u falls. Vibrato is kept for notes over 0.5 s.
    /// </summary>
    private static void Brass(float[] y, int at, float f, float seconds, float gain)
        => Layers.Tone(y, at, new ToneRecipe
        {
            Duration = seconds,
            Wave = Wave.Saw,
            Freq = Curve.Const(f),
            DetuneCents = 8f,
            VibratoRate = 5.5f,
            VibratoDepth = seconds > 0.5f ? 0.004f : 0f,
            Filter = FilterMode.Low,
            Cutoff = Curve.Of(0f, 300f, MathF.Min(0.5f, 0.06f / seconds), 3200f, 1f, 1200f),
            Q = 1f,
            Amp = Curve.Of(0f, 0f, MathF.Min(0.3f, 0.02f / seconds), 1f, 0.8f, 0.8f, 1f, 0f),
            Gain = gain,
        });

    private static short[] PickUp()
    {
        var y = Buf(0.3f);
        Layers.Tone(y, 0, new ToneRecipe { Duration = 0.07f, Wave = Wave.Square, Freq = Curve.Const(880f), Filter = FilterMode.Low, Cutoff = Curve.Const(4000f), Decay = 0.1f, Gain = 0.5f });
        Layers.Tone(y, At(0.07f), new ToneRecipe { Duration = 0.16f, Wave = Wave.Square, Freq = Curve.Const(1318.5f), Filter = FilterMode.Low, Cutoff = Curve.Const(4000f), Decay = 0.14f, Gain = 0.5f });
        Layers.Bell(y, At(0.07f), 2637f, 0.2f, 0.2f);
        return Pcm.OneShot(y, 0.6f, 0.001f, 0.02f);
    }

    private static short[] CastSkill()
    {
        var y = Buf(0.95f);
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 0.95f, Filter = FilterMode.Band, Cutoff = Curve.Of(0f, 300f, 1f, 4000f), Q = 2f, Amp = Curve.Of(0f, 0f, 0.6f, 1f, 1f, 0f), Gain = 1.2f, Seed = 38 });
        Layers.Tone(y, 0, new ToneRecipe { Duration = 0.95f, Freq = Curve.Of(0f, 300f, 1f, 1200f), FmRatio = 2f, FmIndex = Curve.Of(0f, 2f, 1f, 0.5f), Amp = Curve.Of(0f, 0f, 0.5f, 0.6f, 0.85f, 0.8f, 1f, 0f), Gain = 0.35f });
        float[] sparks = { 2093f, 2637f, 3136f };
        // The last spark starts at 0.65 s and rings 0.3 s, which uses up the 0.95 s buffer
        // exactly; later or longer sparks need a larger one.
        for (int k = 0; k < sparks.Length; k++) Layers.Bell(y, At(0.45f + k * 0.1f), sparks[k], 0.3f, 0.15f);
        return Pcm.OneShot(y, 0.75f, 0.002f, 0.03f);
    }
}
