using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// An interface picture that spins about the vertical axis, 4° a frame (a coin turning on its edge: its width follows
/// the cosine of the angle). It restarts from 0 each time it shows and counts real time.
/// </summary>
public sealed class RotImage : SpinImage
{
    public const float DEG_PER_FRAME = 4f;

    protected override float degreesPerFrame => DEG_PER_FRAME;

    protected override void apply(UiRect? rect, float degrees)
    {
        if (rect is not null) rect.Scale = new System.Numerics.Vector2(MathF.Cos(degrees * Mathf.Deg2Rad), 1f);
        else Node.EulerAngles = new System.Numerics.Vector3(0f, degrees, 0f);
    }
}
