using System.Diagnostics;
using System.Numerics;
using Grimway.Engine;
using Grimway.Engine.Fakes;
using Grimway.Game;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Grimway.Tools.BareLoop;

/// <summary>
/// Two helpers of the windowed measurement (tools/bench/window.sh):
///   prepare DIR            a profile in DIR/store.json whose next city from the camp is the busiest one; prints its scene
///   draw SECONDS [W H]     the game headless with the bot in the busiest city, drawn by a bare raylib loop: the same
///                          merged scenery and moving parts, default shader, no lights, fog, shadows or interface.
///                          Prints frames per second and frame-time quantiles.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "prepare") return Prepare(args[1]);
        if (args.Length >= 2 && args[0] == "draw")
        {
            double seconds = double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
            int w = args.Length >= 4 ? int.Parse(args[2]) : 1280, h = args.Length >= 4 ? int.Parse(args[3]) : 720;
            return Draw(seconds, w, h);
        }
        Console.Error.WriteLine("usage: BareLoop prepare DIR | draw SECONDS [W H]");
        return 2;
    }

    /// <summary>The city whose spawn lists hold the most monsters (lowest id on a tie).</summary>
    public static ModelCity Busiest()
    {
        ModelCity? best = null;
        int most = -1;
        foreach (var c in DataTableManager.cityTable.Values.OrderBy(c => c.id))
        {
            int n = 0;
            for (int g = 1; g <= ModelCity.SPAWN_GROUPS; g++) if (!string.IsNullOrWhiteSpace(c.getP(g))) n += c.denEnemy;
            n += c.elite.Split('#').Count(e => e.Trim().Length > 0) + c.boss.Split('#').Count(e => e.Trim().Length > 0);
            if (n > most) { most = n; best = c; }
        }
        return best ?? throw new InvalidOperationException("no city records");
    }

    private static int Prepare(string dir)
    {
        Directory.CreateDirectory(dir);
        var store = new FileKeyValueStore(Path.Combine(dir, "store.json"));
        using (var host = new GameHost(new GameOptions { Headless = true }, store, new FakeServices().Set))
        {
            host.RunUntil(() => StoreManager.actorInfo != null, 5);
            var city = Busiest();
            StoreManager.actorInfo!.isNew = false;
            StoreManager.actorInfo.city = city.id;
            StoreManager.save();
            host.Run(0.2);
            Console.WriteLine(city.scene);
        }
        return store.Flush() ? 0 : 1;
    }

    private static int Draw(double seconds, int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare loop");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.SetTargetFPS(0);
        using var host = new GameHost(new GameOptions { Headless = true, Autoplay = true }, new MemoryKeyValueStore(), new FakeServices().Set);
        host.RunUntil(() => StoreManager.actorInfo != null, 5);
        var city = Busiest();
        StoreManager.actorInfo!.isNew = false;
        SceneManager.curCity = city;
        Root.inst!.changeLevel();
        host.RunUntil(() => host.ActiveScene == city.scene && Root.actor, 30);
        host.Run(1);

        var rs = host.World.GetSystem<RenderSystem>();
        var batcher = new StaticBatcher();
        batcher.Update(rs.Renderers);
        var merged = new List<(Mesh mesh, Bounds bounds)>();
        foreach (var g in batcher.Groups) foreach (var m in g.Meshes) merged.Add((Upload(m), g.Bounds));
        var shapes = new Dictionary<PrimitiveShape, Mesh>();
        var material = Raylib.LoadMaterialDefault();
        var dummy = new Camera3D(new Vector3(0, 0, -1), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);

        var intervals = new List<double>();
        var sw = Stopwatch.StartNew();
        long last = Stopwatch.GetTimestamp();
        int draws = 0;
        while (sw.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
        {
            host.Step();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(RColor.Black);
            var cam = Root.mainCamera;
            if (cam)
            {
                Raylib.BeginMode3D(dummy);
                var proj = Camera.CreateProjection(cam!.FieldOfView, (float)width / height, cam.NearClip, cam.FarClip);
                // The same culling as the game's renderer: whatever lies outside the camera's view is not drawn.
                var frustum = Frustum.FromMatrix(cam.ViewMatrix * proj);
                Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
                Rlgl.SetMatrixModelView(Matrix4x4.Transpose(cam.ViewMatrix));
                Rlgl.DisableBackfaceCulling();
                draws = 0;
                foreach (var (m, b) in merged)
                {
                    if (!frustum.Intersects(b)) continue;
                    Raylib.DrawMesh(m, material, Matrix4x4.Identity);
                    draws++;
                }
                foreach (var r in rs.Renderers)
                {
                    if (!r.Enabled || !r.Visible || !r.Node.ActiveInHierarchy || StaticBatcher.IsMerged(r)) continue;
                    if (!cam.SeesLayer(r.Node.Layer) || !frustum.Intersects(r.WorldBounds)) continue;
                    if (!shapes.TryGetValue(r.Shape, out var mesh)) shapes[r.Shape] = mesh = Upload(PrimitiveMeshes.Get(r.Shape));
                    var c = r.FinalColor;
                    unsafe { material.Maps[0].Color = new RColor((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255); }
                    Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(r.Node.WorldMatrix));
                    draws++;
                }
                Raylib.EndMode3D();
            }
            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            intervals.Add((now - last) * 1000.0 / Stopwatch.Frequency);
            last = now;
        }
        Raylib.CloseWindow();
        var settled = intervals.Skip(Math.Min(25, intervals.Count / 4)).OrderBy(v => v).ToArray();
        if (settled.Length == 0) return 1;
        double mean = settled.Average();
        Console.WriteLine($"bare loop: scene {city.scene}, {draws} draws a frame, {settled.Length} frames, {1000.0 / mean:F1} fps; "
            + $"frame median {settled[settled.Length / 2]:F2} ms, p99 {settled[(int)Math.Ceiling(settled.Length * 0.99) - 1]:F2} ms");
        return 0;
    }

    private static unsafe Mesh Upload(MeshData d)
    {
        var m = new Mesh { VertexCount = d.VertexCount, TriangleCount = d.TriangleCount };
        m.AllocVertices();
        m.AllocNormals();
        m.AllocIndices();
        d.Positions.AsSpan(0, d.VertexCount * 3).CopyTo(m.VerticesAs<float>());
        d.Normals.AsSpan(0, d.VertexCount * 3).CopyTo(m.NormalsAs<float>());
        d.Indices.AsSpan(0, d.TriangleCount * 3).CopyTo(m.IndicesAs<ushort>());
        if (d.Colors is { } colors)
        {
            m.AllocColors();
            colors.AsSpan(0, d.VertexCount * 4).CopyTo(m.ColorsAs<byte>());
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }
}
