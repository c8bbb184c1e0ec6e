using Grimway.Engine;

namespace Grimway.Game;

// The wanted board's HUD button, with its mark while a mission reward or the bounty waits to be collected.
public sealed partial class UIManager
{
    public Node? wantedPanel, btnWanted;
    /// <summary>Holds the "ready to collect" mark of the wanted button.</summary>
    public FlagItem? wantedFlag;

    public void showWantedPanel() => show(wantedPanel, true);

    /// <summary>The HUD button: opens the wanted board.</summary>
    public void clickWanted()
    {
        SoundManager.playButton();
        showWantedPanel();
    }

    /// <summary>True while a chapter reward or the wanted bounty can be collected.</summary>
    public static bool rewardWaiting()
    {
        var a = StoreManager.actorInfo;
        if (a == null) return false;
        return (a.cmf && WantedPanelView.current() != null) || MissionPanelView.anyReady();
    }

    /// <summary>Shows the wanted button's mark while something waits to be collected.</summary>
    public void refreshMissionFlag()
    {
        if (wantedFlag is null) return;
        show(wantedFlag.flag, rewardWaiting());
    }
}
