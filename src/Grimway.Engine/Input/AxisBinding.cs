namespace Grimway.Engine;

/// <summary>What pushes one end of a movement axis: up to two keys and a pad button (<see cref="Key.None"/>/null: none).</summary>
public readonly record struct AxisBinding(Key Key, Key AltKey, PadButton? Pad);
