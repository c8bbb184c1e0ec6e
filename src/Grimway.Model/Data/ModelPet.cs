namespace Grimway.Model;

/// <summary>One pet stage (table "pet"); the id is also the pet template number, "Prefabs/Pet/" + id.</summary>
public sealed class ModelPet : DataRow<ModelPet>
{
    /// <summary>Display name.</summary>
    public string name { get; internal set; } = "";
    /// <summary>Coins to evolve to the next pet.</summary>
    public int price { get; internal set; }
    /// <summary>Virus to evolve to the next pet.</summary>
    public int price1 { get; internal set; }
    /// <summary>Voice kind: picks the pet's cry sounds.</summary>
    public int type { get; internal set; }
    /// <summary>1 = ranged attacks with a projectile within atkRadio; any other value = direct hits.</summary>
    public int atkMode { get; internal set; }
    /// <summary>Rank needed before the pet can evolve.</summary>
    public int level { get; internal set; }
    /// <summary>Maximum hit points, before talents.</summary>
    public int hp { get; internal set; }
    /// <summary>Armour, before talents.</summary>
    public float armor { get; internal set; }
    /// <summary>Hit points regained per regeneration step, before talents.</summary>
    public float recovery { get; internal set; }
    /// <summary>Picture number: "image/icon/rewardIcon/p" + this number.</summary>
    public int modelID { get; internal set; }
    /// <summary>Hit rate in percent.</summary>
    public int hit { get; internal set; }
    /// <summary>Shown in the talent panel.</summary>
    public float crit { get; internal set; }
    /// <summary>Base attack, before talents.</summary>
    public float atk { get; internal set; }
    /// <summary>Shown in the talent panel (damage per second).</summary>
    public float dmg { get; internal set; }
    /// <summary>Attack reach in world units.</summary>
    public float atkRadio { get; internal set; }
    /// <summary>Body radius in world units.</summary>
    public float radio { get; internal set; }
    /// <summary>Seconds between attacks.</summary>
    public float atkDealy { get; internal set; }
    /// <summary>Walking speed.</summary>
    public float walkSpeed { get; internal set; }
    /// <summary>Running speed, before talents.</summary>
    public float runSpeed { get; internal set; }
    /// <summary>Seconds into an attack at which the hit lands.</summary>
    public float dmgTime { get; internal set; }

    private protected override DataColumn<ModelPet>[] DeclareColumns() =>
    [
        Str("name", (r, v) => r.name = v),
        Int("price", (r, v) => r.price = v),
        Int("price1", (r, v) => r.price1 = v),
        Int("type", (r, v) => r.type = v),
        Int("atkMode", (r, v) => r.atkMode = v),
        Int("level", (r, v) => r.level = v),
        Int("hp", (r, v) => r.hp = v),
        Float("armor", (r, v) => r.armor = v),
        Float("recovery", (r, v) => r.recovery = v),
        Int("modelID", (r, v) => r.modelID = v),
        Int("hit", (r, v) => r.hit = v),
        Float("crit", (r, v) => r.crit = v),
        Float("atk", (r, v) => r.atk = v),
        Float("dmg", (r, v) => r.dmg = v),
        Float("atkRadio", (r, v) => r.atkRadio = v),
        Float("radio", (r, v) => r.radio = v),
        Float("atkDealy", (r, v) => r.atkDealy = v),
        Float("walkSpeed", (r, v) => r.walkSpeed = v),
        Float("runSpeed", (r, v) => r.runSpeed = v),
        Float("dmgTime", (r, v) => r.dmgTime = v),
    ];
}
