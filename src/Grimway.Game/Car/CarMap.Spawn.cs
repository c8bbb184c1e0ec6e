using System.Globalization;
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

// The spawn pass: trees, obstacles, segments, monster groups, runners, road items, the cleanup; the pools.
public sealed partial class CarMap
{
    /// <summary>Trees are placed this far ahead of the car, at least this far apart, and taken back this far behind it.</summary>
    public const float TREE_AHEAD = 140f, TREE_SPACING = 30f, TREE_BEHIND = 20f;
    /// <summary>Obstacles are taken back this far behind the car.</summary>
    public const float OBSTACLE_BEHIND = 30f;
    /// <summary>Dead monsters and items are taken back this far behind the car.</summary>
    public const float DEAD_BEHIND = 30f;
    /// <summary>Monster groups stand this far beyond their obstacle.</summary>
    public const float GROUP_AFTER_OBSTACLE = 14f;
    /// <summary>Road items are placed this far ahead of their roll's mark; the mark advances this much per roll.</summary>
    public const int ITEM_AHEAD = 130, ITEM_STEP = 30;
    /// <summary>Highest elite template number that may be drawn + 1.</summary>
    public const int ELITE_DRAW_CAP = 19;

    // Template paths, made once: ordinary road monsters 1…10 and elites 1…18.
    private readonly string[] _ordinary = new string[10];
    private readonly string[] _elite = new string[ELITE_TEMPLATES];
    private readonly Dictionary<int, string> _kindPaths = new();
    private readonly Dictionary<string, Stack<CarEnemy>> _pools = new(StringComparer.Ordinal);

    /// <summary>Copies made ready per template when the road starts, so the first groups come from the pools.</summary>
    public const int POOL_START = 4;

    private void prepareTemplates()
    {
        for (int i = 0; i < _ordinary.Length; i++) _ordinary[i] = MONSTER_PREFIX + "2/" + (i + 1).ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < _elite.Length; i++) _elite[i] = ELITE_PREFIX + (i + 1).ToString(CultureInfo.InvariantCulture);
        foreach (int kind in new[] { CarEnemy.KIND_RUNNER_1, CarEnemy.KIND_RUNNER_2, CarEnemy.KIND_RUNNER_3 })
        {
            int model = DataTableManager.enemyTable.TryGetValue(kind, out var row) ? row.model : kind;
            _kindPaths[kind] = MONSTER_PREFIX + model.ToString(CultureInfo.InvariantCulture);
        }
        foreach (int kind in new[] { CarEnemy.KIND_BARREL, CarEnemy.KIND_BOX, CarEnemy.KIND_ROLLING_BARREL })
            _kindPaths[kind] = MONSTER_PREFIX + kind.ToString(CultureInfo.InvariantCulture);
        foreach (var p in _ordinary) prewarm(p, POOL_START);
        // elites come only after ten waves, a few at a time: one copy each is enough to start
        foreach (var p in _elite) prewarm(p, 1);
        foreach (var kv in _kindPaths) prewarm(kv.Value, CarEnemy.isRunner(kv.Key) ? 1 : POOL_START);
    }

    // ---- the road update ----

    internal void updateRoad()
    {
        float cz = carZ;
        if (treeRoot)
        {
            for (int i = 0; i < treeRoot!.ChildCount; i++)
            {
                var t = treeRoot.GetChild(i);
                if (t.Position.Z >= cz - TREE_BEHIND) continue;
                float c = cz + TREE_AHEAD;
                if (c - lastTree > TREE_SPACING)
                {
                    lastTree = c;
                    t.Position = new Vector3(treeX(DEF.random(-6f, 6f)), t.Position.Y, DEF.random(c - 5f, c + 5f));
                }
                break;
            }
        }
        if (buildingRoot)
        {
            for (int i = 0; i < buildingRoot!.ChildCount; i++)
            {
                var g = buildingRoot.GetChild(i);
                if (g.Position.Z >= cz - OBSTACLE_BEHIND) continue;
                g.SetActive(true);
                g.Position = nextObstaclePosition(g);
                if (i >= 2)
                {
                    var e = g.EulerAngles;
                    g.Rotation = Mathf.Euler(e.X, DEF.random(0f, 360f), e.Z);
                }
                if (!lastZZ) initEnemy(g.Position.Z + GROUP_AFTER_OBSTACLE);
            }
        }
        if (roads.Length >= 2 && roads[0] && roads[1] && cz > roads[0].Node.Position.Z + 0.7f * roadLength)
        {
            var first = roads[0];
            var p = first.Node.Position;
            first.roadChanged(p.Z);
            first.Node.Position = new Vector3(p.X, p.Y, p.Z + 2f * roadLength);
            roads[0] = roads[1];
            roads[1] = first;
        }
    }

    private Vector3 nextObstaclePosition(Node g)
    {
        int gap = obstacleGap(km, ref lastZZ);
        lastBdz += gap;
        zz = gap;
        return new Vector3(DEF.random(-7f, 7f), g.Position.Y, lastBdz);
    }

    /// <summary>
    /// The gap to the next obstacle at <paramref name="km"/>: 60–79 below 1 km, narrowing to 45–49 with one short gap
    /// (20–24) in five from 8 km on, and never two short ones in a row there (<paramref name="lastShort"/>).
    /// </summary>
    public static int obstacleGap(float km, ref bool lastShort)
    {
        if (km < 1f) return DEF.randomInt(60, 80);
        if (km < 2f) return DEF.randomInt(50, 70);
        if (km < 4f) return DEF.randomInt(50, 60);
        if (km < 6f) return DEF.randomInt(0, 100) < 70 ? DEF.randomInt(45, 55) : DEF.randomInt(30, 35);
        if (km < 8f) return DEF.randomInt(0, 100) < 70 ? DEF.randomInt(45, 50) : DEF.randomInt(25, 30);
        if (lastShort || DEF.randomInt(0, 100) < 80)
        {
            lastShort = false;
            return DEF.randomInt(45, 50);
        }
        lastShort = true;
        return DEF.randomInt(20, 25);
    }

    /// <summary>
    /// Where a tree stands across the road for a draw <paramref name="x"/> in [−6, 6]: on the verge of that side,
    /// as far out as the draw is from the middle (the road itself stays clear for the car).
    /// </summary>
    public static float treeX(float x) => x < 0f ? x - 11f : x + 11f;

    /// <summary>Every template path the road spawns from (checks).</summary>
    public IEnumerable<string> templatePaths()
    {
        foreach (var p in _ordinary) yield return p;
        foreach (var p in _elite) yield return p;
        foreach (var p in _kindPaths.Values) yield return p;
    }

    /// <summary>Monsters in a group at <paramref name="km"/>: 1, then 2 from 1 km, 3 from 4 km, 4 from 10 km.</summary>
    public static int groupSize(float km) => km < 1f ? 1 : km < 4f ? 2 : km < 10f ? 3 : 4;

    /// <summary>Chance in 100 that a barrel rolls, by km.</summary>
    public static int rollingChance(float km) => km < 1f ? 0 : km < 2f ? 30 : km < 5f ? 35 : km < 10f ? 40 : km < 20f ? 45 : 50;

    // ---- monster groups and runners ----

    internal void initEnemy(float gz)
    {
        bool was = enemeTT;
        enemeTT = !enemeTT;
        if (!was) return;
        float k = km;
        int n = groupSize(k);
        if (DEF.randomInt(0, 100) < 30) return;
        boshu++;
        if (k > 3f && DEF.randomInt(0, 100) < 30)
        {
            int kind = CarEnemy.KIND_RUNNER_1;
            if (k > 6f && DEF.randomInt(0, 100) < 25)
            {
                kind = CarEnemy.KIND_RUNNER_2;
                if (k > 10f && DEF.randomInt(0, 100) < 20) kind = CarEnemy.KIND_RUNNER_3;
            }
            if (runnerOnRoad(kind)) return;
            setRunner(kind, true);
            spawnEnemy(kind, false, 0f, gz, 14f, 12f);
            return;
        }
        for (int i = 0; i < n; i++)
        {
            bool elite = boshu > 10 && DEF.randomInt(0, 100) < 5;
            spawnEnemy(CarEnemy.KIND_MONSTER, elite, 0f, gz, 14f, 12f);
        }
    }

    public bool runnerOnRoad(int kind) => kind switch
    {
        CarEnemy.KIND_RUNNER_1 => h71,
        CarEnemy.KIND_RUNNER_2 => h72,
        CarEnemy.KIND_RUNNER_3 => h73,
        _ => false,
    };

    private void setRunner(int kind, bool on)
    {
        switch (kind)
        {
            case CarEnemy.KIND_RUNNER_1: h71 = on; break;
            case CarEnemy.KIND_RUNNER_2: h72 = on; break;
            case CarEnemy.KIND_RUNNER_3: h73 = on; break;
        }
    }

    // ---- road items ----

    internal void initMisc()
    {
        if (carZ <= nextInitMisc) return;
        float z = nextInitMisc + ITEM_AHEAD;
        if (fbox)
        {
            spawnEnemy(CarEnemy.KIND_BOX, false, 0f, z, 14f, 20f);
            fbox = false;
        }
        else if (DEF.randomInt(0, 100) > 13) { }
        else if (DEF.randomInt(0, 100) <= 19) spawnEnemy(CarEnemy.KIND_BOX, false, 0f, z, 14f, 20f);
        else
        {
            int kind = DEF.randomInt(0, 100) < rollingChance(km) ? CarEnemy.KIND_ROLLING_BARREL : CarEnemy.KIND_BARREL;
            spawnEnemy(kind, false, 0f, z, 12f, 30f);
        }
        nextInitMisc += ITEM_STEP;
    }

    // ---- spawning and taking back ----

    /// <summary>
    /// Puts one road monster or item of <paramref name="kind"/> on the road: at (<paramref name="x"/> ± <paramref name="w"/>/2,
    /// 0, <paramref name="z"/>), its area <paramref name="w"/> wide and <paramref name="h"/> deep; null when its template is missing.
    /// </summary>
    public CarEnemy? spawnEnemy(int kind, bool elite, float x, float z, float w, float h)
    {
        string? path = templateOf(kind, elite);
        if (path is null) return null;
        var e = take(path);
        if (e is null) return null;
        var node = e.Node;
        node.Position = new Vector3(x + DEF.random(-w * 0.5f, w * 0.5f), 0f, z);
        node.Rotation = kind == CarEnemy.KIND_ROLLING_BARREL ? Quaternion.Identity : Mathf.Euler(0f, DEF.randomInt(0, 360), 0f);
        enemyList.Add(e);
        e.init(kind, elite, false, boshu);
        e.born = new Vector3(x, 0f, z);
        e.xx = w * 0.5f;
        e.zz = h * 0.5f;
        return e;
    }

    private string? templateOf(int kind, bool elite)
    {
        if (kind == CarEnemy.KIND_MONSTER)
        {
            if (!elite) return _ordinary[DEF.randomInt(1, 11) - 1];
            int m = Math.Min((int)(boshu * 0.3f) + 3, ELITE_DRAW_CAP);
            int n = Math.Min(DEF.randomInt(1, m), _elite.Length);
            return _elite[n - 1];
        }
        return _kindPaths.TryGetValue(kind, out var p) ? p : null;
    }

    /// <summary>Every pass: what is dead and more than 30 behind the car goes back to its pool; a runner frees its kind.</summary>
    internal void clearDead()
    {
        float cz = carZ;
        for (int i = 0; i < enemyList.Count; i++)
        {
            var e = enemyList[i];
            if (e.IsDestroyed || (e.isDead && cz - e.Node.Position.Z > DEAD_BEHIND)) remList.Add(e);
        }
        for (int i = 0; i < remList.Count; i++)
        {
            var e = remList[i];
            enemyList.Remove(e);
            if (CarEnemy.isRunner(e.enemyId)) setRunner(e.enemyId, false);
            give(e);
        }
        remList.Clear();
    }

    private CarEnemy? take(string path)
    {
        if (_pools.TryGetValue(path, out var pool))
        {
            while (pool.Count > 0)
            {
                var e = pool.Pop();
                if (e.IsDestroyed) continue;
                e.Node.SetActive(true);
                return e;
            }
        }
        return make(path);
    }

    private CarEnemy? make(string path)
    {
        var node = World.Current.Assets.Instantiate(path);
        if (node is null)
        {
            Log.Error("missing road template " + path);
            return null;
        }
        var e = node.GetComponent<CarEnemy>() ?? node.AddComponent<CarEnemy>();
        e.template = path;
        e.prepare();
        return e;
    }

    private void give(CarEnemy e)
    {
        if (e.IsDestroyed) return;
        e.Node.SetActive(false);
        if (!_pools.TryGetValue(e.template, out var pool))
        {
            pool = new Stack<CarEnemy>();
            _pools[e.template] = pool;
        }
        pool.Push(e);
    }

    private void prewarm(string path, int count)
    {
        if (!_pools.TryGetValue(path, out var pool))
        {
            pool = new Stack<CarEnemy>();
            _pools[path] = pool;
        }
        for (int i = pool.Count; i < count; i++)
        {
            var e = make(path);
            if (e is null) return;
            e.Node.SetActive(false);
            pool.Push(e);
        }
    }

    /// <summary>Copies waiting in the pool of <paramref name="path"/> (tests, measurements).</summary>
    public int pooled(string path) => _pools.TryGetValue(path, out var p) ? p.Count : 0;

    private float carZ => gunCar is not null && !gunCar.IsDestroyed ? gunCar.Node.Position.Z : 0f;

    private float km => gunCar is not null && !gunCar.IsDestroyed ? gunCar.totalKM : 0f;
}
