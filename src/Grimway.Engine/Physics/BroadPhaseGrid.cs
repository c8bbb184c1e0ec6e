using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// Uniform grid over the ground plane (x, z): each cell lists the colliders whose bounds reach into it.
/// Colliders that would span more than <see cref="MaxCellsPerCollider"/> cells (floors, long walls) live in
/// one short list that every query tests. Cells are pooled; a collider that stays in the same cells costs nothing.
/// </summary>
internal sealed class BroadPhaseGrid
{
    internal sealed class Cell
    {
        public Collider[] Items = new Collider[4];
        public int Count;

        public void Add(Collider c)
        {
            if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
            Items[Count++] = c;
        }

        public void Remove(Collider c)
        {
            for (int i = 0; i < Count; i++)
            {
                if (!ReferenceEquals(Items[i], c)) continue;
                Items[i] = Items[--Count];
                Items[Count] = null!;
                return;
            }
        }
    }

    public const int MaxCellsPerCollider = 64;

    private readonly Dictionary<long, Cell> _cells = new();
    private readonly Stack<Cell> _free = new();
    public readonly List<Collider> Large = new();

    public float CellSize { get; }
    private readonly float _inv;

    // Bounds of everything ever inserted (grow only), to cut unbounded rays short.
    public Vector3 OccupiedMin { get; private set; } = new(float.PositiveInfinity);
    public Vector3 OccupiedMax { get; private set; } = new(float.NegativeInfinity);

    public BroadPhaseGrid(float cellSize)
    {
        CellSize = cellSize;
        _inv = 1f / cellSize;
    }

    public int CellCoord(float v) => (int)MathF.Floor(v * _inv);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    public Cell? GetCell(int x, int z) => _cells.TryGetValue(Key(x, z), out var c) ? c : null;

    public void Insert(Collider c)
    {
        ref readonly WorldShape s = ref c.Shape;
        OccupiedMin = Vector3.Min(OccupiedMin, s.Min);
        OccupiedMax = Vector3.Max(OccupiedMax, s.Max);
        int x0 = CellCoord(s.Min.X), x1 = CellCoord(s.Max.X), z0 = CellCoord(s.Min.Z), z1 = CellCoord(s.Max.Z);
        c.CellX0 = x0; c.CellX1 = x1; c.CellZ0 = z0; c.CellZ1 = z1;
        long cells = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
        c.InGrid = true;
        if (cells > MaxCellsPerCollider || cells <= 0)
        {
            c.InLarge = true;
            Large.Add(c);
            return;
        }
        c.InLarge = false;
        for (int x = x0; x <= x1; x++)
        for (int z = z0; z <= z1; z++)
        {
            long k = Key(x, z);
            if (!_cells.TryGetValue(k, out var cell))
            {
                cell = _free.Count > 0 ? _free.Pop() : new Cell();
                _cells[k] = cell;
            }
            cell.Add(c);
        }
    }

    public void Remove(Collider c)
    {
        if (!c.InGrid) return;
        c.InGrid = false;
        if (c.InLarge)
        {
            Large.Remove(c);
            c.InLarge = false;
            return;
        }
        for (int x = c.CellX0; x <= c.CellX1; x++)
        for (int z = c.CellZ0; z <= c.CellZ1; z++)
        {
            long k = Key(x, z);
            if (!_cells.TryGetValue(k, out var cell)) continue;
            cell.Remove(c);
            if (cell.Count == 0)
            {
                _cells.Remove(k);
                _free.Push(cell);
            }
        }
    }

    /// <summary>Moves a collider whose shape changed; nothing happens when it still covers the same cells.</summary>
    public void Update(Collider c)
    {
        ref readonly WorldShape s = ref c.Shape;
        if (c.InGrid && !c.InLarge
            && CellCoord(s.Min.X) == c.CellX0 && CellCoord(s.Max.X) == c.CellX1
            && CellCoord(s.Min.Z) == c.CellZ0 && CellCoord(s.Max.Z) == c.CellZ1)
        {
            OccupiedMin = Vector3.Min(OccupiedMin, s.Min);
            OccupiedMax = Vector3.Max(OccupiedMax, s.Max);
            return;
        }
        Remove(c);
        Insert(c);
    }
}
