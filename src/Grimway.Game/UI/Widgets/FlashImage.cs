using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// A picture (or any graphic) whose opacity pulses between <see cref="min"/> and full, 0.02 a frame: it rises to 1,
/// then falls to below <see cref="min"/>, and so on. It counts real time; <see cref="reset"/> makes it opaque again.
/// </summary>
public sealed class FlashImage : Behaviour
{
    public float min = 0.2f;
    public UiGraphic? img;
    public bool up;

    protected override void Start() => img ??= Node.GetComponent<UiGraphic>();

    public override void Update()
    {
        if (img is null || img.IsDestroyed) return;
        img.Color = img.Color.WithAlpha(Pulse.step(img.Color.A, ref up, min, Time.unscaledDeltaTime));
    }

    public void reset()
    {
        if (img is not null && !img.IsDestroyed) img.Color = img.Color.WithAlpha(1f);
    }
}

/// <summary>The pulse rule shared by <see cref="FlashImage"/> and <see cref="FlashText"/>.</summary>
internal static class Pulse
{
    /// <summary>Opacity change a frame at the game's 50 frames a second.</summary>
    public const float STEP_PER_FRAME = 0.02f;

    /// <summary>The next opacity from <paramref name="a"/> after <paramref name="dt"/> seconds; turns at the ends.</summary>
    public static float step(float a, ref bool up, float min, float dt)
    {
        float d = STEP_PER_FRAME * Math.Clamp(dt, 0f, 0.25f) * TurnItem.FRAMES_PER_SECOND;
        if (up)
        {
            if (a >= 1f)
            {
                up = false;
                return a;
            }
            return MathF.Min(1f, a + d);
        }
        if (a < min)
        {
            up = true;
            return a;
        }
        return MathF.Max(0f, a - d);
    }
}
