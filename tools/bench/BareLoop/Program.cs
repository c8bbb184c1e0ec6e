using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Grimway.Engine;
using Grimway.Engine.Fakes;
using Grimway.Game;
using Grimway.Model;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Grimway.Tools.BareLoop;

/// <summary>
/// The floor of the windowed measurement (tools/bench/window.sh):
///   busiest                          prints the id and scene of the city whose spawn lists hold the most monsters
///   draw SCENE SECONDS W H [look] [seed:N]
///                                    the game headless (seed N, default 1) in SCENE (as --scene gives it: "city:N" with the bot
///                                    fighting, "base", "base:map"), its meshes drawn by a bare raylib loop: the same
///                                    merged scenery and moving parts with the same culling, raylib's default shader,
///                                    no lights, fog, shadows, particles or interface. With "look", the same meshes
///                                    through a plain lit, fogged shader written the straightforward way (sun,
///                                    ambient and the four spot lights nearest the eye per pixel, the scene's fog).
///                                    Prints frames per second, frame-time quantiles and the processor time of the
///                                    whole process a frame (its rasteriser threads included).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "busiest")
        {
            using var host = new GameHost(new GameOptions { Headless = true }, new MemoryKeyValueStore(), new FakeServices().Set);
            host.RunUntil(() => StoreManager.actorInfo != null, 5);
            var city = Busiest();
            Console.WriteLine(city.id.ToString(CultureInfo.InvariantCulture) + " " + city.scene);
            return 0;
        }
        if (args.Length >= 5 && args[0] == "draw")
        {
            double seconds = double.Parse(args[2], CultureInfo.InvariantCulture);
            int w = int.Parse(args[3], CultureInfo.InvariantCulture), h = int.Parse(args[4], CultureInfo.InvariantCulture);
            ulong seed = 1;
            foreach (var a in args.Skip(5))
                if (a.StartsWith("seed:", StringComparison.Ordinal)) seed = ulong.Parse(a.AsSpan(5), CultureInfo.InvariantCulture);
            return Draw(args[1], seconds, w, h, look: args.Skip(5).Contains("look"), seed);
        }
        Console.Error.WriteLine("usage: BareLoop busiest | draw SCENE SECONDS W H [look] [seed:N]");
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

    private static int Draw(string scene, double seconds, int width, int height, bool look, ulong seed)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare loop");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.SetTargetFPS(0);
        bool city = scene.StartsWith(Root.DEV_CITY_PREFIX, StringComparison.Ordinal);
        using var host = new GameHost(new GameOptions { Headless = true, Autoplay = city, StartScene = scene, Seed = seed },
            new MemoryKeyValueStore(), new FakeServices().Set);
        host.RunUntil(() => StoreManager.actorInfo != null, 5);
        string expected = scene;
        if (city && int.TryParse(scene.AsSpan(Root.DEV_CITY_PREFIX.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int id)
            && DataTableManager.cityTable.TryGetValue(id, out var record)) expected = record.scene;
        if (!host.RunUntil(() => host.ActiveScene == expected && Root.actor, 40))
        {
            Console.Error.WriteLine($"bare loop: the game did not reach scene {expected}");
            return 1;
        }
        host.Run(1);

        var rs = host.World.GetSystem<RenderSystem>();
        var batcher = new StaticBatcher();
        batcher.Update(rs.Renderers);
        var merged = new List<(Mesh mesh, Bounds bounds)>();
        foreach (var g in batcher.Groups) foreach (var m in g.Meshes) merged.Add((Upload(m), g.Bounds));
        var shapes = new Dictionary<PrimitiveShape, Mesh>();
        var material = Raylib.LoadMaterialDefault();
        var lit = look ? new LookShader() : null;
        if (lit != null) material.Shader = lit.Shader;
        var dummy = new Camera3D(new Vector3(0, 0, -1), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);

        var intervals = new List<double>();
        var submits = new List<double>();
        var cpus = new List<double>();
        TimeSpan cpu = Environment.CpuUsage.TotalTime;
        var sw = Stopwatch.StartNew();
        long last = Stopwatch.GetTimestamp();
        int draws = 0;
        while (sw.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
        {
            // game time runs with the wall clock, as in the game's window (long stalls count as one 0.1 s step)
            host.Step(Math.Min(Raylib.GetFrameTime(), 0.1));
            long drawStart = Stopwatch.GetTimestamp();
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
                lit?.SetScene(rs, cam.Node.Position);
                draws = 0;
                foreach (var (m, b) in merged)
                {
                    if (!frustum.Intersects(b)) continue;
                    unsafe { material.Maps[0].Color = RColor.White; }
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
            Rlgl.DrawRenderBatchActive();
            long drawn = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            // only the frames of the scene asked for count (the bot may clear the city and move on)
            TimeSpan cpuNow = Environment.CpuUsage.TotalTime;
            if (host.ActiveScene == expected)
            {
                intervals.Add((now - last) * 1000.0 / Stopwatch.Frequency);
                submits.Add((drawn - drawStart) * 1000.0 / Stopwatch.Frequency);
                cpus.Add((cpuNow - cpu).TotalMilliseconds);
            }
            cpu = cpuNow;
            last = now;
        }
        lit?.Unload();
        Raylib.CloseWindow();
        var settled = intervals.Skip(Math.Min(25, intervals.Count / 4)).OrderBy(v => v).ToArray();
        if (settled.Length == 0) return 1;
        double mean = settled.Average();
        var submitted = submits.OrderBy(v => v).ToArray();
        double processor = cpus.Skip(Math.Min(25, cpus.Count / 4)).DefaultIfEmpty(0).Average();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "bare loop{0}: scene {1}, {2}x{3}, {4} draws a frame, {5} frames, {6:F1} fps; frame median {7:F2} ms, p99 {8:F2} ms; draw submission median {9:F2} ms; processor {10:F2} ms a frame",
            look ? " (game's look)" : "", expected, width, height, draws, settled.Length, 1000.0 / mean,
            settled[settled.Length / 2], settled[(int)Math.Ceiling(settled.Length * 0.99) - 1], submitted[submitted.Length / 2], processor));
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
