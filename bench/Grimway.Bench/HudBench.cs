using System.Diagnostics;
using Grimway.Engine;
using Grimway.Game;

namespace Grimway.Bench;

/// <summary>
/// The game's real interface (fight HUD, popups, menu, notices) in a booted headless game, with the fight view shown
/// over the camp and the bars changing every frame: time and allocation per frame of the whole game step, and per
/// call of the HUD's two periodic refreshes. A new profile plays the opening story first; the frames are measured
/// once the camp is up, so its load is not counted as steady play.
/// </summary>
public sealed class HudBench : IBench
{
    public string Name => "hud";

    public void Run(TextWriter output)
    {
        using var host = new GameHost();
        if (!host.RunUntil(() => host.ActiveScene == "base" && Root.actor, 180))
        {
            output.WriteLine($"the camp did not come up (scene {host.ActiveScene}); nothing measured");
            return;
        }
        var ui = UIManager.inst!;
        var actor = new Node("hero").AddComponent<GameActor>();
        actor.maxHp = 150f;
        Root.actor = actor;
        Root.inst!.gameUI!.SetActive(true);
        var info = StoreManager.actorInfo!;
        info.upTime = 1e6;
        info.upPct = 50;

        const int warm = 3000, frames = 5000;
        for (int f = 0; f < warm; f++) Frame(host, ui, info, f);
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++) Frame(host, ui, info, warm + f);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        output.WriteLine($"interface elements drawn: {host.World.GetSystem<UiSystem>().DrawList.Length}");
        output.WriteLine($"game frame with the HUD shown and its bars changing: {sw.Elapsed.TotalMilliseconds * 1000 / frames:F1} us");
        output.WriteLine($"allocated per frame: {(double)bytes / frames:F1} bytes (the boost clock counting down, in the camp)");

        const int calls = 20000;
        bytes0 = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        for (int i = 0; i < calls; i++)
        {
            ui.fixedUpdate();
            if (i % 3 == 0) ui.minorUpdate();
        }
        sw.Stop();
        output.WriteLine($"fixedUpdate (+ minorUpdate every third call): {sw.Elapsed.TotalMilliseconds * 1000 / calls:F2} us, {(GC.GetAllocatedBytesForCurrentThread() - bytes0) / (double)calls:F1} bytes per call");
    }

    private static void Frame(GameHost host, UIManager ui, ActorInfo info, int f)
    {
        info.m_hp = 40 + f % 100;
        ui.updateActorBlood((float)info.m_hp, 150f);
        if (f % 50 == 0) ui.onHit();
        host.Step();
    }
}
