using Grimway.Engine;

namespace Grimway.Desktop.Platform;

/// <summary>The desktop edition has no store: it is never available and every purchase fails, with the reason logged.</summary>
public sealed class DesktopBilling(MainThreadQueue queue) : IBillingService
{
    public const string Reason = "the desktop edition has no store";

    public bool IsAvailable => false;

    public void Initialise(string publicKey) => Log.Info("billing: " + Reason + "; purchases are turned off");

    public void Purchase(string productId, Action<string, PurchaseResult> done)
    {
        Log.Warning($"billing: purchase of '{productId}' failed: {Reason}");
        queue.Post(() => done(productId, PurchaseResult.Failed));
    }

    public void Consume(string productId) => Log.Debug($"billing: nothing to consume for '{productId}'");
}
