/*
 * Builds template paths from the rows of the game tables and checks that each one is registered in
 * the world's assets. The field initializer creates the ModelWorld with its templates, then the
 * constructor loads the shipped table text into the static DataTableManager, so both sides are
 * ready when a test starts. Paths are looked up through AssertTemplate or HasTemplate and nothing
 * is spawned. OrdinaryPaths widens one enemy id into the set of paths that id stands for.
 */
using Grimway.Game.Tests.Data;

namespace Grimway.Game.Tests.Content.Models;

/// <summary>Every template path that the shipped tables lead the game to spawn exists.</summary>
public sealed class ModelTableCoverageTests : IDisposable
{
    private readonly ModelWorld _w = new();

    /// <summary>
    /// The tables are static, while xUnit makes a new instance of this class for each test, so they
    /// are loaded again before each one.
    /// </summary>
    public ModelTableCoverageTests() => DataTableManager.loadAll(TableText.ShippedWith(new()));

    public void Dispose() => _w.Dispose();

    private void AssertTemplate(string path, string why) =>
        Assert.True(_w.World.Assets.HasTemplate(path), $"no template '{path}' ({why})");

    [Fact]
    public void Every_monster_the_city_lists_and_the_wanted_list_spawn_has_a_template()
    {
        // Boss ids are gathered first and checked after the loop, so a boss shared by several
        // cities is looked up once.
        var bosses = new HashSet<int>();
        foreach (var city in DataTableManager.cityTable.Values)
        {
            // Entries are separated by '#' and fields by ','. The boss id is the second field, so
            // "5,40#6,41" yields 40 and 41.
            foreach (var entry in city.boss.Split('#', StringSplitOptions.RemoveEmptyEntries))
                bosses.Add(int.Parse(entry.Split(',')[1]));
            // Unlike a boss id, the first field of an elite entry goes straight behind the prefix,
            // with no lookup in enemyTable.
            foreach (var entry in city.elite.Split('#', StringSplitOptions.RemoveEmptyEntries))
                AssertTemplate(MonsterTemplates.ElitePrefix + int.Parse(entry.Split(',')[0]), $"elite of city {city.id}");
            for (int g = 1; g <= ModelCity.SPAWN_GROUPS; g++)
                foreach (var entry in city.getP(g).Split('#', StringSplitOptions.RemoveEmptyEntries))
                {
                    int eid = int.Parse(entry.Split(',')[0]);
                    foreach (var p in OrdinaryPaths(eid)) AssertTemplate(p, $"area {g} of city {city.id}");
                }
        }
        // A boss id is a key of enemyTable and the path uses that row's model, whereas a killTable
        // row holds the path's number itself in mid.
        foreach (int eid in bosses)
            AssertTemplate(MonsterTemplates.BossPrefix + DataTableManager.enemyTable[eid].model, $"boss {eid}");
        foreach (var k in DataTableManager.killTable.Values)
            AssertTemplate(MonsterTemplates.BossPrefix + k.mid, $"wanted {k.id}");
    }

    [Fact]
    public void Every_enemy_row_has_a_model_and_the_road_spawns_theirs()
    {
        foreach (var e in DataTableManager.enemyTable.Values)
        {
            if (e.id is 1 or 2 or 3 or 11 or 21) continue; // families, elites and the rat/viper sets have their own paths
            // One of the two prefixes is enough, because a row's model may be registered as a boss
            // or as an ordinary monster.
            bool asBoss = _w.World.Assets.HasTemplate(MonsterTemplates.BossPrefix + e.model);
            bool asOrdinary = _w.World.Assets.HasTemplate(MonsterTemplates.Prefix + e.model);
            Assert.True(asBoss || asOrdinary, $"enemy {e.id} '{e.name}' has no model {e.model}");
        }
        foreach (int id in new[] { 71, 72, 73 }) AssertTemplate(MonsterTemplates.Prefix + DataTableManager.enemyTable[id].model, "road runner");
        for (int n = 1; n <= 10; n++) AssertTemplate($"{MonsterTemplates.Prefix}2/{n}", "road monster");
        for (int n = 1; n <= MonsterTemplates.EliteCount; n++) AssertTemplate(MonsterTemplates.ElitePrefix + n, "road elite");
        foreach (int id in new[] { 81, 82, 83 }) AssertTemplate(MonsterTemplates.Prefix + id, "road item");
    }

    [Fact]
    public void Every_pet_row_has_a_template_and_its_voice_fits_the_body()
    {
        foreach (var p in DataTableManager.petTable.Values)
        {
            AssertTemplate(PetTemplates.Prefix + p.id, "pet " + p.id);
            // Pet ids count from 1 and Plans from 0, so pet 1 reads Plans[0].
            var plan = PetTemplates.Plans[p.id - 1];
            // The named plans demand their own voice types. Any other plan must stay outside 2 to
            // 6, so type 1 or 7 passes and type 4 fails.
            bool fits = plan switch
            {
                PetPlan.Cat => p.type is 2 or 5,
                PetPlan.Snake => p.type == 3,
                PetPlan.Raptor => p.type == 4,
                PetPlan.Dinosaur => p.type == 6,
                _ => p.type is < 2 or > 6,
            };
            Assert.True(fits, $"pet {p.id} '{p.name}' is a {plan} but has voice type {p.type}");
        }
    }

    [Fact]
    public void Every_gun_bullet_number_has_a_bullet_and_a_hit_effect()
    {
        foreach (var g in DataTableManager.gunTable.Values)
        {
            // Bullet numbers count from 1. The range is checked first because the next lines index
            // with bullet - 1, and a 0 would otherwise end in an index exception.
            Assert.InRange(g.bullet, 1, EffectTemplates.bulletPref.Length);
            AssertTemplate(EffectTemplates.bulletPref[g.bullet - 1], $"bullet of gun {g.id}");
            AssertTemplate(EffectTemplates.bulletHitPref[g.bullet - 1]!, $"hit of gun {g.id}");
        }
    }

    private static IEnumerable<string> OrdinaryPaths(int eid)
    {
        switch (eid)
        {
            case 1:
                // Id 1 stands for both numbered sets, twenty paths in all, while id 2 stands for
                // the second set alone.
                for (int n = 1; n <= 10; n++) { yield return $"{MonsterTemplates.Prefix}1/{n}"; yield return $"{MonsterTemplates.Prefix}2/{n}"; }
                break;
            case 2:
                for (int n = 1; n <= 10; n++) yield return $"{MonsterTemplates.Prefix}2/{n}";
                break;
            case 11 or 21:
                // These ids open a run of three: 11 gives 11, 12 and 13, and 21 gives 21, 22 and
                // 23.
                for (int n = eid; n < eid + 3; n++) yield return MonsterTemplates.Prefix + n;
                break;
            default:
                yield return MonsterTemplates.Prefix + DataTableManager.enemyTable[eid].model;
                break;
        }
    }
}
