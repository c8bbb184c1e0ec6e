using System.Numerics;
using static Grimway.Engine.Tests.GridMaps;

namespace Grimway.Engine.Tests;

[Collection("world")]
public class PathfindingTests
{
    // Every map is walked by a body of radius 0.3 and by a point (checked with a hair of clearance, so a line
    // through the shared corner of two blocked cells counts as cutting it).
    public static IEnumerable<object[]> Maps()
    {
        foreach (var row in MapRows())
        {
            yield return row.Append(0.3f).ToArray();
            yield return row.Append(0f).ToArray();
        }
    }

    private static IEnumerable<object[]> MapRows()
    {
        // name, map, reachable, most corners a good path needs (start and end included), shortest length bound
        yield return new object[] { "open field", """
            ..........
            .S......G.
            ..........
            """, true, 2, 7f };
        yield return new object[] { "wall with a gap at the top", """
            .....#....
            .S...#..G.
            .....#....
            .....#....
            ..........
            """, true, 4, 7f };
        yield return new object[] { "diagonal wall is passed round its open end", """
            .....#....
            .S..#.....
            ...#......
            ..#...G...
            .#........
            ..........
            """, true, 6, 8f };
        yield return new object[] { "diagonal wall closed at both ends is not squeezed through", """
            .....#....
            .S..#.....
            ...#......
            ..#...G...
            .#........
            #.........
            """, false, 0, 0f };
        yield return new object[] { "blocked corner beside the straight line", """
            ..........
            .S........
            ..##......
            ..##......
            ......G...
            ..........
            """, true, 4, 5.8f };
        yield return new object[] { "U-shaped bend", """
            ...........
            .#########.
            .#S......#.
            .#######.#.
            .G.......#.
            ...........
            """, true, 8, 14f };
        yield return new object[] { "walled-in goal", """
            .......###
            .S.....#G#
            .......###
            """, false, 0, 0f };
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Smoothed_paths_stay_on_walkable_cells_and_never_cut_corners(string name, string map, bool reachable, int maxCorners, float minLength, float radius)
    {
        var w = SceneFixture.NewWorld();
        var grid = Parse(map, out var s, out var g);
        var nav = w.GetSystem<NavSystem>();
        nav.Grid = grid;
        var corners = new List<Vector3>();
        bool found = nav.FindPath(s, g, corners, radius);
        Assert.Equal(reachable, found);
        if (!found)
        {
            Assert.Empty(corners);
            return;
        }
        Assert.Equal(s, corners[0]);
        Assert.Equal(g, corners[^1]);
        AssertWalkable(grid, corners, MathF.Max(radius, 0.005f));
        Assert.True(corners.Count <= maxCorners, $"{name}: {corners.Count} corners: {string.Join(" ", corners)}");
        float len = Length(corners);
        Assert.True(len >= minLength - 1e-3f && len >= Mathf.FlatDistance(s, g) - 1e-3f, $"{name}: length {len}");
    }

    [Fact]
    public void A_destination_inside_a_wall_means_the_nearest_walkable_cell()
    {
        var w = SceneFixture.NewWorld();
        var grid = Parse("""
            .......
            .S..###
            ....###
            """, out var s, out _);
        var nav = w.GetSystem<NavSystem>();
        nav.Grid = grid;
        var corners = new List<Vector3>();
        Assert.True(nav.FindPath(s, new Vector3(5.5f, 0, 1.5f), corners));
        var end = corners[^1];
        Assert.Equal((5, 0), ((int)MathF.Floor(end.X), (int)MathF.Floor(end.Z))); // the open cell right beside it
        Assert.False(nav.FindPath(s, new Vector3(500, 0, 500), corners)); // too far off the grid to snap
    }

    [Fact]
    public void Heights_of_cells_carry_into_the_corners()
    {
        var w = SceneFixture.NewWorld();
        var grid = new NavGrid(10, 3, 1f, new Vector3(-5, 2, 0));
        for (int x = 5; x < 10; x++)
            for (int z = 0; z < 3; z++)
                grid.SetHeight(x, z, 3.5f);
        var nav = w.GetSystem<NavSystem>();
        nav.Grid = grid;
        var corners = new List<Vector3>();
        Assert.True(nav.FindPath(new Vector3(-4.5f, 0, 1.5f), new Vector3(4.5f, 0, 1.5f), corners));
        Assert.Equal(2f, corners[0].Y);
        Assert.Equal(3.5f, corners[^1].Y);
        Assert.Equal(4.5f, corners[^1].X);
    }

    [Theory]
    // rectangle (x0, z0, x1, z1) in world units on a 1-unit grid, cells it blocks
    [InlineData(2f, 2f, 4f, 3f, "(2,2) (3,2)")]       // laid on cell lines: exactly the covered cells
    [InlineData(2.5f, 2.5f, 2.6f, 2.6f, "(2,2)")]     // inside one cell
    [InlineData(1.9f, 2f, 2.1f, 3f, "(1,2) (2,2)")]   // straddles a line
    [InlineData(-5f, -5f, 0.5f, 0.5f, "(0,0)")]       // clipped to the grid
    [InlineData(3f, 3f, 3f, 3f, "(3,3)")]             // a point on a corner still marks one cell
    public void Blocking_a_rectangle_marks_the_cells_it_covers(float x0, float z0, float x1, float z1, string expected)
    {
        var grid = new NavGrid(6, 6, 1f, Vector3.Zero);
        grid.SetWalkable(new Vector3(x0, 0, z0), new Vector3(x1, 0, z1), false);
        var blocked = new List<string>();
        for (int z = 0; z < 6; z++)
            for (int x = 0; x < 6; x++)
                if (!grid.IsWalkable(x, z)) blocked.Add($"({x},{z})");
        Assert.Equal(expected, string.Join(" ", blocked));
    }
}
