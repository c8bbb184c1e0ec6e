using System.Diagnostics;
using Grimway.Engine;
using Grimway.Engine.Fakes;
using Grimway.Game;

namespace Grimway.Bench;

/// <summary>
/// The whole game headless on the road, kept at 40 live road monsters and items ahead of the car (topped up from the
/// road's own pools as they die or fall behind), the car kept intact: µs per frame (median, p99, worst) and bytes
/// allocated per frame, once with the car driving straight and once with the bot steering and aiming. The top-ups
/// are the road's spawns, so they count; the frames are the whole game's, not only the road's.
/// </summary>
public sealed class RoadBench : IBench
{
    public string Name => "road";

    private static readonly int FRAMES = int.TryParse(Environment.GetEnvironmentVariable("GRIMWAY_BENCH_FRAMES"), out int f) && f >= 100 ? f : 1500;
    private const int WARM = 8000;
    private const int LIVE = 40;

    public void Run(TextWriter output)
    {
        Log.ClearSinks();
        foreach (bool bot in new[] { false, true })
        {
            var fakes = new FakeServices();
            using var host = new GameHost(new GameOptions { Headless = true, Autoplay = bot, StartScene = Root.SCENE_CAR }, new MemoryKeyValueStore(), fakes.Set);
            if (!host.RunUntil(() => CarMap.inst && GunCar.inst && CarUIManage.inst, 30))
            {
                output.WriteLine("the road did not start; nothing measured");
                return;
            }
            Measure(host, output, bot ? "40 live, the bot steering and aiming" : "40 live, driving straight");
        }
        output.WriteLine($"peak working set: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):F1} MB");
    }

    private static int rolls;

    // Keeps LIVE things alive between 40 and 150 ahead: mostly monsters, now and then a barrel or a box.
    private static void TopUp()
    {
        var map = CarMap.inst!;
        var car = GunCar.inst!;
        car.car_cur_endure = car.car_max_endure;
        if (car.dead) car.revive();
        int alive = 0;
        for (int i = 0; i < map.enemyList.Count; i++) if (!map.enemyList[i].isDead) alive++;
        float z = car.Node.Position.Z;
        for (; alive < LIVE; alive++)
        {
            int k = rolls++ % 10;
            int kind = k == 7 ? CarEnemy.KIND_BARREL : k == 8 ? CarEnemy.KIND_BOX : k == 9 ? CarEnemy.KIND_ROLLING_BARREL : CarEnemy.KIND_MONSTER;
            map.spawnEnemy(kind, false, 0f, z + 40f + (rolls * 7919 % 110), 12f, 4f);
        }
    }

    private static void Measure(GameHost host, TextWriter output, string what)
    {
        for (int i = 0; i < WARM; i++) { TopUp(); host.Step(); }
        var ticks = new long[FRAMES];
        var bot = AutoPlayer.inst;
        long botBytes = bot?.ownBytes ?? 0, botTicks = bot?.ownTicks ?? 0;
        float km0 = GunCar.inst!.totalKM;
        int kills0 = CarUIManage.tripKills;
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        var total = Stopwatch.StartNew();
        long last = Stopwatch.GetTimestamp();
        // steady frames: no top-up, no spawn of the road's own and no kill (those make rewards and may fill a pool)
        long steadyBytes = 0;
        int steadyFrames = 0;
        var road = CarMap.inst!;
        for (int i = 0; i < FRAMES; i++)
        {
            int before = road.enemyList.Count, kills = CarUIManage.tripKills;
            TopUp();
            bool topped = road.enemyList.Count != before;
            int listed = road.enemyList.Count;
            long a = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            if (!topped && road.enemyList.Count <= listed && CarUIManage.tripKills == kills)
            {
                steadyBytes += GC.GetAllocatedBytesForCurrentThread() - a;
                steadyFrames++;
            }
            long now = Stopwatch.GetTimestamp();
            ticks[i] = now - last;
            last = now;
        }
        double seconds = total.Elapsed.TotalSeconds;
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        int gcs = GC.CollectionCount(0) - gcBefore;
        Array.Sort(ticks);
        double us(long t) => t * 1e6 / Stopwatch.Frequency;
        var map = CarMap.inst!;
        int alive = 0;
        foreach (var e in map.enemyList) if (!e.isDead) alive++;
        output.WriteLine($"{what}: {alive} alive of {map.enemyList.Count} on the road at the end; {GunCar.inst!.totalKM - km0:F1} km and {CarUIManage.tripKills - kills0} kills in the window");
        output.WriteLine($"  {FRAMES / seconds:F0} frames/s; µs per frame median {us(ticks[FRAMES / 2]):F1}, p99 {us(ticks[FRAMES * 99 / 100]):F1}, worst {us(ticks[FRAMES - 1]):F1}");
        if (bot is not null)
            output.WriteLine($"  of which the bot: {(bot.ownTicks - botTicks) * 1e6 / Stopwatch.Frequency / FRAMES:F1} µs and {(bot.ownBytes - botBytes) / (double)FRAMES:F1} B per frame");
        output.WriteLine($"  allocated {alloc / (double)FRAMES:F1} B per frame ({alloc} B over {FRAMES} frames), gen-0 collections {gcs}");
        output.WriteLine($"  steady frames (no spawn, no kill): {steadyBytes / (double)Math.Max(1, steadyFrames):F2} B per frame over {steadyFrames} frames");
        if (bot is not null)
        {
            long own = alloc - (bot.ownBytes - botBytes);
            output.WriteLine($"  the game without the bot: {own / (double)FRAMES:F1} B per frame ({own} B over {FRAMES} frames)");
        }
    }
}
