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
        img.Color = img.Color.WithAlpha(OpacityPulse.step(img.Color.A, ref up, min, Time.unscaledDeltaTime));
    }

    public void reset()
    {
        if (img is not null && !img.IsDestroyed) img.Color = img.Color.WithAlpha(1f);
    }
}
