using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// A bar showing a value between <see cref="Min"/> and <see cref="Max"/> (hit points, energy, stamina, loading).
/// The value sets the anchors of <see cref="FillRect"/> (a child stretched over the filled part) and of the optional
/// <see cref="HandleRect"/>. When <see cref="Interactable"/>, pressing and dragging on it sets the value.
/// </summary>
public sealed class UiSlider : UiInteractive
{
    private float _min, _max = 1f, _value;
    private UiRect? _fill, _handle;
    private UiSliderDirection _direction;

    /// <summary>Raised when the value changes by a press or drag (not when code sets <see cref="Value"/>).</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Lets the pointer set the value. Bars on the HUD leave it off (the default).</summary>
    public bool Interactable { get; set; }

    /// <summary>Rounds values to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public float Min
    {
        get => _min;
        set { _min = value; Value = _value; Apply(); }
    }

    public float Max
    {
        get => _max;
        set { _max = value; Value = _value; Apply(); }
    }

    /// <summary>The value, kept within Min…Max (NaN reads as Min).</summary>
    public float Value
    {
        get => _value;
        set
        {
            float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
            float v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
            if (WholeNumbers) v = MathF.Round(v, MidpointRounding.AwayFromZero);
            _value = v;
            Apply();
        }
    }

    /// <summary>The value as a fraction 0…1 of the range (0 for an empty range).</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(_max - _min) < 1e-12f ? 0f : Mathf.Clamp01((_value - _min) / (_max - _min));
        set => Value = _min + (_max - _min) * Mathf.Clamp01(value);
    }

    public UiSliderDirection Direction
    {
        get => _direction;
        set { _direction = value; Apply(); }
    }

    /// <summary>The rectangle stretched over the filled part (its size delta is left as set: usually zero).</summary>
    public UiRect? FillRect
    {
        get => _fill;
        set { _fill = value; Apply(); }
    }

    /// <summary>A rectangle moved to the end of the fill (a knob); optional.</summary>
    public UiRect? HandleRect
    {
        get => _handle;
        set { _handle = value; Apply(); }
    }

    private bool Vertical => _direction is UiSliderDirection.BottomToTop or UiSliderDirection.TopToBottom;
    private bool Reversed => _direction is UiSliderDirection.RightToLeft or UiSliderDirection.TopToBottom;

    private void Apply()
    {
        float t = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (_fill is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Reversed) Set(ref min, axis, 1f - t); else Set(ref max, axis, t);
            _fill.AnchorMin = min;
            _fill.AnchorMax = max;
        }
        if (_handle is not null)
        {
            float at = Reversed ? 1f - t : t;
            Vector2 min = Vector2.Zero, max = Vector2.One;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            _handle.AnchorMin = min;
            _handle.AnchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x; else v.Y = x;
    }

    internal override bool TakesPress => Interactable;
    internal override bool TakesDrag => Interactable;

    internal override void HandleDown(UiPointerEvent e) => SetFromPointer(e.Position);
    internal override void HandleDrag(UiPointerEvent e) => SetFromPointer(e.Position);

    private void SetFromPointer(Vector2 screen)
    {
        if (!Interactable) return;
        var r = Rect;
        Vector2 p = r.ScreenToLocal(screen);
        if (float.IsNaN(p.X)) return;
        UiBox b = r.Box;
        float t = Vertical ? (b.Height > 0f ? (p.Y - b.Y) / b.Height : 0f)
                           : (b.Width > 0f ? (p.X - b.X) / b.Width : 0f);
        if (Reversed) t = 1f - t;
        float before = _value;
        NormalizedValue = t;
        if (_value == before || ValueChanged is null) return;
        try { ValueChanged(_value); }
        catch (Exception ex) { Log.Exception(ex, $"value change of slider '{Node.Name}'"); }
    }

    /// <summary>
    /// Builds a bar under <paramref name="parent"/>: a background image, a fill image stretched over the filled
    /// part, value 1 of 0…1, not interactable.
    /// </summary>
    public static UiSlider CreateBar(string name, UiRect parent, Color background, Color fill)
    {
        var root = UiRect.Create(name, parent);
        root.Node.AddComponent<UiImage>().Color = background;
        var fillRect = UiRect.Create("Fill", root);
        fillRect.SizeDelta = Vector2.Zero;
        fillRect.AnchoredPosition = Vector2.Zero;
        fillRect.Pivot = Vector2.Zero;
        var img = fillRect.Node.AddComponent<UiImage>();
        img.Color = fill;
        img.RaycastTarget = false;
        var s = root.Node.AddComponent<UiSlider>();
        s.FillRect = fillRect;
        s.Value = 1f;
        return s;
    }
}
