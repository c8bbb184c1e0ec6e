using Grimway.Game.Audio.Synth.Music;

namespace Grimway.Game.Tests.Audio;

public class ComposerTests
{
    [Fact]
    public void A_piece_rendered_in_stretches_side_by_side_sounds_as_rendered_in_one_buffer_and_the_same_every_time()
    {
        // each instrument alone in a stretch of its own, struck shortly before the stretch ends, so its buffer reaches
        // exactly as far as that one note rings (a bell, a pluck and the drums ring longer than the note is held)
        var kinds = Enum.GetValues<Instrument>();
        float spb = 60f / 120f;
        int beatsPerStretch = (int)(Composer.ChunkSeconds / spb);
        var score = new Score("check", 120f, (kinds.Length * beatsPerStretch + 3) / 4, loops: true);
        for (int k = 0; k < kinds.Length; k++)
            score.Add(kinds[k], (k + 1) * beatsPerStretch - 0.5f, 0.25f, 48 + k, 0.8f);
        score.Add(Instrument.Pad, score.Bars * 4 - 1f, 2f, 60, 0.6f); // rings past the end, folded onto the start

        var whole = Composer.RenderInOneBuffer(score);
        var stretches = Composer.Render(score);

        Assert.Equal(whole.Length, stretches.Length);
        int most = 0;
        for (int s = 0; s < whole.Length; s++) most = Math.Max(most, Math.Abs(whole[s] - stretches[s]));
        Assert.InRange(most, 0, 1); // only the rounding of the sums may differ
        Assert.Equal(stretches, Composer.Render(score));
    }
}
