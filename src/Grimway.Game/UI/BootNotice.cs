using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Watches the boot from the interface's side: once the tables and the profile are loaded it writes every caption
/// in the chosen language, fills the HUD, and shows the damaged-save notice (once); when the tables could not be
/// read it covers the window with the error, since nothing else of the game can run.
/// </summary>
public sealed class BootNotice : Behaviour
{
    public const int TEXT_DAMAGED_PROFILE = 6058;

    public Node? fatalPanel;
    public UiText? fatalText;
    public UiButton? fatalQuit;
    private bool _booted;

    public override void Update()
    {
        if (Root.fatalError != null)
        {
            if (!UIManager.shown(fatalPanel))
            {
                UIManager.setText(fatalText, Root.fatalError);
                UIManager.show(fatalPanel, true);
            }
            return;
        }
        if (_booted || StoreManager.actorInfo == null || DataTableManager.localTable.Count == 0) return;
        _booted = true;
        LocalText.refreshAll();
        var ui = UIManager.inst;
        if (ui)
        {
            ui!.refUserInfo(null);
            ui.updateStn();
            ui.updateHero();
            ui.updateStrmina();
            ui.resetMaxPetHp();
            // the pet's bar shows the saved hit points until a pet reports its own
            ui.updatePetBlood((float)StoreManager.actorInfo.m_pet_hp, ui.maxPetHp);
        }
        if (StoreManager.takeDamagedProfileNotice()) PopupManager.showMsg(DEF.getLLStr(TEXT_DAMAGED_PROFILE));
    }
}
