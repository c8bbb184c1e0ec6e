/*
 * Loads scenes into a real World and checks the paths its NavSystem finds over the navigation
 * grid. Loading a scene sets or drops that grid, so each test loads first and queries afterwards.
 * A found path is a list of corners, and WalkSegment samples the straight line between each pair
 * against the CityMap, which makes the map the judge of the grid. The constructor registers the
 * city scenes, and one test adds a terrace scene of its own.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Content.Scenes;

public sealed class CityNavigationTests : IDisposable
{
    private readonly World _world = new();

    public CityNavigationTests() => CityScenes.RegisterAll(_world);

    public void Dispose() => _world.Shutdown();

    public static TheoryData<string> MapNames()
    {
        var data = new TheoryData<string>();
        foreach (var n in CityMaps.Names) data.Add(n);
        return data;
    }

    /// <summary>
    /// Paths from the start to every spawn area and to the exit exist, and no stretch of one crosses a cell that
    /// cannot be walked or jumps between the ground and the raised level anywhere but on stairs.
    /// </summary>
    [Theory]
    [MemberData(nameof(MapNames))]
    public void Paths_run_from_the_start_to_every_area_and_the_exit_on_foot(string name)
    {
        _world.LoadSceneNow(name);
        var layout = _world.Scenes.Active.FindComponent<CityLayout>()!.Map;
        var nav = _world.GetSystem<NavSystem>();
        Assert.NotNull(nav.Grid);
        var start = layout.Markers.First(m => m.Kind == CellKind.Start);
        Vector3 from = layout.CellCenter(start.Col, start.Row);
        var exit = layout.Markers.Single(m => m.Kind == CellKind.Exit);
        var goals = layout.Areas.Select(a => (what: "area " + a.Number, at: a.Center)).Append(("exit", layout.CellCenter(exit.Col, exit.Row)));
        var corners = new List<Vector3>();
        foreach (var (what, at) in goals)
        {
            Assert.True(nav.FindPath(from, at, corners, 0.4f), $"{name}: no path to {what}");
            // FindPath returning true is not enough here: the last corner must also lie within one
            // cell of the goal, measured without height.
            Assert.True(Mathf.FlatDistance(corners[^1], at) < layout.CellSize, $"{name}: the path to {what} ends short");
            for (int i = 1; i < corners.Count; i++) WalkSegment(layout, corners[i - 1], corners[i], name, what);
        }
    }

    private static void WalkSegment(CityMap map, Vector3 a, Vector3 b, string name, string what)
    {
        // Samples lie about 0.25 units apart, so a stretch of 1 unit gets 4 steps and 5 points. At
        // least one step keeps the division below valid when both corners coincide.
        int steps = Math.Max(1, (int)(Mathf.FlatDistance(a, b) / 0.25f));
        // -1 means that no level is known yet. Each segment starts afresh, but neighbouring
        // segments share a corner, so its level is read again and no change slips between them.
        int lastLevel = -1;
        for (int i = 0; i <= steps; i++)
        {
            var p = Vector3.Lerp(a, b, i / (float)steps);
            Assert.True(map.CellAt(p.X, p.Z, out int c, out int r) && map.IsWalkable(c, r), $"{name}: the path to {what} crosses a blocked cell at {p}");
            int level = map.Level(c, r);
            // Level 2 is a stair cell. It clears the memory, so the levels 0, 2, 1 pass as a climb
            // by stairs, while 0 followed directly by 1 fails.
            if (level == 2) { lastLevel = -1; continue; }
            Assert.False(lastLevel >= 0 && level != lastLevel, $"{name}: the path to {what} jumps a ledge at {p}");
            lastLevel = level;
        }
    }

    [Fact]
    public void A_path_onto_a_terrace_goes_round_by_its_stairs_not_up_its_edge()
    {
        const string grid =
            "##############\n" +
            "#============#\n" +
            "#=7=========E#\n" +
            "#============#\n" +
            "#..........^.#\n" +
            "#S123456.....#\n" +
            "##############\n";
        var map = MapText.Parse(grid, "deck: 3");
        _world.Scenes.Register("terrace", _ => CitySceneBuilder.Build(map));
        _world.LoadSceneNow("terrace");
        var corners = new List<Vector3>();
        // The start is the ground cell right below the terrace edge, two rows from area 7, so a
        // path that ignored the edge would be very short.
        Vector3 from = map.CellCenter(1, 4), to = map.Areas[6].Center;
        Assert.True(_world.GetSystem<NavSystem>().FindPath(from, to, corners, 0.4f));
        for (int i = 1; i < corners.Count; i++) WalkSegment(map, corners[i - 1], corners[i], "terrace", "area 7");
        // round by the stairs at the far end: much longer than straight up the edge
        float length = 0f;
        // The stairs are in column 11: ten cells there and nine back, about 38 units at two units
        // a cell, so 30 separates the detour from a direct climb.
        for (int i = 1; i < corners.Count; i++) length += Mathf.FlatDistance(corners[i - 1], corners[i]);
        Assert.True(length > 30f, $"path of {length:0.0} does not go round by the stairs");
    }

    [Fact]
    public void The_car_scene_drops_the_city_grid()
    {
        // A city is loaded first to prove that a grid was there. Otherwise the null after the car
        // scene could just mean that none was ever set.
        _world.LoadSceneNow("city_park");
        Assert.NotNull(_world.GetSystem<NavSystem>().Grid);
        _world.LoadSceneNow(Root.SCENE_CAR);
        Assert.Null(_world.GetSystem<NavSystem>().Grid);
    }
}
