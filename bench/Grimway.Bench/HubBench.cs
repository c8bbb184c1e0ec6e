using System.Diagnostics;
using Grimway.Game;

namespace Grimway.Bench;

/// <summary>
/// The camp in a booted headless game: building the scene, then time and allocation per frame with its seven
/// characters placing their labels, and with the chapter map open (markers pulsing, the chosen chapter blinking).
/// </summary>
public sealed class HubBench : IBench
{
    public string Name => "hub";

    public void Run(TextWriter output)
    {
        using var host = new GameHost(new GameOptions { Headless = true, StartScene = "base" });
        var sw = Stopwatch.StartNew();
        host.Run(3.5);
        sw.Stop();
        output.WriteLine($"boot and camp load (3.5 s of game time): {sw.Elapsed.TotalMilliseconds:F0} ms");
        StoreManager.actorInfo!.city = 12;

        Measure(host, output, "camp frame (labels follow the camera)");
        CityPanelView.openPanel();
        Measure(host, output, "camp frame with the chapter map open");
        const int opens = 200;
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        for (int i = 0; i < opens; i++)
        {
            CityPanelView.inst!.Node.SetActive(false);
            CityPanelView.inst.Node.SetActive(true);
        }
        sw.Stop();
        output.WriteLine($"opening the chapter map (3 chapter buttons, one city map): {sw.Elapsed.TotalMilliseconds * 1000 / opens:F0} us, {(GC.GetAllocatedBytesForCurrentThread() - b0) / (double)opens:F0} bytes");
    }

    private static void Measure(GameHost host, TextWriter output, string what)
    {
        const int warm = 500, frames = 3000;
        for (int f = 0; f < warm; f++) host.Step();
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++) host.Step();
        sw.Stop();
        output.WriteLine($"{what}: {sw.Elapsed.TotalMilliseconds * 1000 / frames:F1} us, {(GC.GetAllocatedBytesForCurrentThread() - bytes0) / (double)frames:F1} bytes per frame");
    }
}
