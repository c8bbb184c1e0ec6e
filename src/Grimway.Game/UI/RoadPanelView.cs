using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The road panel the gunner opens: the trip's price (one food ration) and what the player has, the selected car's
/// name and numbers (with its talents), and the buttons to drive off or close. Enter or the pad's A drives, Esc or
/// the pad's B closes (the interface's own Esc).
/// </summary>
public sealed class RoadPanelView : Behaviour
{
    public UiText? carName, foodOwned;
    public UiText[] statValues = System.Array.Empty<UiText>();
    public UiButton? driveButton;

    protected override void OnEnable() => refresh();

    /// <summary>Writes the car's name and numbers and the food the player has.</summary>
    public void refresh()
    {
        var a = StoreManager.actorInfo;
        if (a == null) return;
        string name = DataTableManager.carTable.TryGetValue(a.car.id, out var row) ? row.name : "";
        UIManager.setText(carName, DEF.getLLStr(HudLayout.TEXT_CAR) + ": " + name);
        if (CarStats.OfProfile() is CarStats s && statValues.Length >= 5)
        {
            UIManager.setText(statValues[0], (int)MathF.Ceiling(s.maxEndure));
            UIManager.setText(statValues[1], IntText.Of((int)MathF.Round(s.armourPercent)) + "%");
            UIManager.setText(statValues[2], s.attack.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture));
            UIManager.setText(statValues[3], (int)MathF.Round(s.shotDist));
            UIManager.setText(statValues[4], (int)MathF.Round(s.control));
        }
        UIManager.setText(foodOwned, DEF.getLLStr(HudLayout.TEXT_FOOD_OWNED) + " " + IntText.Of(a.stn));
    }

    /// <summary>Onto the road for one food ration (the HUD's road button); short of food, the store says so.</summary>
    public void clickDrive()
    {
        SoundManager.playButton();
        if (UIManager.inst) UIManager.inst!.clickGoRoad();
        refresh();
    }

    public void hide()
    {
        SoundManager.playButton();
        Node.SetActive(false);
    }
}
