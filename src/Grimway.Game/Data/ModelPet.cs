namespace Grimway.Game;

/// <summary>One pet stage (table "pet"); the id is also the pet template number, "Prefabs/Pet/" + id.</summary>
public sealed class ModelPet : IDataRow, IHasSchema
{
    internal static readonly DataSchema Schema = new("id", "name", "price", "price1", "type", "atkMode", "level", "hp", "armor", "recovery", "modelID", "hit", "crit", "atk", "dmg", "atkRadio", "radio", "atkDealy", "walkSpeed", "runSpeed", "dmgTime");

    /// <summary>Column names of the table, from its first line.</summary>
    public static List<string> TableHead => Schema.TableHead;

    /// <summary>Type words of the table, from its second line (no effect on parsing).</summary>
    public static List<string> ColumnType => Schema.ColumnType;

    /// <summary>Key words of the table, from its third line (no effect on parsing).</summary>
    public static List<string> ColumnKeyDeclare => Schema.ColumnKeyDeclare;

    /// <summary>Pet id (key) and template number.</summary>
    public int id { get; internal set; }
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

    DataSchema IHasSchema.rowSchema => Schema;

    public int getId() => id;

    public void ParseDataRow(string line)
    {
        DataCells c = Schema.Take(line);
        if (!c.IsRow) return;
        id = c.Int("id");
        if (id <= 0) return; // comment or spacer row: the loader drops it, so its other cells may be missing
        name = c.Str("name");
        price = c.Int("price");
        price1 = c.Int("price1");
        type = c.Int("type");
        atkMode = c.Int("atkMode");
        level = c.Int("level");
        hp = c.Int("hp");
        armor = c.Float("armor");
        recovery = c.Float("recovery");
        modelID = c.Int("modelID");
        hit = c.Int("hit");
        crit = c.Float("crit");
        atk = c.Float("atk");
        dmg = c.Float("dmg");
        atkRadio = c.Float("atkRadio");
        radio = c.Float("radio");
        atkDealy = c.Float("atkDealy");
        walkSpeed = c.Float("walkSpeed");
        runSpeed = c.Float("runSpeed");
        dmgTime = c.Float("dmgTime");
    }
}
