using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// The rectangle of an interface element, placed inside the rectangle of the nearest ancestor that has one
/// (the canvas at the top). Units are canvas units (reference pixels, y up, origin at the lower-left).
/// <list type="bullet">
/// <item><see cref="AnchorMin"/>/<see cref="AnchorMax"/>: fractions of the parent rectangle the element's corners are tied to.</item>
/// <item><see cref="SizeDelta"/>: size added to the anchored span (the plain size when both anchors are equal).</item>
/// <item><see cref="Pivot"/>: the point of the element (fractions of its size) that <see cref="AnchoredPosition"/> places,
/// relative to the anchor point <c>lerp(AnchorMin, AnchorMax, Pivot)</c>; rotation and scale turn about it.</item>
/// </list>
/// The node's own 3D transform is not used by the interface. Layout runs once per frame in <see cref="UiSystem"/>
/// and only recomputes rectangles that changed (or whose parent changed).
/// </summary>
public sealed partial class UiRect : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private float _rotation;
    private Vector2 _scale = Vector2.One;

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }
    /// <summary>Canvas units added to the anchored span; for equal anchors, the element's size.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }
    /// <summary>Canvas units from the anchor point to the pivot.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }
    /// <summary>Degrees about the pivot, counter-clockwise on screen.</summary>
    public float Rotation
    {
        get => _rotation;
        set
        {
            if (_rotation == value) return;
            _rotation = value;
            Dirty = true;
        }
    }
    /// <summary>Scale about the pivot (children scale with it).</summary>
    public Vector2 Scale { get => _scale; set => Set(ref _scale, value); }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        Dirty = true;
    }

    /// <summary>Corner offsets from the anchors: lower-left corner minus the lower-left anchor point.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + _sizeDelta * _pivot;
        }
    }

    /// <summary>Corner offsets from the anchors: upper-right corner minus the upper-right anchor point.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + _sizeDelta * _pivot;
        }
    }

    /// <summary>
    /// Places the element at one anchor point of its parent: anchors and pivot at <paramref name="anchor"/>
    /// (fractions, e.g. (0,1) top-left), offset <paramref name="position"/>, size <paramref name="size"/>.
    /// </summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Places the element with pivot <paramref name="pivot"/> at an anchor point of its parent.</summary>
    public UiRect Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches the element over its parent, inset by the given margins (canvas units).</summary>
    public UiRect Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>Creates a node named <paramref name="name"/> under <paramref name="parent"/> with a rectangle on it.</summary>
    public static UiRect Create(string name, Node parent)
    {
        var n = new Node(name, parent);
        return n.AddComponent<UiRect>();
    }

    /// <summary>Creates a node under the node of <paramref name="parent"/> with a rectangle on it.</summary>
    public static UiRect Create(string name, UiRect parent) => Create(name, parent.Node);
}
