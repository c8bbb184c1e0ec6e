namespace Grimway.Game;

/// <summary>One wanted monster (table "kill"), worked through in id order from 1.</summary>
public sealed class ModelKill : IDataRow, IHasSchema
{
    internal static readonly DataSchema Schema = new("id", "mid", "city", "money", "honor", "chapter", "name", "py", "rot", "scale");

    /// <summary>Column names of the table, from its first line.</summary>
    public static List<string> TableHead => Schema.TableHead;

    /// <summary>Type words of the table, from its second line (no effect on parsing).</summary>
    public static List<string> ColumnType => Schema.ColumnType;

    /// <summary>Key words of the table, from its third line (no effect on parsing).</summary>
    public static List<string> ColumnKeyDeclare => Schema.ColumnKeyDeclare;

    /// <summary>Position in the wanted list (key).</summary>
    public int id { get; internal set; }
    /// <summary>Enemy id of the wanted monster.</summary>
    public int mid { get; internal set; }
    /// <summary>Level where it is met; once the player's city is past it, the target counts as done.</summary>
    public int city { get; internal set; }
    /// <summary>Coins paid as reward.</summary>
    public int money { get; internal set; }
    /// <summary>Honor paid as reward.</summary>
    public int honor { get; internal set; }
    /// <summary>Location text: the localised text 3100 + chapter.</summary>
    public int chapter { get; internal set; }
    /// <summary>Display name of the wanted monster.</summary>
    public string name { get; internal set; } = "";
    /// <summary>Vertical offset of the model in the wanted panel.</summary>
    public float py { get; internal set; }
    /// <summary>Turn of the model in the panel, in degrees.</summary>
    public float rot { get; internal set; }
    /// <summary>Scale of the model in the panel.</summary>
    public float scale { get; internal set; }

    DataSchema IHasSchema.rowSchema => Schema;

    public int getId() => id;

    public void ParseDataRow(string line)
    {
        DataCells c = Schema.Take(line);
        if (!c.IsRow) return;
        id = c.Int("id");
        if (id <= 0) return; // comment or spacer row: the loader drops it, so its other cells may be missing
        mid = c.Int("mid");
        city = c.Int("city");
        money = c.Int("money");
        honor = c.Int("honor");
        chapter = c.Int("chapter");
        name = c.Str("name");
        py = c.Float("py");
        rot = c.Float("rot");
        scale = c.Float("scale");
    }
}
