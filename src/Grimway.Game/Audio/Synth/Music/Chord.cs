namespace Grimway.Game.Audio.Synth.Music;

/// <summary>A chord: its root in semitones above the track's key note and its tones above that root.</summary>
internal readonly record struct Chord(int Root, int[] Tones)
{
    public static readonly int[] Min = { 0, 3, 7 };
    public static readonly int[] Maj = { 0, 4, 7 };
    public static readonly int[] Min7 = { 0, 3, 7, 10 };
    public static readonly int[] Maj7 = { 0, 4, 7, 11 };
    public static readonly int[] Dom7 = { 0, 4, 7, 10 };
    public static readonly int[] Sus4 = { 0, 5, 7 };

    /// <summary>True when the pitch class of <paramref name="semis"/> (above the key note) is one of the chord's.</summary>
    public bool Contains(int semis)
    {
        int pc = Mod12(semis - Root);
        foreach (int t in Tones)
            if (Mod12(t) == pc) return true;
        return false;
    }

    public static int Mod12(int x) => ((x % 12) + 12) % 12;
}
