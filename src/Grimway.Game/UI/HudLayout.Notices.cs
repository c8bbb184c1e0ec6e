/*
 * Builds the hidden screen for a failed data load and hands its panel, message text and quit
 * button to a BootNotice, which needs all three set here before it can show an error.
 */
using Grimway.Engine;
using static Grimway.Game.HudStyle;

namespace Grimway.Game;

// The boot notices: the data error screen (in English: the text table itself may be what failed to load).
public static partial class HudLayout
{
    private static void BuildNotices(UiRect canvas, PopupManager popups)
    {
        _ = popups;
        // The component sits on the canvas node, not on the cover, so hiding the cover leaves it
        // active.
        var notice = canvas.Node.AddComponent<BootNotice>();
        var cover = Cover("DataError", canvas, new Color(0.05f, 0.05f, 0.06f, 0.97f), true).Rect;
        var title = Label("Title", cover, "The game data could not be loaded", 34f, TextAlign.MiddleCenter, DEF.COLOR_RED);
        title.Rect.Place(V(0.5f, 0.5f), V(0, 150), V(1100, 50));
        var text = Label("Message", cover, "", 20f, TextAlign.UpperCenter);
        text.Wrap = true;
        text.Rect.Place(V(0.5f, 0.5f), V(0, 10), V(1100, 200));
        var hint = Label("Hint", cover, "Reinstall the game, or restore the files named above.", 18f, TextAlign.MiddleCenter, DEF.COLOR_GREY);
        hint.Rect.Place(V(0.5f, 0.5f), V(0, -120), V(1100, 30));
        // Services are looked up on the press; without them the button does nothing.
        var quit = Button("Quit", cover, "Quit", 22f, () => World.Current.Services?.Device.Quit(), Key.Enter);
        quit.Node.GetComponent<UiRect>()!.Place(V(0.5f, 0.5f), V(0, -190), V(200, 52));
        cover.Node.SetActive(false);
        notice.fatalPanel = cover.Node;
        notice.fatalText = text;
        notice.fatalQuit = quit;
    }
}
