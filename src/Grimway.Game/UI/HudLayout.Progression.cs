using Grimway.Engine;
using static Grimway.Game.HudStyle;

namespace Grimway.Game;

// The progression widgets of the HUD (the talent buttons with their ranks under the mini map, the car's invitation to
// evolve, the trades beside the wallet's iron, virus and food) and the canvases of the talent and evolution panels:
// the panels above the HUD, their previews over the panels, the upgrade dialog above the previews, the popups on top.
public static partial class HudLayout
{
    public const int PANEL_ORDER = 20, DIALOG_ORDER = 22;

    /// <summary>Top of the HUD's talent buttons below the screen's top edge, and the step between them (reference pixels).</summary>
    public const float TALENTS_TOP = 358f, TALENT_STEP = 44f;

    /// <summary>The talent and evolution panels and the keys that work them.</summary>
    private static void BuildProgressPanels(Node gameUI, UIManager ui, PopupManager pm)
    {
        var assets = World.Current.Assets;
        TalentIcons.Register(assets);
        PetIcons.Register(assets);
        var panels = new Node("ProgressCanvas", gameUI).AddComponent<Canvas>();
        panels.SortOrder = PANEL_ORDER;
        var dialogs = new Node("ProgressDialogCanvas", gameUI).AddComponent<Canvas>();
        dialogs.SortOrder = DIALOG_ORDER;
        TalentPanelLayout.Build(panels.Rect, dialogs.Rect, ui);
        EvolutePanelLayout.Build(panels.Rect, ui);
        ui.Node.AddComponent<ProgressKeys>().Bind(ui, pm);
        ui.updateHero();
    }

    private static void BuildProgression(UiRect parent, UIManager ui)
    {
        // under the mini map's camera height row; the pet's command button (above the skills) stays clear of it
        var box = Box("Talents", parent);
        box.Place(V(1, 1), V(1, 1), V(-14, -TALENTS_TOP), V(200, 4 + Owners.COUNT * TALENT_STEP));
        int[] captions = { 6041, 6043, 6042, 6044 };
        for (int m = 0; m < Owners.COUNT; m++)
        {
            int mode = m;
            var b = Button("Talent" + m, box, "", 18f, () => ui.clickTalent(mode));
            var r = b.Node.GetComponent<UiRect>()!;
            r.Place(V(0.5f, 1), V(0, -4 - m * TALENT_STEP), V(188, TALENT_STEP - 4));
            var iconRect = UiRect.Create("Icon", r).Place(V(0, 0.5f), V(0, 0.5f), V(6, 0), V(32, 32));
            var img = iconRect.Node.AddComponent<UiImage>();
            img.Sprite = TalentIcons.OwnerPath(m);
            img.RaycastTarget = false;
            var name = Caption("Caption", r, captions[m], 17f, TextAlign.MiddleLeft);
            name.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(44, 0), V(86, 30));
            name.BestFit = true;
            name.MinFontSize = 11f;
            name.MaxFontSize = 17f;
            var rank = Label("Rank", r, "R0", 17f, TextAlign.MiddleRight, Gold);
            rank.Rect.Place(V(1, 0.5f), V(1, 0.5f), V(-10, 0), V(56, 30));
            ui.talentButtons[m] = b;
            ui.talentRanks[m] = rank;
            // the talents key's hint (it opens the owner shown last, so the button takes no shortcut)
            if (m == Owners.HERO) KeyHint(r, "T", ui.hudControls, HeroAction.Talents);
        }
        ui.txtLevelCar = ui.talentRanks[Owners.CAR];

        // the car's invitation to evolve, beside its talent button; it pulses while it shows
        var rankUp = Button("CarRankUp", parent, "", 16f, ui.clickEvolutePanel3);
        var rr = rankUp.Node.GetComponent<UiRect>()!;
        rr.Place(V(1, 1), V(1, 1), V(-220, -TALENTS_TOP - 4 - 3 * TALENT_STEP), V(110, TALENT_STEP - 4));
        var shape = rankUp.Node.GetComponent<UiShape>()!;
        shape.Color = new Color(0.55f, 0.42f, 0.16f, 0.95f);
        var evolve = Caption("Caption", rr, 1015, 17f, TextAlign.MiddleCenter, Gold);
        evolve.Rect.Stretch(4, 2, 4, 2);
        evolve.BestFit = true;
        evolve.MinFontSize = 10f;
        evolve.MaxFontSize = 17f;
        rankUp.Node.AddComponent<FlashImage>().img = shape;
        rankUp.Node.SetActive(false);
        ui.btnCarRankUp = rankUp.Node;

        BuildTrades(ui);
    }

    /// <summary>The "+" of a trade on the wallet's iron, virus and food, with the tip that names its price.</summary>
    private static void BuildTrades(UIManager ui)
    {
        var wallet = ui.txtIron?.Node.Parent?.GetComponent<UiRect>();
        if (wallet is null) return;
        ui.btnTradeIron = TradeButton(wallet, ui.txtIron!, "TradeIron", ui.tradeIron);
        ui.btnTradeVirus = TradeButton(wallet, ui.txtVirus!, "TradeVirus", ui.tradeVirus);
        if (ui.foodInWallet is not null) ui.btnTradeHonor = TradeButton(wallet, ui.foodInWallet, "TradeFood", ui.tradeHonor);

        var tip = Box("TradeTip", wallet, new Color(0f, 0f, 0f, 0.8f), false);
        tip.Place(V(0, 0), V(0, 1), V(0, -6), V(360, 32));
        ui.txtTradeTip = Label("Text", tip, "", 17f, TextAlign.MiddleCenter, Gold);
        ui.txtTradeTip.Rect.Stretch(8, 2, 8, 2);
        ui.txtTradeTip.BestFit = true;
        ui.txtTradeTip.MinFontSize = 11f;
        ui.txtTradeTip.MaxFontSize = 17f;
        tip.Node.SetActive(false);
        ui.tradeTip = tip.Node;
        wallet.Node.AddComponent<TradeTipFollower>().ui = ui;
    }

    private static UiButton TradeButton(UiRect wallet, UiText amount, string name, Action trade)
    {
        // the amount gives up the right end of its slot to the button
        var ar = amount.Rect;
        ar.SizeDelta = V(36, ar.SizeDelta.Y);
        var b = Button(name, wallet, "+", 17f, trade);
        var r = b.Node.GetComponent<UiRect>()!;
        r.Place(V(0, 0.5f), V(0, 0.5f), V(ar.AnchoredPosition.X + 37, 0), V(20, 20));
        var s = b.Node.GetComponent<UiShape>()!;
        s.CornerRadius = 10f;
        s.OutlineWidth = 1.5f;
        return b;
    }
}
