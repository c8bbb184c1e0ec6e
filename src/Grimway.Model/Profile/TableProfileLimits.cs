/*
 * Each bound is worked out afresh on every read, as the highest key of its table, so it follows
 * whatever tables are loaded at that moment.
 */
namespace Grimway.Model;

/// <summary>The loaded tables as the bounds a stored profile is checked against after unsealing.</summary>
public sealed class TableProfileLimits : IProfileLimits
{
    public int MaxHeroId => MaxKey(DataTableManager.heroTable);
    public int MaxGunId => MaxKey(DataTableManager.gunTable);
    public int MaxPetId => MaxKey(DataTableManager.petTable);
    public int MaxCarId => MaxKey(DataTableManager.carTable);
    public int MaxCityId => MaxKey(DataTableManager.cityTable);
    public int MaxKillId => MaxKey(DataTableManager.killTable);
    public int MaxTalentLevel => Hero.MAX_TALENT_RANK;

    private static int MaxKey<T>(Dictionary<int, T>? table)
    {
        // Never below 1, even for a missing table; keys 2, 7 and 5 give 7.
        if (table == null || table.Count == 0) return 1;
        int m = 1;
        foreach (var k in table.Keys) if (k > m) m = k;
        return m;
    }
}
