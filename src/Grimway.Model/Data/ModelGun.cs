namespace Grimway.Model;

/// <summary>One gun stage (table "gun"); the profile's gun id selects the row, which also holds the cost of evolving to the next stage.</summary>
public sealed class ModelGun : DataRow<ModelGun>
{
    /// <summary>Number of the held gun template, "Prefabs/Gun/" + this number.</summary>
    public int modelID { get; internal set; }
    /// <summary>Display name, shown as it stands.</summary>
    public string name { get; internal set; } = "";
    /// <summary>Description shown in the shop item view.</summary>
    public string desc { get; internal set; } = "";
    /// <summary>Gun energy spent per shot; a shot needs at least this much.</summary>
    public float cost { get; internal set; }
    /// <summary>Read from the table; no rule of the game uses it.</summary>
    public float param0 { get; internal set; }
    /// <summary>Gun kind: picks the hero's holding pose and animation set.</summary>
    public int type { get; internal set; }
    /// <summary>Sound cue played for each shot.</summary>
    public int sound { get; internal set; }
    /// <summary>Projectile kind fired, counted from 1 (also the hit effect number).</summary>
    public int bullet { get; internal set; }
    /// <summary>Read from the table; no rule of the game uses it.</summary>
    public int coldCost { get; internal set; }
    /// <summary>Gun energy regained per regeneration step, before talents.</summary>
    public float energyRec { get; internal set; }
    /// <summary>Maximum gun energy, before talents.</summary>
    public int energy { get; internal set; }
    /// <summary>Above 0: the impact also hurts every monster within this radius (world units) with half the attack.</summary>
    public float blast { get; internal set; }
    /// <summary>How many times the projectile jumps on to another monster near the one it hit; 0 = none.</summary>
    public int reflect { get; internal set; }
    /// <summary>1 = the projectile object is destroyed after use instead of going back to the pool.</summary>
    public int lizi { get; internal set; }
    /// <summary>Coins to evolve to the next gun.</summary>
    public int price { get; internal set; }
    /// <summary>Iron to evolve to the next gun.</summary>
    public int price1 { get; internal set; }
    /// <summary>Rank (sum of the talent levels) needed before the gun can evolve.</summary>
    public int level { get; internal set; }
    /// <summary>Base attack per shot.</summary>
    public float atk { get; internal set; }
    /// <summary>Threat value (a roll lowers hate by 0.3 x dmg); shown as damage per second in the talent panel.</summary>
    public float dmg { get; internal set; }
    /// <summary>Hit rate in percent.</summary>
    public float hit { get; internal set; }
    /// <summary>Shot range in world units, before talents.</summary>
    public float shotDist { get; internal set; }
    /// <summary>Shots per second; the delay between shots is 1 / shotSpd.</summary>
    public float shotSpd { get; internal set; }
    /// <summary>Projectile speed in world units per second.</summary>
    public float bulletSpeed { get; internal set; }
    /// <summary>Critical-hit rate in percent, before talents.</summary>
    public float crit { get; internal set; }
    /// <summary>Sideways offset of the gun model when shown inside a panel.</summary>
    public float showOffx { get; internal set; }

    private protected override DataColumn<ModelGun>[] DeclareColumns() =>
    [
        Int("modelID", (r, v) => r.modelID = v),
        Str("name", (r, v) => r.name = v),
        Str("desc", (r, v) => r.desc = v),
        Float("cost", (r, v) => r.cost = v),
        Float("param0", (r, v) => r.param0 = v),
        Int("type", (r, v) => r.type = v),
        Int("sound", (r, v) => r.sound = v),
        Int("bullet", (r, v) => r.bullet = v),
        Int("coldCost", (r, v) => r.coldCost = v),
        Float("energyRec", (r, v) => r.energyRec = v),
        Int("energy", (r, v) => r.energy = v),
        Float("blast", (r, v) => r.blast = v),
        Int("reflect", (r, v) => r.reflect = v),
        Int("lizi", (r, v) => r.lizi = v),
        Int("price", (r, v) => r.price = v),
        Int("price1", (r, v) => r.price1 = v),
        Int("level", (r, v) => r.level = v),
        Float("atk", (r, v) => r.atk = v),
        Float("dmg", (r, v) => r.dmg = v),
        Float("hit", (r, v) => r.hit = v),
        Float("shotDist", (r, v) => r.shotDist = v),
        Float("shotSpd", (r, v) => r.shotSpd = v),
        Float("bulletSpeed", (r, v) => r.bulletSpeed = v),
        Float("crit", (r, v) => r.crit = v),
        Float("showOffx", (r, v) => r.showOffx = v),
    ];
}
