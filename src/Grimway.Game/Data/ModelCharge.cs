namespace Grimway.Game;

/// <summary>One shop pack (table "charge"); its store product is "p" + id.</summary>
public sealed class ModelCharge : IDataRow, IHasSchema
{
    internal static readonly DataSchema Schema = new("id", "name", "d", "color", "price", "strmina", "inc", "pct", "conditoin", "up", "delay");

    /// <summary>Column names of the table, from its first line.</summary>
    public static List<string> TableHead => Schema.TableHead;

    /// <summary>Type words of the table, from its second line (no effect on parsing).</summary>
    public static List<string> ColumnType => Schema.ColumnType;

    /// <summary>Key words of the table, from its third line (no effect on parsing).</summary>
    public static List<string> ColumnKeyDeclare => Schema.ColumnKeyDeclare;

    /// <summary>Pack id (key).</summary>
    public int id { get; internal set; }
    /// <summary>Read from the table; no rule of the game uses it.</summary>
    public string name { get; internal set; } = "";
    /// <summary>Text shown for the pack's bonus (the duration of a coin boost).</summary>
    public string d { get; internal set; } = "";
    /// <summary>Read from the table; no rule of the game uses it.</summary>
    public int color { get; internal set; }
    /// <summary>Price in US dollars; 0 is shown as "ADS"; below 0 marks the rewarded-video coin pack.</summary>
    public int price { get; internal set; }
    /// <summary>Food rations granted.</summary>
    public int strmina { get; internal set; }
    /// <summary>Percent shown beside an up arrow; 0 hides the arrow.</summary>
    public int inc { get; internal set; }
    /// <summary>Read from the table; no rule of the game uses it.</summary>
    public int pct { get; internal set; }
    /// <summary>Offered only once the player's total paid amount (US dollars) has reached this.</summary>
    public int conditoin { get; internal set; }
    /// <summary>Coin bonus in percent; 0 = a plain coin pack.</summary>
    public int up { get; internal set; }
    /// <summary>Coins granted (plain packs) or seconds of coin bonus (bonus packs).</summary>
    public int delay { get; internal set; }

    DataSchema IHasSchema.rowSchema => Schema;

    public int getId() => id;

    public void ParseDataRow(string line)
    {
        DataCells c = Schema.Take(line);
        if (!c.IsRow) return;
        id = c.Int("id");
        if (id <= 0) return; // comment or spacer row: the loader drops it, so its other cells may be missing
        name = c.Str("name");
        d = c.Str("d");
        color = c.Int("color");
        price = c.Int("price");
        strmina = c.Int("strmina");
        inc = c.Int("inc");
        pct = c.Int("pct");
        conditoin = c.Int("conditoin");
        up = c.Int("up");
        delay = c.Int("delay");
    }
}
