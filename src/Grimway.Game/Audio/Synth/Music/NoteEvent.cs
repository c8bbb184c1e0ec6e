namespace Grimway.Game.Audio.Synth.Music;

/// <summary>One note of a score: when (beats from the start), how long (beats), which pitch (MIDI) and how hard (0…1).</summary>
internal readonly record struct NoteEvent(Instrument Instrument, float Beat, float Beats, int Midi, float Velocity);
