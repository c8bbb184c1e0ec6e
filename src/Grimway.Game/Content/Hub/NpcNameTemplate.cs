/*
 * Builds the label that floats over a character and registers it as a template. Build makes the
 * node tree and stores the parts that change in the fields of its NpcName component, which code
 * using the label works through. The name and the greeting start empty, and the marker and the
 * bubble start switched off.
 */
using Grimway.Engine;
using static Grimway.Game.HubUi;

namespace Grimway.Game;

/// <summary>The floating label of a character: name plate, mission marker above it, greeting bubble above that.</summary>
public static class NpcNameTemplate
{
    /// <summary>
    /// Passes the method itself, so nothing is built at registration.
    /// </summary>
    public static void Register(Assets assets) => assets.RegisterTemplate(Npc.NAME_TEMPLATE, Build);

    private static Node Build()
    {
        var r = new Node("NpcName").AddComponent<UiRect>();
        r.Place(V(0, 0), V(0.5f, 0f), V(0, 0), V(220, 34));
        var nn = r.Node.AddComponent<NpcName>();
        var plate = Shape("plate", r, UiShapeKind.RoundedRect, new Color(0f, 0f, 0f, 0.5f));
        plate.CornerRadius = 10f;
        plate.Rect.Place(V(0.5f, 0.5f), V(0, 0), V(170, 30));
        var name = Label("txtName", r, "", 21f, TextAlign.MiddleCenter, DEF.COLOR_GOLD);
        name.Rect.Stretch();
        nn.txtName = name;

        // The marker starts 6 above the plate and is 40 high, so it ends at 46. The bubble below
        // starts at 52, and the two can show together without touching.
        var arrow = UiRect.Create("arraw", r).Place(V(0.5f, 1), V(0.5f, 0), V(0, 6), V(34, 40));
        var mark = Shape("mark", arrow, UiShapeKind.Triangle, new Color(1f, 0.85f, 0.1f));
        mark.Angle = 180f;
        mark.OutlineWidth = 2f;
        mark.OutlineColor = new Color(0.3f, 0.15f, 0f);
        mark.Rect.Stretch();
        Label("bang", arrow, "!", 22f, TextAlign.MiddleCenter, new Color(0.3f, 0.1f, 0f)).Rect.Stretch(0, 10, 0, 0);
        // Hides the triangle and the sign together, since both are children of this node.
        arrow.Node.SetActive(false);
        nn.arraw = arrow.Node;

        var bar = UiRect.Create("talkBar", r).Place(V(0.5f, 1), V(0.5f, 0), V(0, 52), V(300, 64));
        var bubble = Shape("bubble", bar, UiShapeKind.RoundedRect, new Color(0.98f, 0.96f, 0.9f, 0.95f));
        bubble.CornerRadius = 14f;
        bubble.OutlineWidth = 2f;
        bubble.OutlineColor = new Color(0.25f, 0.2f, 0.12f);
        bubble.Rect.Stretch();
        var tail = Shape("tail", bar, UiShapeKind.Triangle, new Color(0.98f, 0.96f, 0.9f, 0.95f));
        tail.Angle = 180f;
        // Hangs from the bubble's lower edge, overlapping it by 2 so that no seam shows.
        tail.Rect.Place(V(0.5f, 0), V(0.5f, 1), V(0, 2), V(20, 14));
        // Made directly, not through Label, which would outline this dark text. Wrapping keeps
        // long greetings inside the bubble.
        var talk = UiText.Create("txtTalk", bar, "", 18f, new Color(0.15f, 0.12f, 0.08f), TextAlign.MiddleCenter);
        talk.Wrap = true;
        talk.Rect.Stretch(10, 4, 10, 4);
        nn.txtTalk = talk;
        bar.Node.SetActive(false);
        nn.talkBar = bar.Node;
        return r.Node;
    }
}
