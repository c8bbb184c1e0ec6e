using System.Diagnostics;
using System.Numerics;
using Grimway.Engine;
using Grimway.Game;

namespace Grimway.Bench;

/// <summary>
/// The see-through camera effect over a block of 400 buildings while the hero walks a loop in and out of their
/// shadow (blockers found, faded and restored all the time), and the camp's ambience cast of 7 spots.
/// Time and allocation per frame of the whole world step.
/// </summary>
public sealed class EffectsBench : IBench
{
    public string Name => "effects";

    public void Run(TextWriter output)
    {
        Xray(output);
        Ambience(output);
    }

    private static World NewWorld()
    {
        var w = new World();
        w.Scenes.Register("bench", _ => { });
        w.LoadSceneNow("bench");
        return w;
    }

    private static void Xray(TextWriter output)
    {
        var w = NewWorld();
        var wall = new Material(Color.Hex("#8E7F6C"), name: "wall");
        for (int x = 0; x < 20; x++)
            for (int z = 0; z < 20; z++)
            {
                var b = new Node("building") { Position = new Vector3(x * 10f, 4f, z * 10f), Layer = SceneLayers.SeeThrough };
                b.AddComponent<BoxCollider>().Size = new Vector3(6f, 8f, 6f);
                for (int p = 0; p < 4; p++)
                {
                    var part = new Node("part", b) { LocalPosition = new Vector3(0f, p - 1.5f, 0f), LocalScale = new Vector3(6f, 1f, 6f), Layer = b.Layer };
                    var r = part.AddComponent<MeshRenderer>();
                    r.SharedMaterial = wall;
                    r.IsStatic = true;
                }
            }
        var hero = new Node("hero") { Layer = 8 };
        var cam = new Node("camera");
        cam.AddComponent<Camera>();
        var fx = cam.AddComponent<XrayEffect>();
        fx.targetObject = hero;
        float t = 0f;
        int tracked = 0;
        void Frame()
        {
            t += 0.02f;
            // a loop through the streets: the buildings south of the hero keep coming between it and the camera
            hero.Position = new Vector3(95f + 40f * MathF.Cos(t * 0.3f), 0f, 95f + 40f * MathF.Sin(t * 0.3f));
            cam.Position = hero.Position + new Vector3(0f, 13f, -13f);
            w.Step(0.02);
            tracked += fx.transparentDic.Count;
        }
        Measure(output, "see-through over 400 buildings, hero walking a loop", Frame);
        output.WriteLine($"  renderers see-through on an average frame: {tracked / (double)(500 + 5000):F1}");
        w.Shutdown();
    }

    private static void Ambience(TextWriter output)
    {
        var w = NewWorld();
        var root = new Node("camp");
        var spots = new List<Vector3>();
        for (int i = 0; i < 7; i++) spots.Add(new Vector3(i * 9f, 0f, 0f));
        HubAmbience.Populate(root, spots);
        Measure(output, "camp ambience, 7 spots (dinosaur, 3 zombies, pet, 3 ravens, spores, props)", () => w.Step(0.02));
        w.Shutdown();
    }

    private static void Measure(TextWriter output, string what, Action frame)
    {
        const int warm = 500, frames = 5000;
        for (int f = 0; f < warm; f++) frame();
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++) frame();
        sw.Stop();
        output.WriteLine($"{what}: {sw.Elapsed.TotalMilliseconds * 1000 / frames:F1} us, {(GC.GetAllocatedBytesForCurrentThread() - bytes0) / (double)frames:F1} bytes per frame");
    }
}
