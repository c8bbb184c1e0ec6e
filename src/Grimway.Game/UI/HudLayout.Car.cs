/*
 * Builds the driving part of the HUD in code: nodes are created, placed and wired once, and
 * nothing here runs per frame. BuildCarHud puts a CarUIManage on the car's rect and hands it the
 * labels, bar and rows it will write to, calling the crosshair, steering and totals builders on
 * the way. BuildCarDeath adds to a death screen that must already exist, since it reads deadMask
 * and btnRevive from the UIManager. BuildRoadPanel makes a separate panel with its own
 * RoadPanelView and leaves it hidden. Nodes that are needed after the build are kept in fields of
 * the UIManager or of these views.
 */
using Grimway.Engine;
using static Grimway.Game.HudStyle;

namespace Grimway.Game;

// The car's HUD: endurance, distance, the crosshair, the steering buttons and the way off the road; the trip's
// totals; the car's lines of the death screen; the road panel the gunner opens.
public static partial class HudLayout
{
    public static readonly Color Endure = Color.FromBytes(230, 160, 40);

    // Text ids of the road's captions.
    public const int TEXT_ROAD_TITLE = 6200, TEXT_ROAD_ABOUT = 6201, TEXT_ENDURANCE = 6202, TEXT_ARMOUR = 6203, TEXT_DAMAGE = 6204,
        TEXT_RANGE = 6205, TEXT_ROAD_COST = 6206, TEXT_FOOD_OWNED = 6207, TEXT_DRIVE = 6208, TEXT_CLOSE = 6209, TEXT_DISTANCE = 6210,
        TEXT_THIS_TRIP = 6211, TEXT_KILLS = 6212, TEXT_CAR_HINT = 6213, TEXT_CAR_WRECKED = 6214, TEXT_CAR_DEAD_KEYS = 6215,
        TEXT_LEAVE_ROAD_ASK = 6216, TEXT_LEAVE_ROAD = 6217, TEXT_CAR = 6218, TEXT_HANDLING = 6219;

    /// <summary>
    /// Fills two rects, the driving HUD and the trip totals, but one CarUIManage on the first
    /// serves both, so the totals' labels are bound to the same view although they hang under
    /// another parent.
    /// </summary>
    private static void BuildCarHud(UiRect car, UiRect totals, UIManager ui)
    {
        // Added before anything else because the out argument of Bar, the steering handlers and
        // the total rows all write to or call this view.
        var view = car.Node.AddComponent<CarUIManage>();

        // endurance, top left
        var box = Box("Endurance", car);
        box.Place(V(0, 1), V(14, -14), V(380, 64));
        var cap = Caption("Caption", box, TEXT_ENDURANCE, 16f, TextAlign.MiddleLeft, Gold);
        cap.Rect.Place(V(0, 1), V(0, 1), V(14, -4), V(240, 22));
        view.sldEndure = Bar("EnduranceBar", box, Endure, out view.txtEndure);
        // The bar keeps 12 units free on each side of the 380 wide box (380 - 2 × 12 = 356). It
        // reaches 36 up from the bottom, and the caption ends 26 below the top, which leaves 2
        // units between them in a height of 64.
        view.sldEndure.Rect.Place(V(0, 0), V(0, 0), V(12, 10), V(356, 26));
        view.txtEndure.FontSize = 18f;

        // distance, top middle
        var dist = Box("Distance", car);
        dist.Place(V(0.5f, 1), V(0, -14), V(220, 74));
        var dcap = Caption("Caption", dist, TEXT_DISTANCE, 15f, TextAlign.MiddleCenter, Gold);
        dcap.Rect.Place(V(0.5f, 1), V(0.5f, 1), V(0, -4), V(200, 20));
        // Despite its name, txtKill holds the distance; the kill count goes to txtKillsAdd in
        // BuildTotals.
        view.txtKill = Label("Km", dist, "0.0KM", 36f, TextAlign.MiddleCenter);
        view.txtKill.Rect.Place(V(0.5f, 0), V(0.5f, 0), V(0, 6), V(210, 44));

        BuildCrosshair(car);
        BuildSteering(car, view);

        // menu (Esc) and the way off the road, top right
        var menu = Button("Menu", car, "", 20f, () => ui.clickMenuButton(false));
        var mr = menu.Node.GetComponent<UiRect>()!;
        mr.Place(V(1, 1), V(-14, -14), V(48, 44));
        for (int i = 0; i < 2; i++)
        {
            var bar = UiShape.Create("Bar", mr, UiShapeKind.Rect, Text);
            bar.RaycastTarget = false;
            // The bars are 7 wide with centres at -7 and 7, so they cover -10.5 to -3.5 and 3.5 to
            // 10.5 and leave a gap as wide as one bar.
            bar.Rect.Place(V(0.5f, 0.5f), V(i == 0 ? -7 : 7, 0), V(7, 22));
        }
        var leave = CaptionButton("LeaveRoad", car, TEXT_LEAVE_ROAD, 16f, ui.clickLeaveRoad);
        // The menu button takes 14 to 62 units from the right edge, so starting at 72 leaves a gap
        // of 10.
        leave.Node.GetComponent<UiRect>()!.Place(V(1, 1), V(-72, -14), V(170, 44));

        var hint = Caption("Hint", car, TEXT_CAR_HINT, 17f, TextAlign.MiddleCenter, new Color(0.95f, 0.92f, 0.82f));
        hint.Rect.Place(V(0.5f, 0), V(0, 36), V(760, 28));
        ui.carHint = hint.Node;

        BuildTotals(totals, view);
    }

    // The crosshair at the middle of the screen: a ring that spins and four arms that open while on target.
    private static void BuildCrosshair(UiRect car)
    {
        // A rect of no size, so that offsets of the ring and the arms count from the exact middle
        // of the screen.
        var root = UiRect.Create("GunAim", car).Place(V(0.5f, 0.5f), V(0, 0), V(0, 0));
        var heart = UiShape.Create("heart", root, UiShapeKind.Ring, DEF.COLOR_GUN_WHITE);
        heart.RingThickness = 3f;
        heart.RaycastTarget = false;
        heart.Rect.Place(V(0.5f, 0.5f), V(0, 0), V(18, 18));
        // The dot is a child of the ring, not of the root, so it turns along with it.
        var dot = UiShape.Create("dot", heart.Rect, UiShapeKind.Rect, DEF.COLOR_GUN_WHITE);
        dot.RaycastTarget = false;
        dot.Rect.Place(V(0.5f, 0.5f), V(0, 0), V(4, 4));
        UiShape Arm(string name, float x, float y, float w, float h)
        {
            var a = UiShape.Create(name, root, UiShapeKind.Rect, DEF.COLOR_GUN_WHITE);
            a.RaycastTarget = false;
            a.OutlineWidth = 1f;
            a.OutlineColor = new Color(0f, 0f, 0f, 0.6f);
            a.Rect.Place(V(0.5f, 0.5f), V(x, y), V(w, h));
            return a;
        }
        // GunAim has to exist before the arms are made, because its minRange gives their starting
        // distance from the middle. The side arms are 14 by 3 and the upper and lower ones 3 by
        // 14, so each points at the centre.
        var aim = root.Node.AddComponent<GunAim>();
        aim.heart = heart;
        aim.l = Arm("l", -aim.minRange, 0, 14, 3);
        aim.r = Arm("r", aim.minRange, 0, 14, 3);
        aim.t = Arm("t", 0, aim.minRange, 3, 14);
        aim.b = Arm("b", 0, -aim.minRange, 3, 14);
    }

    // Two large buttons in the lower corners that steer while held (A and D do the same).
    private static void BuildSteering(UiRect car, CarUIManage view)
    {
        UiButton Steer(string name, bool left)
        {
            // The click does nothing, since a click is one event and steering must last as long as
            // the button is held; the pointer events below do the work.
            var b = Button(name, car, "", 20f, () => { });
            var r = b.Node.GetComponent<UiRect>()!;
            r.Place(left ? V(0, 0) : V(1, 0), left ? V(28, 28) : V(-28, 28), V(150, 120));
            var arrow = UiShape.Create("Arrow", r, UiShapeKind.Triangle, Text);
            arrow.RaycastTarget = false;
            // The triangle points up at angle 0 and turns counter-clockwise, so 90 points left and
            // 270 right.
            arrow.Angle = left ? 90f : 270f;
            arrow.OutlineWidth = 2f;
            arrow.OutlineColor = new Color(0f, 0f, 0f, 0.8f);
            arrow.Rect.Place(V(0.5f, 0.5f), V(0, 0), V(54, 54));
            KeyHint(r, left ? "A" : "D");
            // Each call of Steer captures its own left, so the two buttons share this code but
            // steer opposite ways. Letting go of either calls the same releaseKey.
            b.PointerDown += _ => { if (left) view.clickLeft(); else view.clickRight(); };
            b.PointerUp += _ => view.releaseKey();
            return b;
        }
        Steer("SteerLeft", left: true);
        Steer("SteerRight", left: false);
    }

    // The trip's totals, right under the top-right buttons; a row that does not apply (honor) takes no room.
    private static void BuildTotals(UiRect totals, CarUIManage view)
    {
        var box = Box("TripTotals", totals);
        // The buttons above end 58 units down (14 + 44), so the box starts 12 below them. The
        // height of 60 is not enough for the rows: a title of 26, five rows of 28 and five gaps of
        // 2 make 176 before padding. Unlike the quick actions' stack, this one does not turn
        // FitContent off.
        box.Place(V(1, 1), V(1, 1), V(-14, -70), V(230, 60));
        var stack = box.Node.AddComponent<UiStack>();
        stack.Padding = new System.Numerics.Vector4(0f, 6f, 0f, 8f);
        stack.Spacing = 2f;
        var titleRow = UiRect.Create("TitleRow", box);
        titleRow.SizeDelta = V(230, 26);
        var title = Caption("Title", titleRow, TEXT_THIS_TRIP, 17f, TextAlign.MiddleCenter, Gold);
        title.Rect.Stretch();
        view.txtCoinAdd = TotalRow(box, DEF.DEF_0_COIN, out _);
        // The row's node is kept as well as its label, because hiding the label alone would leave
        // the icon and an empty place in the stack.
        view.txtHonorAdd = TotalRow(box, DEF.DEF_3_HONOR, out var honorRow);
        view.objHonor = honorRow;
        view.txtVirusAdd = TotalRow(box, DEF.DEF_4_VIRUS, out _);
        view.txtIronAdd = TotalRow(box, DEF.DEF_5_IRON, out _);

        var kills = UiRect.Create("Kills", box);
        kills.SizeDelta = V(230, 28);
        var kcap = Caption("Caption", kills, TEXT_KILLS, 17f, TextAlign.MiddleLeft);
        kcap.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(14, 0), V(120, 26));
        view.txtKillsAdd = Label("Value", kills, "0", 19f, TextAlign.MiddleRight);
        view.txtKillsAdd.Rect.Place(V(1, 0.5f), V(1, 0.5f), V(-14, 0), V(90, 26));
    }

    /// <summary>
    /// Makes one row of currency icon and amount, returns the amount's label for the view to write
    /// to, and gives out the whole row for callers that need to hide it.
    /// </summary>
    private static UiText TotalRow(UiRect box, int kind, out Node rowNode)
    {
        var r = UiRect.Create("Total" + kind, box);
        r.SizeDelta = V(230, 28);
        var icon = CurrencyIcon.Create("Icon", r, kind, 22f);
        icon.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(14, 0), V(22, 22));
        var t = Label("Value", r, "0", 19f, TextAlign.MiddleRight);
        t.Rect.Place(V(1, 0.5f), V(1, 0.5f), V(-14, 0), V(150, 26));
        rowNode = r.Node;
        return t;
    }

    /// <summary>The car's lines of the death screen: its own title and the keys; the revive also takes Enter.</summary>
    private static void BuildCarDeath(UIManager ui)
    {
        var mask = ui.deadMask?.GetComponent<UiRect>();
        // Without a death screen nothing is added, and the revive button gets no shortcuts either,
        // as they are set further down.
        if (mask is null) return;
        // Found by its node name, so renaming "Title" on the death screen would break this lookup.
        // Keeping both titles lets the one on foot and the car's be swapped.
        ui.footDeadTitle = mask.Node.Find("Title");
        var title = Caption("CarTitle", mask, TEXT_CAR_WRECKED, 56f, TextAlign.MiddleCenter, DEF.COLOR_RED);
        title.Rect.Place(V(0.5f, 0.5f), V(0, 110), V(1000, 90));
        title.BestFit = true;
        title.MinFontSize = 30f;
        title.MaxFontSize = 56f;
        title.Node.SetActive(false);
        ui.carDeadTitle = title.Node;
        var keys = Caption("CarKeys", mask, TEXT_CAR_DEAD_KEYS, 18f, TextAlign.MiddleCenter, new Color(0.95f, 0.9f, 0.8f));
        keys.Rect.Place(V(0.5f, 0.5f), V(0, -170), V(800, 28));
        keys.Node.SetActive(false);
        ui.carDeadKeys = keys.Node;
        var revive = ui.btnRevive?.GetComponent<UiButton>();
        if (revive is not null)
        {
            // Set on the death screen's one revive button at build time, with no check for the
            // car, so the shortcut is not limited to deaths on the road.
            revive.Shortcut = Key.Enter;
            revive.PadShortcut = PadButton.South;
        }
    }

    /// <summary>The road panel (hidden): what the trip costs, the car's numbers, drive or close.</summary>
    private static void BuildRoadPanel(UiRect canvas, UIManager ui)
    {
        var dim = Cover("RoadPanel", canvas, new Color(0f, 0f, 0f, 0.5f), true).Rect;
        // Created before the buttons, which bind its clickDrive and hide as their actions.
        var view = dim.Node.AddComponent<RoadPanelView>();
        var box = Box("Panel", dim, new Color(0.07f, 0.08f, 0.09f, 0.94f));
        box.Place(V(0.5f, 0.5f), V(0, 0), V(640, 490));

        var title = Caption("Title", box, TEXT_ROAD_TITLE, 36f, TextAlign.MiddleCenter, Gold);
        title.Rect.Place(V(0.5f, 1), V(0, -16), V(600, 46));
        var about = Caption("About", box, TEXT_ROAD_ABOUT, 18f, TextAlign.UpperCenter);
        about.Wrap = true;
        about.Rect.Place(V(0.5f, 1), V(0, -68), V(590, 72));

        view.carName = Label("CarName", box, "", 22f, TextAlign.MiddleCenter, Text);
        view.carName.Rect.Place(V(0.5f, 1), V(0, -160), V(580, 30));
        // The order here is the order of statValues, from endurance at 0 to handling at 4, so code
        // that fills the values by index must follow it.
        int[] stats = { TEXT_ENDURANCE, TEXT_ARMOUR, TEXT_DAMAGE, TEXT_RANGE, TEXT_HANDLING };
        view.statValues = new UiText[stats.Length];
        for (int i = 0; i < stats.Length; i++)
        {
            // Rows are centred on y, from -208 down to -328 for the fifth, whose lower edge is at
            // -342. The cost row starts 360 below the top (490 - 130), so a sixth row, reaching
            // -372, would run into it.
            float y = -208 - i * 30f;
            var c = Caption("Stat" + i, box, stats[i], 18f, TextAlign.MiddleLeft, new Color(0.85f, 0.82f, 0.74f));
            c.Rect.Place(V(0.5f, 1), V(0, 0.5f), V(-230, y), V(260, 28));
            var v = Label("Value" + i, box, "", 19f, TextAlign.MiddleRight, Gold);
            // Captions grow right from -230 and values end at 230 by their right-hand pivot, so
            // numbers of different length line up on the right.
            v.Rect.Place(V(0.5f, 1), V(1, 0.5f), V(230, y), V(160, 28));
            view.statValues[i] = v;
        }

        var costRow = UiRect.Create("Cost", box).Place(V(0.5f, 0), V(0, 100), V(580, 30));
        var food = CurrencyIcon.Create("Food", costRow, DEF.DEF_2_HUNBERG, 24f);
        food.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(10, 0), V(24, 24));
        var cost = Caption("Caption", costRow, TEXT_ROAD_COST, 18f, TextAlign.MiddleLeft);
        cost.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(44, 0), V(300, 28));
        view.foodOwned = Label("Owned", costRow, "", 18f, TextAlign.MiddleRight, Text);
        view.foodOwned.Rect.Place(V(1, 0.5f), V(1, 0.5f), V(-10, 0), V(230, 28));

        var drive = CaptionButton("Drive", box, TEXT_DRIVE, 24f, view.clickDrive, Key.Enter);
        drive.PadShortcut = PadButton.South;
        drive.Node.GetComponent<UiRect>()!.Place(V(0.5f, 0), V(-120, 24), V(220, 58));
        view.driveButton = drive;
        var close = CaptionButton("Close", box, TEXT_CLOSE, 22f, view.hide);
        close.Node.GetComponent<UiRect>()!.Place(V(0.5f, 0), V(130, 24), V(180, 58));

        // Hidden only once it is complete; the node kept in roadPanel is the handle for showing
        // it.
        dim.Node.SetActive(false);
        ui.roadPanel = dim.Node;
    }
}
