/*
 * Checks how a city's p, elite and boss lists turn into monsters. Tests fill the fixture's areas,
 * call Play, and read map.spawned, which records for each monster its record, prefab path, area
 * and rank. SceneMap.check, areaExtent and chooseMonster are also called directly, without a
 * scene, where the rule itself is the subject. Monster choice is random, so those tests accept
 * ranges or draw often enough to make a chance failure negligible.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Levels;

public sealed class SpawnTests : IDisposable
{
    private readonly LevelFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Has to run before Play. Areas are numbered from 1 in the order they are added, and p1, p2
    /// and p3 fill them by that number.
    /// </summary>
    private void ThreeAreas()
    {
        _f.Areas.Add((new Vector3(-10f, 0f, 10f), 0f, 4f, 2f));
        _f.Areas.Add((new Vector3(10f, 0f, 10f), 0f, 4f, 2f));
        _f.Areas.Add((new Vector3(0f, 0f, 30f), 0f, 4f, 2f));
    }

    [Fact]
    public void Ordinary_kind_1_draws_den_enemy_monsters_from_records_1_and_2_with_models_1_to_10()
    {
        ThreeAreas();
        var map = _f.Play(LevelFixture.City(1, p1: "1,0,0", den: 4));
        Assert.Equal(4, map.enemyMap.Count);
        Assert.Equal(4, map.spawned.Count);
        foreach (var s in map.spawned)
        {
            Assert.Contains(s.record, new[] { 1, 2 });
            Assert.StartsWith("Prefabs/Monster/" + s.record + "/", s.path);
            // The last path segment is the model number.
            int model = int.Parse(s.path.Split('/')[^1]);
            Assert.InRange(model, 1, 10);
            Assert.Equal(1, s.area);
            Assert.False(s.isElite || s.isBoss);
        }
        Assert.Same(map, SceneManager.inst!.sceneMap);
        // All three areas are registered as spawn points, although only the first has a list.
        Assert.Equal(3, SceneManager.caveBornPoint!.Count);
    }

    [Fact]
    public void An_empty_list_column_leaves_its_area_empty_and_areas_past_the_lists_get_nothing()
    {
        ThreeAreas();
        var map = _f.Play(LevelFixture.City(1, p1: "2,0,0", p2: "2,1,1#11,0,0", p3: "", den: 5));
        // The monster count applies to an area, not to an entry: p2 has two entries yet gets 5, so
        // the total is 5 + 5 = 10.
        Assert.Equal(10, map.spawned.Count);
        Assert.All(map.spawned, s => Assert.InRange(s.area, 1, 2));
        Assert.Equal(5, map.spawned.Count(s => s.area == 1));
    }

    [Fact]
    public void Elite_and_boss_entries_carry_their_parameters()
    {
        ThreeAreas();
        // An elite entry gives model, attack mode and poison but no area, so any of the three will
        // do. A boss entry starts with its area and then its record: area 2, record 40.
        var map = _f.Play(LevelFixture.City(1, elite: "5,1,2", boss: "2,40,0,0"));
        var elite = Assert.Single(map.spawned, s => s.isElite);
        Assert.Equal(SceneMap.ELITE_RECORD, elite.record);
        Assert.Equal("Prefabs/Monster/elite/5", elite.path);
        Assert.Equal((1, 2), (elite.atkMode, elite.poison));
        Assert.InRange(elite.area, 1, 3);

        var boss = Assert.Single(map.spawned, s => s.isBoss);
        Assert.Equal(40, boss.record);
        Assert.Equal(2, boss.area);
        Assert.Equal("Prefabs/Monster/boss/" + DataTableManager.enemyTable[40].model, boss.path);
    }

    [Fact]
    public void Bosses_in_missing_areas_and_elites_without_areas_are_logged_and_skipped()
    {
        ThreeAreas();
        var city = LevelFixture.City(1, boss: "9,40,0,0#0,40,0,0#3,40,0,0", elite: "5,1,2");
        // With three areas, bosses in areas 9 and 0 are the two problems; area 3 is valid.
        Assert.Equal(2, SceneMap.check(city, 3));
        Assert.Equal(4, SceneMap.check(city, 0)); // no areas: every boss is out of range, and the elite has nowhere to go
        var map = _f.Play(city);
        Assert.Equal(3, Assert.Single(map.spawned, s => s.isBoss).area);
        Assert.Single(map.spawned, s => s.isElite);
    }

    [Fact]
    public void A_scene_without_spawn_areas_spawns_nothing_and_is_cleared_at_once()
    {
        _f.WithAreaRoot = false;
        // The frontier city is used because a replay would leave the fighting state at once
        // anyway, and the last assertion would prove nothing.
        var map = _f.Play(LevelFixture.City(_f.Profile.city, p1: "1,0,0", elite: "5,1,2", boss: "1,40,0,0", den: 3));
        Assert.Empty(map.enemyMap);
        _f.Host.Run(0.4);
        Assert.NotEqual(SceneMap.PASS_FIGHTING, map.passState);
    }

    /// <summary>
    /// In order: kind zero, a negative kind, only empty pieces, a kind that isn't a number, and too
    /// few fields.
    /// </summary>
    [Theory]
    [InlineData("0,0,0")]
    [InlineData("-3,0,0")]
    [InlineData("#")]
    [InlineData("x,0,0")]
    [InlineData("2,0")]
    public void Empty_unreadable_or_non_positive_entries_spawn_nothing(string list)
    {
        ThreeAreas();
        var map = _f.Play(LevelFixture.City(1, p1: list, den: 3));
        Assert.Empty(map.spawned);
    }

    /// <summary>
    /// The results are half extents: scale 4 by 2 gives 2 and 1. They are swapped or kept whole,
    /// never blended by angle, and the switch lies between 5 and 10 degrees, so a yaw of 10 already
    /// counts as turned.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 1f)]
    [InlineData(5f, 2f, 1f)]
    [InlineData(10f, 1f, 2f)]
    [InlineData(90f, 1f, 2f)]
    [InlineData(180f, 2f, 1f)]
    [InlineData(270f, 1f, 2f)]
    [InlineData(-90f, 1f, 2f)]
    public void A_turned_area_swaps_its_extents(float yaw, float xx, float zz)
    {
        var n = new Node("area") { LocalRotation = Mathf.Euler(0f, yaw, 0f), LocalScale = new Vector3(4f, 1f, 2f) };
        SceneMap.areaExtent(n, out float x, out float z);
        Assert.Equal(xx, x, 3);
        Assert.Equal(zz, z, 3);
    }

    [Fact]
    public void Monsters_stand_inside_their_area_also_when_it_is_turned()
    {
        _f.Areas.Add((new Vector3(0f, 0f, 10f), 90f, 8f, 2f));
        // Forty monsters make it practically certain that one lands more than 1.5 from the centre
        // along z. Without the swap, z could not differ by more than 1, and the last assertion
        // would fail.
        var map = _f.Play(LevelFixture.City(1, p1: "2,0,0", den: 40));
        foreach (var e in map.enemyMap.Values)
        {
            Vector3 p = e.Node.Position;
            Assert.InRange(p.X, -1f, 1f);   // the z scale (2) runs along x
            Assert.InRange(p.Z, 6f, 14f);   // the x scale (8) runs along z
        }
        Assert.Contains(map.enemyMap.Values, e => MathF.Abs(e.Node.Position.Z - 10f) > 1.5f);
    }

    [Theory]
    [InlineData(2, 2, "Prefabs/Monster/2/", 1, 10)]
    [InlineData(11, 11, "Prefabs/Monster/", 11, 13)]
    [InlineData(21, 21, "Prefabs/Monster/", 21, 23)]
    public void Family_kinds_draw_their_model_number(int eid, int record, string prefix, int lo, int hi)
    {
        var seen = new HashSet<int>();
        // With even odds, 300 draws miss a given one of ten models with a chance of about 0.9^300,
        // so seeing every number is a fair demand.
        for (int i = 0; i < 300; i++)
        {
            Assert.True(SceneMap.chooseMonster(eid, false, false, out int r, out string path));
            Assert.Equal(record, r);
            Assert.StartsWith(prefix, path);
            int n = int.Parse(path[prefix.Length..]);
            Assert.InRange(n, lo, hi);
            seen.Add(n);
        }
        Assert.Equal(hi - lo + 1, seen.Count);
    }

    [Fact]
    public void Kind_1_uses_record_1_about_three_times_in_ten_and_other_kinds_their_model()
    {
        int ones = 0;
        for (int i = 0; i < 2000; i++)
        {
            SceneMap.chooseMonster(1, false, false, out int r, out _);
            if (r == 1) ones++;
        }
        // The expected count is 2000 * 0.3 = 600. The margin of 120 is nearly six standard
        // deviations (about 20.5 each), so a correct draw practically never fails.
        Assert.InRange(ones, 480, 720);

        var other = DataTableManager.enemyTable.Values.First(e => e.id is not (1 or 2 or 3 or 11 or 21));
        Assert.True(SceneMap.chooseMonster(other.id, false, false, out int rec, out string p));
        Assert.Equal(other.id, rec);
        Assert.Equal("Prefabs/Monster/" + other.model, p);
        // An id without a record is reported by the return value, not by an exception.
        Assert.False(SceneMap.chooseMonster(99999, false, false, out _, out _));
    }
}
