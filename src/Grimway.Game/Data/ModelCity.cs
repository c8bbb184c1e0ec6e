namespace Grimway.Game;

/// <summary>One playable level of the city map (table "city"), ids in play order.</summary>
public sealed partial class ModelCity : IDataRow, IHasSchema
{
    internal static readonly DataSchema Schema = new("id", "name", "chapter", "subChapter", "isboss", "scene", "env1", "env2", "hard", "rewardCoin", "coin", "honor", "denEnemy", "elite", "boss", "p1", "p2", "p3", "p4", "p5", "p6", "p7", "evd", "bossLife", "bossDamage", "virus", "iron");

    /// <summary>Column names of the table, from its first line.</summary>
    public static List<string> TableHead => Schema.TableHead;

    /// <summary>Type words of the table, from its second line (no effect on parsing).</summary>
    public static List<string> ColumnType => Schema.ColumnType;

    /// <summary>Key words of the table, from its third line (no effect on parsing).</summary>
    public static List<string> ColumnKeyDeclare => Schema.ColumnKeyDeclare;

    /// <summary>Level id (key).</summary>
    public int id { get; internal set; }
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

    DataSchema IHasSchema.rowSchema => Schema;

    public int getId() => id;

    public void ParseDataRow(string line)
    {
        DataCells c = Schema.Take(line);
        if (!c.IsRow) return;
        id = c.Int("id");
        if (id <= 0) return; // comment or spacer row: the loader drops it, so its other cells may be missing
        name = c.Str("name");
        chapter = c.Int("chapter");
        subChapter = c.Int("subChapter");
        isboss = c.Int("isboss");
        scene = c.Str("scene");
        env1 = c.Int("env1");
        env2 = c.Int("env2");
        hard = c.Float("hard");
        rewardCoin = c.Int("rewardCoin");
        coin = c.Int("coin");
        honor = c.Int("honor");
        denEnemy = c.Int("denEnemy");
        elite = c.Str("elite");
        boss = c.Str("boss");
        p1 = c.Str("p1");
        p2 = c.Str("p2");
        p3 = c.Str("p3");
        p4 = c.Str("p4");
        p5 = c.Str("p5");
        p6 = c.Str("p6");
        p7 = c.Str("p7");
        evd = c.Float("evd");
        bossLife = c.Float("bossLife");
        bossDamage = c.Float("bossDamage");
        virus = c.Int("virus");
        iron = c.Int("iron");
    }
}
