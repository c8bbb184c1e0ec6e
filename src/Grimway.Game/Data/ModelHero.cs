namespace Grimway.Game;

/// <summary>One hero stage (table "hero"); the id is also the hero template number, "Prefabs/Hero/" + id.</summary>
public sealed class ModelHero : IDataRow, IHasSchema
{
    internal static readonly DataSchema Schema = new("id", "modelID", "name", "price", "price1", "level", "skillCost", "strminaRec", "hp", "armor", "cureCost", "recovery", "speed", "shotSpd");

    /// <summary>Column names of the table, from its first line.</summary>
    public static List<string> TableHead => Schema.TableHead;

    /// <summary>Type words of the table, from its second line (no effect on parsing).</summary>
    public static List<string> ColumnType => Schema.ColumnType;

    /// <summary>Key words of the table, from its third line (no effect on parsing).</summary>
    public static List<string> ColumnKeyDeclare => Schema.ColumnKeyDeclare;

    /// <summary>Hero id (key) and template number.</summary>
    public int id { get; internal set; }
    /// <summary>Read from the table; no rule of the game uses it.</summary>
    public int modelID { get; internal set; }
    /// <summary>Display name.</summary>
    public string name { get; internal set; } = "";
    /// <summary>Coins to evolve to the next hero.</summary>
    public int price { get; internal set; }
    /// <summary>Honor to evolve to the next hero.</summary>
    public int price1 { get; internal set; }
    /// <summary>Rank needed before the hero can evolve.</summary>
    public int level { get; internal set; }
    /// <summary>Stamina cost of the skill that belongs to this stage.</summary>
    public int skillCost { get; internal set; }
    /// <summary>Stamina regained per regeneration step, before talents.</summary>
    public float strminaRec { get; internal set; }
    /// <summary>Maximum hit points, before talents.</summary>
    public float hp { get; internal set; }
    /// <summary>Armour, before talents.</summary>
    public float armor { get; internal set; }
    /// <summary>Read from the table; no rule of the game uses it.</summary>
    public int cureCost { get; internal set; }
    /// <summary>Hit points regained per regeneration step, before talents.</summary>
    public float recovery { get; internal set; }
    /// <summary>Running speed in world units per second, before talents.</summary>
    public float speed { get; internal set; }
    /// <summary>Shown in the talent panel.</summary>
    public float shotSpd { get; internal set; }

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
        skillCost = c.Int("skillCost");
        strminaRec = c.Float("strminaRec");
        hp = c.Float("hp");
        armor = c.Float("armor");
        cureCost = c.Int("cureCost");
        recovery = c.Float("recovery");
        speed = c.Float("speed");
        shotSpd = c.Float("shotSpd");
    }
}
