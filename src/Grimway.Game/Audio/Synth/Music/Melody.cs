namespace Grimway.Game.Audio.Synth.Music;

/// <summary>
/// Procedural tunes: a motif is a seeded rhythm with a stepwise contour; placing it over bars of chords
/// snaps the notes on strong beats to chord tones and the rest to the scale, so a motif repeated over
/// new chords sounds like a variation of itself.
/// </summary>
internal static class Melody
{
    public static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };
    public static readonly int[] Dorian = { 0, 2, 3, 5, 7, 9, 10 };

    // bar rhythms in eighths: (start, length) pairs
    private static readonly int[][] Rhythms =
    {
        new[] { 0, 2, 2, 1, 3, 1, 4, 2, 6, 2 },
        new[] { 0, 3, 3, 1, 4, 4 },
        new[] { 0, 1, 1, 1, 2, 2, 4, 1, 5, 1, 6, 2 },
        new[] { 0, 2, 2, 2, 4, 3, 7, 1 },
        new[] { 1, 1, 2, 2, 4, 2, 6, 1, 7, 1 },
        new[] { 0, 4, 4, 2, 6, 2 },
    };

    private static readonly int[] Ending = { 0, 2, 2, 2, 4, 4 };

    /// <summary>A motif of <paramref name="bars"/> bars; <paramref name="calm"/> prefers the sparser rhythms and smaller steps.</summary>
    public static List<MotifNote> Motif(uint seed, int bars, bool calm)
    {
        var rng = new NoiseSource(seed);
        var notes = new List<MotifNote>();
        int step = (int)(rng.Unit() * 3f);
        for (int b = 0; b < bars; b++)
        {
            int[] r = b == bars - 1 ? Ending : Rhythms[calm ? PickCalm(ref rng) : (int)(rng.Unit() * Rhythms.Length)];
            for (int k = 0; k < r.Length; k += 2)
            {
                notes.Add(new MotifNote(b * 8 + r[k], r[k + 1], step));
                float u = rng.Unit();
                int move = u < 0.35f ? 1 : u < 0.7f ? -1 : u < 0.85f ? 2 : u < 0.93f ? -2 : (calm ? 0 : 4);
                step = Math.Clamp(step + move, -3, 7);
            }
        }
        return notes;
    }

    private static int PickCalm(ref NoiseSource rng) => rng.Unit() < 0.5f ? 1 : 5;

    /// <summary>
    /// Adds <paramref name="motif"/> to <paramref name="score"/> from bar <paramref name="startBar"/>;
    /// <paramref name="chords"/> holds one chord per bar of the whole piece.
    /// </summary>
    public static void Place(Score score, Instrument instrument, List<MotifNote> motif, int startBar, Chord[] chords,
        int keyMidi, int[] scale, int shiftSteps = 0, float velocity = 0.8f)
    {
        foreach (var n in motif)
        {
            float beat = startBar * 4 + n.At * 0.5f;
            int bar = Math.Min(chords.Length - 1, (int)(beat / 4f));
            int midi = StepToMidi(n.Step + shiftSteps, keyMidi, scale);
            bool strong = n.At % 4 == 0;
            midi = strong ? NearestChordTone(midi, keyMidi, chords[bar]) : NearestScaleTone(midi, keyMidi, scale);
            float accent = strong ? 1f : 0.8f;
            score.Add(instrument, beat, n.Length * 0.5f, midi, velocity * accent);
        }
    }

    public static int StepToMidi(int step, int keyMidi, int[] scale)
    {
        int oct = (int)MathF.Floor(step / (float)scale.Length);
        int deg = step - oct * scale.Length;
        return keyMidi + scale[deg] + 12 * oct;
    }

    public static int NearestChordTone(int midi, int keyMidi, Chord chord)
    {
        for (int d = 0; d <= 6; d++)
        {
            if (chord.Contains(midi - d - keyMidi)) return midi - d;
            if (chord.Contains(midi + d - keyMidi)) return midi + d;
        }
        return midi;
    }

    private static int NearestScaleTone(int midi, int keyMidi, int[] scale)
    {
        for (int d = 0; d <= 2; d++)
        {
            if (Array.IndexOf(scale, Chord.Mod12(midi - d - keyMidi)) >= 0) return midi - d;
            if (Array.IndexOf(scale, Chord.Mod12(midi + d - keyMidi)) >= 0) return midi + d;
        }
        return midi;
    }
}
