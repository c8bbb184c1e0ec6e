namespace Grimway.Game.Audio.Synth;

/// <summary>Which output of the state-variable filter a layer takes.</summary>
internal enum FilterMode { None, Low, Band, High }
