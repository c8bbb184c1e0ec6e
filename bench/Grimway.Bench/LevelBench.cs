using System.Diagnostics;
using Grimway.Engine;
using Grimway.Game;

namespace Grimway.Bench;

/// <summary>
/// The level map in every shipped city: spawn time at scene start, monsters spawned, what a whole game frame
/// allocates in steady play (after 6 s of the fight, the hero's life kept high so the window is a fight and not a
/// death), and the cost of the level map's per-frame step (which runs every monster), of its 0.1 s dead-monster pass
/// and of the pet's step, each run 2,000 times on a stopped clock (times only: nothing flies meanwhile).
/// </summary>
public sealed class LevelBench : IBench
{
    public string Name => "level";

    public void Run(TextWriter output)
    {
        using var host = new GameHost();
        host.Run(3);
        StoreManager.actorInfo!.isNew = false;
        StandIns(host.World.Assets);
        output.WriteLine("city  scene          load ms  monsters  frame B  map µs/frame  dead-pass µs  pet µs");
        long worstBytes = 0;
        foreach (var city in DataTableManager.cityTable.Values.OrderBy(c => c.id))
        {
            if (!host.World.Scenes.IsRegistered(city.scene)) continue;
            StoreManager.actorInfo.city = city.id;
            SceneManager.curCity = city;
            var sw = Stopwatch.StartNew();
            host.World.LoadSceneNow(city.scene);
            host.Step();
            double loadMs = sw.Elapsed.TotalMilliseconds;
            var map = SceneMap.inst!;

            // steady play: paths, pools and the first strikes are behind, then 200 frames are counted
            for (int i = 0; i < WarmFrames; i++) StepAlive(host);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < CountedFrames; i++) StepAlive(host);
            long frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            worstBytes = Math.Max(worstBytes, frameBytes);

            const int frames = 2000;
            for (int i = 0; i < 50; i++) map.updateMap();
            sw.Restart();
            for (int i = 0; i < frames; i++) map.updateMap();
            double mapUs = sw.Elapsed.TotalMilliseconds * 1000.0 / frames;
            sw.Restart();
            for (int i = 0; i < frames; i++) map.updateDeadEnemy();
            double deadUs = sw.Elapsed.TotalMilliseconds * 1000.0 / frames;

            double petUs = 0;
            var pet = Root.pet;
            if (pet)
            {
                sw.Restart();
                for (int i = 0; i < frames; i++) pet!.update();
                petUs = sw.Elapsed.TotalMilliseconds * 1000.0 / frames;
            }
            output.WriteLine($"{city.id,4}  {city.scene,-13} {loadMs,8:F1} {map.enemyMap.Count,9} {frameBytes / (double)CountedFrames,8:F1} {mapUs,13:F2} {deadUs,13:F2} {petUs,7:F2}");
        }
        output.WriteLine($"most allocated in steady play: {worstBytes / (double)CountedFrames:F1} B per frame ({worstBytes} B over {CountedFrames} frames)");
    }

    private const int WarmFrames = 300, CountedFrames = 200;

    private static void StepAlive(GameHost host)
    {
        var info = StoreManager.actorInfo;
        var hero = Root.actor;
        // a life no single strike ends (the stand-in hero is weak, a boss would kill it in one blow)
        if (info is not null && hero && !hero!.isDead) info.m_hp = Math.Max(hero.maxHp, 1e7f);
        host.Step();
    }

    // Bare objects for templates the content does not provide yet, so every spawn succeeds.
    private static void StandIns(Assets assets)
    {
        void bare(string path)
        {
            if (!assets.HasTemplate(path)) assets.RegisterTemplate(path, () => new Node(path));
        }
        for (int n = 1; n <= 10; n++)
        {
            bare("Prefabs/Monster/1/" + n);
            bare("Prefabs/Monster/2/" + n);
        }
        for (int n = 11; n <= 23; n++) bare("Prefabs/Monster/" + n);
        for (int n = 1; n <= DataTableManager.MAX_ELITE_TEMPLATE; n++) bare("Prefabs/Monster/elite/" + n);
        foreach (var e in DataTableManager.enemyTable.Values)
        {
            bare("Prefabs/Monster/" + e.model);
            bare("Prefabs/Monster/boss/" + e.model);
        }
        foreach (var h in DataTableManager.heroTable.Keys)
        {
            string path = "Prefabs/Hero/" + h;
            if (!assets.HasTemplate(path)) assets.RegisterTemplate(path, () => { var n = new Node("hero"); n.AddComponent<GameActor>(); return n; });
        }
        foreach (var p in DataTableManager.petTable.Keys)
        {
            string path = "Prefabs/Pet/" + p;
            if (!assets.HasTemplate(path))
                assets.RegisterTemplate(path, () => { var n = new Node("pet"); n.AddComponent<NavAgent>(); n.AddComponent<MyAnimator>(); return n; });
        }
    }
}
