using System.Numerics;

namespace Grimway.Engine;

public sealed partial class UiRect
{
    internal bool Dirty = true;
    // Bumped every time this rectangle is recomputed, so children know to follow.
    internal int Version;
    internal UiRect? LayoutParent;
    private int _seenParentVersion = -1;
    private UiBox _box;
    private Matrix3x2 _toScreen = Matrix3x2.Identity;
    private Matrix3x2 _fromScreen = Matrix3x2.Identity;
    private bool _invertible = true;
    private UiBox _screenBounds;
    private bool _computed;

    // Layout results without the freshness check, for the layout pass itself (just computed).
    internal UiBox BoxRaw => _box;
    internal Matrix3x2 ToScreenRaw => _toScreen;
    internal Matrix3x2 FromScreenRaw => _fromScreen;
    internal bool InvertibleRaw => _invertible;
    internal UiBox BoundsRaw => _screenBounds;

    /// <summary>The element's rectangle in its own layout space (canvas units; the parent's space before this
    /// element's rotation and scale). Valid after layout.</summary>
    public UiBox Box
    {
        get { EnsureComputed(); return _box; }
    }

    public float Width => Box.Width;
    public float Height => Box.Height;

    /// <summary>Maps this element's layout space to screen pixels (origin lower-left, y up).</summary>
    public Matrix3x2 ToScreen
    {
        get { EnsureComputed(); return _toScreen; }
    }

    /// <summary>The axis-aligned bounds of the element on screen, in pixels.</summary>
    public UiBox ScreenBounds
    {
        get { EnsureComputed(); return _screenBounds; }
    }

    /// <summary>The centre of the element's rectangle on screen, in pixels.</summary>
    public Vector2 ScreenCenter => LocalToScreen(Box.Center);

    /// <summary>The pivot point on screen, in pixels.</summary>
    public Vector2 ScreenPivot => LocalToScreen(Box.PointAt(_pivot));

    /// <summary>Pixels per canvas unit along the element's x axis (canvas scale times every scale above).</summary>
    public float ScreenScale
    {
        get
        {
            var m = ToScreen;
            return MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        }
    }

    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, ToScreen);

    /// <summary>A screen point in this element's layout space; NaN when the element is scaled to nothing.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        EnsureComputed();
        return _invertible ? Vector2.Transform(screen, _fromScreen) : new Vector2(float.NaN, float.NaN);
    }

    /// <summary>True when the screen point lies on the element's (possibly rotated) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        EnsureComputed();
        if (!_invertible) return false;
        if (!_screenBounds.Contains(screen)) return false;
        return _box.Contains(Vector2.Transform(screen, _fromScreen));
    }

    /// <summary>
    /// Moves the element so its pivot sits on a screen point (pixels), keeping its anchors.
    /// For labels that follow something on screen (flying rewards, names over heads).
    /// </summary>
    public void SetScreenPosition(Vector2 screen)
    {
        var parent = FindLayoutParent();
        if (parent == null) return;
        parent.EnsureComputed();
        if (!parent._invertible) return;
        Vector2 p = Vector2.Transform(screen, parent._fromScreen);
        Vector2 anchorPoint = AnchorPointIn(parent._box);
        AnchoredPosition = p - anchorPoint;
    }

    private Vector2 AnchorPointIn(UiBox pb)
    {
        Vector2 aMin = pb.PointAt(_anchorMin), aMax = pb.PointAt(_anchorMax);
        return aMin + (aMax - aMin) * _pivot;
    }

    /// <summary>The nearest ancestor rectangle, or null at a canvas root or outside any canvas.</summary>
    internal UiRect? FindLayoutParent()
    {
        if (Node.GetComponent<Canvas>() != null) return null;
        for (Node? p = Node.Parent; p != null; p = p.Parent)
        {
            var r = p.GetComponent<UiRect>();
            if (r != null) return r;
        }
        return null;
    }

    internal bool NeedsCompute(UiRect parent)
        => Dirty || !_computed || !ReferenceEquals(LayoutParent, parent) || _seenParentVersion != parent.Version;

    /// <summary>Computes this rectangle now when it or an ancestor changed since the last layout.</summary>
    internal void EnsureComputed()
    {
        var canvas = Node.GetComponent<Canvas>();
        if (canvas != null)
        {
            var ui = UiSystem.OfWorld();
            if (ui != null) ui.LayoutCanvasRoot(canvas);
            return;
        }
        var parent = FindLayoutParent();
        if (parent == null)
        {
            if (!_computed) ComputeAsRoot(new UiBox(0, 0, 0, 0), Matrix3x2.Identity);
            return;
        }
        parent.EnsureComputed();
        if (NeedsCompute(parent)) Compute(parent);
    }

    internal void Compute(UiRect parent)
    {
        UiBox pb = parent._box;
        Vector2 aMin = pb.PointAt(_anchorMin), aMax = pb.PointAt(_anchorMax);
        Vector2 size = aMax - aMin + _sizeDelta;
        Vector2 pivotPos = aMin + (aMax - aMin) * _pivot + _anchoredPosition;
        _box = new UiBox(pivotPos.X - size.X * _pivot.X, pivotPos.Y - size.Y * _pivot.Y, size.X, size.Y);

        if (_rotation == 0f && _scale == Vector2.One)
        {
            _toScreen = parent._toScreen;
        }
        else
        {
            var local = Matrix3x2.CreateTranslation(-pivotPos)
                * Matrix3x2.CreateScale(_scale)
                * Matrix3x2.CreateRotation(_rotation * Mathf.Deg2Rad)
                * Matrix3x2.CreateTranslation(pivotPos);
            _toScreen = local * parent._toScreen;
        }
        LayoutParent = parent;
        _seenParentVersion = parent.Version;
        Finish();
    }

    /// <summary>Lays this rectangle out as the root of a canvas: <paramref name="box"/> in canvas units, mapped by <paramref name="toScreen"/>.</summary>
    internal void ComputeAsRoot(UiBox box, Matrix3x2 toScreen)
    {
        _box = box;
        _toScreen = toScreen;
        LayoutParent = null;
        _seenParentVersion = -1;
        Finish();
    }

    private void Finish()
    {
        _invertible = Matrix3x2.Invert(_toScreen, out _fromScreen);
        Vector2 a = Vector2.Transform(_box.Min, _toScreen);
        Vector2 b = Vector2.Transform(new Vector2(_box.XMax, _box.Y), _toScreen);
        Vector2 c = Vector2.Transform(_box.Max, _toScreen);
        Vector2 d = Vector2.Transform(new Vector2(_box.X, _box.YMax), _toScreen);
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        _screenBounds = UiBox.FromMinMax(min, max);
        Dirty = false;
        _computed = true;
        Version++;
    }
}
