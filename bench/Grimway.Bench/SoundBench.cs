/*
 * Times the rendering of the synthesised sounds, then the call that plays one. Effects are
 * rendered once cold and three times more for a best figure, while each music track is rendered a
 * single time. The play loop needs a running world with a loaded scene, a SoundManager component
 * and a listener node, which are built only after the synthesis figures are printed.
 */
using System.Diagnostics;
using Grimway.Engine;
using Grimway.Game;
using Grimway.Game.Audio.Synth;
using Grimway.Game.Audio.Synth.Music;

namespace Grimway.Bench;

/// <summary>Synthesis time of the sound bank (all effects, each music track) and the cost of playing an effect.</summary>
public sealed class SoundBench : IBench
{
    public string Name => "sound";

    public void Run(TextWriter output)
    {
        // effects: first run includes JIT, then the best of three
        var sw = Stopwatch.StartNew();
        RenderEffects();
        output.WriteLine($"effects (57 cues), first render: {sw.Elapsed.TotalMilliseconds:F0} ms");
        double best = double.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            sw.Restart();
            RenderEffects();
            best = Math.Min(best, sw.Elapsed.TotalMilliseconds);
        }
        output.WriteLine($"effects (57 cues), best of 3: {best:F0} ms on one core");

        foreach (int cue in Tracks.Cues)
        {
            sw.Restart();
            // Rendered once with no warm run, so the time also holds the compiling of code this
            // track is the first to use.
            var pcm = Composer.Render(Tracks.For(cue));
            output.WriteLine($"music {cue} ({pcm.Length / (double)Dsp.SampleRate:F1} s): {sw.Elapsed.TotalMilliseconds:F0} ms");
        }

        var world = new World();
        world.Scenes.Register("b", _ => { });
        world.LoadSceneNow("b");
        var sm = new Node("s").AddComponent<SoundManager>();
        var hero = new Node("hero");
        var monster = new Node("m") { Position = new System.Numerics.Vector3(3, 0, 4) };
        // The listener is static and would outlive this world, so it is set back to null before
        // the shutdown.
        SoundManager.listener = hero;
        const int plays = 200_000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        for (int i = 0; i < plays; i++)
        {
            sm.play(monster, SoundManager.SOUND_ZOMBIE_IDLE);
            // Every 16th call stops all sources, so they do not stay occupied by earlier plays.
            // These 12,500 sweeps fall inside the timed span and are shared out over the 200,000
            // calls.
            if ((i & 15) == 15) for (int c = 0; c < sm.source.Length; c++) sm.source[c].Stop();
        }
        double ns = sw.Elapsed.TotalMilliseconds * 1e6 / plays;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"play(g, id): {ns:F0} ns per call, {bytes / (double)plays:F2} bytes allocated per call");
        SoundManager.listener = null;
        world.Shutdown();
    }

    private static void RenderEffects()
    {
        for (int cue = 0; cue < SoundBank.CueCount; cue++)
            if (!SoundBank.IsMusic(cue)) CueRecipes.Render(cue);
    }
}
