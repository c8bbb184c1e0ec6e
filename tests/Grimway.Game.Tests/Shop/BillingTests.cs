/*
 * Takes purchases through IABManager, IABListener and FakeBilling: a verified purchase becomes
 * pending, is consumed after a delay and only then grants its reward. ShopHost supplies the
 * running game and its log, and Pump advances time so that the store's answers and the delayed
 * consumption can arrive. Rows sets up the packs that say what a product is worth, so tests that
 * expect coins call it before buying. Other tests break this chain at some point, for example with
 * a forged signature, a failing consumption or a restart.
 */
using Grimway.Engine;
using Grimway.Engine.Fakes;
using static Grimway.Game.Tests.Shop.ShopHost;

namespace Grimway.Game.Tests.Shop;

public class BillingTests
{
    [Fact]
    public void The_manager_lists_the_six_products_and_connects_with_the_key_setting()
    {
        using var h = new ShopHost();
        var m = IABManager.Instance;
        Assert.Equal(["p1", "p2", "p3", "p4", "p5", "c1"], m.SKUS);
        Assert.Equal(m.SKUS, m.ClientInfo.Keys);
        Assert.All(m.ClientInfo.Values, c => Assert.Equal(0, c.price));
        Assert.Equal(FakeBilling.PublicKey, h.Billing.InitKey);
        Assert.True(h.Billing.AutoVerifySignatures);
        Assert.Same(m.listener, SDKManager.Instance.mSDKObj.GetComponent<IABListener>());
    }

    /// <summary>
    /// "P1" shows that ids are matched with their case, and the empty string is handled like any
    /// other unknown id.
    /// </summary>
    [Theory]
    [InlineData("p9")]
    [InlineData("p6")]
    [InlineData("")]
    [InlineData("P1")]
    public void An_id_that_is_not_a_product_is_logged_and_nothing_is_bought(string sku)
    {
        using var h = new ShopHost();
        IABManager.Instance.PurchaseProduct(sku);
        h.Pump();
        Assert.Empty(h.Billing.Purchases);
        Assert.Equal(1, h.Count("[IABManager] empty sku " + sku));
    }

    [Fact]
    public void A_purchase_is_consumed_a_second_later_and_granted_after_its_consumption()
    {
        using var h = new ShopHost();
        Rows(Pack(1, 1, 3000, 2));
        // The balance starts at zero so that the final 3000 is exactly what was granted.
        h.Info.coin = 0;
        IABManager.Instance.PurchaseProduct("p1");
        h.Pump(0.1);
        var l = h.Listener;
        Assert.True(l.pending);
        Assert.Equal("p1", l.mPendingConsumeProductID);
        Assert.True(UIManager.shown(PopupManager.inst!.panelProcessing));
        Assert.Empty(h.Billing.Consumed);
        // This brings the time to 0.9 s, just short of the one-second wait; the next 0.3 s reach
        // 1.2 s, when consumption and grant must both be done.
        h.Pump(0.8);
        Assert.Empty(h.Billing.Consumed);
        h.Pump(0.3);
        Assert.Equal(["p1"], h.Billing.Consumed);
        Assert.Equal(3000, h.Info.coin);
        Assert.False(l.pending);
        Assert.Null(l.mPendingConsumeProductID);
        Assert.False(UIManager.shown(PopupManager.inst.panelProcessing));
        Assert.Equal(1, h.Count("purchaseSucceededEvent: p1"));
        Assert.Equal(1, h.Count("Start to consume product : p1"));
    }

    [Fact]
    public void Neither_the_purchase_data_nor_the_signature_is_ever_logged()
    {
        using var h = new ShopHost();
        Rows(Pack(1, 1, 3000, 2), Pack(2, 3, 10000, 6));
        // Three routes are covered: a valid purchase already owned, a forged one already owned,
        // and one bought now. The owned ones are added before the shop opens.
        var restored = h.Billing.AddOwned("p1");
        var forged = h.Billing.AddOwned("p3", forged: true);
        StorePurchase? bought = null;
        h.Billing.PurchaseSucceeded += p => bought = p;
        IABManager.Instance.PurchaseProduct("p2");
        h.OpenShop();
        h.Pump(3);
        Assert.NotNull(bought);
        // Without this check the loops below would pass on an empty log.
        Assert.NotEmpty(h.Logged);
        foreach (var p in new[] { restored, forged, bought! })
        {
            foreach (var line in h.Logged)
            {
                Assert.DoesNotContain(p.Signature, line, StringComparison.Ordinal);
                Assert.DoesNotContain(p.OriginalJson, line, StringComparison.Ordinal);
                Assert.DoesNotContain("FAKE.", line, StringComparison.Ordinal); // the order ids
            }
        }
        // The text form names only the product, so a purchase put into a message does not bring
        // its signature along.
        Assert.Equal("purchase of p1", restored.ToString());
    }

    [Fact]
    public void An_inventory_that_arrives_while_a_purchase_is_pending_is_ignored_even_its_owned_purchases()
    {
        using var h = new ShopHost();
        Rows(Pack(1, 1, 3000, 2), Pack(2, 3, 10000, 6));
        IABManager.Instance.PurchaseProduct("p1");
        h.Pump(0.1);
        Assert.True(h.Listener.pending);
        h.Billing.AddOwned("p2");
        h.Billing.Products.Add(new StoreProduct("p2", "a bag of coins", "3 US$"));
        IABManager.Instance.QueryInventory();
        // The answer is delivered directly and not by pumping, so no time passes and p1 is not
        // consumed. An empty Consumed list therefore shows that p2 was left alone.
        h.Billing.DeliverPending();
        Assert.Empty(h.Billing.Consumed);
        Assert.Empty(IABManager.Instance.SkusInfo);
        Assert.Equal(0, h.Count("queryInventorySucceededEvent"));
    }

    [Fact]
    public void A_product_the_store_reports_that_is_not_one_of_ours_is_logged_once_per_query()
    {
        using var h = new ShopHost();
        h.Billing.Products.Add(new StoreProduct("p1", "coins", "1 US$"));
        h.Billing.Products.Add(new StoreProduct("x9", "something else", "9 US$"));
        h.Billing.Products.Add(new StoreProduct("p3", "boost", "5 US$"));
        // The query asks for the game's six ids plus x9, and the store has products for three of
        // them.
        var ids = IABManager.Instance.SKUS.Append("x9").ToArray();
        // the store answers for every id asked for; ours asks for its own list, the store knows one more
        h.Billing.QueryInventory(ids);
        h.Pump();
        h.Billing.QueryInventory(ids);
        h.Pump();
        Assert.Equal(2, h.Count("[IABListener] Client Store Doesn't Contains Product: x9"));
        // x9 is kept out of SkusInfo, although the logged total of 3 counts it.
        Assert.Equal(["p1", "p3"], IABManager.Instance.SkusInfo.Keys.Order());
        Assert.Equal(2, h.Count("queryInventorySucceededEvent. total purchases: 0, total skus: 3"));
    }

    [Fact]
    public void A_purchase_never_consumed_is_restored_after_a_restart_and_granted_once()
    {
        var store = new MemoryKeyValueStore();
        var fakes = new FakeServices();
        // Both hosts share the store, which holds the saved profile, and the fakes, which hold the
        // owned purchase. Together they carry the state across the restart.
        using (var first = new ShopHost(store, fakes))
        {
            Rows(Pack(1, 1, 3000, 2));
            first.Info.coin = 0;
            // The profile is written with 0 coins before the purchase, so the second host starts
            // from a known balance.
            StoreManager.saveByRoot();
            IABManager.Instance.PurchaseProduct("p1");
            // Stopping at 0.2 s leaves the purchase owned and pending, because its consumption is
            // due only after a second.
            first.Pump(0.2);
            Assert.True(first.Listener.pending);
            // the game stops before the consumption runs
        }
        Assert.Single(fakes.Billing.Owned);

        fakes.Billing.Consumed.Clear();
        using var second = new ShopHost(store, fakes);
        Rows(Pack(1, 1, 3000, 2));
        Assert.Equal(0, second.Info.coin);
        second.OpenShop();
        // Half a second is enough here: a purchase found in the inventory is consumed without the
        // one-second wait of a new one.
        second.Pump(0.5);
        Assert.Equal(["p1"], fakes.Billing.Consumed);
        Assert.Equal(3000, second.Info.coin);
        Assert.Empty(fakes.Billing.Owned);
        // Opening the shop again must not grant the purchase a second time, so coins stay at 3000
        // and pay_p1 is counted once.
        second.CloseShop();
        second.OpenShop();
        second.Pump(2);
        Assert.Equal(3000, second.Info.coin);
        Assert.Equal(1, second.Fakes.Analytics.Count("pay_p1"));
    }

    [Fact]
    public void A_forged_signature_grants_nothing_and_is_logged_without_its_data()
    {
        using var h = new ShopHost();
        Rows(Pack(1, 1, 3000, 2), Pack(2, 3, 10000, 6));
        h.Info.coin = 0;
        h.Billing.ForgeNext = true;
        IABManager.Instance.PurchaseProduct("p1");
        // Three seconds go well past the normal delay, so an empty Consumed list is not just a
        // matter of checking too early.
        h.Pump(3);
        Assert.Empty(h.Billing.Consumed);
        Assert.False(h.Listener.pending);
        Assert.False(UIManager.shown(PopupManager.inst!.panelProcessing));
        Assert.Equal(1, h.Count("error: purchaseSucceededEvent: the purchase did not pass verification; nothing is granted"));

        // a forged purchase found owned at the next opening is neither consumed nor granted
        h.Billing.AddOwned("p2", forged: true);
        h.OpenShop();
        h.Pump(2);
        Assert.Empty(h.Billing.Consumed);
        Assert.Equal(0, h.Info.coin);
        Assert.Equal(0, h.Info.tpay);
        Assert.Equal(2, h.Count("did not pass verification; it is neither consumed nor granted"));
        Assert.DoesNotContain(h.Events, e => e.StartsWith("pay_", StringComparison.Ordinal));
    }

    [Fact]
    public void With_another_key_than_the_stores_nothing_verifies_and_nothing_is_granted()
    {
        // The purchase itself is ordinary; only the key it is checked against is wrong, which must
        // be enough to withhold the reward.
        using var h = new ShopHost(billingKey: "not a key");
        Rows(Pack(1, 1, 3000, 2));
        h.Info.coin = 0;
        IABManager.Instance.PurchaseProduct("p1");
        h.Pump(3);
        Assert.Empty(h.Billing.Consumed);
        Assert.Equal(0, h.Info.coin);
    }

    [Theory]
    [InlineData("p1", null, true)]
    [InlineData("p1", "p2", false)]   // the signed record names another product than the purchase claims
    [InlineData("p7", null, false)]   // signed, but not one of the game's products
    [InlineData("c1", null, true)]
    public void Only_a_verified_purchase_whose_signed_product_is_one_of_ours_may_be_granted(string signed, string? claimed, bool granted)
    {
        using var h = new ShopHost();
        var p = h.Billing.AddOwned(signed);
        // The with expression copies the record and changes only ProductId, so the signed data
        // still names the product it was made for.
        if (claimed != null) p = p with { ProductId = claimed };
        // verify returns the signed product's id when the purchase may be granted and null when it
        // may not.
        Assert.Equal(granted ? signed : null, IABManager.Instance.verify(p));
    }

    [Fact]
    public void A_consumption_that_fails_twice_is_retried_after_1_then_2_seconds_and_grants_exactly_once()
    {
        using var h = new ShopHost();
        Rows(Pack(1, 1, 3000, 2));
        h.Info.coin = 0;
        h.Billing.FailConsumes = 2;
        IABManager.Instance.PurchaseProduct("p1");
        h.Pump(1.1);
        // Consumed records attempts, including failed ones, so its count shows when each try was
        // made.
        Assert.Single(h.Billing.Consumed);   // failed
        Assert.Equal(1, h.Listener.failedConsumes);
        h.Pump(1.0);
        Assert.Equal(2, h.Billing.Consumed.Count);   // failed again: the next try waits 2 s
        // The second try failed at about 2 s, so the third is due at about 4 s. This pump reaches
        // 3.6 s, still too early, and the next reaches 4.2 s.
        h.Pump(1.5);
        Assert.Equal(2, h.Billing.Consumed.Count);
        h.Pump(0.6);
        Assert.Equal(3, h.Billing.Consumed.Count);   // succeeded
        Assert.Equal(3000, h.Info.coin);
        Assert.Null(h.Listener.mPendingConsumeProductID);
        Assert.False(h.Listener.consumeDue);
        // Seventy seconds exceed the longest retry delay of 60 s, so a retry left scheduled would
        // show up here.
        h.Pump(70);
        Assert.Equal(3, h.Billing.Consumed.Count);   // nothing is retried after the success
        Assert.Equal(3000, h.Info.coin);
        Assert.Equal(1, h.Fakes.Analytics.Count("pay_p1"));
        Assert.Equal(2, h.Count("consumePurchaseFailedEvent: the purchase could not be consumed"));
    }

    [Fact]
    public void After_three_failed_consumptions_the_overlay_gives_way_and_the_player_hears_the_reward_will_come()
    {
        using var h = new ShopHost();
        Rows(Pack(1, 1, 3000, 2));
        h.Info.coin = 0;
        h.Billing.FailConsumes = 3;
        IABManager.Instance.PurchaseProduct("p1");
        h.Pump(3.8); // tries at 1 s and 2 s failed; the third comes at 4 s
        Assert.True(UIManager.shown(PopupManager.inst!.panelProcessing));
        h.Pump(0.3);
        Assert.Equal(3, h.Listener.failedConsumes);
        Assert.False(UIManager.shown(PopupManager.inst.panelProcessing));
        Assert.Contains(DEF.getLLStr(IABListener.TEXT_ON_ITS_WAY), h.Tip);
        // After the third failure at about 4 s the next delay is 4 s, so the fourth try comes at
        // about 8 s; this pump reaches 8.2 s. Hiding the overlay must not stop the retries.
        h.Pump(4.1);
        Assert.Equal(3000, h.Info.coin);
        Assert.Null(h.Listener.mPendingConsumeProductID);
    }

    /// <summary>
    /// The delay doubles with each failure after the first: 6 failures give 32 s, and 7 would give
    /// 64 s but are held at 60. The row with 40 checks that a large count stays at the limit and
    /// does not overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1f)]
    [InlineData(2, 2f)]
    [InlineData(3, 4f)]
    [InlineData(6, 32f)]
    [InlineData(7, 60f)]
    [InlineData(40, 60f)]
    public void Retries_back_off_from_one_second_doubling_up_to_a_minute(int failures, float seconds)
        => Assert.Equal(seconds, IABListener.retryDelay(failures));

    [Fact]
    public void A_failed_purchase_asks_for_the_inventory_again_so_an_owned_purchase_is_consumed_then()
    {
        using var h = new ShopHost();
        Rows(Pack(1, 1, 3000, 2));
        h.Info.coin = 0;
        h.Billing.AddOwned("p1");
        IABManager.Instance.PurchaseProduct("p1"); // already owned: the store refuses it
        // The refusal, the new inventory query and the consumption all fit into 0.5 s, because an
        // owned purchase found this way skips the one-second wait.
        h.Pump(0.5);
        Assert.Equal(1, h.Count("purchaseFailedEvent: the product is already owned, response: 7"));
        Assert.Equal(["p1"], h.Billing.Consumed);
        Assert.Equal(3000, h.Info.coin);
    }

    [Fact]
    public void A_cancelled_purchase_changes_nothing()
    {
        using var h = new ShopHost();
        Rows(Pack(1, 1, 3000, 2));
        // The balance is noted and not reset, since the test is about nothing changing.
        int coins = h.Info.coin;
        // The queued answer is what the store gives to the purchase that follows, so it must be
        // set first.
        h.Billing.Enqueue(FakeBilling.Answer.Cancel);
        IABManager.Instance.PurchaseProduct("p1");
        h.Pump(2);
        Assert.Equal(1, h.Count("response: 1"));
        Assert.False(h.Listener.pending);
        Assert.Equal(coins, h.Info.coin);
        Assert.Empty(h.Billing.Consumed);
    }
}
