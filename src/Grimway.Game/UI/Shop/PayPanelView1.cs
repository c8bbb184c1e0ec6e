using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The shop: one cell per charge row on offer — coin packs and coin boosts sold through the store, and the coins of a
/// rewarded video. Rebuilt each time it opens and after each grant. Opening it also asks the store for its inventory,
/// which delivers purchases that were bought earlier and never consumed.
/// </summary>
public sealed class PayPanelView1 : Behaviour
{
    /// <summary>Most coins a video grants.</summary>
    public const int max_ad_coin = 500;
    /// <summary>Tip when a paid row is pressed while the store does not work here.</summary>
    public const int TEXT_STORE_OFF = 6308;

    public static PayPanelView1? inst { get => GameState.Current.payPanelView1; set => GameState.Current.payPanelView1 = value; }
    /// <summary>The cell pressed last.</summary>
    public static PayPanelCell? cmc { get => GameState.Current.payPanelCmc; set => GameState.Current.payPanelCmc = value; }

    /// <summary>Parent of the cells.</summary>
    public Node? croot;
    /// <summary>Makes one cell (a node with a <see cref="PayPanelCell"/>).</summary>
    public Func<Node>? itemPrefb;
    /// <summary>The window's close button.</summary>
    public UiButton? closeButton;
    /// <summary>The panel that loads and shows a rewarded video (<see cref="RewardVedio"/>).</summary>
    public Node? ADLoading;
    /// <summary>The player's total paid amount when the shop opened (never below 0).</summary>
    public int payCount;
    /// <summary>The product a finished video grants: the video row the player pressed (kept with the game's state).</summary>
    public string adFreeId { get => GameState.Current.adFreeId; set => GameState.Current.adFreeId = value; }

    private readonly List<PayPanelCell> _cells = new();
    private Func<bool>? _escape;
    private Action? _storeChanged;

    /// <summary>The cells now shown, in order.</summary>
    public IReadOnlyList<PayPanelCell> cells => _cells;

    /// <summary>True while the shop shows.</summary>
    public static bool isOpen => inst && inst!.Node.ActiveInHierarchy;

    /// <summary>Rebuilds the shop if it is open (the store's state changed).</summary>
    public static void refreshOpen()
    {
        if (isOpen) inst!.reset();
    }

    protected override void Awake() => inst = this;

    protected override void OnEnable()
    {
        UIManager.show(ADLoading, false);
        inst = this;
        _storeChanged ??= refreshOpen;
        IABManager.Instance.storeChanged += _storeChanged;
        var a = StoreManager.actorInfo;
        payCount = Math.Max(0, a?.tpay ?? 0);
        reset();
        IABManager.Instance.QueryInventory();
        _escape ??= escape;
        EscapeOwners.push(_escape);
    }

    protected override void OnDisable()
    {
        if (_storeChanged != null && IABManager.existing is { } m) m.storeChanged -= _storeChanged;
        if (_escape != null) EscapeOwners.pop(_escape);
        UIManager.show(ADLoading, false);
    }

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    /// <summary>Esc gives up waiting for a video when its loading panel shows, else closes the shop.</summary>
    private bool escape()
    {
        if (UIManager.shown(ADLoading))
        {
            SoundManager.playButton();
            UIManager.show(ADLoading, false);
        }
        else close();
        return true;
    }

    /// <summary>The shop is the screen the player works: no screen over it owns the keys, no video loads, and no dialog shows.</summary>
    public bool isTopScreen
    {
        get
        {
            if (_escape == null || !EscapeOwners.isTop(_escape) || UIManager.shown(ADLoading)) return false;
            var pm = PopupManager.inst;
            return !pm || !(UIManager.shown(pm!.msgBox) || UIManager.shown(pm.confirmBox) || UIManager.shown(pm.exitObj) || UIManager.shown(pm.ratingObj));
        }
    }

    public void close()
    {
        SoundManager.playButton();
        Node.SetActive(false);
    }

    /// <summary>Whether a charge row is offered now.</summary>
    public static bool offered(ModelCharge row, ActorInfo a, int payCount)
    {
        if (a.pdelay > 0 && row.up == 0) return false;
        if (payCount < row.conditoin) return false;
        if (a.upTime > 0 && row.price == 0) return false;
        return true;
    }

    /// <summary>Makes the cells again: one per row on offer, in load order.</summary>
    public void reset()
    {
        for (int i = 0; i < _cells.Count; i++)
        {
            var old = _cells[i];
            if (!old) continue;
            // out of the layout at once; the node itself goes at the end of the frame
            old.Node.SetActive(false);
            Node.Destroy(old.Node);
        }
        _cells.Clear();
        var a = StoreManager.actorInfo;
        if (a == null || croot is null || itemPrefb is null) return;
        foreach (var row in DataTableManager.chargeTable.Values)
        {
            if (!offered(row, a, payCount)) continue;
            var n = itemPrefb();
            n.SetParent(croot, false);
            n.LocalScale = System.Numerics.Vector3.One;
            var cell = n.GetComponent<PayPanelCell>() ?? n.AddComponent<PayPanelCell>();
            cell.init(row);
            _cells.Add(cell);
        }
        GetComponent<ShopKeys>()?.cellsChanged();
    }

    /// <summary>Starts the purchase of a row sold by the store, or the video of a video row.</summary>
    public void pay(PayPanelCell p, ModelCharge mc)
    {
        FirebaseManager.log("tryPay_" + IntText.Of(mc.id));
        cmc = p;
        string sku = UIManager.productIdOf(mc);
        if (mc.price >= 0)
        {
            IABManager.Instance.PurchaseProduct(sku);
            return;
        }
        adFreeId = sku;
        UIManager.show(ADLoading, true);
    }

    /// <summary>Kept for the layout's reward button; videos grant through <see cref="UIManager.rechargeSuccessful"/>.</summary>
    public void getReward() { }

    /// <summary>False when the store said it does not work here (then only the video row can be taken).</summary>
    public static bool storeWorks => IABManager.existing?.listener?.billingSupported != false;
}
