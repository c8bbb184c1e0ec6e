namespace Grimway.Game.Audio.Synth.Music;

/// <summary>A note of a motif: start and length in eighths from the motif's start, and its height in scale steps.</summary>
internal readonly record struct MotifNote(int At, int Length, int Step);
