using Grimway.Engine;

namespace Grimway.Game;

// The road's parts of the HUD: the way off the road, the car's lines of the death screen and its keys.
public sealed partial class UIManager
{
    /// <summary>The car HUD's hint of the controls, shown at the start of a trip.</summary>
    public Node? carHint;
    /// <summary>The death screen's titles: on foot and for the wrecked car; the car's key line.</summary>
    public Node? footDeadTitle, carDeadTitle, carDeadKeys;

    /// <summary>Kilometres after which the controls hint of the car HUD goes.</summary>
    public const float CAR_HINT_KM = 0.3f;

    /// <summary>Asks whether to leave the road; the road stands still until the question is answered.</summary>
    public void clickLeaveRoad()
    {
        SoundManager.playButton();
        PopupManager.showConfirmLeaveRoad();
        Time.timeScale = 0f;
    }

    /// <summary>The death screen reads as the car's (wrecked, with its keys) or as the hero's.</summary>
    public void showDeathTitle(bool car)
    {
        show(carDeadTitle, car);
        show(carDeadKeys, car);
        show(footDeadTitle, !car);
    }

    /// <summary>The car's death screen is up.</summary>
    public bool carDeathShown => SceneManager.isCarMode && shown(deadMask);

    /// <summary>
    /// The death screen's keys on the road: Esc leaves (the menu's key gives way to it); Enter and the pad's A revive
    /// (Enter through the revive button), the pad's B leaves. True when it took the press.
    /// </summary>
    public bool carDeathKey(bool escape)
    {
        if (!carDeathShown) return false;
        if (escape)
        {
            clickDeadGoHall();
            return true;
        }
        var input = World.Current.Input;
        if (input.GetPadButtonDown(PadButton.South) && shown(btnRevive))
        {
            SoundManager.playButton();
            clickRevive();
            return true;
        }
        if (input.GetPadButtonDown(PadButton.East))
        {
            clickDeadGoHall();
            return true;
        }
        return false;
    }
}
