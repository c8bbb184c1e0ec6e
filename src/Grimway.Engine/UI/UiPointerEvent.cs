using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// What a pointer did, in screen pixels (origin lower-left, y up). <see cref="Delta"/> is the movement since the
/// previous event of the same press (on the first drag event: since the press), so the deltas of a drag add up
/// to its whole movement.
/// </summary>
public readonly record struct UiPointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition);
