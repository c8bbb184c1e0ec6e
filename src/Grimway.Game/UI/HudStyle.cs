using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>The interface's look in one place: colours, sizes, and makers of outlined labels, panels, bars and buttons.</summary>
internal static class HudStyle
{
    public static readonly Color Panel = new(0.06f, 0.07f, 0.08f, 0.72f);
    public static readonly Color PanelEdge = new(0.85f, 0.78f, 0.6f, 0.55f);
    public static readonly Color ButtonFill = new(0.16f, 0.18f, 0.2f, 0.88f);
    public static readonly Color ButtonEdge = new(0.95f, 0.86f, 0.62f, 0.9f);
    public static readonly Color Text = new(0.97f, 0.95f, 0.9f);
    public static readonly Color Gold = DEF.COLOR_GOLD;
    public static readonly Color BarBack = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Hp = Color.FromBytes(214, 54, 48);
    public static readonly Color PetHp = Color.FromBytes(236, 132, 52);
    public static readonly Color Energy = Color.FromBytes(64, 170, 240);
    public static readonly Color Stamina = Color.FromBytes(120, 210, 80);

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A white (or given colour) label with a dark rim, readable over any part of the 3D view.</summary>
    public static UiText Label(string name, UiRect parent, string text, float size, TextAlign align = TextAlign.MiddleCenter, Color? color = null)
    {
        var t = UiText.Create(name, parent, text, size, color ?? Text, align);
        t.Outline = true;
        t.OutlineWidth = MathF.Max(1.5f, size / 14f);
        t.Wrap = false;
        return t;
    }

    /// <summary>A caption from the text table, rewritten when the language changes.</summary>
    public static UiText Caption(string name, UiRect parent, int textId, float size, TextAlign align = TextAlign.MiddleCenter, Color? color = null)
        => LocalText.bind(Label(name, parent, "", size, align, color), textId);

    /// <summary>A dark rounded panel with a thin light rim; it catches the pointer so clicks do not reach the world.</summary>
    public static UiRect Box(string name, UiRect parent, Color? fill = null, bool catchPointer = true)
    {
        var s = UiShape.Create(name, parent, UiShapeKind.RoundedRect, fill ?? Panel);
        s.CornerRadius = 10f;
        s.OutlineWidth = 2f;
        s.OutlineColor = PanelEdge;
        s.RaycastTarget = catchPointer;
        return s.Rect;
    }

    /// <summary>A bar with a dark back, a coloured fill and an outlined number on it.</summary>
    public static UiSlider Bar(string name, UiRect parent, Color fill, out UiText number)
    {
        var bar = UiSlider.CreateBar(name, parent, BarBack, fill);
        bar.Node.GetComponent<UiImage>()!.RaycastTarget = false;
        var rim = UiShape.Create("Rim", bar.Rect, UiShapeKind.Rect, Color.Black);
        rim.Filled = false;
        rim.OutlineWidth = 1.5f;
        rim.OutlineColor = new Color(0f, 0f, 0f, 0.9f);
        rim.RaycastTarget = false;
        rim.Rect.Stretch();
        number = Label("Value", bar.Rect, "", 16f);
        number.Rect.Stretch(0, 0, 6, 0);
        number.Alignment = TextAlign.MiddleRight;
        return bar;
    }

    /// <summary>A rounded button with a caption; <paramref name="key"/> also presses it while it shows.</summary>
    public static UiButton Button(string name, UiRect parent, string caption, float size, Action onClick, Key key = Key.None)
    {
        var s = UiShape.Create(name, parent, UiShapeKind.RoundedRect, ButtonColor);
        s.CornerRadius = 8f;
        s.OutlineWidth = 2f;
        s.OutlineColor = ButtonEdge;
        var b = s.Node.AddComponent<UiButton>();
        b.Click += onClick;
        b.Shortcut = key;
        if (caption.Length > 0)
        {
            var t = Label("Caption", s.Rect, caption, size);
            t.Rect.Stretch(6, 2, 6, 2);
        }
        return b;
    }

    private static Color ButtonColor => ButtonFill;

    /// <summary>A button whose caption is a text of the table.</summary>
    public static UiButton CaptionButton(string name, UiRect parent, int textId, float size, Action onClick, Key key = Key.None)
    {
        var b = Button(name, parent, "", size, onClick, key);
        var t = Caption("Caption", b.Node.GetComponent<UiRect>()!, textId, size);
        t.Rect.Stretch(6, 2, 6, 2);
        // a longer translation shrinks to fit its button instead of running over the edge
        t.BestFit = true;
        t.MinFontSize = MathF.Max(10f, size * 0.6f);
        t.MaxFontSize = size;
        return b;
    }

    /// <summary>A small key hint ("H") in the corner of <paramref name="r"/>; with <paramref name="controls"/> it follows the bindings of <paramref name="action"/>.</summary>
    public static UiText KeyHint(UiRect r, string key, HudControls? controls = null, HeroAction? action = null, UiButton? button = null)
    {
        var bg = UiShape.Create("Key", r, UiShapeKind.RoundedRect, new Color(0f, 0f, 0f, 0.75f));
        bg.CornerRadius = 4f;
        bg.RaycastTarget = false;
        bg.Rect.Place(V(1, 1), V(0.5f, 0.5f), V(-4, -4), V(22, 20));
        var t = Label("Text", bg.Rect, key, 13f, TextAlign.MiddleCenter, Gold);
        t.Rect.Stretch();
        if (controls is not null && action is { } a) controls.addHint(a, t, bg.Rect, button);
        return t;
    }

    /// <summary>The same in the corner of a button, which takes the action's key as its shortcut.</summary>
    public static UiText KeyHint(UiButton b, HudControls? controls, HeroAction action)
        => KeyHint(b.Node.GetComponent<UiRect>()!, KeyNames.of(HeroBindings.defaults()[(int)action].Key), controls, action, b);

    /// <summary>A full-window image in <paramref name="color"/>.</summary>
    public static UiImage Cover(string name, UiRect parent, Color color, bool catchPointer)
    {
        var r = UiRect.Create(name, parent);
        r.Stretch();
        var img = r.Node.AddComponent<UiImage>();
        img.Color = color;
        img.RaycastTarget = catchPointer;
        return img;
    }
}
