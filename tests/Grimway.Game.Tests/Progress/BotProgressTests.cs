/*
 * Checks what BotProgress.plan proposes for a given profile and in which order: fetching the pet,
 * evolving, trading for a missing currency, then buying talents. Each test builds a profile, sets
 * levels and balances from the prices in the data tables, and compares the returned plan. The last
 * test also carries the proposals out, one after another, to see where they lead.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Progress;

public class BotProgressTests
{
    private static ActorInfo Fresh()
    {
        // Prices and talent rows come from static tables, so these have to be loaded before plan
        // or Owners.evolvePrice is called.
        DataTableManager.init(new Assets());
        return new ActorInfo();
    }

    private static void Ranks(Hero o, int each) => o.s1 = o.s2 = o.s3 = o.s4 = o.s5 = each;

    [Fact]
    public void A_pet_left_at_the_camp_is_taken_along_first()
    {
        var a = Fresh();
        a.pf = false;
        // Enough for other purchases as well, so the result shows priority and not a lack of
        // choice.
        a.coin = 1000000;
        Assert.Equal(BotWant.PetFollow, BotProgress.plan(a, 0).Want);
    }

    [Fact]
    public void An_evolution_whose_three_conditions_hold_comes_before_any_talent()
    {
        var a = Fresh();
        Owners.evolvePrice(Owners.PET, 1, out int rank, out int coins, out int virus);
        // Rounds up so that five equal levels reach the rank: a rank of 11 would give 3 each, 15
        // in all.
        Ranks(a.pet, (rank + 4) / 5);
        // Exactly the price, so holding back even one virus, as the second call to plan asks,
        // leaves too little.
        a.virus = virus;
        a.coin = coins;
        Assert.Equal(new BotPlan(BotWant.Evolve, Owners.PET, 0, "all three conditions hold"), BotProgress.plan(a, 0));
        // the reserve for cures is not spent on it
        Assert.NotEqual(BotWant.Evolve, BotProgress.plan(a, 1).Want);
    }

    [Theory]
    [InlineData(Owners.GUN, true)]
    [InlineData(Owners.PET, true)]
    [InlineData(Owners.HERO, false)]
    public void A_missing_virus_or_iron_is_bought_when_the_coins_pay_it_and_the_evolution(int mode, bool trades)
    {
        var a = Fresh();
        var o = Owners.of(a, mode)!;
        Owners.evolvePrice(mode, 1, out int rank, out int coins, out int second);
        Ranks(o, (rank + 4) / 5);
        int price = mode == Owners.PET ? UIManager.TRADE_VIRUS_COINS : UIManager.TRADE_IRON_COINS;
        // Pays for the evolution and for enough trades of five units each, rounded up: 7 missing
        // units would take 2 trades. For the hero the sum is merely plenty of coins, since honor
        // cannot be traded for.
        a.coin = coins + ((second + 4) / 5) * price;
        var plan = BotProgress.plan(a, 0);
        if (trades) Assert.Equal((BotWant.Trade, mode), (plan.Want, plan.Mode));
        else Assert.NotEqual(BotWant.Trade, plan.Want);
    }

    [Fact]
    public void While_an_evolution_waits_for_coins_only_small_change_goes_to_talents()
    {
        var a = Fresh();
        Owners.evolvePrice(Owners.GUN, 1, out int rank, out int coins, out int iron);
        Ranks(a.gun, 3);
        Assert.True(TalentPanelView.getHeroLevel(a.gun) >= rank);
        // Rank and iron are now met, which leaves coins as the only thing the evolution waits for.
        a.iron = iron;
        int cheapest = TalentCellView.getCurModelTalentHero(1, a.hero, 0)!.price;
        a.coin = cheapest * 10;
        Assert.True(a.coin < coins);
        Assert.Equal(BotWant.None, BotProgress.plan(a, 0).Want);
        // At 10 times the cheapest price nothing is bought, at 40 times it is. The Math.Min keeps
        // the balance one coin short of the evolution, which would otherwise be proposed first.
        a.coin = Math.Min(coins - 1, cheapest * 40);
        Assert.Equal(BotWant.Upgrade, BotProgress.plan(a, 0).Want);
    }

    [Fact]
    public void The_cheapest_level_is_bought_damage_and_survival_before_the_rest_and_never_the_car()
    {
        var a = Fresh();
        a.coin = 100000;
        var plan = BotProgress.plan(a, 0);
        Assert.Equal(BotWant.Upgrade, plan.Want);
        // the gun's and pet's first levels cost the same: the gun's damage goes first
        Assert.Equal((Owners.GUN, 4, BotProgress.DPS), (plan.Mode, plan.Talent, plan.Reason));
        // Bounded, so a planner that never stopped asking for upgrades could not hang the test.
        for (int i = 0; i < 200; i++)
        {
            var p = BotProgress.plan(a, 0);
            if (p.Want != BotWant.Upgrade) break;
            Assert.NotEqual(Owners.CAR, p.Mode);
            var o = Owners.of(a, p.Mode)!;
            var r = Owners.talent(p.Mode, p.Talent, o, 0)!;
            // The test pays the price and raises the level itself, so the next plan sees a changed
            // profile.
            a.coin -= r.price;
            Owners.setLevel(o, p.Talent, r.level + 1);
        }
        // the stage caps hold what was bought
        foreach (int m in new[] { Owners.HERO, Owners.GUN, Owners.PET })
        {
            var o = Owners.of(a, m)!;
            // The cap is the stage number times the owner's limit per stage, so it rises with each
            // evolution.
            for (int t = 1; t <= 5; t++) Assert.True(Owners.level(o, t) <= o.id * Owners.stageLimit(m));
        }
        Assert.Equal(0, TalentPanelView.getHeroLevel(a.car));
    }
}
