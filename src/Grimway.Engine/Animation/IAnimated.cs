using System.Numerics;

namespace Grimway.Engine;

/// <summary>A clip player ticked by the <see cref="AnimationSystem"/> once per frame.</summary>
internal interface IAnimated
{
    /// <summary>Slot in the system's list (−1 when not registered).</summary>
    int AnimationSlot { get; set; }

    /// <summary>Whether the player may skip writing its pose while no camera sees it.</summary>
    bool CullWhenUnseen { get; }

    /// <summary>The sphere its rig stays inside, in world space, for the visibility test; and the node's layer.</summary>
    (Vector3 Center, float Radius, int Layer) CullSphere { get; }

    /// <summary>Moves clips and fades on and delivers events; writes the pose to the rig only when <paramref name="pose"/>.</summary>
    void Tick(float deltaTime, float unscaledDeltaTime, bool pose);
}
