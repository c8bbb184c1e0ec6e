namespace Grimway.Game;

/// <summary>
/// One talent slot at one level. The four talent tables (hero, gun, pet, car) share these columns; each has its own
/// record type so that each keeps its own header lists.
/// </summary>
public abstract class ModelTalent : IDataRow, IHasSchema
{
    internal static readonly string[] Columns = { "id", "name", "tid", "level", "tp", "inc", "price", "p0" };

    /// <summary>Row id (key).</summary>
    public int id { get; internal set; }
    /// <summary>Read from the table; no rule of the game uses it.</summary>
    public string name { get; internal set; } = "";
    /// <summary>Talent slot, 1 to 5.</summary>
    public int tid { get; internal set; }
    /// <summary>Talent level that this row describes (0 has a row of its own).</summary>
    public int level { get; internal set; }
    /// <summary>Read from the table; no rule of the game uses it.</summary>
    public int tp { get; internal set; }
    /// <summary>Total bonus of the slot at this level.</summary>
    public float inc { get; internal set; }
    /// <summary>Coins to raise the talent from this level to the next.</summary>
    public int price { get; internal set; }
    /// <summary>Read from the table; no rule of the game uses it.</summary>
    public float p0 { get; internal set; }

    private protected abstract DataSchema schema { get; }

    DataSchema IHasSchema.rowSchema => schema;

    public int getId() => id;

    public void ParseDataRow(string line)
    {
        DataCells c = schema.Take(line);
        if (!c.IsRow) return;
        id = c.Int("id");
        if (id <= 0) return; // comment or spacer row: the loader drops it, so its other cells may be missing
        name = c.Str("name");
        tid = c.Int("tid");
        level = c.Int("level");
        tp = c.Int("tp");
        inc = c.Float("inc");
        price = c.Int("price");
        p0 = c.Float("p0");
    }
}
