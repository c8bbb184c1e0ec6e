namespace Grimway.Game;

/// <summary>A row of table "talentGun". What each slot's inc adds to, for the gun: 1 maximum energy, 2 energy per step, 3 range in percent of the base, 4 critical-hit rate, 5 attack as inc / shotSpd.</summary>
public sealed class ModelTalentGun : ModelTalent
{
    internal static readonly DataSchema Schema = new(Columns);

    /// <summary>Column names of the table, from its first line.</summary>
    public static List<string> TableHead => Schema.TableHead;

    /// <summary>Type words of the table, from its second line (no effect on parsing).</summary>
    public static List<string> ColumnType => Schema.ColumnType;

    /// <summary>Key words of the table, from its third line (no effect on parsing).</summary>
    public static List<string> ColumnKeyDeclare => Schema.ColumnKeyDeclare;

    private protected override DataSchema schema => Schema;
}
