using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// An interface picture that spins clockwise in the screen's plane (about the depth axis), 4° a frame, such as a
/// burst of rays behind a reward. It restarts from 0 each time it shows and counts real time.
/// </summary>
public sealed class RotImage1 : SpinImage
{
    public const float DEG_PER_FRAME = -4f;

    protected override float degreesPerFrame => DEG_PER_FRAME;

    protected override void apply(UiRect? rect, float degrees)
    {
        if (rect is not null) rect.Rotation = degrees;
        else Node.EulerAngles = new System.Numerics.Vector3(0f, 0f, degrees);
    }
}
