using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Keyboard and pad control of a panel's buttons: the arrows (or the d-pad) move a highlight between them, Enter
/// (or the pad's A) presses the highlighted one as a click would. Keys count only while the panel is the topmost
/// thing on screen, so a question shown over it takes them instead.
/// </summary>
public sealed class KeyFocus : Behaviour
{
    /// <summary>The element whose middle must be reachable for the keys to act (usually the panel's window).</summary>
    public UiRect? window;
    /// <summary>The frame drawn around the highlighted button.</summary>
    public UiRect? marker;
    /// <summary>Called when the panel is on top and the pad's B is pressed (closes the panel).</summary>
    public Action? back;

    public readonly List<UiButton> items = new();
    public int index;

    /// <summary>The highlighted button, or null when there is none.</summary>
    public UiButton? current => index >= 0 && index < items.Count ? items[index] : null;

    public void set(IEnumerable<UiButton> buttons, int select = 0)
    {
        items.Clear();
        items.AddRange(buttons);
        index = items.Count == 0 ? -1 : Math.Clamp(select, 0, items.Count - 1);
        place();
    }

    public void clear()
    {
        items.Clear();
        index = -1;
        place();
    }

    /// <summary>True when the panel's window is the topmost element under its own middle.</summary>
    public bool onTop()
    {
        if (window is null || !window.Node.ActiveInHierarchy) return false;
        var hit = World.Current.GetSystem<UiSystem>().HitTest(window.ScreenCenter);
        for (Node? n = hit?.Node; n is not null; n = n.Parent)
        {
            if (n == window.Node) return true;
        }
        return false;
    }

    public override void Update()
    {
        if (!onTop()) return;
        var input = World.Current.Input;
        if (input.GetPadButtonDown(PadButton.East) && back is not null)
        {
            back();
            return;
        }
        if (items.Count == 0) return;
        int step = 0;
        if (input.GetKeyDown(Key.Down) || input.GetPadButtonDown(PadButton.DpadDown)) step = 1;
        else if (input.GetKeyDown(Key.Up) || input.GetPadButtonDown(PadButton.DpadUp)) step = -1;
        if (step != 0)
        {
            index = Math.Clamp(index + step, 0, items.Count - 1);
            place();
            var scroll = current?.Node.GetComponentInParent<UiScrollList>();
            var cell = current?.Node.GetComponent<UiRect>();
            if (scroll is not null && cell is not null) scroll.ScrollIntoView(cell);
        }
        // Enter goes through the highlighted button's own shortcut: the interface gives a key to one button only,
        // so a question this press brings up does not take the same press as well
        if (input.GetPadButtonDown(PadButton.South))
        {
            var b = current;
            if (b is not null) World.Current.GetSystem<UiSystem>().Click(b);
        }
    }

    public override void LateUpdate() => place();

    /// <summary>Lays the highlight over the current button (hidden without one) and gives it the Enter key.</summary>
    private void place()
    {
        for (int i = 0; i < items.Count; i++)
        {
            var want = i == index ? Key.Enter : Key.None;
            if (!items[i].IsDestroyed && items[i].Shortcut != want) items[i].Shortcut = want;
        }
        if (marker is null) return;
        var b = current;
        bool on = b is not null && !b.IsDestroyed && b.Node.ActiveInHierarchy;
        if (marker.Node.ActiveSelf != on) marker.Node.SetActive(on);
        if (!on) return;
        var r = b!.Node.GetComponent<UiRect>();
        var parent = marker.Node.Parent?.GetComponent<UiRect>();
        if (r is null || parent is null) return;
        var box = r.ScreenBounds;
        Vector2 lo = parent.ScreenToLocal(new Vector2(box.X, box.Y)), hi = parent.ScreenToLocal(new Vector2(box.XMax, box.YMax));
        var pb = parent.Box;
        marker.AnchorMin = marker.AnchorMax = Vector2.Zero;
        marker.Pivot = new Vector2(0.5f, 0.5f);
        marker.AnchoredPosition = (lo + hi) * 0.5f - new Vector2(pb.X, pb.Y);
        marker.SizeDelta = hi - lo + new Vector2(10f, 10f);
    }
}
