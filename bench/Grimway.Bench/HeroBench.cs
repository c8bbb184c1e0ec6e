using System.Diagnostics;
using System.Globalization;
using Grimway.Engine;
using Grimway.Game;

namespace Grimway.Bench;

/// <summary>
/// One frame of the hero's own update (the fighter and its movement controller: input, state rule, collision move,
/// facing, camera follow) in the arena, standing, running and running while firing at a target.
/// Goal: under 20 µs per frame and no allocation.
/// </summary>
public sealed class HeroBench : IBench
{
    public string Name => "hero";

    public void Run(TextWriter output)
    {
        using var host = new GameHost(new GameOptions { Headless = true, StartScene = "arena" });
        if (!host.RunUntil(() => Root.actor && host.ActiveScene == "arena", 8))
        {
            output.WriteLine("the arena did not start");
            return;
        }
        var actor = Root.actor!;
        var input = host.World.Input;
        StoreManager.actorInfo!.m_eng = 1e9;
        actor.m_max_engry = int.MaxValue;
        host.Run(0.5);

        Measure(output, host, actor, "standing", () => { });
        Measure(output, host, actor, "running (stick axis)", () => input.VirtualVertical = 1f);
        Measure(output, host, actor, "running in circles while firing", () =>
        {
            var target = new Node("target").AddComponent<Enemy>();
            target.Node.Position = actor.Node.Position + new System.Numerics.Vector3(0f, 0f, 6f);
            actor.myEnemy = target;
            input.SetKey(Key.Space, true);
        }, turn: true);
        output.WriteLine("goal: < 20 µs per frame, 0 B");
    }

    private static void Measure(TextWriter output, GameHost host, GameActor actor, string what, Action setup, bool turn = false)
    {
        var input = host.World.Input;
        setup();
        host.Run(0.3);
        const int frames = 20000;
        var times = new double[frames];
        long bytes = 0;
        for (int i = 0; i < frames; i++)
        {
            if (turn)
            {
                float a = i * 0.01f;
                input.VirtualHorizontal = MathF.Cos(a);
                input.VirtualVertical = MathF.Sin(a);
            }
            // the rest of the world advances untimed; the hero's frame is timed on its own
            if ((i & 1) == 0) host.Step();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            actor.update();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000.0;
            bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
        }
        Array.Sort(times);
        string F(double us) => us.ToString("0.00", CultureInfo.InvariantCulture);
        output.WriteLine($"{what,-34} median {F(times[frames / 2])} µs  p95 {F(times[(int)(frames * 0.95)])} µs  max {F(times[^1])} µs  " +
            $"{(bytes / (double)frames).ToString("0.##", CultureInfo.InvariantCulture)} B/frame  (state {actor.state})");
        input.Reset();
    }
}
