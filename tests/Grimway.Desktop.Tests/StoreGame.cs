using Grimway.Desktop.Platform;
using Grimway.Desktop.Platform.Store;
using Grimway.Engine;
using Grimway.Engine.Fakes;
using Grimway.Game;

namespace Grimway.Desktop.Tests;

/// <summary>The camp's store on its own folder, inside the real game (headless), with its events written down in order.</summary>
internal sealed class StoreGame : IDisposable
{
    public readonly TempDir Dir = new();
    public readonly MainThreadQueue Queue = new();
    public readonly FakeServices Fakes = new();
    public readonly List<string> Said = new();
    public LocalStore Store;
    public GameHost Host;
    public StorePurchase? LastPurchase;

    /// <param name="makesItsKey">The store makes its own key pair, as at its very first start; otherwise its folder
    /// starts with a key pair made once for all the tests (making one takes a tenth to a third of a second).</param>
    public StoreGame(string? key = null, StoreTestControl? control = null, bool makesItsKey = false)
    {
        if (!makesItsKey) GiveKey(Folder);
        Store = new LocalStore(Folder, Queue, control);
        Host = Start(key);
    }

    public string Folder => Dir["camp-store"];

    private static readonly Lazy<string> SharedKey = new(() =>
    {
        using var rsa = System.Security.Cryptography.RSA.Create(PurchaseReceipt.KEY_BITS);
        return rsa.ExportPkcs8PrivateKeyPem();
    });

    private static void GiveKey(string folder)
    {
        Directory.CreateDirectory(folder);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var w = new StreamWriter(Path.Combine(folder, StoreFiles.KeyFile), System.Text.Encoding.ASCII, options);
        w.Write(SharedKey.Value);
    }

    private GameHost Start(string? key)
    {
        var services = new ServiceSet { Billing = Store, Video = Fakes.Video, Analytics = Fakes.Analytics, GameServices = Fakes.GameServices, Device = Fakes.Device };
        var host = new GameHost(new GameOptions { Headless = true, StartScene = Grimway.Game.Root.SCENE_HUB, BillingKey = key ?? Store.PublicKey }, null, services);
        Listen(Store);
        host.Run(4);
        // the game opens the store on the first use of its billing manager
        _ = IABManager.Instance;
        return host;
    }

    private void Listen(LocalStore s)
    {
        s.BillingSupported += () => Said.Add("supported");
        s.BillingNotSupported += e => Said.Add("not supported");
        s.QueryInventorySucceeded += inv => Said.Add("inventory " + string.Join(",", inv.Purchases.Select(p => p.ProductId)) + " / " + inv.Products.Count);
        s.QueryInventoryFailed += e => Said.Add("inventory failed");
        s.PurchaseCompleteAwaitingVerification += (d, sig) => Said.Add("awaiting");
        s.PurchaseSucceeded += p => { Said.Add("bought " + p.ProductId); LastPurchase = p; };
        s.PurchaseFailed += (e, code) => Said.Add("failed " + code);
        s.ConsumePurchaseSucceeded += p => Said.Add("consumed " + p.ProductId);
        s.ConsumePurchaseFailed += e => Said.Add("consume failed");
    }

    /// <summary>Frames of the game with the store's answers handed over at the start of each, as the host does.</summary>
    public void Run(double seconds)
    {
        int frames = Math.Max(1, (int)Math.Ceiling(seconds / GameHost.FrameSeconds));
        for (int i = 0; i < frames; i++)
        {
            Queue.RunPending();
            Host.Step();
        }
        Queue.RunPending();
    }

    /// <summary>Ends the game and opens the store's folder again, as the next start of the program would.</summary>
    public void Restart(StoreTestControl? control = null)
    {
        Host.Dispose();
        Store = new LocalStore(Folder, Queue, control);
        Host = Start(null);
    }

    public void Dispose()
    {
        Host.Dispose();
        Dir.Dispose();
    }
}
