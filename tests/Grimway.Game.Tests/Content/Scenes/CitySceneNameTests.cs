/*
 * Checks the city table against the list of maps in both directions: each row's scene must be
 * listed and have a map file, and each listed map must be used by some row. Dispose clears
 * DataTableManager's static tables afterwards.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Content.Scenes;

public sealed class CitySceneNameTests : IDisposable
{
    public void Dispose() => DataTableManager.clearAll();

    [Fact]
    public void Every_city_row_names_a_map_that_ships()
    {
        var assets = new Assets();
        var cities = DataTableManager.makeTable<ModelCity>("city", p => assets.ReadText(p), p => assets.ResolveTextFile(p) ?? p);
        Assert.NotEmpty(cities);
        var bad = cities.Values.Where(c => !CityMaps.Names.Contains(c.scene) || assets.ResolveTextFile(CityMaps.ResourcePath(c.scene)) is null)
            .Select(c => $"city {c.id}: scene \"{c.scene}\"").ToList();
        Assert.Empty(bad);
        // every layout is played by at least one city
        Assert.All(CityMaps.Names, n => Assert.Contains(cities.Values, c => c.scene == n));
    }
}
