using Grimway.Engine;

namespace Grimway.Model;

/// <summary>
/// The game's data tables, loaded once at boot and only read afterwards: one map per table from the row id to its
/// record, walked in file order. A table that the game cannot run with stops the load with a
/// <see cref="DataTableException"/> and leaves the maps as they were.
/// </summary>
public static partial class DataTableManager
{
    /// <summary>The thirteen tables in load order; each is read from resource "data/" + name.</summary>
    public static readonly IReadOnlyList<string> TABLE_NAMES = new[]
    {
        "local", "gun", "enemy", "pet", "car", "talentPet", "talentGun", "talentHero", "talentCar", "hero", "city", "charge", "kill",
    };

    public static Dictionary<int, ModelLocal> localTable { get => ModelState.Current.localTable; internal set => ModelState.Current.localTable = value; }
    public static Dictionary<int, ModelGun> gunTable { get => ModelState.Current.gunTable; internal set => ModelState.Current.gunTable = value; }
    public static Dictionary<int, ModelEnemy> enemyTable { get => ModelState.Current.enemyTable; internal set => ModelState.Current.enemyTable = value; }
    public static Dictionary<int, ModelPet> petTable { get => ModelState.Current.petTable; internal set => ModelState.Current.petTable = value; }
    public static Dictionary<int, ModelCar> carTable { get => ModelState.Current.carTable; internal set => ModelState.Current.carTable = value; }
    public static Dictionary<int, ModelTalentPet> talentPetTable { get => ModelState.Current.talentPetTable; internal set => ModelState.Current.talentPetTable = value; }
    public static Dictionary<int, ModelTalentGun> talentGunTable { get => ModelState.Current.talentGunTable; internal set => ModelState.Current.talentGunTable = value; }
    public static Dictionary<int, ModelTalentHero> talentHeroTable { get => ModelState.Current.talentHeroTable; internal set => ModelState.Current.talentHeroTable = value; }
    public static Dictionary<int, ModelTalentCar> talentCarTable { get => ModelState.Current.talentCarTable; internal set => ModelState.Current.talentCarTable = value; }
    public static Dictionary<int, ModelHero> heroTable { get => ModelState.Current.heroTable; internal set => ModelState.Current.heroTable = value; }
    public static Dictionary<int, ModelCity> cityTable { get => ModelState.Current.cityTable; internal set => ModelState.Current.cityTable = value; }
    public static Dictionary<int, ModelCharge> chargeTable { get => ModelState.Current.chargeTable; internal set => ModelState.Current.chargeTable = value; }
    public static Dictionary<int, ModelKill> killTable { get => ModelState.Current.killTable; internal set => ModelState.Current.killTable = value; }

    /// <summary>True once all thirteen tables have loaded.</summary>
    public static bool isLoaded { get => ModelState.Current.tablesLoaded; private set => ModelState.Current.tablesLoaded = value; }

    /// <summary>Loads the thirteen tables from the current world's text resources, then checks the city monster lists.</summary>
    public static void init() => init(World.Current.Assets);

    /// <summary>
    /// Loads the thirteen tables from <paramref name="assets"/> (no world needed). Messages name each table by its file;
    /// a missing one by the full path of the file it should be (<c>content/data/gun.tsv</c>).
    /// </summary>
    public static void init(Assets assets)
        => loadAll(assets.ReadText, p => assets.ResolveTextFile(p) ?? Path.Combine(assets.ContentRoot, p.Replace('/', Path.DirectorySeparatorChar)) + ".tsv");

    /// <summary>
    /// Loads the thirteen tables through <paramref name="readText"/> (resource path such as "data/gun" → its text, or
    /// null when absent). <paramref name="describe"/> turns a resource path into the file name that error messages
    /// show. Every table but the packs of the shop ("charge", which the game does not read) must hold rows. Nothing is
    /// replaced unless every table loads, the rows the game looks up by number are all there and the city lists pass.
    /// </summary>
    public static void loadAll(Func<string, string?> readText, Func<string, string?>? describe = null)
    {
        var source = new TableSource(readText, describe);
        var local = makeTable<ModelLocal>("local", source);
        var gunLines = new Dictionary<int, int>();
        var gun = makeTable<ModelGun>("gun", source, gunLines);
        var enemy = makeTable<ModelEnemy>("enemy", source);
        var petLines = new Dictionary<int, int>();
        var pet = makeTable<ModelPet>("pet", source, petLines);
        var carLines = new Dictionary<int, int>();
        var car = makeTable<ModelCar>("car", source, carLines);
        var talentPet = makeTable<ModelTalentPet>("talentPet", source);
        var talentGun = makeTable<ModelTalentGun>("talentGun", source);
        var talentHero = makeTable<ModelTalentHero>("talentHero", source);
        var talentCar = makeTable<ModelTalentCar>("talentCar", source);
        var heroLines = new Dictionary<int, int>();
        var hero = makeTable<ModelHero>("hero", source, heroLines);
        var cityLines = new Dictionary<int, int>();
        var city = makeTable<ModelCity>("city", source, cityLines);
        var charge = makeTable<ModelCharge>("charge", source, needsRows: false);
        var killLines = new Dictionary<int, int>();
        var kill = makeTable<ModelKill>("kill", source, killLines);

        string cityFile = source.Describe("city");
        checkNumbered(hero.Keys, source.Describe("hero"), heroLines);
        checkNumbered(gun.Keys, source.Describe("gun"), gunLines);
        checkNumbered(pet.Keys, source.Describe("pet"), petLines);
        checkNumbered(car.Keys, source.Describe("car"), carLines);
        checkNumbered(city.Keys, cityFile, cityLines);
        checkNumbered(kill.Keys, source.Describe("kill"), killLines);
        check(city, enemy, cityFile, cityLines);

        var m = ModelState.Current;
        m.localTable = local;
        m.gunTable = gun;
        m.enemyTable = enemy;
        m.petTable = pet;
        m.carTable = car;
        m.talentPetTable = talentPet;
        m.talentGunTable = talentGun;
        m.talentHeroTable = talentHero;
        m.talentCarTable = talentCar;
        m.heroTable = hero;
        m.cityTable = city;
        m.chargeTable = charge;
        m.killTable = kill;
        m.cityFile = cityFile;
        m.cityLines = cityLines;
        m.tablesLoaded = true;
    }

    /// <summary>Loads one table of the current world's text resources ("data/" + <paramref name="tableName"/>).</summary>
    public static Dictionary<int, T> makeTable<T>(string tableName) where T : DataRow<T>, new()
    {
        var assets = World.Current.Assets;
        return makeTable<T>(tableName, new TableSource(assets.ReadText, assets.ResolveTextFile));
    }

    /// <summary>Loads one table through <paramref name="readText"/> (resource path → text, null when absent).</summary>
    public static Dictionary<int, T> makeTable<T>(string tableName, Func<string, string?> readText, Func<string, string?>? describe = null)
        where T : DataRow<T>, new()
        => makeTable<T>(tableName, new TableSource(readText, describe));

    /// <summary>Language tables need no merging here: every language has its own column.</summary>
    public static void mergeLan() { }

    /// <summary>Tables are never reloaded while the game runs.</summary>
    public static void reset() { }

    /// <summary>Forgets every table (tests that load fixtures start from nothing).</summary>
    internal static void clearAll()
    {
        var m = ModelState.Current;
        m.localTable = new();
        m.gunTable = new();
        m.enemyTable = new();
        m.petTable = new();
        m.carTable = new();
        m.talentPetTable = new();
        m.talentGunTable = new();
        m.talentHeroTable = new();
        m.talentCarTable = new();
        m.heroTable = new();
        m.cityTable = new();
        m.chargeTable = new();
        m.killTable = new();
        m.cityFile = TableSource.PathOf("city");
        m.cityLines = null;
        m.tablesLoaded = false;
    }
}
