/*
 * Loads the city maps one after another into a single world and prints a table row for each. A map
 * is parsed on its own first, then built as the active scene, merged by a fresh StaticBatcher,
 * crossed by rays and finally stepped to measure allocation. The draw count is taken straight
 * after the merge, whereas the renderer, collider and light counts are read when the row is
 * written, after the steps.
 */
using System.Diagnostics;
using System.Numerics;
using Grimway.Engine;
using Grimway.Game;

namespace Grimway.Bench;

/// <summary>
/// Each city map: parse and scene build time, what the scene holds (nodes, renderers, colliders, lights), the draws
/// left after static merging, the cost of shot-like ray casts across it, and what an idle frame in it allocates.
/// </summary>
public sealed class CityBench : IBench
{
    public string Name => "city";

    public void Run(TextWriter output)
    {
        var world = new World();
        CityScenes.RegisterAll(world);
        var rs = world.GetSystem<RenderSystem>();
        var phys = world.GetSystem<PhysicsWorld>();
        output.WriteLine("map            parse ms  build ms  nodes  renderers  static  colliders  lights  merged groups  draws  batch ms  ray µs  frame B");
        foreach (var name in CityMaps.Names)
        {
            string text = world.Assets.ReadText(CityMaps.ResourcePath(name))!;
            // One untimed parse keeps first-call costs out of the average over 20.
            CityMapParser.Parse(name, text);
            var sw = Stopwatch.StartNew();
            const int parses = 20;
            for (int i = 0; i < parses; i++) CityMapParser.Parse(name, text);
            double parseMs = sw.Elapsed.TotalMilliseconds / parses;

            sw.Restart();
            world.LoadSceneNow(name);
            double buildMs = sw.Elapsed.TotalMilliseconds;
            var scene = world.Scenes.Active;
            int nodes = 0;
            foreach (var r in scene.Roots) nodes += Count(r);

            var batcher = new StaticBatcher();
            sw.Restart();
            batcher.Update(rs.Renderers);
            double batchMs = sw.Elapsed.TotalMilliseconds;
            int loose = rs.Renderers.Count(r => !StaticBatcher.IsMerged(r));
            // A draw is one mesh of a merged group or one unmerged renderer: three groups of two
            // meshes and 15 loose renderers make 21.
            int draws = batcher.Groups.Sum(g => g.Meshes.Count) + loose;

            var layout = scene.FindComponent<CityLayout>()!.Map;
            var hits = new List<RaycastHit>();
            var rays = new (Vector3 o, Vector3 d)[1000];
            for (int i = 0; i < rays.Length; i++)
            {
                // The origins cycle through areas 0 to 6, so a map with fewer than seven areas
                // would throw here.
                var a = layout.Areas[i % 7].Center + new Vector3(0f, 1.3f, 0f);
                // Each ray turns 0.37 radians further, about 21 degrees, and its direction is
                // horizontal with length 1.
                float yaw = i * 0.37f;
                rays[i] = (a, new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)));
            }
            Physics.Raycast(rays[0].o, rays[0].d, 14f, Physics.AllLayers, out _);
            sw.Restart();
            for (int i = 0; i < rays.Length; i++) Physics.Raycast(rays[i].o, rays[i].d, 14f, Physics.AllLayers, out _);
            double rayUs = sw.Elapsed.TotalMilliseconds * 1000.0 / rays.Length;

            // Ten steps first, so that what only the opening frames allocate stays out of the
            // figure.
            for (int i = 0; i < 10; i++) world.Step(0.02);
            long before = GC.GetAllocatedBytesForCurrentThread();
            const int frames = 200;
            for (int i = 0; i < frames; i++) world.Step(0.02);
            // Integer division drops the remainder: fewer than 200 bytes over the 200 frames
            // prints as 0.
            long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;

            output.WriteLine($"{name,-14} {parseMs,8:F2} {buildMs,9:F1} {nodes,6} {rs.Renderers.Count,10} {rs.Renderers.Count(r => r.IsStatic),7} {phys.ColliderCount,10} {rs.Lights.Count,7} {batcher.Groups.Count,14} {draws,6} {batchMs,9:F1} {rayUs,7:F2} {perFrame,8}");
        }
        world.Shutdown();
    }

    /// <summary>
    /// Counts the node itself plus its whole subtree, so a leaf gives 1.
    /// </summary>
    private static int Count(Node n)
    {
        int k = 1;
        for (int i = 0; i < n.ChildCount; i++) k += Count(n.GetChild(i));
        return k;
    }
}
