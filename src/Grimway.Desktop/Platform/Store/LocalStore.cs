using System.Globalization;
using System.Security.Cryptography;
using Grimway.Engine;

namespace Grimway.Desktop.Platform.Store;

/// <summary>
/// The camp's store: a billing service that runs on the player's machine and speaks the store's protocol. It sells
/// what <see cref="StoreCatalog"/> names, through its own purchase screen (<see cref="StoreScreen"/>), and charges
/// nothing. Each purchase carries a signed record (product, order, time) made with the store's key pair, which it
/// keeps in its folder; bought purchases stay on the disk until they are consumed, so one whose consumption never ran
/// is reported again by the next inventory query, also after a restart. Every answer is an event on the next frame,
/// in the protocol's order. Tests steer it with <see cref="Control"/>. Purchase data and signatures are never logged.
/// </summary>
public sealed class LocalStore : IBillingService
{
    /// <summary>Environment setting that turns the store off: GRIMWAY_STORE=off.</summary>
    public const string Variable = "GRIMWAY_STORE";

    private readonly MainThreadQueue _queue;
    private readonly StoreFiles _files;
    private readonly List<StorePurchase> _owned;
    private readonly Func<string, StoreProduct?> _catalog;
    private readonly Func<DateTime> _clock;
    private string? _initKey;
    private bool _ready;
    private StoreScreen? _screen;
    private bool _buying;

    public event Action? BillingSupported;
    public event Action<string>? BillingNotSupported;
    public event Action<StoreInventory>? QueryInventorySucceeded;
    public event Action<string>? QueryInventoryFailed;
    public event Action<string, string>? PurchaseCompleteAwaitingVerification;
    public event Action<StorePurchase>? PurchaseSucceeded;
    public event Action<string, int>? PurchaseFailed;
    public event Action<StorePurchase>? ConsumePurchaseSucceeded;
    public event Action<string>? ConsumePurchaseFailed;

    public bool AutoVerifySignatures { get; set; }
    public StoreTestControl Control { get; }

    /// <summary>The public half of the store's key (Base64): the game's key setting unless set otherwise.</summary>
    public string PublicKey { get; }

    /// <summary>The purchases bought and not consumed, as on the disk.</summary>
    public IReadOnlyList<StorePurchase> Owned => _owned;
    /// <summary>The purchase screen once it has been made.</summary>
    public StoreScreen? Screen => _screen;

    /// <param name="folder">The store's folder in the data folder.</param>
    /// <param name="catalog">Names and prices the store's products; null when it does not sell one (default: the game's tables).</param>
    /// <param name="clock">The wall clock of the purchase records.</param>
    public LocalStore(string folder, MainThreadQueue queue, StoreTestControl? control = null, Func<string, StoreProduct?>? catalog = null, Func<DateTime>? clock = null)
    {
        _queue = queue;
        _files = StoreFiles.Open(folder);
        _catalog = catalog ?? StoreCatalog.Describe;
        _clock = clock ?? (() => DateTime.UtcNow);
        Control = control ?? new StoreTestControl();
        PublicKey = PurchaseReceipt.PublicKeyOf(_files.Key);
        _owned = _files.ReadOwned();
        if (_files.MadeNewKey && _owned.Count > 0) Resign();
    }

    /// <summary>Whether the settings leave the store on: the settings file's "Store" and the environment's GRIMWAY_STORE=off.</summary>
    public static bool IsOn(bool settingOn, Func<string, string?> env)
    {
        string? v = env(Variable)?.Trim();
        if (string.Equals(v, "off", StringComparison.OrdinalIgnoreCase) || v == "0" || string.Equals(v, "false", StringComparison.OrdinalIgnoreCase)) return false;
        return settingOn;
    }

    public void Init(string publicKey)
    {
        _initKey = publicKey;
        if (Control.Take(StoreStep.Init))
        {
            _ready = false;
            Post(() => BillingNotSupported?.Invoke("the store could not start"));
            return;
        }
        _ready = true;
        Log.Info($"store: the camp's store is open ({_owned.Count} purchase(s) waiting to be consumed)");
        Post(() => BillingSupported?.Invoke());
    }

    public void QueryInventory(string[] productIds)
    {
        if (!_ready || Control.Take(StoreStep.Query))
        {
            Post(() => QueryInventoryFailed?.Invoke(_ready ? "the inventory could not be read" : "the store is not open"));
            return;
        }
        var owned = _owned.ToArray();
        var details = new List<StoreProduct>();
        foreach (var id in productIds)
        {
            if (_catalog(id) is { } p) details.Add(p);
        }
        Post(() => QueryInventorySucceeded?.Invoke(new StoreInventory(owned, details)));
    }

    public void PurchaseProduct(string productId)
    {
        if (!_ready)
        {
            Fail("the store is not open", BillingResponse.BillingUnavailable);
            return;
        }
        if (_buying)
        {
            Fail("a purchase is already under way", BillingResponse.DeveloperError);
            return;
        }
        if (Control.Take(StoreStep.Purchase))
        {
            Fail("the purchase could not be made", BillingResponse.Error);
            return;
        }
        var product = _catalog(productId);
        if (product is null)
        {
            Fail("the store does not sell " + productId, BillingResponse.ItemUnavailable);
            return;
        }
        if (_owned.Exists(p => p.ProductId == productId))
        {
            Fail("the product is already owned", BillingResponse.ItemAlreadyOwned);
            return;
        }
        _buying = true;
        var screen = _screen ??= StoreScreen.Create();
        screen.AutoAnswer = Control.Answer;
        Log.Info("store: asking to buy " + productId);
        screen.Show(product, () => Bought(productId), () =>
        {
            _buying = false;
            Fail("the player cancelled the purchase", BillingResponse.UserCanceled);
        });
    }

    private void Bought(string productId)
    {
        _buying = false;
        var purchase = MakePurchase(productId);
        _owned.Add(purchase);
        if (!_files.WriteOwned(_owned))
        {
            _owned.Remove(purchase);
            Fail("the purchase could not be recorded", BillingResponse.Error);
            return;
        }
        if (AutoVerifySignatures && !PurchaseReceipt.Verify(_initKey, purchase.OriginalJson, purchase.Signature))
        {
            // the game was given another key: it would refuse the purchase, which stays owned here
            Log.Error("store: the purchase does not verify against the key the game gave; check the billing key setting");
            Fail("signature verification failed", BillingResponse.Error);
            return;
        }
        Log.Info("store: bought " + productId);
        Post(() => PurchaseCompleteAwaitingVerification?.Invoke(purchase.OriginalJson, purchase.Signature));
        Post(() => PurchaseSucceeded?.Invoke(purchase));
    }

    public void ConsumeProduct(string productId)
    {
        int i = _owned.FindIndex(p => p.ProductId == productId);
        if (!_ready || Control.Take(StoreStep.Consume) || i < 0)
        {
            string why = !_ready ? "the store is not open" : i < 0 ? "the product is not owned" : "the purchase could not be consumed";
            Post(() => ConsumePurchaseFailed?.Invoke(why));
            return;
        }
        var purchase = _owned[i];
        _owned.RemoveAt(i);
        if (!_files.WriteOwned(_owned))
        {
            _owned.Insert(i, purchase);
            Post(() => ConsumePurchaseFailed?.Invoke("the consumption could not be recorded"));
            return;
        }
        Log.Info("store: consumed " + productId);
        Post(() => ConsumePurchaseSucceeded?.Invoke(purchase));
    }

    private void Fail(string error, int response) => Post(() => PurchaseFailed?.Invoke(error, response));

    private void Post(Action a) => _queue.Post(a);

    private StorePurchase MakePurchase(string productId)
    {
        string order = "GRM." + Convert.ToHexString(RandomNumberGenerator.GetBytes(8));
        long ms = new DateTimeOffset(_clock()).ToUnixTimeMilliseconds();
        string data = PurchaseReceipt.Compose(productId, order, ms);
        return new StorePurchase(productId, data, PurchaseReceipt.Sign(_files.Key, data));
    }

    /// <summary>After a new key replaced a damaged one, the store's own records are signed with it again.</summary>
    private void Resign()
    {
        for (int i = 0; i < _owned.Count; i++)
        {
            var p = _owned[i];
            _owned[i] = p with { Signature = PurchaseReceipt.Sign(_files.Key, p.OriginalJson) };
        }
        if (_files.WriteOwned(_owned)) Log.Warning(string.Format(CultureInfo.InvariantCulture, "store: {0} waiting purchase(s) signed again with the new key", _owned.Count));
    }
}
