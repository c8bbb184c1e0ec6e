using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The keyboard and gamepad focus of a panel: one of its buttons carries a bright frame; the arrows or the d-pad move
/// the frame to the nearest shown button in that direction and Enter or the pad's A presses it as a click would. The
/// pointer resting on a button moves the frame there too, so the mouse and the keys never disagree.
/// </summary>
public sealed class PanelFocus : Behaviour
{
    /// <summary>The focusable buttons, in reading order (the first shown one takes the focus when the panel opens).</summary>
    public readonly List<UiButton> items = new();
    /// <summary>The button that takes the focus when the panel opens, when it shows (else the first shown one).</summary>
    public UiButton? initial;
    /// <summary>The frame drawn around the focused button.</summary>
    public UiShape? frame;
    /// <summary>Called when the focus moves to another button (tooltips follow it).</summary>
    public Action<UiButton?>? changed;

    private UiButton? _focus, _hovered;

    public UiButton? focused => usable(_focus) ? _focus : null;

    public void add(UiButton b)
    {
        if (!items.Contains(b)) items.Add(b);
    }

    protected override void OnEnable()
    {
        _focus = null;
        ensure();
        placeFrame();
    }

    public override void LateUpdate()
    {
        // the pointer coming to rest on a button takes the focus (the keys may move it away again)
        UiButton? hovered = null;
        foreach (var b in items)
        {
            if (b.State != UiButtonState.Highlighted || !usable(b)) continue;
            hovered = b;
            break;
        }
        if (!ReferenceEquals(hovered, _hovered))
        {
            _hovered = hovered;
            if (hovered is not null) set(hovered);
        }
        ensure();
        placeFrame();
    }

    /// <summary>Moves the focus to <paramref name="b"/> (ignored when it cannot take it).</summary>
    public void set(UiButton? b)
    {
        if (b is not null && !usable(b)) return;
        if (ReferenceEquals(b, _focus)) return;
        _focus = b;
        placeFrame();
        changed?.Invoke(b);
    }

    /// <summary>Keeps the focus on a shown button: the first one when the focused one went away.</summary>
    public void ensure()
    {
        if (usable(_focus)) return;
        UiButton? first = usable(initial) ? initial : null;
        if (first is null)
        {
            foreach (var b in items)
            {
                if (!usable(b)) continue;
                first = b;
                break;
            }
        }
        set(first);
    }

    /// <summary>Moves the focus one step in the screen direction (<paramref name="dx"/>, <paramref name="dy"/>; y up).</summary>
    public void move(int dx, int dy)
    {
        ensure();
        var from = _focus;
        if (from is null) return;
        var dir = Vector2.Normalize(new Vector2(dx, dy));
        Vector2 at = from.Rect.ScreenCenter;
        // within 60° of the key's direction: a button beside it is no step that way
        var best = nearest(from, at, dir);
        if (best is not null)
        {
            SoundManager.playButton();
            set(best);
        }
    }

    private UiButton? nearest(UiButton from, Vector2 at, Vector2 dir)
    {
        UiButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in items)
        {
            if (ReferenceEquals(b, from) || !usable(b)) continue;
            Vector2 d = b.Rect.ScreenCenter - at;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            if (across > along * 1.7f) continue;
            // straight ahead first: a step aside counts double
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    /// <summary>Presses the focused button as a click; false when nothing took it.</summary>
    public bool press()
    {
        ensure();
        var b = _focus;
        if (b is null) return false;
        var ui = World.Current.FindSystem<UiSystem>();
        return ui is not null && ui.Click(b);
    }

    private static bool usable(UiButton? b) => b is not null && !b.IsDestroyed && b.Node.ActiveInHierarchy && b.Interactable;

    private void placeFrame()
    {
        if (frame is null || frame.IsDestroyed) return;
        var b = focused;
        bool on = b is not null && Node.ActiveInHierarchy;
        if (frame.Node.ActiveSelf != on) frame.Node.SetActive(on);
        if (!on) return;
        var box = b!.Rect.Box;
        var r = frame.Rect;
        r.SizeDelta = new Vector2(box.Width + 10f, box.Height + 10f);
        r.SetScreenPosition(b.Rect.ScreenCenter);
        // drawn above every other part of the panel
        if (frame.Node.SiblingIndex != frame.Node.Parent!.ChildCount - 1) frame.Node.SetSiblingIndex(frame.Node.Parent.ChildCount - 1);
    }
}
