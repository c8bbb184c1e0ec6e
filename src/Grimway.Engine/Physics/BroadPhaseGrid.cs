using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// Uniform grid over the ground plane (x, z): each cell lists the colliders whose bounds reach into it.
/// Colliders that would span more than <see cref="MaxCellsPerCollider"/> cells (floors, long walls) live in
/// one short list that every query tests. A collider that stays in the same cells costs nothing.
/// </summary>
/// <remarks>
/// PERF: a cell's list is a chain of slots in one shared array with a free list, so moving colliders between
/// cells never allocates once the array has reached the level's working size (it doubles when it must).
/// Walk a cell with <c>for (int s = First(x, z); s &gt;= 0; s = Next(s)) … Item(s)</c>.
/// </remarks>
internal sealed class BroadPhaseGrid
{
    private struct Slot
    {
        public Collider? Item;
        public int Next;
    }

    public const int MaxCellsPerCollider = 64;

    private readonly Dictionary<long, int> _heads = new();
    private Slot[] _slots = new Slot[256];
    private int _used;
    private int _free = -1;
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

    public int CellCoord(float v)
    {
        float f = MathF.Floor(v * _inv);
        if (!(f >= -1e9f)) return -1_000_000_000;
        return f > 1e9f ? 1_000_000_000 : (int)f;
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>The first slot of cell (x, z), or -1 when it is empty.</summary>
    public int First(int x, int z) => _heads.TryGetValue(Key(x, z), out int s) ? s : -1;

    public int Next(int slot) => _slots[slot].Next;

    public Collider Item(int slot) => _slots[slot].Item!;

    public void Insert(Collider c)
    {
        ref readonly WorldShape s = ref c.Shape;
        OccupiedMin = Vector3.Min(OccupiedMin, s.Min);
        OccupiedMax = Vector3.Max(OccupiedMax, s.Max);
        int x0 = CellCoord(s.Min.X), x1 = CellCoord(s.Max.X), z0 = CellCoord(s.Min.Z), z1 = CellCoord(s.Max.Z);
        c.CellX0 = x0; c.CellX1 = x1; c.CellZ0 = z0; c.CellZ1 = z1;
        long cells = ((long)x1 - x0 + 1) * ((long)z1 - z0 + 1);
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
                int slot = NewSlot();
                _slots[slot].Item = c;
                _slots[slot].Next = _heads.TryGetValue(k, out int head) ? head : -1;
                _heads[k] = slot;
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
                if (!_heads.TryGetValue(k, out int head)) continue;
                int prev = -1;
                for (int s = head; s >= 0; prev = s, s = _slots[s].Next)
                {
                    if (!ReferenceEquals(_slots[s].Item, c)) continue;
                    int next = _slots[s].Next;
                    if (prev >= 0) _slots[prev].Next = next;
                    else if (next >= 0) _heads[k] = next;
                    else _heads.Remove(k);
                    FreeSlot(s);
                    break;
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

    private int NewSlot()
    {
        if (_free >= 0)
        {
            int s = _free;
            _free = _slots[s].Next;
            return s;
        }
        if (_used == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
        return _used++;
    }

    private void FreeSlot(int s)
    {
        _slots[s].Item = null;
        _slots[s].Next = _free;
        _free = s;
    }
}
