namespace Grimway.Game.Audio.Synth.Music;

/// <summary>
/// A composed piece: tempo, length in bars of four beats, whether it is meant to loop, and its notes.
/// Built by <see cref="Tracks"/>, rendered by <see cref="Composer"/>.
/// </summary>
internal sealed class Score
{
    public Score(string name, float bpm, int bars, bool loops)
    {
        Name = name;
        Bpm = bpm;
        Bars = bars;
        Loops = loops;
    }

    public string Name { get; }
    public float Bpm { get; }
    public int Bars { get; }
    public bool Loops { get; }
    public List<NoteEvent> Notes { get; } = new();

    public float SecondsPerBeat => 60f / Bpm;
    public float Seconds => Bars * 4 * SecondsPerBeat;

    public void Add(Instrument i, float beat, float beats, int midi = 0, float velocity = 1f)
        => Notes.Add(new NoteEvent(i, beat, beats, midi, velocity));

    /// <summary>Adds a drum hit on every position of <paramref name="steps"/> (16 per bar, 'x' loud, 'o' soft) in bar <paramref name="bar"/>.</summary>
    public void Pattern(Instrument i, int bar, string steps, float velocity = 1f)
    {
        for (int s = 0; s < steps.Length && s < 16; s++)
        {
            char c = steps[s];
            if (c == 'x') Add(i, bar * 4 + s * 0.25f, 0.25f, 0, velocity);
            else if (c == 'o') Add(i, bar * 4 + s * 0.25f, 0.25f, 0, velocity * 0.55f);
        }
    }
}
