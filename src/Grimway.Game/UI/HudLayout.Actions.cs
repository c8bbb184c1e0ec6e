using Grimway.Engine;
using static Grimway.Game.HudStyle;

namespace Grimway.Game;

// The quick actions (left), the wallet, menu and mini map (top right), zone and coin boost (top centre), and the
// fight buttons (bottom right).
public static partial class HudLayout
{
    private static void BuildQuickActions(UiRect parent, UIManager ui)
    {
        var column = UiRect.Create("QuickActions", parent).Place(V(0, 1), V(0, 1), V(14, -210), V(190, 236));
        // only the offered actions take a place, packed from the top
        var stack = column.Node.AddComponent<UiStack>();
        stack.Spacing = 10f;
        stack.FitContent = false;
        ui.btnCure = QuickButton(column, "Cure", 6018, Hp, UiShapeKind.Circle, ui, ui.clickBtnCure, HeroAction.Cure, out ui.btnCureCost).Node;
        ui.btnCurePet = QuickButton(column, "CurePet", 6019, PetHp, UiShapeKind.Circle, ui, ui.clickBtnCurePet, HeroAction.CurePet, out ui.btnCurePetCost).Node;
        ui.btnGunEng = QuickButton(column, "GunEnergy", 6020, Energy, UiShapeKind.Triangle, ui, ui.tradeEngry, HeroAction.Energy, out ui.btnGunEngCost).Node;
        var food = QuickButton(column, "Food", 6021, CurrencyIcon.colorOf(DEF.DEF_2_HUNBERG), UiShapeKind.RoundedRect, ui, ui.costStrimina, HeroAction.Food, out var foodCount);
        ui.btnStn = food.Node.GetComponent<UiShape>();
        // the food button shows how many rations are left instead of a price
        foodCount.Color = Text;
        ui.txtStnNum = foodCount;
        ui.btnCure.SetActive(false);
        ui.btnCurePet.SetActive(false);
        ui.btnGunEng.SetActive(false);
        food.Node.SetActive(false);
    }

    private static UiButton QuickButton(UiRect column, string name, int caption, Color iconColor, UiShapeKind icon, UIManager ui, Action click, HeroAction action, out UiText cost)
    {
        var b = Button(name, column, "", 18f, click, HeroBindings.defaults()[(int)action].Key);
        var r = b.Node.GetComponent<UiRect>()!;
        r.SizeDelta = V(190, 50);
        var plus = UiShape.Create("Icon", r, icon, iconColor);
        plus.RaycastTarget = false;
        plus.OutlineWidth = 2f;
        plus.OutlineColor = new Color(0f, 0f, 0f, 0.85f);
        plus.CornerRadius = 6f;
        plus.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(10, 0), V(26, 26));
        var cap = Caption("Caption", r, caption, 17f, TextAlign.MiddleLeft);
        cap.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(44, 0), V(86, 30));
        cost = Label("Cost", r, "", 17f, TextAlign.MiddleRight, Gold);
        cost.Rect.Place(V(1, 0.5f), V(1, 0.5f), V(-28, 0), V(60, 30));
        KeyHint(b, ui.hudControls, action);
        return b;
    }

    private static void BuildTopRight(UiRect parent, UIManager ui)
    {
        var wallet = Box("Wallet", parent);
        wallet.Place(V(1, 1), V(-72, -14), V(490, 44));
        ui.txtCoin = WalletEntry(wallet, DEF.DEF_0_COIN, 0);
        ui.txtHonor = WalletEntry(wallet, DEF.DEF_3_HONOR, 1);
        ui.txtIron = WalletEntry(wallet, DEF.DEF_5_IRON, 2);
        ui.txtVirus = WalletEntry(wallet, DEF.DEF_4_VIRUS, 3);
        var foodInWallet = WalletEntry(wallet, DEF.DEF_2_HUNBERG, 4);
        // The wallet's food count and the food button's count are one value; the HUD writes both.
        ui.foodInWallet = foodInWallet;

        var menu = Button("Menu", parent, "", 20f, () => ui.clickMenuButton(false));
        var mr = menu.Node.GetComponent<UiRect>()!;
        mr.Place(V(1, 1), V(-14, -14), V(48, 44));
        for (int i = 0; i < 2; i++)
        {
            var bar = UiShape.Create("Bar", mr, UiShapeKind.Rect, Text);
            bar.RaycastTarget = false;
            bar.Rect.Place(V(0.5f, 0.5f), V(i == 0 ? -7 : 7, 0), V(7, 22));
        }
        // Esc itself goes through the interface's Esc handling (dialogs first); the hint only says which key it is
        KeyHint(mr, "Esc", ui.hudControls, HeroAction.Menu).Rect.Node.Parent!.GetComponent<UiRect>()!.Place(V(0.5f, 0), V(0.5f, 0.5f), V(0, -4), V(34, 18));

        var exit = CaptionButton("BackToCamp", parent, 6007, 16f, ui.clickBackToHallButton);
        exit.Node.GetComponent<UiRect>()!.Place(V(1, 1), V(-14, -66), V(170, 36));
        exit.Node.SetActive(false);
        ui.btnExit = exit.Node;

        var mapBox = Box("MapFrame", parent, new Color(0f, 0f, 0f, 0.45f), false);
        mapBox.Place(V(1, 1), V(-14, -110), V(200, 200));
        var mapRect = UiRect.Create("Map", mapBox).Stretch(4, 4, 4, 4);
        ui.map = mapRect.Node.AddComponent<MiniMap>();
        // the camera height buttons in a row under the map, named: "− Camera height +"
        var height = Box("CameraHeight", parent, new Color(0f, 0f, 0f, 0.45f));
        height.Place(V(1, 1), V(-14, -316), V(200, 34));
        var down = Button("MapDown", height, "−", 20f, ui.decMapH);
        down.Node.GetComponent<UiRect>()!.Place(V(0, 0.5f), V(0, 0.5f), V(3, 0), V(30, 28));
        var heightCap = Caption("Caption", height, 6609, 14f);
        heightCap.Rect.Stretch(36, 0, 36, 0);
        heightCap.BestFit = true;
        heightCap.MinFontSize = 10f;
        heightCap.MaxFontSize = 14f;
        var up = Button("MapUp", height, "+", 20f, ui.incMapH);
        up.Node.GetComponent<UiRect>()!.Place(V(1, 0.5f), V(1, 0.5f), V(-3, 0), V(30, 28));
    }

    private static UiText WalletEntry(UiRect wallet, int kind, int slot)
    {
        float x = 10 + slot * 96f;
        var icon = CurrencyIcon.Create("Icon" + kind, wallet, kind, 24f);
        icon.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(x, 0), V(24, 24));
        var t = Label("Value" + kind, wallet, "0", 19f, TextAlign.MiddleLeft);
        t.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(x + 30, 0), V(64, 30));
        t.BestFit = true;
        t.MinFontSize = 12f;
        t.MaxFontSize = 19f;
        return t;
    }

    private static void BuildCentre(UiRect parent, UIManager ui)
    {
        ui.txtZone = Label("Zone", parent, "", 26f, TextAlign.MiddleCenter, Gold);
        ui.txtZone.Rect.Place(V(0.5f, 1), V(-60, -18), V(200, 34));

        var boost = Box("CoinBoost", parent);
        boost.Place(V(0.5f, 1), V(-60, -64), V(250, 36));
        var icon = CurrencyIcon.Create("Icon", boost, DEF.DEF_0_COIN, 22f);
        icon.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(10, 0), V(22, 22));
        ui.coinUpRating = Label("Rating", boost, "", 18f, TextAlign.MiddleLeft, DEF.COLOR_GREEN);
        ui.coinUpRating.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(38, 0), V(70, 28));
        ui.coinUpTime = Label("Time", boost, "", 18f, TextAlign.MiddleRight);
        ui.coinUpTime.Rect.Place(V(1, 0.5f), V(1, 0.5f), V(-10, 0), V(120, 28));
        boost.Node.SetActive(false);
        ui.coinUpObj = boost.Node;

        // what is left of the city, under the zone's name, and the arrow that shows the way on
        var way = UiRect.Create("WayFinder", parent).Stretch().Node.AddComponent<WayFinder>();
        way.counter = Label("Monsters", parent, "", 19f, TextAlign.MiddleCenter);
        way.counter.Rect.Place(V(0.5f, 1), V(-60, -104), V(300, 26));
        // a long translation with the boss part shrinks to fit rather than reaching over the panels beside it
        way.counter.BestFit = true;
        way.counter.MinFontSize = 12f;
        way.counter.MaxFontSize = 19f;
        way.counter.Node.SetActive(false);
        var holder = UiRect.Create("WayArrow", parent).Place(V(0.5f, 0.5f), V(0, 0), V(60, 60));
        var head = UiShape.Create("Head", holder, UiShapeKind.Triangle, new Color(1f, 0.86f, 0.3f, 0.95f));
        head.OutlineWidth = 3f;
        head.OutlineColor = new Color(0f, 0f, 0f, 0.8f);
        head.RaycastTarget = false;
        head.Rect.Place(V(0.5f, 0.5f), V(0, 0), V(40, 46));
        way.arrowHead = head.Rect;
        way.arrowLabel = Label("Label", holder, "", 16f, TextAlign.MiddleCenter, Gold);
        way.arrowLabel.Rect.Place(V(0.5f, 0.5f), V(0, -38), V(160, 22));
        holder.Node.SetActive(false);
        way.arrow = holder;
        ui.wayFinder = way;
    }

    private static void BuildCombatButtons(UiRect parent, UIManager ui)
    {
        // the hero's fire button (lower right); its movement stick is placed first of all, below every button
        var fire = HeroWidgets.BuildFireButton(parent);
        Caption("Caption", fire.Node.GetComponent<UiRect>()!, 6016, 22f).Rect.Stretch();

        // the hero's own six skill buttons (pictures, covers, key hints), left of the fire button
        var skills = HeroWidgets.BuildSkillPanel(parent);
        skills.Node.GetComponent<UiRect>()!.Place(V(1, 0), V(-170, 24), V(6 * 84f, 84f));
        for (int i = 0; i < SkillPanelView.SKILL_COUNT; i++)
        {
            // the key (or pad button) over the picture and its cover alike, so a locked skill still says its key
            var cell = skills.Node.FindDeep("skill" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))?.GetComponent<UiRect>();
            if (cell is not null) KeyHint(cell, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), ui.hudControls, HeroAction.Skill0 + i);
        }
        if (ui.hudControls is HudControls hc)
        {
            hc.fireButton = fire.Node;
            hc.skillPanel = skills.Node;
        }

        var talk = CaptionButton("Talk", parent, 6015, 20f, ui.clickTalk, Key.E);
        talk.Node.GetComponent<UiRect>()!.Place(V(0.5f, 0), V(0, 160), V(160, 50));
        KeyHint(talk, ui.hudControls, HeroAction.Talk);
        talk.Node.SetActive(false);
        ui.talkBtn = talk.Node;

        var petCmd = CaptionButton("PetAttack", parent, 6019, 18f, ui.clickPetAttackBtn);
        // above the skill row (which ends 108 up), left of the fire button
        petCmd.Node.GetComponent<UiRect>()!.Place(V(1, 0), V(-196, 122), V(110, 44));
        petCmd.Node.SetActive(false);
        ui.petCmdBtn = petCmd.Node;
    }
}
