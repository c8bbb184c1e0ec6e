using System.Globalization;
using Grimway.Engine;
using Grimway.Game;

namespace Grimway.Desktop.Platform.Store;

/// <summary>
/// What the camp's store sells and how it names it, read from the game's own tables: the shop's packs "p" + id
/// (rows of the charge table sold through the store, price 0 or more) and the car's second stage "c1".
/// Titles are in the player's language.
/// </summary>
public static class StoreCatalog
{
    public const int TEXT_PACK = 6319, TEXT_BOOST = 6320, TEXT_CAR = 6321, TEXT_COINS_ONLY = 6322;
    /// <summary>The car's second stage costs one dollar, as the evolution panel shows it.</summary>
    public const int CAR_PRICE = 1;

    /// <summary>The product's details, or null when the store does not sell <paramref name="productId"/>.</summary>
    public static StoreProduct? Describe(string productId)
    {
        if (productId == UIManager.PRODUCT_CAR_STAGE_2) return new StoreProduct(productId, DEF.getLLStr(TEXT_CAR), Price(CAR_PRICE));
        var row = UIManager.chargeRowOf(productId);
        if (row == null || row.price < 0) return null;
        string title = row.up != 0
            ? Fill(DEF.getLLStr(TEXT_BOOST), Num(row.up) + "%", row.d)
            : row.strmina != 0
                ? Fill(DEF.getLLStr(TEXT_PACK), Num(row.delay), Num(row.strmina))
                : Fill(DEF.getLLStr(TEXT_COINS_ONLY), Num(row.delay), "");
        return new StoreProduct(productId, title, Price(row.price));
    }

    public static string Price(int dollars) => Num(dollars) + " US$";

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Fill(string template, string a, string b) => template.Replace("{0}", a, StringComparison.Ordinal).Replace("{1}", b, StringComparison.Ordinal);
}
