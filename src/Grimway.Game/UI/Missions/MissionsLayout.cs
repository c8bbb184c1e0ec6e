/*
 * Assembles the node trees of the two boards in code and hands the parts to their views, which do
 * the rest at run time. Each Build method makes a hidden root, puts the view on it, then creates
 * windows, labels and buttons and stores in the view's fields those it must fill, recolour or hide
 * later. Texts left empty here are written by the views' reset, which runs when a board is
 * enabled, so the fields have to be set before a root is first shown. Mission rows are not built
 * with the board: BuildCell is passed on as a factory and called once per listed chapter at each
 * rebuild.
 */
using Grimway.Engine;
using static Grimway.Game.HudStyle;

namespace Grimway.Game;

/// <summary>
/// Builds the mission board, the wanted board and the mission row (1280×720 reference). Both boards are
/// made hidden; Esc, the pad's B or their close button closes them, Tab switches from one to the other.
/// </summary>
public static class MissionsLayout
{
    /// <summary>
    /// TEXT_COLLECT is also read by WantedPanelView.reset, while MissionCell.init writes the same
    /// 6084 as a literal, so a change of id has to be made in both places.
    /// </summary>
    public const int TEXT_MISSIONS = 6400, TEXT_MISSIONS_HINT = 6401, TEXT_WANTED = 6036, TEXT_LOCATION = 6087,
        TEXT_BOUNTY = 6086, TEXT_COLLECT = 6084, TEXT_DONE = 6085, TEXT_WANTED_HINT = 6404;

    /// <summary>Height of a mission row and the gap between rows, reference pixels.</summary>
    public const float ROW_H = 64f, ROW_GAP = 6f;

    private static readonly Color WindowFill = new(0.07f, 0.08f, 0.07f, 0.96f);
    private static readonly Color RowFill = new(0.13f, 0.14f, 0.13f, 0.95f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    /// <summary>The mission board under <paramref name="parent"/>, hidden; returns its root.</summary>
    public static Node BuildMissionPanel(UiRect parent)
    {
        // The root is hidden before the view is added because the view's OnEnable runs reset,
        // which reads scroll, itemRoot, itemPrefb, emptyHint and focus, all set further down.
        var root = UiRect.Create("MissionPanel", parent).Stretch();
        root.Node.SetActive(false);
        var view = root.Node.AddComponent<MissionPanelView>();
        Cover("Dim", root, Dim, true);
        var win = Box("Window", root, WindowFill);
        win.Place(V(0.5f, 0.5f), V(0, -10), V(860, 580));

        Caption("Title", win, TEXT_MISSIONS, 32f, TextAlign.MiddleCenter, Gold).Rect.Place(V(0.5f, 1), V(0, -30), V(520, 44));
        var hint = Caption("Hint", win, TEXT_MISSIONS_HINT, 17f, TextAlign.MiddleCenter, DEF.COLOR_GREY);
        hint.Rect.Place(V(0.5f, 1), V(0, -66), V(760, 24));
        hint.BestFit = true;
        hint.MinFontSize = 12f;
        hint.MaxFontSize = 17f;
        CloseButton(win, view.close);
        // Tab is bound on both boards. The handler hides its own board first and then asks
        // UIManager for the other one.
        var wanted = CaptionButton("Wanted", win, TEXT_WANTED, 19f, view.clickWanted, Key.Tab);
        wanted.Node.GetComponent<UiRect>()!.Place(V(0, 1), V(20, -14), V(150, 40));
        KeyHint(wanted.Node.GetComponent<UiRect>()!, "Tab");

        // In the 860×580 window these insets leave a list of 816×458, the large one keeping the
        // heading clear. Six rows take 6·64 + 5·6 = 414 and fit; a seventh brings it to 484, and
        // the list has to scroll.
        var viewport = UiRect.Create("List", win).Stretch(22, 22, 22, 100);
        viewport.Node.AddComponent<UiMask>();
        // a graphic under the rows takes the wheel and drags anywhere in the list
        var back = UiShape.Create("Back", viewport, UiShapeKind.Rect, new Color(0f, 0f, 0f, 0.25f));
        back.Rect.Stretch();
        var scroll = viewport.Node.AddComponent<UiScrollList>();
        // Holds rows and nothing else: the view's clearRows destroys every child of this node at
        // each reset. That is why the backdrop, the empty-list line and the focus marker hang on
        // the viewport instead.
        var content = UiRect.Create("Rows", viewport);
        var stack = content.Node.AddComponent<UiStack>();
        stack.Axis = UiAxis.Vertical;
        stack.Spacing = ROW_GAP;
        stack.StretchAcross = true;
        stack.FitContent = true;
        scroll.Content = content;
        view.scroll = scroll;
        view.itemRoot = content;
        // The method itself is stored, not a node, so each call yields a fresh row. The view's
        // spawnRow looks for MissionCell on the returned node, and without it logs an error and
        // ends the list there.
        view.itemPrefb = BuildCell;

        var empty = Label("AllCollected", viewport, "", 22f, TextAlign.MiddleCenter, DEF.COLOR_GREY);
        empty.Wrap = true;
        empty.Rect.Stretch(40, 40, 40, 40);
        empty.Node.SetActive(false);
        view.emptyHint = empty;

        // The marker goes under the masked viewport, so it is clipped with the rows when they
        // scroll and yet survives clearRows.
        view.focus = Focus(root.Node, win, viewport, () => view.close());
        return root.Node;
    }

    /// <summary>The wanted board under <paramref name="parent"/>, hidden; returns its root.</summary>
    public static Node BuildWantedPanel(UiRect parent, out UiRect stageArea)
    {
        // Hidden first for the same reason as the mission board: enabling the view runs reset on
        // the fields assigned below.
        var root = UiRect.Create("WantedPanel", parent).Stretch();
        root.Node.SetActive(false);
        var view = root.Node.AddComponent<WantedPanelView>();
        Cover("Dim", root, Dim, true);
        var win = Box("Window", root, WindowFill);
        win.Place(V(0.5f, 0.5f), V(0, -10), V(900, 560));
        Caption("Title", win, TEXT_WANTED, 34f, TextAlign.MiddleCenter, DEF.COLOR_RED).Rect.Place(V(0.5f, 1), V(0, -30), V(520, 46));
        CloseButton(win, view.close);
        var missions = CaptionButton("Missions", win, TEXT_MISSIONS, 19f, view.clickMissions, Key.Tab);
        missions.Node.GetComponent<UiRect>()!.Place(V(0, 1), V(20, -14), V(150, 40));
        KeyHint(missions.Node.GetComponent<UiRect>()!, "Tab");

        // the preview's area on the left: a dark backdrop with a rim; the turning model is drawn into it
        var stage = Box("Stage", win, new Color(0.02f, 0.02f, 0.03f, 1f), false);
        // The stage spans 30 to 430 across the 900 wide window and the bounty column 450 to 870,
        // which leaves a gap of 20.
        stage.Place(V(0, 0), V(0, 0), V(30, 30), V(400, 440));
        // The caller gets this area to set up the preview. The view's modelStage is not assigned
        // here, and while it is null showPreview returns without spawning a model.
        stageArea = stage;
        view.stage = stage.Node;
        var stamp = UiShape.Create("Done", stage, UiShapeKind.RoundedRect, new Color(0.1f, 0.5f, 0.15f, 0.85f));
        stamp.CornerRadius = 6f;
        stamp.OutlineWidth = 3f;
        stamp.OutlineColor = DEF.COLOR_GREEN;
        stamp.RaycastTarget = false;
        stamp.Rect.Place(V(0.5f, 0), V(0.5f, 0.5f), V(0, 56), V(210, 58));
        stamp.Rect.Rotation = 8f;
        Caption("Caption", stamp.Rect, TEXT_DONE, 30f, TextAlign.MiddleCenter, Color.White).Rect.Stretch();
        stamp.Node.SetActive(false);
        // Shown by reset when the current monster is done, and also when no wanted monster is
        // left.
        view.comp = stamp.Node;

        // the bounty on the right
        var info = UiRect.Create("Info", win).Place(V(1, 0), V(1, 0), V(-30, 30), V(420, 440));
        view.txtName = Label("Name", info, "", 32f, TextAlign.MiddleCenter, Gold);
        view.txtName.Rect.Place(V(0.5f, 1), V(0, -30), V(420, 44));
        view.txtName.BestFit = true;
        view.txtName.MinFontSize = 18f;
        view.txtName.MaxFontSize = 32f;
        // Groups what reset hides in one call when no monster is left. The name and location texts
        // sit on the info column itself and are switched one by one; as this group fills that
        // column, offsets in both line up.
        var details = UiRect.Create("Details", info).Stretch();
        view.details = details.Node;
        var hint = Caption("Hint", details, TEXT_WANTED_HINT, 17f, TextAlign.MiddleCenter, DEF.COLOR_GREY);
        hint.Wrap = true;
        hint.Rect.Place(V(0.5f, 1), V(0, -80), V(400, 48));
        Caption("LocationCaption", details, TEXT_LOCATION, 17f, TextAlign.MiddleLeft, DEF.COLOR_GREY).Rect.Place(V(0, 1), V(20, -142), V(380, 22));
        view.txtPos = Label("Location", info, "", 24f, TextAlign.MiddleLeft);
        view.txtPos.Rect.Place(V(0, 1), V(20, -172), V(380, 32));
        Caption("BountyCaption", details, TEXT_BOUNTY, 17f, TextAlign.MiddleLeft, DEF.COLOR_GREY).Rect.Place(V(0, 1), V(20, -220), V(380, 22));
        view.txtCoin = Amount(details, DEF.DEF_0_COIN, -256);
        view.txtHonor = Amount(details, DEF.DEF_3_HONOR, -300);

        var bonus = Button("Collect", info, "", 22f, view.getReward);
        var br = bonus.Node.GetComponent<UiRect>()!;
        br.Place(V(0.5f, 0), V(0, 40), V(260, 58));
        // Must be the shape on the button's own node: reset finds the UiButton through this
        // field's node to give it to the focus, and hides the whole button the same way.
        view.btnBonus = bonus.Node.GetComponent<UiShape>();
        view.txtBonus = Caption("Caption", br, TEXT_COLLECT, 24f);
        view.txtBonus.Rect.Stretch(6, 2, 6, 2);

        // Takes the place of the bounty column, so it hangs on the window and covers the same 450
        // to 870 span.
        var all = Label("AllHunted", win, "", 24f, TextAlign.MiddleCenter, DEF.COLOR_GREY);
        all.Wrap = true;
        all.Rect.Place(V(1, 0.5f), V(1, 0.5f), V(-30, 0), V(420, 200));
        all.Node.SetActive(false);
        view.allHunted = all;

        view.focus = Focus(root.Node, win, win, () => view.close());
        return root.Node;
    }

    /// <summary>
    /// Icon and figure share one y so they stay on a line. Only the text is returned, since the
    /// icon never changes and disappears with its parent.
    /// </summary>
    private static UiText Amount(UiRect parent, int kind, float y)
    {
        var icon = CurrencyIcon.Create("Icon" + IntText.Of(kind), parent, kind, 30f);
        icon.Rect.Place(V(0, 1), V(20, y), V(30, 30));
        var t = Label("Amount" + IntText.Of(kind), parent, "0", 28f, TextAlign.MiddleLeft);
        t.Rect.Place(V(0, 1), V(60, y), V(320, 36));
        return t;
    }

    /// <summary>
    /// Callers pass the same close method that Focus gets as its back action, so both ways out play
    /// the button sound and hide the root.
    /// </summary>
    private static void CloseButton(UiRect win, Action close)
    {
        var b = Button("Close", win, "X", 24f, close);
        b.Node.GetComponent<UiRect>()!.Place(V(1, 1), V(1, 1), V(-14, -14), V(46, 42));
    }

    /// <summary>The keys of a board: the highlight frame is drawn inside <paramref name="markerParent"/>.</summary>
    private static KeyFocus Focus(Node root, UiRect window, UiRect markerParent, Action back)
    {
        // The marker lies over the highlighted entry, so it must not take raycasts, or it would
        // catch the clicks meant for the button below.
        var marker = UiShape.Create("Focus", markerParent, UiShapeKind.RoundedRect, Gold.WithAlpha(0.14f));
        marker.OutlineWidth = 3f;
        marker.OutlineColor = Gold;
        marker.CornerRadius = 10f;
        marker.RaycastTarget = false;
        marker.Node.SetActive(false);
        var focus = root.AddComponent<KeyFocus>();
        focus.window = window;
        focus.marker = marker.Rect;
        focus.back = back;
        return focus;
    }

    /// <summary>The mission row template: number, chapter, reward and the collect button with its done mark.</summary>
    private static Node BuildCell()
    {
        // The row is built without a parent; spawnRow attaches it to the list and init then fills
        // in the texts and colours.
        var r = new Node("MissionCell").AddComponent<UiRect>();
        r.SizeDelta = V(812, ROW_H);
        var cell = r.Node.AddComponent<MissionCell>();
        var bg = UiShape.Create("Back", r, UiShapeKind.RoundedRect, RowFill);
        bg.CornerRadius = 8f;
        bg.Rect.Stretch();
        // the row's ground passes drags to the list (it is not a button)
        bg.RaycastTarget = true;

        // Columns from the left edge: number 18 to 108, red mark centred on 120, description 140
        // to 430, coin 446 to 470, reward 478 to 608.
        cell.txtNo = Label("No", r, "", 22f, TextAlign.MiddleLeft, Gold);
        cell.txtNo.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(18, 0), V(90, 40));
        var boss = UiShape.Create("BossMark", r, UiShapeKind.Diamond, DEF.COLOR_RED);
        boss.RaycastTarget = false;
        boss.Rect.Place(V(0, 0.5f), V(0.5f, 0.5f), V(120, 0), V(18, 18));
        cell.txtDesc = Label("Desc", r, "", 22f, TextAlign.MiddleLeft);
        cell.txtDesc.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(140, 0), V(290, 40));
        // Long descriptions shrink, down to size 14, to stay clear of the coin icon.
        cell.txtDesc.BestFit = true;
        cell.txtDesc.MinFontSize = 14f;
        cell.txtDesc.MaxFontSize = 22f;
        var icon = CurrencyIcon.Create("CoinIcon", r, DEF.DEF_0_COIN, 24f);
        icon.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(446, 0), V(24, 24));
        cell.txtBonus = Label("Bonus", r, "", 22f, TextAlign.MiddleLeft);
        cell.txtBonus.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(478, 0), V(130, 40));

        // The button is not disabled on a locked row: clickBtnReward checks progress and earlier
        // collection itself and answers with the error sound.
        var button = Button("Collect", r, "", 20f, cell.clickBtnReward);
        var br = button.Node.GetComponent<UiRect>()!;
        // Measured from the right edge: in a row 816 wide it covers 608 to 758, starting just
        // where the reward text ends, so a narrower list would make the two overlap.
        br.Place(V(1, 0.5f), V(1, 0.5f), V(-58, 0), V(150, 44));
        cell.button = button;
        cell.imgBtnReward = button.Node.GetComponent<UiShape>();
        cell.txtBtnReward = Label("Caption", br, "", 20f);
        cell.txtBtnReward.Rect.Stretch(6, 2, 6, 2);
        cell.txtBtnReward.BestFit = true;
        cell.txtBtnReward.MinFontSize = 12f;
        cell.txtBtnReward.MaxFontSize = 20f;

        // Shown by init once the boss city is passed, so it means ready to collect; collected
        // chapters are left out of the list at the next reset.
        cell.imgComp = Tick(r).Node;
        return r.Node;
    }

    /// <summary>A green tick in a ring, right of the button.</summary>
    private static UiRect Tick(UiRect row)
    {
        // One holder for ring and strokes, so a single SetActive switches the whole mark.
        var holder = UiRect.Create("Done", row).Place(V(1, 0.5f), V(0.5f, 0.5f), V(-30, 0), V(36, 36));
        var ring = UiShape.Create("Ring", holder, UiShapeKind.Ring, DEF.COLOR_GREEN);
        ring.RingThickness = 3f;
        ring.RaycastTarget = false;
        ring.Rect.Stretch();
        var shortStroke = UiShape.Create("Short", holder, UiShapeKind.Rect, DEF.COLOR_GREEN);
        shortStroke.RaycastTarget = false;
        // The two strokes lean opposite ways and their lower ends meet near (-2, -6) from the
        // centre; the long one ends near (9, 9), inside the ring's inner radius of 15.
        shortStroke.Rect.Place(V(0.5f, 0.5f), V(0.5f, 0.5f), V(-6, -2), V(5, 12));
        shortStroke.Rect.Rotation = 45f;
        var longStroke = UiShape.Create("Long", holder, UiShapeKind.Rect, DEF.COLOR_GREEN);
        longStroke.RaycastTarget = false;
        longStroke.Rect.Place(V(0.5f, 0.5f), V(0.5f, 0.5f), V(3, 1), V(5, 20));
        longStroke.Rect.Rotation = -40f;
        return holder;
    }
}
