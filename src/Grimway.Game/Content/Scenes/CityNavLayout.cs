using System.Numerics;

namespace Grimway.Game;

/// <summary>
/// The walkable ground of a city map for path finding: a grid finer than the map (each map cell split into
/// <see cref="Subdivisions"/>² cells), cell (0, 0) at <see cref="Origin"/> growing toward +x and +z, with a floor
/// height per cell. Where two walkable map cells meet without a step between them (the raised level's edge, the
/// side of a stair flight) the cells along that edge are closed, so a path never runs up a wall.
/// </summary>
public sealed class CityNavLayout
{
    private CityNavLayout(int width, int height, float cellSize, Vector3 origin)
    {
        Width = width;
        Height = height;
        CellSize = cellSize;
        Origin = origin;
        Walkable = new bool[width * height];
        Heights = new float[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public float CellSize { get; }
    public Vector3 Origin { get; }
    /// <summary>Index z × <see cref="Width"/> + x.</summary>
    public bool[] Walkable { get; }
    public float[] Heights { get; }

    public const int Subdivisions = 2;

    public bool IsWalkable(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Height && Walkable[z * Width + x];

    public static CityNavLayout From(CityMap map)
    {
        const int k = Subdivisions;
        float s = map.CellSize / k;
        var nav = new CityNavLayout(map.Width * k, map.Height * k, s, new Vector3(-map.WorldWidth * 0.5f, 0f, -map.WorldDepth * 0.5f));
        for (int r = 0; r < map.Height; r++)
        {
            for (int c = 0; c < map.Width; c++)
            {
                if (!map.IsWalkable(c, r)) continue;
                for (int j = 0; j < k; j++)
                {
                    for (int i = 0; i < k; i++)
                    {
                        int x = c * k + i, z = (map.Height - 1 - r) * k + j;
                        nav.Walkable[z * nav.Width + x] = true;
                        nav.Heights[z * nav.Width + x] = FloorHeight(map, c, r, (i + 0.5f) / k, 1f - (j + 0.5f) / k);
                    }
                }
            }
        }
        for (int r = 0; r < map.Height; r++)
        {
            for (int c = 0; c < map.Width; c++)
            {
                if (!map.IsWalkable(c, r)) continue;
                for (int d = 0; d < 4; d++)
                {
                    int nc = c + CityMapParser.Dc[d], nr = r + CityMapParser.Dr[d];
                    if (!map.IsWalkable(nc, nr) || map.CanStep(c, r, nc, nr) || !ClosesOnThisSide(map, c, r, nc, nr)) continue;
                    nav.CloseEdge(map, c, r, CityMapParser.Dc[d], CityMapParser.Dr[d]);
                }
            }
        }
        return nav;
    }

    // A wall between two walkable cells is closed on one side: never on a stair flight (it would narrow it), else on
    // the raised side.
    private static bool ClosesOnThisSide(CityMap map, int c, int r, int nc, int nr)
    {
        bool stairs = map.Kind(c, r) == CellKind.Stairs, otherStairs = map.Kind(nc, nr) == CellKind.Stairs;
        if (stairs != otherStairs) return !stairs;
        if (stairs) return true;
        return map.Level(c, r) > map.Level(nc, nr);
    }

    private void CloseEdge(CityMap map, int c, int r, int dc, int dr)
    {
        const int k = Subdivisions;
        for (int t = 0; t < k; t++)
        {
            int i = dc > 0 ? k - 1 : dc < 0 ? 0 : t;
            int jRow = dr < 0 ? 0 : dr > 0 ? k - 1 : t; // sub-row within the map cell, 0 at its far (+z) edge
            int x = c * k + i, z = (map.Height - 1 - r) * k + (k - 1 - jRow);
            Walkable[z * Width + x] = false;
        }
    }

    /// <summary>Floor height at a point of a map cell given as fractions across (0 = −x side) and down (0 = +z side).</summary>
    private static float FloorHeight(CityMap map, int c, int r, float fx, float fdown)
    {
        int level = map.Level(c, r);
        if (level == 1) return map.DeckHeight;
        if (level == 0) return map.Floor(c, r) == CellKind.Pavement ? CitySceneBuilder.KerbHeight : 0f;
        var (dc, dr) = CityMap.ClimbDirection(map.Char(c, r));
        // how far up the run this point lies: the cell's index plus the fraction along the climb direction
        float along = dc > 0 ? fx : dc < 0 ? 1f - fx : dr < 0 ? 1f - fdown : fdown;
        return map.DeckHeight * (map.StairIndex(c, r) + along) / map.StairLength(c, r);
    }
}
