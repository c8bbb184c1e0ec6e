namespace Grimway.Model;

/// <summary>One shop pack (table "charge"); its store product is "p" + id.</summary>
public sealed class ModelCharge : DataRow<ModelCharge>
{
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

    private protected override DataColumn<ModelCharge>[] DeclareColumns() =>
    [
        Str("name", (r, v) => r.name = v),
        Str("d", (r, v) => r.d = v),
        Int("color", (r, v) => r.color = v),
        Int("price", (r, v) => r.price = v),
        Int("strmina", (r, v) => r.strmina = v),
        Int("inc", (r, v) => r.inc = v),
        Int("pct", (r, v) => r.pct = v),
        Int("conditoin", (r, v) => r.conditoin = v),
        Int("up", (r, v) => r.up = v),
        Int("delay", (r, v) => r.delay = v),
    ];
}
