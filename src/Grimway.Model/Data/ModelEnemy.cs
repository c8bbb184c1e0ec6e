namespace Grimway.Model;

/// <summary>One monster kind (table "enemy"); the id is the one used by the city monster lists.</summary>
public sealed class ModelEnemy : DataRow<ModelEnemy>
{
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

    private protected override DataColumn<ModelEnemy>[] DeclareColumns() =>
    [
        Str("name", (r, v) => r.name = v),
        Int("model", (r, v) => r.model = v),
        Int("type", (r, v) => r.type = v),
        Int("div", (r, v) => r.div = v),
        Float("cryRange", (r, v) => r.cryRange = v),
        Int("fly", (r, v) => r.fly = v),
        Float("atkDealy", (r, v) => r.atkDealy = v),
        Int("poisonMode", (r, v) => r.poisonMode = v),
        Int("poisonRank", (r, v) => r.poisonRank = v),
        Int("dcold", (r, v) => r.dcold = v),
        Int("dpoison", (r, v) => r.dpoison = v),
        Float("hp", (r, v) => r.hp = v),
        Float("atk", (r, v) => r.atk = v),
        Float("atkRadio", (r, v) => r.atkRadio = v),
        Float("atkRadioFar", (r, v) => r.atkRadioFar = v),
        Float("radio", (r, v) => r.radio = v),
        Float("walkSpeed", (r, v) => r.walkSpeed = v),
        Float("runSpeed", (r, v) => r.runSpeed = v),
        Float("scope", (r, v) => r.scope = v),
        Float("atkStTime", (r, v) => r.atkStTime = v),
        Float("high", (r, v) => r.high = v),
    ];
}
