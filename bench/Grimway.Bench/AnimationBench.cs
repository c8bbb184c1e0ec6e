/*
 * Steps a world of animated rigs, particle emitters and static boxes, and times two costs in each
 * frame: the world step, and a StaticBatcher update over the same renderer list. WalkSet builds
 * the one AnimationSet that the rigs share, with tracks named p0 to p9 like the part nodes Run
 * creates. The first merge is timed before the loop, so the updates inside it meet boxes that are
 * merged already. The first 100 frames do the same work but are left out of the sums.
 */
using System.Diagnostics;
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Bench;

/// <summary>
/// Per-frame cost of the animation and render-model simulation: 100 ten-part rigs cross-fading between walk and
/// idle, 20 particle effects, and the static-scenery check over 2,000 merged renderers.
/// </summary>
public sealed class AnimationBench : IBench
{
    public string Name => "animation";

    public void Run(TextWriter output)
    {
        var w = new World();
        w.Scenes.Register("bench", _ => { });
        w.LoadSceneNow("bench");
        var set = WalkSet();
        var animators = new List<Animator>();
        for (int i = 0; i < 100; i++)
        {
            var root = new Node("rig" + i) { Position = new Vector3(i % 10 * 2f, 0, i / 10 * 2f) };
            for (int p = 0; p < 10; p++)
            {
                var part = new Node("p" + p, root);
                part.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Box;
            }
            var a = root.AddComponent<Animator>();
            a.SetController(set);
            // The second argument runs from 0 to 0.99, so no two rigs are started with the same
            // value.
            a.Play("walk", i / 100f);
            animators.Add(a);
        }
        for (int i = 0; i < 20; i++)
        {
            var e = new Node("fx" + i).AddComponent<ParticleEmitter>();
            e.MaxParticles = 100;
            e.Rate = 60f;
            e.LifetimeMin = 1f;
            e.LifetimeMax = 2f;
            e.Gravity = 3f;
        }
        var street = new Node("street");
        for (int i = 0; i < 2000; i++)
        {
            // Fifty boxes to a row, with integer division giving the row: box 137 stands at x =
            // 111, z = 6.
            var n = new Node("b" + i, street) { Position = new Vector3(i % 50 * 3f, 0, i / 50 * 3f) };
            var r = n.AddComponent<MeshRenderer>();
            // Each box owns a separate Material of equal colour, so the batcher is handed 2,000
            // distinct material objects.
            r.SharedMaterial = new Material(new Color(0.4f, 0.3f, 0.3f));
            r.IsStatic = true;
        }
        var batcher = new StaticBatcher();
        var renderers = w.GetSystem<RenderSystem>().Renderers;
        var sw = Stopwatch.StartNew();
        batcher.Update(renderers);
        output.WriteLine($"static merge of 2000 boxes: {sw.Elapsed.TotalMilliseconds:0.0} ms, {batcher.Groups.Count} groups");

        const int warm = 100, frames = 2000;
        double simTicks = 0, checkTicks = 0;
        long bytes = 0;
        for (int f = 0; f < warm + frames; f++)
        {
            // The target flips every 20 frames, or 0.4 s of game time: frames 0 and 40 go to idle,
            // 20 and 60 to walk. The calls come before the readings below, so neither their time
            // nor their allocation is counted.
            if (f % 20 == 0)
                for (int i = 0; i < animators.Count; i++) animators[i].CrossFade(f % 40 == 0 ? "idle" : "walk", 0.2f);
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            w.Step(0.02);
            long t1 = Stopwatch.GetTimestamp();
            batcher.Update(renderers);
            long t2 = Stopwatch.GetTimestamp();
            if (f < warm) continue;
            simTicks += t1 - t0;
            checkTicks += t2 - t1;
            // The byte count spans both the step and the batcher update, while their times are
            // kept apart.
            bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
        }
        double us = 1e6 / Stopwatch.Frequency;
        output.WriteLine($"world step (100 rigs × 10 parts, 20 effects): {simTicks * us / frames:0.0} µs/frame");
        output.WriteLine($"static scenery check (2000 merged renderers): {checkTicks * us / frames:0.0} µs/frame");
        output.WriteLine($"allocated: {(double)bytes / frames:0.0} bytes/frame");
        w.Shutdown();
    }

    private static AnimationSet WalkSet()
    {
        var walk = new AnimationClip("walk", 0.8f);
        var idle = new AnimationClip("idle", 2f);
        for (int p = 0; p < 10; p++)
        {
            float s = 10f + p * 3f;
            // The last rotation key repeats the first, so both clips end in the pose they start
            // from.
            walk.Track("p" + p).Euler(0, s, 0, 0).Euler(0.4f, -s, 0, 0).Euler(0.8f, s, 0, 0).Position(0, 0, p * 0.2f, 0).Position(0.4f, 0, p * 0.2f + 0.05f, 0);
            idle.Track("p" + p).Euler(0, 2, 0, 0).Euler(1f, -2, 0, 0).Euler(2f, 2, 0, 0);
        }
        walk.AddEvent(0f, "footBob1").AddEvent(0.4f, "footBob2");
        return new AnimationSet("bench").Add(idle).Add(walk);
    }
}
