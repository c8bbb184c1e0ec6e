namespace Grimway.Game.Tests.UI;

public class HudPricesTests
{
    [Theory]
    // max, amount, hero price (0.3), energy price (0.5)
    [InlineData(100f, 15, 5, 8)]
    [InlineData(200f, 30, 9, 15)]      // 0.3 × 30 is 9 exactly, not 10
    [InlineData(60f, 9, 3, 5)]
    [InlineData(113.9f, 17, 6, 9)]     // 17.085 truncates to 17; 5.1 rounds up to 6
    [InlineData(6f, 0, 0, 0)]          // less than one point: nothing to sell
    [InlineData(0f, 0, 0, 0)]
    [InlineData(float.NaN, 0, 0, 0)]
    public void Amount_is_fifteen_percent_truncated_and_price_is_rounded_up(float max, int amount, int curePrice, int ammoPrice)
    {
        Assert.Equal(amount, HudPrices.amount(max));
        Assert.Equal(curePrice, HudPrices.curePrice(max));
        Assert.Equal(ammoPrice, HudPrices.ammoPrice(max));
    }

    [Theory]
    [InlineData(200f, false, 9)]
    [InlineData(200f, true, 18)]
    [InlineData(350f, false, 16)]   // 52 points × 0.3 = 15.6
    [InlineData(350f, true, 32)]
    public void Pet_price_doubles_while_the_pet_is_dead(float maxPetHp, bool dead, int price)
        => Assert.Equal(price, HudPrices.curePetPrice(maxPetHp, dead));
}
