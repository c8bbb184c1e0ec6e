namespace Grimway.Game.Audio.Synth;

/// <summary>Oscillator shapes of a <see cref="ToneRecipe"/>.</summary>
internal enum Wave { Sine, Triangle, Saw, Square, Pulse25 }
