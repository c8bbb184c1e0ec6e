using System.Numerics;
using Grimway.Engine;

namespace Grimway.Desktop.Ui;

/// <summary>
/// Where the interface hides what is drawn before it: screen rectangles under nearly opaque panels, found once a
/// frame from the interface's draw list. A panel hides what lies behind it when at most <see cref="MaxShowThrough"/>
/// of it shows through: its own opacity and that of the solid layers right under it that span it (a modal window
/// over the screen's dimming). The scene is not shaded there and earlier interface elements wholly inside are left
/// out; so a window over the whole game costs its own pixels only. What shows through a hidden part otherwise is at
/// most that fraction of the hidden picture's brightness: less than the eye can tell. A panel that covers together
/// with plain-coloured layers under it is drawn solid, in the colour it makes over them (<see cref="Beneath"/>), so
/// those layers leave a hole under it too.
/// </summary>
public sealed class ScreenCover
{
    /// <summary>Most of the picture behind a panel that may show through for the panel to count as covering it.</summary>
    public const float MaxShowThrough = 1f / 32f;

    /// <summary>Smallest part of the screen a covering panel must take to be counted (small ones save nothing).</summary>
    public const float MinShare = 0.02f;

    /// <summary>Most covering rectangles kept a frame (the largest).</summary>
    public const int MaxRects = 4;

    // Alone: the element covers by itself, or is drawn solid over the plain layers it covers with (only then may
    // those layers leave a hole under it); Under: what those layers make together, opaque, when it is drawn solid
    private readonly List<Found> _found = new();
    private readonly Found[] _rects = new Found[MaxRects];
    private readonly record struct Found(UiBox Box, int Item, bool Alone, Color? Under);
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Picture, Opacity> _opaque = new();
    private int _count;

    /// <summary>Covering rectangles found by the last <see cref="Compute"/>: screen pixels, origin lower left.</summary>
    public int Count => _count;

    /// <summary>Rectangle <paramref name="i"/> (screen pixels, origin lower left).</summary>
    public UiBox Rect(int i) => _rects[i].Box;

    /// <summary>The draw-list index of the element that makes rectangle <paramref name="i"/>.</summary>
    public int Item(int i) => _rects[i].Item;

    /// <summary>Size of the interface's screen the rectangles are measured on, pixels.</summary>
    public Vector2 Screen { get; private set; }

    /// <summary>Set by <see cref="Compute"/> and cleared by the interface once drawn: whether it is this frame's.</summary>
    public bool Fresh { get; set; }

    /// <summary>Finds the covering rectangles of a laid-out interface of <paramref name="screen"/> pixels.</summary>
    public void Compute(ReadOnlySpan<UiDrawItem> items, ReadOnlySpan<UiBox> clips, Vector2 screen)
    {
        Screen = screen;
        _found.Clear();
        _count = 0;
        Fresh = true;
        float minArea = screen.X * screen.Y * MinShare;
        if (minArea <= 0f) return;
        for (int k = 0; k < items.Length; k++)
        {
            if (!Solid(items[k], clips, out UiBox box, out float alpha) || box.Width * box.Height < minArea) continue;
            float through = 1f - alpha;
            if (through <= MaxShowThrough)
            {
                _found.Add(new Found(box, k, true, null));
                continue;
            }
            // solid layers under it that span it let through only a part of what is behind them; when they are all
            // plain colours spanning the whole element, it is drawn solid in the colour it makes over them
            bool plain = items[k].Graphic is UiShape;
            var whole = items[k].ScreenBounds;
            Vector3 under = Vector3.Zero;
            float weight = 1f;
            for (int j = k - 1; j >= 0 && through > MaxShowThrough; j--)
            {
                if (!Solid(items[j], clips, out UiBox layer, out float a) || !Contains(layer, box)) continue;
                through *= 1f - a;
                var g = items[j].Graphic;
                plain &= g is UiShape { OutlineWidth: <= 0f } && Contains(layer, whole);
                var c = g.DrawColor;
                under += weight * a * new Vector3(c.R, c.G, c.B);
                weight *= 1f - a;
            }
            if (through <= MaxShowThrough) _found.Add(new Found(box, k, plain, plain ? new Color(under.X, under.Y, under.Z, 1f) : null));
        }
        // the largest few
        _found.Sort(static (a, b) => (b.Box.Width * b.Box.Height).CompareTo(a.Box.Width * a.Box.Height));
        for (int i = 0; i < _found.Count && _count < MaxRects; i++) _rects[_count++] = _found[i];
    }

    /// <summary>
    /// True when element <paramref name="index"/>, whose screen rectangle (with its clip) is <paramref name="box"/>,
    /// lies wholly under a rectangle made by a later element.
    /// </summary>
    public bool Hides(int index, UiBox box)
    {
        for (int i = 0; i < _count; i++)
            if (_rects[i].Item > index && Contains(_rects[i].Box, box)) return true;
        return false;
    }

    /// <summary>
    /// A rectangle that an element after <paramref name="index"/> hides by itself, or by being drawn solid over the
    /// plain layers it covers with (<see cref="Beneath"/>), and that overlaps <paramref name="box"/>; false if none.
    /// Only under such a rectangle may an earlier layer leave a hole.
    /// </summary>
    public bool Overlapping(int index, UiBox box, out UiBox rect)
    {
        for (int i = 0; i < _count; i++)
        {
            if (_rects[i].Item <= index || !_rects[i].Alone) continue;
            var cut = _rects[i].Box.Intersect(box);
            if (cut.IsEmpty) continue;
            rect = _rects[i].Box;
            return true;
        }
        rect = default;
        return false;
    }

    /// <summary>
    /// Whether element <paramref name="index"/> makes a covering rectangle together with plain layers under it, and is
    /// then drawn solid: <paramref name="under"/> is what those layers make, opaque (what lies behind them, at most
    /// <see cref="MaxShowThrough"/> of it, left out), to lay its own colour over.
    /// </summary>
    public bool Beneath(int index, out Color under)
    {
        for (int i = 0; i < _count; i++)
        {
            if (_rects[i].Item != index || _rects[i].Under is not Color c) continue;
            under = c;
            return true;
        }
        under = default;
        return false;
    }

    public void Clear()
    {
        _count = 0;
        Fresh = false;
    }

    public static bool Contains(UiBox outer, UiBox inner)
        => inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    /// <summary>
    /// The screen rectangle an element fills with one solid layer, and that layer's opacity: a filled rectangle or
    /// rounded rectangle (its band between the rounded corners, inside its outline), a plain colour or an opaque
    /// picture, upright on screen and cut to its clip.
    /// </summary>
    private bool Solid(in UiDrawItem item, ReadOnlySpan<UiBox> clips, out UiBox box, out float alpha)
    {
        box = default;
        alpha = 0f;
        var g = item.Graphic;
        if (!g.Visible || !item.IsAxisAligned) return false;
        alpha = g.DrawColor.A;
        if (alpha <= 0f) return false;
        var m = item.ToScreen;
        UiBox local;
        switch (g)
        {
            case UiShape s when s.Filled && s.Kind is UiShapeKind.Rect or UiShapeKind.RoundedRect:
                {
                    local = item.Box;
                    float w = s.OutlineWidth > 0f && s.OutlineColor.A > 0f ? MathF.Min(s.OutlineWidth, MathF.Min(local.Width, local.Height) * 0.5f) : 0f;
                    float r = s.Kind == UiShapeKind.RoundedRect ? Math.Clamp(s.CornerRadius - w, 0f, MathF.Min(local.Width, local.Height) * 0.5f - w) : 0f;
                    local = new UiBox(local.X + w, local.Y + w + r, local.Width - 2f * w, local.Height - 2f * (w + r));
                    break;
                }
            case UiImage img when img.FillMethod != UiFillMethod.Radial360 && !img.IsMissing && (img.Picture is null || IsOpaque(img.Picture)):
                local = img.FilledBox(img.ContentBox(item.Box), out _, out _);
                break;
            default:
                return false;
        }
        if (local.IsEmpty) return false;
        Vector2 a = Vector2.Transform(local.Min, m), b = Vector2.Transform(local.Max, m);
        box = UiBox.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        if (item.Clip >= 0) box = box.Intersect(clips[item.Clip]);
        return !box.IsEmpty;
    }

    private sealed class Opacity
    {
        public int Version = -1;
        public bool Opaque;
    }

    // whether every pixel of a picture is opaque, worked out again when its pixels change
    private bool IsOpaque(Picture p)
    {
        var known = _opaque.GetOrCreateValue(p);
        if (known.Version == p.Version) return known.Opaque;
        bool opaque = true;
        var px = p.Pixels;
        for (int i = 3; i < px.Length; i += 4)
        {
            if (px[i] == 255) continue;
            opaque = false;
            break;
        }
        known.Version = p.Version;
        known.Opaque = opaque;
        return opaque;
    }

    /// <summary>Set by the interface renderer: lays the interface out and calls <see cref="Compute"/>.</summary>
    internal Action<World>? Prepare { get; set; }

    /// <summary>Makes this frame's rectangles now (before the scene is drawn), unless they are made already.</summary>
    public void PrepareFrame(World world)
    {
        if (!Fresh) Prepare?.Invoke(world);
    }
}
