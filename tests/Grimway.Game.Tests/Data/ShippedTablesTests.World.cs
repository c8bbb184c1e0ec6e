/*
 * Checks the shipped enemy, talent, charge and kill tables against rules that cross columns, rows
 * and tables. A test loads its tables with Load, passes over the rows while a TableProblems
 * collects the breaches, and ends with AssertNone, so one run reports them together instead of
 * stopping at the first. Load, CheckIds and MAX_TALENT_RANK are shared with the rest of the class,
 * whose Dispose clears the table manager after a test. A new rule must be added before the closing
 * AssertNone, or its breach is never reported.
 */
namespace Grimway.Game.Tests.Data;

public sealed partial class ShippedTablesTests
{
    /// <summary>
    /// Ids that must exist as enemy rows; other rows may exist as well, so this is a minimum and
    /// not a range as in CheckIds.
    /// </summary>
    private static readonly int[] EnemyIdsTheCodeNames = { 1, 2, 3, 11, 21, 40, 50, 71, 72, 73 };

    [Fact]
    public void Enemy_rows()
    {
        var p = new TableProblems();
        var enemies = Load<ModelEnemy>("enemy");
        foreach (int id in EnemyIdsTheCodeNames)
            if (!enemies.ContainsKey(id)) p.Add("enemy", "row " + id + " is named by the code and missing");
        foreach (var e in enemies.Values)
        {
            p.Check(e.atkDealy > 0, "enemy", e.id, "atkDealy", "must be above 0");
            // The strike time is an offset into the cycle, so it may be 0 but must stay under
            // atkDealy: with a cycle of 2, 1.9 passes and 2 fails.
            p.Check(e.atkStTime >= 0 && e.atkStTime < e.atkDealy, "enemy", e.id, "atkStTime", "the strike must land within the attack cycle");
            p.Check(e.div >= 0 && e.div <= 9, "enemy", e.id, "div", "voice groups run 0 … 9");
            p.Check(e.hp > 0 && e.atk > 0, "enemy", e.id, "hp/atk", "must be above 0");
            p.Check(e.scope >= 1, "enemy", e.id, "scope", "sight is whole units; below 1 the monster never notices anyone");
            p.Check(e.radio > 0 && e.atkRadio > 0 && e.atkRadioFar > 0, "enemy", e.id, "radio/atkRadio/atkRadioFar", "must be above 0");
            p.Check(e.runSpeed > 0 && e.walkSpeed > 0, "enemy", e.id, "runSpeed/walkSpeed", "must be above 0");
            p.Check(e.high > 0, "enemy", e.id, "high", "shots aim at this height");
            p.Check(e.poisonRank >= 0, "enemy", e.id, "poisonRank", "must not be negative");
            p.Check(e.dcold is 0 or 1 && e.dpoison is 0 or 1, "enemy", e.id, "dcold/dpoison", "are 0 or 1");
            // In patterns "and" binds tighter than "or", so this reads as three closed ranges: 11
            // to 13, 21 to 23 and 81 to 83.
            bool familyModel = e.model is >= 11 and <= 13 or >= 21 and <= 23 or >= 81 and <= 83;
            // Only rows 11 and 21 may use a model from those ranges. An enemy with id 30 and model
            // 12 is reported, while id 11 with model 11 passes.
            p.Check(!familyModel || e.id is 11 or 21, "enemy", e.id, "model",
                e.model + " is a template of the rat, snake or road item families");
        }
        p.AssertNone();
    }

    public static TheoryData<string> TalentTables => new() { "talentHero", "talentGun", "talentPet", "talentCar" };

    [Theory]
    [MemberData(nameof(TalentTables))]
    public void Talent_tables_hold_every_slot_at_every_level(string table)
    {
        var p = new TableProblems();
        // The four row types differ, so they are read through ITalentRow. The last arm takes any
        // other name as the car table, so a name added to TalentTables needs its own arm here.
        IEnumerable<ITalentRow> rows = table switch
        {
            "talentHero" => Load<ModelTalentHero>(table).Values,
            "talentGun" => Load<ModelTalentGun>(table).Values,
            "talentPet" => Load<ModelTalentPet>(table).Values,
            _ => Load<ModelTalentCar>(table).Values,
        };
        // Keyed by slot and level, so that the second pass can find gaps and compare a level with
        // the one below it.
        var bySlot = new Dictionary<(int, int), ITalentRow>();
        foreach (var r in rows)
        {
            p.Check(r.tid >= 1 && r.tid <= 5, table, r.id, "tid", "slots run 1 … 5");
            p.Check(r.level >= 0 && r.level <= MAX_TALENT_RANK, table, r.id, "level", "levels run 0 … " + MAX_TALENT_RANK);
            // TryAdd keeps the first row of a pair. A duplicate is reported with the id of that
            // first row and takes no part in the later comparisons.
            if (!bySlot.TryAdd((r.tid, r.level), r))
                p.Check(false, table, r.id, "tid/level", "slot " + r.tid + " level " + r.level + " has a row already (id " + bySlot[(r.tid, r.level)].id + ")");
        }
        for (int tid = 1; tid <= 5; tid++)
        {
            // Both ends count: levels 0 to 20 make 21 rows for a slot and 105 for a full table.
            for (int level = 0; level <= MAX_TALENT_RANK; level++)
            {
                if (!bySlot.TryGetValue((tid, level), out var r))
                {
                    p.Add(table, "slot " + tid + " has no row for level " + level);
                    continue;
                }
                // A bonus equal to the one below is accepted. If the lower row is missing the
                // comparison is skipped, since that gap has been reported in its own turn.
                if (level == 0) p.Check(r.inc == 0, table, r.id, "inc", "level 0 gives no bonus");
                else if (bySlot.TryGetValue((tid, level - 1), out var below))
                    p.Check(r.inc >= below.inc, table, r.id, "inc", "the total bonus must not shrink from level " + (level - 1));
                // The price stands on the level being left, so row 19 pays for the step to 20 and
                // the top row needs none.
                if (level < MAX_TALENT_RANK)
                    p.Check(r.price > 0, table, r.id, "price", "raising level " + level + " must cost coins");
            }
        }
        p.AssertNone();
    }

    [Fact]
    public void Charge_rows()
    {
        var p = new TableProblems();
        var packs = Load<ModelCharge>("charge");
        foreach (var c in packs.Values)
        {
            // The sign of the price tells the kinds apart: negative is a video pack, which needs
            // an id from 6 up. Zero enters the store branch only to be reported there.
            if (c.price >= 0)
            {
                p.Check(c.id >= 1 && c.id <= 5, "charge", c.id, "id", "only p1 … p5 exist in the store");
                p.Check(c.price != 0, "charge", c.id, "price", "0 shows \"ADS\" but still goes through the store");
            }
            else p.Check(c.id >= 6, "charge", c.id, "id", "a video pack must not take a store product p1 … p5");
            p.Check(c.delay > 0, "charge", c.id, "delay", c.up > 0 ? "a boost needs seconds" : "a pack needs coins");
            p.Check(c.up >= 0 && c.strmina >= 0 && c.conditoin >= 0, "charge", c.id, "up/strmina/conditoin", "must not be negative");
            if (c.up > 0) p.Check(c.d.Length > 0, "charge", c.id, "d", "a boost shows its duration text");
        }
        // An empty table fails here too, because Any finds nothing in it.
        if (!packs.Values.Any(c => c.price < 0)) p.Add("charge", "no rewarded-video pack (price below 0)");
        p.AssertNone();
    }

    [Fact]
    public void Kill_rows_point_at_bosses_of_their_cities()
    {
        var p = new TableProblems();
        var kills = Load<ModelKill>("kill");
        var cities = Load<ModelCity>("city");
        var enemies = Load<ModelEnemy>("enemy");
        // The range ends at the row count, so ids must run from 1 without gaps: ids 1, 2, 4 report
        // row 3 missing and row 4 outside. Math.Max makes an empty table still ask for row 1.
        CheckIds(p, "kill", kills.Keys, 1, Math.Max(1, kills.Count));
        int lastCity = 0;
        foreach (var k in kills.Values.OrderBy(k => k.id))
        {
            // Strictly rising, so two bounties cannot share a city. The comparison is with the row
            // just before, even if that one failed: cities 2, 5, 4, 6 report only the 4.
            p.Check(k.city > lastCity, "kill", k.id, "city", "wanted monsters come in city order");
            lastCity = k.city;
            p.Check(k.scale != 0, "kill", k.id, "scale", "the panel's preview would vanish");
            p.Check(k.money > 0 || k.honor > 0, "kill", k.id, "money/honor", "a bounty pays something");
            if (!cities.TryGetValue(k.city, out var city))
            {
                p.Check(false, "kill", k.id, "city", "city " + k.city + " does not exist");
                // Without a city there is no chapter or boss list to compare with, so the rest of
                // this row is skipped.
                continue;
            }
            p.Check(k.chapter == city.chapter, "kill", k.id, "chapter", "names the location text of chapter " + city.chapter);
            // Entries are split at '#' and their fields at ','; the second field is the monster
            // id. "3,40#1,50" gives 40 and 50. Entries with a single field are dropped, and an id
            // that is not a number becomes 0.
            var bossIds = city.boss.Split('#', StringSplitOptions.RemoveEmptyEntries).Select(e => e.Split(',')).Where(n => n.Length >= 2)
                .Select(n => int.TryParse(n[1], out int v) ? v : 0);
            p.Check(bossIds.Contains(k.mid), "kill", k.id, "mid", "monster " + k.mid + " is not a boss of city " + k.city + "; only a boss kill counts");
            // This breach is filed under the enemy table, because the column to correct is there
            // and not in the kill row.
            if (enemies.TryGetValue(k.mid, out var boss))
                p.Check(boss.model == boss.id, "enemy", boss.id, "model",
                    "the wanted panel shows boss model " + boss.id + ", so a wanted boss's model must equal its id");
            else p.Check(false, "kill", k.id, "mid", "monster " + k.mid + " does not exist");
        }
        p.AssertNone();
    }
}
