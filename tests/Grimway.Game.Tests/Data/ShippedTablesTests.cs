/*
 * Loads the shipped tables once as a whole and then checks the hero, gun, pet and car tables one
 * by one. The whole load goes through DataTableManager.loadAll and must log nothing; the row tests
 * use Load, which returns one table as a dictionary by id. They send ids through CheckIds and
 * values through TableProblems.Check, then call AssertNone at the end to fail with the full list.
 * MaxRank turns the upgrade limits into the highest talent rank a row may demand.
 */
namespace Grimway.Game.Tests.Data;

/// <summary>
/// The rules that the game code relies on, applied to the tables in content/data. Every failure names the table,
/// the row id and the column.
/// </summary>
public sealed partial class ShippedTablesTests : IDisposable
{
    // Limits the code applies to the tables (the game's constants).
    private const int MAX_CITY = 44;
    private const int MAX_TALENT_RANK = 20;
    /// <summary>
    /// How far one stage raises the cap of a single talent. MaxRank multiplies by the five talents
    /// and stops at 20 levels each: hero 2 allows 5 × 10 = 50, gun 7 allows 5 × 20 = 100 because 21
    /// is cut to 20.
    /// </summary>
    private const int UP_HERO_LIMIT = 5, UP_PET_LIMIT = 3, UP_GUN_LIMIT = 3;
    private const int SPAWN_AREAS = 7;   // every city layout has seven spawn areas
    private const int MAX_ELITE_TEMPLATE = 18;

    private static readonly string[] CityScenes =
        { "city_streets", "city_plaza", "city_park", "city_yard", "city_harbour", "city_mall", "city_ruins", "city_stairs" };

    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so static table
    /// state from one case does not reach the next.
    /// </summary>
    public void Dispose() => DataTableManager.clearAll();

    /// <summary>
    /// Reads through ShippedWith with nothing replaced, so the text comes from the real content
    /// folder.
    /// </summary>
    private static Dictionary<int, T> Load<T>(string table) where T : DataRow<T>, new()
        => DataTableManager.makeTable<T>(table, TableText.ShippedWith(new()), p => TableText.ShippedPath(p));

    /// <summary>The highest rank (sum of the five talent levels) an owner can reach at a stage.</summary>
    private static int MaxRank(int stage, int limit) => 5 * Math.Min(stage * limit, MAX_TALENT_RANK);

    /// <summary>
    /// Reports gaps inside first … last and ids beyond it, both ends included. The ids go into a
    /// set, so a repeated id cannot be noticed here.
    /// </summary>
    private static void CheckIds(TableProblems p, string table, IEnumerable<int> ids, int first, int last)
    {
        var have = ids.ToHashSet();
        for (int id = first; id <= last; id++)
            if (!have.Contains(id)) p.Add(table, "row " + id + " is missing (rows " + first + " … " + last + " are needed)");
        foreach (int id in have)
            if (id < first || id > last) p.Add(table, "row " + id + " is outside " + first + " … " + last);
    }

    [Fact]
    public void All_thirteen_tables_load_and_every_city_list_passes_the_check()
    {
        var logged = new List<string>();
        // Must be in place before loadAll, so that messages logged during loading and checking
        // land in the list and fail the last assertion.
        using var capture = Grimway.Engine.Log.Capture((_, m) => logged.Add(m));
        {
            // If the text table data/local has no file, ShippedWith supplies a minimal one, so
            // this load does not depend on it.
            DataTableManager.loadAll(TableText.ShippedWith(new()), p => TableText.ShippedPath(p));
            Assert.True(DataTableManager.isLoaded);
            // The check follows the load because it works on the loaded tables; 0 is the result
            // that lets the test pass.
            Assert.Equal(0, DataTableManager.check());
            Assert.Empty(logged);
        }
    }

    [Fact]
    public void Hero_rows()
    {
        var p = new TableProblems();
        var heroes = Load<ModelHero>("hero");
        CheckIds(p, "hero", heroes.Keys, 1, 5);
        foreach (var h in heroes.Values)
        {
            // skill k costs the stamina of row k whatever hero is worn; stamina runs to 100
            p.Check(h.skillCost >= 1 && h.skillCost <= 100, "hero", h.id, "skillCost", "must be 1 … 100, is " + h.skillCost);
            p.Check(h.hp > 0, "hero", h.id, "hp", "must be above 0");
            p.Check(h.speed > 0, "hero", h.id, "speed", "must be above 0");
            p.Check(h.armor >= 0, "hero", h.id, "armor", "must not be negative");
            // Hero 5 is the last, so prices and the rank for a next step are asked of rows 1 to 4
            // only. The reachable ranks there are 25, 50, 75 and 100.
            if (h.id <= 4)
            {
                p.Check(h.price > 0, "hero", h.id, "price", "the step to the next hero needs a coin price");
                p.Check(h.price1 > 0, "hero", h.id, "price1", "the step to the next hero needs an honor price");
                p.Check(h.level <= MaxRank(h.id, UP_HERO_LIMIT), "hero", h.id, "level",
                    "rank " + h.level + " is out of reach: the talent cap allows " + MaxRank(h.id, UP_HERO_LIMIT));
            }
        }
        // A missing first row has been reported by CheckIds already, so it is passed over here
        // instead of throwing.
        if (heroes.TryGetValue(1, out var first))
            p.Check(first.hp >= 100, "hero", 1, "hp", "a new profile starts with 100 hit points; the first hero must hold them");
        p.AssertNone();
    }

    [Fact]
    public void Gun_rows()
    {
        var p = new TableProblems();
        var guns = Load<ModelGun>("gun");
        // The hit rule below needs the worst case over the cities. Max throws on an empty city
        // table, which ends the test before any breach is listed.
        float maxEvd = Load<ModelCity>("city").Values.Max(c => c.evd);
        int[] gunSounds = { 0, 1, 2, 49, 50 };
        int[] reservedEffects = { 9, 11, 12, 13 };
        CheckIds(p, "gun", guns.Keys, 1, 10);
        foreach (var g in guns.Values)
        {
            p.Check(g.modelID == g.id, "gun", g.id, "modelID", "previews spawn the gun by id, so the held model must be the same");
            p.Check(g.shotSpd > 0, "gun", g.id, "shotSpd", "the shot delay divides by it");
            p.Check(g.bulletSpeed > 0, "gun", g.id, "bulletSpeed", "the flight time divides by it");
            // A single shot may use up the whole store of energy but not more, or a full gun could
            // not fire.
            p.Check(g.cost > 0 && g.cost <= g.energy, "gun", g.id, "cost", "must be above 0 and at most energy " + g.energy);
            p.Check(g.energyRec > 0, "gun", g.id, "energyRec", "must be above 0");
            p.Check(gunSounds.Contains(g.sound), "gun", g.id, "sound", g.sound + " is not a gun sound cue");
            p.Check(g.bullet >= 1 && !reservedEffects.Contains(g.bullet), "gun", g.id, "bullet",
                g.bullet + " is not a gun bullet (from 1; effects 9 and 11 … 13 are taken)");
            // Comparing the two booleans checks both directions: blast 0 with bullet 5 fails, and
            // so does blast 2 with bullet 3.
            p.Check((g.blast > 0) == (g.bullet is 5 or 6), "gun", g.id, "bullet",
                "splash guns (blast > 0) use the blast effects 5 or 6, and only they do");
            // Hit and evasion are subtracted as points: with a highest evasion of 15, a gun needs
            // a hit of at least 85.
            p.Check(g.hit - maxEvd >= 70, "gun", g.id, "hit", "hit " + g.hit + " less the highest city evasion " + maxEvd + " is below 70");
            p.Check(g.crit >= 0 && g.crit <= 100, "gun", g.id, "crit", "is a percent");
            p.Check(g.atk > 0 && g.shotDist > 0, "gun", g.id, "atk/shotDist", "must be above 0");
            p.Check(g.type >= 1, "gun", g.id, "type", "names the hero animation set hero_<type>");
            p.Check(g.lizi is 0 or 1, "gun", g.id, "lizi", "is 0 or 1");
            p.Check(g.blast >= 0 && g.reflect >= 0, "gun", g.id, "blast/reflect", "must not be negative");
            // The shown figure may differ by 15 percent either way. With atk 10 and shotSpd 2.5
            // the product is 25, so dmg may lie from 21.25 to 28.75.
            p.Check(Math.Abs(g.dmg - g.atk * g.shotSpd) <= 0.15f * g.atk * g.shotSpd, "gun", g.id, "dmg",
                "is shown as damage per second: about atk × shotSpd = " + g.atk * g.shotSpd);
            // Gun 10 has no next step. For the others the reachable rank grows by 15 a stage up to
            // 90 at gun 6, then stays at 100.
            if (g.id <= 9)
            {
                p.Check(g.price > 0 && g.price1 > 0, "gun", g.id, "price/price1", "the step to the next gun needs coins and iron");
                p.Check(g.level <= MaxRank(g.id, UP_GUN_LIMIT), "gun", g.id, "level",
                    "rank " + g.level + " is out of reach: the talent cap allows " + MaxRank(g.id, UP_GUN_LIMIT));
            }
        }
        if (guns.TryGetValue(1, out var first))
            p.Check(first.energy >= 200, "gun", 1, "energy", "a new profile starts with 200 gun energy; the first gun must hold it");
        p.AssertNone();
    }

    [Fact]
    public void Pet_rows()
    {
        var p = new TableProblems();
        var pets = Load<ModelPet>("pet");
        // Pets have no other way to catch up than running; their own speed talent outgrows the hero's.
        float heroTopSpeed = Load<ModelHero>("hero").Values.Max(h => h.speed);
        CheckIds(p, "pet", pets.Keys, 1, 10);
        foreach (var m in pets.Values)
        {
            p.Check(m.atkDealy > 0, "pet", m.id, "atkDealy", "the attack bonus divides by it");
            // A strike at exactly atkDealy fails, as the next cycle would already have begun.
            p.Check(m.dmgTime >= 0 && m.dmgTime < m.atkDealy, "pet", m.id, "dmgTime", "the strike must land within the attack cycle");
            p.Check(m.hp > 0 && m.atk > 0 && m.atkRadio > 0 && m.radio > 0, "pet", m.id, "hp/atk/atkRadio/radio", "must be above 0");
            p.Check(m.hit >= 0 && m.hit <= 100, "pet", m.id, "hit", "is a percent");
            // Equal speed is not enough, since a pet that has fallen behind would then never close
            // the gap.
            p.Check(m.runSpeed > heroTopSpeed, "pet", m.id, "runSpeed", "must beat the hero's top speed " + heroTopSpeed + " to keep up");
            p.Check(m.modelID >= 1, "pet", m.id, "modelID", "names the icon p<modelID>");
            // The last pet, 10, has nothing to step up to. Pet 1 may ask for a rank of at most 5 ×
            // 3 = 15.
            if (m.id <= 9)
            {
                p.Check(m.price > 0 && m.price1 > 0, "pet", m.id, "price/price1", "the step to the next pet needs coins and virus");
                p.Check(m.level <= MaxRank(m.id, UP_PET_LIMIT), "pet", m.id, "level",
                    "rank " + m.level + " is out of reach: the talent cap allows " + MaxRank(m.id, UP_PET_LIMIT));
            }
        }
        if (pets.TryGetValue(1, out var first))
            p.Check(first.hp >= 200, "pet", 1, "hp", "a new profile starts with 200 pet hit points; the first pet must hold them");
        p.AssertNone();
    }

    [Fact]
    public void Car_rows()
    {
        var p = new TableProblems();
        var cars = Load<ModelCar>("car");
        // The largest bonus in slot 2 of the car talents, taken as the worst case for the armour
        // sum below.
        float armourTalent = Load<ModelTalentCar>("talentCar").Values.Where(t => t.tid == 2).Max(t => t.inc);
        CheckIds(p, "car", cars.Keys, 1, 2);
        foreach (var c in cars.Values)
        {
            p.Check(c.shotSpd > 0, "car", c.id, "shotSpd", "the attack bonus divides by it");
            // Armour takes off a percentage, so a sum of 100 would cancel damage altogether: 40
            // with a talent of 50 passes, 60 with 40 fails.
            p.Check(c.aromo + armourTalent < 100, "car", c.id, "aromo",
                "armour " + c.aromo + " plus the top armour talent " + armourTalent + " must stay below 100 percent");
            // Uses the car's own armour without the talent, as for a car that has no upgrades.
            // With aromo 40 the barrel deals 1000 × 0.6 = 600, so hp must be above 600.
            p.Check(c.hp > 1000 * (1 - c.aromo / 100f), "car", c.id, "hp", "a barrel (1000 before armour) must not wreck a whole car");
            p.Check(c.control > 0 && c.shotDist > 0 && c.attack > 0, "car", c.id, "control/shotDist/attack", "must be above 0");
        }
        p.AssertNone();
    }
}
