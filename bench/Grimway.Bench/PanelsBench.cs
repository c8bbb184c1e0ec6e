using System.Diagnostics;
using Grimway.Engine;
using Grimway.Game;

namespace Grimway.Bench;

/// <summary>
/// Every panel the game can open (the names of <c>--open</c>), each open over the camp of a booted headless game:
/// µs and bytes per steady frame, a frame being the game's step and the interface's layout for drawing, as the window
/// does them. Each panel gets a game of its own, so one panel's leftovers do not count in the next. The frames are
/// counted after a warm-up in which the panel's own opening (its models, its first layout) is done.
/// GRIMWAY_BENCH_PANELS=a,b,c measures only the named panels.
/// </summary>
public sealed class PanelsBench : IBench
{
    public string Name => "panels";

    private static readonly int FRAMES = int.TryParse(Environment.GetEnvironmentVariable("GRIMWAY_BENCH_FRAMES"), out int f) && f >= 100 ? f : 1000;
    private const int WARM = 300;

    public void Run(TextWriter output)
    {
        Log.ClearSinks();
        var warm = WarmCode.Start();
        var only = Environment.GetEnvironmentVariable("GRIMWAY_BENCH_PANELS")?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var names = new List<string> { "" };
        names.AddRange(PanelOpeners.Names);
        if (only is { Length: > 0 }) names = names.Where(n => only.Contains(n == "" ? "camp" : n)).ToList();
        bool warned = false;
        output.WriteLine($"steady frames: {FRAMES} counted after {WARM}: no input / the pointer sweeping the screen / the arrow keys moving the focus");
        output.WriteLine("panel        µs/frame  median µs  B/frame  median µs  B/frame  median µs  B/frame  drawn  stages");
        long worst = 0;
        string worstName = "";
        foreach (string name in names)
        {
            using var host = new GameHost(new GameOptions { Headless = true, OpenPanel = name == "" ? null : name, StartScene = name == "" ? Root.SCENE_HUB : null });
            var ui = host.World.GetSystem<UiSystem>();
            // the camp up, the panel opened by the start-up (after its settling time) and its first frames done
            bool up = host.RunUntil(() => host.ActiveScene == Root.SCENE_HUB && UIManager.inst && !host.World.Scenes.HasPendingLoad, 60);
            if (!up)
            {
                output.WriteLine($"{Label(name),-12} the camp did not come up (scene {host.ActiveScene})");
                continue;
            }
            host.Run(PanelAtStart.SETTLE_SECONDS + 0.5);
            if (!warned)
            {
                warm.Finish(output);
                warned = true;
            }
            var still = Measure(host, ui, Input.None, out long bytes);
            var moving = Measure(host, ui, Input.Pointer, out long movingBytes);
            var keyed = Measure(host, ui, Input.Keys, out long keyBytes);
            foreach (long b in new[] { bytes, movingBytes, keyBytes })
            {
                if (b <= worst) continue;
                worst = b;
                worstName = Label(name);
            }
            output.WriteLine($"{Label(name),-12} {still.mean,8:F1} {still.median,10:F1} {bytes / (double)FRAMES,8:F1} {moving.median,10:F1} {movingBytes / (double)FRAMES,8:F1} {keyed.median,10:F1} {keyBytes / (double)FRAMES,8:F1} {ui.DrawList.Length,6} {Stages(host.World),7}");
        }
        output.WriteLine(worst == 0 ? "every panel: 0 B in steady frames" : $"most allocated: {worstName}, {worst} B over {FRAMES} frames");
    }

    // the interface's cameras that draw this frame (a panel's turning models)
    private static int Stages(World world)
    {
        int n = 0;
        foreach (var c in world.GetSystem<RenderSystem>().Cameras)
            if (c.InterfaceOrder.HasValue && c.Node.ActiveInHierarchy) n++;
        return n;
    }

    private static readonly bool Trace = Environment.GetEnvironmentVariable("GRIMWAY_BENCH_TRACE") == "1";

    private static string PathOf(Node? n) => n is null ? "-" : PathOf(n.Parent) + "/" + n.Name;

    private static string Label(string name) => name == "" ? "camp" : name;

    private enum Input { None, Pointer, Keys }

    private static (double mean, double median) Measure(GameHost host, UiSystem ui, Input mode, out long bytes)
    {
        host.World.Input.PointerPresent = mode == Input.Pointer;
        for (int i = 0; i < WARM; i++) Frame(host, ui, mode, i);
        var times = new double[FRAMES];
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < FRAMES; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            Frame(host, ui, mode, WARM + i);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            long a = GC.GetAllocatedBytesForCurrentThread() - a0;
            if (Trace && a > 0) Console.WriteLine($"  frame {i}: {a} B at {host.World.Input.MousePosition} over {PathOf(ui.HitTest(host.World.Input.MousePosition)?.Node)}");
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - b0;
        double mean = times.Sum() / FRAMES;
        Array.Sort(times);
        return (mean, times[FRAMES / 2]);
    }

    // The pointer sweeps the whole screen in a loop of SWEEP frames (over every button, in and out of hover); the
    // keys go round right, down, left, up, a tap every TAP frames. The warm-up covers one loop of each.
    private const int SWEEP = 250, TAP = 8;
    private static readonly Key[] KeyLoop = { Key.Right, Key.Right, Key.Right, Key.Down, Key.Down, Key.Left, Key.Left, Key.Left, Key.Up, Key.Up };

    private static void Frame(GameHost host, UiSystem ui, Input mode, int i)
    {
        var input = host.World.Input;
        if (mode == Input.Pointer)
        {
            float t = (i % SWEEP) / (float)SWEEP * MathF.Tau;
            input.MousePosition = new System.Numerics.Vector2(
                input.ScreenWidth * (0.5f + 0.48f * MathF.Sin(t * 3f)),
                input.ScreenHeight * (0.5f + 0.48f * MathF.Sin(t * 2f + 0.5f)));
        }
        else if (mode == Input.Keys)
        {
            var key = KeyLoop[i / TAP % KeyLoop.Length];
            input.SetKey(key, i % TAP == 0);
        }
        host.Step();
        ui.LayoutNow();
    }
}
