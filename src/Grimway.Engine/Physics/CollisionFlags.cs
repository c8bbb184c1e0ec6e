namespace Grimway.Engine;

/// <summary>Where a <see cref="CharacterMover.Move"/> touched something.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    /// <summary>Walls and steps too high to climb.</summary>
    Sides = 1,
    /// <summary>A ceiling stopped an upward move.</summary>
    Above = 2,
    /// <summary>Standing on walkable ground after the move (grounded).</summary>
    Below = 4,
}
