using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Watches the boot from the interface's side: once the tables and the profile are loaded it writes every caption
/// in the chosen language, fills the HUD, and tells the player once what became of a damaged or cut-off save (which
/// version was restored, or that a new game starts); when the tables could not be read it covers the window with the
/// error, since nothing else of the game can run.
/// </summary>
public sealed class BootNotice : Behaviour
{
    /// <summary>No version of the save could be read: a new game starts.</summary>
    public const int TEXT_DAMAGED_PROFILE = 6058;
    /// <summary>The save could not be read: the previous save was restored.</summary>
    public const int TEXT_RESTORED_PREVIOUS = 6500;
    /// <summary>The save could not be read: an earlier save that a crash had left unfinished was restored.</summary>
    public const int TEXT_RESTORED_UNFINISHED = 6501;
    /// <summary>The last save had been cut off; it was finished at start.</summary>
    public const int TEXT_LAST_SAVE_FINISHED = 6502;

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
        if (textOf(StoreManager.takeProfileNotice()) is int text) PopupManager.showMsg(DEF.getLLStr(text));
    }

    /// <summary>The text of a save notice; null for none.</summary>
    public static int? textOf(ProfileNotice notice) => notice switch
    {
        ProfileNotice.NewProfile => TEXT_DAMAGED_PROFILE,
        ProfileNotice.RestoredPreviousSave => TEXT_RESTORED_PREVIOUS,
        ProfileNotice.RestoredUnfinishedWrite => TEXT_RESTORED_UNFINISHED,
        ProfileNotice.LastWriteFinished => TEXT_LAST_SAVE_FINISHED,
        _ => null,
    };
}
