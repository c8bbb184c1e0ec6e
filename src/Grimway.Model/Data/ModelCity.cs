namespace Grimway.Model;

/// <summary>One playable level of the city map (table "city"), ids in play order.</summary>
public sealed partial class ModelCity : DataRow<ModelCity>
{
    /// <summary>Name (not shown).</summary>
    public string name { get; internal set; } = "";
    /// <summary>Chapter number; the levels of one chapter are listed together.</summary>
    public int chapter { get; internal set; }
    /// <summary>Number within the chapter.</summary>
    public int subChapter { get; internal set; }
    /// <summary>1 = boss level (the last of its chapter).</summary>
    public int isboss { get; internal set; }
    /// <summary>Name of the scene that plays this level.</summary>
    public string scene { get; internal set; } = "";
    /// <summary>Above 0 = played at night.</summary>
    public int env1 { get; internal set; }
    /// <summary>Above 0 = fog.</summary>
    public int env2 { get; internal set; }
    /// <summary>Read from the table; no rule of the game uses it.</summary>
    public float hard { get; internal set; }
    /// <summary>Coins of the chapter reward.</summary>
    public int rewardCoin { get; internal set; }
    /// <summary>Coins per kill (random from 0.8 x to 1.1 x; x5 boss, x3 elite); a clear pays x50, x150 on a boss level.</summary>
    public int coin { get; internal set; }
    /// <summary>Honor paid for clearing the level.</summary>
    public int honor { get; internal set; }
    /// <summary>Monster draws per spawn group.</summary>
    public int denEnemy { get; internal set; }
    /// <summary>Elite list: entries "template,atkMode,poison" separated by "#".</summary>
    public string elite { get; internal set; } = "";
    /// <summary>Boss list: entries "area,eid,atkMode,poison" separated by "#".</summary>
    public string boss { get; internal set; } = "";
    /// <summary>Monster list of spawn group 1: entries "eid,atkMode,poison" separated by "#".</summary>
    public string p1 { get; internal set; } = "";
    /// <summary>Monster list of spawn group 2.</summary>
    public string p2 { get; internal set; } = "";
    /// <summary>Monster list of spawn group 3.</summary>
    public string p3 { get; internal set; } = "";
    /// <summary>Monster list of spawn group 4.</summary>
    public string p4 { get; internal set; } = "";
    /// <summary>Monster list of spawn group 5.</summary>
    public string p5 { get; internal set; } = "";
    /// <summary>Monster list of spawn group 6.</summary>
    public string p6 { get; internal set; } = "";
    /// <summary>Monster list of spawn group 7.</summary>
    public string p7 { get; internal set; } = "";
    /// <summary>Evasion of the level's monsters, percent points taken off the hero's hit rate.</summary>
    public float evd { get; internal set; }
    /// <summary>Factor on the hit points of every monster of the level.</summary>
    public float bossLife { get; internal set; }
    /// <summary>Factor on the attack of every monster of the level.</summary>
    public float bossDamage { get; internal set; }
    /// <summary>Virus paid for clearing the level.</summary>
    public int virus { get; internal set; }
    /// <summary>Iron paid for clearing the level.</summary>
    public int iron { get; internal set; }

    /// <summary>
    /// A level of the game's own (not in the table) that plays like <paramref name="like"/>: its difficulty, pay and
    /// dodge (or plain ones without it), under its own id, name and scene, with no monster lists.
    /// </summary>
    public static ModelCity levelLike(ModelCity? like, int levelId, string levelName, string levelScene, bool bossLevel) => new()
    {
        id = levelId,
        name = levelName,
        scene = levelScene,
        hard = like?.hard ?? 1f,
        coin = like?.coin ?? 1,
        honor = like?.honor ?? 0,
        evd = like?.evd ?? 0f,
        bossLife = like?.bossLife ?? 1f,
        bossDamage = like?.bossDamage ?? 1f,
        isboss = bossLevel ? 1 : 0,
    };

    private protected override DataColumn<ModelCity>[] DeclareColumns() =>
    [
        Str("name", (r, v) => r.name = v),
        Int("chapter", (r, v) => r.chapter = v),
        Int("subChapter", (r, v) => r.subChapter = v),
        Int("isboss", (r, v) => r.isboss = v),
        Str("scene", (r, v) => r.scene = v),
        Int("env1", (r, v) => r.env1 = v),
        Int("env2", (r, v) => r.env2 = v),
        Float("hard", (r, v) => r.hard = v),
        Int("rewardCoin", (r, v) => r.rewardCoin = v),
        Int("coin", (r, v) => r.coin = v),
        Int("honor", (r, v) => r.honor = v),
        Int("denEnemy", (r, v) => r.denEnemy = v),
        Str("elite", (r, v) => r.elite = v),
        Str("boss", (r, v) => r.boss = v),
        Str("p1", (r, v) => r.p1 = v),
        Str("p2", (r, v) => r.p2 = v),
        Str("p3", (r, v) => r.p3 = v),
        Str("p4", (r, v) => r.p4 = v),
        Str("p5", (r, v) => r.p5 = v),
        Str("p6", (r, v) => r.p6 = v),
        Str("p7", (r, v) => r.p7 = v),
        Float("evd", (r, v) => r.evd = v),
        Float("bossLife", (r, v) => r.bossLife = v),
        Float("bossDamage", (r, v) => r.bossDamage = v),
        Int("virus", (r, v) => r.virus = v),
        Int("iron", (r, v) => r.iron = v),
    ];
}
