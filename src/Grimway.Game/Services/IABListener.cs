using System.Globalization;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Hears the store's nine events while it is active. Every purchase, bought now or found owned by an inventory query,
/// is checked against the public key before it is consumed, and again before its reward is granted; the reward of a
/// purchase is granted when its consumption succeeds (<see cref="UIManager.rechargeSuccessful"/>). A bought product
/// is consumed a second after the purchase; a consumption that fails is tried again after 1, 2, 4 … up to 60 s,
/// until it succeeds. Purchase data and signatures are never logged.
/// </summary>
public sealed class IABListener : Behaviour
{
    /// <summary>Seconds between a purchase and its consumption, and before the first retry of a failed one.</summary>
    public const float CONSUME_DELAY = 1f;
    /// <summary>Longest wait between two attempts at a consumption that keeps failing.</summary>
    public const float MAX_CONSUME_DELAY = 60f;
    /// <summary>Failed consumptions after which the processing overlay gives way and the player is told the reward will follow.</summary>
    public const int OVERLAY_ATTEMPTS = 3;
    /// <summary>Tip of a purchase whose consumption is still being retried.</summary>
    public const int TEXT_ON_ITS_WAY = 6309;

    /// <summary>A bought product is being consumed; inventory results are ignored meanwhile.</summary>
    public bool pending;
    /// <summary>The bought product being consumed (cleared once its consumption succeeds).</summary>
    public string? mPendingConsumeProductID;
    /// <summary>The store's word on whether it works here; null until it has said.</summary>
    public bool? billingSupported;

    /// <summary>Unscaled game time of the next consumption attempt; below 0 when none is due.</summary>
    private float _consumeAt = -1f;
    private int _failedConsumes;
    private IBillingService? _billing;

    /// <summary>Seconds until the next attempt after the consumption failures so far (1, 2, 4 … 60).</summary>
    public static float retryDelay(int failures)
        => failures <= 1 ? CONSUME_DELAY : MathF.Min(MAX_CONSUME_DELAY, CONSUME_DELAY * MathF.Pow(2f, failures - 1));

    /// <summary>Failed consumptions of the product being consumed, since its purchase.</summary>
    public int failedConsumes => _failedConsumes;
    /// <summary>True while a consumption attempt is waiting for its time.</summary>
    public bool consumeDue => _consumeAt >= 0f;

    protected override void OnEnable()
    {
        _billing = World.Current.Services?.Billing;
        var b = _billing;
        if (b == null) return;
        b.BillingSupported += billingSupportedEvent;
        b.BillingNotSupported += billingNotSupportedEvent;
        b.QueryInventorySucceeded += queryInventorySucceededEvent;
        b.QueryInventoryFailed += queryInventoryFailedEvent;
        b.PurchaseCompleteAwaitingVerification += purchaseCompleteAwaitingVerificationEvent;
        b.PurchaseSucceeded += purchaseSucceededEvent;
        b.PurchaseFailed += purchaseFailedEvent;
        b.ConsumePurchaseSucceeded += consumePurchaseSucceededEvent;
        b.ConsumePurchaseFailed += consumePurchaseFailedEvent;
    }

    protected override void OnDisable()
    {
        var b = _billing;
        if (b == null) return;
        b.BillingSupported -= billingSupportedEvent;
        b.BillingNotSupported -= billingNotSupportedEvent;
        b.QueryInventorySucceeded -= queryInventorySucceededEvent;
        b.QueryInventoryFailed -= queryInventoryFailedEvent;
        b.PurchaseCompleteAwaitingVerification -= purchaseCompleteAwaitingVerificationEvent;
        b.PurchaseSucceeded -= purchaseSucceededEvent;
        b.PurchaseFailed -= purchaseFailedEvent;
        b.ConsumePurchaseSucceeded -= consumePurchaseSucceededEvent;
        b.ConsumePurchaseFailed -= consumePurchaseFailedEvent;
        _billing = null;
    }

    public override void Update()
    {
        if (_consumeAt < 0f || Time.unscaledTime < _consumeAt) return;
        _consumeAt = -1f;
        consumeNow();
    }

    private void startDelayedConsume(float seconds) => _consumeAt = Time.unscaledTime + seconds;

    private void consumeNow()
    {
        string? id = mPendingConsumeProductID;
        if (id == null) return;
        Log.Info("Start to consume product : " + id);
        _billing?.ConsumeProduct(id);
    }

    private static IABManager manager => IABManager.Instance;

    private void billingSupportedEvent()
    {
        Log.Info("billingSupportedEvent");
        billingSupported = true;
        manager.raiseStoreChanged();
    }

    private void billingNotSupportedEvent(string error)
    {
        Log.Info("billingNotSupportedEvent: " + error);
        billingSupported = false;
        manager.raiseStoreChanged();
    }

    private void queryInventorySucceededEvent(StoreInventory inventory)
    {
        if (pending) return;
        var m = manager;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "queryInventorySucceededEvent. total purchases: {0}, total skus: {1}",
            inventory.Purchases.Count, inventory.Products.Count));
        foreach (var product in inventory.Products)
        {
            if (m.SkusInfo.ContainsKey(product.ProductId)) continue;
            if (m.isSku(product.ProductId)) m.SkusInfo[product.ProductId] = product;
            else Log.Warning("[IABListener] Client Store Doesn't Contains Product: " + product.ProductId);
        }
        foreach (var purchase in inventory.Purchases)
        {
            if (m.verify(purchase) is not string product)
            {
                Log.Error("[IABListener] an owned purchase did not pass verification; it is neither consumed nor granted");
                continue;
            }
            _billing?.ConsumeProduct(product);
        }
    }

    private void queryInventoryFailedEvent(string error) => Log.Warning("queryInventoryFailedEvent: " + error);

    private void purchaseCompleteAwaitingVerificationEvent(string purchaseData, string signature)
    {
        _ = purchaseData;
        _ = signature;
        Log.Info("purchaseCompleteAwaitingVerificationEvent");
    }

    private void purchaseSucceededEvent(StorePurchase purchase)
    {
        if (manager.verify(purchase) is not string product)
        {
            Log.Error("purchaseSucceededEvent: the purchase did not pass verification; nothing is granted");
            return;
        }
        if (PopupManager.inst) PopupManager.inst!.showProcessing();
        pending = true;
        Log.Info("purchaseSucceededEvent: " + product);
        mPendingConsumeProductID = product;
        _failedConsumes = 0;
        startDelayedConsume(CONSUME_DELAY);
    }

    private void purchaseFailedEvent(string error, int response)
    {
        Log.Info("purchaseFailedEvent: " + error + ", response: " + response.ToString(CultureInfo.InvariantCulture));
        manager.QueryInventory();
    }

    private void consumePurchaseSucceededEvent(StorePurchase purchase)
    {
        pending = false;
        if (string.Equals(purchase.ProductId, mPendingConsumeProductID, StringComparison.Ordinal))
        {
            mPendingConsumeProductID = null;
            _consumeAt = -1f;
            _failedConsumes = 0;
        }
        if (manager.verify(purchase) is not string product)
        {
            Log.Error("consumePurchaseSucceededEvent: the purchase did not pass verification; nothing is granted");
            if (PopupManager.inst) PopupManager.inst!.hideProcessing();
            return;
        }
        UIManager.rechargeSuccessful(product);
    }

    private void consumePurchaseFailedEvent(string error)
    {
        Log.Warning("consumePurchaseFailedEvent: " + error);
        if (mPendingConsumeProductID == null) return;
        _failedConsumes++;
        startDelayedConsume(retryDelay(_failedConsumes));
        if (_failedConsumes == OVERLAY_ATTEMPTS && PopupManager.inst)
        {
            // The reward is owed and will come; the player need not wait behind the overlay meanwhile.
            PopupManager.inst!.hideProcessing();
            PopupManager.showTips(DEF.getLLStr(TEXT_ON_ITS_WAY));
        }
    }
}
