using Grimway.Engine;
using static Grimway.Game.HudStyle;

namespace Grimway.Game;

// The shop: its own canvas (ShopLayout), and the HUD's button that opens it, shown in the camp.
public static partial class HudLayout
{
    private static void BuildShop(Node rootNode, UIManager ui)
    {
        ShopLayout.Build(rootNode, ui);
        if (ui.cityUI is null) return;
        var parent = ui.cityUI.GetComponent<UiRect>()!;
        var b = Button("Shop", parent, "", 18f, ui.clickShop, Key.B);
        var r = b.Node.GetComponent<UiRect>()!;
        // below the wallet, where the way back to the camp shows in a city
        r.Place(V(1, 1), V(1, 1), V(-14, -66), V(170, 36));
        var icon = CurrencyIcon.Create("Icon", r, DEF.DEF_0_COIN, 22f);
        icon.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(10, 0), V(22, 22));
        var cap = Caption("Caption", r, ShopLayout.TEXT_TITLE, 18f, TextAlign.MiddleCenter);
        cap.Rect.Stretch(36, 2, 22, 2);
        cap.BestFit = true;
        cap.MinFontSize = 11f;
        cap.MaxFontSize = 18f;
        // at the left corner: the menu button's own hint sits above the right one
        KeyHint(r, "B").Rect.Node.Parent!.GetComponent<UiRect>()!.Place(V(0, 1), V(0.5f, 0.5f), V(4, -4), V(22, 20));
        b.Node.SetActive(false);
        ui.btnShop = b.Node;
        parent.Node.AddComponent<ShopButtonShow>().ui = ui;
    }
}
