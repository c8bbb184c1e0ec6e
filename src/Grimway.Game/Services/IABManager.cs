using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The game's side of the store: its product list (<see cref="SKUS"/>: the shop's packs "p1" … "p5" and the car's
/// second stage "c1"), the details the store reported, and the start of purchases and inventory queries. The
/// store's answers go to the <see cref="IABListener"/> on the service object "SDKListener". One per game, made and
/// initialised on the first use of <see cref="Instance"/>.
/// </summary>
public sealed class IABManager
{
    /// <summary>The products offered, in the list's order.</summary>
    public static readonly string[] PRODUCT_IDS = { "p1", "p2", "p3", "p4", "p5", "c1" };

    public string[] SKUS = Array.Empty<string>();
    public readonly Dictionary<string, ModelClient_store> ClientInfo = new(StringComparer.Ordinal);
    /// <summary>Product details reported by the store (kept, not shown).</summary>
    public readonly Dictionary<string, StoreProduct> SkusInfo = new(StringComparer.Ordinal);

    /// <summary>Raised when the store says whether it works here (an open shop shows its rows again).</summary>
    public event Action? storeChanged;

    internal void raiseStoreChanged() => storeChanged?.Invoke();

    /// <summary>The listener on the service object, made by <see cref="Init"/>.</summary>
    public IABListener? listener { get; private set; }

    private IABManager() { }

    /// <summary>The game's manager; the first use makes it and runs <see cref="Init"/>.</summary>
    public static IABManager Instance
    {
        get
        {
            var state = GameState.Current;
            if (state.iabManager is { } m) return m;
            m = new IABManager();
            state.iabManager = m;
            m.Init();
            return m;
        }
    }

    /// <summary>The manager if it has been made, without making it.</summary>
    public static IABManager? existing => GameState.Current.iabManager;

    private static IBillingService? billing => World.CurrentOrNull?.Services?.Billing;

    /// <summary>Builds the product list, puts the listener on the service object and connects to the store.</summary>
    public void Init()
    {
        ClientInfo.Clear();
        foreach (var id in PRODUCT_IDS) ClientInfo[id] = new ModelClient_store { product_id = id, price = 0 };
        SKUS = ClientInfo.Keys.ToArray();
        var obj = SDKManager.Instance.mSDKObj;
        listener = obj.GetComponent<IABListener>() ?? obj.AddComponent<IABListener>();
        var b = billing;
        if (b == null)
        {
            Log.Warning("[IABManager] no billing service: nothing can be bought");
            return;
        }
        b.Init(DEF.IAB_KEY_11);
        b.AutoVerifySignatures = true;
    }

    public bool isSku(string? id) => id != null && Array.IndexOf(SKUS, id) >= 0;

    /// <summary>Asks the store for the owned purchases and the details of every product of <see cref="SKUS"/>.</summary>
    public void QueryInventory() => billing?.QueryInventory(SKUS);

    /// <summary>Starts the store's purchase of <paramref name="sku"/>, one of <see cref="SKUS"/>; any other id is logged and nothing is bought.</summary>
    public void PurchaseProduct(string sku)
    {
        if (!isSku(sku))
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[IABManager] empty sku {0}", sku));
            return;
        }
        billing?.PurchaseProduct(sku);
    }

    /// <summary>
    /// The product <paramref name="p"/> may be granted for: its signed product id, when the signature verifies against
    /// <see cref="DEF.IAB_KEY_11"/>, the record names the purchase's own product, and that product is one of
    /// <see cref="SKUS"/>; else null.
    /// </summary>
    public string? verify(StorePurchase? p)
    {
        string? product = PurchaseReceipt.VerifiedProduct(DEF.IAB_KEY_11, p);
        return isSku(product) ? product : null;
    }
}
