using System.Numerics;

namespace Grimway.Engine;

public sealed partial class UiSystem
{
    private readonly List<UiDrawItem> _draw = new();
    private readonly List<UiBox> _clips = new();
    private readonly List<UiButton> _shortcutButtons = new();
    private int _layoutCount;

    /// <summary>How many layout passes have run (tests, diagnostics).</summary>
    public int LayoutCount => _layoutCount;

    /// <summary>
    /// Brings every active canvas up to date and rebuilds the draw list. Only rectangles that changed, or whose
    /// parent changed, are recomputed; cached text layouts are reused. Allocation-free once lists have grown.
    /// </summary>
    public void LayoutNow()
    {
        _layoutCount++;
        SortCanvases();
        _draw.Clear();
        _clips.Clear();
        _shortcutButtons.Clear();
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            if (_canvases[i].IsDestroyed) { _canvases[i].Registered = false; _canvases.RemoveAt(i); }
        }
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.Node.ActiveInHierarchy || c.Hidden) continue;
            var root = LayoutCanvasRoot(c);
            VisitChildren(c.Node, root, -1, c);
        }
    }

    /// <summary>Sizes a canvas's root rectangle to the screen; returns it.</summary>
    internal UiRect LayoutCanvasRoot(Canvas c)
    {
        var root = c.Rect;
        Vector2 screen = _world != null ? ScreenSize : new Vector2(1280, 720);
        int w = (int)screen.X, h = (int)screen.Y;
        if (root.Dirty || c.SettingsDirty || c.LaidOutWidth != w || c.LaidOutHeight != h)
        {
            float s = c.ComputeScaleFactor(w, h);
            c.ScaleFactor = s;
            c.Size = new Vector2(w / s, h / s);
            root.ComputeAsRoot(new UiBox(0f, 0f, w / s, h / s), Matrix3x2.CreateScale(s));
            c.LaidOutWidth = w;
            c.LaidOutHeight = h;
            c.SettingsDirty = false;
        }
        return root;
    }

    private void VisitChildren(Node node, UiRect parentRect, int clip, Canvas canvas)
    {
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            Visit(child, parentRect, clip, canvas);
        }
    }

    private void Visit(Node node, UiRect parentRect, int clip, Canvas canvas)
    {
        UiRect? rect = null;
        UiStack? stack = null;
        UiScrollList? scroll = null;
        bool mask = false;
        var comps = node.Components;
        for (int k = 0; k < comps.Count; k++)
        {
            var c = comps[k];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case UiRect r: rect ??= r; break;
                case UiStack s: stack ??= s; break;
                case UiScrollList sl: scroll ??= sl; break;
                case UiMask m when m.Enabled: mask = true; break;
                case Canvas: return;   // a canvas below another is its own root, laid out on its own
            }
        }
        if (rect is null)
        {
            VisitChildren(node, parentRect, clip, canvas);
            return;
        }
        stack?.Arrange(rect);
        if (rect.NeedsCompute(parentRect)) rect.Compute(parentRect);

        for (int k = 0; k < comps.Count; k++)
        {
            var c = comps[k];
            if (c.IsDestroyed) continue;
            if (c is UiGraphic g)
            {
                g.OnLayout(this, rect);
                _draw.Add(new UiDrawItem(g, rect, clip, canvas));
            }
            else if (c is UiButton b && (b.Shortcut != Key.None || b.PadShortcut is not null))
            {
                _shortcutButtons.Add(b);
            }
        }

        int childClip = clip;
        if (mask || scroll is not null)
        {
            UiBox box = rect.BoundsRaw;
            if (clip >= 0) box = _clips[clip].Intersect(box);
            _clips.Add(box);
            childClip = _clips.Count - 1;
        }

        if (scroll is null)
        {
            VisitChildren(node, rect, childClip, canvas);
            return;
        }
        // A scroll list learns its content's size only from the pass below it; when that pulls the offset back
        // into range, the subtree is laid out again so this frame already shows the corrected position.
        int drawMark = _draw.Count, clipMark = _clips.Count, shortcutMark = _shortcutButtons.Count;
        VisitChildren(node, rect, childClip, canvas);
        if (scroll.Clamp())
        {
            _draw.RemoveRange(drawMark, _draw.Count - drawMark);
            _clips.RemoveRange(clipMark, _clips.Count - clipMark);
            _shortcutButtons.RemoveRange(shortcutMark, _shortcutButtons.Count - shortcutMark);
            VisitChildren(node, rect, childClip, canvas);
        }
    }
}
