namespace Grimway.Engine;

public sealed partial class NavSystem
{
    // A small set of recent routes keyed by (start cell, goal cell, grid, version), so agents that set out from
    // the same cell for the same goal share one search. The cells live in one fixed ring buffer: storing a route
    // overwrites the oldest ones and never allocates.
    private const int CacheSize = 64;
    private const int ArenaSize = 16384;
    private readonly int[] _arena = new int[ArenaSize];
    private int _arenaHead;
    private readonly int[] _cacheStart = new int[CacheSize];
    private readonly int[] _cacheGoal = new int[CacheSize];
    private readonly int[] _cacheVersion = new int[CacheSize];
    private readonly NavGrid?[] _cacheGrid = new NavGrid?[CacheSize];
    private readonly int[] _cacheOffset = new int[CacheSize];
    private readonly int[] _cacheLength = new int[CacheSize];
    private int _cacheNext;

    /// <summary>Fills the route list with the cells from start to goal; false when they are not joined.</summary>
    private bool Route(NavGrid grid, int start, int goal)
    {
        _route.Clear();
        for (int i = 0; i < CacheSize; i++)
        {
            if (_cacheStart[i] != start || _cacheGoal[i] != goal || !ReferenceEquals(_cacheGrid[i], grid) || _cacheVersion[i] != grid.Version) continue;
            int off = _cacheOffset[i];
            for (int j = 0; j < _cacheLength[i]; j++) _route.Add(_arena[off + j]);
            CacheHits++;
            return true;
        }
        SearchesRun++;
        if (!_finder.Search(grid, start, goal, _route)) return false;
        Store(grid, start, goal);
        return true;
    }

    private void Store(NavGrid grid, int start, int goal)
    {
        int len = _route.Count;
        if (len > ArenaSize) return;
        if (_arenaHead + len > ArenaSize) _arenaHead = 0;
        int lo = _arenaHead, hi = _arenaHead + len;
        for (int i = 0; i < CacheSize; i++)
        {
            // Routes whose cells are about to be overwritten are forgotten.
            if (_cacheGrid[i] != null && _cacheOffset[i] < hi && _cacheOffset[i] + _cacheLength[i] > lo) _cacheGrid[i] = null;
        }
        for (int j = 0; j < len; j++) _arena[lo + j] = _route[j];
        _arenaHead = hi;

        int slot = _cacheNext;
        _cacheNext = (_cacheNext + 1) % CacheSize;
        _cacheStart[slot] = start;
        _cacheGoal[slot] = goal;
        _cacheGrid[slot] = grid;
        _cacheVersion[slot] = grid.Version;
        _cacheOffset[slot] = lo;
        _cacheLength[slot] = len;
    }

    // Called when the grid is replaced, so the old one is not kept alive.
    private void ClearCache()
    {
        Array.Clear(_cacheGrid);
        _arenaHead = 0;
    }
}
