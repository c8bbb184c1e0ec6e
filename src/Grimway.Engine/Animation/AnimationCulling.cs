using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// When a clip player may skip writing its pose: while no camera sees the sphere its rig stays inside. Clips, fades
/// and events go on regardless. For crowds whose limbs nothing reads while they are off screen.
/// </summary>
public sealed class AnimationCulling
{
    /// <summary>Skip the pose while no camera sees the rig.</summary>
    public bool WhenUnseen { get; set; }

    /// <summary>Radius, in world units, of the sphere around <see cref="Center"/> that the moving rig stays inside.</summary>
    public float Radius { get; set; } = 2f;

    /// <summary>Centre of that sphere relative to the player's node position, in world units (unrotated, unscaled).</summary>
    public Vector3 Center { get; set; }
}
