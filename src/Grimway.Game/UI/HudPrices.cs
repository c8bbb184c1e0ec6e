namespace Grimway.Game;

/// <summary>
/// The one price rule of the field's paid quick actions (hero cure, pet cure or revive, gun energy): the amount is
/// 15 % of the maximum, truncated, and the coin price is the rate times that amount, rounded up. The price label and
/// the charge both come from here, so the player pays exactly what the button shows.
/// </summary>
public static class HudPrices
{
    /// <summary>Points granted: (int)(max × <see cref="DEF.CURE_PCT"/>); 0 for a non-positive or unknown maximum.</summary>
    public static int amount(float max)
    {
        if (!(max > 0f)) return 0;
        return (int)(max * DEF.CURE_PCT);
    }

    /// <summary>
    /// Coins for <paramref name="amount"/> points at <paramref name="rate"/> coins a point, rounded up. The product is
    /// first rounded to 1/1000 so that 0.3 × 30 costs 9 coins, not 10 (0.3 is not exact in binary).
    /// </summary>
    public static int price(float rate, int amount)
    {
        if (amount <= 0) return 0;
        double p = Math.Round((double)(decimal)rate * amount, 3);
        return (int)Math.Ceiling(p);
    }

    /// <summary>Hero cure: price of 15 % of <paramref name="maxHp"/> at <see cref="DEF.PRICE_CURE"/>.</summary>
    public static int curePrice(float maxHp) => price(DEF.PRICE_CURE, amount(maxHp));

    /// <summary>Pet cure, or revive while the pet is dead (twice the price).</summary>
    public static int curePetPrice(float maxPetHp, bool dead)
    {
        int p = price(DEF.PRICE_CURE_PET, amount(maxPetHp));
        return dead ? p * 2 : p;
    }

    /// <summary>Gun energy refill: price of 15 % of <paramref name="maxEnergy"/> at <see cref="DEF.PRICE_AMMO"/>.</summary>
    public static int ammoPrice(float maxEnergy) => price(DEF.PRICE_AMMO, amount(maxEnergy));
}
