namespace Grimway.Game;

/// <summary>One monster kind (table "enemy"); the id is the one used by the city monster lists.</summary>
public sealed class ModelEnemy : IDataRow, IHasSchema
{
    internal static readonly DataSchema Schema = new("id", "name", "model", "type", "div", "cryRange", "fly", "atkDealy", "poisonMode", "poisonRank", "dcold", "dpoison", "hp", "atk", "atkRadio", "atkRadioFar", "radio", "walkSpeed", "runSpeed", "scope", "atkStTime", "high");

    /// <summary>Column names of the table, from its first line.</summary>
    public static List<string> TableHead => Schema.TableHead;

    /// <summary>Type words of the table, from its second line (no effect on parsing).</summary>
    public static List<string> ColumnType => Schema.ColumnType;

    /// <summary>Key words of the table, from its third line (no effect on parsing).</summary>
    public static List<string> ColumnKeyDeclare => Schema.ColumnKeyDeclare;

    /// <summary>Monster id (key).</summary>
    public int id { get; internal set; }
    /// <summary>Read from the table; no rule of the game uses it.</summary>
    public string name { get; internal set; } = "";
    /// <summary>Template number for bosses and for ids without a template family of their own.</summary>
    public int model { get; internal set; }
    /// <summary>Read from the table; no rule of the game uses it.</summary>
    public int type { get; internal set; }
    /// <summary>Voice group: picks cry, attack and death sounds; monsters of one group answer each other's alarm.</summary>
    public int div { get; internal set; }
    /// <summary>Reach of the alarm cry in world units.</summary>
    public float cryRange { get; internal set; }
    /// <summary>Read from the table; no rule of the game uses it.</summary>
    public int fly { get; internal set; }
    /// <summary>Seconds between attacks.</summary>
    public float atkDealy { get; internal set; }
    /// <summary>Read from the table; no rule of the game uses it.</summary>
    public int poisonMode { get; internal set; }
    /// <summary>Strength of the poison its attacks inflict.</summary>
    public int poisonRank { get; internal set; }
    /// <summary>1 = its attacks chill.</summary>
    public int dcold { get; internal set; }
    /// <summary>1 = its attacks poison.</summary>
    public int dpoison { get; internal set; }
    /// <summary>Base hit points (scaled by the city and the difficulty).</summary>
    public float hp { get; internal set; }
    /// <summary>Base attack (scaled likewise).</summary>
    public float atk { get; internal set; }
    /// <summary>Reach of a melee attack.</summary>
    public float atkRadio { get; internal set; }
    /// <summary>Reach of a ranged attack (attack modes above 0).</summary>
    public float atkRadioFar { get; internal set; }
    /// <summary>Body radius.</summary>
    public float radio { get; internal set; }
    /// <summary>Walking speed.</summary>
    public float walkSpeed { get; internal set; }
    /// <summary>Running speed.</summary>
    public float runSpeed { get; internal set; }
    /// <summary>Detection radius in whole world units.</summary>
    public float scope { get; internal set; }
    /// <summary>Seconds from the start of an attack to its hit.</summary>
    public float atkStTime { get; internal set; }
    /// <summary>Height above the feet of the point that shots aim at.</summary>
    public float high { get; internal set; }

    DataSchema IHasSchema.rowSchema => Schema;

    public int getId() => id;

    public void ParseDataRow(string line)
    {
        DataCells c = Schema.Take(line);
        if (!c.IsRow) return;
        id = c.Int("id");
        if (id <= 0) return; // comment or spacer row: the loader drops it, so its other cells may be missing
        name = c.Str("name");
        model = c.Int("model");
        type = c.Int("type");
        div = c.Int("div");
        cryRange = c.Float("cryRange");
        fly = c.Int("fly");
        atkDealy = c.Float("atkDealy");
        poisonMode = c.Int("poisonMode");
        poisonRank = c.Int("poisonRank");
        dcold = c.Int("dcold");
        dpoison = c.Int("dpoison");
        hp = c.Float("hp");
        atk = c.Float("atk");
        atkRadio = c.Float("atkRadio");
        atkRadioFar = c.Float("atkRadioFar");
        radio = c.Float("radio");
        walkSpeed = c.Float("walkSpeed");
        runSpeed = c.Float("runSpeed");
        scope = c.Float("scope");
        atkStTime = c.Float("atkStTime");
        high = c.Float("high");
    }
}
