using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// A red ring that pulses out from its centre: it grows by <see cref="GROW"/> of its size and fades by
/// <see cref="FADE"/> a frame, and once it would reach <see cref="MAX_SCALE"/> times its size it starts again at its
/// own size, opaque. Frames of the game's 50 a second, in real time, so it keeps pulsing while the game stands still.
/// </summary>
public sealed class ZoomAim : Behaviour
{
    public const float GROW = 0.02f, FADE = 0.04f, MAX_SCALE = 1.8f;

    /// <summary>The ring; its own graphic when not set.</summary>
    public UiGraphic? img;
    public float scale = 1f;
    public float alpha = 1f;

    protected override void Awake() => img ??= Node.GetComponent<UiGraphic>();

    /// <summary>Each showing starts a fresh pulse.</summary>
    protected override void OnEnable()
    {
        scale = 1f;
        alpha = 1f;
        apply();
    }

    public override void Update()
    {
        step(ref scale, ref alpha, Math.Clamp(Time.unscaledDeltaTime, 0f, 0.25f) * TurnItem.FRAMES_PER_SECOND);
        apply();
    }

    /// <summary>The ring after <paramref name="frames"/> frames (a fraction of one when the window draws faster).</summary>
    public static void step(ref float scale, ref float alpha, float frames)
    {
        float next = scale + GROW * frames;
        if (next >= MAX_SCALE - 1e-4f)
        {
            scale = 1f;
            alpha = 1f;
            return;
        }
        scale = next;
        alpha = MathF.Max(0f, alpha - FADE * frames);
    }

    private void apply()
    {
        if (img is null || img.IsDestroyed) return;
        img.Color = new Color(1f, 0f, 0f, alpha);
        img.Rect.Scale = new Vector2(scale, scale);
    }
}
