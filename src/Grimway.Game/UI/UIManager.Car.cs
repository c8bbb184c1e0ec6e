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
    /// Esc (or the pad's B) on the wrecked car's screen leaves the road; Enter and the pad's A revive through the revive
    /// button. True when the screen took the press.
    /// </summary>
    public bool carDeathKey(bool escape)
    {
        if (!escape || !carDeathShown) return false;
        clickDeadGoHall();
        return true;
    }
}
