using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The keys of the progression panels, in one place: the talents action of the bindings (T) opens or closes the
/// talents of the owner shown last; in the panels Tab (Shift+Tab back) or the pad's bumpers show the next owner,
/// the arrows or the d-pad move the focus and Enter or the pad's A presses the focused button. Esc and the pad's B,
/// which close the topmost panel, are the interface's own (<see cref="PopupKeys"/>).
/// Nothing here acts while the menu, a dialog of the popups, the chapter map or another screen that owns Esc is up,
/// or outside play on foot.
/// </summary>
public sealed class ProgressKeys : Behaviour
{
    public Key nextOwner = Key.Tab, press = Key.Enter;
    public PadButton padPress = PadButton.South;
    public PadButton padNext = PadButton.RightBumper, padPrevious = PadButton.LeftBumper;

    private UIManager? _ui;
    private PopupManager? _pm;

    public void Bind(UIManager ui, PopupManager pm)
    {
        _ui = ui;
        _pm = pm;
    }

    public override void Update()
    {
        var ui = _ui;
        if (ui is null || StoreManager.actorInfo == null || blocked(ui)) return;
        var input = World.Current.Input;
        bool open = ui.progressPanelOpen;
        bool talents = Root.inst && Root.inst!.bindings.wentDown(input, HeroAction.Talents);
        if (talents && (open || canOpen(ui)))
        {
            ui.toggleTalents();
            return;
        }
        if (!open) return;
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(nextOwner)) ui.cycleOwner(shift ? -1 : 1);
        else if (input.GetPadButtonDown(padNext)) ui.cycleOwner(1);
        else if (input.GetPadButtonDown(padPrevious)) ui.cycleOwner(-1);
        else
        {
            var focus = ui.progressFocus();
            if (focus is null) return;
            if (input.GetKeyDown(Key.Left) || input.GetPadButtonDown(PadButton.DpadLeft)) focus.move(-1, 0);
            else if (input.GetKeyDown(Key.Right) || input.GetPadButtonDown(PadButton.DpadRight)) focus.move(1, 0);
            else if (input.GetKeyDown(Key.Up) || input.GetPadButtonDown(PadButton.DpadUp)) focus.move(0, 1);
            else if (input.GetKeyDown(Key.Down) || input.GetPadButtonDown(PadButton.DpadDown)) focus.move(0, -1);
            else if (input.GetKeyDown(press) || input.GetPadButtonDown(padPress)) focus.press();
        }
    }

    /// <summary>True while something above the panels owns the keys: the menu, a popup dialog, the chapter map.</summary>
    private bool blocked(UIManager ui)
    {
        if (MenuPanelView.isOpen || UIManager.shown(ui.cityPanel)) return true;
        // another screen that owns Esc (the shop, the wanted board, the road panel …) keeps its keys
        if (EscapeOwners.any && !ui.progressPanelOpen) return true;
        var pm = _pm;
        return pm is not null && (UIManager.shown(pm.confirmBox) || UIManager.shown(pm.exitObj) || UIManager.shown(pm.msgBox) || UIManager.shown(pm.ratingObj)
            || UIManager.shown(pm.saleItemObj) || UIManager.shown(pm.panelProcessing));
    }

    /// <summary>The talents open only on foot in the camp or a level, outside the death and stage-clear screens.</summary>
    private static bool canOpen(UIManager ui)
        => ui.cityUI is not null && ui.cityUI.ActiveInHierarchy && !SceneManager.isCarMode
            && !UIManager.shown(ui.deadMask) && !UIManager.shown(ui.stageClearPanel) && !UIManager.shown(ui.storyUI)
            && Root.actor;
}
