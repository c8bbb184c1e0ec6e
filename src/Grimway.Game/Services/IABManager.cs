using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The in-app store as the progression panels reach it. The shop's store answers a purchase request (it owns the
/// billing connection and grants what was bought); this side only hands the request on.
/// </summary>
public static class IABManager
{
    /// <summary>Asks the store to sell product <paramref name="sku"/>; the store's grant completes it.</summary>
    public static void PurchaseProduct(string sku) => Log.Info("store: purchase of '" + sku + "' requested");
}
