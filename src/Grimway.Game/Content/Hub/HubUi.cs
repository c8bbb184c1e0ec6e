/*
 * Builds text, shapes, framed panels, buttons and images with the camp's shared colours. Each
 * method creates a widget under the given parent and returns it, leaving the placing to the
 * caller. Button is put together from Frame and Label, so a change to either shows in buttons too.
 * Nothing but the colours is shared.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Small builders for the widgets of the camp's panels, the dialog box and the cutscene (1280×720 reference).</summary>
internal static class HubUi
{
    public static readonly Color Window = new(0.07f, 0.08f, 0.07f, 0.94f);
    public static readonly Color Edge = new(0.86f, 0.74f, 0.48f, 0.9f);
    public static readonly Color ButtonFill = new(0.18f, 0.2f, 0.17f, 0.95f);
    public static readonly Color Ink = new(0.97f, 0.95f, 0.9f);

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The colour is nullable because a static readonly field such as Ink cannot be a default
    /// argument; null means Ink.
    /// </summary>
    public static UiText Label(string name, UiRect parent, string text, float size, TextAlign align = TextAlign.MiddleCenter, Color? color = null)
    {
        var t = UiText.Create(name, parent, text, size, color ?? Ink, align);
        t.Outline = true;
        return t;
    }

    /// <summary>
    /// Lets presses through unless told otherwise, so that decoration does not block what lies
    /// behind it.
    /// </summary>
    public static UiShape Shape(string name, UiRect parent, UiShapeKind kind, Color color, bool catchPointer = false)
    {
        var s = UiShape.Create(name, parent, kind, color);
        s.RaycastTarget = catchPointer;
        return s;
    }

    /// <summary>A framed rounded panel that swallows pointer presses (so the world behind it is not tapped).</summary>
    public static UiShape Frame(string name, UiRect parent, Color fill)
    {
        var s = UiShape.Create(name, parent, UiShapeKind.RoundedRect, fill);
        s.OutlineWidth = 2f;
        s.OutlineColor = Edge;
        s.CornerRadius = 12f;
        s.RaycastTarget = true;
        return s;
    }

    /// <summary>
    /// The frame is both the background and the surface that takes the press. Its corner radius
    /// goes from 12 to 8, and an empty caption makes no label, which leaves room for other content.
    /// </summary>
    public static UiButton Button(string name, UiRect parent, string caption, float size, Action onClick, Key key = Key.None)
    {
        var s = Frame(name, parent, ButtonFill);
        s.CornerRadius = 8f;
        var b = s.Node.AddComponent<UiButton>();
        b.TargetGraphic = s;
        b.Click += onClick;
        b.Shortcut = key;
        if (caption.Length > 0) Label("Caption", s.Rect, caption, size).Rect.Stretch(6, 2, 6, 2);
        return b;
    }

    /// <summary>
    /// A null sprite is accepted, so a caller can set the picture later.
    /// </summary>
    public static UiImage Image(string name, UiRect parent, string? sprite, bool catchPointer = false)
    {
        var r = UiRect.Create(name, parent);
        var img = r.Node.AddComponent<UiImage>();
        img.Sprite = sprite;
        img.RaycastTarget = catchPointer;
        return img;
    }
}
