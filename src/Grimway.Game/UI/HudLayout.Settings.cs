/*
 * Builds the settings screen as one node tree and ties its widgets to a SettingsPanelView and a
 * PanelNav. BuildSettings makes the dimmed cover, the box and a masked scrolling column, then
 * calls the row makers from top to bottom. That call order is both the order on screen and the
 * order in which entries reach the nav. Each row maker hands back the text it made, which goes
 * into a field of the view. Input takes the opposite way: buttons, key steps and sliders call the
 * view's methods through delegates.
 */
using Grimway.Engine;
using static Grimway.Game.HudStyle;

namespace Grimway.Game;

// The settings screen: a list of rows in sections (display, sound, play, controls), with Back under it.
public static partial class HudLayout
{
    /// <summary>
    /// Height of each row. The 38-high buttons sit centred in it with 4 to spare above and below,
    /// and the stack's spacing adds 4 more, so rows repeat every 50.
    /// </summary>
    private const float SETTINGS_ROW = 46f;

    /// <summary>
    /// Returns the cover still hidden; the caller or the UIManager, which gets the node and the
    /// view at the end, has to activate it.
    /// </summary>
    private static UiRect BuildSettings(UiRect canvas, UIManager ui)
    {
        // The last argument makes the cover catch the pointer, so a click beside the box does not
        // reach what lies beneath.
        var cover = Cover("Settings", canvas, new Color(0f, 0f, 0f, 0.7f), true).Rect;
        // hidden before its view is added, so building it does not count as opening it
        cover.Node.SetActive(false);
        var view = cover.Node.AddComponent<SettingsPanelView>();
        var nav = cover.Node.AddComponent<PanelNav>();
        view.nav = nav;

        var box = Box("Box", cover, new Color(0.07f, 0.08f, 0.09f, 0.97f));
        box.Place(V(0.5f, 0.5f), V(0, 0), V(900, 660));
        Caption("Title", box, 6005, 34f, TextAlign.MiddleCenter, Gold).Rect.Place(V(0.5f, 1), V(0, -14), V(600, 44));

        // The title uses the top 58 of the box (14 + 44) and Back the bottom 54 (12 + 42), so the
        // insets of 76 and 64 keep the list clear of both.
        var viewport = UiRect.Create("Rows", box).Stretch(20, 76, 20, 64);
        viewport.Node.AddComponent<UiMask>();
        // A nearly invisible image gives the viewport a surface of its own for the pointer, also
        // in the gaps between buttons.
        var hit = viewport.Node.AddComponent<UiImage>();
        hit.Color = new Color(0f, 0f, 0f, 0.001f);
        var scroll = viewport.Node.AddComponent<UiScrollList>();
        var content = UiRect.Create("Content", viewport);
        var stack = content.Node.AddComponent<UiStack>();
        stack.Axis = UiAxis.Vertical;
        stack.Spacing = 4f;
        stack.StretchAcross = true;
        scroll.Content = content;
        nav.scroll = scroll;

        Section(content, 6624);
        // A toggle has no direction, so click, left and right share one method. The two rows below
        // do step: right is +1, left is -1, and a click counts as right.
        view.windowMode = ValueRow(content, nav, 6610, view.toggleWindowMode, view.toggleWindowMode, view.toggleWindowMode);
        view.windowSize = ValueRow(content, nav, 6611, () => view.windowSizeBy(1), () => view.windowSizeBy(-1), () => view.windowSizeBy(1));
        view.textSize = ValueRow(content, nav, 6617, () => view.textSizeBy(1), () => view.textSizeBy(-1), () => view.textSizeBy(1));
        // The number is the index handed to the view's pictureBy and pictureTo. It must agree with
        // the field assigned on the same line, or the row would show one value and change another.
        // The volume rows count from 0 again for volumeBy.
        view.brightness = PictureRow(content, nav, 6576, view, 0, out view.brightnessBar);
        view.saturation = PictureRow(content, nav, 6577, view, 1, out view.saturationBar);
        view.contrast = PictureRow(content, nav, 6578, view, 2, out view.contrastBar);

        Section(content, 6630);
        view.master = VolumeRow(content, nav, 6612, view, 0, out view.masterBar);
        view.music = VolumeRow(content, nav, 6613, view, 1, out view.musicBar);
        view.effects = VolumeRow(content, nav, 6614, view, 2, out view.effectsBar);

        Section(content, 6631);
        view.shake = ValueRow(content, nav, 6618, view.toggleShake, view.toggleShake, view.toggleShake);
        view.flash = ValueRow(content, nav, 6619, view.toggleFlash, view.toggleFlash, view.toggleFlash);
        view.aim = ValueRow(content, nav, 6620, view.toggleAim, view.toggleAim, view.toggleAim);

        // The section's row is kept so that the column heads can stand in it, at the same x (440
        // and 630) as the two buttons of each BindingRow.
        var head = Section(content, 6008);
        Caption("Keyboard", head, 6615, 16f, TextAlign.MiddleCenter, DEF.COLOR_GREY).Rect.Place(V(0, 0.5f), V(0, 0.5f), V(440, 0), V(170, 30));
        Caption("Gamepad", head, 6616, 16f, TextAlign.MiddleCenter, DEF.COLOR_GREY).Rect.Place(V(0, 0.5f), V(0, 0.5f), V(630, 0), V(120, 30));
        // Needs HeroAction to run from 0 to Count without gaps. The same number is the action and
        // the row's index in the nav, and rows are added in that order. An action added before
        // Count gets its row here without further work.
        for (int a = 0; a < (int)HeroAction.Count; a++) view.rows.Add(BindingRow(content, nav, view, (HeroAction)a, a));
        var reset = Row(content, "Reset");
        var resetButton = CaptionButton("ResetKeys", reset, 6103, 18f, view.resetBindings);
        resetButton.Node.GetComponent<UiRect>()!.Place(V(0, 0.5f), V(0, 0.5f), V(440, 0), V(310, 38));
        nav.add(resetButton);

        Caption("Hint", box, 6629, 15f, TextAlign.MiddleLeft, DEF.COLOR_GREY).Rect.Place(V(0, 0), V(0, 0), V(24, 18), V(640, 28));
        // A child of the box, not of the content, so it stays in place while the list scrolls.
        var back = CaptionButton("Back", box, 6625, 20f, view.back);
        back.Node.GetComponent<UiRect>()!.Place(V(1, 0), V(1, 0), V(-24, 12), V(170, 42));
        nav.add(back);

        nav.highlight = Highlight(box);

        ui.settingsPanel = cover.Node;
        ui.settingsView = view;
        return cover;
    }

    /// <summary>
    /// Width 0 is deliberate: the content's stack stretches rows across and sets them one under
    /// another, so callers place only what is inside.
    /// </summary>
    private static UiRect Row(UiRect content, string name)
    {
        var row = UiRect.Create(name, content);
        row.SizeDelta = V(0, SETTINGS_ROW);
        return row;
    }

    /// <summary>
    /// The caption's text id also names the node, as in "Section6624"; the invariant culture keeps
    /// that name the same on every system.
    /// </summary>
    private static UiRect Section(UiRect content, int caption)
    {
        var row = Row(content, "Section" + caption.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Caption("Caption", row, caption, 20f, TextAlign.MiddleLeft, Gold).Rect.Place(V(0, 0.5f), V(0, 0.5f), V(4, 0), V(400, 32));
        var rule = row.Node.AddComponent<UiImage>();
        rule.Color = new Color(1f, 1f, 1f, 0.04f);
        rule.RaycastTarget = false;
        return row;
    }

    /// <summary>A row with a name and a value button: a click or Enter does <paramref name="click"/>, left and right step.</summary>
    private static UiText ValueRow(UiRect content, PanelNav nav, int caption, Action click, Action left, Action right)
    {
        var row = Row(content, "Row" + caption.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Caption("Name", row, caption, 19f, TextAlign.MiddleLeft).Rect.Place(V(0, 0.5f), V(0, 0.5f), V(24, 0), V(400, 32));
        // With an empty caption Button makes no label, which leaves room for the one below. That
        // label is returned empty for the view to fill.
        var b = Button("Value", row, "", 18f, click);
        b.Node.GetComponent<UiRect>()!.Place(V(0, 0.5f), V(0, 0.5f), V(440, 0), V(310, 38));
        var t = Label("Text", b.Node.GetComponent<UiRect>()!, "", 18f);
        // 30 at each side keeps the value off the two arrows, leaving it 250 of the button's 310.
        t.Rect.Stretch(30, 2, 30, 2);
        Label("Less", b.Node.GetComponent<UiRect>()!, "<", 18f, TextAlign.MiddleLeft, DEF.COLOR_GREY).Rect.Stretch(10, 0, 0, 0);
        Label("More", b.Node.GetComponent<UiRect>()!, ">", 18f, TextAlign.MiddleRight, DEF.COLOR_GREY).Rect.Stretch(0, 0, 10, 0);
        nav.add(b, left, right);
        return t;
    }

    /// <summary>
    /// The bar stays as Bar made it, with a back that ignores the pointer; the − and + buttons and
    /// the keys ask the view for steps of -1 and +1.
    /// </summary>
    private static UiText VolumeRow(UiRect content, PanelNav nav, int caption, SettingsPanelView view, int which, out UiSlider bar)
        => SliderRow(content, nav, caption, () => view.volumeBy(which, -1), () => view.volumeBy(which, 1), out bar);

    /// <summary>A picture value's row: as a volume's, and the slider also follows a press or drag of the mouse.</summary>
    private static UiText PictureRow(UiRect content, PanelNav nav, int caption, SettingsPanelView view, int which, out UiSlider bar)
    {
        var value = SliderRow(content, nav, caption, () => view.pictureBy(which, -1), () => view.pictureBy(which, 1), out bar);
        bar.Min = PlayerSettings.PICTURE_MIN;
        bar.Max = PlayerSettings.PICTURE_MAX;
        bar.Value = 1f;
        bar.Interactable = true;
        // Bar switches this off for plain displays; without it a press would pass through the
        // slider.
        bar.Node.GetComponent<UiImage>()!.RaycastTarget = true;
        // Subscribed last, so setting the range and the starting 1 above cannot call pictureTo and
        // overwrite the player's value while the screen is being built.
        bar.ValueChanged += v => view.pictureTo(which, v);
        return value;
    }

    /// <summary>A row with a name, − and + buttons and a bar between them that shows the value.</summary>
    private static UiText SliderRow(UiRect content, PanelNav nav, int caption, Action less, Action more, out UiSlider bar)
    {
        var row = Row(content, "Row" + caption.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Caption("Name", row, caption, 19f, TextAlign.MiddleLeft).Rect.Place(V(0, 0.5f), V(0, 0.5f), V(24, 0), V(400, 32));
        // The parts fill the same 440 to 750 as a value button: 38 + 6 + 222 + 6 + 38 = 310.
        // Changing one width means moving its neighbours.
        var down = Button("Down", row, "−", 20f, less);
        down.Node.GetComponent<UiRect>()!.Place(V(0, 0.5f), V(0, 0.5f), V(440, 0), V(38, 38));
        // Bar also makes the number drawn on it, and that text is what this method returns.
        bar = Bar("Bar", row, Energy, out var value);
        bar.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(484, 0), V(222, 26));
        var up = Button("Up", row, "+", 20f, more);
        up.Node.GetComponent<UiRect>()!.Place(V(0, 0.5f), V(0, 0.5f), V(712, 0), V(38, 38));
        // one entry for the keys: left and right change it, Enter raises it
        nav.add(up, less, more);
        return value;
    }

    /// <summary>
    /// The click handlers capture the action parameter, not the caller's loop variable, so each row
    /// rebinds its own action.
    /// </summary>
    private static SettingsPanelView.BindingRow BindingRow(UiRect content, PanelNav nav, SettingsPanelView view, HeroAction action, int index)
    {
        var row = Row(content, "Keys" + action);
        var r = new SettingsPanelView.BindingRow { action = action };
        // A finished text rather than a bound caption, because ActionName may add a number: Skill0
        // asks for text 6627 with 1.
        r.name = Label("Name", row, ActionName(action), 18f, TextAlign.MiddleLeft);
        r.name.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(24, 0), V(250, 32));
        r.clash = Label("Clash", row, "", 14f, TextAlign.MiddleRight, DEF.COLOR_RED);
        // Fits between the name, which ends at 274, and the key button at 440: 276 + 156 = 432.
        r.clash.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(276, 0), V(156, 28));
        r.keyButton = Button("Key", row, "", 18f, () => view.rebind(action, pad: false));
        r.keyButton.Node.GetComponent<UiRect>()!.Place(V(0, 0.5f), V(0, 0.5f), V(440, 0), V(180, 38));
        r.key = Label("Text", r.keyButton.Node.GetComponent<UiRect>()!, "", 18f);
        r.key.Rect.Stretch(6, 2, 6, 2);
        // Key names differ in length, so a long one shrinks from 18 down to 11 to stay within the
        // button.
        r.key.BestFit = true;
        r.key.MinFontSize = 11f;
        r.key.MaxFontSize = 18f;
        r.padButton = Button("Pad", row, "", 18f, () => view.rebind(action, pad: true));
        r.padButton.Node.GetComponent<UiRect>()!.Place(V(0, 0.5f), V(0, 0.5f), V(630, 0), V(120, 38));
        r.pad = Label("Text", r.padButton.Node.GetComponent<UiRect>()!, "", 18f);
        r.pad.Rect.Stretch(6, 2, 6, 2);
        // Both buttons carry the same row index, which marks them to the nav as neighbours in one
        // row and not as two separate rows.
        nav.add(r.keyButton, row: index);
        nav.add(r.padButton, row: index);
        return r;
    }

    /// <summary>What an action is called on the settings screen.</summary>
    public static string ActionName(HeroAction a) => a switch
    {
        HeroAction.Fire => DEF.getLLStr(6016),
        >= HeroAction.Skill0 and <= HeroAction.Skill5 => DEF.getLLStr(6627, (int)(a - HeroAction.Skill0) + 1),
        HeroAction.MoveForward => DEF.getLLStr(6091),
        HeroAction.MoveBack => DEF.getLLStr(6092),
        HeroAction.MoveLeft => DEF.getLLStr(6093),
        HeroAction.MoveRight => DEF.getLLStr(6094),
        HeroAction.Cure => DEF.getLLStr(6018),
        HeroAction.CurePet => DEF.getLLStr(6019),
        HeroAction.Energy => DEF.getLLStr(6020),
        HeroAction.Food => DEF.getLLStr(6021),
        HeroAction.Talk => DEF.getLLStr(6015),
        HeroAction.Menu => DEF.getLLStr(6628),
        HeroAction.Talents => DEF.getLLStr(6038),
        _ => a.ToString(),
    };
}
