namespace Grimway.Model;

/// <summary>One talent slot at one level, whichever owner's table it comes from (hero, gun, pet, car).</summary>
public interface ITalentRow
{
    int id { get; }
    /// <summary>Talent slot, 1 to 5.</summary>
    int tid { get; }
    /// <summary>Talent level that this row describes (0 has a row of its own).</summary>
    int level { get; }
    /// <summary>Total bonus of the slot at this level.</summary>
    float inc { get; }
    /// <summary>Coins to raise the talent from this level to the next.</summary>
    int price { get; }
}

/// <summary>
/// The columns the four talent tables share. Each table has its own record type, so each keeps its own header lists.
/// </summary>
public abstract class ModelTalent<T> : DataRow<T>, ITalentRow where T : ModelTalent<T>, new()
{
    /// <summary>Read from the table; no rule of the game uses it.</summary>
    public string name { get; internal set; } = "";
    public int tid { get; internal set; }
    public int level { get; internal set; }
    /// <summary>Read from the table; no rule of the game uses it.</summary>
    public int tp { get; internal set; }
    public float inc { get; internal set; }
    public int price { get; internal set; }
    /// <summary>Read from the table; no rule of the game uses it.</summary>
    public float p0 { get; internal set; }

    private protected sealed override DataColumn<T>[] DeclareColumns() =>
    [
        Str("name", (r, v) => r.name = v),
        Int("tid", (r, v) => r.tid = v),
        Int("level", (r, v) => r.level = v),
        Int("tp", (r, v) => r.tp = v),
        Float("inc", (r, v) => r.inc = v),
        Int("price", (r, v) => r.price = v),
        Float("p0", (r, v) => r.p0 = v),
    ];
}
