namespace Grimway.Engine;

public sealed partial class NavSystem
{
    // A small ring of recent routes keyed by (start cell, goal cell, grid, version): agents that set out from the
    // same cell for the same goal share one search.
    private const int CacheSize = 64;
    private readonly int[] _cacheStart = new int[CacheSize];
    private readonly int[] _cacheGoal = new int[CacheSize];
    private readonly int[] _cacheVersion = new int[CacheSize];
    private readonly NavGrid?[] _cacheGrid = new NavGrid?[CacheSize];
    private readonly int[][] _cacheCells = new int[CacheSize][];
    private readonly int[] _cacheLength = new int[CacheSize];
    private int _cacheNext;

    /// <summary>Fills the route list with the cells from start to goal; false when they are not joined.</summary>
    private bool Route(NavGrid grid, int start, int goal)
    {
        _route.Clear();
        for (int i = 0; i < CacheSize; i++)
        {
            if (_cacheStart[i] != start || _cacheGoal[i] != goal || !ReferenceEquals(_cacheGrid[i], grid) || _cacheVersion[i] != grid.Version) continue;
            var cells = _cacheCells[i];
            for (int j = 0; j < _cacheLength[i]; j++) _route.Add(cells[j]);
            CacheHits++;
            return true;
        }
        SearchesRun++;
        if (!_finder.Search(grid, start, goal, _route)) return false;

        int slot = _cacheNext;
        _cacheNext = (_cacheNext + 1) % CacheSize;
        if (_cacheCells[slot] is null || _cacheCells[slot].Length < _route.Count)
            _cacheCells[slot] = new int[Math.Max(_route.Count, 32)];
        var dst = _cacheCells[slot];
        for (int j = 0; j < _route.Count; j++) dst[j] = _route[j];
        _cacheLength[slot] = _route.Count;
        _cacheStart[slot] = start;
        _cacheGoal[slot] = goal;
        _cacheGrid[slot] = grid;
        _cacheVersion[slot] = grid.Version;
        return true;
    }

    // Called when the grid is replaced, so the old one is not kept alive.
    private void ClearCache()
    {
        Array.Clear(_cacheGrid);
        Array.Fill(_cacheStart, -1);
    }
}
