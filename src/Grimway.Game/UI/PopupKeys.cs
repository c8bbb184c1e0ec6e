using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The Esc key of the interface: it closes the topmost open dialog (a confirmation counts as cancelled), then goes to
/// the screen that owns it (<see cref="EscapeOwners"/>), then closes the language list, and otherwise opens or closes
/// the pause menu. It never quits the game.
/// </summary>
public sealed class PopupKeys : Behaviour
{
    private PopupManager? _pm;
    private UIManager? _ui;

    public void Bind(PopupManager pm, UIManager ui)
    {
        _pm = pm;
        _ui = ui;
    }

    public override void Update()
    {
        var input = World.Current.Input;
        var settings = _ui?.settingsView;
        bool waitingForKey = settings is not null && settings.waiting is not null;
        // Esc always works; the menu's own binding (the pad's Start, or a key the player chose) as well, and the
        // pad's B while a panel shows (in play B is a skill). A key being bound takes every key but Esc.
        bool menu = input.GetKeyDown(Key.Escape)
            || (!waitingForKey && Root.inst && Root.inst!.bindings.wentDown(input, HeroAction.Menu))
            || (!waitingForKey && input.GetPadButtonDown(PadButton.East) && panelShown());
        if (menu) escape();
    }

    /// <summary>What one press of Esc does.</summary>
    public void escape()
    {
        var pm = _pm;
        if (pm is null) return;
        if (UIManager.shown(pm.confirmBox))
        {
            UIManager.show(pm.confirmBox, false);
            pm.clickCancel();
            return;
        }
        if (UIManager.shown(pm.exitObj))
        {
            pm.cancelExit();
            return;
        }
        if (closeIfShown(pm.ratingObj) || closeIfShown(pm.msgBox) || closeIfShown(pm.saleItemObj)) return;
        if (EscapeOwners.escape()) return;
        if (MaskManager.onHint && MaskManager.inst)
        {
            MaskManager.inst!.skip();
            return;
        }
        if (StoryUIManager.inst && StoryUIManager.inst!.escape()) return;
        if (closeIfShown(NpcDialogPanel.inst?.Node)) return;
        if (closeIfShown(_ui?.cityPanel) || closeIfShown(_ui?.roadPanel) || closeIfShown(_ui?.wantedPanel) || closeIfShown(_ui?.missionPanel)) return;
        if (UIManager.shown(_ui?.settingsPanel))
        {
            _ui!.settingsView?.back();
            return;
        }
        // the opening story answers Esc itself (it shows its skip button); a menu would open unseen beneath it
        if (World.Current.Scenes.Active.Name == Root.SCENE_STORY) return;
        // on the wrecked car's screen Esc leaves the road
        if (_ui is not null && _ui.carDeathKey(escape: true)) return;
        var menu = MenuPanelView.inst;
        if (MenuPanelView.isOpen && closeIfShown(menu!.lanList)) return;
        // The menu needs the profile: before the boot has loaded it there is nothing to set. On the loading screen Esc
        // only cuts the wait short (pausing there would hold the game back).
        if (StoreManager.actorInfo == null || _ui is null || World.Current.Scenes.Active.Name == Root.SCENE_LOADING) return;
        MenuPanelView.toggle(_ui.menuPanel);
    }

    /// <summary>True while a dialog, a panel or the menu shows over the play.</summary>
    private bool panelShown()
    {
        var pm = _pm;
        if (pm is null) return false;
        return UIManager.shown(pm.confirmBox) || UIManager.shown(pm.exitObj) || UIManager.shown(pm.ratingObj) || UIManager.shown(pm.msgBox)
            || UIManager.shown(pm.saleItemObj) || UIManager.shown(_ui?.cityPanel) || UIManager.shown(_ui?.settingsPanel)
            || UIManager.shown(_ui?.roadPanel) || (_ui?.carDeathShown ?? false) || MenuPanelView.isOpen || EscapeOwners.any;
    }

    private static bool closeIfShown(Node? n)
    {
        if (!UIManager.shown(n)) return false;
        UIManager.show(n, false);
        return true;
    }
}
