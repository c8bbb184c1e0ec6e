using Grimway.Engine;
using static Grimway.Game.HudStyle;

namespace Grimway.Game;

// The popups canvas: floating numbers and currency labels, the toast, the pause menu, the dialogs, the rank-up
// picture and the purchase overlay. Later siblings draw on top, so the dialogs come last.
public static partial class HudLayout
{
    /// <summary>Damage and heal numbers that can show at once; more are dropped.</summary>
    public const int LOSE_BLOOD_LABELS = 32;

    /// <summary>Currency labels made with the HUD: a crowd's kills show about ten at once (each for 2.2 s).</summary>
    public const int GOLD_ADD_LABELS = 16;

    private static PopupManager BuildPopups(UiRect canvas, UIManager ui)
    {
        var labels = UiRect.Create("Labels", canvas).Stretch();
        var pm = labels.Node.AddComponent<PopupManager>();
        pm.loseBloodEfts = new LoseBlood[LOSE_BLOOD_LABELS];
        // the fight's own label: outlined, hidden until a number is shown
        for (int i = 0; i < LOSE_BLOOD_LABELS; i++) pm.loseBloodEfts[i] = LoseBlood.Create(labels, "LoseBlood");
        pm.GoldAddPref = GoldAddLabel;
        pm.prepareGoldLabels(GOLD_ADD_LABELS);

        var tips = Box("Tips", canvas, new Color(0f, 0f, 0f, 0.7f), false);
        tips.Place(V(0.5f, 0), V(0, 220), V(760, 50));
        var tipText = Label("Text", tips, "", 22f);
        tipText.Rect.Stretch(12, 2, 12, 2);
        var toast = tips.Node.AddComponent<Tips>();
        toast.msgTxt = tipText;
        tips.Node.SetActive(false);
        pm.tips = toast;

        var menu = BuildMenu(canvas, ui);
        ui.menuPanel = menu.Node;
        BuildSettings(canvas, ui);
        var menuNav = menu.Node.GetComponent<PanelNav>();
        if (menuNav is not null && ui.settingsPanel is not null) menuNav.above.Add(ui.settingsPanel);
        BuildRankUp(canvas, pm);
        BuildSaleItem(canvas, pm);
        BuildMessage(canvas, pm);
        BuildRating(canvas, pm);
        BuildConfirm(canvas, pm);
        BuildExit(canvas, pm);
        // the quit question opens over the menu: the menu keeps its keys off while it shows
        if (menuNav is not null && pm.exitObj is not null) menuNav.above.Add(pm.exitObj);

        var processing = Cover("Processing", canvas, new Color(0f, 0f, 0f, 0.6f), true).Rect;
        Caption("Text", processing, 6090, 30f).Rect.Stretch();
        processing.Node.SetActive(false);
        pm.panelProcessing = processing.Node;

        canvas.Node.AddComponent<PopupKeys>().Bind(pm, ui);
        return pm;
    }

    /// <summary>One flying currency label: "+amount" beside the icon of its kind (exactly one icon shows).</summary>
    internal static Node GoldAddLabel()
    {
        // made loose; the popup manager parents it under its own labels
        var r = new Node("GoldAdd").AddComponent<UiRect>();
        r.SizeDelta = V(140, 36);
        var g = r.Node.AddComponent<GoldAdd>();
        g.imgGold = CurrencyIcon.Create("Coin", r, DEF.DEF_0_COIN, 26f).Node;
        g.imgAmmo = CurrencyIcon.Create("Ammo", r, DEF.DEF_1_AMMO, 26f).Node;
        g.imgStn = CurrencyIcon.Create("Food", r, DEF.DEF_2_HUNBERG, 26f).Node;
        g.imgHonor = CurrencyIcon.Create("Honor", r, DEF.DEF_3_HONOR, 26f).Node;
        g.imgVirus = CurrencyIcon.Create("Virus", r, DEF.DEF_4_VIRUS, 26f).Node;
        g.imgIron = CurrencyIcon.Create("Iron", r, DEF.DEF_5_IRON, 26f).Node;
        foreach (var icon in new[] { g.imgGold, g.imgAmmo, g.imgStn, g.imgHonor, g.imgVirus, g.imgIron })
        {
            icon.GetComponent<UiRect>()!.Place(V(0, 0.5f), V(0, 0.5f), V(0, 0), V(26, 26));
            icon.SetActive(false);
        }
        g.txtGold = Label("Text", r, "", 24f, TextAlign.MiddleLeft, Gold);
        g.txtGold.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(32, 0), V(110, 32));
        r.Node.SetActive(false);
        return r.Node;
    }

    private static void BuildRankUp(UiRect canvas, PopupManager pm)
    {
        // over the lower part of the panels' preview, so the figures it celebrates stay in view
        var root = UiRect.Create("RankUp", canvas).Place(V(0.5f, 0.5f), V(-361, -150), V(400, 110));
        // a burst of rays turns behind the picture
        var rays = UiRect.Create("Rays", root).Place(V(0.5f, 0.5f), V(0, 0), V(300, 300));
        var raysImage = rays.Node.AddComponent<UiImage>();
        raysImage.Picture = RankUpRays();
        raysImage.RaycastTarget = false;
        rays.Node.AddComponent<RotImage1>();
        var box = Box("Box", root, new Color(0.08f, 0.07f, 0.03f, 0.85f), false);
        box.Stretch();
        Caption("Title", box, 6113, 30f, TextAlign.MiddleCenter, Gold).Rect.Place(V(0.5f, 1), V(0, -10), V(400, 40));
        var view = root.Node.AddComponent<RankUpView>();
        view.hero = RankName(box, 6041, 0);
        view.pet = RankName(box, 6043, 1);
        view.gun = RankName(box, 6042, 2);
        view.car = RankName(box, 6044, 3);
        root.Node.SetActive(false);
        pm.rankUpView = view;
    }

    private static Node RankName(UiRect box, int textId, int mode)
    {
        var t = Caption("Owner" + textId, box, textId, 34f, TextAlign.MiddleCenter, DEF.COLOR_GREEN);
        t.Rect.Place(V(0.5f, 0), V(20, 14), V(320, 44));
        // the owner's picture beside its name turns like a coin
        var icon = UiRect.Create("Icon", t.Rect).Place(V(0, 0.5f), V(-10, 0), V(40, 40));
        var img = icon.Node.AddComponent<UiImage>();
        img.Sprite = TalentIcons.OwnerPath(mode);
        img.RaycastTarget = false;
        icon.Node.AddComponent<RotImage>();
        t.Node.SetActive(false);
        return t.Node;
    }

    /// <summary>Soft gold rays from the centre, fading outward: the rank-up picture's burst.</summary>
    internal static Picture RankUpRays()
    {
        const int size = 128, rays = 12;
        var pic = new Picture(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > 1f) continue;
                float a = MathF.Atan2(dy, dx) * rays / (2f * MathF.PI);
                float band = MathF.Abs(a - MathF.Round(a));
                float ray = Mathf.Clamp01(1f - band * 5f);
                float alpha = ray * (1f - d) * 0.85f;
                if (alpha > 0f) pic.SetPixel(x, y, new Color(1f, 0.85f, 0.4f, alpha));
            }
        }
        return pic;
    }

    private static void BuildSaleItem(UiRect canvas, PopupManager pm)
    {
        var box = Box("SaleItem", canvas);
        box.Place(V(0.5f, 0.5f), V(0, 0), V(460, 260));
        var iconRect = UiRect.Create("Icon", box).Place(V(0, 1), V(20, -20), V(96, 96));
        pm.saleItemIcon = iconRect.Node.AddComponent<UiImage>();
        pm.saleItemIcon.PreserveAspect = true;
        pm.saleItemName = Label("Name", box, "", 26f, TextAlign.MiddleLeft, Gold);
        pm.saleItemName.Rect.Place(V(0, 1), V(130, -30), V(310, 36));
        pm.saleItemDesc = Label("Desc", box, "", 19f, TextAlign.UpperLeft);
        pm.saleItemDesc.Wrap = true;
        pm.saleItemDesc.Rect.Place(V(0, 1), V(20, -130), V(420, 110));
        var close = CaptionButton("Close", box, 6079, 18f, PopupManager.hideSaleItemInfo);
        close.Node.GetComponent<UiRect>()!.Place(V(1, 0), V(-14, 12), V(120, 36));
        box.Node.SetActive(false);
        pm.saleItemObj = box.Node;
    }

    private static void BuildMessage(UiRect canvas, PopupManager pm)
    {
        var dialog = Dialog(canvas, "Message", out var box, out var text);
        pm.msgText = text;
        var ok = CaptionButton("Ok", box, 6013, 22f, () => dialog.SetActive(false), Key.Enter);
        ok.Node.GetComponent<UiRect>()!.Place(V(0.5f, 0), V(0, 22), V(180, 50));
        pm.msgBox = dialog;
    }

    private static void BuildConfirm(UiRect canvas, PopupManager pm)
    {
        var dialog = Dialog(canvas, "Confirm", out var box, out var text);
        pm.confirmText = text;
        var ok = CaptionButton("Ok", box, 6013, 22f, () => { dialog.SetActive(false); pm.confirmBuy(); }, Key.Enter);
        ok.PadShortcut = PadButton.South;
        ok.Node.GetComponent<UiRect>()!.Place(V(0.5f, 0), V(-105, 22), V(180, 50));
        var cancel = CaptionButton("Cancel", box, 6014, 22f, () => { dialog.SetActive(false); pm.clickCancel(); });
        cancel.Node.GetComponent<UiRect>()!.Place(V(0.5f, 0), V(105, 22), V(180, 50));
        pm.confirmBox = dialog;
    }

    /// <summary>
    /// The quit question: quitting saves first and ends the program; cancelling goes back to where the player was.
    /// Left and right (or the mouse) pick a button, Enter or the pad's A presses it, Esc or B cancels.
    /// </summary>
    private static void BuildExit(UiRect canvas, PopupManager pm)
    {
        var dialog = Dialog(canvas, "Exit", out var box, out var text);
        box.SizeDelta = V(600, 270);
        Caption("Title", box, 6006, 28f, TextAlign.MiddleCenter, Gold).Rect.Place(V(0.5f, 1), V(0, -16), V(500, 36));
        LocalText.bind(text, PopupManager.TEXT_QUIT_GAME);
        text.Rect.Stretch(30, 120, 30, 60);
        Caption("Saved", box, PopupManager.TEXT_QUIT_SAVES, 17f, TextAlign.MiddleCenter, DEF.COLOR_GREY).Rect.Place(V(0.5f, 0), V(0, 88), V(540, 26));
        var quit = CaptionButton("ExitSystem", box, 6006, 22f, () =>
        {
            SoundManager.playButton();
            pm.exitSystem();
        });
        quit.Node.GetComponent<UiRect>()!.Place(V(0.5f, 0), V(-115, 22), V(200, 52));
        var cancel = CaptionButton("Cancel", box, 6014, 22f, () => pm.cancelExit());
        cancel.Node.GetComponent<UiRect>()!.Place(V(0.5f, 0), V(115, 22), V(200, 52));
        var nav = dialog.AddComponent<PanelNav>();
        nav.add(quit, row: 0);
        nav.add(cancel, row: 0);
        nav.highlight = Highlight(box);
        pm.exitObj = dialog;
    }

    private static void BuildRating(UiRect canvas, PopupManager pm)
    {
        var dialog = Dialog(canvas, "Rating", out var box, out var text);
        LocalText.bind(text, 6083);
        Caption("Title", box, 6032, 28f, TextAlign.MiddleCenter, Gold).Rect.Place(V(0.5f, 1), V(0, -16), V(500, 36));
        var rate = CaptionButton("RateNow", box, 6034, 22f, () => { dialog.SetActive(false); pm.confirmBuy(); }, Key.Enter);
        rate.PadShortcut = PadButton.South;
        rate.Node.GetComponent<UiRect>()!.Place(V(0.5f, 0), V(-105, 22), V(180, 50));
        var later = CaptionButton("Later", box, 6033, 22f, () => dialog.SetActive(false));
        later.Node.GetComponent<UiRect>()!.Place(V(0.5f, 0), V(105, 22), V(180, 50));
        pm.ratingObj = dialog;
    }

    /// <summary>A centred modal box over a dim cover (the cover blocks clicks on what lies behind); returns the cover.</summary>
    private static Node Dialog(UiRect canvas, string name, out UiRect box, out UiText text)
    {
        var cover = Cover(name, canvas, new Color(0f, 0f, 0f, 0.5f), true).Rect;
        box = Box("Box", cover, new Color(0.07f, 0.08f, 0.09f, 0.95f));
        box.Place(V(0.5f, 0.5f), V(0, 0), V(600, 240));
        text = Label("Text", box, "", 24f);
        text.Wrap = true;
        text.Rect.Stretch(30, 84, 30, 50);
        cover.Node.SetActive(false);
        return cover.Node;
    }
}
