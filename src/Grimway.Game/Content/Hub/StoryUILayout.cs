/*
 * Puts together the dialog interface under a given parent and returns its StoryUIManager. Build
 * creates a hidden root, adds the manager to it, publishes it as StoryUIManager.inst, then creates
 * the mask and talk frame and stores the pieces the manager needs in its fields. Calling Build
 * again points inst at the newer manager.
 */
using Grimway.Engine;
using static Grimway.Game.HubUi;

namespace Grimway.Game;

/// <summary>Builds the story interface: the fade mask and the dialog box with the speaker's head (both hidden).</summary>
public static class StoryUILayout
{
    public static StoryUIManager Build(UiRect parent)
    {
        var root = UiRect.Create("StoryUI", parent).Stretch();
        root.Node.SetActive(false);
        var story = root.Node.AddComponent<StoryUIManager>();
        StoryUIManager.inst = story;
        story.storyUI = root.Node;

        var mask = Shape("mask", root, UiShapeKind.Rect, new Color(0f, 0f, 0f, 0f));
        mask.Rect.Stretch();
        mask.Node.SetActive(false);
        story.mask = mask;

        var frame = Frame("talkFrame", root, new Color(0.05f, 0.05f, 0.05f, 0.9f));
        frame.Rect.Place(V(0.5f, 0), V(0.5f, 0), V(0, 24), V(1120, 180));
        // The whole frame is the button, so a click anywhere on it and the Space key both lead to
        // clickDialog.
        var btn = frame.Node.AddComponent<UiButton>();
        btn.TargetGraphic = frame;
        btn.Click += story.clickDialog;
        btn.Shortcut = Key.Space;
        story.talkFrame = frame.Node;

        var headBack = Shape("headBack", frame.Rect, UiShapeKind.RoundedRect, new Color(0.2f, 0.18f, 0.14f, 1f));
        headBack.OutlineWidth = 2f;
        headBack.OutlineColor = Edge;
        headBack.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(18, 0), V(148, 148));
        var head = Image("head", headBack.Rect, null);
        head.Rect.Stretch(4, 4, 4, 4);
        story.head = head;

        var text = Label("dialog", frame.Rect, "", 26f, TextAlign.UpperLeft);
        text.Wrap = true;
        text.RichText = true;
        // The inset of 186 clears the head box, which ends at 18 + 148 = 166.
        text.Rect.Stretch(186, 34, 30, 22);
        story.dialog = text;
        var keys = Label("keys", frame.Rect, "", 15f, TextAlign.MiddleRight, DEF.COLOR_GREY);
        LocalText.bind(keys, StoryUIManager.TEXT_KEYS);
        // Ends 52 from the right edge, clear of the triangle, which takes up 20 to 42.
        keys.Rect.Place(V(1, 0), V(1, 0), V(-52, 6), V(520, 22));
        var more = Shape("next", frame.Rect, UiShapeKind.Triangle, DEF.COLOR_GOLD);
        more.Angle = 180f;
        more.Rect.Place(V(1, 0), V(1, 0), V(-20, 14), V(22, 16));
        return story;
    }
}
