using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// A cell of the talent panel. Its static lookups find, for talent <c>id</c> (1…5) of an owner slot, the talent row
/// at the slot's current level plus <c>addi</c> (0 the current row, 1 the next level's); none when no row exists.
/// </summary>
public sealed partial class TalentCellView : Behaviour
{
    public static ModelTalentHero? getCurModelTalentHero(int id, Hero h, int addi) => find(DataTableManager.talentHeroTable, id, h, addi);
    public static ModelTalentGun? getCurModelTalentGun(int id, Hero h, int addi) => find(DataTableManager.talentGunTable, id, h, addi);
    public static ModelTalentPet? getCurModelTalentPet(int id, Hero h, int addi) => find(DataTableManager.talentPetTable, id, h, addi);
    public static ModelTalentCar? getCurModelTalentCar(int id, Hero h, int addi) => find(DataTableManager.talentCarTable, id, h, addi);

    /// <summary>The slot's level in talent <paramref name="id"/> (s1…s5); 0 for any other id.</summary>
    public static int levelOf(int id, Hero h) => id switch
    {
        1 => h.s1,
        2 => h.s2,
        3 => h.s3,
        4 => h.s4,
        5 => h.s5,
        _ => 0,
    };

    private static T? find<T>(Dictionary<int, T> table, int id, Hero h, int addi) where T : class, ITalentRow
    {
        int lv = levelOf(id, h) + addi;
        foreach (var row in table.Values)
            if (row.tid == id && row.level == lv) return row;
        return null;
    }
}
