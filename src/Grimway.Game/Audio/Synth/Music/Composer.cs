namespace Grimway.Game.Audio.Synth.Music;

/// <summary>
/// Renders a <see cref="Score"/> to a finished 16-bit clip. The piece is rendered with room for its last notes
/// to ring out and that overhang is folded onto the start, so the clip repeats without a seam.
/// </summary>
internal static class Composer
{
    private const float TailSeconds = 3f;

    /// <summary>Length of the stretches of a piece that render side by side, seconds.</summary>
    internal const float ChunkSeconds = 6f;

    /// <summary>Stretches rendered at once (a fixed number, so the result does not depend on the machine).</summary>
    private const int WaveChunks = 8;

    /// <summary>
    /// Samples the note writes from its start: exactly what <see cref="Voice"/> and the drum hits write, so a
    /// stretch's buffer never cuts a note short. An instrument not listed here reaches to the piece's end.
    /// </summary>
    private static int Span(NoteEvent n, float seconds, DrumKit kit)
    {
        if (kit.TryGet(n.Instrument, out var hit)) return hit.Length;
        return n.Instrument switch
        {
            Instrument.Bass or Instrument.SubBass or Instrument.Pad or Instrument.SoftPad or Instrument.Stab or Instrument.Lead
                or Instrument.DriveLead or Instrument.Flute => Dsp.Samples(seconds),
            Instrument.Pluck => Dsp.Samples(MathF.Max(seconds, 0.6f)),
            Instrument.Arp => Dsp.Samples(MathF.Max(seconds, 0.3f)),
            Instrument.Bell => Dsp.Samples(BellSeconds),
            _ => int.MaxValue,
        };
    }

    private const float BellSeconds = 1.6f;

    public static short[] Render(Score score)
    {
        int period = Dsp.Samples(score.Seconds);
        int length = period + Dsp.Samples(TailSeconds);
        var kit = new DrumKit();
        float spb = score.SecondsPerBeat;
        var notes = score.Notes;

        // PERF: notes are independent, so the piece is cut into stretches of ChunkSeconds by where notes start and
        // the stretches render side by side, each into a buffer of its own that reaches as far as its notes ring.
        // The buffers are then added in order, so every run gives the same samples; a track that took 1–2 s on one
        // core is ready in a fraction of that.
        int chunkSamples = Dsp.Samples(ChunkSeconds);
        var members = new List<int>[(length + chunkSamples - 1) / chunkSamples];
        var starts = new int[notes.Count];
        for (int i = 0; i < notes.Count; i++)
        {
            int at = (int)(notes[i].Beat * spb * Dsp.SampleRate);
            starts[i] = at;
            if (at < 0 || at >= length) continue; // nothing of it would sound
            (members[at / chunkSamples] ??= new List<int>()).Add(i);
        }
        // Where each stretch's buffer starts and how far its notes ring.
        var lo = new int[members.Length];
        var hi = new int[members.Length];
        int widest = 0;
        for (int k = 0; k < members.Length; k++)
        {
            if (members[k] is not { } list) continue;
            int from = int.MaxValue;
            long to = 0;
            foreach (int i in list)
            {
                from = Math.Min(from, starts[i]);
                to = Math.Max(to, starts[i] + (long)Span(notes[i], notes[i].Beats * spb, kit));
            }
            lo[k] = from;
            hi[k] = (int)Math.Min(to, length);
            if (to < length) widest = Math.Max(widest, hi[k] - from);
        }

        // A wave of stretches renders side by side into buffers kept for the whole piece, then goes straight onto the
        // folded period in order (its overhang past the end onto the start). A stretch cut off by the piece's end gets
        // a buffer of exactly its length, as its notes stop there.
        var folded = new float[period];
        int wave = Math.Min(members.Length, WaveChunks);
        var kept = new float[wave][];
        for (int w = 0; w < wave; w++) kept[w] = new float[widest];
        var parts = new float[wave][];
        for (int first = 0; first < members.Length; first += wave)
        {
            int count = Math.Min(wave, members.Length - first);
            Parallel.For(0, count, w =>
            {
                int k = first + w;
                if (members[k] is not { } list) return;
                int span = hi[k] - lo[k];
                float[] buf;
                if (hi[k] < length || span == widest)
                {
                    buf = kept[w];
                    Array.Clear(buf);
                }
                else buf = new float[span];
                foreach (int i in list)
                {
                    var n = notes[i];
                    int at = starts[i] - lo[k];
                    if (kit.TryGet(n.Instrument, out var hit)) Pcm.Mix(buf, hit, at, n.Velocity);
                    else Voice(buf, at, n.Beats * spb, n);
                }
                parts[w] = buf;
            });
            for (int w = 0; w < count; w++)
            {
                int k = first + w;
                if (members[k] is null) continue;
                var part = parts[w];
                for (int i = 0, at = lo[k], end = hi[k] - lo[k]; i < end; i++, at++) folded[at % period] += part[i];
            }
        }
        return Finish(folded);
    }

    /// <summary>
    /// The same piece rendered in one buffer, note after note on one core: the reference the stretches are checked
    /// against (they differ from it only in the rounding of the sums).
    /// </summary>
    internal static short[] RenderInOneBuffer(Score score)
    {
        int period = Dsp.Samples(score.Seconds);
        var y = new float[period + Dsp.Samples(TailSeconds)];
        var kit = new DrumKit();
        float spb = score.SecondsPerBeat;
        foreach (var n in score.Notes)
        {
            int at = (int)(n.Beat * spb * Dsp.SampleRate);
            if (kit.TryGet(n.Instrument, out var hit)) Pcm.Mix(y, hit, at, n.Velocity);
            else Voice(y, at, n.Beats * spb, n);
        }
        return Finish(Pcm.FoldAdd(y, period));
    }

    private static short[] Finish(float[] folded)
    {
        Dsp.Saturate(folded, 1.15f);
        return Pcm.Loop(folded, 0.8f);
    }

    /// <summary>Loudness shape of a held note: <paramref name="attack"/> and <paramref name="release"/> in seconds.</summary>
    private static Curve Hold(float seconds, float attack, float release, float sustain = 0.8f)
    {
        float a = Math.Clamp(attack / seconds, 0.001f, 0.45f);
        float r = Math.Clamp(release / seconds, 0.001f, 0.5f);
        return Curve.Of(0f, 0f, a, 1f, 1f - r, sustain, 1f, 0f);
    }

    private static void Voice(float[] y, int at, float seconds, NoteEvent n)
    {
        float f = Dsp.NoteHz(n.Midi);
        float v = n.Velocity;
        switch (n.Instrument)
        {
            case Instrument.Bass:
                Layers.Tone(y, at, new ToneRecipe { Duration = seconds, Wave = Wave.Saw, Freq = Curve.Const(f), Amp = Hold(seconds, 0.006f, 0.04f), Filter = FilterMode.Low, Cutoff = Curve.Of(0f, 1400f, 0.3f, 500f, 1f, 350f), Q = 1.2f, Gain = 0.35f * v });
                Layers.Tone(y, at, new ToneRecipe { Duration = seconds, Freq = Curve.Const(f), Amp = Hold(seconds, 0.006f, 0.04f), Gain = 0.3f * v });
                break;
            case Instrument.SubBass:
                Layers.Tone(y, at, new ToneRecipe { Duration = seconds, Wave = Wave.Triangle, Freq = Curve.Const(f), Amp = Hold(seconds, 0.03f, 0.2f), Filter = FilterMode.Low, Cutoff = Curve.Const(600f), Gain = 0.45f * v });
                break;
            case Instrument.Pad:
                Layers.Tone(y, at, new ToneRecipe { Duration = seconds, Wave = Wave.Saw, Freq = Curve.Const(f), DetuneCents = 10f, Amp = Hold(seconds, 0.25f, 0.4f), Filter = FilterMode.Low, Cutoff = Curve.Of(0f, 900f, 0.5f, 1600f, 1f, 1100f), Q = 0.6f, Gain = 0.16f * v });
                break;
            case Instrument.SoftPad:
                Layers.Tone(y, at, new ToneRecipe { Duration = seconds, Wave = Wave.Triangle, Freq = Curve.Const(f), DetuneCents = 6f, Amp = Hold(seconds, 0.6f, 0.8f), Filter = FilterMode.Low, Cutoff = Curve.Const(1300f), Gain = 0.2f * v });
                break;
            case Instrument.Pluck:
                Layers.Tone(y, at, new ToneRecipe { Duration = MathF.Max(seconds, 0.6f), Wave = Wave.Triangle, Freq = Curve.Const(f), Decay = 0.55f, Filter = FilterMode.Low, Cutoff = Curve.Of(0f, 3000f, 1f, 800f), Gain = 0.3f * v });
                break;
            case Instrument.Arp:
                Layers.Tone(y, at, new ToneRecipe { Duration = MathF.Max(seconds, 0.3f), Wave = Wave.Pulse25, Freq = Curve.Const(f), Decay = 0.25f, Filter = FilterMode.Low, Cutoff = Curve.Of(0f, 2500f, 1f, 700f), Gain = 0.2f * v });
                break;
            case Instrument.Stab:
                Layers.Tone(y, at, new ToneRecipe { Duration = seconds, Wave = Wave.Saw, Freq = Curve.Const(f), DetuneCents = 14f, Amp = Curve.Of(0f, 0f, 0.02f, 1f, 0.6f, 0.6f, 1f, 0f), Filter = FilterMode.Low, Cutoff = Curve.Of(0f, 3000f, 1f, 900f), Gain = 0.2f * v });
                break;
            case Instrument.Lead:
                Layers.Tone(y, at, new ToneRecipe { Duration = seconds, Wave = Wave.Square, Freq = Curve.Const(f), Amp = Hold(seconds, 0.01f, 0.06f, 0.75f), VibratoRate = 5.5f, VibratoDepth = 0.006f, Filter = FilterMode.Low, Cutoff = Curve.Of(0f, 3500f, 1f, 2200f), Gain = 0.22f * v });
                break;
            case Instrument.DriveLead:
                Layers.Tone(y, at, new ToneRecipe { Duration = seconds, Wave = Wave.Saw, Freq = Curve.Const(f), DetuneCents = 7f, Amp = Hold(seconds, 0.008f, 0.05f, 0.8f), VibratoRate = 6f, VibratoDepth = 0.005f, Filter = FilterMode.Low, Cutoff = Curve.Of(0f, 4500f, 1f, 2500f), Q = 1.5f, Gain = 0.22f * v });
                break;
            case Instrument.Flute:
                Layers.Tone(y, at, new ToneRecipe { Duration = seconds, Freq = Curve.Const(f), Amp = Hold(seconds, 0.08f, 0.15f, 0.85f), VibratoRate = 5f, VibratoDepth = 0.008f, Gain = 0.25f * v });
                Layers.Tone(y, at, new ToneRecipe { Duration = seconds, Wave = Wave.Triangle, Freq = Curve.Const(f * 2f), Amp = Hold(seconds, 0.1f, 0.15f, 0.85f), Gain = 0.04f * v });
                Layers.Noise(y, at, new NoiseRecipe { Duration = seconds, Amp = Hold(seconds, 0.05f, 0.1f, 0.5f), Filter = FilterMode.Band, Cutoff = Curve.Const(f * 2f), Q = 3f, Gain = 0.05f * v, Seed = (uint)n.Midi });
                break;
            case Instrument.Bell:
                Layers.Bell(y, at, f, BellSeconds, 0.22f * v);
                break;
        }
    }
}
