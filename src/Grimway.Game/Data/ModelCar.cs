namespace Grimway.Game;

/// <summary>One car stage (table "car"); templates "Prefabs/Car/" + id.</summary>
public sealed class ModelCar : IDataRow, IHasSchema
{
    internal static readonly DataSchema Schema = new("id", "modelID", "name", "price", "price1", "level", "hp", "control", "shotDist", "aromo", "shotSpd", "attack", "dmg");

    /// <summary>Column names of the table, from its first line.</summary>
    public static List<string> TableHead => Schema.TableHead;

    /// <summary>Type words of the table, from its second line (no effect on parsing).</summary>
    public static List<string> ColumnType => Schema.ColumnType;

    /// <summary>Key words of the table, from its third line (no effect on parsing).</summary>
    public static List<string> ColumnKeyDeclare => Schema.ColumnKeyDeclare;

    /// <summary>Car id (key).</summary>
    public int id { get; internal set; }
    /// <summary>Read from the table; no rule of the game uses it.</summary>
    public int modelID { get; internal set; }
    /// <summary>Display name.</summary>
    public string name { get; internal set; } = "";
    /// <summary>Shown as the evolution cost.</summary>
    public int price { get; internal set; }
    /// <summary>Shown as the second evolution cost.</summary>
    public int price1 { get; internal set; }
    /// <summary>Shown as the evolution requirement.</summary>
    public int level { get; internal set; }
    /// <summary>Maximum endurance, before talents.</summary>
    public int hp { get; internal set; }
    /// <summary>Steering: the maximum turn speed is (control + talent) x 4.5 x 0.01.</summary>
    public float control { get; internal set; }
    /// <summary>Range of the car gun, before talents.</summary>
    public float shotDist { get; internal set; }
    /// <summary>Armour in percent: damage taken is multiplied by 1 - (aromo + talent) / 100.</summary>
    public int aromo { get; internal set; }
    /// <summary>Car gun shots per second.</summary>
    public float shotSpd { get; internal set; }
    /// <summary>Base attack of the car gun.</summary>
    public float attack { get; internal set; }
    /// <summary>Shown in the talent panel.</summary>
    public float dmg { get; internal set; }

    DataSchema IHasSchema.rowSchema => Schema;

    public int getId() => id;

    public void ParseDataRow(string line)
    {
        DataCells c = Schema.Take(line);
        if (!c.IsRow) return;
        id = c.Int("id");
        if (id <= 0) return; // comment or spacer row: the loader drops it, so its other cells may be missing
        modelID = c.Int("modelID");
        name = c.Str("name");
        price = c.Int("price");
        price1 = c.Int("price1");
        level = c.Int("level");
        hp = c.Int("hp");
        control = c.Float("control");
        shotDist = c.Float("shotDist");
        aromo = c.Int("aromo");
        shotSpd = c.Float("shotSpd");
        attack = c.Float("attack");
        dmg = c.Float("dmg");
    }
}
