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
        var box = Box("RankUp", canvas, new Color(0.08f, 0.07f, 0.03f, 0.85f), false);
        box.Place(V(0.5f, 0.5f), V(0, 180), V(420, 110));
        Caption("Title", box, 6101, 30f, TextAlign.MiddleCenter, Gold).Rect.Place(V(0.5f, 1), V(0, -10), V(400, 40));
        var view = box.Node.AddComponent<RankUpView>();
        view.hero = RankName(box, 6041);
        view.pet = RankName(box, 6043);
        view.gun = RankName(box, 6042);
        view.car = RankName(box, 6044);
        box.Node.SetActive(false);
        pm.rankUpView = view;
    }

    private static Node RankName(UiRect box, int textId)
    {
        var t = Caption("Owner" + textId, box, textId, 34f, TextAlign.MiddleCenter, DEF.COLOR_GREEN);
        t.Rect.Place(V(0.5f, 0), V(0, 14), V(400, 44));
        t.Node.SetActive(false);
        return t.Node;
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
