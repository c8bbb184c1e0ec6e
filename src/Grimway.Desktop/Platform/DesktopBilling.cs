/*
 * Answers billing calls without contacting any store: each request only posts a failure callback
 * to the shared queue, which raises the event when the host next runs it.
 */
using Grimway.Engine;

namespace Grimway.Desktop.Platform;

/// <summary>
/// The store when it is turned off (settings.json or GRIMWAY_STORE=off): billing is reported as not supported and
/// every step fails, each answer on the next frame.
/// </summary>
public sealed class DesktopBilling(MainThreadQueue queue) : IBillingService
{
    public const string Reason = "the camp's store is turned off";

    /// <summary>
    /// Empty accessors drop the handlers of the success events, since nothing here raises them; the
    /// failure events keep theirs.
    /// </summary>
    public event Action? BillingSupported { add { } remove { } }
    public event Action<string>? BillingNotSupported;
    public event Action<StoreInventory>? QueryInventorySucceeded { add { } remove { } }
    public event Action<string>? QueryInventoryFailed;
    public event Action<string, string>? PurchaseCompleteAwaitingVerification { add { } remove { } }
    public event Action<StorePurchase>? PurchaseSucceeded { add { } remove { } }
    public event Action<string, int>? PurchaseFailed;
    public event Action<StorePurchase>? ConsumePurchaseSucceeded { add { } remove { } }
    public event Action<string>? ConsumePurchaseFailed;

    public bool AutoVerifySignatures { get; set; }

    public void Init(string publicKey)
    {
        Log.Info("billing: " + Reason + "; nothing is sold");
        // Subscribers are looked up when the queue runs, so a handler added just after Init is
        // still called.
        queue.Post(() => BillingNotSupported?.Invoke(Reason));
    }

    public void QueryInventory(string[] productIds) => queue.Post(() => QueryInventoryFailed?.Invoke(Reason));

    /// <summary>
    /// The answer leaves out productId, so two purchases in one frame give two identical failures.
    /// </summary>
    public void PurchaseProduct(string productId) => queue.Post(() => PurchaseFailed?.Invoke(Reason, BillingResponse.BillingUnavailable));

    public void ConsumeProduct(string productId) => queue.Post(() => ConsumePurchaseFailed?.Invoke(Reason));
}
