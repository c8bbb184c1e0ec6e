namespace Grimway.Game;

/// <summary>One gun stage (table "gun"); the profile's gun id selects the row, which also holds the cost of evolving to the next stage.</summary>
public sealed class ModelGun : IDataRow, IHasSchema
{
    internal static readonly DataSchema Schema = new("id", "modelID", "name", "desc", "cost", "param0", "type", "sound", "bullet", "coldCost", "energyRec", "energy", "blast", "reflect", "lizi", "price", "price1", "level", "atk", "dmg", "hit", "shotDist", "shotSpd", "bulletSpeed", "crit", "showOffx");

    /// <summary>Column names of the table, from its first line.</summary>
    public static List<string> TableHead => Schema.TableHead;

    /// <summary>Type words of the table, from its second line (no effect on parsing).</summary>
    public static List<string> ColumnType => Schema.ColumnType;

    /// <summary>Key words of the table, from its third line (no effect on parsing).</summary>
    public static List<string> ColumnKeyDeclare => Schema.ColumnKeyDeclare;

    /// <summary>Gun id (key).</summary>
    public int id { get; internal set; }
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
        desc = c.Str("desc");
        cost = c.Float("cost");
        param0 = c.Float("param0");
        type = c.Int("type");
        sound = c.Int("sound");
        bullet = c.Int("bullet");
        coldCost = c.Int("coldCost");
        energyRec = c.Float("energyRec");
        energy = c.Int("energy");
        blast = c.Float("blast");
        reflect = c.Int("reflect");
        lizi = c.Int("lizi");
        price = c.Int("price");
        price1 = c.Int("price1");
        level = c.Int("level");
        atk = c.Float("atk");
        dmg = c.Float("dmg");
        hit = c.Float("hit");
        shotDist = c.Float("shotDist");
        shotSpd = c.Float("shotSpd");
        bulletSpeed = c.Float("bulletSpeed");
        crit = c.Float("crit");
        showOffx = c.Float("showOffx");
    }
}
