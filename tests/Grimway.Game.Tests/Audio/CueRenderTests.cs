/*
 * Measures the rendered samples of the sound bank's cues for level, length, clipping, clean ends,
 * clean loop seams and likeness to one another. Clip fetches a cue from the effects or the music,
 * and ClipChecks does the arithmetic on its 16-bit samples. The theories judge one cue at a time,
 * while the last two facts compare cues in pairs.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Audio;

[LongRun]
public class CueRenderTests
{
    /// <summary>
    /// Exempt from the silent-ends test: a loop may be loud at both ends as long as they meet,
    /// which the seam test checks instead.
    /// </summary>
    private static readonly int[] Loops = { SoundManager.SOUND_MINIGUN, SoundManager.SOUND_TANK, SoundManager.SOUND_BG_LOADING };

    public static IEnumerable<object[]> AllCues() => Enumerable.Range(0, SoundBank.CueCount).Select(c => new object[] { c });

    /// <summary>
    /// Music goes through MusicCache, which blocks until rendering is done and throws if the track
    /// is absent; effects are indexed by cue number.
    /// </summary>
    private static AudioClipData Clip(int cue) => SoundBank.IsMusic(cue) ? MusicCache.Get(cue) : SoundBank.Effects()[cue]!;

    [Theory]
    [MemberData(nameof(AllCues))]
    public void Every_cue_is_audible_of_plausible_length_and_never_clips(int cue)
    {
        var clip = Clip(cue);
        var s = clip.Samples;
        Assert.Equal(SoundBank.SampleRate, clip.SampleRate);

        float seconds = clip.Length;
        if (SoundBank.IsMusic(cue)) Assert.InRange(seconds, 120f, 180f);
        else Assert.InRange(seconds, 0.05f, 3f);

        int peak = ClipChecks.Peak(s);
        // The ceiling keeps even a single sample off the 16-bit maximum of 32767.
        Assert.InRange(peak, 3000, 32766);
        Assert.True(ClipChecks.Rms(s) > 300, $"cue {cue} is nearly silent (rms {ClipChecks.Rms(s):F0})");
        // Two neighbouring samples may share the peak, as a rounded crest can; three in a row
        // fail.
        Assert.True(ClipChecks.LongestRunAtPeak(s) <= 2, $"cue {cue} has a flat top at its peak");
    }

    [Theory]
    [MemberData(nameof(AllCues))]
    public void One_shot_cues_start_and_end_in_silence(int cue)
    {
        if (Loops.Contains(cue)) return;
        var s = Clip(cue).Samples;
        // both ends well under 1 % of full scale: no click when the voice starts or stops
        Assert.True(Math.Abs((int)s[0]) < 330, $"cue {cue} starts at {s[0]}");
        Assert.True(Math.Abs((int)s[^1]) < 330, $"cue {cue} ends at {s[^1]}");
        // 88 samples are 2 ms at 44.1 kHz. Averaging them catches a tail that still sounds but
        // happens to cross zero on its last sample.
        Assert.True(ClipChecks.Rms(s, s.Length - 88, 88) < 330, $"cue {cue} is still loud in its last 2 ms");
    }

    [Theory]
    [InlineData(SoundManager.SOUND_MINIGUN)]
    [InlineData(SoundManager.SOUND_TANK)]
    [InlineData(SoundManager.SOUND_BG_LOADING)]
    [InlineData(SoundManager.SOUND_BG_FIGHT)]
    [InlineData(SoundManager.SOUND_BG_MAIN)]
    [InlineData(SoundManager.SOUND_ROAD)]
    public void Loops_and_music_join_their_end_to_their_start_without_a_step(int cue)
    {
        var s = Clip(cue).Samples;
        Assert.True(ClipChecks.SeamRatio(s) <= 1.0, $"cue {cue} steps by {ClipChecks.SeamRatio(s):F2}× the local slope at its seam");
    }

    [Fact]
    public void The_seam_check_catches_a_loop_cut_in_the_wrong_place()
    {
        // the engine loop cut a third of the way through a firing cycle must be flagged, or the check above proves nothing
        var s = Clip(SoundManager.SOUND_TANK).Samples;
        var cut = s.AsSpan(0, s.Length - 300).ToArray();
        Assert.True(ClipChecks.SeamRatio(cut) > 1.0);
    }

    [Fact]
    public void No_two_cues_sound_the_same()
    {
        var clips = Enumerable.Range(0, SoundBank.CueCount).Where(c => !SoundBank.IsMusic(c)).Select(c => (cue: c, s: Clip(c).Samples)).ToList();
        foreach (var a in clips)
        {
            foreach (var b in clips)
            {
                // Takes each pair once and never a clip with itself. Correlation indexes both
                // clips by the length of the first, so clips of unequal length are skipped.
                if (b.cue <= a.cue || a.s.Length != b.s.Length) continue;
                double r = ClipChecks.Correlation(a.s, b.s);
                Assert.True(r < 0.9, $"cues {a.cue} and {b.cue} are nearly the same clip (r = {r:F2})");
            }
        }
    }

    [Fact]
    public void Music_tracks_are_distinct_and_last_before_repeating()
    {
        var lengths = SoundBank.MusicCues.Select(c => Clip(c).Length).ToArray();
        Assert.All(lengths, l => Assert.True(l >= 120f));
        // Ten seconds in lies inside every track, as each was just shown to last 120 s. Windows of
        // equal size let tracks of different length be correlated.
        var first = SoundBank.MusicCues.Select(c => Clip(c).Samples.AsSpan(SoundBank.SampleRate * 10, 4096).ToArray()).ToArray();
        for (int i = 0; i < first.Length; i++)
            for (int j = i + 1; j < first.Length; j++)
                Assert.True(Math.Abs(ClipChecks.Correlation(first[i], first[j])) < 0.9);
    }
}
