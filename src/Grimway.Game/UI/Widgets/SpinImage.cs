using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// An interface picture that turns by a fixed step a frame at the game's 50 frames a second, scaled to the real frame
/// time (it turns on while the game stands still). It restarts from 0 each time it shows; what the angle does to the
/// picture is the subclass's.
/// </summary>
public abstract class SpinImage : Behaviour
{
    /// <summary>Degrees turned so far.</summary>
    public float ang;

    private UiRect? _rect;

    /// <summary>Degrees a frame; negative turns the other way.</summary>
    protected abstract float degreesPerFrame { get; }

    /// <summary>Shows the angle on the picture's rectangle, or on the node when it has none.</summary>
    protected abstract void apply(UiRect? rect, float degrees);

    protected override void OnEnable()
    {
        _rect ??= Node.GetComponent<UiRect>();
        ang = 0f;
        apply(_rect, ang);
    }

    public override void Update()
    {
        ang = (ang + degreesPerFrame * Math.Clamp(Time.unscaledDeltaTime, 0f, 0.25f) * TurnItem.FRAMES_PER_SECOND) % 360f;
        apply(_rect, ang);
    }
}
