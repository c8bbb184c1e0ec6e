namespace Grimway.Game;

/// <summary>
/// The talent bonus ("inc", a total at that level) of one hero or gun talent slot at the slot's current level.
/// A level without a row adds nothing.
/// </summary>
internal static class HeroTalents
{
    public static int level(int k, Hero slot) => k switch
    {
        1 => slot.s1,
        2 => slot.s2,
        3 => slot.s3,
        4 => slot.s4,
        5 => slot.s5,
        _ => 0,
    };

    public static float gun(int k, Hero slot) => find(DataTableManager.talentGunTable, k, level(k, slot));

    public static float hero(int k, Hero slot) => find(DataTableManager.talentHeroTable, k, level(k, slot));

    private static float find<T>(Dictionary<int, T> table, int tid, int lv) where T : ModelTalent
    {
        foreach (var row in table.Values)
            if (row.tid == tid && row.level == lv) return row.inc;
        return 0f;
    }
}
