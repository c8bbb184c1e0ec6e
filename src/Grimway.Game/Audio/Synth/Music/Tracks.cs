namespace Grimway.Game.Audio.Synth.Music;

/// <summary>
/// The four pieces: city fight (tense, A minor), hub (calm, D minor), road (driving, E minor) and the
/// loading loop (C minor, ends on its dominant so it turns back into its first bar).
/// </summary>
internal static class Tracks
{
    /// <summary>The score of music cue <paramref name="cue"/> (3, 35, 47 or 60).</summary>
    public static Score For(int cue) => cue switch
    {
        3 => City(),
        35 => Hub(),
        47 => Loading(),
        60 => Road(),
        _ => throw new ArgumentOutOfRangeException(nameof(cue), cue, "not a music cue"),
    };

    public static readonly int[] Cues = { 47, 35, 3, 60 };

    private static Chord C(int root, int[] tones) => new(root, tones);

    /// <summary>Chord tones voiced within the octave above <paramref name="low"/>.</summary>
    private static IEnumerable<int> Voicing(Chord ch, int keyMidi, int low)
    {
        foreach (int t in ch.Tones)
        {
            int m = keyMidi + ch.Root + t;
            while (m < low) m += 12;
            while (m >= low + 12) m -= 12;
            yield return m;
        }
    }

    private static void PadBar(Score s, Instrument i, int bar, Chord ch, int keyMidi, int low, float beats = 4.1f, float vel = 1f)
    {
        foreach (int m in Voicing(ch, keyMidi, low)) s.Add(i, bar * 4, beats, m, vel);
    }

    private static int Root(Chord ch, int keyMidi) => keyMidi + Chord.Mod12(ch.Root);

    private static Score City()
    {
        var s = new Score("city", 112f, 16, loops: false);
        int[] m = Chord.Min, M = Chord.Maj;
        var chords = new[]
        {
            C(0, m), C(8, M), C(3, M), C(10, M), C(0, m), C(8, M), C(5, m), C(7, M),
            C(0, m), C(8, M), C(3, M), C(10, M), C(5, m), C(0, m), C(7, M), C(0, m),
        };
        const int key = 45; // A2
        int last = chords.Length - 1;
        for (int b = 0; b < last; b++)
        {
            var ch = chords[b];
            int r = Root(ch, key - 12);
            int[] line = { r, r, r + 12, r, r, r + 12, r, r + 7 };
            for (int k = 0; k < 8; k++) s.Add(Instrument.Bass, b * 4 + k * 0.5f, 0.45f, line[k], k % 2 == 0 ? 1f : 0.75f);
            PadBar(s, Instrument.Pad, b, ch, key, 55);
            s.Pattern(Instrument.Hat, b, "o.x.o.x.o.x.o.x.", 0.8f);
            if (b < 2) continue;
            if (b < 4) { s.Pattern(Instrument.Kick, b, "x.......x......."); continue; }
            s.Pattern(Instrument.Kick, b, "x.....x...x.....");
            s.Pattern(Instrument.Snare, b, b is 7 or 11 ? "....x.......xoxx" : "....x.......x...", 0.8f);
            if (b % 4 == 0) s.Add(Instrument.Crash, b * 4, 1f, 0, 0.8f);
        }
        var a = Melody.Motif(31, 2, calm: false);
        var bm = Melody.Motif(77, 2, calm: false);
        Melody.Place(s, Instrument.Lead, a, 4, chords, 69, Melody.Minor);
        Melody.Place(s, Instrument.Lead, a, 6, chords, 69, Melody.Minor, -1);
        Melody.Place(s, Instrument.Lead, a, 8, chords, 69, Melody.Minor);
        Melody.Place(s, Instrument.Lead, a, 10, chords, 69, Melody.Minor, 2);
        Melody.Place(s, Instrument.Lead, bm, 12, chords, 69, Melody.Minor, 1);
        End(s, last, chords[last], key, Instrument.Pad, Instrument.Bass, 69);
        return s;
    }

    private static Score Hub()
    {
        var s = new Score("hub", 80f, 12, loops: false);
        var chords = new[]
        {
            C(0, Chord.Min7), C(8, Chord.Maj7), C(3, Chord.Maj7), C(10, Chord.Maj),
            C(0, Chord.Min7), C(5, Chord.Min7), C(8, Chord.Maj7), C(7, Chord.Maj),
            C(0, Chord.Min7), C(8, Chord.Maj7), C(5, Chord.Min7), C(0, Chord.Min),
        };
        const int key = 50; // D3
        int last = chords.Length - 1;
        for (int b = 0; b < last; b++)
        {
            var ch = chords[b];
            int r = Root(ch, key - 12);
            s.Add(Instrument.SubBass, b * 4, 1.9f, r, 1f);
            s.Add(Instrument.SubBass, b * 4 + 2, 1.9f, b % 2 == 0 ? r + 7 : r, 0.8f);
            PadBar(s, Instrument.SoftPad, b, ch, key, 53, 4.3f);
            if (b < 2) continue;
            var tones = Voicing(ch, key + 12, 62).OrderBy(x => x).ToArray();
            int[] order = { 0, 1, 2, 3, 2, 1, 0, 1 };
            for (int k = 0; k < 8; k++)
            {
                int idx = order[k] % (tones.Length + 1);
                int note = idx < tones.Length ? tones[idx] : tones[0] + 12;
                s.Add(Instrument.Pluck, b * 4 + k * 0.5f, 0.5f, note, k == 0 ? 0.9f : 0.6f);
            }
            s.Pattern(Instrument.Shaker, b, "o.o.o.o.o.o.o.o.", 0.8f);
            if (b >= 4)
            {
                s.Pattern(Instrument.SoftKick, b, "x.......x.......", 0.7f);
                s.Pattern(Instrument.Rim, b, "........x.......", 0.6f);
            }
        }
        var a = Melody.Motif(5, 2, calm: true);
        Melody.Place(s, Instrument.Flute, a, 4, chords, 74, Melody.Minor, 0, 0.7f);
        Melody.Place(s, Instrument.Flute, a, 6, chords, 74, Melody.Minor, 1, 0.7f);
        Melody.Place(s, Instrument.Flute, Melody.Motif(9, 2, calm: true), 8, chords, 74, Melody.Minor, 0, 0.7f);
        End(s, last, chords[last], key, Instrument.SoftPad, Instrument.SubBass, 74, Instrument.Flute);
        return s;
    }

    private static Score Road()
    {
        var s = new Score("road", 140f, 20, loops: false);
        int[] m = Chord.Min, M = Chord.Maj, D7 = Chord.Dom7;
        var chords = new[]
        {
            C(0, m), C(8, M), C(10, M), C(7, D7), C(0, m), C(8, M), C(10, M), C(7, D7),
            C(5, m), C(8, M), C(0, m), C(7, D7), C(0, m), C(8, M), C(10, M), C(7, D7),
            C(5, m), C(8, M), C(7, D7), C(0, m),
        };
        const int key = 40; // E2
        int last = chords.Length - 1;
        for (int b = 0; b < last; b++)
        {
            var ch = chords[b];
            int r = Root(ch, key);
            for (int k = 0; k < 16; k++)
            {
                int note = (k % 4) == 2 ? r + 12 : r;
                s.Add(Instrument.Bass, b * 4 + k * 0.25f, 0.22f, note, k % 4 == 0 ? 1f : 0.7f);
            }
            s.Pattern(Instrument.Kick, b, "x...x...x...x...");
            s.Pattern(Instrument.Hat, b, "xoxoxoxoxoxoxoxo", 0.6f);
            if (b < 2) continue;
            s.Pattern(Instrument.Snare, b, b == 15 ? "....x...x.x.xxxx" : "....x.......x...", 0.85f);
            if (b < 4) continue;
            s.Pattern(Instrument.OpenHat, b, "..x...x...x...x.", 0.6f);
            if (b % 4 == 0) s.Add(Instrument.Crash, b * 4, 1f, 0, 0.9f);
            foreach (int n in Voicing(ch, key + 12, 52))
            {
                s.Add(Instrument.Stab, b * 4, 0.5f, n, 1f);
                s.Add(Instrument.Stab, b * 4 + 2.5f, 0.5f, n, 0.8f);
            }
        }
        var a = Melody.Motif(60, 2, calm: false);
        var bm = Melody.Motif(61, 2, calm: false);
        Melody.Place(s, Instrument.DriveLead, a, 4, chords, 76, Melody.Minor);
        Melody.Place(s, Instrument.DriveLead, a, 6, chords, 76, Melody.Minor, 1);
        Melody.Place(s, Instrument.DriveLead, bm, 12, chords, 76, Melody.Minor);
        Melody.Place(s, Instrument.DriveLead, bm, 14, chords, 76, Melody.Minor, -1);
        Melody.Place(s, Instrument.DriveLead, a, 16, chords, 76, Melody.Minor, 2);
        End(s, last, chords[last], key + 12, Instrument.Stab, Instrument.Bass, 76, Instrument.DriveLead);
        return s;
    }

    private static Score Loading()
    {
        var s = new Score("loading", 90f, 12, loops: true);
        var chords = new[]
        {
            C(0, Chord.Min), C(8, Chord.Maj), C(5, Chord.Min), C(7, Chord.Maj),
            C(0, Chord.Min), C(8, Chord.Maj), C(3, Chord.Maj), C(7, Chord.Maj),
            C(5, Chord.Min), C(8, Chord.Maj), C(7, Chord.Maj), C(7, Chord.Dom7),
        };
        const int key = 48; // C3
        for (int b = 0; b < chords.Length; b++)
        {
            var ch = chords[b];
            s.Add(Instrument.SubBass, b * 4, 4f, Root(ch, key - 12), 1f);
            PadBar(s, Instrument.Pad, b, ch, key, 55, 4.1f, 0.7f);
            var tones = Voicing(ch, key + 12, 60).OrderBy(x => x).ToArray();
            for (int k = 0; k < 16; k++)
            {
                int up = k % 8 < 4 ? k % 4 : 4 - k % 4;
                int note = up < tones.Length ? tones[up] : tones[0] + 12;
                s.Add(Instrument.Arp, b * 4 + k * 0.25f, 0.25f, note, k % 4 == 0 ? 0.9f : 0.6f);
            }
            if (b >= 2) s.Pattern(Instrument.SoftKick, b, "x..x............", 0.8f);
            if (b >= 4) s.Pattern(Instrument.Shaker, b, "..o...o...o...o.", 0.7f);
        }
        var a = Melody.Motif(47, 2, calm: true);
        Melody.Place(s, Instrument.Bell, a, 4, chords, 72, Melody.Minor, 0, 0.8f);
        Melody.Place(s, Instrument.Bell, a, 8, chords, 72, Melody.Minor, 2, 0.8f);
        return s;
    }

    /// <summary>
    /// The closing bar of a piece that plays once: one chord struck and left to die away well before the bar
    /// ends, so the piece stops in silence (and its first bar, which starts from silence, follows cleanly).
    /// </summary>
    private static void End(Score s, int bar, Chord ch, int key, Instrument pad, Instrument bass, int leadKey, Instrument lead = Instrument.Lead)
    {
        PadBar(s, pad, bar, ch, key, key + 5, 2.5f);
        s.Add(bass, bar * 4, 2f, Root(ch, key - 12), 1f);
        s.Add(lead, bar * 4, 2f, Melody.NearestChordTone(leadKey, key, ch), 0.8f);
        s.Add(Instrument.Kick, bar * 4, 0.25f, 0, 1f);
        s.Add(Instrument.Crash, bar * 4, 1f, 0, 0.7f);
    }
}
