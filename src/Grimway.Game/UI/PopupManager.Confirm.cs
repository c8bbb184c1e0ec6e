using Grimway.Engine;

namespace Grimway.Game;

// The one confirmation box and what each of its modes does on OK.
public sealed partial class PopupManager
{
    public static void showConfirmRating()
    {
        var p = inst;
        if (!p) return;
        p!.confirmMode = CONFIRM_MODE_GOOD_EVALUATION;
        UIManager.show(p.ratingObj, true);
    }

    public static void showConfirmGotoHall() => showConfirm(CONFIRM_MODE_GOTO_HALL, DEF.getLLStr(TEXT_GOTO_HALL));

    /// <summary>The quit question, in its own dialog <see cref="exitObj"/>: its first button quits (saving first).</summary>
    public static void showConfirmQuitGame()
    {
        var p = inst;
        if (!p) return;
        p!.confirmMode = CONFIRM_QUIT_GAME;
        var nav = p.exitObj?.GetComponent<PanelNav>();
        // a fresh question starts on the quit button, whatever was picked the last time
        if (nav is not null && nav.items.Count > 0) nav.focusOn(nav.items[0].Button);
        UIManager.show(p.exitObj, true);
    }

    /// <summary>The quit question's cancel (its button, Esc, the pad's B): the dialog closes and the game goes on.</summary>
    public void cancelExit()
    {
        SoundManager.playButton();
        UIManager.show(exitObj, false);
        clickCancel();
    }

    public static void showConfirmIncDailyCave()
        => showConfirm(CONFIRM_MODE_INC_DAILY_CAVE, DEF.getLLStr(TEXT_DAILY_CAVE, DEF.getGoldText(DEF.getLLStr(TEXT_DAILY_CAVE_PRICE))));

    private static void showConfirm(int mode, string text)
    {
        var p = inst;
        if (!p) return;
        p!.confirmMode = mode;
        UIManager.setText(p.confirmText, text);
        UIManager.show(p.confirmBox, true);
    }

    /// <summary>The OK button: does what the current mode asks (the box itself is closed by its buttons).</summary>
    public void confirmBuy()
    {
        SoundManager.playButton();
        switch (confirmMode)
        {
            case CONFIRM_QUIT_GAME:
                exitSystem();
                break;
            case CONFIRM_MODE_GOOD_EVALUATION:
                if (StoreManager.actorInfo != null)
                {
                    StoreManager.actorInfo.rt = true;
                    StoreManager.save();
                }
                FirebaseManager.log("rating");
                if (ratingPage.Length > 0) World.Current.Services?.Device.OpenUrl(ratingPage);
                break;
            case CONFIRM_MODE_GOTO_HALL:
                // Leaving the level also leaves the pause menu, so the camp does not start frozen.
                MenuPanelView.close();
                Time.timeScale = 1f;
                SceneManager.gotoHall();
                break;
        }
    }

    /// <summary>The cancel button: the game runs again (unless the pause menu is still open).</summary>
    public void clickCancel() => Time.timeScale = resumeScale();

    private static float resumeScale() => MenuPanelView.isOpen ? 0f : 1f;
}
