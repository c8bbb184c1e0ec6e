namespace Grimway.Engine;

/// <summary>A clip player ticked by the <see cref="AnimationSystem"/> once per frame.</summary>
internal interface IAnimated
{
    /// <summary>Slot in the system's list (−1 when not registered).</summary>
    int AnimationSlot { get; set; }

    /// <summary>When the player may skip writing its pose.</summary>
    AnimationCulling Culling { get; }

    /// <summary>The node the player animates (its position and layer place the culling sphere).</summary>
    Node Node { get; }

    /// <summary>Moves clips and fades on and delivers events; writes the pose to the rig only when <paramref name="pose"/>.</summary>
    void Tick(float deltaTime, float unscaledDeltaTime, bool pose);
}
