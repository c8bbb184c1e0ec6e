using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// An interface picture that spins clockwise in the screen's plane (about the depth axis), 4° a frame, such as a
/// burst of rays behind a reward. It restarts from 0 each time it shows and counts real time.
/// </summary>
public sealed class RotImage1 : Behaviour
{
    public const float DEG_PER_FRAME = -4f;

    /// <summary>Degrees turned so far.</summary>
    public float ang;

    protected override void OnEnable()
    {
        ang = 0f;
        apply();
    }

    public override void Update()
    {
        ang = (ang + DEG_PER_FRAME * Math.Clamp(Time.unscaledDeltaTime, 0f, 0.25f) * TurnItem.FRAMES_PER_SECOND) % 360f;
        apply();
    }

    private void apply()
    {
        var r = Node.GetComponent<UiRect>();
        if (r is not null) r.Rotation = ang;
        else Node.EulerAngles = new System.Numerics.Vector3(0f, 0f, ang);
    }
}
