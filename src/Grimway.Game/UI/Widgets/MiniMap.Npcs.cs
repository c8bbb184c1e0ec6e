using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

// The characters of the camp on the map, each with the mark of its service; those beyond the map's reach sit on
// its rim, in their direction, so the way to every service shows.
public sealed partial class MiniMap
{
    /// <summary>Map pixels from the centre to the rim where far characters wait.</summary>
    public const float NPC_RIM = 84f;

    /// <summary>The colour and letter of a character's service mark.</summary>
    public static (Color Color, string Mark) serviceMark(int npcId) => npcId switch
    {
        Npc.NPC_OFFICER => (Color.FromBytes(230, 190, 60), "!"),
        Npc.NPC_WEAPON => (Color.FromBytes(200, 80, 60), "G"),
        Npc.NPC_PET => (Color.FromBytes(236, 140, 60), "P"),
        Npc.NPC_POILOT => (Color.FromBytes(70, 150, 230), "M"),
        Npc.NPC_BUFF => (Color.FromBytes(90, 200, 90), "$"),
        Npc.NPC_EMPLOEER => (Color.FromBytes(180, 110, 220), "H"),
        Npc.NPC_GUNNER => (Color.FromBytes(150, 150, 160), "C"),
        _ => (Color.FromBytes(200, 200, 200), "?"),
    };

    private void placeNpcs(SceneMap map, Vector3 hp)
    {
        foreach (var n in map.npcList)
        {
            if (!n) continue;
            if (!n.Node.ActiveInHierarchy)
            {
                show(n.mapIcon, false);
                continue;
            }
            if (!n.mapIcon) n.mapIcon = makeNpcIcon(n.npcID);
            show(n.mapIcon, true);
            var rect = n.mapIcon!.GetComponent<UiRect>();
            if (rect is null) continue;
            Vector3 p = n.Node.Position;
            var d = new Vector2((p.X - hp.X) * M_TO_PIX, (p.Z - hp.Z) * M_TO_PIX);
            float len = d.Length();
            if (len > NPC_RIM) d *= NPC_RIM / len;
            rect.AnchoredPosition = d;
            // the mark stays upright while the map turns
            rect.Rotation = -mapRoot!.Rotation;
        }
    }

    private Node makeNpcIcon(int npcId)
    {
        var (color, mark) = serviceMark(npcId);
        var rect = UiRect.Create("npcIcon" + npcId.ToString(System.Globalization.CultureInfo.InvariantCulture), mapRoot!);
        var half = new Vector2(0.5f, 0.5f);
        rect.AnchorMin = half;
        rect.AnchorMax = half;
        rect.Pivot = half;
        rect.SizeDelta = new Vector2(22f, 22f);
        var dot = rect.Node.AddComponent<UiShape>();
        dot.Kind = UiShapeKind.Circle;
        dot.Color = color;
        dot.OutlineWidth = 2f;
        dot.OutlineColor = new Color(0f, 0f, 0f, 0.85f);
        dot.RaycastTarget = false;
        var t = UiText.Create("Mark", rect, mark, 14f, Color.White, TextAlign.MiddleCenter);
        t.Outline = true;
        t.OutlineWidth = 1.5f;
        t.RaycastTarget = false;
        t.Rect.Stretch();
        return rect.Node;
    }
}
