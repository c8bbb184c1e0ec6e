/*
 * Builds the hidden menu cover: a main box of buttons and, to its right, a language list that is
 * hidden on its own. BuildMenu attaches the MenuPanelView first, because the button actions
 * capture it, then hands it the texts, nodes and row factory it works with. Key control runs
 * through two PanelNav components, one on the cover and one on the list, each with its own outline
 * from Highlight. BuildPopups takes the returned cover, stores its node as the menu panel and
 * afterwards adds the settings and quit panels to the cover's PanelNav.
 */
using Grimway.Engine;
using static Grimway.Game.HudStyle;

namespace Grimway.Game;

// The pause and settings menu, with its language list beside it.
public static partial class HudLayout
{
    private static UiRect BuildMenu(UiRect canvas, UIManager ui)
    {
        var cover = Cover("Menu", canvas, new Color(0f, 0f, 0f, 0.55f), true).Rect;
        // made hidden before its view is added, so building it does not count as opening it
        cover.Node.SetActive(false);
        var view = cover.Node.AddComponent<MenuPanelView>();

        var box = Box("Box", cover, new Color(0.07f, 0.08f, 0.09f, 0.95f));
        box.Place(V(0.5f, 0.5f), V(-60, 0), V(460, 470));
        Caption("Title", box, 6003, 36f, TextAlign.MiddleCenter, Gold).Rect.Place(V(0.5f, 1), V(0, -18), V(420, 46));

        var nav = cover.Node.AddComponent<PanelNav>();
        view.nav = nav;
        view.soundsText = MenuRow(box, 0, () => view.clickSoundButton(), nav);
        view.musicText = MenuRow(box, 1, () => view.clickMusicButton(), nav);
        view.lanText = MenuRow(box, 2, () => view.clickBtnLan(), nav);
        var lanCap = Caption("LanguageCaption", box, 6010, 15f, TextAlign.MiddleLeft, DEF.COLOR_GREY);
        lanCap.Rect.Place(V(0, 1), V(0, 1), V(46, -84 - 2 * 58 - 2), V(200, 16));

        // quality: minus, value, plus; the signs fade at the ends of the range
        float y = -84 - 3 * 58;
        var dec = Button("QualityDown", box, "-", 26f, () => view.clickQhDec());
        // Minus, value and plus together fill the width of a normal row: 40 to 100, 110 to 350 and
        // 360 to 420 in the 460 wide box, where a centred 380 wide row also runs from 40 to 420.
        dec.Node.GetComponent<UiRect>()!.Place(V(0, 1), V(0, 1), V(40, y), V(60, 46));
        view.btnDec = dec.Node.GetComponentInChildren<UiText>();
        view.qhText = Label("Quality", box, "", 22f);
        view.qhText.Rect.Place(V(0.5f, 1), V(0.5f, 1), V(0, y), V(240, 46));
        var add = Button("QualityUp", box, "+", 26f, () => view.clickQhAdd());
        add.Node.GetComponent<UiRect>()!.Place(V(1, 1), V(1, 1), V(-40, y), V(60, 46));
        view.btnAdd = add.Node.GetComponentInChildren<UiText>();
        // for the keys one entry: left and right lower and raise the quality
        nav.add(dec, () => view.clickQhDec(), () => view.clickQhAdd(), row: 100);
        // Both signs get the same pair of actions in the same row, so left lowers and right raises
        // whichever of them was added first.
        nav.add(add, () => view.clickQhDec(), () => view.clickQhAdd(), row: 100);

        // The settings panel is looked up on the click, not now: BuildPopups calls BuildSettings
        // only after BuildMenu has returned.
        var settings = CaptionButton("SettingsButton", box, 6005, 22f, () => { SoundManager.playButton(); SettingsPanelView.open(ui.settingsPanel); });
        settings.Node.GetComponent<UiRect>()!.Place(V(0.5f, 1), V(0.5f, 1), V(0, -84 - 4 * 58 + 4), V(380, 46));
        nav.add(settings);

        var resume = CaptionButton("Resume", box, 6004, 22f, () => cover.Node.SetActive(false));
        resume.Node.GetComponent<UiRect>()!.Place(V(0.5f, 0), V(-105, 24), V(190, 52));
        var quit = CaptionButton("Quit", box, 6006, 22f, () => view.quitGame());
        quit.Node.GetComponent<UiRect>()!.Place(V(0.5f, 0), V(105, 24), V(190, 52));
        nav.add(resume, row: 101);
        nav.add(quit, row: 101);

        var list = Box("Languages", cover, new Color(0.07f, 0.08f, 0.09f, 0.95f));
        // The main box is shifted 60 left and ends at 170 right of the centre; the list starts at
        // 180, which leaves a gap of 10. Moving or widening one means moving the other.
        list.Place(V(0.5f, 0.5f), V(0, 0.5f), V(180, 0), V(260, 500));
        var rows = UiRect.Create("Rows", list).Stretch(10, 10, 10, 10);
        var stack = rows.Node.AddComponent<UiStack>();
        stack.Axis = UiAxis.Vertical;
        stack.Spacing = 4f;
        stack.StretchAcross = true;
        stack.FitContent = false;
        list.Node.SetActive(false);
        view.lanList = list.Node;
        view.lanRoot = rows.Node;
        // The method itself is handed over, not a finished row, so each call yields a new one.
        view.itemPrefb = LanguageRow;
        view.lanNav = list.Node.AddComponent<PanelNav>();
        view.lanNav.highlight = Highlight(list);
        // While the list shows, the menu's keys stay off and the list's own PanelNav has them.
        nav.above.Add(list.Node);
        nav.highlight = Highlight(box);
        return cover;
    }

    /// <summary>The outline that marks the entry the keys are on.</summary>
    private static UiShape Highlight(UiRect parent)
    {
        // the outline takes its opacity from the shape's colour, so the colour is opaque and only the outline drawn
        var ring = UiShape.Create("Highlight", parent, UiShapeKind.RoundedRect, Gold);
        ring.Filled = false;
        ring.OutlineWidth = 3f;
        ring.OutlineColor = Gold;
        ring.CornerRadius = 9f;
        // The ring lies over the buttons, so it must not catch the pointer in their place.
        ring.RaycastTarget = false;
        ring.Rect.Place(V(0.5f, 0.5f), V(0, 0), V(100, 40));
        return ring;
    }

    /// <summary>
    /// Returns the text rather than the button, so that the view can set the caption later. Rows
    /// are 46 high at a step of 58, leaving 12 between them: row 1 starts at -142, row 2 at -200.
    /// </summary>
    private static UiText MenuRow(UiRect box, int row, Action click, PanelNav nav)
    {
        var b = Button("Row" + row, box, "", 22f, click);
        nav.add(b);
        b.Node.GetComponent<UiRect>()!.Place(V(0.5f, 1), V(0.5f, 1), V(0, -84 - row * 58), V(380, 46));
        var t = Label("Text", b.Node.GetComponent<UiRect>()!, "", 22f);
        t.Rect.Stretch(8, 2, 8, 2);
        return t;
    }

    /// <summary>
    /// The row is made without a parent. Its 240 width is the list's 260 less the margins of 10; at
    /// 40 high with a spacing of 4, eleven rows fill the 480 inside exactly.
    /// </summary>
    private static Node LanguageRow()
    {
        var row = new Node("Language").AddComponent<UiRect>();
        row.SizeDelta = V(240, 40);
        var b = Button("Button", row, "", 20f, () => { });
        b.Node.GetComponent<UiRect>()!.Stretch();
        var t = Label("Name", b.Node.GetComponent<UiRect>()!, "", 20f);
        t.Rect.Stretch(6, 2, 6, 2);
        row.Node.AddComponent<LanGridView>().txtName = t;
        return row.Node;
    }
}
