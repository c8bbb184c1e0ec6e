using Grimway.Engine;

namespace Grimway.Game.Tests.Content.Scenes;

/// <summary>Every map in content/scenes is checked like code: it parses, holds all it must, and can be played through.</summary>
public class ShippedMapTests
{
    private static readonly Assets Content = new();

    public static TheoryData<string> MapNames()
    {
        var data = new TheoryData<string>();
        foreach (var n in CityMaps.Names) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(MapNames))]
    public void Map_parses_with_areas_start_exit_and_everything_reachable(string name)
    {
        var map = CityMaps.Load(Content, name);
        Assert.Equal(Enumerable.Range(1, 7), map.Areas.Select(a => a.Number));
        Assert.Contains(map.Markers, m => m.Kind == CellKind.Start);
        Assert.Single(map.Markers, m => m.Kind == CellKind.Exit);
        Assert.Empty(CityMapCheck.Problems(map));
        // room to fight: every area is at least two cells each way
        Assert.All(map.Areas, a => Assert.True(a.SizeX >= 2 * map.CellSize && a.SizeZ >= 2 * map.CellSize, $"{name}: area {a.Number} is too small"));
    }

    /// <summary>
    /// The follow camera hangs 13 units behind and above the hero: with the map running on at least 10 units behind
    /// every start, the border wall stays out of the first view instead of filling it.
    /// </summary>
    [Theory]
    [MemberData(nameof(MapNames))]
    public void Starts_leave_room_behind_for_the_camera(string name)
    {
        var map = CityMaps.Load(Content, name);
        var back = -Mathf.Rotate(Mathf.Euler(0f, map.Heading, 0f), Mathf.Forward);
        foreach (var s in map.Markers.Where(m => m.Kind == CellKind.Start))
        {
            var behind = map.CellCenter(s.Col, s.Row) + back * 10f;
            Assert.True(MathF.Abs(behind.X) < map.WorldWidth * 0.5f - map.CellSize && MathF.Abs(behind.Z) < map.WorldDepth * 0.5f - map.CellSize,
                $"{name}: start at row {s.Row + 1}, column {s.Col + 1} is too close to the border behind it");
        }
    }

    [Fact]
    public void Every_map_file_is_a_listed_layout()
    {
        string dir = Path.Combine(Content.ContentRoot, "scenes");
        var files = Directory.GetFiles(dir, "*.map").Select(Path.GetFileNameWithoutExtension).Order().ToArray();
        Assert.Equal(CityMaps.Names.Order().ToArray(), files);
    }

    [Fact]
    public void Layouts_are_distinct()
    {
        var grids = CityMaps.Names.Select(n => Content.ReadText(CityMaps.ResourcePath(n))!.Split("map:")[1]).ToArray();
        Assert.Equal(grids.Length, grids.Distinct().Count());
    }

    [Fact]
    public void The_stairs_layout_has_two_levels_and_a_regroup_marker_up_top()
    {
        var map = CityMaps.Load(Content, "city_stairs");
        Assert.Contains(map.Areas, a => a.Center.Y > 0f);
        Assert.Contains(map.Areas, a => a.Center.Y == 0f);
        var d = Assert.Single(map.Markers, m => m.Kind == CellKind.Regroup);
        Assert.Equal(1, map.Level(d.Col, d.Row));
    }
}
