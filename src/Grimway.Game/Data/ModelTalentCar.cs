namespace Grimway.Game;

/// <summary>A row of table "talentCar". What each slot's inc adds to, for the car: 1 endurance, 2 armour percent, 3 car gun attack as inc / shotSpd, 4 car gun range, 5 steering.</summary>
public sealed class ModelTalentCar : ModelTalent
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
