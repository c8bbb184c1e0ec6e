using Grimway.Desktop.Platform;
using Grimway.Desktop.Platform.Store;
using Grimway.Engine;
using Grimway.Engine.Fakes;
using Grimway.Game;

namespace Grimway.Desktop.Tests;

[LongRun]
public class LocalStoreTests
{
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_store_keeps_its_key_pair_private_in_its_folder_and_signs_with_the_same_key_after_a_restart()
    {
        using var g = new StoreGame(makesItsKey: true);
        string keyPath = Path.Combine(g.Folder, StoreFiles.KeyFile);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyPath));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(g.Folder));
        Assert.StartsWith("-----BEGIN PRIVATE KEY-----", File.ReadAllText(keyPath));
        string key = g.Store.PublicKey;
        // a key file that others could read is made private again
        File.SetUnixFileMode(keyPath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        g.Restart();
        Assert.Equal(key, g.Store.PublicKey);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyPath));
        Assert.Equal(key, DEF.IAB_KEY_11);
    }

    [Fact]
    public void A_purchase_goes_through_the_stores_screen_and_comes_back_signed_in_the_protocols_order()
    {
        using var g = new StoreGame();
        IABManager.Instance.PurchaseProduct("p1");
        g.Run(0.1);
        var screen = g.Store.Screen!;
        Assert.True(screen.IsShowing);
        Assert.Equal(("3000 coins and 2 food rations", "1 US$"), (screen.ShownProduct, screen.ShownPrice));
        Assert.Equal(DEF.getLLStr(StoreScreen.TEXT_FREE), screen.ShownNotice);
        Assert.Equal(0f, Time.timeScale); // the game stands still behind it
        Assert.True(g.Host.World.GetSystem<UiSystem>().Click(screen.BuyButton!));
        Assert.False(screen.IsShowing);
        Assert.Equal(1f, Time.timeScale);
        g.Run(0.1);
        Assert.Equal(["supported", "awaiting", "bought p1"], g.Said);
        Assert.Equal("p1", PurchaseReceipt.VerifiedProduct(g.Store.PublicKey, g.LastPurchase));
        Assert.True(PurchaseReceipt.TryRead(g.LastPurchase!.OriginalJson, out _, out string order, out long time));
        Assert.StartsWith("GRM.", order);
        Assert.True(time > 1_700_000_000_000);
        Assert.Contains("\"p1\"", File.ReadAllText(Path.Combine(g.Folder, StoreFiles.OwnedFile)));

        int coins = StoreManager.actorInfo!.coin;
        g.Run(1.2); // the game consumes it a second later, and grants it
        Assert.Equal(["supported", "awaiting", "bought p1", "consumed p1"], g.Said);
        Assert.Empty(g.Store.Owned);
        Assert.Equal(coins + 3000, StoreManager.actorInfo.coin);
        Assert.DoesNotContain("\"p1\"", File.ReadAllText(Path.Combine(g.Folder, StoreFiles.OwnedFile)));
    }

    [Theory]
    [InlineData(false, Key.None, 1)]      // Cancel pressed
    [InlineData(false, Key.Escape, 1)]    // Esc
    [InlineData(true, Key.Enter, 0)]      // Enter buys
    public void The_screens_keys_buy_or_cancel(bool buys, Key key, int failures)
    {
        using var g = new StoreGame();
        IABManager.Instance.PurchaseProduct("p3");
        g.Run(0.1);
        var screen = g.Store.Screen!;
        Assert.Equal("+50% coins from every monster for 2H", screen.ShownProduct);
        if (key == Key.None) g.Host.World.GetSystem<UiSystem>().Click(screen.CancelButton!);
        else
        {
            var input = g.Host.World.Input;
            input.SetKey(key, true);
            g.Host.Step();
            input.SetKey(key, false);
            g.Host.Step();
        }
        g.Run(0.1);
        Assert.False(screen.IsShowing);
        Assert.Equal(failures, g.Said.Count(s => s == "failed " + BillingResponse.UserCanceled));
        Assert.Equal(buys, g.Said.Contains("bought p3"));
        Assert.False(MenuPanelView.isOpen);
    }

    [Fact]
    public void An_owned_purchase_is_kept_on_the_disk_and_reported_again_after_a_restart_until_it_is_consumed()
    {
        using var g = new StoreGame(control: new StoreTestControl { Answer = true });
        g.Store.Control.Fail(StoreStep.Consume, int.MaxValue);
        IABManager.Instance.PurchaseProduct("p2");
        g.Run(2);
        Assert.Contains("bought p2", g.Said);
        Assert.Single(g.Store.Owned);

        g.Said.Clear();
        g.Restart();
        Assert.Single(g.Store.Owned);
        int coins = StoreManager.actorInfo!.coin;
        IABManager.Instance.QueryInventory();
        g.Run(0.1);
        Assert.Contains("inventory p2 / 6", g.Said);
        Assert.Contains("consumed p2", g.Said);
        Assert.Equal(coins + 10000, StoreManager.actorInfo.coin);
        g.Said.Clear();
        IABManager.Instance.QueryInventory();
        g.Run(0.1);
        Assert.Equal(["inventory  / 6"], g.Said);
    }

    [Theory]
    [InlineData(StoreStep.Init, "not supported")]
    [InlineData(StoreStep.Query, "inventory failed")]
    [InlineData(StoreStep.Purchase, "failed 6")]
    [InlineData(StoreStep.Consume, "consume failed")]
    public void Each_step_of_the_store_can_be_made_to_fail(StoreStep step, string said)
    {
        var control = new StoreTestControl { Answer = true };
        control.Fail(step, 2);
        using var g = new StoreGame(control: control);
        // the game started the store once already (Init); do each step twice more
        for (int i = 0; i < 2; i++)
        {
            switch (step)
            {
                case StoreStep.Init: g.Store.Init(g.Store.PublicKey); break;
                case StoreStep.Query: g.Store.QueryInventory(["p1"]); break;
                case StoreStep.Purchase: g.Store.PurchaseProduct("p1"); break;
                case StoreStep.Consume:
                    if (i == 0) g.Store.PurchaseProduct("p1");
                    g.Run(StoreTestControl.AnswerAfter + 0.2);
                    g.Store.ConsumeProduct("p1");
                    break;
            }
            g.Run(StoreTestControl.AnswerAfter + 0.2);
        }
        Assert.Equal(2, g.Said.Count(s => s == said));
        Assert.False(control.Take(step)); // used up
    }

    [Theory]
    [InlineData("p1", "failed 7")]     // already owned (bought below, not consumed)
    [InlineData("p6", "failed 4")]     // the video row is not sold through the store
    [InlineData("x1", "failed 4")]
    public void The_store_refuses_a_product_owned_already_and_one_it_does_not_sell(string product, string said)
    {
        var control = new StoreTestControl { Answer = true };
        control.Fail(StoreStep.Consume, int.MaxValue);
        using var g = new StoreGame(control: control);
        g.Store.PurchaseProduct("p1");
        g.Run(StoreTestControl.AnswerAfter + 0.2);
        g.Said.Clear();
        g.Store.PurchaseProduct(product);
        g.Run(0.1);
        Assert.Contains(said, g.Said);
    }

    [Fact]
    public void With_the_wrong_key_the_store_reports_a_failed_verification_and_keeps_the_purchase()
    {
        using var g = new StoreGame(key: FakeBilling.PublicKey, control: new StoreTestControl { Answer = true });
        int coins = StoreManager.actorInfo!.coin;
        IABManager.Instance.PurchaseProduct("p1");
        g.Run(2);
        Assert.Contains("failed 6", g.Said);
        Assert.DoesNotContain("bought p1", g.Said);
        Assert.Single(g.Store.Owned);
        Assert.Equal(coins, StoreManager.actorInfo.coin);
    }

    [Fact]
    public void A_damaged_key_is_kept_aside_a_new_one_made_and_the_waiting_purchases_signed_again()
    {
        using var g = new StoreGame(control: new StoreTestControl { Answer = true });
        g.Store.Control.Fail(StoreStep.Consume, int.MaxValue);
        g.Store.PurchaseProduct("p4");
        g.Run(StoreTestControl.AnswerAfter + 0.2);
        string old = g.Store.PublicKey;
        File.WriteAllText(Path.Combine(g.Folder, StoreFiles.KeyFile), "not a key");
        g.Restart();
        Assert.NotEqual(old, g.Store.PublicKey);
        Assert.Equal("not a key", File.ReadAllText(Path.Combine(g.Folder, StoreFiles.KeyFile + ".bad")));
        Assert.Equal("p4", PurchaseReceipt.VerifiedProduct(g.Store.PublicKey, g.Store.Owned.Single()));
    }

    [Fact]
    public void A_damaged_list_of_owned_purchases_is_kept_aside_and_the_store_starts_with_none()
    {
        using var dir = new TempDir();
        var queue = new MainThreadQueue();
        string folder = dir["camp-store"];
        _ = new LocalStore(folder, queue);
        File.WriteAllText(Path.Combine(folder, StoreFiles.OwnedFile), "[{\"productId\": 3}");
        var store = new LocalStore(folder, queue);
        Assert.Empty(store.Owned);
        Assert.Equal("[{\"productId\": 3}", File.ReadAllText(Path.Combine(folder, StoreFiles.OwnedFile + ".bad")));
    }

    [Theory]
    [InlineData(true, null, true)]
    [InlineData(false, null, false)]
    [InlineData(true, "off", false)]
    [InlineData(true, "OFF", false)]
    [InlineData(true, "0", false)]
    [InlineData(true, "false", false)]
    [InlineData(true, "on", true)]
    [InlineData(false, "on", false)]
    public void The_settings_file_and_GRIMWAY_STORE_off_turn_the_store_off(bool setting, string? env, bool on)
        => Assert.Equal(on, LocalStore.IsOn(setting, name => name == LocalStore.Variable ? env : null));

    [Fact]
    public void The_settings_file_reads_the_store_switch_and_a_session_without_the_store_runs_the_store_that_is_off()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir["settings.json"], "{ \"Store\": false }");
        Assert.False(Grimway.Desktop.Host.SettingsFile.Load(dir["settings.json"]).Store);
        Assert.True(new Grimway.Desktop.Host.DesktopSettings().Store);
        Assert.True(Grimway.Desktop.Host.DataFolders.TryResolve(dir.Path, _ => null, out var folders, out _));
        var session = Grimway.Desktop.Host.GameSession.Create(folders, headless: true, _ => null, TextWriter.Null, 1280, 720,
            settings: new Grimway.Desktop.Host.DesktopSettings { Store = false });
        Assert.IsType<DesktopBilling>(session.World.Services!.Billing);
        Assert.Null(session.BillingKey);
        Assert.False(Directory.Exists(folders.CampStoreDir));
        var on = Grimway.Desktop.Host.GameSession.Create(folders, headless: true, _ => null, TextWriter.Null, 1280, 720,
            settings: new Grimway.Desktop.Host.DesktopSettings());
        Assert.IsType<LocalStore>(on.World.Services!.Billing);
        Assert.Equal(((LocalStore)on.World.Services.Billing).PublicKey, on.BillingKey);
        session.Shutdown();
        on.Shutdown();
    }

    [Theory]
    [InlineData("answer=buy", true, null, 0)]
    [InlineData("answer=cancel; fail=query", false, StoreStep.Query, 1)]
    [InlineData("fail=consume*2", null, StoreStep.Consume, 2)]
    [InlineData("fail=purchase*always", null, StoreStep.Purchase, 5)]
    [InlineData("fail=teleport;answer=maybe", null, null, 0)]
    public void Tests_steer_the_store_through_GRIMWAY_TEST_STORE(string script, bool? answer, StoreStep? step, int failures)
    {
        var c = StoreTestControl.FromEnvironment(name => name == StoreTestControl.Variable ? script : null);
        Assert.Equal(answer, c.Answer);
        int n = 0;
        for (int i = 0; i < 5; i++) if (step is StoreStep s && c.Take(s)) n++;
        Assert.Equal(failures, n);
    }

    [Theory]
    [InlineData("p1", "3000 coins and 2 food rations", "1 US$")]
    [InlineData("p5", "+100% coins from every monster for 24H", "20 US$")]
    [InlineData("c1", "Armed car, stage 2", "1 US$")]
    [InlineData("p6", null, null)]
    [InlineData("p9", null, null)]
    public void The_store_names_and_prices_what_the_game_sells(string product, string? title, string? price)
    {
        using var g = new StoreGame();
        var p = StoreCatalog.Describe(product);
        Assert.Equal(title, p?.Title);
        Assert.Equal(price, p?.Price);
    }
}
