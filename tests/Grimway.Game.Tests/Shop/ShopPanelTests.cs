/*
 * Drives the shop panel and the grants behind it in a headless game. Most tests put in their own
 * charge rows, set the player's profile and only then open the shop, because the cells are built
 * from both at that moment. A purchase goes either through a cell to the fake store, whose answer
 * arrives while Pump runs frames, or straight into UIManager.rechargeSuccessful. That method takes
 * a product id, the letter p followed by the row's id, or c1 for the car upgrade.
 */
using Grimway.Engine;
using static Grimway.Game.Tests.Shop.ShopHost;

namespace Grimway.Game.Tests.Shop;

public class ShopPanelTests
{
    // ---- which rows are offered ----

    [Theory]
    // tpay, the row's conditoin → offered
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(1, 1, true)]
    [InlineData(4, 5, false)]
    [InlineData(5, 5, true)]
    [InlineData(-3, 0, true)] // a negative total counts as 0
    [InlineData(-3, 1, false)]
    public void A_row_is_offered_once_the_total_paid_reaches_its_condition(int tpay, int conditoin, bool offered)
    {
        using var h = new ShopHost();
        Rows(Pack(4, 10, 40000, 20, conditoin: conditoin));
        h.Info.tpay = tpay;
        h.OpenShop();
        Assert.Equal(offered, h.OfferedIds().Contains(4));
        // A row's condition is compared with this count, taken when the shop opens, and not with
        // the raw tpay: -3 becomes 0, which meets condition 0 but not condition 1.
        Assert.Equal(Math.Max(0, tpay), h.Shop.payCount);
    }

    [Theory]
    // pdelay, upTime → the offered rows of: pack $1, boost $5, "ADS" pack $0, video
    [InlineData(0, 0.0, new[] { 1, 3, 5, 6 })]
    [InlineData(0, 100.0, new[] { 1, 3, 6 })]   // a running boost: no price-0 rows
    [InlineData(20, 0.0, new[] { 3 })]          // the shop delay: boost rows only
    [InlineData(20, 100.0, new[] { 3 })]
    public void The_shop_delay_keeps_only_boosts_and_a_running_boost_hides_the_rows_of_price_0(int pdelay, double upTime, int[] offered)
    {
        using var h = new ShopHost();
        // One row for each case: price 1, a boost, price 0 and the video's price of -1. A running
        // boost hides price 0 but not -1, so the video stays; the shop delay leaves only row 3.
        Rows(Pack(1, 1, 3000, 2), Boost(3, 5, 50, 7200), Pack(5, 0, 500), Video());
        h.Info.pdelay = pdelay;
        h.Info.upTime = upTime;
        h.Info.upPct = 50;
        h.OpenShop();
        Assert.Equal(offered, h.OfferedIds());
    }

    [Fact]
    public void After_a_one_dollar_purchase_the_reopened_shop_offers_the_row_of_condition_1()
    {
        using var h = new ShopHost();
        Rows(Pack(1, 1, 3000, 2), Pack(4, 10, 40000, 20, conditoin: 1));
        h.OpenShop();
        Assert.Equal([1], h.OfferedIds());
        // The grant follows the store's answer, which is handed over while frames run, so tpay is
        // read only after the Pump.
        h.Shop.pay(h.CellOf(1), h.CellOf(1).mc!);
        h.Pump(2);
        Assert.Equal(1, h.Info.tpay);
        // the open shop is rebuilt with the payCount it opened with; opening again brings the new row
        h.CloseShop();
        h.OpenShop();
        Assert.Equal([1, 4], h.OfferedIds());
    }

    // ---- what the cells show ----

    [Fact]
    public void Cells_show_coins_bonus_food_and_prices_and_the_boost_that_runs_as_plus_its_duration()
    {
        using var h = new ShopHost();
        Rows(Pack(2, 3, 10000, 6, inc: 10), Boost(3, 5, 50, 7200, "2H"), Boost(5, 20, 100, 86400, "24H"), Pack(7, 0, 500), Video(coins: 100));
        // The running 50 percent matches row 3 but not row 5, so one opening of the shop shows
        // both looks: "+2H" in green and "24H" in gold.
        h.Info.upPct = 50;
        h.Info.upTime = 60;
        // Videos already watched are added to the coins on the video's cell: 100 + 7 = 107.
        h.Info.adtime = 7;
        h.OpenShop();
        var pack = h.CellOf(2);
        Assert.Equal(("10000$", "3US$", "x6", "10%"), (pack.txtTime!.Text, pack.txtPrice!.Text, pack.txtStn!.Text, pack.txtUp!.Text));
        Assert.True(pack.upArrow!.ActiveSelf);
        var running = h.CellOf(3);
        Assert.Equal("+2H", running.txtTime!.Text);
        Assert.Equal(DEF.COLOR_GREEN, running.txtTime.Color);
        Assert.False(running.food!.ActiveSelf); // no food with a boost
        var other = h.CellOf(5);
        Assert.Equal("24H", other.txtTime!.Text);
        Assert.Equal(DEF.COLOR_GOLD, other.txtTime.Color);
        Assert.DoesNotContain(7, h.OfferedIds()); // price 0 during a boost
        var video = h.CellOf(6);
        Assert.Equal(("107$", "ADS"), (video.txtTime!.Text, video.txtPrice!.Text));
        Assert.Equal(DEF.COLOR_GREEN, video.txtPrice.Color);
    }

    [Fact]
    public void A_row_of_price_0_shows_ADS_and_is_sold_through_the_store()
    {
        using var h = new ShopHost();
        Rows(Pack(5, 0, 500));
        h.OpenShop();
        Assert.Equal("ADS", h.CellOf(5).txtPrice!.Text);
        // The label is the same as the video's, but the click differs: price 0 sends a purchase to
        // the store, while the video's -1 opens the loading panel.
        h.CellOf(5).clickPay();
        Assert.Equal(["p5"], h.Billing.Purchases);
    }

    [Fact]
    public void When_the_store_does_not_work_here_the_paid_rows_show_unavailable_and_the_video_still_works()
    {
        var fakes = new Grimway.Engine.Fakes.FakeServices();
        fakes.Billing.Supported = false;
        using var h = new ShopHost(fakes: fakes);
        Rows(Pack(1, 1, 3000, 2), Video());
        h.OpenShop();
        // These frames hand over the store's answer; the listener's flag and the text on the paid
        // cell are checked after it.
        h.Pump(0.1);
        Assert.False(h.Listener.billingSupported);
        Assert.Equal(DEF.getLLStr(PayPanelCell.TEXT_UNAVAILABLE), h.CellOf(1).txtPrice!.Text);
        h.CellOf(1).clickPay();
        Assert.Empty(h.Billing.Purchases);
        Assert.Contains(DEF.getLLStr(PayPanelView1.TEXT_STORE_OFF), h.Tip);
        h.CellOf(6).clickPay();
        Assert.True(UIManager.shown(h.Shop.ADLoading));
    }

    // ---- the video's cool-down ----

    [Theory]
    // videos before, coins granted, cool-down after
    [InlineData(0, 100, 0.0)]
    [InlineData(1, 101, 0.0)]
    [InlineData(2, 102, 180.0)]
    [InlineData(3, 103, 0.0)]
    [InlineData(5, 105, 180.0)]
    [InlineData(8, 108, 180.0)]
    [InlineData(399, 499, 0.0)]
    [InlineData(600, 500, 0.0)]
    public void Each_video_grants_one_coin_more_up_to_500_and_every_third_starts_a_three_minute_cool_down(int before, int coins, double cooldown)
    {
        using var h = new ShopHost();
        Rows(Video(coins: 100, food: 1));
        h.Info.adtime = before;
        h.Info.coin = 0;
        h.Info.stn = 0;
        // The coins are the row's 100 plus the videos watched before, held at 500: 100 + 399 =
        // 499, but 100 + 600 gives 500. The cool-down goes by the count after the grant: 2 before
        // makes 3 and starts 180 seconds, 3 before makes 4 and starts none.
        UIManager.rechargeSuccessful("p6");
        Assert.Equal((coins, 1, before + 1, cooldown), (h.Info.coin, h.Info.stn, h.Info.adtime, h.Info.addelay));
        Assert.Contains("pay_p6", h.Events);
    }

    [Fact]
    public void The_third_video_shows_a_red_countdown_and_the_cell_refuses_clicks_with_the_error_sound()
    {
        using var h = new ShopHost();
        Rows(Video());
        // The sound is loaded while frames run; without this wait the refused click below could
        // find no clip to play.
        h.Host.RunUntil(() => SoundManager.inst!.sounds[SoundManager.SOUND_ERROR] != null, 30);
        h.Info.adtime = 2;
        h.OpenShop();
        var cell = h.CellOf(6);
        PayPanelView1.cmc = cell;
        UIManager.rechargeSuccessful("p6");
        Assert.Equal(180, h.Info.addelay);
        // The cell is looked up again because a grant rebuilds the open shop, and the earlier
        // reference may belong to a cell no longer in it.
        cell = h.CellOf(6);
        cell.updateDelay();
        Assert.Equal("03:00", cell.txtPrice!.Text);
        Assert.Equal(DEF.COLOR_RED, cell.txtPrice.Color);
        // Part seconds are rounded up for display: 179.2 counts as 180 and still reads 03:00,
        // 178.9 counts as 179 and reads 02:59.
        h.Info.addelay = 179.2;
        cell.updateDelay();
        Assert.Equal("03:00", cell.txtPrice.Text);
        h.Info.addelay = 178.9;
        cell.updateDelay();
        Assert.Equal("02:59", cell.txtPrice.Text);

        // Counted before the click, so that an unchanged number shows the click was refused before
        // any attempt to pay was logged.
        int tries = h.Events.Count(e => e.StartsWith("tryPay_", StringComparison.Ordinal));
        cell.clickPay();
        Assert.False(UIManager.shown(h.Shop.ADLoading));
        Assert.Equal(tries, h.Events.Count(e => e.StartsWith("tryPay_", StringComparison.Ordinal)));
        Assert.Contains(SoundManager.inst!.source, ch => ch.ClipId == SoundManager.SOUND_ERROR && ch.IsPlaying);

        // the HUD's refresh counts the cool-down down; at 0 the cell shows "ADS" again and takes clicks
        h.Info.addelay = 0.3;
        UIManager.inst!.minorUpdate();
        cell.updateDelay();
        Assert.Equal("ADS", cell.txtPrice.Text);
        cell.clickPay();
        Assert.True(UIManager.shown(h.Shop.ADLoading));
        // The click leaves the product id here, and the grant after the video goes by it.
        Assert.Equal("p6", h.Shop.adFreeId);
    }

    /// <summary>
    /// Minutes are not folded into hours and may grow past two digits: 6000 / 60 = 100, so 6000
    /// seconds read 100:00.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(179, "02:59")]
    [InlineData(180, "03:00")]
    [InlineData(6000, "100:00")]
    public void The_cool_down_reads_minutes_and_seconds(int s, string text) => Assert.Equal(text, PayPanelCell.cooldownText(s));

    // ---- the grants ----

    [Theory]
    // the running boost (percent, seconds left), the boost bought → the boost after
    [InlineData(0, 0.0, 50, 7200, 50, 7200.0)]
    [InlineData(50, 100.0, 50, 7200, 50, 7300.0)]     // the same percentage extends
    [InlineData(100, 5000.0, 50, 7200, 50, 7200.0)]   // another percentage replaces percentage and time
    [InlineData(50, 100.0, 100, 86400, 100, 86400.0)]
    public void A_boost_extends_the_running_one_of_its_percentage_and_replaces_any_other(int pct, double left, int up, int seconds, int pctAfter, double leftAfter)
    {
        using var h = new ShopHost();
        Rows(Boost(3, 5, up, seconds));
        h.Info.upPct = pct;
        h.Info.upTime = left;
        // A row's delay holds seconds for a boost but coins for a pack; the purse is noted to show
        // that the boost's seconds are not paid out as coins.
        int coins = h.Info.coin;
        // With 50 percent running and 100 seconds left, 7200 seconds of the same percentage make
        // 7300. A running 100 percent is lost with its 5000 seconds even when the boost bought is
        // the smaller one.
        UIManager.rechargeSuccessful("p3");
        Assert.Equal((pctAfter, leftAfter), (h.Info.upPct, h.Info.upTime));
        Assert.Equal(coins, h.Info.coin); // a boost grants no coins
        Assert.Equal(5, h.Info.tpay);
        // Exact equality holds because no frame runs between the grant and this check, so the time
        // has not moved on.
        Assert.Equal(Time.time, DEF.LAST_COIN_UP_TIME);
        Assert.True(UIManager.inst!.coinUpObj!.ActiveSelf);
        Assert.Equal(IntText.Of(pctAfter) + "%", UIManager.inst.coinUpRating!.Text);
    }

    [Theory]
    // product, price → tip 17 shown
    [InlineData("p1", 1, true)]
    [InlineData("p3", 5, true)]
    [InlineData("p5", 0, false)]
    public void A_pack_grant_logs_pay_and_its_product_and_a_paid_one_shows_the_thanks(string product, int price, bool thanks)
    {
        using var h = new ShopHost();
        // The price argument reaches only row 5; rows 1 and 3 have their prices written in, equal
        // to those in their cases.
        Rows(Pack(1, 1, 3000, 2), Boost(3, 5, 50, 7200), Pack(5, price, 500));
        UIManager.rechargeSuccessful(product);
        Assert.Equal(1, h.Fakes.Analytics.Count("pay_" + product));
        Assert.Equal(thanks, h.Tip.Contains(DEF.getLLStr(UIManager.TEXT_THANKS), StringComparison.Ordinal));
    }

    [Fact]
    public void A_coin_pack_adds_its_coins_and_food_and_hides_the_processing_overlay()
    {
        using var h = new ShopHost();
        Rows(Pack(1, 1, 3000, 2));
        // Starting above zero shows that the grant adds to what is there and does not overwrite
        // it: 10 + 3000 = 3010 coins and 1 + 2 = 3 food.
        h.Info.coin = 10;
        h.Info.stn = 1;
        PopupManager.inst!.showProcessing();
        UIManager.rechargeSuccessful("p1");
        Assert.Equal((3010, 3, 1), (h.Info.coin, h.Info.stn, h.Info.tpay));
        Assert.False(UIManager.shown(PopupManager.inst.panelProcessing));
        Assert.False(StoreManager.saveFlag); // written at once, not only requested
    }

    [Fact]
    public void A_product_without_a_row_only_hides_the_processing_overlay()
    {
        using var h = new ShopHost();
        Rows(Pack(1, 1, 3000, 2));
        // The overlay has to be up first, or finding it hidden afterwards would prove nothing.
        PopupManager.inst!.showProcessing();
        int coins = h.Info.coin;
        UIManager.rechargeSuccessful("p99");
        Assert.False(UIManager.shown(PopupManager.inst.panelProcessing));
        Assert.Equal(coins, h.Info.coin);
        Assert.DoesNotContain(h.Events, e => e.StartsWith("pay_", StringComparison.Ordinal));
    }

    [Theory]
    // the car's stage before, the evolution panel shown before → stage after, rank-up picture shown
    [InlineData(1, false, 2, true)]
    [InlineData(2, false, 2, true)]
    [InlineData(1, true, 2, false)]
    [InlineData(2, true, 2, false)]
    public void The_car_upgrade_takes_the_car_to_stage_2_and_shows_the_rank_up_or_runs_the_evolution(int before, bool evolutionShown, int after, bool rankUp)
    {
        using var h = new ShopHost();
        h.Info.car.id = before;
        int tpay = h.Info.tpay;
        // A static instance is enough to make the upgrade take the evolution's path: the stage
        // still ends at 2, but the rank-up picture stays hidden.
        if (evolutionShown) EvolutePanelView.inst = new Node("evolution").AddComponent<EvolutePanelView>();
        UIManager.rechargeSuccessful("c1");
        Assert.Equal(after, h.Info.car.id);
        Assert.Equal(rankUp, PopupManager.inst!.rankUpView!.Node.ActiveSelf);
        // Unlike a row's grant, the upgrade changes neither the total paid nor the pay_ events,
        // yet it too leaves no save pending.
        Assert.Equal(tpay, h.Info.tpay);
        Assert.DoesNotContain("pay_c1", h.Events);
        Assert.False(StoreManager.saveFlag);
    }

    [Fact]
    public void The_diamond_panel_hides_itself_and_leaves_a_running_boost_alone()
    {
        using var h = new ShopHost();
        h.Info.upPct = 50;
        h.Info.upTime = 3000;
        h.OpenShop();
        var diamonds = h.Shop.Node.GetComponentInChildren<PayPanelView>(includeInactive: true)!;
        // Activation is the trigger: the panel switches itself off within this call, so the check
        // needs no frame in between.
        diamonds.Node.SetActive(true);
        Assert.False(diamonds.Node.ActiveSelf);
        Assert.Equal((50, 3000.0), (h.Info.upPct, h.Info.upTime));
    }

    // ---- the keyboard and the hold-to-preview ----

    [Fact]
    public void The_arrows_move_the_focus_over_the_cells_and_Enter_presses_the_focused_one()
    {
        using var h = new ShopHost();
        Rows(Pack(1, 1, 3000, 2), Pack(2, 3, 10000, 6), Boost(3, 5, 50, 7200), Video());
        h.OpenShop();
        var keys = h.Shop.GetComponent<ShopKeys>()!;
        var input = h.Host.World.Input;
        // One frame sees the key down and the next sees it up, so pressing the same key twice
        // counts as two presses.
        void press(Key k)
        {
            input.SetKey(k, true);
            h.Host.Step();
            input.SetKey(k, false);
            h.Host.Step();
        }
        press(Key.Right); // the first key shows the focus where it is
        Assert.Equal((true, 0), (keys.focusShown, keys.focus));
        press(Key.Right);
        press(Key.Down); // past the last cell stays on the last
        // Down from index 1 ends on index 3, the last of the four cells, which is the video's; Up
        // from there leads back to 0.
        Assert.Equal(3, keys.focus);
        Assert.True(h.CellOf(6).focus!.ActiveSelf);
        press(Key.Up);
        Assert.Equal(0, keys.focus);
        // The focus goes from 0 to index 1, the row with id 2, which is why Enter buys p2.
        press(Key.Right);
        press(Key.Enter);
        Assert.Equal(["p2"], h.Billing.Purchases);
        // Esc closes the shop
        press(Key.Escape);
        Assert.False(PayPanelView1.isOpen);
    }

    [Fact]
    public void Holding_a_cells_picture_shows_what_it_is_and_letting_go_hides_it()
    {
        using var h = new ShopHost();
        Rows(Boost(3, 5, 50, 7200));
        h.OpenShop();
        var sale = h.CellOf(3).sale!;
        // Press and release are called directly with no frame between them, so the preview has to
        // appear and vanish within the calls themselves.
        sale.onPressDown();
        var pm = PopupManager.inst!;
        Assert.True(UIManager.shown(pm.saleItemObj));
        Assert.Equal(DEF.getLLStr(PayPanelCell.TEXT_BOOST), pm.saleItemName!.Text);
        Assert.Equal(ShopPictures.BOOST, pm.saleItemIcon!.Sprite);
        sale.onPressUp();
        Assert.False(UIManager.shown(pm.saleItemObj));
    }
}
