using Grimway.Engine;
using static Grimway.Game.HudStyle;

namespace Grimway.Game;

/// <summary>
/// Builds the game's interface under the boot scene's root object, so it survives every load: the fight HUD inside
/// <see cref="Root.gameUI"/> (the root shows and hides it), and, always present, the popups, the pause menu and the
/// boot notices. Layout is for the 1280×720 reference screen; the canvases scale it to the window.
/// </summary>
public static partial class HudLayout
{
    public const int HUD_ORDER = 10, POPUP_ORDER = 30, NOTICE_ORDER = 100;

    /// <summary>Makes every interface object and binds its widgets; returns the HUD controller.</summary>
    public static UIManager Build(Node rootNode, Root root)
    {
        var uiNode = new Node("UI", rootNode);
        var ui = uiNode.AddComponent<UIManager>();

        var gameUI = root.gameUI ?? new Node("gameUI", rootNode);
        var hudCanvas = new Node("HudCanvas", gameUI).AddComponent<Canvas>();
        hudCanvas.SortOrder = HUD_ORDER;
        ui.hudControls = hudCanvas.Node.AddComponent<HudControls>();
        BuildHud(hudCanvas.Rect, ui);
        BuildBoards(uiNode, rootNode, ui);

        var popCanvas = new Node("PopupCanvas", uiNode).AddComponent<Canvas>();
        popCanvas.SortOrder = POPUP_ORDER;
        var popups = BuildPopups(popCanvas.Rect, ui);

        var noticeCanvas = new Node("NoticeCanvas", uiNode).AddComponent<Canvas>();
        noticeCanvas.SortOrder = NOTICE_ORDER;
        BuildNotices(noticeCanvas.Rect, popups);
        BuildShop(rootNode, ui);
        return ui;
    }

    /// <summary>Width and height (pixels) of the hit flash picture; it is stretched over the screen.</summary>
    public const int HIT_VIGNETTE_W = 64, HIT_VIGNETTE_H = 36;

    /// <summary>White whose opacity grows from none inside the middle of the screen to full at its border.</summary>
    internal static Picture HitVignette()
    {
        var pic = new Picture(HIT_VIGNETTE_W, HIT_VIGNETTE_H);
        for (int y = 0; y < HIT_VIGNETTE_H; y++)
        {
            for (int x = 0; x < HIT_VIGNETTE_W; x++)
            {
                // distance from the centre, 0 there and 1 at the nearest edge's middle
                float dx = MathF.Abs((x + 0.5f) / HIT_VIGNETTE_W * 2f - 1f);
                float dy = MathF.Abs((y + 0.5f) / HIT_VIGNETTE_H * 2f - 1f);
                float d = MathF.Sqrt(dx * dx + dy * dy) / MathF.Sqrt(2f) * 1.25f;
                float a = Mathf.Clamp01((d - 0.45f) / 0.55f);
                pic.SetPixel(x, y, new Color(1f, 1f, 1f, a * a));
            }
        }
        return pic;
    }

    private static void BuildHud(UiRect canvas, UIManager ui)
    {
        ui.rect = canvas;
        var mask = Cover("HitFlash", canvas, new Color(0.85f, 0.05f, 0.02f, 0f), false);
        // red at the screen's edges only: the flash rises to 0.8 and a hero under attack flashes again and again,
        // so a full cover would hide the fight
        mask.Picture = HitVignette();
        mask.Node.SetActive(false);
        ui.aidaMask = mask;

        var fight = UiRect.Create("FightUI", canvas).Stretch();
        ui.fightUI = fight.Node;
        var city = UiRect.Create("CityUI", fight).Stretch();
        ui.cityUI = city.Node;
        // the movement stick's press area covers the lower left; made first so every button drawn later stays on top
        var stick = HeroWidgets.BuildStick(city);
        ui.hudControls!.stickKnob = stick.aim?.Node.GetComponent<UiGraphic>();
        BuildVitals(city, ui);
        BuildPet(city, ui);
        BuildQuickActions(city, ui);
        BuildTopRight(city, ui);
        BuildCentre(city, ui);
        BuildCombatButtons(city, ui);
        BuildWantedButton(city, ui);

        foreach (var name in new[] { "Hero", "Pet", "Wallet", "Menu", "BackToCamp", "MapFrame", "CameraHeight", "Cure", "CurePet", "GunEnergy", "Food", "skillPanel", "btnShot", "Talk", "PetAttack", "Monsters" })
            ui.hudPanels.add(city.Node.FindDeep(name)?.GetComponent<UiRect>());

        var car = UiRect.Create("CarUI", fight).Stretch();
        car.Node.SetActive(false);
        ui.carUI = car.Node;
        var roadMoney = UiRect.Create("MoneyRoadAdd", fight).Stretch();
        roadMoney.Node.SetActive(false);
        ui.moneyRoadAdd = roadMoney.Node;
        BuildCarHud(car, roadMoney, ui);
        ui.tempUIRoot = UiRect.Create("TempUIRoot", fight).Stretch().Node;
        // labels pinned to the world (character names) sit under the HUD's own panels and buttons
        ui.tempUIRoot.SetSiblingIndex(0);

        var story = UiRect.Create("StoryUI", canvas).Stretch();
        story.Node.SetActive(false);
        ui.storyUI = story.Node;

        BuildStageClear(canvas, ui);
        BuildDeath(canvas, ui);
        BuildCarDeath(ui);
        BuildRoadPanel(canvas, ui);
    }

    // ---- top left: the hero's bars, then the pet ----

    private static void BuildVitals(UiRect parent, UIManager ui)
    {
        var box = Box("Hero", parent);
        box.Place(V(0, 1), V(14, -14), V(360, 114));

        var badge = UiShape.Create("Level", box, UiShapeKind.Circle, new Color(0.12f, 0.12f, 0.14f, 0.95f));
        badge.OutlineWidth = 3f;
        badge.OutlineColor = Gold;
        badge.Rect.Place(V(0, 1), V(10, -10), V(56, 56));
        ui.txtLevel = Label("Value", badge.Rect, "0", 24f, TextAlign.MiddleCenter, Gold);
        ui.txtLevel.Rect.Stretch();
        var heroCap = Caption("Caption", box, 6041, 14f, TextAlign.MiddleCenter, Gold);
        heroCap.Rect.Place(V(0, 1), V(0, -72), V(76, 20));

        ui.actorBloodBar = BarRow(box, "HpBar", 6067, Hp, -12, 26, out ui.txtActorHp);
        ui.tempBar = BarRow(box, "EnergyBar", 6020, Energy, -42, 22, out ui.txtTemp);
        ui.strBar = BarRow(box, "StaminaBar", 6066, Stamina, -68, 18, out var strValue);
        strValue.Node.SetActive(false);

        var gunCap = Caption("GunCaption", box, 6042, 14f, TextAlign.MiddleLeft, new Color(0.9f, 0.88f, 0.8f));
        gunCap.Rect.Place(V(0, 1), V(0, 1), V(84, -90), V(60, 16));
        ui.txtLevelGun = Label("GunLevel", box, "0", 14f, TextAlign.MiddleLeft, Gold);
        ui.txtLevelGun.Rect.Place(V(0, 1), V(0, 1), V(146, -90), V(60, 16));
    }

    /// <summary>A bar with its caption inside on the left and its number inside on the right.</summary>
    private static UiSlider BarRow(UiRect box, string name, int caption, Color color, float y, float h, out UiText number)
    {
        var bar = Bar(name, box, color, out number);
        bar.Rect.Place(V(0, 1), V(0, 1), V(80, y), V(266, h));
        number.FontSize = h >= 22 ? 17f : 14f;
        var cap = Caption("Caption", bar.Rect, caption, h >= 22 ? 15f : 13f, TextAlign.MiddleLeft);
        cap.Rect.Stretch(6, 0, 0, 0);
        // the bar's own name lets tests and tools find the caption
        cap.Node.Name = name + "Caption";
        return bar;
    }

    private static void BuildPet(UiRect parent, UIManager ui)
    {
        var box = Box("Pet", parent);
        box.Place(V(0, 1), V(14, -134), V(300, 58));

        var head = UiRect.Create("PetHead", box).Place(V(0, 0.5f), V(0, 0.5f), V(10, 0), V(40, 40));
        ui.petHead = head.Node;
        var alive = UiShape.Create("PetIcon", head, UiShapeKind.Circle, Color.FromBytes(236, 160, 70));
        alive.OutlineWidth = 2f;
        alive.Rect.Stretch();
        alive.RaycastTarget = false;
        var paw = UiShape.Create("Paw", alive.Rect, UiShapeKind.Circle, new Color(0.3f, 0.16f, 0.05f));
        paw.Rect.Stretch(11, 9, 11, 13);
        paw.RaycastTarget = false;
        ui.imgPetIcon = alive.Node;
        var dead = UiShape.Create("PetDeadIcon", head, UiShapeKind.Circle, new Color(0.35f, 0.35f, 0.35f));
        dead.OutlineWidth = 2f;
        dead.Rect.Stretch();
        dead.RaycastTarget = false;
        var cross = Label("Cross", dead.Rect, "X", 24f, TextAlign.MiddleCenter, DEF.COLOR_RED);
        cross.Rect.Stretch();
        dead.Node.SetActive(false);
        ui.imgPetDeadIcon = dead.Node;
        var portrait = UiRect.Create("Portrait", head).Stretch();
        ui.petHeadImage = portrait.Node.AddComponent<UiImage>();
        ui.petHeadImage.RaycastTarget = false;
        // drawn only once it has the pet's picture (an image without one would be a plain white square)
        ui.petHeadImage.Visible = false;
        ui.petHeadImage.PreserveAspect = true;

        var cap = Caption("Caption", box, 6019, 13f, TextAlign.MiddleLeft, new Color(0.9f, 0.88f, 0.8f));
        cap.Rect.Place(V(0, 1), V(0, 1), V(60, -4), V(120, 16));
        ui.txtLevelPet = Label("Level", box, "0", 14f, TextAlign.MiddleRight, Gold);
        ui.txtLevelPet.Rect.Place(V(1, 1), V(1, 1), V(-10, -4), V(60, 16));
        ui.petBloodBar = Bar("PetHpBar", box, PetHp, out ui.txtPetHp);
        ui.petBloodBar.Rect.Place(V(0, 0), V(0, 0), V(60, 10), V(228, 20));

        var flag = Caption("PetStaysAtCamp", box, 6089, 15f, TextAlign.MiddleCenter, DEF.COLOR_GREY);
        flag.Rect.Place(V(0, 0), V(0, 0), V(60, 8), V(228, 24));
        flag.Node.SetActive(false);
        ui.petStateFlag = flag.Node;
    }
}
