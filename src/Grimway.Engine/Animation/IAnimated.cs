namespace Grimway.Engine;

/// <summary>A clip player ticked by the <see cref="AnimationSystem"/> once per frame.</summary>
internal interface IAnimated
{
    /// <summary>Slot in the system's list (−1 when not registered).</summary>
    int AnimationSlot { get; set; }

    void Tick(float deltaTime, float unscaledDeltaTime);
}
