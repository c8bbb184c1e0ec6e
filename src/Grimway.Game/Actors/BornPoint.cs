using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Marks one spawn area of a level. Only its transform matters: the position is the area's centre, the x and z
/// scale its full width and depth (world units), and its yaw turns the area. The level map reads it when it fills
/// the level, and elites on patrol walk between these points.
/// </summary>
public sealed partial class BornPoint : Behaviour
{
    /// <summary>Centre of the area, world space.</summary>
    public System.Numerics.Vector3 center => Node.Position;
}
