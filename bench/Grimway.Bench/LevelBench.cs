using System.Diagnostics;
using Grimway.Engine;
using Grimway.Game;

namespace Grimway.Bench;

/// <summary>
/// The level map in every shipped city: spawn time at scene start, monsters spawned, and the cost and allocation of
/// the level map's per-frame step (which runs every monster) and 0.1 s dead-monster pass, the pet's step, and
/// what a whole game frame allocates.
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
        output.WriteLine("city  scene          load ms  monsters  map µs/frame  map B  dead-pass µs  frame B  pet µs");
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

            const int frames = 2000;
            for (int i = 0; i < 50; i++) map.updateMap();
            long mapBefore = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            for (int i = 0; i < frames; i++) map.updateMap();
            double mapUs = sw.Elapsed.TotalMilliseconds * 1000.0 / frames;
            long mapBytes = (GC.GetAllocatedBytesForCurrentThread() - mapBefore) / frames;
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

            for (int i = 0; i < 10; i++) host.Step();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++) host.Step();
            long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 200;
            output.WriteLine($"{city.id,4}  {city.scene,-13} {loadMs,8:F1} {map.enemyMap.Count,9} {mapUs,13:F2} {mapBytes,6} {deadUs,13:F2} {perFrame,8} {petUs,7:F2}");
        }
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
