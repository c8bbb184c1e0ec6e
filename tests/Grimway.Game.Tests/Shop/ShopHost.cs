using Grimway.Engine;
using Grimway.Engine.Fakes;

namespace Grimway.Game.Tests.Shop;

/// <summary>
/// The real game started in the camp, headless, with the fake store and video; the game's billing key is the fake
/// store's. The store's answers arrive as the frames run (<see cref="Pump"/>), as a real store's would.
/// </summary>
internal sealed class ShopHost : IDisposable
{
    public readonly FakeServices Fakes;
    public readonly GameHost Host;
    public readonly IKeyValueStore Store;
    public readonly List<string> Logged = new();
    private readonly IDisposable _capture;

    public ShopHost(IKeyValueStore? store = null, FakeServices? fakes = null, string? billingKey = null)
    {
        Fakes = fakes ?? new FakeServices();
        Store = store ?? new MemoryKeyValueStore();
        _capture = Log.Capture((level, msg) => Logged.Add(level.ToString().ToLowerInvariant() + ": " + msg));
        Host = new GameHost(new GameOptions { Headless = true, StartScene = Root.SCENE_HUB, BillingKey = billingKey ?? FakeBilling.PublicKey }, Store, Fakes.Set);
        Host.Run(4);
    }

    public FakeBilling Billing => Fakes.Billing;
    public ActorInfo Info => StoreManager.actorInfo!;
    public IReadOnlyList<string> Events => Fakes.Analytics.Names;
    public PayPanelView1 Shop => PayPanelView1.inst!;
    public IABListener Listener => IABManager.Instance.listener!;
    public UiSystem Ui => Host.World.GetSystem<UiSystem>();

    /// <summary>Charge rows of the test in place of the shipped ones (ids as given, in this order).</summary>
    public static void Rows(params ModelCharge[] rows)
    {
        var table = new Dictionary<int, ModelCharge>();
        foreach (var r in rows) table[r.id] = r;
        DataTableManager.chargeTable = table;
    }

    public static ModelCharge Pack(int id, int price, int coins, int food = 0, int conditoin = 0, int inc = 0)
        => new() { id = id, price = price, delay = coins, strmina = food, conditoin = conditoin, inc = inc };

    public static ModelCharge Boost(int id, int price, int pct, int seconds, string d = "2H", int conditoin = 0)
        => new() { id = id, price = price, up = pct, delay = seconds, d = d, inc = pct, conditoin = conditoin };

    public static ModelCharge Video(int id = 6, int coins = 100, int food = 1) => new() { id = id, price = -1, delay = coins, strmina = food };

    /// <summary>Opens the shop (the store is asked for its inventory).</summary>
    public PayPanelView1 OpenShop()
    {
        UIManager.inst!.showPayPanel();
        return Shop;
    }

    public void CloseShop() => Shop.Node.SetActive(false);

    /// <summary>Runs frames for <paramref name="seconds"/>, handing over the store's answers as they come.</summary>
    public void Pump(double seconds = 0.1)
    {
        int frames = Math.Max(1, (int)Math.Ceiling(seconds / GameHost.FrameSeconds));
        for (int i = 0; i < frames; i++)
        {
            Billing.DeliverPending();
            Host.Step();
        }
        Billing.DeliverPending();
    }

    public PayPanelCell CellOf(int id) => Shop.cells.Single(c => c.mc!.id == id);

    public int[] OfferedIds() => Shop.cells.Select(c => c.mc!.id).ToArray();

    public int Count(string logged) => Logged.Count(l => l.Contains(logged, StringComparison.Ordinal));

    public string Tip => PopupManager.inst!.tips!.msgTxt!.Text;

    public void Dispose()
    {
        Host.Dispose();
        _capture.Dispose();
    }
}
