/*
 * Builds a fixed set of sample widgets out of nodes and components, with its pictures computed in
 * code, so it needs no image files. Build places the widgets one after another, and the helpers
 * for labels, buttons, icons and the scroll list also append their strings to one shared list.
 * When the last widget exists, that list is reduced to a set of code points and requested from the
 * UI system as glyphs. A new widget with text must therefore add its string before that request.
 * After Build returns, only the click handler of the OK button changes anything here.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Desktop.Ui;

/// <summary>
/// A sample interface that shows every kind of widget the renderer draws — buttons, bars, a radial cooldown,
/// coloured and outlined text, Latin, Cyrillic, Turkish and Japanese lines, shape icons, a picture, a rotated
/// label and a scroll list — for checking the drawing by eye (the host shows it with <c>--scene uitest</c>).
/// </summary>
public static class UiTestCanvas
{
    private static readonly Color Panel = new(0.08f, 0.09f, 0.12f, 0.92f);
    /// <summary>
    /// The same gold is written as F2DCA4 inside several text tags, which cannot refer to this
    /// field, so a new shade has to be changed there too.
    /// </summary>
    private static readonly Color Gold = Color.Hex("F2DCA4");

    /// <summary>Builds the sample on a new canvas of <paramref name="w"/>'s active scene and returns the canvas.</summary>
    public static Canvas Build(World w)
    {
        var ui = w.GetSystem<UiSystem>();
        var canvas = ui.CreateCanvas("UiTestCanvas", 0);
        var root = canvas.Rect;
        var texts = new List<string>();

        // Elements draw in tree order, so the background is created first to lie under the panel
        // and the list.
        var bg = UiRect.Create("Background", root).Stretch();
        bg.Node.AddComponent<UiImage>().Color = new Color(0.16f, 0.2f, 0.26f);

        // Canvas y runs up, so a negative y offset from the upper edge moves an element down into
        // its parent; the offsets of the panel's children work the same way.
        var panel = UiRect.Create("Panel", root).Place(new Vector2(0f, 1f), new Vector2(30, -30), new Vector2(600, 660));
        var panelShape = panel.Node.AddComponent<UiShape>();
        panelShape.Kind = UiShapeKind.RoundedRect;
        panelShape.CornerRadius = 18;
        panelShape.Color = Panel;
        panelShape.OutlineWidth = 2;
        panelShape.OutlineColor = new Color(0.45f, 0.5f, 0.6f);

        Label(panel, texts, "Title", new Vector2(20, -18), new Vector2(560, 44), 34,
            "Grimway <color=#F2DCA4>interface</color> check", TextAlign.UpperLeft, outline: true);
        // Exercises the tag parser: blue nested in green must give way to green again when it
        // closes, faint carries its own alpha of 80 hex (128 of 255, about half), one closing tag
        // has nothing to close, and GG0000 is not a hex number and its tag is left open.
        Label(panel, texts, "Tags", new Vector2(20, -70), new Vector2(560, 30), 20,
            "<color=#FF5858>red</color> <color=#49F456>green <color=#4B96DF>blue</color></color> <color=#FFE30080>faint</color> </color> <color=#GG0000>x",
            TextAlign.UpperLeft);
        Label(panel, texts, "Japanese", new Vector2(20, -108), new Vector2(560, 40), 32, "ゾンビを倒せ", TextAlign.UpperLeft, outline: true);
        Label(panel, texts, "Russian", new Vector2(20, -152), new Vector2(560, 40), 32, "Убей зомби", TextAlign.UpperLeft, outline: true);
        Label(panel, texts, "Turkish", new Vector2(20, -196), new Vector2(560, 34), 26, "Zombileri öldür: ğ Ğ ı İ ş Ş − 45$", TextAlign.UpperLeft);
        Label(panel, texts, "Wrapped", new Vector2(20, -236), new Vector2(300, 90), 18,
            "A longer line that wraps inside its box, centred, with <color=#F2DCA4>gold</color> words kept in colour across the break.",
            TextAlign.MiddleCenter);

        var counter = Label(panel, texts, "Counter", new Vector2(340, -236), new Vector2(240, 30), 20, "Clicks: 0", TextAlign.MiddleLeft);
        // Captured by the click handler, so the count lives as long as the handler and each built
        // canvas has its own.
        int clicks = 0;
        var ok = MakeButton(panel, texts, "OkButton", new Vector2(340, -276), new Vector2(110, 48), "OK", new Color(0.2f, 0.55f, 0.25f));
        // Texts set here never reach the glyph list. Their digits are requested anyway, because
        // the list rows are numbered 1 to 11 and so contain every digit from 0 to 9.
        ok.Click += () => counter.Text = "Clicks: <color=#F2DCA4>" + (++clicks) + "</color>";
        ok.Shortcut = Key.Enter;
        var off = MakeButton(panel, texts, "DisabledButton", new Vector2(470, -276), new Vector2(110, 48), "Locked", new Color(0.55f, 0.2f, 0.2f));
        off.Interactable = false;

        // bars: hit points, energy, a vertical stamina bar and a radial cooldown
        var hp = UiSlider.CreateBar("HpBar", panel, new Color(0.15f, 0.03f, 0.03f), new Color(0.86f, 0.16f, 0.16f));
        hp.Rect.Place(new Vector2(0f, 1f), new Vector2(20, -350), new Vector2(360, 26));
        // Max goes up before Value is set, so 300 is within the range when it is assigned. The
        // label below is a plain string, not bound to the bar, so both need changing together.
        hp.Max = 420;
        hp.Value = 300;
        Label(hp.Rect, texts, "HpText", Vector2.Zero, new Vector2(360, 26), 18, "300 / 420", TextAlign.MiddleCenter, outline: true).Rect.Stretch();
        var eng = UiSlider.CreateBar("EnergyBar", panel, new Color(0.03f, 0.08f, 0.15f), new Color(0.2f, 0.6f, 1f));
        eng.Rect.Place(new Vector2(0f, 1f), new Vector2(20, -386), new Vector2(360, 16));
        eng.Value = 0.45f;
        var stamina = UiSlider.CreateBar("StaminaBar", panel, new Color(0.1f, 0.1f, 0.05f), new Color(0.95f, 0.85f, 0.2f));
        stamina.Rect.Place(new Vector2(0f, 1f), new Vector2(400, -350), new Vector2(18, 120));
        stamina.Direction = UiSliderDirection.BottomToTop;
        stamina.Value = 0.7f;

        var skill = UiRect.Create("SkillCooldown", panel).Place(new Vector2(0f, 1f), new Vector2(450, -350), new Vector2(110, 110));
        var skillBg = skill.Node.AddComponent<UiShape>();
        skillBg.Kind = UiShapeKind.Circle;
        skillBg.Color = new Color(0.3f, 0.3f, 0.45f);
        skillBg.OutlineWidth = 3;
        skillBg.OutlineColor = Color.White;
        // The inset of 3 on each side equals the circle's outline width, which keeps the dark
        // cover off the white outline.
        var cover = UiRect.Create("Cover", skill).Stretch(3, 3, 3, 3).Node.AddComponent<UiImage>();
        cover.Picture = Disc(64);
        cover.Color = new Color(0f, 0f, 0f, 0.6f);
        cover.FillMethod = UiFillMethod.Radial360;
        cover.FillOrigin = 2;
        cover.FillAmount = 0.35f;
        // The zero size does not matter, since Stretch replaces the placement Label made. The text
        // is fixed too: nothing here counts the cooldown down.
        Label(skill, texts, "SkillText", Vector2.Zero, Vector2.Zero, 26, "3.5", TextAlign.MiddleCenter, outline: true).Rect.Stretch();

        // currency icons made of shapes
        var icons = UiRect.Create("Wallet", panel).Place(new Vector2(0f, 1f), new Vector2(20, -420), new Vector2(360, 40));
        Icon(icons, texts, 0, UiShapeKind.Circle, Color.Hex("F5C542"), "1250");
        Icon(icons, texts, 1, UiShapeKind.Diamond, Color.Hex("C95BE1"), "36");
        Icon(icons, texts, 2, UiShapeKind.Ring, Color.Hex("49F456"), "12");
        Icon(icons, texts, 3, UiShapeKind.RoundedRect, Color.Hex("9AA4B2"), "7");
        var arrow = UiShape.Create("Arrow", panel, UiShapeKind.Triangle, Color.Hex("FFE300"));
        arrow.Rect.Place(new Vector2(0f, 1f), new Vector2(20, -480), new Vector2(40, 40));
        arrow.Angle = -90;
        arrow.OutlineWidth = 3;
        arrow.OutlineColor = Color.Black;

        var pic = UiRect.Create("Picture", panel).Place(new Vector2(0f, 1f), new Vector2(80, -480), new Vector2(160, 90));
        var img = pic.Node.AddComponent<UiImage>();
        img.Picture = Checker();
        // The picture is 64 by 32, twice as wide as high, and the box is 160 by 90, so keeping the
        // aspect gives 160 by 80 and leaves 10 units of height unfilled.
        img.PreserveAspect = true;

        var spin = UiText.Create("Rotated", panel, "Rotated 15°", 22, Color.Hex("FFE300"), TextAlign.MiddleCenter);
        // This call passes a separate pivot at the middle, so the label turns about its own centre
        // rather than a corner.
        spin.Rect.Place(new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(360, -530), new Vector2(200, 40));
        spin.Rect.Rotation = 15f;
        spin.Outline = true;
        texts.Add(spin.Text);

        BuildList(root, texts);
        // Must come after BuildList and every other call that adds to texts, or the strings added
        // later would be missing from the request.
        ui.RequestGlyphs(Codepoints(texts), "en");
        return canvas;
    }

    /// <summary>
    /// Adds the raw string, tags included, to texts. The returned text lets the caller replace the
    /// placement or change the string later.
    /// </summary>
    private static UiText Label(UiRect parent, List<string> texts, string name, Vector2 pos, Vector2 size, float fontSize,
        string text, TextAlign align, bool outline = false)
    {
        var t = UiText.Create(name, parent, text, fontSize, Color.White, align);
        t.Rect.Place(new Vector2(0f, 1f), pos, size);
        t.Outline = outline;
        texts.Add(text);
        return t;
    }

    /// <summary>
    /// The shape is both the button's background and its target graphic. The caption is a child
    /// stretched over it, so it draws on top and follows the button's size.
    /// </summary>
    private static UiButton MakeButton(UiRect parent, List<string> texts, string name, Vector2 pos, Vector2 size, string caption, Color color)
    {
        var r = UiRect.Create(name, parent).Place(new Vector2(0f, 1f), pos, size);
        var shape = r.Node.AddComponent<UiShape>();
        shape.Kind = UiShapeKind.RoundedRect;
        shape.CornerRadius = 12;
        shape.Color = color;
        shape.OutlineWidth = 2;
        shape.OutlineColor = new Color(0f, 0f, 0f, 0.6f);
        var b = r.Node.AddComponent<UiButton>();
        b.TargetGraphic = shape;
        var t = UiText.Create("Caption", r, caption, 22, Color.White, TextAlign.MiddleCenter);
        t.Rect.Stretch();
        t.Shadow = true;
        texts.Add(caption);
        return b;
    }

    /// <summary>
    /// Slots are 100 units apart: the icon takes 32, a gap 6 and the amount 52, so slot 1 runs from
    /// 100 to 190 and leaves 10 before slot 2. With y at 4, the 32-unit icon is centred in the
    /// 40-unit row.
    /// </summary>
    private static void Icon(UiRect parent, List<string> texts, int slot, UiShapeKind kind, Color color, string amount)
    {
        var s = UiShape.Create("Icon" + slot, parent, kind, color);
        s.Rect.Place(Vector2.Zero, new Vector2(slot * 100, 4), new Vector2(32, 32));
        s.OutlineWidth = 2;
        s.OutlineColor = new Color(0.1f, 0.08f, 0.02f);
        s.RingThickness = 9;
        s.CornerRadius = 6;
        var t = UiText.Create("Amount" + slot, parent, amount, 20, Gold, TextAlign.MiddleLeft);
        t.Rect.Place(Vector2.Zero, new Vector2(slot * 100 + 38, 4), new Vector2(52, 32));
        // Keeps an amount wider than its 52 units on one line.
        t.Wrap = false;
        texts.Add(amount);
    }

    private static void BuildList(UiRect root, List<string> texts)
    {
        var view = UiRect.Create("List", root).Place(new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(360, 420));
        var viewBg = view.Node.AddComponent<UiShape>();
        viewBg.Color = Panel;
        viewBg.OutlineWidth = 2;
        viewBg.OutlineColor = new Color(0.45f, 0.5f, 0.6f);
        var scroll = view.Node.AddComponent<UiScrollList>();
        var content = UiRect.Create("Content", view);
        var stack = content.Node.AddComponent<UiStack>();
        stack.Spacing = 6;
        stack.Padding = new Vector4(8, 8, 8, 8);
        stack.StretchAcross = true;
        scroll.Content = content;
        string[] names = { "English", "中文", "繁體中文", "日本語", "Русский", "Español", "Português", "Deutsch", "Italiano", "Français", "Türkçe" };
        for (int i = 0; i < names.Length; i++)
        {
            var cell = UiRect.Create("Cell" + i, content);
            // Only the height counts here; the width is left at 0 because the stack stretches its
            // cells across.
            cell.SizeDelta = new Vector2(0, 48);
            var shape = cell.Node.AddComponent<UiShape>();
            shape.Kind = UiShapeKind.RoundedRect;
            shape.CornerRadius = 8;
            shape.Color = i % 2 == 0 ? new Color(0.22f, 0.25f, 0.32f) : new Color(0.18f, 0.2f, 0.27f);
            cell.Node.AddComponent<UiButton>().TargetGraphic = shape;
            var t = UiText.Create("Name", cell, (i + 1) + ". " + names[i], 24, Color.White, TextAlign.MiddleLeft);
            t.Rect.Stretch(14, 0, 10, 0);
            texts.Add(t.Text);
        }
        // Starts partly scrolled so that clipping shows at once. Eleven cells of 48, ten gaps of 6
        // and 16 of padding make 604 units in a view of 420, so there are 184 to scroll.
        scroll.Offset = 30;
    }

    private static Picture Checker()
    {
        var p = new Picture(64, 32);
        // Squares are 8 pixels wide, and the parity of column plus row picks the colour: pixel (0,
        // 0) gives 0 and is orange, (8, 0) gives 1 and is dark, (8, 8) gives 2 and is orange
        // again.
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width; x++)
                p.SetPixel(x, y, ((x / 8) + (y / 8)) % 2 == 0 ? new Color(0.9f, 0.5f, 0.2f) : new Color(0.25f, 0.15f, 0.1f));
        return p;
    }

    /// <summary>A white disc with a soft edge on a clear square, for round covers.</summary>
    private static Picture Disc(int size)
    {
        var p = new Picture(size, size);
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Measured from the pixel's centre, hence the 0.5. Alpha is r - d clamped, so the
                // edge fades over one pixel: at size 64, r is 32, pixel (0, 32) has d of about
                // 31.5 and gets about half alpha, while the corners go negative and become clear.
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                p.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(r - d, 0f, 1f)));
            }
        return p;
    }

    /// <summary>
    /// The set drops repeated characters, and int entries hold code points beyond the 16-bit range
    /// of a char.
    /// </summary>
    private static HashSet<int> Codepoints(List<string> texts)
    {
        var set = new HashSet<int>();
        foreach (var s in texts) TextLayout.AddCodepoints(s, set);
        return set;
    }
}
