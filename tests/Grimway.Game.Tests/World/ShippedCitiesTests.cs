/*
 * Loads each city in a fresh game and compares what the map spawned with what the city's record
 * asks for. Load does the work and returns the running map, so the clearing tests start from the
 * same checked state. It sets the profile and SceneManager.curCity before the scene is loaded,
 * because the map depends on both when it starts.
 */
namespace Grimway.Game.Tests.Levels;

/// <summary>Every shipped city, headless: its scene loads and spawns its lists (the clears: <see cref="ShippedCityClearTests"/>).</summary>
public sealed class ShippedCitiesTests
{
    public static TheoryData<int> CityIds()
    {
        var data = new TheoryData<int>();
        // Ids are counted up to DEF.MAX_CITY rather than read from the table, so a missing record
        // fails as its own case instead of dropping out unnoticed.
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

    internal static SceneMap Load(LevelFixture f, int id)
    {
        Assert.True(DataTableManager.cityTable.TryGetValue(id, out var city), "city " + id + " has a record");
        Assert.True(f.Host.World.Scenes.IsRegistered(city!.scene), "city " + id + " names a built scene: " + city.scene);
        // Making the city the frontier lets it start as a first clear; a higher value would open
        // the exit as for a replay.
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
        // Entries are separated by # and empty pieces don't count. The totals must match exactly,
        // so an entry that the spawner skipped fails here.
        int bosses = string.IsNullOrEmpty(city.boss) ? 0 : city.boss.Split('#').Count(s => s.Length > 0);
        Assert.Equal(bosses, map.spawned.Count(s => s.isBoss));
        int elites = string.IsNullOrEmpty(city.elite) ? 0 : city.elite.Split('#').Count(s => s.Length > 0);
        Assert.Equal(elites, map.spawned.Count(s => s.isElite));
        Assert.True(Root.actor, "the hero stands at a start point of city " + id);
        return map;
    }
}
