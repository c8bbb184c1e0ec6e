namespace Grimway.Model;

/// <summary>One car stage (table "car"); templates "Prefabs/Car/" + id.</summary>
public sealed class ModelCar : DataRow<ModelCar>
{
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

    private protected override DataColumn<ModelCar>[] DeclareColumns() =>
    [
        Int("modelID", (r, v) => r.modelID = v),
        Str("name", (r, v) => r.name = v),
        Int("price", (r, v) => r.price = v),
        Int("price1", (r, v) => r.price1 = v),
        Int("level", (r, v) => r.level = v),
        Int("hp", (r, v) => r.hp = v),
        Float("control", (r, v) => r.control = v),
        Float("shotDist", (r, v) => r.shotDist = v),
        Int("aromo", (r, v) => r.aromo = v),
        Float("shotSpd", (r, v) => r.shotSpd = v),
        Float("attack", (r, v) => r.attack = v),
        Float("dmg", (r, v) => r.dmg = v),
    ];
}
