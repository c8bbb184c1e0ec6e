using System.Diagnostics;
using System.Globalization;
using Grimway.Engine;

namespace Grimway.Desktop.Host;

/// <summary>
/// Runs the game without a window: fixed 0.02 s frames, as fast as the machine allows or (--realtime) paced to
/// the wall clock, until --seconds of game time have passed, the game quits, or a stop signal arrives.
/// </summary>
internal static class HeadlessRunner
{
    public const double Step = 0.02;

    public static int Run(GameSession session, HostOptions o, StopSignal stop, TextWriter console, TextWriter errors)
    {
        var world = session.World;
        var audio = AudioBackends.Create(headless: true);
        audio.Init(world);
        long limit = o.Seconds is double s ? FramesFor(s) : long.MaxValue;
        long frames = 0;
        int result = App.ExitOk;
        var clock = Stopwatch.StartNew();
        try
        {
            while (frames < limit && !stop.Requested && !session.Device.QuitRequested)
            {
                session.BeginFrame();
                world.Input.NextFrame();
                world.Step(Step);
                audio.Update(world);
                frames++;
                if (session.CannotGoOn(out result, out string why))
                {
                    // Nothing more can happen in this run: end it at once rather than idle until --seconds. The game
                    // has logged broken data as an error already, which the console shows; a refused start it has not.
                    Log.Info("run ended: " + why);
                    if (result != App.ExitFailed) errors.WriteLine("grimway: " + why);
                    break;
                }
                if (o.Realtime)
                {
                    double ahead = frames * Step - clock.Elapsed.TotalSeconds;
                    if (ahead > 0.001) Thread.Sleep(TimeSpan.FromSeconds(ahead));
                }
            }
        }
        catch (Exception e) when (session.NoteCrash(e))
        {
            throw; // never reached: the filter only notes the scene and seed
        }
        finally
        {
            session.Shutdown();
            audio.Shutdown();
        }
        double wall = clock.Elapsed.TotalSeconds;
        console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "headless: {0} frames, {1:0.00} s of game time in {2:0.00} s ({3:0} frames a second)",
            frames, frames * Step, wall, wall > 0 ? frames / wall : 0));
        return result;
    }

    /// <summary>Frames of <see cref="Step"/> that make up <paramref name="seconds"/> (rounded up).</summary>
    public static long FramesFor(double seconds) => (long)Math.Ceiling(seconds / Step - 1e-9);
}
