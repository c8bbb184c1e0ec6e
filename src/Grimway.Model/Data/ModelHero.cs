namespace Grimway.Model;

/// <summary>One hero stage (table "hero"); the id is also the hero template number, "Prefabs/Hero/" + id.</summary>
public sealed class ModelHero : DataRow<ModelHero>
{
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

    private protected override DataColumn<ModelHero>[] DeclareColumns() =>
    [
        Int("modelID", (r, v) => r.modelID = v),
        Str("name", (r, v) => r.name = v),
        Int("price", (r, v) => r.price = v),
        Int("price1", (r, v) => r.price1 = v),
        Int("level", (r, v) => r.level = v),
        Int("skillCost", (r, v) => r.skillCost = v),
        Float("strminaRec", (r, v) => r.strminaRec = v),
        Float("hp", (r, v) => r.hp = v),
        Float("armor", (r, v) => r.armor = v),
        Int("cureCost", (r, v) => r.cureCost = v),
        Float("recovery", (r, v) => r.recovery = v),
        Float("speed", (r, v) => r.speed = v),
        Float("shotSpd", (r, v) => r.shotSpd = v),
    ];
}
