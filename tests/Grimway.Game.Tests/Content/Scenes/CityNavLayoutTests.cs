using Grimway.Engine;

namespace Grimway.Game.Tests.Content.Scenes;

public class CityNavLayoutTests
{
    private static readonly Assets Content = new();

    public static TheoryData<string> MapNames()
    {
        var data = new TheoryData<string>();
        foreach (var n in CityMaps.Names) data.Add(n);
        return data;
    }

    /// <summary>
    /// A path may step between any two open neighbours (straight, or diagonal past two open sides), whatever their
    /// heights: so no two such neighbours may differ by more than a stair's rise, or a path would climb a wall.
    /// </summary>
    [Theory]
    [MemberData(nameof(MapNames))]
    public void No_path_step_climbs_a_wall(string name)
    {
        var map = CityMaps.Load(Content, name);
        var nav = CityNavLayout.From(map);
        float limit = MaxRise(map) + 0.13f;
        for (int z = 0; z < nav.Height; z++)
        {
            for (int x = 0; x < nav.Width; x++)
            {
                if (!nav.IsWalkable(x, z)) continue;
                foreach (var (dx, dz) in new[] { (1, 0), (0, 1), (1, 1), (-1, 1) })
                {
                    int nx = x + dx, nz = z + dz;
                    if (!nav.IsWalkable(nx, nz)) continue;
                    if (dx != 0 && dz != 0 && (!nav.IsWalkable(x + dx, z) || !nav.IsWalkable(x, z + dz))) continue;
                    float rise = MathF.Abs(nav.Heights[z * nav.Width + x] - nav.Heights[nz * nav.Width + nx]);
                    Assert.True(rise <= limit, $"{name}: cells ({x},{z}) and ({nx},{nz}) differ by {rise:0.00}");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(MapNames))]
    public void Paths_reach_every_area_and_the_exit_from_the_start(string name)
    {
        var map = CityMaps.Load(Content, name);
        var nav = CityNavLayout.From(map);
        var start = map.Markers.First(m => m.Kind == CellKind.Start);
        var seen = new bool[nav.Width * nav.Height];
        var queue = new Queue<(int x, int z)>();
        (int x, int z) Sub(int c, int r) => (c * 2, (map.Height - 1 - r) * 2);
        var s0 = Sub(start.Col, start.Row);
        seen[s0.z * nav.Width + s0.x] = true;
        queue.Enqueue(s0);
        while (queue.Count > 0)
        {
            var (x, z) = queue.Dequeue();
            foreach (var (dx, dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                int nx = x + dx, nz = z + dz;
                if (!nav.IsWalkable(nx, nz) || seen[nz * nav.Width + nx]) continue;
                seen[nz * nav.Width + nx] = true;
                queue.Enqueue((nx, nz));
            }
        }
        bool Reached(float wx, float wz)
        {
            int x = (int)MathF.Floor((wx - nav.Origin.X) / nav.CellSize), z = (int)MathF.Floor((wz - nav.Origin.Z) / nav.CellSize);
            return seen[z * nav.Width + x];
        }
        foreach (var a in map.Areas) Assert.True(Reached(a.Center.X, a.Center.Z), $"{name}: area {a.Number}");
        var exit = map.Markers.Single(m => m.Kind == CellKind.Exit);
        var e = map.CellCenter(exit.Col, exit.Row);
        Assert.True(Reached(e.X, e.Z), $"{name}: exit");
    }

    [Fact]
    public void Deck_is_reached_through_its_stairs_and_its_edge_is_closed()
    {
        const string grid =
            "##########\n" +
            "#====....#\n" +
            "#=^==....#\n" +
            "#=^==....#\n" +
            "#.^..S123#\n" +
            "#....4567#\n" +
            "#.......E#\n" +
            "##########\n";
        var map = MapText.Parse(grid, "deck: 3");
        var nav = CityNavLayout.From(map);
        Assert.Equal(20, nav.Width);
        Assert.Equal(16, nav.Height);
        // the stair cell at column 2, row 4 (its low end) and the deck above it, all open
        Assert.True(nav.IsWalkable(4, 6) && nav.IsWalkable(5, 7));
        // deck cell (3, 3) beside the stairs and above the ground: its west and south edges are closed, the rest open
        Assert.False(nav.IsWalkable(6, 9));
        Assert.False(nav.IsWalkable(7, 8));
        Assert.True(nav.IsWalkable(7, 9));
        // deck cell (4, 3) above the ground cell (4, 4): its south edge is closed, the ground below open
        Assert.False(nav.IsWalkable(8, 8));
        Assert.True(nav.IsWalkable(8, 7));
        // heights rise along the flight from the ground to the deck
        Assert.True(nav.Heights[6 * nav.Width + 4] < nav.Heights[9 * nav.Width + 4]);
        Assert.Equal(3f, nav.Heights[13 * nav.Width + 4]);
        // walls and props are closed
        Assert.False(nav.IsWalkable(0, 0));
    }

    private static float MaxRise(CityMap map)
    {
        float rise = 0f;
        for (int r = 0; r < map.Height; r++)
            for (int c = 0; c < map.Width; c++)
                if (map.Kind(c, r) == CellKind.Stairs) rise = MathF.Max(rise, map.DeckHeight / map.StairLength(c, r) / CityNavLayout.Subdivisions);
        return rise;
    }
}
