using System.Globalization;
using System.Security.Cryptography;

namespace Grimway.Engine.Fakes;

/// <summary>
/// A store for tests, in memory: it sells every product, signs each purchase with a key of its own
/// (<see cref="PublicKey"/>), keeps owned purchases until they are consumed, and answers through the events of
/// <see cref="IBillingService"/>. Answers wait until the test calls <see cref="DeliverPending"/> (as a store answers
/// later); with <see cref="Deferred"/> off they are raised inside the call. Each step can be made to fail on demand.
/// </summary>
public sealed class FakeBilling : IBillingService
{
    /// <summary>How the purchase screen of the fake is answered.</summary>
    public enum Answer { Buy, Cancel, Fail }

    // One key pair per process for every fake (making one takes a moment), and a second one that forges.
    private static readonly Lazy<byte[]> StoreKey = new(MakeKey, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<byte[]> ForgerKey = new(MakeKey, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Queue<Action> _pending = new();
    private readonly Queue<Answer> _answers = new();
    private readonly List<StorePurchase> _owned = new();
    private int _orders;

    public event Action? BillingSupported;
    public event Action<string>? BillingNotSupported;
    public event Action<StoreInventory>? QueryInventorySucceeded;
    public event Action<string>? QueryInventoryFailed;
    public event Action<string, string>? PurchaseCompleteAwaitingVerification;
    public event Action<StorePurchase>? PurchaseSucceeded;
    public event Action<string, int>? PurchaseFailed;
    public event Action<StorePurchase>? ConsumePurchaseSucceeded;
    public event Action<string>? ConsumePurchaseFailed;

    /// <summary>The store works here; off, <see cref="Init"/> reports billing not supported and every step fails.</summary>
    public bool Supported { get; set; } = true;
    /// <summary>Answers wait for <see cref="DeliverPending"/>; off, they are raised inside the call.</summary>
    public bool Deferred { get; set; } = true;
    /// <summary>The answer of the purchase screen when none is queued (<see cref="Enqueue"/>).</summary>
    public Answer DefaultAnswer { get; set; } = Answer.Buy;
    /// <summary>The next purchases get a signature that was not made with the store's key.</summary>
    public bool ForgeNext { get; set; }
    /// <summary>Inventory queries and consumptions that fail before the next one succeeds.</summary>
    public int FailQueries { get; set; }
    public int FailConsumes { get; set; }

    public bool AutoVerifySignatures { get; set; }
    /// <summary>The key the game handed to <see cref="Init"/>.</summary>
    public string? InitKey { get; private set; }
    public int InitCount { get; private set; }
    public int QueryCount { get; private set; }
    public List<string> Purchases { get; } = new();
    public List<string> Consumed { get; } = new();
    /// <summary>Products the store describes (each asked-for id the store knows); every product sells.</summary>
    public List<StoreProduct> Products { get; } = new();
    public IReadOnlyList<StorePurchase> Owned => _owned;
    public int PendingCount => _pending.Count;

    /// <summary>The public half of the store's signing key, as the game's setting holds it.</summary>
    public static string PublicKey
    {
        get
        {
            using var rsa = Key(StoreKey);
            return PurchaseReceipt.PublicKeyOf(rsa);
        }
    }

    /// <summary>Answers for the next purchase screens, in order.</summary>
    public void Enqueue(params Answer[] answers)
    {
        foreach (var a in answers) _answers.Enqueue(a);
    }

    /// <summary>Puts an owned, unconsumed purchase in the store (one bought in an earlier run); forged when asked.</summary>
    public StorePurchase AddOwned(string productId, bool forged = false)
    {
        var p = MakePurchase(productId, forged);
        _owned.Add(p);
        return p;
    }

    public void Init(string publicKey)
    {
        InitKey = publicKey;
        InitCount++;
        if (Supported) Raise(() => BillingSupported?.Invoke());
        else Raise(() => BillingNotSupported?.Invoke("billing is not supported here"));
    }

    public void QueryInventory(string[] productIds)
    {
        QueryCount++;
        if (!Supported || FailQueries > 0)
        {
            if (FailQueries > 0) FailQueries--;
            Raise(() => QueryInventoryFailed?.Invoke("the inventory could not be read"));
            return;
        }
        var owned = _owned.ToArray();
        var details = Products.Where(p => productIds.Contains(p.ProductId)).ToArray();
        Raise(() => QueryInventorySucceeded?.Invoke(new StoreInventory(owned, details)));
    }

    public void PurchaseProduct(string productId)
    {
        Purchases.Add(productId);
        var answer = _answers.Count > 0 ? _answers.Dequeue() : DefaultAnswer;
        if (!Supported)
        {
            Raise(() => PurchaseFailed?.Invoke("billing is not supported here", BillingResponse.BillingUnavailable));
            return;
        }
        if (_owned.Any(p => p.ProductId == productId))
        {
            Raise(() => PurchaseFailed?.Invoke("the product is already owned", BillingResponse.ItemAlreadyOwned));
            return;
        }
        switch (answer)
        {
            case Answer.Cancel:
                Raise(() => PurchaseFailed?.Invoke("the purchase was cancelled", BillingResponse.UserCanceled));
                return;
            case Answer.Fail:
                Raise(() => PurchaseFailed?.Invoke("the purchase could not be made", BillingResponse.Error));
                return;
        }
        var bought = MakePurchase(productId, ForgeNext);
        _owned.Add(bought);
        Raise(() => PurchaseCompleteAwaitingVerification?.Invoke(bought.OriginalJson, bought.Signature));
        Raise(() => PurchaseSucceeded?.Invoke(bought));
    }

    public void ConsumeProduct(string productId)
    {
        Consumed.Add(productId);
        int i = _owned.FindIndex(p => p.ProductId == productId);
        if (!Supported || FailConsumes > 0 || i < 0)
        {
            if (FailConsumes > 0) FailConsumes--;
            string why = i < 0 ? "the product is not owned" : "the purchase could not be consumed";
            Raise(() => ConsumePurchaseFailed?.Invoke(why));
            return;
        }
        var p = _owned[i];
        _owned.RemoveAt(i);
        Raise(() => ConsumePurchaseSucceeded?.Invoke(p));
    }

    /// <summary>Raises every held answer in order (answers raised meanwhile wait for the next call); returns how many.</summary>
    public int DeliverPending()
    {
        int n = _pending.Count;
        for (int i = 0; i < n; i++) _pending.Dequeue()();
        return n;
    }

    private void Raise(Action a)
    {
        if (Deferred) _pending.Enqueue(a);
        else a();
    }

    private StorePurchase MakePurchase(string productId, bool forged)
    {
        string order = "FAKE." + (++_orders).ToString("D4", CultureInfo.InvariantCulture);
        string data = PurchaseReceipt.Compose(productId, order, 1_767_268_800_000 + _orders);
        using var rsa = Key(forged ? ForgerKey : StoreKey);
        return new StorePurchase(productId, data, PurchaseReceipt.Sign(rsa, data));
    }

    private static RSA Key(Lazy<byte[]> pkcs8)
    {
        var rsa = RSA.Create();
        rsa.ImportPkcs8PrivateKey(pkcs8.Value, out _);
        return rsa;
    }

    private static byte[] MakeKey()
    {
        using var rsa = RSA.Create(PurchaseReceipt.KEY_BITS);
        return rsa.ExportPkcs8PrivateKey();
    }
}
