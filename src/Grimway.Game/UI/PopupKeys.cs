using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The Esc key of the interface: it closes the topmost open dialog (a confirmation counts as cancelled), then the
/// language list, and otherwise opens or closes the pause menu. It never quits the game.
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
        if (!World.Current.Input.GetKeyDown(Key.Escape)) return;
        escape();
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
        if (closeIfShown(pm.ratingObj) || closeIfShown(pm.msgBox) || closeIfShown(pm.saleItemObj)) return;
        if (closeIfShown(_ui?.cityPanel)) return;
        var menu = MenuPanelView.inst;
        if (MenuPanelView.isOpen && closeIfShown(menu!.lanList)) return;
        // The menu needs the profile: before the boot has loaded it there is nothing to set. On the loading screen Esc
        // only cuts the wait short (pausing there would hold the game back).
        if (StoreManager.actorInfo == null || _ui is null || World.Current.Scenes.Active.Name == Root.SCENE_LOADING) return;
        MenuPanelView.toggle(_ui.menuPanel);
    }

    private static bool closeIfShown(Node? n)
    {
        if (!UIManager.shown(n)) return false;
        UIManager.show(n, false);
        return true;
    }
}
