namespace Grimway.Engine;

/// <summary>
/// In-app billing: a store that sells the game's products and reports back through events. Every event is raised on
/// the main thread and never inside the call that caused it (a store answers later, as a phone's store would). All
/// products are consumables: a bought product stays owned until it is consumed, and an owned purchase is reported
/// again by every inventory query until then.
/// </summary>
public interface IBillingService
{
    /// <summary>The store works on this machine (raised once after <see cref="Init"/>).</summary>
    event Action? BillingSupported;
    /// <summary>The store does not work here, with the reason (raised once after <see cref="Init"/>).</summary>
    event Action<string>? BillingNotSupported;
    event Action<StoreInventory>? QueryInventorySucceeded;
    event Action<string>? QueryInventoryFailed;
    /// <summary>A purchase went through and waits for the game to verify it: the signed purchase data and its signature.</summary>
    event Action<string, string>? PurchaseCompleteAwaitingVerification;
    event Action<StorePurchase>? PurchaseSucceeded;
    /// <summary>A purchase did not go through: the error and the store's response code (<see cref="BillingResponse"/>).</summary>
    event Action<string, int>? PurchaseFailed;
    event Action<StorePurchase>? ConsumePurchaseSucceeded;
    event Action<string>? ConsumePurchaseFailed;

    /// <summary>Connects to the store; <paramref name="publicKey"/> is the key the store's signatures are checked with.</summary>
    void Init(string publicKey);
    /// <summary>When on, the store itself checks each purchase's signature with the key of <see cref="Init"/> before reporting it.</summary>
    bool AutoVerifySignatures { get; set; }
    /// <summary>Asks for the owned purchases and for the details of <paramref name="productIds"/>.</summary>
    void QueryInventory(string[] productIds);
    /// <summary>Starts the purchase of one product; the store shows its own purchase screen.</summary>
    void PurchaseProduct(string productId);
    /// <summary>Uses up the owned purchase of a product, so it can be bought again.</summary>
    void ConsumeProduct(string productId);
}

/// <summary>The response codes of a store's failures, numbered as the phone store numbers them.</summary>
public static class BillingResponse
{
    public const int UserCanceled = 1;
    public const int ServiceUnavailable = 2;
    public const int BillingUnavailable = 3;
    public const int ItemUnavailable = 4;
    public const int DeveloperError = 5;
    public const int Error = 6;
    public const int ItemAlreadyOwned = 7;
    public const int ItemNotOwned = 8;
}

/// <summary>
/// One purchase as the store reports it: the product and the store's signed record of it (<see cref="PurchaseReceipt"/>).
/// <see cref="OriginalJson"/> and <see cref="Signature"/> are the purchaser's private data: they are never logged or shown.
/// </summary>
public sealed record StorePurchase(string ProductId, string OriginalJson, string Signature)
{
    /// <summary>Keeps the signed data out of logs and messages.</summary>
    public override string ToString() => "purchase of " + ProductId;
}

/// <summary>A product as the store describes it: its id, its title and its price as the store writes it.</summary>
public sealed record StoreProduct(string ProductId, string Title, string Price);

/// <summary>What an inventory query found: the owned (unconsumed) purchases and the details of the products asked for.</summary>
public sealed record StoreInventory(IReadOnlyList<StorePurchase> Purchases, IReadOnlyList<StoreProduct> Products);

public enum VideoResult { Finished, Skipped, Failed }

/// <summary>A service of rewarded videos: a video is loaded in the background and shown when the game asks.</summary>
public interface IRewardedVideoService
{
    /// <summary>The service can run on this machine.</summary>
    bool IsSupported { get; }
    void Initialise(string gameId, bool testMode);
    /// <summary>The service has finished starting after <see cref="Initialise"/>.</summary>
    bool IsInitialized { get; }
    /// <summary>A video of <paramref name="placement"/> is loaded and can be shown now.</summary>
    bool IsReady(string placement);
    /// <summary>Shows a video; <paramref name="done"/> is called on the main thread, after the call returns, with how it ended.</summary>
    void Show(string placement, Action<VideoResult> done);
}

public interface IAnalyticsService
{
    /// <summary>Records one event by name. Never throws.</summary>
    void Log(string name);
    void LogLogin();
}

public interface IGameServices
{
    bool IsSignedIn { get; }
}

/// <summary>Facts about the machine and the few things the game asks of it.</summary>
public interface IDeviceServices
{
    /// <summary>
    /// The user's language preference as the system states it: a locale ("de_DE.UTF-8", "zh_TW", "ja"), or a priority
    /// list of them separated by ":" ("ko:de:en_GB"); empty when the system says nothing. The game reads it.
    /// </summary>
    string SystemLanguage { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    /// <summary>The wall clock, in UTC: the one reading of it the game makes (its own timers run on game time).</summary>
    DateTime UtcNow { get; }
    /// <summary>Opens an address with the desktop's opener. The address is passed as one argument, never through a shell.</summary>
    void OpenUrl(string url);
    /// <summary>The machine can reach the network (a video service that streams needs it).</summary>
    bool HasNetwork => true;
    /// <summary>Asks the host to end the program after the current frame.</summary>
    void Quit();
    bool QuitRequested { get; }
}

/// <summary>The services a world is given by its host.</summary>
public sealed class ServiceSet
{
    public required IBillingService Billing { get; init; }
    public required IRewardedVideoService Video { get; init; }
    public required IAnalyticsService Analytics { get; init; }
    public required IGameServices GameServices { get; init; }
    public required IDeviceServices Device { get; init; }
}
