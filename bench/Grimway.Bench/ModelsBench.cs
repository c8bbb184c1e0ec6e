/*
 * Runs two measurements in one bare world whose scene loader does nothing, so no map or hero adds
 * to the figures. The first instantiates and destroys each monster template in rounds; the second
 * keeps sixty copies alive and times the world's step while their clips are switched. Both draw on
 * the same path list, and the templates must be registered before either starts.
 */
using System.Diagnostics;
using Grimway.Engine;
using Grimway.Game;

namespace Grimway.Bench;

/// <summary>
/// Creature models: time to build a copy of each template, and the per-frame cost (time and allocations) of
/// sixty animated monsters of every body plan cross-fading between walk, run and strikes, as a busy level has.
/// </summary>
public sealed class ModelsBench : IBench
{
    public string Name => "models";

    public void Run(TextWriter output)
    {
        var world = new World();
        ModelLibrary.RegisterAll(world);
        world.Scenes.Register("bench", _ => { });
        world.LoadSceneNow("bench");

        var paths = MonsterTemplates.All.Select(kv => kv.Key).ToList();
        foreach (var p in paths) Node.Destroy(world.Assets.Instantiate(p)); // warm: clip sets and materials are built once
        world.Step(0.02);

        const int rounds = 20;
        var sw = Stopwatch.StartNew();
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < rounds; r++)
            foreach (var p in paths) Node.Destroy(world.Assets.Instantiate(p));
        sw.Stop();
        long spawnBytes = (GC.GetAllocatedBytesForCurrentThread() - bytes0) / (rounds * paths.Count);
        world.Step(0.02);
        output.WriteLine($"build a monster copy: {sw.Elapsed.TotalMilliseconds * 1000 / (rounds * paths.Count):0.0} µs, {spawnBytes / 1024.0:0.0} KiB ({paths.Count} templates)");

        var animators = new List<MyAnimator>();
        for (int i = 0; i < 60; i++)
        {
            // The stride of 7 mixes neighbours: with 10 templates the picks run 0, 7, 4, 1. A
            // template count divisible by 7 would leave some out.
            var m = world.Assets.Instantiate(paths[i * 7 % paths.Count])!;
            m.LocalPosition = new System.Numerics.Vector3(i % 10 * 3f, 0, i / 10 * 3f);
            var ani = m.GetComponent<MyAnimator>()!;
            ani.init();
            animators.Add(ani);
        }
        for (int f = 0; f < 100; f++) world.Step(0.02);

        const int frames = 1000;
        var times = new double[frames];
        bytes0 = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            // Every 25 frames (0.5 s) each animator moves to the next clip, offset by its index:
            // at frame 50, animator 3 gets (2 + 3) % 4 = 1, a run. These calls fall outside the
            // timed span, but their allocations are counted.
            if (f % 25 == 0)
                for (int i = 0; i < animators.Count; i++)
                    switch ((f / 25 + i) % 4)
                    {
                        case 0: animators[i].playWalk(); break;
                        case 1: animators[i].playRun(); break;
                        case 2: animators[i].playAtk1(); break;
                        default: animators[i].playAtk2(); break;
                    }
            long t0 = Stopwatch.GetTimestamp();
            world.Step(0.02);
            times[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000;
        }
        // Whole-number division: fewer than 1000 bytes over the window prints as 0.
        long frameBytes = (GC.GetAllocatedBytesForCurrentThread() - bytes0) / frames;
        Array.Sort(times);
        output.WriteLine($"60 animated monsters: median {times[frames / 2]:0} µs, p95 {times[frames * 95 / 100]:0} µs per frame, {frameBytes} B allocated per frame");
        world.Shutdown();
    }
}
