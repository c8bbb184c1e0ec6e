/*
 * Builds a walled level full of wandering monsters and one ray-casting hero, steps it until it has
 * settled, then times each further step. BuildScene hands back the grid, the wanderers and the
 * hero, because Run reads their counters for the report. MeasureRays and MeasurePaths follow on
 * the same world without stepping it again, so they query the level as the last frame left it. One
 * generator is passed through all stages and also drawn from by the wanderers while the world
 * steps.
 */
using System.Diagnostics;
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Bench;

/// <summary>
/// Engine physics and navigation: a 128 × 128 level with 200 static box colliders over a floor, 100 wandering
/// monsters (agent + capsule collider + behaviour) and a hero with a character mover casting rays every frame.
/// Prints µs per World.Step(0.02) (median, p99), bytes allocated per frame in steady state, ray casts per
/// second and paths per second on the same grid.
/// </summary>
public sealed class EngineBench : IBench
{
    /// <summary>
    /// Cells are 1 unit wide and the grid starts at the origin, so this number is also the level's
    /// extent in world units.
    /// </summary>
    private const int GridSize = 128;
    private const int Obstacles = 200;
    private const int Monsters = 100;
    private const int WarmupFrames = 1500;
    private const int MeasuredFrames = 3000;

    public string Name => "engine";

    public void Run(TextWriter output)
    {
        // The fixed seed repeats the walls and the starting places. The later ray and path samples
        // also depend on how many numbers the wanderers have drawn by then, and so on the number
        // of warm-up frames.
        var rng = new Rng(12345);
        var world = BuildScene(rng, out var grid, out var wanderers, out var hero);
        var phys = world.GetSystem<PhysicsWorld>();
        var nav = world.GetSystem<NavSystem>();

        // Warm up long enough in wall time for the tiered JIT to finish promoting the hot methods (its call-counting
        // delay restarts while new code keeps appearing), and for pools, caches and the grid to reach their size.
        long warm = Stopwatch.GetTimestamp();
        // Both limits have to be passed, so a fast machine runs more than 1500 frames to fill the
        // three seconds.
        for (int i = 0; i < WarmupFrames || Stopwatch.GetElapsedTime(warm).TotalSeconds < 3.0; i++) world.Step(0.02);
        // These counters only grow, so the report subtracts these readings to show the measured
        // frames alone.
        long pathsBefore = nav.PathsBuilt, searchesBefore = nav.SearchesRun, hitsBefore = nav.CacheHits;
        int arrivalsBefore = wanderers.Sum(w => w.Arrivals);

        // Allocated ahead of the byte reading, so the array is not charged to the frames.
        var times = new double[MeasuredFrames];
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        int gc0 = GC.CollectionCount(0);
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            world.Step(0.02);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        int gcs = GC.CollectionCount(0) - gc0;
        // After sorting, index 1500 of 3000 is the median and index 2970 the 99th percentile; the
        // order of the frames is lost.
        Array.Sort(times);

        output.WriteLine($"scene: {grid.Width}x{grid.Height} grid, {phys.ColliderCount} colliders ({Obstacles} obstacles + floor + {Monsters} monsters + hero), {nav.AgentCount} agents, {phys.AwakeCount} colliders awake");
        output.WriteLine($"frame (World.Step 0.02): median {times[MeasuredFrames / 2]:0.0} us, p99 {times[(int)(MeasuredFrames * 0.99)]:0.0} us, max {times[^1]:0.0} us over {MeasuredFrames} frames");
        output.WriteLine($"allocated per frame (steady state): {(double)bytes / MeasuredFrames:0.0} B ({bytes} B over {MeasuredFrames} frames, {gcs} gen-0 collections)");
        output.WriteLine($"while measured: {nav.PathsBuilt - pathsBefore} paths ({nav.SearchesRun - searchesBefore} searches, {nav.CacheHits - hitsBefore} cache hits), {wanderers.Sum(w => w.Arrivals) - arrivalsBefore} arrivals");
        // No earlier reading is subtracted here, so the hero's totals include the warm-up.
        output.WriteLine($"hero rays since start: {hero.Clear} clear, {hero.Blocked} blocked; see-through hits {hero.SeeThrough}; contacts now {phys.ContactCount}");

        MeasureRays(output, phys, rng);
        MeasurePaths(output, nav, grid, rng);
        world.Shutdown();
    }

    private static World BuildScene(Rng rng, out NavGrid grid, out List<EngineBenchWanderer> wanderers, out EngineBenchHero hero)
    {
        var world = new World();
        world.Scenes.Register("bench", _ => { });
        world.LoadSceneNow("bench");
        grid = new NavGrid(GridSize, GridSize, 1f, Vector3.Zero);
        var nav = world.GetSystem<NavSystem>();
        nav.Grid = grid;

        // The floor is 1 thick and centred at -0.5, which puts its top at y = 0, where the walls
        // and monsters stand.
        var floor = new Node("floor") { LocalPosition = new Vector3(GridSize / 2f, -0.5f, GridSize / 2f) };
        floor.AddComponent<BoxCollider>().Size = new Vector3(GridSize, 1, GridSize);

        for (int i = 0; i < Obstacles; i++)
        {
            var size = new Vector3(rng.Range(1f, 4f), rng.Range(1.5f, 4f), rng.Range(1f, 4f));
            // A centre at half the height rests the box on the floor. The margin of 4 exceeds the
            // largest half-width plus padding, 2.3, so no blocked area reaches past the grid's
            // edge.
            var at = new Vector3(rng.Range(4f, GridSize - 4f), size.Y / 2f, rng.Range(4f, GridSize - 4f));
            var n = new Node("wall" + i) { LocalPosition = at };
            n.AddComponent<BoxCollider>().Size = size;
            // Keep the walkers' radius off the walls.
            var half = size / 2f + new Vector3(0.3f, 0, 0.3f);
            // A wall 2 units wide blocks 1.3 units to each side of its centre. The collider keeps
            // its true size; only the grid is padded.
            grid.SetWalkable(at - half, at + half, false);
        }

        var monsterNodes = new List<Node>();
        wanderers = new List<EngineBenchWanderer>();
        for (int i = 0; i < Monsters; i++)
        {
            int x, z;
            // Draws again until the cell is free, so the loop depends on the walls leaving some
            // cells walkable.
            do { x = rng.Range(0, GridSize); z = rng.Range(0, GridSize); } while (!grid.IsWalkable(x, z));
            // The hero compares the tag of what its ray hits with "enemy" to tell a clear line of
            // fire from a blocked one, so the two strings must agree.
            var n = new Node("monster" + i) { LocalPosition = grid.CellCenter(x, z), Tag = "enemy", Layer = 8 };
            var cap = n.AddComponent<CapsuleCollider>();
            cap.Radius = 0.4f;
            cap.Height = 1.8f;
            // Half the height, so the capsule's bottom sits at the node's position on the floor.
            cap.Center = new Vector3(0, 0.9f, 0);
            var agent = n.AddComponent<NavAgent>();
            agent.Speed = rng.Range(2f, 4f);
            agent.Acceleration = 20f;
            agent.AngularSpeed = 720f;
            agent.StoppingDistance = 0.3f;
            var wd = n.AddComponent<EngineBenchWanderer>();
            // The wanderer's Update uses these three references without a null check, so they are
            // set before the first step.
            wd.Agent = agent;
            wd.Grid = grid;
            wd.Rng = rng;
            wanderers.Add(wd);
            monsterNodes.Add(n);
        }

        var h = new Node("hero") { LocalPosition = new Vector3(GridSize / 2f, 0, GridSize / 2f) };
        var mover = h.AddComponent<CharacterMover>();
        mover.Radius = 0.4f;
        mover.Height = 1.8f;
        mover.Center = new Vector3(0, 0.9f, 0);
        hero = h.AddComponent<EngineBenchHero>();
        hero.Mover = mover;
        // The hero steps through this list with a modulus of its count, so it must not be empty.
        hero.Monsters = monsterNodes;
        return world;
    }

    /// <summary>
    /// Rays are drawn into arrays first, so the generator's cost stays out of the timing. The same
    /// rays then serve the nearest-hit and the all-hits query, which makes the two rates
    /// comparable.
    /// </summary>
    private static void MeasureRays(TextWriter output, PhysicsWorld phys, Rng rng)
    {
        const int n = 200_000;
        var from = new Vector3[n];
        var dir = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            from[i] = new Vector3(rng.Range(0f, GridSize), rng.Range(0.5f, 2f), rng.Range(0f, GridSize));
            var to = new Vector3(rng.Range(0f, GridSize), rng.Range(0.5f, 2f), rng.Range(0f, GridSize));
            // The direction is not normalised: its length is the distance to the target and is
            // passed as the maximum distance.
            dir[i] = to - from[i];
        }
        int hits = 0;
        for (int i = 0; i < n / 4; i++) phys.Raycast(from[i], dir[i], dir[i].Length(), -1, out _); // warm-up
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < n; i++)
            if (phys.Raycast(from[i], dir[i], dir[i].Length(), -1, out _)) hits++;
        double s = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        output.WriteLine($"ray casts (nearest, random across the level): {n / s:N0} per second ({hits * 100.0 / n:0}% hit)");

        // One list serves all the calls, so it does most of its growing in the warm-up rather than
        // in the timed loop.
        var all = new List<RaycastHit>();
        long total = 0;
        for (int i = 0; i < n / 4; i++) phys.RaycastAll(from[i], dir[i], dir[i].Length(), -1, all);
        t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < n; i++) total += phys.RaycastAll(from[i], dir[i], dir[i].Length(), -1, all);
        s = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        output.WriteLine($"ray casts (all hits, same rays): {n / s:N0} per second ({(double)total / n:0.0} hits each)");
    }

    private static void MeasurePaths(TextWriter output, NavSystem nav, NavGrid grid, Rng rng)
    {
        const int n = 4000;
        var a = new Vector3[n];
        var b = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            a[i] = RandomWalkable(grid, rng);
            b[i] = RandomWalkable(grid, rng);
        }
        // Shared by all the requests; the capacity of 256 spares it from growing on routes of up
        // to that many corners.
        var corners = new List<Vector3>(256);
        int found = 0;
        long cornerSum = 0;
        // The warm-up asks for the reversed pairs, so the timed routes have not been requested
        // beforehand.
        for (int i = 0; i < n / 4; i++) nav.FindPath(b[i], a[i], corners, 0.3f); // warm-up, other routes
        long searches0 = nav.SearchesRun;
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < n; i++)
        {
            // A failed request still counts in the rate per second, but not in the average number
            // of corners.
            if (!nav.FindPath(a[i], b[i], corners, 0.3f)) continue;
            found++;
            cornerSum += corners.Count;
        }
        double s = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        output.WriteLine($"paths (A* + smoothing, random pairs on {grid.Width}x{grid.Height}): {n / s:N0} per second, {nav.SearchesRun - searches0} searches, {found} found, {(double)cornerSum / Math.Max(found, 1):0.0} corners each");
    }

    /// <summary>
    /// Tries random cells until one is walkable and returns its centre; on a grid with no walkable
    /// cell it would not return.
    /// </summary>
    private static Vector3 RandomWalkable(NavGrid grid, Rng rng)
    {
        while (true)
        {
            int x = rng.Range(0, grid.Width), z = rng.Range(0, grid.Height);
            if (grid.IsWalkable(x, z)) return grid.CellCenter(x, z);
        }
    }
}
