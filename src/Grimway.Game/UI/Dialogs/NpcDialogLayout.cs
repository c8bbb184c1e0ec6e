/*
 * Assembles the dialog's node tree and returns its NpcDialogPanel with the head, texts, guide line
 * and key focus wired in. Build goes from the dimmed backdrop to the window and then its contents,
 * while FuncButton makes one bottom button and hands its caption back for the panel's txt1 to
 * txt4. Click handlers are bound to the panel's own methods, so the panel component has to exist
 * before the buttons. The root, function buttons, guide and focus marker start inactive, and
 * nothing here shows them again.
 */
using Grimway.Engine;
using static Grimway.Game.HubUi;

namespace Grimway.Game;

/// <summary>
/// Builds the character dialog panel (hidden): the speaker's head, name and greeting, four function buttons the
/// character binds, the boss-level guide line, and a goodbye button.
/// </summary>
public static class NpcDialogLayout
{
    /// <summary>Caption of the goodbye button.</summary>
    public const int TEXT_GOODBYE = 6407;

    public static NpcDialogPanel Build(UiRect parent)
    {
        var root = UiRect.Create("NpcDialogPanel", parent).Stretch();
        // Switched off before any component or child is attached, so the half-built dialog is not
        // on screen.
        root.Node.SetActive(false);
        var panel = root.Node.AddComponent<NpcDialogPanel>();
        // Registered here, while still hidden, so callers can reach the panel through the static
        // before it is first shown.
        NpcDialogPanel.inst = panel;
        var dim = Shape("Dim", root, UiShapeKind.Rect, new Color(0f, 0f, 0f, 0.35f), catchPointer: true);
        dim.Rect.Stretch();

        var win = Frame("Window", root, Window);
        win.Rect.Place(V(0.5f, 0), V(0.5f, 0), V(0, 40), V(900, 260));
        var headBack = Shape("HeadBack", win.Rect, UiShapeKind.RoundedRect, new Color(0.2f, 0.18f, 0.14f, 1f));
        headBack.OutlineWidth = 2f;
        headBack.OutlineColor = Edge;
        headBack.Rect.Place(V(0, 1), V(0, 1), V(22, -22), V(150, 150));
        var head = Image("Head", headBack.Rect, null);
        head.Rect.Stretch(4, 4, 4, 4);
        panel.head = head;
        panel.txtName = Label("Name", win.Rect, "", 28f, TextAlign.MiddleLeft, DEF.COLOR_GOLD);
        panel.txtName.Rect.Place(V(0, 1), V(0, 1), V(196, -22), V(600, 40));
        panel.txtLine = Label("Line", win.Rect, "", 22f, TextAlign.UpperLeft);
        panel.txtLine.Wrap = true;
        panel.txtLine.Rect.Place(V(0, 1), V(0, 1), V(196, -70), V(670, 90));

        var f1 = FuncButton(win.Rect, 0, panel.clickF1, out panel.txt1);
        FuncButton(win.Rect, 1, panel.clickF2, out panel.txt2);
        FuncButton(win.Rect, 2, panel.clickF3, out panel.txt3);
        FuncButton(win.Rect, 3, panel.clickF4, out panel.txt4);
        _ = f1;

        var guide = Label("BossLevelGuide", win.Rect, "", 18f, TextAlign.MiddleLeft, DEF.COLOR_RED);
        LocalText.bind(guide, 6082);
        guide.Rect.Place(V(0, 0), V(0, 0), V(26, 22), V(160, 28));
        // The panel receives only the node, because the text is already bound and just its
        // visibility is left to control.
        guide.Node.SetActive(false);
        panel.bossLevelGuide = guide.Node;

        var bye = Button("Goodbye", win.Rect, "", 20f, panel.close);
        bye.Rect.Place(V(1, 0), V(1, 0), V(-20, 20), V(160, 46));
        LocalText.bind(Label("Caption", bye.Rect, "", 20f), TEXT_GOODBYE).Rect.Stretch(6, 2, 6, 2);

        var marker = Shape("Focus", win.Rect, UiShapeKind.RoundedRect, DEF.COLOR_GOLD.WithAlpha(0.14f));
        marker.OutlineWidth = 3f;
        marker.OutlineColor = DEF.COLOR_GOLD;
        marker.CornerRadius = 10f;
        marker.Node.SetActive(false);
        var focus = root.Node.AddComponent<KeyFocus>();
        focus.window = win.Rect;
        focus.marker = marker.Rect;
        // Backing out with the keys runs the same close as the goodbye button; keep the two the
        // same.
        focus.back = panel.close;
        panel.focus = focus;
        return panel;
    }

    /// <summary>Function button <paramref name="slot"/> (0…3) along the bottom; returns it and its caption.</summary>
    private static UiButton FuncButton(UiRect win, int slot, Action click, out UiText? caption)
    {
        var b = Button("F" + IntText.Of(slot + 1), win, "", 20f, click);
        // A step of 160 with a width of 150 leaves 10 between buttons: slot 0 starts at 196, in
        // line with the name and greeting, and slot 1 at 356.
        b.Rect.Place(V(0, 0), V(0, 0), V(196 + slot * 160, 20), V(150, 46));
        var t = Label("Caption", b.Rect, "", 20f);
        t.Rect.Stretch(6, 2, 6, 2);
        caption = t;
        b.Node.SetActive(false);
        return b;
    }
}
