/*
 * Makes the human sounds: greetings, death cries, effort grunts and a breath. All but Breath
 * describe a VoiceRecipe and send it through Voice, which renders it with VoiceSynth and packs the
 * result with Pcm.OneShot. Breath skips the voice synth and shapes two noise layers in a buffer of
 * its own. Curve positions are fractions of the clip, so changing a Duration stretches or squeezes
 * the pitch, breath and loudness timing along with it.
 */
namespace Grimway.Game.Audio.Synth;

// The hero's grunts and cries, and the townsfolk's greetings: voices with vowel glides; an "h" is breath
// that turns into voice.
internal static partial class CueRecipes
{
    /// <summary>
    /// The level defaults to 0.75; the two deaths and HurtCry pass 0.8 to come out a little louder.
    /// </summary>
    private static short[] Voice(VoiceRecipe v, float level = 0.75f) => Pcm.OneShot(VoiceSynth.Render(v), level, 0.004f, 0.03f);

    /// <summary>
    /// The "h" shared by four greetings: breath stays high until 0.12, then drops to 0.08 by 0.22.
    /// That is about 99 ms of a 0.45 s clip and 132 ms of a 0.6 s one. Their Amp curves stand at
    /// half level at 0.1 and reach full level only after the drop, so the vowel is louder than the
    /// breath.
    /// </summary>
    private static readonly Curve HBreath = Curve.Of(0f, 0.9f, 0.12f, 0.85f, 0.22f, 0.08f, 1f, 0.1f);

    private static short[] HelloHey() => Voice(new VoiceRecipe
    {
        Duration = 0.45f,
        Pitch = Curve.Of(0f, 140f, 0.4f, 170f, 1f, 120f),
        Formants = Vowels.Glide(Vowels.Eh, Vowels.Ee, 0.35f, 0.9f),
        Breath = HBreath,
        Jitter = 0.01f,
        Drive = 1.1f,
        VibratoDepth = 0.01f,
        Seed = 39,
        Amp = Curve.Of(0f, 0f, 0.1f, 0.5f, 0.25f, 1f, 0.8f, 0.7f, 1f, 0f),
    });

    /// <summary>
    /// Has its own breath curve because the clip is longer: the drop ends at 0.18 of 0.65 s, or 117
    /// ms, where HBreath would take 143 ms.
    /// </summary>
    private static short[] HelloHello() => Voice(new VoiceRecipe
    {
        Duration = 0.65f,
        Pitch = Curve.Of(0f, 120f, 0.3f, 150f, 1f, 110f),
        Formants = Vowels.Glide(Vowels.Eh, Vowels.Oh, 0.35f, 0.6f),
        Breath = Curve.Of(0f, 0.9f, 0.1f, 0.8f, 0.18f, 0.08f, 1f, 0.1f),
        Jitter = 0.01f,
        Drive = 1.1f,
        Seed = 40,
        // the dip is the "l"
        Amp = Curve.Of(0f, 0f, 0.08f, 0.5f, 0.2f, 1f, 0.36f, 0.45f, 0.45f, 1f, 0.85f, 0.7f, 1f, 0f),
    });

    private static short[] HelloHi() => Voice(new VoiceRecipe
    {
        Duration = 0.4f,
        Pitch = Curve.Of(0f, 150f, 1f, 110f),
        Formants = Vowels.Glide(Vowels.Ah, Vowels.Ee, 0.3f, 0.85f),
        Breath = HBreath,
        Jitter = 0.012f,
        Drive = 1.1f,
        Seed = 41,
        Amp = Curve.Of(0f, 0f, 0.1f, 0.5f, 0.25f, 1f, 0.75f, 0.7f, 1f, 0f),
    });

    /// <summary>
    /// The pitch climbs from 110 to 180 Hz, so it sounds like a question; the other greetings end
    /// lower than they begin. One vowel is held throughout, with no glide.
    /// </summary>
    private static short[] HelloHuh() => Voice(new VoiceRecipe
    {
        Duration = 0.45f,
        Pitch = Curve.Of(0f, 110f, 0.3f, 115f, 1f, 180f),
        Formants = Vowels.Uh,
        Breath = HBreath,
        Jitter = 0.01f,
        Drive = 1.1f,
        Seed = 42,
        Amp = Curve.Of(0f, 0f, 0.1f, 0.5f, 0.3f, 1f, 0.8f, 0.8f, 1f, 0f),
    });

    /// <summary>
    /// Both vowels carry the same 1.18 factor, so the two ends of the glide belong to one speaker;
    /// change them together.
    /// </summary>
    private static short[] HelloWoman() => Voice(new VoiceRecipe
    {
        Duration = 0.6f,
        Pitch = Curve.Of(0f, 230f, 0.35f, 280f, 1f, 200f),
        Formants = Vowels.Glide(Vowels.Scaled(Vowels.Ah, 1.18f), Vowels.Scaled(Vowels.Ee, 1.18f), 0.3f, 0.7f),
        Breath = HBreath,
        Jitter = 0.01f,
        VibratoDepth = 0.012f,
        Drive = 1.05f,
        Seed = 43,
        Amp = Curve.Of(0f, 0f, 0.1f, 0.5f, 0.25f, 1f, 0.8f, 0.7f, 1f, 0f),
    });

    /// <summary>
    /// Pitch jumps to 210 Hz at about 0.28 s, then sinks to 90 Hz while breath grows from 0.2 to
    /// 0.6, so the voice gives way to air as the loudness runs out.
    /// </summary>
    private static short[] ManDeath() => Voice(new VoiceRecipe
    {
        Duration = 1.1f,
        Pitch = Curve.Of(0f, 190f, 0.25f, 210f, 1f, 90f),
        Formants = Vowels.Glide(Vowels.Ah, Vowels.Uh, 0.3f, 0.9f),
        Rasp = 0.3f,
        Drive = 2f,
        Breath = Curve.Of(0f, 0.15f, 0.6f, 0.2f, 1f, 0.6f),
        Jitter = 0.03f,
        Seed = 10,
        Amp = Curve.Of(0f, 0f, 0.05f, 1f, 0.4f, 0.85f, 1f, 0f),
    }, 0.8f);

    /// <summary>
    /// Shares its length, breath and loudness curves with ManDeath, at about twice the pitch and
    /// with less rasp and drive.
    /// </summary>
    private static short[] WomanDeath() => Voice(new VoiceRecipe
    {
        Duration = 1.1f,
        Pitch = Curve.Of(0f, 380f, 0.2f, 420f, 1f, 180f),
        Formants = Vowels.Glide(Vowels.Scaled(Vowels.Ah, 1.2f), Vowels.Scaled(Vowels.Oh, 1.2f), 0.3f, 0.9f),
        Rasp = 0.2f,
        Drive = 1.8f,
        Breath = Curve.Of(0f, 0.15f, 0.6f, 0.2f, 1f, 0.6f),
        Jitter = 0.03f,
        Seed = 24,
        Amp = Curve.Of(0f, 0f, 0.05f, 1f, 0.4f, 0.85f, 1f, 0f),
    }, 0.8f);

    private static short[] Grunt() => Voice(new VoiceRecipe
    {
        Duration = 0.3f,
        Pitch = Curve.Of(0f, 130f, 1f, 110f),
        Formants = Vowels.Uh,
        Sub = 0.3f,
        Drive = 2.5f,
        Breath = Curve.Const(0.2f),
        Seed = 55,
        Amp = Curve.Of(0f, 0f, 0.1f, 1f, 0.6f, 0.7f, 1f, 0f),
    });

    /// <summary>
    /// Loudness is already full at 0.1 (22 ms) while breath is still falling until 0.2 (44 ms), so
    /// the "h" lands hard, unlike the softer start of the greetings.
    /// </summary>
    private static short[] RollHup() => Voice(new VoiceRecipe
    {
        Duration = 0.22f,
        Pitch = Curve.Of(0f, 160f, 1f, 140f),
        Formants = Vowels.Glide(Vowels.Uh, Vowels.Oh, 0.2f, 0.8f),
        Breath = Curve.Of(0f, 0.7f, 0.2f, 0.15f, 1f, 0.2f),
        Drive = 1.8f,
        Seed = 56,
        Amp = Curve.Of(0f, 0f, 0.1f, 1f, 0.5f, 0.6f, 1f, 0f),
    });

    private static short[] ThrowHah() => Voice(new VoiceRecipe
    {
        Duration = 0.3f,
        Pitch = Curve.Of(0f, 170f, 1f, 130f),
        Formants = Vowels.Ah,
        Breath = Curve.Of(0f, 0.7f, 0.25f, 0.15f, 1f, 0.3f),
        Drive = 2f,
        Seed = 57,
        Amp = Curve.Of(0f, 0f, 0.08f, 1f, 0.5f, 0.7f, 1f, 0f),
    });

    private static short[] HurtCry() => Voice(new VoiceRecipe
    {
        Duration = 0.4f,
        Pitch = Curve.Of(0f, 180f, 0.2f, 195f, 1f, 120f),
        Formants = Vowels.Glide(Vowels.Ah, Vowels.Uh, 0.2f, 0.8f),
        Rasp = 0.35f,
        Drive = 2.2f,
        Breath = Curve.Const(0.15f),
        Jitter = 0.03f,
        Seed = 58,
        Amp = Curve.Of(0f, 0f, 0.05f, 1f, 0.5f, 0.75f, 1f, 0f),
    }, 0.8f);

    /// <summary>
    /// An inhale, a pause and an exhale on one 2.2 s time line. The zeros at 0.45 and 0.52 hold the
    /// pause from 0.99 to 1.14 s; without the second one the curve would start rising towards the
    /// exhale at once.
    /// </summary>
    private static short[] Breath()
    {
        var y = Buf(2.2f);
        Layers.Noise(y, 0, new NoiseRecipe
        {
            Duration = 2.2f,
            Filter = FilterMode.Band,
            Cutoff = Curve.Of(0f, 900f, 0.45f, 1400f, 0.5f, 1200f, 1f, 700f),
            Q = 1.4f,
            Seed = 36,
            Amp = Curve.Of(0f, 0f, 0.35f, 0.55f, 0.45f, 0f, 0.52f, 0f, 0.62f, 0.8f, 0.95f, 0f, 1f, 0f),
        });
        // Silent up to 0.52, so this darker layer adds body to the exhale alone. Its zeros and
        // peak must stay at the same positions as the layer above.
        Layers.Noise(y, 0, new NoiseRecipe
        {
            Duration = 2.2f,
            Cutoff = Curve.Const(400f),
            Darken = 0.5f,
            Gain = 0.5f,
            Seed = 361,
            Amp = Curve.Of(0f, 0f, 0.52f, 0f, 0.62f, 0.6f, 0.95f, 0f, 1f, 0f),
        });
        return Pcm.OneShot(y, 0.45f, 0.01f, 0.05f);
    }
}
