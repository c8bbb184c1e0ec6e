using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// What the shop's names of <c>--open</c> do: "shop" opens it; "video" also presses the video row; "buy" presses the
/// first coin pack and "boost" the first coin boost, so the store's purchase screen shows.
/// </summary>
internal static class ShopOpeners
{
    public static void openShop()
    {
        if (UIManager.inst) UIManager.inst!.showPayPanel();
    }

    public static void openVideo() => press(row => row.price < 0);

    public static void openPurchase() => press(row => row.price >= 0 && row.up == 0);

    public static void openBoost() => press(row => row.price >= 0 && row.up != 0);

    private static void press(Func<ModelCharge, bool> which)
    {
        openShop();
        var shop = PayPanelView1.inst;
        if (!shop) return;
        foreach (var cell in shop!.cells)
        {
            if (cell.mc == null || !which(cell.mc) || cell.button is null) continue;
            World.Current.GetSystem<UiSystem>().Click(cell.button);
            return;
        }
        Log.Warning("--open: the shop offers no such row now");
    }
}
