/*
 * Composes the game's music as note lists, without rendering any sound. For picks a builder by cue
 * number; the builder lists its sections, sizes a Score from their chord counts and passes both to
 * Arrange with a callback that writes one bar of accompaniment. Arrange walks the sections in
 * order, calling the callback for each bar and laying the section's tune on top through Melody.
 * The three pieces that play once leave their last bar empty in the callback and fill it
 * afterwards with End, which needs the chords Arrange returns. Chord roots count semitones above
 * the piece's key.
 */
namespace Grimway.Game.Audio.Synth.Music;

/// <summary>
/// The four pieces, each over two minutes in sections that change (a quiet opening, a theme, its answer, a
/// chorus on other chords, a sparse passage, a build, the theme again higher, a bridge, an ending): city fight
/// (tense, A minor), hub (calm, D minor), road (driving, E minor) and the loading loop (C minor, ends on its
/// dominant so it turns back into its first bar).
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

    /// <summary>
    /// A number added here also needs an arm in For, which throws for cues it does not know.
    /// </summary>
    public static readonly int[] Cues = { 47, 35, 3, 60 };

    private static Chord C(int root, int[] tones) => new(root, tones);

    /// <summary>Chord tones voiced within the octave above <paramref name="low"/>.</summary>
    private static IEnumerable<int> Voicing(Chord ch, int keyMidi, int low)
    {
        // The results lie in low to low + 11 but come in the order of the chord's tones, not by
        // pitch. With key 45, root 8, a major triad and low 55, the raw 53, 57, 60 become 65, 57,
        // 60, which is why the arpeggios sort them first.
        foreach (int t in ch.Tones)
        {
            int m = keyMidi + ch.Root + t;
            while (m < low) m += 12;
            while (m >= low + 12) m -= 12;
            yield return m;
        }
    }

    /// <summary>
    /// A bar is 4 beats, so the default length of 4.1 lets the pad overlap the next bar's chord a
    /// little and leaves no gap at the change.
    /// </summary>
    private static void PadBar(Score s, Instrument i, int bar, Chord ch, int keyMidi, int low, float beats = 4.1f, float vel = 1f)
    {
        foreach (int m in Voicing(ch, keyMidi, low)) s.Add(i, bar * 4, beats, m, vel);
    }

    /// <summary>
    /// Wrapping the root keeps the bass between keyMidi and keyMidi + 11, whatever root the chord
    /// was given.
    /// </summary>
    private static int Root(Chord ch, int keyMidi) => keyMidi + Chord.Mod12(ch.Root);

    /// <summary>
    /// A part of a piece: its chords (one per bar), how busy its accompaniment is (0 pads alone … 3 everything,
    /// with fills), and the tune over it (a motif seed, 0 for none, and how many scale steps it is moved).
    /// </summary>
    private sealed record Passage(Chord[] Chords, int Energy, uint Motif = 0, int Shift = 0, bool Answer = false);

    /// <summary>Writes one bar of accompaniment: the bar, its chord, the section's energy, the bar's place in its section.</summary>
    private delegate void BarWriter(Score s, int bar, Chord ch, int energy, int inSection, int sectionBars);

    /// <summary>
    /// Lays the sections end to end: each bar's accompaniment by <paramref name="write"/>, each section's tune as
    /// its motif (two bars, repeated over the section; every other repeat moved, and with <see cref="Passage.Answer"/>
    /// answered a step higher) on <paramref name="lead"/>. Returns the chords of every bar, the closing one last.
    /// </summary>
    private static Chord[] Arrange(Score s, IReadOnlyList<Passage> sections, BarWriter write, Instrument lead, int leadKey, float leadVelocity, bool calm)
    {
        // Flattened before the loop because Melody.Place looks chords up by bar number within the
        // whole piece, not within the section.
        var chords = sections.SelectMany(x => x.Chords).ToArray();
        int bar = 0;
        foreach (var sec in sections)
        {
            int n = sec.Chords.Length;
            for (int k = 0; k < n; k++) write(s, bar + k, sec.Chords[k], sec.Energy, k, n);
            if (sec.Motif != 0)
            {
                // The motif follows from its seed, so sections sharing a seed share a tune: City's
                // verses all use 31 and differ by shift and chords.
                var motif = Melody.Motif(sec.Motif, 2, calm);
                // The motif fills two bars, so a section with an odd number of bars would get no
                // tune in its last one.
                for (int k = 0; k + 2 <= n; k += 2)
                {
                    // k / 2 is the repeat's index. Over eight bars without Answer the four repeats
                    // move by 0, 0, 0, -1 from the section's shift; with Answer they move by 0, 1,
                    // 0, 0, as the step up and the step down cancel on the fourth.
                    int shift = sec.Shift + (sec.Answer && (k / 2) % 2 == 1 ? 1 : 0) - ((k / 2) % 4 == 3 ? 1 : 0);
                    // Chord roots are measured from leadKey here, so it must lie whole octaves
                    // above the key used for the accompaniment, as 69 does above City's 45.
                    // Otherwise the tune would snap to other chords than the pads play.
                    Melody.Place(s, lead, motif, bar + k, chords, leadKey, Melody.Minor, shift, leadVelocity);
                }
            }
            bar += n;
        }
        return chords;
    }

    private static Chord[] Bars(params Chord[] c) => c;

    private static Score City()
    {
        int[] m = Chord.Min, M = Chord.Maj, D7 = Chord.Dom7;
        // With the key on A, the roots 0, 8, 3, 10, 5 and 7 are A, F, C, G, D and E, so this reads
        // Am F C G Am F Dm E.
        var verse = Bars(C(0, m), C(8, M), C(3, M), C(10, M), C(0, m), C(8, M), C(5, m), C(7, M));
        var verse2 = Bars(C(0, m), C(8, M), C(3, M), C(10, M), C(5, m), C(0, m), C(7, M), C(7, D7));
        var chorus = Bars(C(5, m), C(8, M), C(0, m), C(7, M), C(5, m), C(10, M), C(3, M), C(7, D7));
        var low = Bars(C(0, m), C(0, m), C(8, M), C(8, M), C(5, m), C(5, m), C(7, M), C(7, M));
        var bridge = Bars(C(8, M), C(10, M), C(0, m), C(0, m), C(8, M), C(10, M), C(7, M), C(7, D7));
        var sections = new List<Passage>
        {
            new(Bars(C(0, m), C(8, M), C(3, M), C(10, M)), 1),
            new(verse, 2, 31),
            new(verse2, 3, 31, 1, Answer: true),
            new(chorus, 2, 77),
            new(low, 0, 52, -1),
            new(Bars(C(5, m), C(8, M), C(7, M), C(7, D7)), 1),
            new(verse, 3, 31, 2),
            new(bridge, 2, 90, 0, Answer: true),
            new(chorus, 3, 77, 1),
            new(Bars(C(0, m), C(8, M), C(7, M)), 1),
            new(Bars(C(0, m)), 0),
        };
        // The bar count comes from the sections, so adding or dropping one also moves the closing
        // bar. Here it is 68 bars, about 146 s at 112 bpm.
        var s = new Score("city", 112f, sections.Sum(x => x.Chords.Length), loops: false);
        const int key = 45; // A2
        var chords = Arrange(s, sections, (sc, b, ch, e, k, n) =>
        {
            // The last bar belongs to End; writing accompaniment here too would sound over its
            // dying chord.
            if (b == s.Bars - 1) return;
            int r = Root(ch, key - 12);
            // Eight slots of half a beat, with -1 for a rest. Low energy leaves the root on beat 0
            // and the fifth on beat 2, held 1.9 beats each; the busy line uses 0.45 so that
            // repeated notes stay apart.
            int[] line = e >= 2 ? new[] { r, r, r + 12, r, r, r + 12, r, r + 7 } : new[] { r, -1, -1, -1, r + 7, -1, -1, -1 };
            for (int i = 0; i < 8; i++)
                if (line[i] >= 0) sc.Add(Instrument.Bass, b * 4 + i * 0.5f, e >= 2 ? 0.45f : 1.9f, line[i], i % 2 == 0 ? 1f : 0.75f);
            PadBar(sc, Instrument.Pad, b, ch, key, 55, 4.1f, e == 0 ? 1.1f : 1f);
            if (e == 0)
            {
                // the quiet part: a slow arpeggio over the pads
                var tones = Voicing(ch, key + 12, 57).OrderBy(x => x).ToArray();
                // The index wraps over the chord while the second half of the bar goes up an
                // octave, so a triad plays tones 0, 1, 2, 0 and then 1, 2, 0, 1 twelve semitones
                // higher.
                for (int i = 0; i < 8; i++) sc.Add(Instrument.Arp, b * 4 + i * 0.5f, 0.5f, tones[i % tones.Length] + (i >= 4 ? 12 : 0), 0.5f);
                return;
            }
            sc.Pattern(Instrument.Hat, b, e >= 2 ? "o.x.o.x.o.x.o.x." : "..x...x...x...x.", 0.8f);
            // Energy 1 stops here with a sparse kick; the snare enters only in the section's last
            // bar, as a fill into the next one.
            if (e == 1) { sc.Pattern(Instrument.Kick, b, "x.......x......."); if (k == n - 1) sc.Pattern(Instrument.Snare, b, "........x.x.xxxx", 0.6f); return; }
            sc.Pattern(Instrument.Kick, b, e == 3 ? "x.....x...x...x." : "x.....x...x.....");
            sc.Pattern(Instrument.Snare, b, k == n - 1 ? "....x.......xoxx" : "....x.......x...", 0.8f);
            // k counts from the section's start, so an eight-bar section gets crashes on its first
            // and fifth bars.
            if (k % 4 == 0) sc.Add(Instrument.Crash, b * 4, 1f, 0, 0.8f);
            if (e == 3)
                foreach (int nt in Voicing(ch, key + 12, 57)) sc.Add(Instrument.Stab, b * 4 + 1.5f, 0.4f, nt, 0.55f);
        }, Instrument.Lead, 69, 0.8f, calm: false);
        int last = s.Bars - 1;
        // Arrange must have run first, since the closing chord is read from its result.
        End(s, last, chords[last], key, Instrument.Pad, Instrument.Bass, 69);
        return s;
    }

    private static Score Hub()
    {
        var a = Bars(C(0, Chord.Min7), C(8, Chord.Maj7), C(3, Chord.Maj7), C(10, Chord.Maj), C(0, Chord.Min7), C(5, Chord.Min7), C(8, Chord.Maj7), C(7, Chord.Maj));
        var b = Bars(C(5, Chord.Min7), C(10, Chord.Maj), C(3, Chord.Maj7), C(8, Chord.Maj7), C(5, Chord.Min7), C(7, Chord.Sus4), C(7, Chord.Maj), C(0, Chord.Min7));
        var c = Bars(C(8, Chord.Maj7), C(3, Chord.Maj7), C(10, Chord.Maj), C(0, Chord.Min7), C(8, Chord.Maj7), C(5, Chord.Min7), C(7, Chord.Sus4), C(7, Chord.Maj));
        var sections = new List<Passage>
        {
            new(Bars(C(0, Chord.Min7), C(8, Chord.Maj7), C(0, Chord.Min7), C(8, Chord.Maj7)), 0),
            new(a, 1, 5),
            new(b, 2, 9, 1),
            new(Bars(C(3, Chord.Maj7), C(3, Chord.Maj7), C(10, Chord.Maj), C(10, Chord.Maj), C(8, Chord.Maj7), C(7, Chord.Sus4)), 0, 14, -1),
            new(a, 2, 5, 1, Answer: true),
            new(c, 1, 21),
            new(Bars(C(5, Chord.Min7), C(0, Chord.Min)), 0),
        };
        var s = new Score("hub", 80f, sections.Sum(x => x.Chords.Length), loops: false);
        const int key = 50; // D3
        var chords = Arrange(s, sections, (sc, bar, ch, e, k, n) =>
        {
            if (bar == s.Bars - 1) return;
            int r = Root(ch, key - 12);
            sc.Add(Instrument.SubBass, bar * 4, 1.9f, r, 1f);
            // Even bars move to the fifth on the third beat, odd bars repeat the root more softly.
            sc.Add(Instrument.SubBass, bar * 4 + 2, 1.9f, bar % 2 == 0 ? r + 7 : r, 0.8f);
            PadBar(sc, Instrument.SoftPad, bar, ch, key, 53, 4.3f);
            // Sorted so that index 0 is the lowest note and the last index the highest, which the
            // bells and the pluck figure below rely on.
            var tones = Voicing(ch, key + 12, 62).OrderBy(x => x).ToArray();
            if (e == 0)
            {
                // bells ringing the chord, slow
                sc.Add(Instrument.Bell, bar * 4, 2f, tones[0] + 12, 0.45f);
                sc.Add(Instrument.Bell, bar * 4 + 2, 2f, tones[^1] + 12, 0.35f);
                return;
            }
            int[] order = k % 2 == 0 ? new[] { 0, 1, 2, 3, 2, 1, 0, 1 } : new[] { 3, 2, 1, 0, 1, 2, 3, 2 };
            for (int i = 0; i < 8; i++)
            {
                // The figures reach index 3, which a triad lacks. There 3 % 4 stays 3 and falls
                // through to the lowest tone an octave up; a seventh chord has a fourth tone and
                // plays it.
                int idx = order[i] % (tones.Length + 1);
                int note = idx < tones.Length ? tones[idx] : tones[0] + 12;
                sc.Add(Instrument.Pluck, bar * 4 + i * 0.5f, 0.5f, note, i == 0 ? 0.9f : 0.6f);
            }
            sc.Pattern(Instrument.Shaker, bar, "o.o.o.o.o.o.o.o.", 0.8f);
            if (e >= 2)
            {
                sc.Pattern(Instrument.SoftKick, bar, "x.......x.......", 0.7f);
                sc.Pattern(Instrument.Rim, bar, k == n - 1 ? "....x...x...x.x." : "........x.......", 0.6f);
            }
        }, Instrument.Flute, 74, 0.7f, calm: true);
        int last = s.Bars - 1;
        // The flute is passed so the last note stays with the instrument that carried the tune;
        // the default would be Lead.
        End(s, last, chords[last], key, Instrument.SoftPad, Instrument.SubBass, 74, Instrument.Flute);
        return s;
    }

    private static Score Road()
    {
        int[] m = Chord.Min, M = Chord.Maj, D7 = Chord.Dom7;
        var a = Bars(C(0, m), C(8, M), C(10, M), C(7, D7), C(0, m), C(8, M), C(10, M), C(7, D7));
        var b = Bars(C(5, m), C(8, M), C(0, m), C(7, D7), C(5, m), C(8, M), C(10, M), C(7, D7));
        var c = Bars(C(8, M), C(10, M), C(5, m), C(0, m), C(8, M), C(10, M), C(7, M), C(7, D7));
        var sections = new List<Passage>
        {
            new(Bars(C(0, m), C(0, m), C(8, M), C(7, D7)), 1),
            new(a, 2, 60),
            new(a, 3, 60, 1, Answer: true),
            new(b, 2, 61),
            new(Bars(C(0, m), C(0, m), C(8, M), C(8, M), C(5, m), C(5, m), C(7, M), C(7, D7)), 0, 64, -1),
            new(Bars(C(5, m), C(8, M), C(7, M), C(7, D7)), 1),
            new(a, 3, 60, 2),
            new(c, 2, 66, 0, Answer: true),
            new(b, 3, 61, 1),
            new(Bars(C(5, m), C(8, M), C(10, M), C(7, D7), C(5, m), C(8, M), C(7, D7)), 2),
            new(Bars(C(0, m)), 0),
        };
        var s = new Score("road", 140f, sections.Sum(x => x.Chords.Length), loops: false);
        const int key = 40; // E2
        var chords = Arrange(s, sections, (sc, bar, ch, e, k, n) =>
        {
            if (bar == s.Bars - 1) return;
            int r = Root(ch, key);
            // Steps are sixteenths: 4 gives one bass note per beat, 1 gives sixteen per bar.
            int step = e == 0 ? 4 : 1;
            for (int i = 0; i < 16; i += step)
            {
                // The third sixteenth of a beat jumps an octave, giving r, r, r + 12, r. At energy
                // 0 only multiples of 4 are visited, so the root alone sounds.
                int note = (i % 4) == 2 ? r + 12 : r;
                sc.Add(Instrument.Bass, bar * 4 + i * 0.25f, e == 0 ? 0.9f : 0.22f, note, i % 4 == 0 ? 1f : 0.7f);
            }
            if (e == 0)
            {
                PadBar(sc, Instrument.Pad, bar, ch, key + 12, 52, 4.1f, 0.9f);
                sc.Pattern(Instrument.Hat, bar, "..x...x...x...x.", 0.5f);
                return;
            }
            sc.Pattern(Instrument.Kick, bar, "x...x...x...x...");
            sc.Pattern(Instrument.Hat, bar, "xoxoxoxoxoxoxoxo", 0.6f);
            // Energy 1 keeps kick and hats running and ends the section with a snare roll; the
            // backbeat, crash and stabs below need energy 2 or more.
            if (e == 1) { if (k == n - 1) sc.Pattern(Instrument.Snare, bar, "x.x.x.x.xxxxxxxx", 0.7f); return; }
            sc.Pattern(Instrument.Snare, bar, k == n - 1 ? "....x...x.x.xxxx" : "....x.......x...", 0.85f);
            sc.Pattern(Instrument.OpenHat, bar, "..x...x...x...x.", 0.6f);
            if (k % 4 == 0) sc.Add(Instrument.Crash, bar * 4, 1f, 0, 0.9f);
            foreach (int nt in Voicing(ch, key + 12, 52))
            {
                sc.Add(Instrument.Stab, bar * 4, 0.5f, nt, 1f);
                sc.Add(Instrument.Stab, bar * 4 + 2.5f, 0.5f, nt, 0.8f);
                // The third stab, three quarters of a beat after the second, marks the fullest
                // sections.
                if (e == 3) sc.Add(Instrument.Stab, bar * 4 + 3.25f, 0.25f, nt, 0.6f);
            }
        }, Instrument.DriveLead, 76, 0.8f, calm: false);
        int last = s.Bars - 1;
        // End puts the bass an octave below the key it is given, so key + 12 brings it back to 40,
        // the register of the bass line above.
        End(s, last, chords[last], key + 12, Instrument.Stab, Instrument.Bass, 76, Instrument.DriveLead);
        return s;
    }

    private static Score Loading()
    {
        // The closing G7 of this progression also ends the piece, and it pulls back to the C minor
        // of the first bar when the clip repeats.
        var a = Bars(C(0, Chord.Min), C(8, Chord.Maj), C(5, Chord.Min), C(7, Chord.Maj), C(0, Chord.Min), C(8, Chord.Maj), C(3, Chord.Maj), C(7, Chord.Maj),
            C(5, Chord.Min), C(8, Chord.Maj), C(7, Chord.Maj), C(7, Chord.Dom7));
        var b = Bars(C(8, Chord.Maj), C(3, Chord.Maj), C(10, Chord.Maj), C(0, Chord.Min), C(8, Chord.Maj), C(3, Chord.Maj), C(5, Chord.Min), C(7, Chord.Maj),
            C(5, Chord.Min), C(0, Chord.Min), C(8, Chord.Maj), C(7, Chord.Dom7));
        var c = Bars(C(0, Chord.Min), C(0, Chord.Min), C(5, Chord.Min), C(5, Chord.Min), C(8, Chord.Maj), C(8, Chord.Maj), C(7, Chord.Maj), C(7, Chord.Maj),
            C(3, Chord.Maj), C(8, Chord.Maj), C(7, Chord.Sus4), C(7, Chord.Dom7));
        var sections = new List<Passage>
        {
            new(a, 2, 47),
            new(b, 3, 48, 1),
            new(c, 1, 49, -1),
            new(a, 2, 47, 2, Answer: true),
        };
        var s = new Score("loading", 90f, sections.Sum(x => x.Chords.Length), loops: true);
        const int key = 48; // C3
        // Unlike the other pieces, this one has no closing bar: the callback writes to the very
        // end and End is not called, since a silent last bar would break the loop.
        Arrange(s, sections, (sc, bar, ch, e, k, n) =>
        {
            sc.Add(Instrument.SubBass, bar * 4, 4f, Root(ch, key - 12), 1f);
            PadBar(sc, Instrument.Pad, bar, ch, key, 55, 4.1f, 0.7f);
            var tones = Voicing(ch, key + 12, 60).OrderBy(x => x).ToArray();
            int step = e <= 1 ? 2 : 1;
            for (int i = 0; i < 16; i += step)
            {
                // Over eight steps this climbs and falls as 0, 1, 2, 3, 4, 3, 2, 1; at low energy,
                // with every other step, as 0, 2, 4, 2. An index past the chord's tones becomes
                // the lowest tone an octave up.
                int up = i % 8 < 4 ? i % 4 : 4 - i % 4;
                int note = up < tones.Length ? tones[up] : tones[0] + 12;
                sc.Add(Instrument.Arp, bar * 4 + i * 0.25f, 0.25f * step, note, i % 4 == 0 ? 0.9f : 0.6f);
            }
            // bar counts from the start of the piece, so only its first two bars go without the
            // kick; later sections of this energy have it at once.
            if (e >= 2 && !(k < 2 && bar < 2)) sc.Pattern(Instrument.SoftKick, bar, "x..x............", 0.8f);
            // The shaker waits for the section's fifth bar, so each busy section thickens as it
            // goes.
            if (e >= 2 && k >= 4) sc.Pattern(Instrument.Shaker, bar, "..o...o...o...o.", 0.7f);
            if (e == 3) sc.Pattern(Instrument.Rim, bar, "....x.......x...", 0.5f);
        }, Instrument.Bell, 72, 0.8f, calm: true);
        return s;
    }

    /// <summary>
    /// The closing bar of a piece that plays once: one chord struck and left to die away well before the bar
    /// ends, so the piece stops in silence (and its first bar, which starts from silence, follows cleanly).
    /// </summary>
    private static void End(Score s, int bar, Chord ch, int key, Instrument pad, Instrument bass, int leadKey, Instrument lead = Instrument.Lead)
    {
        // The pad holds 2.5 of the bar's 4 beats and the rest is left to die away. Timing is
        // tightest in Road, where the bar lasts about 1.71 s and the crash buffer 1.6 s; above 150
        // bpm the crash would outlast the bar.
        PadBar(s, pad, bar, ch, key, key + 5, 2.5f);
        s.Add(bass, bar * 4, 2f, Root(ch, key - 12), 1f);
        // The search starts at leadKey itself, so a closing chord on the key note ends the tune
        // exactly there.
        s.Add(lead, bar * 4, 2f, Melody.NearestChordTone(leadKey, key, ch), 0.8f);
        s.Add(Instrument.Kick, bar * 4, 0.25f, 0, 1f);
        s.Add(Instrument.Crash, bar * 4, 1f, 0, 0.7f);
    }
}
