using System.Numerics;

namespace Grimway.Engine;

public sealed partial class UiSystem
{
    private enum PointerSource { None, Mouse, Script }

    private PointerSource _source;
    private bool _down;
    private Vector2 _pointerPos, _pressPos, _lastPos;
    private UiInteractive? _press, _drag;
    private bool _dragging;
    private UiButton? _hover;
    private readonly bool[] _keyUsed = new bool[(int)Key.Count];
    private readonly bool[] _padUsed = new bool[(int)PadButton.Count];
    private readonly List<UiButton> _pendingClicks = new();

    /// <summary>True while a press (mouse or scripted) is held.</summary>
    public bool IsPointerDown => _down;

    /// <summary>Where the pointer was last seen, screen pixels.</summary>
    public Vector2 PointerPosition => _pointerPos;

    /// <summary>
    /// True when a raycast-target graphic of an active canvas lies under <paramref name="screenPoint"/> (pixels,
    /// origin lower-left). Graphics with <see cref="UiGraphic.RaycastTarget"/> off never count. Touch controls of the
    /// world use it to ignore touches that land on the interface.
    /// </summary>
    public bool IsPointerOverUi(Vector2 screenPoint)
    {
        LayoutNow();
        return HitIndex(screenPoint) >= 0;
    }

    /// <summary>The same test for a 3-component point; only x and y are used.</summary>
    public bool IsPointerOverUi(Vector3 screenPoint) => IsPointerOverUi(new Vector2(screenPoint.X, screenPoint.Y));

    /// <summary>The element whose graphic is topmost under <paramref name="screenPoint"/>, or null.</summary>
    public UiRect? HitTest(Vector2 screenPoint)
    {
        LayoutNow();
        int i = HitIndex(screenPoint);
        return i >= 0 ? _draw[i].Rect : null;
    }

    private int HitIndex(Vector2 p)
    {
        for (int i = _draw.Count - 1; i >= 0; i--)
        {
            var item = _draw[i];
            if (!item.Graphic.RaycastTarget) continue;
            if (!item.ScreenBounds.Contains(p)) continue;
            if (item.Clip >= 0 && !_clips[item.Clip].Contains(p)) continue;
            var r = item.Rect;
            if (!r.InvertibleRaw) continue;
            if (item.Box.Contains(Vector2.Transform(p, r.FromScreenRaw))) return i;
        }
        return -1;
    }

    private void FindTargets(int hit, out UiInteractive? press, out UiInteractive? drag)
    {
        press = null;
        drag = null;
        if (hit < 0) return;
        for (Node? n = _draw[hit].Rect.Node; n != null; n = n.Parent)
        {
            var comps = n.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                if (comps[k] is not UiInteractive ui || ui.IsDestroyed) continue;
                if (press is null && ui.TakesPress) press = ui;
                if (drag is null && ui.TakesDrag) drag = ui;
            }
            if ((press is not null && drag is not null) || n.GetComponent<Canvas>() != null) return;
        }
    }

    private UiInteractive? PressTargetAt(Vector2 p)
    {
        FindTargets(HitIndex(p), out var press, out _);
        return press;
    }

    // ---- the frame's input ----

    private void RoutePointer()
    {
        var inp = World.Input;
        DropVanishedTargets();
        if (_source != PointerSource.Script)
        {
            Vector2 pos = inp.MousePosition;
            if (inp.GetMouseButtonDown(MouseButton.Left))
            {
                if (_down) EndPress(pos, allowClick: false);
                BeginPress(pos, PointerSource.Mouse);
            }
            else if (_down)
            {
                // A button that is no longer held without a release this frame (focus lost, input reset) ends the
                // press without a click.
                if (!inp.GetMouseButton(MouseButton.Left)) EndPress(pos, allowClick: inp.GetMouseButtonUp(MouseButton.Left));
                else MovePointer(pos);
            }
            else
            {
                _pointerPos = pos;
                UpdateHover();
            }
            if (inp.ScrollDelta != 0f) Wheel(pos, inp.ScrollDelta);
        }
        RunShortcuts(inp);
    }

    private void DropVanishedTargets()
    {
        var e = new UiPointerEvent(_pointerPos, Vector2.Zero, _pressPos);
        if (_press is not null && (_press.IsDestroyed || !_press.Node.ActiveInHierarchy))
        {
            // A pressed button that disappears (its panel closed) still hears the press end, so a held fire
            // button cannot stay held.
            var p = _press;
            _press = null;
            p.VisualChanged(false, false);
            if (!p.IsDestroyed) p.HandleUp(e);
        }
        if (_drag is not null && (_drag.IsDestroyed || !_drag.Node.ActiveInHierarchy))
        {
            var d = _drag;
            bool wasDragging = _dragging;
            _drag = null;
            _dragging = false;
            if (wasDragging && !d.IsDestroyed) d.HandleEndDrag(e);
        }
        if (_hover is not null && (_hover.IsDestroyed || !_hover.Node.ActiveInHierarchy)) SetHover(null);
    }

    private UiRect? BeginPress(Vector2 pos, PointerSource source)
    {
        _down = true;
        _source = source;
        _pointerPos = _pressPos = _lastPos = pos;
        _dragging = false;
        int hit = HitIndex(pos);
        FindTargets(hit, out _press, out _drag);
        UiRect? hitRect = hit >= 0 ? _draw[hit].Rect : null;
        SetHover(_press as UiButton);
        _press?.VisualChanged(true, true);
        _press?.HandleDown(new UiPointerEvent(pos, Vector2.Zero, pos));
        return hitRect;
    }

    private void MovePointer(Vector2 pos)
    {
        _pointerPos = pos;
        if (!_down)
        {
            UpdateHover();
            return;
        }
        if (!_dragging && _drag is not null && Vector2.Distance(pos, _pressPos) >= DragThreshold)
        {
            _dragging = true;
            var first = new UiPointerEvent(pos, pos - _pressPos, _pressPos);
            if (_press is not null && !ReferenceEquals(_press, _drag))
            {
                // The drag belongs to something above the pressed element (a scroll list): the press is over.
                var p = _press;
                _press = null;
                p.VisualChanged(false, false);
                p.HandleUp(new UiPointerEvent(pos, Vector2.Zero, _pressPos));
            }
            var d = _drag;
            d.HandleBeginDrag(first);
            d.HandleDrag(first);
            _lastPos = pos;
        }
        else if (_dragging && _drag is not null && pos != _lastPos)
        {
            var e = new UiPointerEvent(pos, pos - _lastPos, _pressPos);
            _lastPos = pos;
            _drag.HandleDrag(e);
        }
        if (_press is not null)
        {
            bool over = ReferenceEquals(PressTargetAt(pos), _press);
            _press.VisualChanged(over, over);
        }
    }

    private void EndPress(Vector2 pos, bool allowClick)
    {
        MovePointer(pos);
        var press = _press;
        var drag = _dragging ? _drag : null;
        bool clickOk = allowClick && press is not null && ReferenceEquals(PressTargetAt(pos), press);
        _down = false;
        _source = PointerSource.None;
        _press = null;
        _drag = null;
        _dragging = false;
        var e = new UiPointerEvent(pos, Vector2.Zero, _pressPos);
        if (press is not null)
        {
            press.VisualChanged(false, false);
            press.HandleUp(e);
            if (clickOk && !press.IsDestroyed) press.HandleClick(e);
        }
        drag?.HandleEndDrag(e);
        _hover = null;
        UpdateHover();
    }

    private void UpdateHover()
    {
        if (_down) return;
        SetHover(PressTargetAt(_pointerPos) as UiButton);
    }

    private void SetHover(UiButton? b)
    {
        if (ReferenceEquals(_hover, b)) return;
        _hover?.VisualChanged(false, false);
        _hover = b;
        b?.VisualChanged(true, false);
    }

    private void Wheel(Vector2 pos, float notches)
    {
        int hit = HitIndex(pos);
        if (hit < 0) return;
        for (Node? n = _draw[hit].Rect.Node; n != null; n = n.Parent)
        {
            var s = n.GetComponent<UiScrollList>();
            if (s is not null) { s.Wheel(notches); return; }
            if (n.GetComponent<Canvas>() != null) return;
        }
    }

    private void RunShortcuts(InputState inp)
    {
        if (_shortcutButtons.Count == 0) return;
        Array.Clear(_keyUsed);
        Array.Clear(_padUsed);
        _pendingClicks.Clear();
        // topmost first: a key goes to the uppermost reachable button that has it
        for (int i = _shortcutButtons.Count - 1; i >= 0; i--)
        {
            var b = _shortcutButtons[i];
            int key = (int)b.Shortcut;
            bool byKey = b.Shortcut != Key.None && !_keyUsed[key] && inp.GetKeyDown(b.Shortcut);
            bool byPad = b.PadShortcut is { } pad && !_padUsed[(int)pad] && inp.GetPadButtonDown(pad);
            if (!byKey && !byPad) continue;
            if (!b.Interactable || b.IsDestroyed || !b.Node.ActiveInHierarchy) continue;
            var r = b.Node.GetComponent<UiRect>();
            if (r is null || !ReferenceEquals(PressTargetAt(Vector2.Transform(r.BoxRaw.Center, r.ToScreenRaw)), b)) continue;
            if (byKey) _keyUsed[key] = true;
            if (byPad) _padUsed[(int)b.PadShortcut!.Value] = true;
            _pendingClicks.Add(b);
        }
        for (int i = 0; i < _pendingClicks.Count; i++) _pendingClicks[i].RaiseClick();
        _pendingClicks.Clear();
    }

    // ---- pressing from tests and the bot ----

    /// <summary>
    /// Presses and releases at the centre of <paramref name="button"/> as a player would; true when the button's
    /// click was raised (false when it is hidden, disabled, or covered by another element).
    /// </summary>
    public bool Click(UiButton button)
    {
        LayoutNow();
        if (_down) EndPress(_pointerPos, allowClick: false);
        if (button is null || button.IsDestroyed || !button.Node.ActiveInHierarchy) return false;
        Vector2 c = button.Rect.ScreenCenter;
        int before = button.ClickCount;
        BeginPress(c, PointerSource.Script);
        EndPress(c, allowClick: true);
        return button.ClickCount > before;
    }

    /// <summary>Presses at a screen point (pixels); returns the element hit, or null. Ends any press held before.</summary>
    public UiRect? PressAt(Vector2 screenPoint)
    {
        LayoutNow();
        if (_down) EndPress(_pointerPos, allowClick: false);
        return BeginPress(screenPoint, PointerSource.Script);
    }

    /// <summary>Moves the pointer (dragging when pressed) to a screen point.</summary>
    public void DragTo(Vector2 screenPoint)
    {
        LayoutNow();
        MovePointer(screenPoint);
    }

    /// <summary>Ends the held press where the pointer is (a click when it is over the pressed button).</summary>
    public void Release()
    {
        LayoutNow();
        if (_down) EndPress(_pointerPos, allowClick: true);
    }
}
