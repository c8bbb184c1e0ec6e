using System.Numerics;

namespace Grimway.Engine.Tests;

/// <summary>
/// Small text maps for navigation tests: one character a 1 × 1 cell, the first line is z = 0, '#' blocked,
/// 'S' and 'G' a start and a goal (walkable), anything else walkable. The grid's origin is (0, 0, 0).
/// </summary>
internal static class GridMaps
{
    public static NavGrid Parse(string map, out Vector3 start, out Vector3 goal)
    {
        var rows = map.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        int w = rows.Max(r => r.Length), h = rows.Length;
        var grid = new NavGrid(w, h, 1f, Vector3.Zero);
        start = goal = new Vector3(float.NaN);
        for (int z = 0; z < h; z++)
            for (int x = 0; x < w; x++)
            {
                char ch = x < rows[z].Length ? rows[z][x] : '.';
                if (ch == '#') grid.SetWalkable(x, z, false);
                if (ch == 'S') start = grid.CellCenter(x, z);
                if (ch == 'G') goal = grid.CellCenter(x, z);
            }
        return grid;
    }

    /// <summary>
    /// Fails when a walk along the corners would touch a blocked cell or leave the grid, with the body's
    /// <paramref name="clearance"/> on both sides: each segment is sampled every 2 cm along its centre line and
    /// its two side lines.
    /// </summary>
    public static void AssertWalkable(NavGrid grid, IReadOnlyList<Vector3> corners, float clearance)
    {
        for (int i = 1; i < corners.Count; i++)
        {
            Vector3 a = corners[i - 1], b = corners[i];
            Vector3 d = Mathf.Flat(b - a);
            float len = d.Length();
            Vector3 side = len > 1e-6f ? new Vector3(-d.Z, 0, d.X) / len * clearance : Vector3.Zero;
            int n = Math.Max(1, (int)(len / 0.02f));
            for (int k = 0; k <= n; k++)
            {
                Vector3 p = a + d * (k / (float)n);
                foreach (var q in new[] { p, p + side, p - side })
                {
                    int cx = (int)MathF.Floor(q.X), cz = (int)MathF.Floor(q.Z);
                    Assert.True(grid.IsWalkable(cx, cz), $"segment {i} ({a} → {b}) touches blocked cell ({cx}, {cz}) at {q}");
                }
            }
        }
    }

    public static float Length(IReadOnlyList<Vector3> corners)
    {
        float s = 0f;
        for (int i = 1; i < corners.Count; i++) s += Mathf.FlatDistance(corners[i - 1], corners[i]);
        return s;
    }
}
