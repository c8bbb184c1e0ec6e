/*
 * Checks spending and crediting for the five currencies kept in the profile, together with their
 * side effects: the save request, the red tip and the wallet event. Field, Cost and Add map a
 * Purse to its field and its StoreManager calls, so the same theories run over the different
 * purses. Stn departs from the others in two ways: it raises no wallet event and it has no cap
 * below int.MaxValue. ProfileWorld records the tips and events that the assertions count.
 */
namespace Grimway.Game.Tests.Profile;

public sealed class WalletTests : IDisposable
{
    private readonly ProfileWorld _w = new();

    public void Dispose() => _w.Dispose();

    public enum Purse { Coin, Honor, Virus, Iron, Stn }

    /// <summary>
    /// Gives a reference into the profile, so a test can set a balance without passing through
    /// addCoin and the like, which would clip it and raise saveFlag.
    /// </summary>
    private static ref int Field(ActorInfo a, Purse p)
    {
        switch (p)
        {
            case Purse.Coin: return ref a.coin;
            case Purse.Honor: return ref a.honor;
            case Purse.Virus: return ref a.virus;
            case Purse.Iron: return ref a.iron;
            default: return ref a.stn;
        }
    }

    private static bool Cost(Purse p, int d) => p switch
    {
        Purse.Coin => StoreManager.costCoin(d),
        Purse.Honor => StoreManager.costHonor(d),
        Purse.Virus => StoreManager.costVirus(d),
        Purse.Iron => StoreManager.costIron(d),
        _ => StoreManager.costStn(d),
    };

    private static void Add(Purse p, int n)
    {
        switch (p)
        {
            case Purse.Coin: StoreManager.addCoin(n); break;
            case Purse.Honor: StoreManager.addHonor(n); break;
            case Purse.Virus: StoreManager.addVirus(n); break;
            case Purse.Iron: StoreManager.addIron(n); break;
            default: StoreManager.addStn(n); break;
        }
    }

    [Theory]
    // spending exactly the balance, and less
    [InlineData(Purse.Coin, 10, 10, true, 0, null)]
    [InlineData(Purse.Honor, 30, 25, true, 5, null)]
    [InlineData(Purse.Virus, 7, 1, true, 6, null)]
    [InlineData(Purse.Iron, 350, 350, true, 0, null)]
    [InlineData(Purse.Stn, 3, 1, true, 2, null)]
    // short by one: refused with each purse's own tip
    [InlineData(Purse.Coin, 9, 10, false, 9, 14)]
    [InlineData(Purse.Honor, 24, 25, false, 24, 27)]
    [InlineData(Purse.Virus, 0, 5, false, 0, 26)]
    [InlineData(Purse.Iron, 1, 2, false, 1, 25)]
    [InlineData(Purse.Stn, 0, 1, false, 0, 24)]
    // a non-positive amount is ignored silently, even with money to spare
    [InlineData(Purse.Coin, 100, 0, false, 100, null)]
    [InlineData(Purse.Coin, 100, -5, false, 100, null)]
    [InlineData(Purse.Stn, 4, 0, false, 4, null)]
    [InlineData(Purse.Iron, 4, int.MinValue, false, 4, null)]
    public void Spending_takes_exactly_the_amount_or_refuses_and_changes_nothing(Purse p, int balance, int d, bool ok, int after, int? tip)
    {
        // NewProfile also clears saveFlag, so a raised flag below can only come from the spend.
        var a = _w.NewProfile();
        Field(a, p) = balance;

        Assert.Equal(ok, Cost(p, d));
        Assert.Equal(after, Field(a, p));
        // A refusal for lack of money shows exactly one tip, while a payment or a non-positive
        // amount shows none.
        Assert.Equal(tip is { } t ? new[] { t } : [], _w.Tips);
        // Only a spend that went through asks for a save.
        Assert.Equal(ok, StoreManager.saveFlag);
        // every spend but food refreshes the wallet labels; food refreshes its own counter
        Assert.Equal(ok && p != Purse.Stn ? 1 : 0, _w.WalletEvents);
    }

    [Theory]
    [InlineData(Purse.Coin, StoreManager.MAX_MONEY - 1, 5, StoreManager.MAX_MONEY)]
    [InlineData(Purse.Honor, 0, 1, 1)]
    [InlineData(Purse.Virus, StoreManager.MAX_MONEY, 1, StoreManager.MAX_MONEY)]
    [InlineData(Purse.Iron, 10, 5, 15)]
    // a large credit on a large balance clips, it does not wrap round to a negative count
    [InlineData(Purse.Coin, StoreManager.MAX_MONEY, int.MaxValue, StoreManager.MAX_MONEY)]
    [InlineData(Purse.Honor, int.MaxValue, int.MaxValue, StoreManager.MAX_MONEY)]
    // food has no cap of its own, but it does not wrap either
    [InlineData(Purse.Stn, StoreManager.MAX_MONEY, 5, StoreManager.MAX_MONEY + 5)]
    [InlineData(Purse.Stn, int.MaxValue - 1, 10, int.MaxValue)]
    public void Credits_add_then_clip_to_the_cap(Purse p, int balance, int n, int after)
    {
        // In 32-bit arithmetic the row adding int.MaxValue to itself would wrap to -2, so the sum
        // has to be widened or checked before it is clipped.
        var a = _w.NewProfile();
        Field(a, p) = balance;
        Add(p, n);
        Assert.Equal(after, Field(a, p));
        // Holds even when the balance does not move: one virus added at the cap still requests a
        // save and raises the event.
        Assert.True(StoreManager.saveFlag);
        Assert.Equal(p == Purse.Stn ? 0 : 1, _w.WalletEvents);
        Assert.Empty(_w.Tips);
    }

    [Theory]
    [InlineData(Purse.Coin)]
    [InlineData(Purse.Honor)]
    [InlineData(Purse.Virus)]
    [InlineData(Purse.Iron)]
    [InlineData(Purse.Stn)]
    public void A_non_positive_credit_does_nothing(Purse p)
    {
        var a = _w.NewProfile();
        Field(a, p) = 50;
        Add(p, 0);
        // A negative credit must not work as a spend, which would leave 40 here without any check
        // of the balance.
        Add(p, -10);
        Assert.Equal(50, Field(a, p));
        Assert.False(StoreManager.saveFlag);
        Assert.Equal(0, _w.WalletEvents);
    }

    [Fact]
    public void Coins_of_a_kill_and_its_direct_honor_reach_the_disk_on_the_next_pass()
    {
        var a = _w.NewProfile();
        // what a monster's death does: honor grows in place, then the coins are credited
        a.honor += 1;
        // The direct change to honor raises no flag of its own. It reaches the disk because
        // addCoin requests a save, and a save writes the whole profile.
        StoreManager.addCoin(40);
        StoreManager.saveByRoot();

        var durable = StoreManager.tryUnsealProfile(_w.Memory.Durable[StoreManager.STORE_KEY_ACTOR], out _)!;
        Assert.Equal((40, 1), (durable.coin, durable.honor));
    }

    [Fact]
    public void Wallet_operations_before_the_profile_exists_do_nothing()
    {
        // ProfileWorld does not create a profile by itself, so actorInfo is still null; the cost
        // is refused without the tip a short balance would show.
        Assert.False(StoreManager.costCoin(1));
        StoreManager.addCoin(1);
        StoreManager.addStn(1);
        Assert.Null(StoreManager.actorInfo);
        Assert.Empty(_w.Tips);
    }
}
