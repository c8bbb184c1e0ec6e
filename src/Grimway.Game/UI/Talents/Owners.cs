namespace Grimway.Game;

/// <summary>
/// The four things the player owns and raises — 0 hero, 1 pet, 2 gun, 3 car, the numbering every progression panel
/// and picture uses — with what the talent and evolution rules need of each: the profile record, the talent cap of a
/// stage, the talent rows, the texts, and the table row of a stage with its evolution price.
/// </summary>
public static class Owners
{
    public const int HERO = 0, PET = 1, GUN = 2, CAR = 3, COUNT = 4;

    /// <summary>Highest stage from which each owner can evolve (hero 4, pet 9, gun 9, car 1).</summary>
    public static int lastEvolvable(int mode) => mode switch { HERO => 4, PET => 9, GUN => 9, CAR => 1, _ => 0 };

    /// <summary>Talent levels a stage opens per talent (the cap is the stage times this, at most 20).</summary>
    public static int stageLimit(int mode) => mode switch
    {
        HERO => DEF.UP_HERO_LIMIT,
        PET => DEF.UP_PET_LIMIT,
        GUN => DEF.UP_GUN_LIMIT,
        CAR => DEF.UP_CAR_LIMIT,
        _ => 0,
    };

    /// <summary>The profile's record of owner <paramref name="mode"/>; null for any other mode.</summary>
    public static Hero? of(ActorInfo? a, int mode) => a == null ? null : mode switch
    {
        HERO => a.hero,
        PET => a.pet,
        GUN => a.gun,
        CAR => a.car,
        _ => null,
    };

    /// <summary>True when talent level <paramref name="level"/> has reached what the owner's stage allows.</summary>
    public static bool atStageCap(int mode, Hero o, int level) => level >= o.id * stageLimit(mode);

    /// <summary>The row of talent <paramref name="tid"/> at the owner's level plus <paramref name="addi"/>.</summary>
    public static ITalentRow? talent(int mode, int tid, Hero o, int addi) => mode switch
    {
        HERO => TalentCellView.getCurModelTalentHero(tid, o, addi),
        PET => TalentCellView.getCurModelTalentPet(tid, o, addi),
        GUN => TalentCellView.getCurModelTalentGun(tid, o, addi),
        CAR => TalentCellView.getCurModelTalentCar(tid, o, addi),
        _ => null,
    };

    /// <summary>The talent's current bonus (0 without a row).</summary>
    public static float inc(int mode, int tid, Hero o) => talent(mode, tid, o, 0)?.inc ?? 0f;

    /// <summary>Text id of talent <paramref name="tid"/>'s name (2001… hero, 2011… pet, 2021… gun, 2031… car).</summary>
    public static int talentNameId(int mode, int tid) => tid + 2000 + 10 * mode;

    /// <summary>Text id of the owner's title: 1001 hero, 1002 pet, 1003 gun, 1026 car.</summary>
    public static int titleId(int mode) => mode switch { HERO => 1001, PET => 1002, GUN => 1003, _ => 1026 };

    /// <summary>Analytics prefix of a talent upgrade and of an evolution ("upgradeHero_", "evoluteHero_" …).</summary>
    public static string kind(int mode) => mode switch { HERO => "Hero", PET => "Pet", GUN => "Gun", _ => "Car" };

    /// <summary>The stage's name: hero and pet stages have texts (2101…, 2111…); guns and cars name themselves.</summary>
    public static string stageName(int mode, int stage) => mode switch
    {
        HERO => DEF.getLLStr(stage + 2100),
        PET => DEF.getLLStr(stage + 2110),
        GUN => DataTableManager.gunTable.TryGetValue(stage, out var g) ? g.name : "",
        CAR => DataTableManager.carTable.TryGetValue(stage, out var c) ? c.name : "",
        _ => "",
    };

    /// <summary>The step from <paramref name="stage"/> to the next: rank needed, coins and the second currency.</summary>
    public static bool evolvePrice(int mode, int stage, out int rank, out int coins, out int second)
    {
        rank = coins = second = 0;
        switch (mode)
        {
            case HERO when DataTableManager.heroTable.TryGetValue(stage, out var h): (rank, coins, second) = (h.level, h.price, h.price1); return true;
            case PET when DataTableManager.petTable.TryGetValue(stage, out var p): (rank, coins, second) = (p.level, p.price, p.price1); return true;
            case GUN when DataTableManager.gunTable.TryGetValue(stage, out var g): (rank, coins, second) = (g.level, g.price, g.price1); return true;
            case CAR when DataTableManager.carTable.TryGetValue(stage, out var c): (rank, coins, second) = (c.level, c.price, c.price1); return true;
            default: return false;
        }
    }

    /// <summary>The profile's amount of the second currency of an evolution: honor, virus, iron, or food for the car.</summary>
    public static int secondCurrency(ActorInfo a, int mode) => mode switch
    {
        HERO => a.honor,
        PET => a.virus,
        GUN => a.iron,
        _ => a.stn,
    };

    /// <summary>The reward kind (icon) of that currency.</summary>
    public static int secondKind(int mode) => mode switch
    {
        HERO => DEF.DEF_3_HONOR,
        PET => DEF.DEF_4_VIRUS,
        GUN => DEF.DEF_5_IRON,
        _ => DEF.DEF_2_HUNBERG,
    };

    /// <summary>True when a table row exists for <paramref name="stage"/> of that owner.</summary>
    public static bool hasStage(int mode, int stage) => mode switch
    {
        HERO => DataTableManager.heroTable.ContainsKey(stage),
        PET => DataTableManager.petTable.ContainsKey(stage),
        GUN => DataTableManager.gunTable.ContainsKey(stage),
        CAR => DataTableManager.carTable.ContainsKey(stage),
        _ => false,
    };

    /// <summary>The mode after <paramref name="mode"/> in the order hero, pet, gun, car (the Tab key).</summary>
    public static int next(int mode, int step = 1) => ((mode + step) % COUNT + COUNT) % COUNT;

    /// <summary>Reads the level of talent <paramref name="tid"/>; writes it with <see cref="setLevel"/>.</summary>
    public static int level(Hero o, int tid) => TalentCellView.levelOf(tid, o);

    public static void setLevel(Hero o, int tid, int v)
    {
        switch (tid)
        {
            case 1: o.s1 = v; break;
            case 2: o.s2 = v; break;
            case 3: o.s3 = v; break;
            case 4: o.s4 = v; break;
            case 5: o.s5 = v; break;
        }
    }
}
