using Grimway.Engine;
using static Grimway.Game.HudStyle;

namespace Grimway.Game;

// The wanted board's button under the wallet, the two reward boards on a canvas of their own above the HUD, and
// the first-time guide's spotlight over them.
public static partial class HudLayout
{
    public const int MISSION_ORDER = 24;

    private static void BuildWantedButton(UiRect parent, UIManager ui)
    {
        var b = CaptionButton("Wanted", parent, MissionsLayout.TEXT_WANTED, 17f, ui.clickWanted, Key.J);
        // under the wallet, left of the camp's shop button (a city's way back to the camp)
        b.Node.GetComponent<UiRect>()!.Place(V(1, 1), V(1, 1), V(-194, -66), V(150, 36));
        // the key in the left corner, as on the shop's button beside it; the mark in the right one
        KeyHint(b.Node.GetComponent<UiRect>()!, "J").Rect.Node.Parent!.GetComponent<UiRect>()!.Place(V(0, 1), V(0.5f, 0.5f), V(4, -4), V(22, 20));
        var dot = UiShape.Create("Ready", b.Node.GetComponent<UiRect>()!, UiShapeKind.Circle, DEF.COLOR_RED);
        dot.OutlineWidth = 2f;
        dot.OutlineColor = new Color(0.3f, 0f, 0f, 1f);
        dot.RaycastTarget = false;
        dot.Rect.Place(V(1, 1), V(0.5f, 0.5f), V(-4, -4), V(16, 16));
        dot.Node.SetActive(false);
        var flag = b.Node.AddComponent<FlagItem>();
        flag.flag = dot.Node;
        ui.wantedFlag = flag;
        ui.btnWanted = b.Node;
        // the characters' labels keep out of it as out of the other HUD panels
        ui.hudPanels.add(b.Node.GetComponent<UiRect>());
    }

    private static void BuildBoards(Node uiNode, Node rootNode, UIManager ui)
    {
        var canvas = new Node("MissionCanvas", uiNode).AddComponent<Canvas>();
        canvas.SortOrder = MISSION_ORDER;
        ui.missionPanel = MissionsLayout.BuildMissionPanel(canvas.Rect);
        ui.wantedPanel = MissionsLayout.BuildWantedPanel(canvas.Rect, out var area);
        // the monster turns on a stand of its own, drawn by a camera of the interface into the board's stage area
        var r = UiRect.Create("Preview", area).Stretch(6, 6, 6, 6);
        r.Node.SetActive(false);
        var stand = r.Node.AddComponent(new ModelStage { interfaceOrder = MISSION_ORDER });
        r.Node.SetActive(true);
        ui.wantedPanel.GetComponent<WantedPanelView>()!.modelStage = stand;
        GuideLayout.Build(uiNode);
    }
}
