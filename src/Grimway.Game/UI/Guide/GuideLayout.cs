using Grimway.Engine;
using static Grimway.Game.HudStyle;

namespace Grimway.Game;

/// <summary>Builds the spotlight (hidden) on a canvas of its own over the HUD and the reward boards, with the first-time guide on it.</summary>
public static class GuideLayout
{
    public const int GUIDE_ORDER = 26;
    /// <summary>The line at the foot of the screen while the guide shows.</summary>
    public const int TEXT_HINT = 6409;

    private static readonly Color Shade = new(0f, 0f, 0f, 0.72f);

    public static MaskManager Build(Node uiNode)
    {
        var canvas = new Node("GuideCanvas", uiNode).AddComponent<Canvas>();
        canvas.SortOrder = GUIDE_ORDER;
        // the guide stays awake on the holder; the spotlight below it shows only while a target is set
        var holder = UiRect.Create("Guide", canvas.Rect).Stretch();
        var guide = holder.Node.AddComponent<FirstGuide>();
        var root = UiRect.Create("Mask", holder).Stretch();
        var mask = root.Node.AddComponent<MaskManager>();
        guide.mask = mask;
        mask.center = root;

        mask.top = Panel(root, "top", guide);
        mask.bot = Panel(root, "bot", guide);
        mask.left = Panel(root, "left", guide);
        mask.right = Panel(root, "right", guide);
        var frame = UiShape.Create("imgFrame", root, UiShapeKind.RoundedRect, Color.White);
        frame.Filled = false;
        frame.OutlineWidth = 4f;
        frame.OutlineColor = Gold;
        frame.CornerRadius = 14f;
        Centered(frame.Rect);
        Clickable(frame, guide);
        mask.imgFrame = frame.Rect;

        mask.handRT = Hand(root, "handRT", -45f);
        mask.handLT = Hand(root, "handLT", 45f);
        mask.handRB = Hand(root, "handRB", -135f);
        mask.handLB = Hand(root, "handLB", 135f);

        mask.desc = Label("desc", root, "", 25f, TextAlign.MiddleCenter, Text);
        mask.desc.Wrap = true;
        mask.desc.Rect.Place(V(0.5f, 0.5f), V(0.5f, 0.5f), V(0, 0), V(640, 110));

        var hint = Caption("hint", root, TEXT_HINT, 17f, TextAlign.MiddleCenter, DEF.COLOR_GREY);
        hint.Rect.Place(V(0.5f, 0), V(0.5f, 0), V(0, 18), V(900, 26));

        var npc = UiRect.Create("npcImage", root).Place(V(0.5f, 0.5f), V(0.5f, 0.5f), V(0, 0), V(160, 160));
        mask.npcImage = npc.Node.AddComponent<UiImage>();
        mask.npcImage.Node.SetActive(false);
        mask.uiItemRoot = UiRect.Create("uiItemRoot", root).Stretch().Node;
        mask.popItemRoot = UiRect.Create("popItemRoot", root).Stretch().Node;
        return mask;
    }

    private static void Centered(UiRect r) => r.Place(V(0.5f, 0.5f), V(0.5f, 0.5f), V(0, 0), V(10, 10));

    private static UiRect Panel(UiRect root, string name, FirstGuide guide)
    {
        var s = UiShape.Create(name, root, UiShapeKind.Rect, Shade);
        Centered(s.Rect);
        Clickable(s, guide);
        return s.Rect;
    }

    /// <summary>A press anywhere on the spotlight goes to the next step.</summary>
    private static void Clickable(UiShape s, FirstGuide guide)
    {
        s.RaycastTarget = true;
        var b = s.Node.AddComponent<UiButton>();
        b.TargetGraphic = s;
        b.HighlightedColor = Color.White;
        b.PressedColor = Color.White;
        b.Click += guide.next;
    }

    /// <summary>A pointing hand (an arrow with a stem) turned by <paramref name="angle"/> degrees from pointing up.</summary>
    private static UiRect Hand(UiRect root, string name, float angle)
    {
        var holder = UiRect.Create(name, root).Place(V(0.5f, 0.5f), V(0.5f, 0.5f), V(0, 0), V(44, 70));
        holder.Rotation = angle;
        var tip = UiShape.Create("tip", holder, UiShapeKind.Triangle, Gold);
        tip.OutlineWidth = 2f;
        tip.OutlineColor = new Color(0.2f, 0.15f, 0.05f, 1f);
        tip.RaycastTarget = false;
        tip.Rect.Place(V(0.5f, 1), V(0.5f, 1), V(0, 0), V(44, 34));
        var stem = UiShape.Create("stem", holder, UiShapeKind.RoundedRect, Gold);
        stem.CornerRadius = 6f;
        stem.OutlineWidth = 2f;
        stem.OutlineColor = new Color(0.2f, 0.15f, 0.05f, 1f);
        stem.RaycastTarget = false;
        stem.Rect.Place(V(0.5f, 0), V(0.5f, 0), V(0, 0), V(18, 40));
        holder.Node.SetActive(false);
        return holder;
    }
}
