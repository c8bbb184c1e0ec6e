namespace Grimway.Game.Tests.Levels;

/// <summary>Every shipped city, headless: its scene loads, spawns its lists and is cleared when every monster is killed.</summary>
public sealed class ShippedCitiesTests
{
    public static TheoryData<int> CityIds()
    {
        var data = new TheoryData<int>();
        for (int id = 1; id <= DEF.MAX_CITY; id++) data.Add(id);
        return data;
    }

    [Theory]
    [MemberData(nameof(CityIds))]
    public void A_city_scene_loads_and_spawns_every_list(int id)
    {
        using var f = new LevelFixture();
        Load(f, id);
    }

    [RealMonstersTheory]
    [MemberData(nameof(CityIds))]
    public void A_city_is_cleared_when_its_monsters_are_killed(int id)
    {
        using var f = new LevelFixture();
        var map = Load(f, id);
        var hero = (object)Root.actor! as GameObj;
        foreach (var e in map.enemyMap.Values.ToList())
        {
            Assert.True(e.hp > 0, "monster of record " + e.me?.id + " in city " + id + " starts alive");
            e.underAttack(hero, e.hp + 1e6f, false);
            Assert.True(e.isDead, "a lethal hit kills");
        }
        Assert.True(f.Host.RunUntil(() => map.passState != SceneMap.PASS_FIGHTING, 2), "city " + id + " is cleared");
        Assert.Equal(id + 1, f.Profile.city);
        Assert.True(f.Host.RunUntil(() => map.enemyMap.Count == 0, 10), "the dead are paid and removed");
    }

    private static SceneMap Load(LevelFixture f, int id)
    {
        Assert.True(DataTableManager.cityTable.TryGetValue(id, out var city), "city " + id + " has a record");
        Assert.True(f.Host.World.Scenes.IsRegistered(city!.scene), "city " + id + " names a built scene: " + city.scene);
        f.Profile.city = id;
        SceneManager.curCity = city;
        f.Host.World.LoadSceneNow(city.scene);
        f.Host.Step();
        var map = SceneMap.inst;
        Assert.NotNull(map);
        Assert.Same(map, SceneManager.inst!.sceneMap);
        Assert.Equal(0, SceneMap.check(city, map!.enemyGroupBornPoints.Count));

        bool hasLists = !string.IsNullOrEmpty(city.boss) || !string.IsNullOrEmpty(city.elite);
        for (int g = 1; g <= ModelCity.SPAWN_GROUPS; g++) hasLists |= !string.IsNullOrEmpty(city.getP(g));
        if (hasLists) Assert.NotEmpty(map.enemyMap);
        int bosses = string.IsNullOrEmpty(city.boss) ? 0 : city.boss.Split('#').Count(s => s.Length > 0);
        Assert.Equal(bosses, map.spawned.Count(s => s.isBoss));
        int elites = string.IsNullOrEmpty(city.elite) ? 0 : city.elite.Split('#').Count(s => s.Length > 0);
        Assert.Equal(elites, map.spawned.Count(s => s.isElite));
        Assert.True(Root.actor, "the hero stands at a start point of city " + id);
        return map;
    }
}
