using System.Diagnostics;
using Grimway.Engine;
using Grimway.Engine.Fakes;
using Grimway.Game;

namespace Grimway.Bench;

/// <summary>
/// The whole game headless with the bot fighting in the busiest city (most monsters by its spawn lists), and the
/// same city crowded to 80, 150 and 300 monsters: simulated frames per second, µs per frame (median, p99, worst),
/// the worst frame in the game thread's own processor time too (the machine's other jobs stretch wall times, not
/// that), what the worst frame did (bytes, methods compiled), bytes allocated per frame in steady play, and the
/// process's peak memory. Also the in-process boot cost: wall time of the boot frame (tables, profile) and of the
/// frames from the first hub frame's load to the hero's spawn.
/// The game's code is compiled ahead as the game does it (<see cref="WarmCode"/>), so the window measures play and
/// not the compiler. The hero's life is refilled before every measured frame, so the window is a fight and never a
/// death and reload.
/// </summary>
public sealed class GameBench : IBench
{
    public string Name => "game";

    /// <summary>
    /// Frames measured per figure (20 s of game time at 50 fps). GRIMWAY_BENCH_FRAMES sets another count, for
    /// runs under a profiler that need a longer window.
    /// </summary>
    private static readonly int FRAMES = int.TryParse(Environment.GetEnvironmentVariable("GRIMWAY_BENCH_FRAMES"), out int f) && f >= 100 ? f : 1000;
    /// <summary>Frames played first, so paths, pools and the JIT are warm.</summary>
    private const int WARM = 250;
    /// <summary>The crowds measured after the busiest city as it spawns: the spawn lists are played again until each is alive.</summary>
    private static readonly int[] CROWDS = [80, 150, 300];

    public void Run(TextWriter output)
    {
        Log.ClearSinks();
        var warm = WarmCode.Start();
        var boot = Boot(output);
        if (boot is null) return;
        var (host, city) = boot.Value;
        using (host)
        {
            output.WriteLine($"busiest city: {city.id} '{city.name}' (scene {city.scene}, {PlannedMonsters(city)} monsters by its lists)");
            if (!Enter(host, city, output)) return;
            warm.Finish(output);
            Measure(host, output, "busiest city, bot fighting");

            var map = SceneMap.inst;
            int rounds = 1;
            foreach (int crowd in CROWDS)
            {
                int before = rounds;
                // a round adds the lists' monsters again; a city whose lists spawn none stops at the limit
                while (map && Alive() < crowd && rounds < before + crowd / Math.Max(1, PlannedMonsters(city) / 2) + 2)
                {
                    map!.initFightMap();
                    rounds++;
                }
                if (!map || !ReferenceEquals(map, SceneMap.inst)) break;
                output.WriteLine($"crowded: spawn lists played {rounds} times");
                Measure(host, output, $"crowd of {crowd}+, bot fighting");
            }
        }
        output.WriteLine($"peak working set: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):F1} MB");
    }

    private static (GameHost, ModelCity)? Boot(TextWriter output)
    {
        var fakes = new FakeServices();
        var sw = Stopwatch.StartNew();
        var host = new GameHost(new GameOptions { Headless = true, Autoplay = true }, new MemoryKeyValueStore(), fakes.Set);
        double install = sw.Elapsed.TotalMilliseconds;
        // The logo holds for 2.5 s of game time; step past it, timing only the frame that boots.
        host.Run(2.48);
        sw.Restart();
        host.RunUntil(() => StoreManager.actorInfo != null, 1);
        double bootFrame = sw.Elapsed.TotalMilliseconds;
        output.WriteLine($"install {install:F1} ms, boot frame (tables, profile) {bootFrame:F1} ms");
        ModelCity? busiest = null;
        int most = -1;
        foreach (var c in DataTableManager.cityTable.Values)
        {
            int n = PlannedMonsters(c);
            if (n > most || (n == most && busiest != null && c.id < busiest.id)) { most = n; busiest = c; }
        }
        if (busiest is null)
        {
            output.WriteLine("no city records");
            host.Dispose();
            return null;
        }
        return (host, busiest);
    }

    /// <summary>Monsters a city's lists spawn: denEnemy draws per filled area list, plus its elites and bosses.</summary>
    private static int PlannedMonsters(ModelCity c)
    {
        int n = 0;
        for (int g = 1; g <= ModelCity.SPAWN_GROUPS; g++) if (!string.IsNullOrWhiteSpace(c.getP(g))) n += c.denEnemy;
        n += Entries(c.elite) + Entries(c.boss);
        return n;
    }

    private static int Entries(string list)
    {
        int n = 0;
        foreach (var e in list.Split('#')) if (!string.IsNullOrWhiteSpace(e)) n++;
        return n;
    }

    /// <summary>Into the city through the real scene change, timing the wall clock from the load to the hero's spawn.</summary>
    private static bool Enter(GameHost host, ModelCity city, TextWriter output)
    {
        var info = StoreManager.actorInfo!;
        info.isNew = false;
        // A hero at the top of every stage and talent, so the measured minutes are a fight and not a death screen.
        info.hero.id = 5;
        info.gun.id = 10;
        info.pet.id = 10;
        foreach (var h in new[] { info.hero, info.gun, info.pet })
        {
            h.s1 = h.s2 = h.s3 = h.s4 = h.s5 = 20;
        }
        SceneManager.curCity = city;
        info.city = Math.Max(info.city, city.id);
        var sw = Stopwatch.StartNew();
        Root.inst!.changeLevel();
        bool ok = host.RunUntil(() => host.ActiveScene == city.scene && Root.actor && SceneMap.inst, 30);
        output.WriteLine($"scene change to the city: {sw.Elapsed.TotalMilliseconds:F0} ms of wall time (loading screen included, run at full speed)");
        if (!ok) output.WriteLine($"the city did not start (scene {host.ActiveScene}); nothing measured");
        return ok;
    }

    private static int Alive()
    {
        int alive = 0;
        if (SceneMap.inst) foreach (var e in SceneMap.inst!.enemyMap.Values) if (e && !e.isDead) alive++;
        return alive;
    }

    /// <summary>
    /// Refills the hero's life before each frame: 80 monsters kill even a hero at the top of every stage, and the
    /// death screen, the walk back to the camp and the reload would then be measured instead of a fight.
    /// </summary>
    private static void KeepHeroAlive()
    {
        var info = StoreManager.actorInfo;
        var hero = Root.actor;
        if (info is null || !hero || hero!.isDead) return;
        info.m_hp = hero.maxHp;
    }

    private static void Measure(GameHost host, TextWriter output, string what)
    {
        for (int i = 0; i < WARM; i++) { KeepHeroAlive(); host.Step(); }
        int loads = 0;
        int aliveAtStart = Alive();
        var ticks = new long[FRAMES];
        var cpu = new long[FRAMES];
        var bytes = new long[FRAMES];
        var compiled = new long[FRAMES];
        var bot = AutoPlayer.inst;
        long botBytes = bot?.ownBytes ?? 0, botTicks = bot?.ownTicks ?? 0;
        int botClicks = bot?.hands.Clicks ?? 0;
        _ = ThreadClock.Nanoseconds(); // its first call sets the clock up, outside the frames
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        long compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        int gcBefore = GC.CollectionCount(0);
        var anims = World.Current.GetSystem<AnimationSystem>();
        var phys = World.Current.GetSystem<PhysicsWorld>();
        long refreshes = phys.ShapeRefreshCount, awakeSum = 0;
        long posed = 0;
        var total = Stopwatch.StartNew();
        for (int i = 0; i < FRAMES; i++)
        {
            var map = SceneMap.inst;
            KeepHeroAlive();
            long j0 = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long c0 = ThreadClock.Nanoseconds();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            ticks[i] = Stopwatch.GetTimestamp() - t0;
            cpu[i] = ThreadClock.Nanoseconds() - c0;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
            compiled[i] = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - j0;
            posed += anims.Count - anims.CulledLastFrame;
            awakeSum += phys.AwakeCount;
            if (!ReferenceEquals(map, SceneMap.inst)) loads++;
        }
        double seconds = total.Elapsed.TotalSeconds;
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        long compiledInWindow = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - compiledBefore;
        int gcs = GC.CollectionCount(0) - gcBefore;
        int worst = 0, slow = 0;
        for (int i = 0; i < FRAMES; i++)
        {
            if (ticks[i] > ticks[worst]) worst = i;
            if (ticks[i] * 1000 > 2 * Stopwatch.Frequency) slow++;
        }
        long worstTicks = ticks[worst], worstCpu = cpu.Max();
        Array.Sort(ticks);
        Array.Sort(cpu);
        double us(long t) => t * 1e6 / Stopwatch.Frequency;
        int monsters = SceneMap.inst ? SceneMap.inst!.enemyMap.Count : 0;
        int alive = Alive();
        output.WriteLine($"{what}: {aliveAtStart} monsters alive at the start, {alive} at the end ({monsters} in the map), scene {host.ActiveScene}, bot: {bot?.log.Doing}{bot?.log.Waiting}");
        output.WriteLine($"  colliders {phys.ColliderCount}, of which {awakeSum / (double)FRAMES:F1} awake and {(phys.ShapeRefreshCount - refreshes) / (double)FRAMES:F1} moved per frame on average");
        output.WriteLine($"  clip players {anims.Count}, of which {posed / (double)FRAMES:F1} posed per frame on average (the rest out of every camera's view)");
        output.WriteLine($"  {FRAMES / seconds:F0} frames/s; µs per frame median {us(ticks[FRAMES / 2]):F1}, p99 {us(ticks[FRAMES * 99 / 100]):F1}, worst {us(worstTicks):F1}; {slow} frames over 2 ms");
        if (ThreadClock.Available)
        {
            output.WriteLine($"  the game thread's own processor time per frame: median {cpu[FRAMES / 2] / 1e3:F1} µs, p99 {cpu[FRAMES * 99 / 100] / 1e3:F1}, worst {worstCpu / 1e3:F1}");
        }
        output.WriteLine($"  the worst frame (#{worst}): {bytes[worst]} B allocated, {compiled[worst]} methods compiled; {compiledInWindow} compiled in the whole window");
        if (bot is not null)
        {
            output.WriteLine($"  of which the bot: {(bot.ownTicks - botTicks) * 1e6 / Stopwatch.Frequency / FRAMES:F1} µs and {(bot.ownBytes - botBytes) / (double)FRAMES:F1} B per frame, {bot.hands.Clicks - botClicks} button presses");
        }
        if (loads > 0) output.WriteLine($"  the city's map changed {loads} times in the window: the figures include scene loads, not only steady play");
        output.WriteLine($"  allocated {alloc / (double)FRAMES:F0} B per frame ({alloc} B over {FRAMES} frames), gen-0 collections {gcs}; managed heap {GC.GetTotalMemory(false) / (1024.0 * 1024.0):F1} MB");
        if (bot is not null)
        {
            long own = alloc - (bot.ownBytes - botBytes);
            output.WriteLine($"  the game without the bot: {own / (double)FRAMES:F1} B per frame ({own} B over {FRAMES} frames)");
        }
    }
}
