namespace Grimway.Engine;

/// <summary>
/// Something drawn in an element's rectangle (image, shape, text). A graphic is drawn only while its node is
/// active and the node has a <see cref="UiRect"/> (added when missing). Graphics catch pointers only when
/// <see cref="RaycastTarget"/> is set; the element under the pointer is then the topmost such graphic.
/// </summary>
public abstract class UiGraphic : Component
{
    private Color _tint = Color.White;

    /// <summary>Base colour (multiplies a picture), alpha 0 is invisible but still catches pointers if a raycast target.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Catches pointers (clicks, drags, the pointer-over-interface test).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Hidden from drawing while the node stays active (and still catches pointers when a raycast target).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>A multiplier set by a button to show its hover, pressed and disabled states.</summary>
    public Color Tint
    {
        get => _tint;
        internal set => _tint = value;
    }

    /// <summary>The colour the renderer uses: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => Color * _tint;

    /// <summary>The element's rectangle.</summary>
    public UiRect Rect => Node.GetComponent<UiRect>() ?? Node.AddComponent<UiRect>();

    /// <summary>Called by the layout pass after the rectangle is up to date (texts lay out their lines here).</summary>
    internal virtual void OnLayout(UiSystem ui, UiRect rect) { }

    internal override void OnAttachedActive() => _ = Rect;

    internal override void OnActiveChanged(bool active)
    {
        if (active) _ = Rect;
    }
}
