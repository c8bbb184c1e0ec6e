/*
 * Synthesises the monster and pet cries from numbers alone, each method returning a finished block
 * of 16-bit samples. A single-voice cry passes one recipe through Cry, which renders and converts
 * it in one go. Cries with several calls or layers allocate a buffer with Buf, mix each part in at
 * an offset from At, and convert the sum once at the end through Pcm.OneShot. The rat squeak and
 * the snake hiss use tone and noise layers instead of the voice synth. Seeds are literals and no
 * state is shared, so the methods can be called in any order.
 */
namespace Grimway.Game.Audio.Synth;

// Monster and pet cries: every one is a voice recipe; big beasts get low pitch, period doubling and drive,
// small ones high pitch and narrow resonances.
internal static partial class CueRecipes
{
    /// <summary>
    /// Level goes to Pcm.OneShot as the loudness of the finished cry and is separate from the
    /// recipe's own Amp curve. The default of 0.82 applies unless a cry passes its own, such as
    /// 0.75 for the idle zombie or 0.9 for the T-rex, so changing it shifts the balance of the many
    /// cries that rely on it.
    /// </summary>
    private static short[] Cry(VoiceRecipe v, float level = 0.82f) => Pcm.OneShot(VoiceSynth.Render(v), level, 0.003f, 0.03f);

    /// <summary>
    /// Curves are position and value pairs, with positions as fractions of Duration: the pitch
    /// reaches 180 at 0.2 × 1.3 s = 0.26 s, then sinks to 60. Breath rises as Amp falls, so the
    /// voice seems to run out of air. Amp starts and ends at 0, as in the other voice recipes here,
    /// which keeps the edges from clicking.
    /// </summary>
    private static short[] BeastDeath() => Cry(new VoiceRecipe
    {
        Duration = 1.3f,
        Pitch = Curve.Of(0f, 220f, 0.2f, 180f, 1f, 60f),
        Formants = Vowels.Glide(Vowels.Ah, Vowels.Oo, 0.2f, 0.9f, 0.7f),
        Sub = 0.4f,
        Rasp = 0.3f,
        Breath = Curve.Of(0f, 0.15f, 1f, 0.6f),
        Drive = 2.5f,
        Amp = Curve.Of(0f, 0f, 0.08f, 1f, 0.5f, 0.6f, 1f, 0f),
        Seed = 4,
    });

    /// <summary>
    /// Loudness peaks at 0.12 × 1.7 s, about 0.2 s, while the pitch climbs until 0.34 s, so the
    /// roar opens up after its onset.
    /// </summary>
    private static short[] TigerRoar() => Cry(new VoiceRecipe
    {
        Duration = 1.7f,
        Pitch = Curve.Of(0f, 110f, 0.2f, 190f, 0.5f, 170f, 1f, 80f),
        Formants = Vowels.Glide(Vowels.Ah, Vowels.Oo, 0.4f, 0.9f, 0.6f),
        Sub = 0.55f,
        Rasp = 0.35f,
        RaspRate = 28f,
        Jitter = 0.04f,
        Breath = Curve.Const(0.25f),
        Drive = 3f,
        Body = 0.3f,
        Amp = Curve.Of(0f, 0f, 0.12f, 1f, 0.6f, 0.85f, 1f, 0f),
        Seed = 5,
    }, 0.88f);

    /// <summary>
    /// The 18 Hz tremolo gives about 16 flutters in 0.9 s, which is what sets the snarl apart from
    /// the smoother roar.
    /// </summary>
    private static short[] TigerSnarl() => Cry(new VoiceRecipe
    {
        Duration = 0.9f,
        Pitch = Curve.Of(0f, 150f, 0.3f, 200f, 1f, 120f),
        Formants = Vowels.Scaled(Vowels.Ah, 0.7f),
        TremoloRate = 18f,
        TremoloDepth = 0.4f,
        Sub = 0.35f,
        Rasp = 0.2f,
        Breath = Curve.Const(0.3f),
        Drive = 3f,
        Seed = 27,
        Amp = Curve.Of(0f, 0f, 0.06f, 1f, 0.7f, 0.8f, 1f, 0f),
    });

    /// <summary>
    /// Pitch stays between 65 and 85, and the growl swells slowly to full loudness at 0.6 of its
    /// length. Its 9 Hz tremolo is half the snarl's rate, so the pulses are heard one by one.
    /// </summary>
    private static short[] TigerGrowl() => Cry(new VoiceRecipe
    {
        Duration = 1.2f,
        Pitch = Curve.Of(0f, 70f, 0.5f, 85f, 1f, 65f),
        Formants = Vowels.Scaled(Vowels.Oh, 0.6f),
        Sub = 0.6f,
        Rasp = 0.6f,
        RaspRate = 25f,
        TremoloRate = 9f,
        TremoloDepth = 0.3f,
        Breath = Curve.Const(0.2f),
        Drive = 2.5f,
        Body = 0.4f,
        Seed = 28,
        Amp = Curve.Of(0f, 0f, 0.15f, 0.9f, 0.6f, 1f, 1f, 0f),
    });

    /// <summary>
    /// Three squeaks, each shorter and lower than the last: durations 0.12, 0.105 and 0.09 s, peaks
    /// 3600, 3350 and 3100.
    /// </summary>
    private static short[] RatSqueak()
    {
        var y = Buf(0.55f);
        // Start times in seconds. The last squeak ends at 0.36 + 0.09 = 0.45 s, inside the 0.55 s
        // buffer; a later start or longer squeak needs a larger Buf.
        float[] starts = { 0f, 0.17f, 0.36f };
        for (int k = 0; k < starts.Length; k++)
        {
            float top = 3600f - k * 250f;
            Layers.Tone(y, At(starts[k]), new ToneRecipe
            {
                Duration = 0.12f - k * 0.015f,
                Wave = Wave.Triangle,
                Freq = Curve.Of(0f, 2800f, 0.4f, top, 1f, 3000f),
                VibratoRate = 40f,
                VibratoDepth = 0.04f,
                Amp = Curve.Of(0f, 0f, 0.15f, 1f, 0.7f, 0.8f, 1f, 0f),
                Gain = 0.7f,
            });
            // A faint high-passed tick marks each onset. The seed moves with k so the three ticks
            // don't share the same noise.
            Layers.Noise(y, At(starts[k]), new NoiseRecipe { Duration = 0.05f, Decay = 0.04f, Filter = FilterMode.High, Cutoff = Curve.Const(6000f), Gain = 0.08f, Seed = 120u + (uint)k });
        }
        return Pcm.OneShot(y, 0.7f);
    }

    /// <summary>
    /// Pitch drops from 130 to 45 while breath grows from 0.2 to 0.7, turning the groan into a last
    /// exhalation.
    /// </summary>
    private static short[] ZombieDeath() => Cry(new VoiceRecipe
    {
        Duration = 1.5f,
        Pitch = Curve.Of(0f, 130f, 0.3f, 100f, 1f, 45f),
        Formants = Vowels.Glide(Vowels.Uh, Vowels.Oh, 0.3f, 0.8f),
        Rasp = 0.7f,
        RaspRate = 22f,
        Sub = 0.5f,
        Breath = Curve.Of(0f, 0.2f, 1f, 0.7f),
        Drive = 3f,
        Seed = 13,
        Amp = Curve.Of(0f, 0f, 0.06f, 1f, 0.4f, 0.7f, 1f, 0f),
    });

    /// <summary>
    /// Pitch wanders up and down instead of falling steadily, and loudness peaks only halfway
    /// through. The level of 0.75 is the lowest passed to Cry, keeping the idle moan behind the
    /// attack cries.
    /// </summary>
    private static short[] ZombieIdle() => Cry(new VoiceRecipe
    {
        Duration = 1.8f,
        Pitch = Curve.Of(0f, 85f, 0.3f, 100f, 0.6f, 92f, 1f, 70f),
        VibratoRate = 3f,
        VibratoDepth = 0.03f,
        Formants = Vowels.Glide(Vowels.Uh, Vowels.Oo, 0.2f, 0.9f),
        Rasp = 0.35f,
        RaspRate = 18f,
        Sub = 0.25f,
        Breath = Curve.Const(0.25f),
        Drive = 1.8f,
        Seed = 14,
        Amp = Curve.Of(0f, 0f, 0.2f, 0.8f, 0.5f, 1f, 0.8f, 0.7f, 1f, 0f),
    }, 0.75f);

    /// <summary>
    /// Two voices and a noise bed are summed in one buffer and converted once, so the level of 0.88
    /// applies to the mix and not to each part.
    /// </summary>
    private static short[] BossRoar()
    {
        var low = new VoiceRecipe
        {
            Duration = 2.2f,
            Pitch = Curve.Of(0f, 65f, 0.3f, 95f, 1f, 50f),
            Formants = Vowels.Glide(Vowels.Ah, Vowels.Oo, 0.3f, 0.9f, 0.55f),
            Sub = 0.7f,
            Rasp = 0.4f,
            Breath = Curve.Const(0.2f),
            Drive = 4f,
            Body = 0.4f,
            Seed = 151,
            Amp = Curve.Of(0f, 0f, 0.1f, 1f, 0.7f, 0.8f, 1f, 0f),
        };
        // Runs at about 1.5 times the low voice's pitch throughout (98/65, 142/95, 75/50), a
        // musical fifth. Move both pitch curves together or the interval drifts. Its Amp peaks at
        // 0.6 so that the low voice dominates.
        var fifth = new VoiceRecipe
        {
            Duration = 2.2f,
            Pitch = Curve.Of(0f, 98f, 0.3f, 142f, 1f, 75f),
            Formants = Vowels.Scaled(Vowels.Ah, 0.7f),
            Sub = 0.4f,
            Rasp = 0.5f,
            Breath = Curve.Const(0.3f),
            Drive = 3f,
            Seed = 152,
            Amp = Curve.Of(0f, 0f, 0.15f, 0.6f, 0.7f, 0.5f, 1f, 0f),
        };
        var y = Buf(2.2f);
        VoiceSynth.RenderInto(y, 0, low);
        VoiceSynth.RenderInto(y, 0, fifth);
        // Low-passed rumble under both voices; its Duration equals theirs and the buffer's, so the
        // three layers end together.
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 2.2f, Amp = Curve.Of(0f, 0f, 0.1f, 1f, 0.8f, 0.6f, 1f, 0f), Cutoff = Curve.Const(400f), Darken = 0.7f, Gain = 0.3f, Seed = 153 });
        return Pcm.OneShot(y, 0.88f, 0.003f, 0.04f);
    }

    /// <summary>
    /// Full loudness arrives after 0.05 × 0.7 s = 0.035 s, making this a sudden bark.
    /// </summary>
    private static short[] ZombieAttack1() => Cry(new VoiceRecipe
    {
        Duration = 0.7f,
        Pitch = Curve.Of(0f, 150f, 0.25f, 190f, 1f, 110f),
        Formants = Vowels.Scaled(Vowels.Ah, 0.85f),
        Drive = 3.5f,
        Rasp = 0.45f,
        Sub = 0.35f,
        Breath = Curve.Const(0.3f),
        Seed = 16,
        Amp = Curve.Of(0f, 0f, 0.05f, 1f, 0.5f, 0.8f, 1f, 0f),
    });

    /// <summary>
    /// The deep 24 Hz tremolo, about 19 pulses in 0.8 s, gives this attack a rattle that the first
    /// one lacks.
    /// </summary>
    private static short[] ZombieAttack2() => Cry(new VoiceRecipe
    {
        Duration = 0.8f,
        Pitch = Curve.Of(0f, 110f, 0.3f, 140f, 1f, 90f),
        Formants = Vowels.Glide(Vowels.Oh, Vowels.Ah, 0.1f, 0.5f),
        TremoloRate = 24f,
        TremoloDepth = 0.6f,
        Rasp = 0.5f,
        Drive = 3f,
        Breath = Curve.Const(0.25f),
        Seed = 17,
        Amp = Curve.Of(0f, 0f, 0.08f, 1f, 0.6f, 0.8f, 1f, 0f),
    });

    /// <summary>
    /// Pitch and loudness both climb, with the peak at 0.85 of the second, so tension builds until
    /// the abrupt end.
    /// </summary>
    private static short[] ZombieChase() => Cry(new VoiceRecipe
    {
        Duration = 1f,
        Pitch = Curve.Of(0f, 80f, 1f, 150f),
        Formants = Vowels.Glide(Vowels.Uh, Vowels.Ah, 0.2f, 0.8f),
        Rasp = 0.4f,
        Sub = 0.3f,
        Drive = 2.5f,
        Breath = Curve.Const(0.2f),
        Seed = 18,
        Amp = Curve.Of(0f, 0f, 0.3f, 0.7f, 0.85f, 1f, 1f, 0f),
    });

    /// <summary>
    /// Drive is only 1.1 and Rasp is left unset, since a howl needs a clear, held note; slow
    /// vibrato and slight jitter keep it from sounding static.
    /// </summary>
    private static short[] WolfHowl() => Cry(new VoiceRecipe
    {
        Duration = 2.3f,
        Pitch = Curve.Of(0f, 380f, 0.15f, 560f, 0.7f, 600f, 1f, 430f),
        VibratoRate = 5.5f,
        VibratoDepth = 0.015f,
        Jitter = 0.01f,
        Formants = Vowels.Scaled(Vowels.Oo, 1.1f),
        Body = 0.3f,
        Breath = Curve.Const(0.12f),
        Drive = 1.1f,
        Seed = 19,
        Amp = Curve.Of(0f, 0f, 0.15f, 0.9f, 0.7f, 1f, 1f, 0f),
    }, 0.8f);

    /// <summary>
    /// Pitch jumps from 700 to 1300 within 0.18 s, and strong drive and rasp roughen it into a
    /// screech.
    /// </summary>
    private static short[] RaptorScreech() => Cry(new VoiceRecipe
    {
        Duration = 0.9f,
        Pitch = Curve.Of(0f, 700f, 0.2f, 1300f, 0.6f, 1150f, 1f, 600f),
        Formants = Vowels.Scaled(Vowels.Ee, 1.4f, 2f),
        Rasp = 0.5f,
        RaspRate = 70f,
        Sub = 0.3f,
        Drive = 3.5f,
        Breath = Curve.Const(0.3f),
        Seed = 20,
        Amp = Curve.Of(0f, 0f, 0.05f, 1f, 0.6f, 0.8f, 1f, 0f),
    });

    /// <summary>
    /// Chirps start at 0, 0.2 and 0.4 s and last 0.18 s, leaving 0.02 s gaps and ending at 0.58 s
    /// in a 0.62 s buffer. Opening pitches step up through 900, 960 and 1020 towards the same 1250
    /// peak.
    /// </summary>
    private static short[] RaptorChirps()
    {
        var y = Buf(0.62f);
        for (int k = 0; k < 3; k++)
        {
            VoiceSynth.RenderInto(y, At(k * 0.2f), new VoiceRecipe
            {
                Duration = 0.18f,
                Pitch = Curve.Of(0f, 900f + k * 60f, 0.5f, 1250f, 1f, 1000f),
                Formants = Vowels.Scaled(Vowels.Ah, 1.5f, 1.5f),
                Rasp = 0.3f,
                RaspRate = 80f,
                Drive = 2.5f,
                Breath = Curve.Const(0.2f),
                Seed = 220u + (uint)k,
                Amp = Curve.Of(0f, 0f, 0.1f, 1f, 0.6f, 0.7f, 1f, 0f),
            });
        }
        return Pcm.OneShot(y, 0.8f, 0.003f, 0.02f);
    }

    /// <summary>
    /// Breath stays between 0.6 and 0.8, so air outweighs the voiced part.
    /// </summary>
    private static short[] RaptorHiss() => Cry(new VoiceRecipe
    {
        Duration = 0.8f,
        Pitch = Curve.Of(0f, 500f, 1f, 800f),
        Formants = Vowels.Scaled(Vowels.Ee, 1.6f, 2f),
        Breath = Curve.Of(0f, 0.8f, 0.5f, 0.6f, 1f, 0.7f),
        TremoloRate = 30f,
        TremoloDepth = 0.5f,
        Drive = 2.5f,
        Seed = 23,
        Amp = Curve.Of(0f, 0f, 0.1f, 1f, 0.7f, 0.8f, 1f, 0f),
    });

    private static short[] SnakeHiss()
    {
        var y = Buf(1.3f);
        var amp = Curve.Of(0f, 0f, 0.15f, 1f, 0.8f, 0.9f, 1f, 0f);
        // Both noise layers share one amp curve so they swell as a single hiss; this band-passed
        // one carries the rising colour.
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 1.3f, Amp = amp, Filter = FilterMode.Band, Cutoff = Curve.Of(0f, 5000f, 1f, 6500f), Q = 0.8f, Gain = 1f, Seed = 21 });
        Layers.Noise(y, 0, new NoiseRecipe { Duration = 1.3f, Amp = amp, Filter = FilterMode.High, Cutoff = Curve.Const(3000f), Gain = 0.35f, Seed = 211 });
        // the flicker of the tongue
        for (int i = 0; i < y.Length; i++) y[i] *= 1f - 0.2f * (0.5f + 0.5f * MathF.Sin(Dsp.TwoPi * 14f * i / Dsp.SampleRate));
        // The flicker multiplies the finished mix by 0.8 to 1, so it has to come after both layers
        // and before this conversion.
        return Pcm.OneShot(y, 0.7f, 0.01f, 0.03f);
    }

    /// <summary>
    /// Pitched above the tiger's snarl, 180 to 240 against 150 to 200, with a slower tremolo, to
    /// suggest a smaller cat.
    /// </summary>
    private static short[] LeopardSnarl() => Cry(new VoiceRecipe
    {
        Duration = 0.8f,
        Pitch = Curve.Of(0f, 180f, 0.3f, 240f, 1f, 150f),
        Formants = Vowels.Scaled(Vowels.Ah, 0.8f),
        TremoloRate = 14f,
        TremoloDepth = 0.35f,
        Sub = 0.3f,
        Drive = 3f,
        Breath = Curve.Const(0.3f),
        Seed = 25,
        Amp = Curve.Of(0f, 0f, 0.07f, 1f, 0.6f, 0.8f, 1f, 0f),
    });

    private static short[] LeopardSaw()
    {
        var y = Buf(1.6f);
        for (int k = 0; k < 5; k++)
        {
            // Odd strokes are breaths in: k = 0, 2, 4 fall in pitch and hit full loudness early,
            // while k = 1, 3 rise, are breathier and swell late to 0.8. The fifth stroke ends at
            // 1.2 + 0.22 = 1.42 s.
            bool inhale = k % 2 == 1;
            VoiceSynth.RenderInto(y, At(k * 0.3f), new VoiceRecipe
            {
                Duration = 0.22f,
                Pitch = inhale ? Curve.Of(0f, 95f, 1f, 110f) : Curve.Of(0f, 125f, 1f, 100f),
                Formants = Vowels.Scaled(Vowels.Uh, 0.75f),
                Breath = Curve.Const(inhale ? 0.65f : 0.45f),
                Rasp = 0.6f,
                Sub = 0.3f,
                Drive = 2.5f,
                Seed = 260u + (uint)k,
                Amp = Curve.Of(0f, 0f, 0.2f, inhale ? 0.6f : 1f, 0.7f, 0.8f, 1f, 0f),
            });
        }
        return Pcm.OneShot(y, 0.8f, 0.003f, 0.03f);
    }

    /// <summary>
    /// The 0.45 formant scale and pitch below 85 convey size; loudness takes about 0.39 s to build.
    /// </summary>
    private static short[] TrexRoar() => Cry(new VoiceRecipe
    {
        Duration = 2.6f,
        Pitch = Curve.Of(0f, 55f, 0.25f, 85f, 0.6f, 75f, 1f, 40f),
        Formants = Vowels.Glide(Vowels.Ah, Vowels.Oh, 0.4f, 0.9f, 0.45f),
        Sub = 0.7f,
        Rasp = 0.5f,
        RaspRate = 20f,
        Breath = Curve.Const(0.3f),
        Drive = 4f,
        Body = 0.5f,
        Seed = 32,
        Amp = Curve.Of(0f, 0f, 0.15f, 1f, 0.7f, 0.8f, 1f, 0f),
    }, 0.9f);

    /// <summary>
    /// Slower pulsing, 7 Hz, and a steady Oo keep this closed and rounded next to the roar.
    /// </summary>
    private static short[] TrexBellow() => Cry(new VoiceRecipe
    {
        Duration = 2.2f,
        Pitch = Curve.Of(0f, 45f, 0.3f, 70f, 1f, 50f),
        Formants = Vowels.Scaled(Vowels.Oo, 0.45f),
        TremoloRate = 7f,
        TremoloDepth = 0.3f,
        Sub = 0.6f,
        Rasp = 0.3f,
        Drive = 3.5f,
        Body = 0.6f,
        Breath = Curve.Const(0.2f),
        Seed = 33,
        Amp = Curve.Of(0f, 0f, 0.2f, 1f, 0.75f, 0.85f, 1f, 0f),
    }, 0.9f);

    /// <summary>
    /// Peaks after 0.07 s and uses the strongest drive among these cries, for a bite instead of a
    /// swell.
    /// </summary>
    private static short[] TrexSnap() => Cry(new VoiceRecipe
    {
        Duration = 1.4f,
        Pitch = Curve.Of(0f, 70f, 0.3f, 110f, 1f, 55f),
        Formants = Vowels.Scaled(Vowels.Ah, 0.5f),
        Rasp = 0.7f,
        Sub = 0.5f,
        Drive = 4.5f,
        Breath = Curve.Const(0.4f),
        Body = 0.4f,
        Seed = 34,
        Amp = Curve.Of(0f, 0f, 0.05f, 1f, 0.5f, 0.75f, 1f, 0f),
    }, 0.9f);

    /// <summary>
    /// Two caws, at 0 and 0.42 s, the second opening 30 lower. Formants are given outright instead
    /// of scaled from a vowel, for a harsh, non-human throat.
    /// </summary>
    private static short[] Raven()
    {
        var y = Buf(0.8f);
        for (int k = 0; k < 2; k++)
        {
            VoiceSynth.RenderInto(y, At(k * 0.42f), new VoiceRecipe
            {
                Duration = 0.33f,
                Pitch = Curve.Of(0f, 520f - k * 30f, 0.4f, 480f, 1f, 420f),
                Formants = new[] { new Formant(1100f, 200f, 1f), new Formant(1900f, 250f, 0.6f), new Formant(3000f, 300f, 0.3f) },
                Breath = Curve.Const(0.25f),
                Rasp = 0.5f,
                RaspRate = 60f,
                Sub = 0.3f,
                Drive = 2.5f,
                Seed = 310u + (uint)k,
                Amp = Curve.Of(0f, 0f, 0.08f, 1f, 0.6f, 0.7f, 1f, 0f),
            });
        }
        return Pcm.OneShot(y, 0.75f, 0.003f, 0.02f);
    }
}
