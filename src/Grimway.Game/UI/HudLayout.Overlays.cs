/*
 * Builds two full-canvas covers, one for the rewards of a cleared stage and one for the player's
 * death. Both are left hidden, and UIManager receives the nodes and texts it needs to fill and
 * show them, while the buttons call straight back into its click methods. RewardRow lays out one
 * icon with its amount for the reward panel and returns only the amount's text.
 */
using Grimway.Engine;
using static Grimway.Game.HudStyle;

namespace Grimway.Game;

// The stage-clear reward panel and the death screen.
public static partial class HudLayout
{
    private static void BuildStageClear(UiRect canvas, UIManager ui)
    {
        var dim = Cover("StageClear", canvas, new Color(0f, 0f, 0f, 0.45f), true).Rect;
        var box = Box("Panel", dim, new Color(0.07f, 0.08f, 0.09f, 0.92f));
        box.Place(V(0.5f, 0.5f), V(0, 0), V(560, 360));

        var title = Caption("Title", box, 6022, 40f, TextAlign.MiddleCenter, Gold);
        title.Rect.Place(V(0.5f, 1), V(0, -20), V(520, 50));
        var boss = Caption("BossFlag", box, 6082, 22f, TextAlign.MiddleCenter, DEF.COLOR_RED);
        boss.Rect.Place(V(0.5f, 1), V(0, -72), V(400, 28));
        // The boss and the normal caption share one place and both are left active here, so one of
        // them has to be switched off before the panel shows or they overprint.
        ui.stageFlag0 = boss.Node;
        var normal = Caption("RewardFlag", box, 6023, 22f, TextAlign.MiddleCenter);
        normal.Rect.Place(V(0.5f, 1), V(0, -72), V(400, 28));
        ui.stageFlag1 = normal.Node;

        ui.stageClearMoney = RewardRow(box, DEF.DEF_0_COIN, 0, 0);
        ui.stageClearHonor = RewardRow(box, DEF.DEF_3_HONOR, 1, 0);
        ui.stageClearHunberg = RewardRow(box, DEF.DEF_2_HUNBERG, 1, 1);
        ui.stageClearVirus = RewardRow(box, DEF.DEF_4_VIRUS, 2, 0);
        ui.stageClearIron = RewardRow(box, DEF.DEF_5_IRON, 2, 1);

        var take = CaptionButton("TakeReward", box, 6024, 24f, ui.clickBtnStageClearRearwd, Key.Enter);
        take.Node.GetComponent<UiRect>()!.Place(V(0.5f, 0), V(0, 22), V(260, 56));
        dim.Node.SetActive(false);
        ui.stageClearPanel = dim.Node;
    }

    // Row 0 holds the coins alone, centred; rows 1 and 2 hold two rewards side by side.
    private static UiText RewardRow(UiRect box, int kind, int row, int col)
    {
        // Row 0 ignores col. The x is the icon's left edge and y the common centre line of icon
        // and text: row 2, col 1 gives 60 and -234. The text starts 44 further on, 10 past the
        // icon, and ends at x + 194, so the left column stops at -6, short of the right one at 60.
        float x = row == 0 ? -60f : (col == 0 ? -200f : 60f);
        float y = -130f - row * 52f;
        var icon = CurrencyIcon.Create("Icon" + kind, box, kind, 34f);
        icon.Rect.Place(V(0.5f, 1), V(0, 0.5f), V(x, y), V(34, 34));
        var t = Label("Value" + kind, box, "x0", 28f, TextAlign.MiddleLeft);
        t.Rect.Place(V(0.5f, 1), V(0, 0.5f), V(x + 44, y), V(150, 38));
        return t;
    }

    private static void BuildDeath(UiRect canvas, UIManager ui)
    {
        var mask = Cover("DeadMask", canvas, new Color(0.12f, 0f, 0f, 0.45f), true).Rect;
        var title = Caption("Title", mask, 6025, 64f, TextAlign.MiddleCenter, DEF.COLOR_RED);
        title.Rect.Place(V(0.5f, 0.5f), V(0, 110), V(900, 90));

        var hall = CaptionButton("BackToCamp", mask, 6026, 24f, ui.clickDeadGoHall, Key.Enter);
        hall.Node.GetComponent<UiRect>()!.Place(V(0.5f, 0.5f), V(0, -20), V(300, 60));

        // The button's own label stays empty because its face is put together below from a
        // caption, a food icon and the cost.
        var revive = Button("Revive", mask, "", 24f, ui.clickRevive);
        var rr = revive.Node.GetComponent<UiRect>()!;
        rr.Place(V(0.5f, 0.5f), V(0, -100), V(300, 60));
        Caption("Caption", rr, 6027, 24f, TextAlign.MiddleLeft).Rect.Place(V(0, 0.5f), V(0, 0.5f), V(24, 0), V(150, 40));
        var food = CurrencyIcon.Create("Food", rr, DEF.DEF_2_HUNBERG, 28f);
        // Measured on the 300 wide button, the caption runs from 24 to 174, the icon from 182 to
        // 210 and the cost from 216 to 280, so a wider part soon touches its neighbour.
        food.Rect.Place(V(1, 0.5f), V(1, 0.5f), V(-90, 0), V(28, 28));
        ui.txtReviveCost = Label("Cost", rr, "", 24f, TextAlign.MiddleLeft, Gold);
        ui.txtReviveCost.Rect.Place(V(1, 0.5f), V(1, 0.5f), V(-20, 0), V(64, 40));
        // Hidden apart from the mask: showing the mask alone offers only the way back to the camp,
        // and reviving needs this node switched on too.
        revive.Node.SetActive(false);
        ui.btnRevive = revive.Node;

        mask.Node.SetActive(false);
        ui.deadMask = mask.Node;
    }
}
