/*
 * Checks the shipped city table against the rules the game needs: the order of chapters, usable
 * numbers, and spawn lists that point at existing monsters. Each test collects its findings in a
 * TableProblems and calls AssertNone at the end, so one bad row does not hide the next. Spawn
 * lists pass through Entries, which turns text into numbers, and then CheckMonster, which tests
 * one monster against the enemy table and the city's bossLife.
 */
namespace Grimway.Game.Tests.Data;

public sealed partial class ShippedTablesTests
{
    /// <summary>Markers of the chapter map layout of each chapter: m2, m3, m4, then m5x.</summary>
    private static int ChapterMarkers(int chapter) => chapter switch { 1 => 2, 2 => 3, 3 => 4, _ => 5 };

    [Fact]
    public void City_rows_run_1_to_44_in_chapters_that_end_on_their_boss()
    {
        var p = new TableProblems();
        var cities = Load<ModelCity>("city");
        CheckIds(p, "city", cities.Keys, 1, MAX_CITY);
        var ordered = cities.Values.OrderBy(c => c.id).ToList();
        // The keys come in file order, so this fails when the rows are not already sorted by id.
        // The loop below walks the sorted list and would not notice.
        Assert.Equal(ordered.Select(c => c.id), cities.Keys); // the map walks the file order

        // Chapter 0 matches no valid row, so the first city opens chapter 1 through the same
        // branch as later chapters.
        int chapter = 0, expectSub = 0;
        for (int i = 0; i < ordered.Count; i++)
        {
            var c = ordered[i];
            // The end of the list is tested first, which keeps the look at the next row within
            // bounds.
            bool last = i + 1 == ordered.Count || ordered[i + 1].chapter != c.chapter;
            if (c.chapter != chapter)
            {
                p.Check(c.chapter == chapter + 1, "city", c.id, "chapter", "chapters run 1, 2, 3 … without gaps");
                // Takes over the chapter found even when it is wrong, so a gap is reported once
                // and not again for each later city.
                chapter = c.chapter;
                expectSub = 1;
            }
            // The count goes up even after a mismatch: subChapters 1, 3, 3 report only the second
            // row.
            p.Check(c.subChapter == expectSub++, "city", c.id, "subChapter", "counts 1, 2, 3 … within the chapter");
            // Chapter 39 uses text 3139; chapter 40 would reach 3140, which is a dialog line of
            // its own.
            p.Check(c.chapter < 40, "city", c.id, "chapter", "text 3100 + chapter must stay below 3140");
            // Catches both a boss city in mid-chapter and a last city without a boss. A value of 2
            // in mid-chapter would pass here, which is why the next check is needed.
            p.Check((c.isboss == 1) == last, "city", c.id, "isboss", "each chapter ends on its one boss city");
            p.Check(c.isboss is 0 or 1, "city", c.id, "isboss", "is 0 or 1");
            if (c.isboss == 1)
            {
                p.Check(c.rewardCoin > 0, "city", c.id, "rewardCoin", "the chapter's mission pays it");
                p.Check(c.boss.Length > 0, "city", c.id, "boss", "a boss city needs a boss");
            }
        }
        foreach (var g in ordered.GroupBy(c => c.chapter))
            if (g.Count() > ChapterMarkers(g.Key)) p.Add("city", "chapter " + g.Key + " has " + g.Count() + " cities; its map has " + ChapterMarkers(g.Key) + " markers");
        p.AssertNone();
    }

    [Fact]
    public void City_numbers_keep_every_monster_alive_and_every_divisor_non_zero()
    {
        var p = new TableProblems();
        foreach (var c in Load<ModelCity>("city").Values)
        {
            p.Check(CityScenes.Contains(c.scene), "city", c.id, "scene", "\"" + c.scene + "\" is not a city layout");
            p.Check(c.coin > 0, "city", c.id, "coin", "kills and clears pay multiples of it");
            p.Check(c.denEnemy >= 1, "city", c.id, "denEnemy", "each spawn group draws this many monsters");
            // bossLife multiplies the hit points of the city's monsters in CheckMonster, so zero
            // would leave them with none.
            p.Check(c.bossLife > 0 && c.bossDamage > 0, "city", c.id, "bossLife/bossDamage", "must be above 0");
            p.Check(c.evd >= 0, "city", c.id, "evd", "must not be negative");
            p.Check(c.honor >= 0 && c.virus >= 0 && c.iron >= 0 && c.rewardCoin >= 0, "city", c.id, "honor/virus/iron/rewardCoin", "must not be negative");
        }
        p.AssertNone();
    }

    [Fact]
    public void City_spawn_lists_parse_and_point_at_monsters_and_spawn_areas()
    {
        var p = new TableProblems();
        var enemies = Load<ModelEnemy>("enemy");
        foreach (var c in Load<ModelCity>("city").Values)
        {
            bool anyOrdinary = false;
            for (int k = 1; k <= ModelCity.SPAWN_GROUPS; k++)
            {
                string column = "p" + k;
                // Entries returns only readable entries, so a city whose lists are all broken is
                // also reported as having no monsters.
                foreach (var n in Entries(p, c, column, c.getP(k), 3))
                {
                    anyOrdinary = true;
                    CheckMonster(p, c, column, n[0], n[1], n[2], enemies);
                }
            }
            p.Check(anyOrdinary, "city", c.id, "p1 … p7", "a city without monsters is cleared the moment it starts");
            foreach (var n in Entries(p, c, "elite", c.elite, 3))
            {
                p.Check(n[0] >= 1 && n[0] <= MAX_ELITE_TEMPLATE, "city", c.id, "elite", "elite template " + n[0] + " is not 1 … 18");
                CheckMonster(p, c, "elite", 3, n[1], n[2], enemies); // every elite fights with the stats of row 3
            }
            foreach (var n in Entries(p, c, "boss", c.boss, 4))
            {
                p.Check(n[0] >= 1 && n[0] <= SPAWN_AREAS, "city", c.id, "boss", "spawn area " + n[0] + " is not 1 … " + SPAWN_AREAS);
                // A boss entry starts with its spawn area, so the monster's numbers sit one place
                // further on than in the other lists.
                CheckMonster(p, c, "boss", n[1], n[2], n[3], enemies);
            }
        }
        p.AssertNone();
    }

    /// <summary>
    /// Splits a list into its numbers, reports each unreadable entry and leaves it out, so callers
    /// may index up to need - 1. An empty text gives an empty list and no problem. Numbers beyond
    /// need are allowed but must parse too: "7,0,0,x" is refused.
    /// </summary>
    private static List<int[]> Entries(TableProblems p, ModelCity c, string column, string text, int need)
    {
        var list = new List<int[]>();
        foreach (string entry in text.Split('#', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = entry.Split(',');
            var numbers = new int[parts.Length];
            bool ok = parts.Length >= need;
            // Does not start when the entry is too short and stops at the first part that is not a
            // whole number.
            for (int i = 0; i < parts.Length && ok; i++) ok = int.TryParse(parts[i], out numbers[i]);
            p.Check(ok, "city", c.id, column, "entry \"" + entry + "\" is not " + need + " whole numbers");
            if (ok) list.Add(numbers);
        }
        return list;
    }

    /// <summary>
    /// Attack mode and poison are checked before the lookup, so they are reported even for an
    /// unknown monster; the early return then keeps the hit point check from using a missing row.
    /// The smallest product allowed, 12, starts a monster with (12 − 8) × 0.75 = 3 hit points. A
    /// product of 10 would give 1.5 and is still reported, because the limit lies above the bare
    /// minimum.
    /// </summary>
    private static void CheckMonster(TableProblems p, ModelCity c, string column, int eid, int atkMode, int poison,
        Dictionary<int, ModelEnemy> enemies)
    {
        p.Check(atkMode >= 0 && atkMode <= 3, "city", c.id, column, "attack mode " + atkMode + " is not 0 … 3");
        p.Check(poison >= 0 && poison <= 2, "city", c.id, column, "poison kind " + poison + " is not 0 … 2");
        if (!enemies.TryGetValue(eid, out var e))
        {
            p.Check(false, "city", c.id, column, "monster " + eid + " does not exist");
            return;
        }
        // A monster starts with (hp × bossLife − 8) × 0.75 hit points; at 8 or less it can never die.
        p.Check(e.hp * c.bossLife >= 12, "city", c.id, column,
            "monster " + eid + ": hp " + e.hp + " × bossLife " + c.bossLife + " is below 12 and leaves it unkillable");
    }
}
