/*
 * Checks the coin boost's clock text and its countdown in UIManager. The countdown runs on two
 * shared values, upTime in the profile and DEF.LAST_COIN_UP_TIME, the game time of the last
 * refresh, where -1 means none is running. Tests move LAST_COIN_UP_TIME back to imitate elapsed
 * time, then call chckCoinRateState.
 */
namespace Grimway.Game.Tests.UI;

public class CoinBoostTests
{
    [Theory]
    [InlineData(0, "00")]
    [InlineData(7, "07")]
    [InlineData(9, "09")]
    [InlineData(12, "12")]
    [InlineData(100, "100")]
    public void Two_digit_text(int t, string expected) => Assert.Equal(expected, UIManager.get2bStr(t));

    /// <summary>
    /// Part seconds round up: 3724.2 becomes 3725 = 1 × 3600 + 2 × 60 + 5. Hours aren't wrapped, so
    /// 360000 reads 100.
    /// </summary>
    [Theory]
    [InlineData(3725.0, "01:02:05")]
    [InlineData(3724.2, "01:02:05")]
    [InlineData(59.0, "00:00:59")]
    [InlineData(360000.0, "100:00:00")]
    public void Boost_time_reads_hours_minutes_seconds(double upTime, string expected)
        => Assert.Equal(expected, UIManager.formatBoostTime(upTime));

    [Fact]
    public void Boost_counts_down_by_game_time_and_hides_and_saves_when_it_runs_out()
    {
        using var h = new HudHost();
        h.Info.upPct = 50;
        h.Info.upTime = 5;
        DEF.LAST_COIN_UP_TIME = -1f;
        h.Ui.chckCoinRateState();
        Assert.True(h.Ui.coinUpObj!.ActiveSelf);
        Assert.Equal("50%", h.Ui.coinUpRating!.Text);

        // a new boost bought meanwhile shows at the next refresh
        h.Info.upTime = 3725;
        h.Host.Step(0.3);
        h.Ui.chckCoinRateState();
        Assert.Equal("01:02:05", h.Ui.coinUpTime!.Text);

        // half a second left, and a second of game time has passed since the last refresh
        h.Info.upTime = 0.5;
        DEF.LAST_COIN_UP_TIME = h.World.Clock.Time - 1f;
        StoreManager.saveByRoot();
        h.Ui.chckCoinRateState();
        Assert.True(StoreManager.saveFlag);
        Assert.False(h.Ui.coinUpObj.ActiveSelf);
        Assert.Equal(0, h.Info.upTime);
        Assert.Equal(-1f, DEF.LAST_COIN_UP_TIME);
    }

    [Fact]
    public void The_boost_clock_counts_down_second_by_second_without_making_strings()
    {
        using var h = new HudHost();
        h.Info.upPct = 50;
        h.Info.upTime = 7200;
        DEF.LAST_COIN_UP_TIME = -1f;
        h.Ui.chckCoinRateState();
        Assert.Equal("02:00:00", new string(h.Ui.coinUpTime!.VisibleChars));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            // Only the stored time moves, not the host, so no frame work gets into the allocation
            // count.
            DEF.LAST_COIN_UP_TIME = h.World.Clock.Time - 1f;
            h.Ui.chckCoinRateState();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 50 refreshes of one second each leave 7200 − 50 = 7150 s, which is 1:59:10.
        Assert.Equal("01:59:10", h.Ui.coinUpTime.Text);
    }
}
