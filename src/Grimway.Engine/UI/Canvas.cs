using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// The root of one interface tree, drawn over the 3D scene and covering the whole window.
/// Its tree is laid out in canvas units: a 1280×720 reference screen scaled to the window by
/// "scale with screen size" — the scale factor is the geometric blend of the width ratio and the height ratio,
/// <c>2^lerp(log2(w/1280), log2(h/720), match)</c>, with <see cref="MatchWidthOrHeight"/> 0.5 by default, so a
/// 1920×1080 window scales by 1.5 and an 800×600 one by about 0.72 (canvas of about 1108×831 units).
/// Canvases draw and catch pointers in <see cref="SortOrder"/> order (higher on top); equal orders keep the order
/// the canvases were first shown in. A canvas inside another canvas's tree is its own root, not a child of it.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;
    private Vector2 _reference = new(1280f, 720f);
    private float _match = 0.5f;
    internal bool Registered;
    internal long Sequence;
    internal int LaidOutWidth = -1, LaidOutHeight = -1;
    internal bool SettingsDirty = true;

    /// <summary>Draw and hit order among canvases: higher values are on top.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            UiSystem.OfWorld()?.MarkCanvasOrderDirty();
        }
    }

    /// <summary>
    /// Leaves the canvas's tree out of drawing and out of the pointer's reach without deactivating it: its behaviours
    /// go on running (a screen that covers everything hides the interface below it this way).
    /// </summary>
    public bool Hidden { get; set; }

    /// <summary>The screen size, in pixels, that the layout is designed for. Default 1280×720.</summary>
    public Vector2 ReferenceResolution
    {
        get => _reference;
        set
        {
            if (value.X <= 0f || value.Y <= 0f) throw new ArgumentOutOfRangeException(nameof(value), "reference size must be positive");
            _reference = value;
            SettingsDirty = true;
        }
    }

    /// <summary>0 scales with the width only, 1 with the height only, 0.5 (default) with both equally.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set { _match = Mathf.Clamp01(value); SettingsDirty = true; }
    }

    /// <summary>Pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas size in canvas units, as of the last layout.</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>The scale factor for a window of <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public float ComputeScaleFactor(int width, int height)
    {
        if (width <= 0 || height <= 0) return 1f;
        float lw = MathF.Log2(width / _reference.X);
        float lh = MathF.Log2(height / _reference.Y);
        return MathF.Pow(2f, lw + (lh - lw) * _match);
    }

    /// <summary>The canvas's own rectangle (added with the canvas when missing); it always fills the window.</summary>
    public UiRect Rect => Node.GetComponent<UiRect>() ?? Node.AddComponent<UiRect>();

    internal override void OnAttachedActive() => Register();

    internal override void OnActiveChanged(bool active)
    {
        if (active) Register();
    }

    private void Register()
    {
        if (Registered) return;
        _ = Rect;
        World.Current.GetSystem<UiSystem>().AddCanvas(this);
    }

    internal override void OnDestroyInternal() => UiSystem.OfWorld()?.RemoveCanvas(this);
}
