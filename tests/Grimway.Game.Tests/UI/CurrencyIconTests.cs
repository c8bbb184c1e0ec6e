/*
 * Checks that the six kinds in Kinds share no shape and no colour, since any shared one brings the
 * distinct count below Kinds.Length.
 */
namespace Grimway.Game.Tests.UI;

public class CurrencyIconTests
{
    private static readonly int[] Kinds =
        { DEF.DEF_0_COIN, DEF.DEF_1_AMMO, DEF.DEF_2_HUNBERG, DEF.DEF_3_HONOR, DEF.DEF_4_VIRUS, DEF.DEF_5_IRON };

    [Fact]
    public void Every_currency_has_its_own_shape_and_its_own_colour()
    {
        Assert.Equal(Kinds.Length, Kinds.Select(CurrencyIcon.shapeOf).Distinct().Count());
        Assert.Equal(Kinds.Length, Kinds.Select(CurrencyIcon.colorOf).Distinct().Count());
    }
}
