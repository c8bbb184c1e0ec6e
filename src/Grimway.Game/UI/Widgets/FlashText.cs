/*
 * Each frame the label's current alpha and the direction flag go through OpacityPulse.step and the
 * result is written back, so the text's colour itself holds the pulse's progress.
 */
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>A text whose opacity pulses by the rule of <see cref="FlashImage"/>.</summary>
public sealed class FlashText : Behaviour
{
    public float min = 0.2f;
    public UiText? img;
    public bool up;

    protected override void Start() => img ??= Node.GetComponent<UiText>();

    public override void Update()
    {
        if (img is null || img.IsDestroyed) return;
        img.Color = img.Color.WithAlpha(OpacityPulse.step(img.Color.A, ref up, min, Time.unscaledDeltaTime));
    }

    /// <summary>
    /// Leaves the direction flag as it was; the next Update resumes the pulse from full opacity.
    /// </summary>
    public void reset()
    {
        if (img is not null && !img.IsDestroyed) img.Color = img.Color.WithAlpha(1f);
    }
}
