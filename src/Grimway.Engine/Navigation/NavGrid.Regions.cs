namespace Grimway.Engine;

public sealed partial class NavGrid
{
    private int[]? _region;
    private int _regionVersion = -1;
    private int[]? _queue;

    /// <summary>
    /// Connected walkable areas: two walkable cells share a number exactly when a path joins them (diagonal moves
    /// need both side cells walkable, so edge-connectivity decides it). -1 for blocked cells. Rebuilt after edits.
    /// </summary>
    internal int RegionOf(int index)
    {
        if (_regionVersion != Version || _region is null) BuildRegions();
        return _region![index];
    }

    private void BuildRegions()
    {
        int n = CellCount;
        _region ??= new int[n];
        _queue ??= new int[n];
        Array.Fill(_region, -1);
        int next = 0;
        for (int seed = 0; seed < n; seed++)
        {
            if (!_walkable[seed] || _region[seed] >= 0) continue;
            int label = next++;
            int head = 0, tail = 0;
            _queue[tail++] = seed;
            _region[seed] = label;
            while (head < tail)
            {
                int i = _queue[head++];
                int x = i % Width, z = i / Width;
                if (x > 0) Visit(i - 1);
                if (x < Width - 1) Visit(i + 1);
                if (z > 0) Visit(i - Width);
                if (z < Height - 1) Visit(i + Width);
            }

            void Visit(int j)
            {
                if (!_walkable[j] || _region[j] >= 0) return;
                _region[j] = label;
                _queue[tail++] = j;
            }
        }
        _regionVersion = Version;
    }
}
