using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// The walkable ground of a scene as a grid on the x/z plane: <see cref="Width"/> × <see cref="Height"/> square
/// cells of <see cref="CellSize"/> world units, cell (0, 0) starting at <see cref="Origin"/> and growing toward +x
/// and +z. Each cell is walkable or not and has the world height (y) of its floor. Scene builders fill it from
/// their layouts and hand it to <see cref="NavSystem.Grid"/>. Cells outside the grid are not walkable.
/// </summary>
public sealed partial class NavGrid
{
    private readonly bool[] _walkable;
    private readonly float[] _height;

    /// <summary>A grid whose cells are all walkable, their floor at <paramref name="origin"/>.Y.</summary>
    public NavGrid(int width, int height, float cellSize, Vector3 origin)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "grid needs at least one cell");
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), "cell size must be positive");
        Width = width;
        Height = height;
        CellSize = cellSize;
        Origin = origin;
        _walkable = new bool[width * height];
        _height = new float[width * height];
        Array.Fill(_walkable, true);
        Array.Fill(_height, origin.Y);
    }

    public int Width { get; }
    public int Height { get; }
    public float CellSize { get; }
    public Vector3 Origin { get; }
    public int CellCount => _walkable.Length;

    /// <summary>Changes with every edit; paths made before an edit are made again.</summary>
    public int Version { get; private set; }

    public bool InBounds(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Height;

    public bool IsWalkable(int x, int z) => InBounds(x, z) && _walkable[z * Width + x];

    internal bool IsWalkable(int index) => _walkable[index];

    public void SetWalkable(int x, int z, bool walkable)
    {
        if (!InBounds(x, z) || _walkable[z * Width + x] == walkable) return;
        _walkable[z * Width + x] = walkable;
        Version++;
    }

    /// <summary>
    /// Marks every cell whose square overlaps the x/z rectangle min–max (world units); a rectangle that only touches
    /// a cell's border leaves that cell alone, so walls laid on cell lines block exactly the cells they cover.
    /// </summary>
    public void SetWalkable(Vector3 min, Vector3 max, bool walkable)
    {
        float eps = CellSize * 1e-4f;
        float ax = MathF.Min(min.X, max.X) + eps, bx = MathF.Max(MathF.Max(min.X, max.X) - eps, ax);
        float az = MathF.Min(min.Z, max.Z) + eps, bz = MathF.Max(MathF.Max(min.Z, max.Z) - eps, az);
        int x0 = Math.Max(0, CellX(ax)), x1 = Math.Min(Width - 1, CellX(bx));
        int z0 = Math.Max(0, CellZ(az)), z1 = Math.Min(Height - 1, CellZ(bz));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                SetWalkable(x, z, walkable);
    }

    /// <summary>World height (y) of a cell's floor; the origin's height outside the grid.</summary>
    public float GetHeight(int x, int z) => InBounds(x, z) ? _height[z * Width + x] : Origin.Y;

    public void SetHeight(int x, int z, float y)
    {
        if (!InBounds(x, z)) return;
        _height[z * Width + x] = y;
        Version++;
    }

    public int CellX(float worldX) => ToCell((worldX - Origin.X) / CellSize);
    public int CellZ(float worldZ) => ToCell((worldZ - Origin.Z) / CellSize);

    // Far-off (or not-a-number) coordinates land on a cell far outside, never on an overflowed index.
    private static int ToCell(float f)
    {
        f = MathF.Floor(f);
        if (!(f >= -1e8f)) return -100_000_000;
        return f > 1e8f ? 100_000_000 : (int)f;
    }

    /// <summary>The cell under a world point; false (and the nearest cell in bounds) when it lies outside the grid.</summary>
    public bool TryGetCell(Vector3 p, out int x, out int z)
    {
        x = CellX(p.X);
        z = CellZ(p.Z);
        bool inside = InBounds(x, z);
        x = Math.Clamp(x, 0, Width - 1);
        z = Math.Clamp(z, 0, Height - 1);
        return inside;
    }

    /// <summary>Centre of a cell at its floor height.</summary>
    public Vector3 CellCenter(int x, int z)
        => new(Origin.X + (x + 0.5f) * CellSize, GetHeight(x, z), Origin.Z + (z + 0.5f) * CellSize);

    /// <summary>Floor height under a world point (its cell's height).</summary>
    public float SampleHeight(Vector3 p)
    {
        TryGetCell(p, out int x, out int z);
        return _height[z * Width + x];
    }

    /// <summary>
    /// The walkable cell nearest to <paramref name="p"/> (its own cell when walkable), searching at most
    /// <paramref name="maxRadius"/> cells out. False when none is that close.
    /// </summary>
    public bool FindNearestWalkable(Vector3 p, int maxRadius, out int x, out int z)
    {
        // Unclamped: a point far off the grid is far from every cell.
        int cx = CellX(p.X), cz = CellZ(p.Z);
        x = Math.Clamp(cx, 0, Width - 1);
        z = Math.Clamp(cz, 0, Height - 1);
        if (IsWalkable(cx, cz)) return true;
        if (Math.Max(Math.Max(-cx, cx - Width + 1), Math.Max(-cz, cz - Height + 1)) > maxRadius) return false;
        float best = float.PositiveInfinity;
        int foundRing = -1;
        for (int r = 1; r <= maxRadius; r++)
        {
            // A cell in the next ring can still be nearer than a corner of this one; look one ring further.
            if (foundRing >= 0 && r > foundRing + 1) break;
            for (int dz = -r; dz <= r; dz++)
            {
                int step = dz == -r || dz == r ? 1 : 2 * r;
                for (int dx = -r; dx <= r; dx += step)
                {
                    int nx = cx + dx, nz = cz + dz;
                    if (!IsWalkable(nx, nz)) continue;
                    Vector3 c = CellCenter(nx, nz);
                    float d = (c.X - p.X) * (c.X - p.X) + (c.Z - p.Z) * (c.Z - p.Z);
                    if (d >= best) continue;
                    best = d;
                    x = nx;
                    z = nz;
                    if (foundRing < 0) foundRing = r;
                }
            }
        }
        return foundRing >= 0;
    }

    /// <summary>The point of cell (x, z), shrunk by <paramref name="inset"/> (world units) on each side, nearest to p, at the floor height.</summary>
    public Vector3 ClampIntoCell(Vector3 p, int x, int z, float inset)
    {
        float half = CellSize * 0.5f;
        // Keep off the very border, which belongs to the neighbouring cell.
        inset = Math.Clamp(inset, half * 0.01f, half * 0.99f);
        Vector3 c = CellCenter(x, z);
        float lim = half - inset;
        return new Vector3(Math.Clamp(p.X, c.X - lim, c.X + lim), c.Y, Math.Clamp(p.Z, c.Z - lim, c.Z + lim));
    }
}
