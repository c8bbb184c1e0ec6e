/*
 * Checks the four talent lookups (hero, gun, pet and car) against the real data tables, which
 * DataTableManager.init loads without a running game.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.UI;

public class TalentLookupTests
{
    [Theory]
    [InlineData(1, 0, 0, 0)]
    [InlineData(2, 7, 0, 7)]
    [InlineData(2, 7, 1, 8)]
    [InlineData(5, 20, 0, 20)]
    public void The_row_is_the_talent_at_the_slots_level_plus_the_step(int id, int level, int addi, int expectedLevel)
    {
        DataTableManager.init(new Assets());
        var slot = new Hero();
        // Only the field that belongs to the id is filled. A lookup that read another slot would
        // find level 0 there and return the wrong row.
        switch (id)
        {
            case 1: slot.s1 = level; break;
            case 2: slot.s2 = level; break;
            case 5: slot.s5 = level; break;
        }
        var rows = new ITalentRow?[]
        {
            TalentCellView.getCurModelTalentHero(id, slot, addi), TalentCellView.getCurModelTalentGun(id, slot, addi),
            TalentCellView.getCurModelTalentPet(id, slot, addi), TalentCellView.getCurModelTalentCar(id, slot, addi),
        };
        // One slot object serves all four tables, so each must hold talent id at the expected
        // level, including level 0 and level 20.
        foreach (var row in rows)
        {
            Assert.NotNull(row);
            Assert.Equal(id, row!.tid);
            Assert.Equal(expectedLevel, row.level);
        }
    }

    /// <summary>
    /// Level 20 plus a step of 1 asks for level 21, which has no row, and 9 is no known talent id.
    /// Callers get null in both cases, not an exception.
    /// </summary>
    [Fact]
    public void Past_the_top_level_or_an_unknown_talent_there_is_no_row()
    {
        DataTableManager.init(new Assets());
        var slot = new Hero { s3 = 20 };
        Assert.Null(TalentCellView.getCurModelTalentPet(3, slot, 1));
        Assert.Null(TalentCellView.getCurModelTalentHero(9, slot, 0));
    }
}
