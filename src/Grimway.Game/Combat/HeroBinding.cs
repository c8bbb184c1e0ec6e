using Grimway.Engine;

namespace Grimway.Game;

/// <summary>One action's inputs: any of two keys or one gamepad button (<see cref="Key.None"/>/null: none).</summary>
public sealed record HeroBinding(HeroAction Action, Key Key, Key AltKey, PadButton? Pad);
