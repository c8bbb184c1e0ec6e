/*
 * Checks that a running boost raises the coins paid for a kill, first through the calculation
 * alone and then through real kills, and that a granted purchase is already in the store's file
 * when the grant returns. The boost tests write the percentage and the seconds left straight into
 * the shared StoreManager.actorInfo, so a FightWorld has to exist first. The disk test runs the
 * game over a file store and unseals the profile it finds there.
 */
using System.Numerics;
using System.Text.Json;
using Grimway.Engine;
using Grimway.Game.Tests.Fight;
using static Grimway.Game.Tests.Shop.ShopHost;

namespace Grimway.Game.Tests.Shop;

public class BoostAndSaveTests
{
    [Theory]
    // coins, boost percent, seconds left → coins paid
    [InlineData(100, 50, 10.0, 150)]
    [InlineData(100, 100, 10.0, 200)]
    [InlineData(33, 50, 10.0, 49)]      // rounded down
    [InlineData(100, 50, 0.0, 100)]     // no time left: no boost
    [InlineData(100, 0, 10.0, 100)]
    [InlineData(0, 100, 10.0, 0)]
    [InlineData(int.MaxValue, 100, 10.0, int.MaxValue)]
    public void A_running_boost_multiplies_a_kills_coins_by_one_plus_its_percentage(int coins, int pct, double left, int paid)
    {
        using var f = new FightWorld();
        StoreManager.actorInfo!.upPct = pct;
        StoreManager.actorInfo.upTime = left;
        // int.MaxValue doubled does not fit an int, so the payment stays at int.MaxValue instead
        // of wrapping to a negative number.
        Assert.Equal(paid, UIManager.boostedCoins(coins));
    }

    [Fact]
    public void Kills_pay_double_coins_while_a_100_percent_boost_runs()
    {
        using var f = new FightWorld();
        var info = StoreManager.actorInfo!;
        info.upPct = 100;
        info.upTime = 3600;
        for (int i = 0; i < 40; i++)
        {
            // The purse is read anew for each kill, so the range applies to one payment: 2 × 240 =
            // 480 and 2 × 327 = 654.
            int before = info.coin;
            var e = f.Spawn(new Vector3(i, 0, 40), FightWorld.FRAGILE, elite: true);
            e.underAttack(f.Hero, 1e6f, false);
            e.deadLogic();
            // an elite of a city worth 100 pays 240–327 coins, twice that with the boost
            Assert.InRange(info.coin - before, 480, 654);
        }
    }

    [Fact]
    public void A_grant_is_on_the_disk_when_it_returns_even_with_a_store_that_writes_on_its_own_thread()
    {
        string dir = Path.Combine(Path.GetTempPath(), "grimway-grant-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "store.json");
        try
        {
            var file = new FileKeyValueStore(path) { WriteInBackground = true };
            using (var h = new ShopHost(file))
            {
                Rows(Pack(1, 1, 3000, 2));
                StoreManager.saveByRoot();
                // The background writer is drained before the grant, so a profile with 3000 more
                // coins can only come from the grant's own write.
                file.WaitForWrites(TimeSpan.FromSeconds(5));
                int coins = h.Info.coin;
                UIManager.rechargeSuccessful("p1");
                // read straight from the disk, before anything else runs
                using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
                string sealedProfile = doc.RootElement.GetProperty(StoreManager.STORE_KEY_ACTOR).GetString()!;
                var onDisk = StoreManager.tryUnsealProfile(sealedProfile, out _);
                Assert.NotNull(onDisk);
                Assert.Equal((coins + 3000, 1), (onDisk!.coin, onDisk.tpay));
            }
            // The inner using has already ended the game, so nothing in it still uses the store
            // when it closes.
            file.Close(FileKeyValueStore.CloseTimeout);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
