namespace Grimway.Engine;

/// <summary>
/// A* over a <see cref="NavGrid"/>: 8 neighbours, diagonal steps only when both side cells are walkable (no corner
/// cutting), octile distance as the estimate. Its work arrays are sized to the grid once and reset by a generation
/// number, so a search allocates nothing.
/// </summary>
internal sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;

    private float[] _g = Array.Empty<float>();
    private float[] _f = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _seen = Array.Empty<int>();   // generation in which the cell was reached
    private int[] _closed = Array.Empty<int>(); // generation in which the cell was expanded
    private int[] _heapPos = Array.Empty<int>();
    private int[] _heap = Array.Empty<int>();
    private int _heapCount;
    private int _gen;

    /// <summary>Cells expanded by all searches so far (measurements).</summary>
    public long Expanded { get; private set; }

    /// <summary>
    /// Cells from <paramref name="start"/> to <paramref name="goal"/> (both included, as grid indices) into
    /// <paramref name="route"/>. False when no path joins them.
    /// </summary>
    public bool Search(NavGrid grid, int start, int goal, List<int> route)
    {
        route.Clear();
        if (!grid.IsWalkable(start) || !grid.IsWalkable(goal)) return false;
        if (grid.RegionOf(start) != grid.RegionOf(goal)) return false;
        if (start == goal)
        {
            route.Add(start);
            return true;
        }
        Prepare(grid.CellCount);
        int w = grid.Width, h = grid.Height;
        int gx = goal % w, gz = goal / w;

        _g[start] = 0f;
        _parent[start] = -1;
        _seen[start] = _gen;
        Push(start, Estimate(start % w, start / w, gx, gz));

        while (_heapCount > 0)
        {
            int cur = Pop();
            if (cur == goal) break;
            _closed[cur] = _gen;
            Expanded++;
            int cx = cur % w, cz = cur / w;
            bool e = cx + 1 < w && grid.IsWalkable(cur + 1);
            bool wv = cx > 0 && grid.IsWalkable(cur - 1);
            bool n = cz + 1 < h && grid.IsWalkable(cur + w);
            bool s = cz > 0 && grid.IsWalkable(cur - w);
            float g0 = _g[cur];
            if (e) Relax(cur + 1, cur, g0 + 1f, cx + 1, cz, gx, gz);
            if (wv) Relax(cur - 1, cur, g0 + 1f, cx - 1, cz, gx, gz);
            if (n) Relax(cur + w, cur, g0 + 1f, cx, cz + 1, gx, gz);
            if (s) Relax(cur - w, cur, g0 + 1f, cx, cz - 1, gx, gz);
            if (e && n && grid.IsWalkable(cur + w + 1)) Relax(cur + w + 1, cur, g0 + Diagonal, cx + 1, cz + 1, gx, gz);
            if (wv && n && grid.IsWalkable(cur + w - 1)) Relax(cur + w - 1, cur, g0 + Diagonal, cx - 1, cz + 1, gx, gz);
            if (e && s && grid.IsWalkable(cur - w + 1)) Relax(cur - w + 1, cur, g0 + Diagonal, cx + 1, cz - 1, gx, gz);
            if (wv && s && grid.IsWalkable(cur - w - 1)) Relax(cur - w - 1, cur, g0 + Diagonal, cx - 1, cz - 1, gx, gz);
        }
        if (_seen[goal] != _gen) return false;

        for (int c = goal; c >= 0; c = _parent[c]) route.Add(c);
        route.Reverse();
        return true;
    }

    private void Relax(int next, int from, float g, int x, int z, int gx, int gz)
    {
        if (_closed[next] == _gen) return;
        if (_seen[next] == _gen)
        {
            if (g >= _g[next]) return;
            _g[next] = g;
            _parent[next] = from;
            _f[next] = g + Estimate(x, z, gx, gz);
            Up(_heapPos[next]);
            return;
        }
        _seen[next] = _gen;
        _g[next] = g;
        _parent[next] = from;
        Push(next, g + Estimate(x, z, gx, gz));
    }

    private static float Estimate(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return hi + (Diagonal - 1f) * lo;
    }

    private void Prepare(int n)
    {
        if (_g.Length < n)
        {
            _g = new float[n];
            _f = new float[n];
            _parent = new int[n];
            _seen = new int[n];
            _closed = new int[n];
            _heapPos = new int[n];
            _heap = new int[n];
            _gen = 0;
        }
        _heapCount = 0;
        if (++_gen == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _gen = 1;
        }
    }

    // ---- binary heap on f, ties to the larger g (nearer the goal) ----

    private bool Less(int a, int b) => _f[a] < _f[b] || (_f[a] == _f[b] && _g[a] > _g[b]);

    private void Push(int cell, float f)
    {
        _f[cell] = f;
        int i = _heapCount++;
        _heap[i] = cell;
        _heapPos[cell] = i;
        Up(i);
    }

    private int Pop()
    {
        int top = _heap[0];
        int last = _heap[--_heapCount];
        if (_heapCount > 0)
        {
            _heap[0] = last;
            _heapPos[last] = 0;
            Down(0);
        }
        return top;
    }

    private void Up(int i)
    {
        int cell = _heap[i];
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (!Less(cell, _heap[p])) break;
            _heap[i] = _heap[p];
            _heapPos[_heap[i]] = i;
            i = p;
        }
        _heap[i] = cell;
        _heapPos[cell] = i;
    }

    private void Down(int i)
    {
        int cell = _heap[i];
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= _heapCount) break;
            int r = l + 1;
            int c = r < _heapCount && Less(_heap[r], _heap[l]) ? r : l;
            if (!Less(_heap[c], cell)) break;
            _heap[i] = _heap[c];
            _heapPos[_heap[i]] = i;
            i = c;
        }
        _heap[i] = cell;
        _heapPos[cell] = i;
    }
}
