namespace Grimway.Game;

/// <summary>A row of table "talentHero". What each slot's inc adds to, for the hero: 1 run speed, 2 maximum hit points, 3 hit points per step, 4 armour, 5 stamina per step.</summary>
public sealed class ModelTalentHero : ModelTalent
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
