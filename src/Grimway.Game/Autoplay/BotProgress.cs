namespace Grimway.Game;

/// <summary>
/// How the bot spends, by clear rules read off the profile alone: keep the pet following; evolve the hero, gun or pet
/// as soon as all three conditions hold; trade coins for the virus or iron an evolution still lacks when the coins pay
/// both; while an evolution waits only for coins, save for it; else buy the cheapest talent level, damage and
/// survival before the rest (a talent that raises neither costs it half again in the comparison). A reserve for
/// cures is never spent. The car, which the bot does not drive, gets nothing.
/// </summary>
public static class BotProgress
{
    /// <summary>Cures the bot keeps coins for after spending.</summary>
    public const int CURE_RESERVE = 4;

    /// <summary>The owners the bot raises, in the order it evolves them when more than one is ready.</summary>
    private static readonly int[] Raised = { Owners.GUN, Owners.HERO, Owners.PET };

    /// <summary>The next thing to do for profile <paramref name="a"/>; <paramref name="reserve"/> coins stay untouched.</summary>
    public static BotPlan plan(ActorInfo a, int reserve)
    {
        if (!a.pf) return new BotPlan(BotWant.PetFollow, Owners.PET, 0, "the pet should fight along");
        int spendable = a.coin - reserve;
        bool saving = false;
        foreach (int m in Raised)
        {
            var o = Owners.of(a, m)!;
            if (o.id > Owners.lastEvolvable(m) || !Owners.hasStage(m, o.id + 1)) continue;
            if (!Owners.evolvePrice(m, o.id, out int rank, out int coins, out int second)) continue;
            if (TalentPanelView.getHeroLevel(o) < rank) continue;
            int have = Owners.secondCurrency(a, m);
            int missing = Math.Max(0, second - have);
            if (missing == 0 && spendable >= coins) return new BotPlan(BotWant.Evolve, m, 0, "all three conditions hold");
            if (missing > 0 && m != Owners.HERO)
            {
                // five of virus or iron per trade; honor cannot be bought and comes from fighting
                int trades = (missing + 4) / 5;
                int price = m == Owners.PET ? UIManager.TRADE_VIRUS_COINS : UIManager.TRADE_IRON_COINS;
                if (spendable >= coins + trades * price)
                    return new BotPlan(BotWant.Trade, m, 0, m == Owners.PET ? VIRUS_FOR_PET : IRON_FOR_GUN);
            }
            // the rank is there: the coins go to this evolution (honor comes with play)
            if (missing == 0 || m != Owners.HERO) saving = true;
        }

        BotPlan best = BotPlan.Nothing;
        float bestCost = float.MaxValue;
        foreach (int m in Raised)
        {
            var o = Owners.of(a, m)!;
            for (int t = 1; t <= 5; t++)
            {
                var r = Owners.talent(m, t, o, 0);
                if (r == null || r.level >= DEF.MAX_TALENT_RANK || Owners.atStageCap(m, o, r.level)) continue;
                string why = worth(m, t);
                float cost = r.price * (why == RANK ? 1.5f : 1f);
                if (cost >= bestCost) continue;
                bestCost = cost;
                best = new BotPlan(BotWant.Upgrade, m, t, why);
            }
        }
        if (best.Want == BotWant.None) return best;
        var row = Owners.talent(best.Mode, best.Talent, Owners.of(a, best.Mode)!, 0)!;
        // while saving for an evolution only small change goes to talents
        if (row.price > spendable || (saving && row.price * 20 > spendable)) return BotPlan.Nothing;
        return best;
    }

    public const string DPS = "dps", SURVIVAL = "survival", RANK = "rank";
    public const string VIRUS_FOR_PET = "virus for the pet's evolution", IRON_FOR_GUN = "iron for the gun's evolution";

    /// <summary>What talent <paramref name="t"/> of owner <paramref name="m"/> is worth to a fight.</summary>
    public static string worth(int m, int t) => (m, t) switch
    {
        (Owners.GUN, 5) or (Owners.GUN, 4) or (Owners.PET, 4) => DPS,
        (Owners.HERO, 2) or (Owners.HERO, 3) or (Owners.HERO, 4) or (Owners.PET, 2) or (Owners.PET, 5) => SURVIVAL,
        _ => RANK,
    };
}
