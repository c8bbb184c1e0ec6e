using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The HUD's panels and buttons as screen rectangles, for the labels pinned to the world (names, speech bubbles):
/// those are drawn beneath the HUD and move out of the way of a panel they would run into, or hide when no nearby
/// place is free.
/// </summary>
public sealed class HudPanels
{
    private readonly List<UiRect> _panels = new();

    /// <summary>Pixels kept between a label and a panel.</summary>
    public const float GAP = 6f;

    public void add(UiRect? panel)
    {
        if (panel is not null) _panels.Add(panel);
    }

    public int count => _panels.Count;

    /// <summary>
    /// Places <paramref name="label"/> at <paramref name="screen"/>, then moves it the shortest way out of any
    /// shown panel it overlaps (<paramref name="extra"/>, when shown, counts as part of it: a speech bubble).
    /// False when it still overlaps one: the caller hides it.
    /// </summary>
    public bool place(UiRect label, Vector2 screen, UiRect? extra = null)
    {
        label.SetScreenPosition(screen);
        for (int pass = 0; pass < 3; pass++)
        {
            var box = bounds(label, extra);
            bool moved = false;
            foreach (var p in _panels)
            {
                if (p.IsDestroyed || !p.Node.ActiveInHierarchy) continue;
                var pb = p.ScreenBounds;
                var hit = box.Intersect(pb);
                if (hit.IsEmpty) continue;
                // the shortest way out: left, right, down or up
                float left = box.XMax - pb.X + GAP, right = pb.XMax - box.X + GAP;
                float down = box.YMax - pb.Y + GAP, up = pb.YMax - box.Y + GAP;
                float best = MathF.Min(MathF.Min(left, right), MathF.Min(down, up));
                Vector2 shift = best == left ? new(-left, 0f) : best == right ? new(right, 0f) : best == down ? new(0f, -down) : new(0f, up);
                screen += shift;
                label.SetScreenPosition(screen);
                moved = true;
                break;
            }
            if (!moved) return true;
        }
        var last = bounds(label, extra);
        foreach (var p in _panels)
            if (!p.IsDestroyed && p.Node.ActiveInHierarchy && !last.Intersect(p.ScreenBounds).IsEmpty) return false;
        return true;
    }

    private static UiBox bounds(UiRect label, UiRect? extra)
    {
        var b = label.ScreenBounds;
        if (extra is null || extra.IsDestroyed || !extra.Node.ActiveInHierarchy) return b;
        var e = extra.ScreenBounds;
        return UiBox.FromMinMax(Vector2.Min(b.Min, e.Min), Vector2.Max(b.Max, e.Max));
    }
}
