using Grimway.Engine;

namespace Grimway.Game;

/// <summary>A hold-to-preview item: pressing it shows the item's picture, name and description; releasing hides them.</summary>
public sealed class SaleItemView : Behaviour
{
    public UiImage? icon;
    public UiText? txtNum;
    public string name = "";
    public string desc = "";
    /// <summary>Resource path of the item's picture.</summary>
    public string path = "";

    /// <summary>Hooks the press and release of <paramref name="b"/>.</summary>
    public void bind(UiButton b)
    {
        b.PointerDown += _ => onPressDown();
        b.PointerUp += _ => onPressUp();
    }

    public void onPressDown() => PopupManager.showSaleItemInfo(path, name, desc);

    public void onPressUp() => PopupManager.hideSaleItemInfo();
}
