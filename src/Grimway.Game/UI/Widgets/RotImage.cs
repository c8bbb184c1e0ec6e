using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// An interface picture that spins about the vertical axis, 4° a frame (a coin turning on its edge: its width follows
/// the cosine of the angle). It restarts from 0 each time it shows and counts real time.
/// </summary>
public sealed class RotImage : Behaviour
{
    public const float DEG_PER_FRAME = 4f;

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
        float c = MathF.Cos(ang * Mathf.Deg2Rad);
        if (r is not null) r.Scale = new System.Numerics.Vector2(c, 1f);
        else Node.EulerAngles = new System.Numerics.Vector3(0f, ang, 0f);
    }
}
