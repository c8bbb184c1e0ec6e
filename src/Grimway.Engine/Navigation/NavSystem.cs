using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// The world's navigation: the active <see cref="NavGrid"/>, path finding on it (A* with string pulling, computed
/// at once when asked), and the per-frame step of every <see cref="NavAgent"/>, which runs after the behaviours'
/// Update. Recent routes are cached by start and goal cell; path buffers are pooled, so steady play allocates
/// nothing. Get it with <c>world.GetSystem&lt;NavSystem&gt;()</c>.
/// </summary>
public sealed partial class NavSystem : IWorldSystem
{
    private readonly GridPathfinder _finder = new();
    private readonly List<int> _route = new();
    private readonly List<NavAgent> _agents = new();
    private readonly Stack<NavPath> _pool = new();
    private readonly NavPath _scratch = new();

    /// <summary>
    /// The walkable grid of the running scene, set by its builder (null: nothing can path). Agents drop paths
    /// made on another grid and re-path after an edit of this one.
    /// </summary>
    public NavGrid? Grid
    {
        get => _grid;
        set
        {
            if (ReferenceEquals(_grid, value)) return;
            _grid = value;
            ClearCache();
            // PERF: room for a route across the whole grid and back, so a first long walk (an elite's patrol to a
            // far spawn point) does not grow the list in play
            if (value is not null) _route.EnsureCapacity(Math.Min(value.CellCount, 2 * (value.Width + value.Height)));
        }
    }

    private NavGrid? _grid;

    /// <summary>How many cells out a start or destination off the walkable area looks for the nearest walkable cell.</summary>
    public int SnapRadius { get; set; } = 8;

    /// <summary>Agents stepped each frame (enabled or not, on active nodes).</summary>
    public int AgentCount => _agents.Count;

    /// <summary>Paths made (measurements), of which A* searches run and routes taken from the cache.</summary>
    public long PathsBuilt { get; private set; }
    public long SearchesRun { get; private set; }
    public long CacheHits { get; private set; }

    public void Attach(World world) => world.Updated += Tick;

    /// <summary>
    /// A walking path from <paramref name="from"/> to <paramref name="to"/> as corners (start first) into
    /// <paramref name="corners"/>, keeping <paramref name="radius"/> world units clear of blocked cells where the
    /// smoothing can. A point off the walkable area is moved to the nearest walkable cell. False, with the list
    /// empty, when there is no grid or no path.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners, float radius = 0f)
    {
        corners.Clear();
        if (!Build(from, to, radius, _scratch)) return false;
        _scratch.CopyTo(corners);
        return true;
    }

    /// <summary>The nearest point on the walkable area (a cell's floor) to <paramref name="p"/>, within <see cref="SnapRadius"/>.</summary>
    public bool SampleWalkable(Vector3 p, out Vector3 onGrid)
    {
        onGrid = p;
        var grid = Grid;
        if (grid is null || !grid.FindNearestWalkable(p, SnapRadius, out int x, out int z)) return false;
        onGrid = grid.ClampIntoCell(p, x, z, 0f);
        return true;
    }

    internal bool Build(Vector3 from, Vector3 to, float radius, NavPath into)
    {
        into.Clear();
        var grid = Grid;
        if (grid is null) return false;
        if (!grid.FindNearestWalkable(from, SnapRadius, out int sx, out int sz)) return false;
        if (!grid.FindNearestWalkable(to, SnapRadius, out int gx, out int gz)) return false;
        int start = sz * grid.Width + sx, goal = gz * grid.Width + gx;
        if (!Route(grid, start, goal)) return false;

        bool startOwn = grid.TryGetCell(from, out int fx, out int fz) && fx == sx && fz == sz;
        bool goalOwn = grid.TryGetCell(to, out int tx, out int tz) && tx == gx && tz == gz;
        Vector3 s = startOwn ? new Vector3(from.X, grid.GetHeight(sx, sz), from.Z) : grid.ClampIntoCell(from, sx, sz, radius);
        Vector3 e = goalOwn ? new Vector3(to.X, grid.GetHeight(gx, gz), to.Z) : grid.ClampIntoCell(to, gx, gz, radius);
        Smooth(grid, s, e, radius, into);
        into.Grid = grid;
        into.Version = grid.Version;
        into.GoalCell = goal;
        into.Finish();
        PathsBuilt++;
        return true;
    }

    /// <summary>
    /// String pulling: from each corner, walk the route as long as the next route cell stays in sight, then turn at
    /// the last one that was. Sight keeps the radius clear, so the path never cuts a blocked corner.
    /// </summary>
    private void Smooth(NavGrid grid, Vector3 s, Vector3 e, float radius, NavPath into)
    {
        int n = _route.Count;
        into.Add(s);
        Vector3 anchor = s;
        int anchorIdx = 0;
        for (int i = 1; i < n; i++)
        {
            Vector3 pi = i == n - 1 ? e : CellPoint(grid, _route[i]);
            if (grid.HasLineOfSight(anchor, pi, radius)) continue;
            int k = i - 1 > anchorIdx ? i - 1 : i; // even the neighbour is not clear: step to it anyway
            Vector3 pk = k == n - 1 ? e : CellPoint(grid, _route[k]);
            into.Add(pk);
            anchor = pk;
            anchorIdx = k;
        }
        if (anchorIdx != n - 1 || n == 1) into.Add(e);
    }

    private static Vector3 CellPoint(NavGrid grid, int index) => grid.CellCenter(index % grid.Width, index / grid.Width);

    internal NavPath RentPath()
    {
        if (_pool.Count > 0) return _pool.Pop();
        _pathsMade++;
        return new NavPath();
    }

    internal void ReturnPath(NavPath p)
    {
        p.Clear();
        _pool.Push(p);
    }

    internal void Register(NavAgent a)
    {
        if (a.SystemIndex >= 0) return;
        a.SystemIndex = _agents.Count;
        _agents.Add(a);
        // An agent holds one path at a time: make its buffer when it joins (with the spawn), not in the fight.
        while (_pathsMade < _agents.Count + SparePaths)
        {
            _pool.Push(new NavPath());
            _pathsMade++;
        }
    }

    // Paths made so far, and how many beyond one per agent are kept ready.
    private int _pathsMade;
    private const int SparePaths = 4;

    internal void Unregister(NavAgent a)
    {
        int i = a.SystemIndex;
        if (i < 0 || i >= _agents.Count || !ReferenceEquals(_agents[i], a)) return;
        int last = _agents.Count - 1;
        if (i != last)
        {
            _agents[i] = _agents[last];
            _agents[i].SystemIndex = i;
        }
        _agents.RemoveAt(last);
        a.SystemIndex = -1;
    }

    private void Tick(float dt)
    {
        if (dt <= 0f) return;
        for (int i = 0; i < _agents.Count; i++) _agents[i].Step(dt);
    }
}
