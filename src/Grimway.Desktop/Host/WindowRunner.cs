using System.Diagnostics;
using Grimway.Desktop.Platform;
using Grimway.Desktop.Rendering;
using Grimway.Engine;
using Grimway.Game;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Grimway.Desktop.Host;

/// <summary>
/// Runs the game in a window, in raylib's four phases: open the window, then per frame read input into the
/// world and step it, draw the passes, and at the end shut the game down (pending save) before the window closes.
/// </summary>
internal sealed partial class WindowRunner
{
    private readonly HostOptions _o;
    private readonly DataFolders _folders;
    private readonly StopSignal _stop;
    private readonly TextWriter _errors;
    private DesktopSettings _settings;
    private bool _sizeGiven;
    private int _startWidth, _startHeight;
    private TextWriter _console = TextWriter.Null;
    private bool _phases;

    private WindowRunner(HostOptions o, DataFolders folders, StopSignal stop, TextWriter errors)
    {
        _o = o;
        _folders = folders;
        _stop = stop;
        _errors = errors;
        _settings = SettingsFile.Load(folders.SettingsPath);
    }

    public static int Run(HostOptions o, DataFolders folders, StopSignal stop, Func<string, string?> env, TextWriter console, TextWriter errors)
        => new WindowRunner(o, folders, stop, errors).Run(env, console);

    private int Run(Func<string, string?> env, TextWriter console)
    {
        _console = console;
        // measuring only: time each phase of the frame, waiting for the rasteriser before the swap
        _phases = _o.FpsReport && env("GRIMWAY_FRAME_PHASES") == "1";
        _sizeGiven = _o.Width != null || _o.Height != null;
        int width = _o.Width ?? _settings.WindowWidth;
        int height = _o.Height ?? _settings.WindowHeight;
        string? noWindow = DisplayProbe.Problem(env, out var probe);
        // The check's connection to the display stays open for the run, so the display cannot reset before the window is up.
        using var display = probe;
        if (noWindow != null)
        {
            Log.Error("window: " + noWindow);
            _errors.WriteLine($"grimway: cannot open a window: {noWindow}; --headless runs without one");
            return 1;
        }
        // Found before the working directory moves: a development run may find content/ only from where it started.
        string content = Path.GetFullPath(Assets.FindContentRoot());
        _inShotsFolder = EnterScreenshotsFolder();
        if (!OpenWindow(width, height, env)) return 1;

        GameSession? session = null;
        var passes = new List<IDrawPass>();
        IAudioBackend audio = new SilentAudio();
        try
        {
            session = GameSession.Create(_folders, headless: false, env, console, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), settings: _settings);
            session.World.Assets.ContentRoot = content;
            string? problem = session.Install(_o, _folders, headless: false, console, GameSettings(), this);
            if (problem != null)
            {
                _errors.WriteLine("grimway: " + problem);
                return 2;
            }
            passes = LoadPasses(session.World);
            audio = StartAudio(session.World);
            return Loop(session, passes, audio);
        }
        catch (Exception e) when (session != null && session.NoteCrash(e))
        {
            throw; // never reached: the filter only notes the scene and seed
        }
        finally
        {
            session?.Shutdown();
            StopAudio(audio);
            foreach (var p in passes)
            {
                try { p.Unload(); }
                catch (Exception e) { Log.Exception(e, "unloading " + p.GetType().Name); }
            }
            if (Raylib.IsWindowReady())
            {
                RememberWindow();
                Raylib.CloseWindow();
            }
        }
    }

    private bool OpenWindow(int width, int height, Func<string, string?> env)
    {
        Native.QuietLogs();
        // Vsync stays off: the pace comes from the game's target frame rate. Multisampling only for the quality
        // level that wants it: in software it multiplies the cost of every pixel.
        bool msaa = SceneRenderer.RequiresMsaa(SceneRenderer.DefaultQuality);
        Raylib.SetConfigFlags(msaa ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Grimway");
        if (!Raylib.IsWindowReady() && DisplayProbe.Problem(env) is string gone)
        {
            // The display went away during start-up (a virtual display that was torn down): a second
            // attempt would crash inside the windowing library, so stop here with the reason.
            _errors.WriteLine($"grimway: cannot open a window: {gone}");
            Log.Error("window: " + gone);
            return false;
        }
        if (msaa && !Raylib.IsWindowReady())
        {
            // Some displays offer no multisampled surface; a plain one still shows the game.
            Log.Warning("window: no multisampled surface; opening one without anti-aliasing");
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(width, height, "Grimway");
        }
        if (!Raylib.IsWindowReady())
        {
            _errors.WriteLine("grimway: cannot open a window; --headless runs without one");
            Log.Error("window: cannot open a window");
            return false;
        }
        try { Native.SetWindowIcons([GameIcon.Draw(16), GameIcon.Draw(32), GameIcon.Draw(48), GameIcon.Draw(64), GameIcon.Draw(128)]); }
        catch (Exception e) { Log.Exception(e, "window: the icon could not be set"); }
        // Esc belongs to the game's menu; only the window's close button (or the game) ends the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(CommandLine.MinWindowSide, CommandLine.MinWindowSide * 9 / 16);
        _startWidth = Raylib.GetScreenWidth();
        _startHeight = Raylib.GetScreenHeight();
        if (_settings.Fullscreen && !_o.Windowed) ToggleFullscreen(remember: false);
        Log.Info($"window: {_startWidth}x{_startHeight}{(IsFullscreen ? ", fullscreen" : "")}");
        return true;
    }

    private List<IDrawPass> LoadPasses(World world)
    {
        var passes = new List<IDrawPass>();
        foreach (var p in DrawPasses.Create())
        {
            try
            {
                p.Load(world);
                passes.Add(p);
            }
            catch (Exception e)
            {
                Log.Exception(e, "loading " + p.GetType().Name + " (left out)");
            }
        }
        if (passes.Count == 0)
        {
            var idle = new IdleBackdrop();
            idle.Load(world);
            passes.Add(idle);
        }
        return passes;
    }

    private static IAudioBackend StartAudio(World world)
    {
        var audio = AudioBackends.Create(headless: false);
        try
        {
            audio.Init(world);
            return audio;
        }
        catch (Exception e)
        {
            Log.Exception(e, "sound could not start; playing silently");
            var silent = new SilentAudio();
            silent.Init(world);
            return silent;
        }
    }

    private static void StopAudio(IAudioBackend audio)
    {
        try { audio.Shutdown(); }
        catch (Exception e) { Log.Exception(e, "sound shutdown"); }
    }

    private int Loop(GameSession session, List<IDrawPass> passes, IAudioBackend audio)
    {
        using var input = new RaylibInput(BuildRoute());
        int result;
        var report = !_o.FpsReport ? null : _phases ? new FrameTimeReport(PhaseNames(passes)) : new FrameTimeReport();
        try
        {
            result = Frames(session, passes, ref audio, input, report);
        }
        finally
        {
            report?.Write(_console);
        }
        return result;
    }

    private static string[] PhaseNames(List<IDrawPass> passes)
    {
        var names = new List<string> { "update" };
        foreach (var p in passes)
            names.Add(p switch { SceneRenderer => "scene", Ui.UiRenderer => "interface", _ => p.GetType().Name });
        names.Add("raster");
        names.Add("swap");
        names.Add(FrameTimeReport.CountPrefix + "scene draws");
        names.Add(FrameTimeReport.CountPrefix + "scene triangles");
        names.Add(FrameTimeReport.CountPrefix + "interface draws");
        names.Add(FrameTimeReport.CountPrefix + "interface triangles");
        return names.ToArray();
    }

    private int Frames(GameSession session, List<IDrawPass> passes, ref IAudioBackend audio, RaylibInput input, FrameTimeReport? report)
    {
        var world = session.World;
        int appliedFps = -1;
        bool shotTaken = false;
        int result = 0;
        int failed = 0;
        long frameStart = Stopwatch.GetTimestamp();
        long frameBytes = GC.GetAllocatedBytesForCurrentThread();
        // phase stopwatch readings of the frame: after the update, after each pass, after the raster wait
        var marks = new long[passes.Count + 2];
        // the time the whole process (the rasteriser's threads with it) spent on the processor: what a frame costs,
        // however busy the machine is with other work
        TimeSpan cpu = Environment.CpuUsage.TotalTime;
        while (!Raylib.WindowShouldClose() && !_stop.Requested && !session.Device.QuitRequested)
        {
            int wantedFps = _o.Uncapped ? 0 : world.TargetFrameRate;
            if (wantedFps != appliedFps)
            {
                appliedFps = wantedFps;
                Raylib.SetTargetFPS(appliedFps);
            }
            input.BeginFrame();
            HandleHostKeys(input);
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            session.Device.SetScreenSize(w, h);

            session.BeginFrame();
            input.Poll(world.Input, w, h);
            world.Step(Raylib.GetFrameTime());
            if (failed == 0 && session.CannotGoOn(out int code, out string why))
            {
                // A start that does not exist ends the run at once; broken data stays on screen (the game shows the
                // notice) until the player closes the window, and the run then ends as failed.
                Log.Info("run ended: " + why);
                _errors.WriteLine("grimway: " + why);
                if (code == App.ExitUsage) return code;
                failed = code;
            }
            try { audio.Update(world); }
            catch (Exception e)
            {
                Log.Exception(e, "sound stopped; playing silently");
                StopAudio(audio);
                audio = new SilentAudio();
                audio.Init(world);
            }
            marks[0] = Stopwatch.GetTimestamp();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(RColor.Black);
            for (int i = 0; i < passes.Count; i++)
            {
                passes[i].Draw(world, w, h);
                if (i < passes.Count - 1)
                {
                    // PERF: the rasteriser fills this pass's pixels while the next one is submitted
                    Rlgl.DrawRenderBatchActive();
                    GlSync.Flush();
                }
                if (_phases)
                {
                    Rlgl.DrawRenderBatchActive();
                    marks[i + 1] = Stopwatch.GetTimestamp();
                }
            }
            if (_o.ScreenshotPath != null && !shotTaken && world.Clock.UnscaledTime >= _o.ScreenshotAt)
            {
                shotTaken = true;
                if (!Screenshots.Save(_o.ScreenshotPath)) result = Fail("the screenshot could not be written to " + _o.ScreenshotPath);
            }
            TakeRequestedScreenshot();
            DrawToast(w, h);
            if (report != null)
            {
                float work = (float)Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
                TimeSpan now = Environment.CpuUsage.TotalTime;
                report.Add(world.Scenes.Active.Name, Raylib.GetFrameTime() * 1000f, work, (float)(now - cpu).TotalMilliseconds,
                    GC.GetAllocatedBytesForCurrentThread() - frameBytes);
                cpu = now;
            }
            if (_phases)
            {
                Rlgl.DrawRenderBatchActive();
                GlSync.Finish();
                marks[^1] = Stopwatch.GetTimestamp();
            }
            Raylib.EndDrawing();
            long end = Stopwatch.GetTimestamp();
            if (_phases && report != null)
            {
                long from = frameStart;
                for (int i = 0; i < marks.Length; i++)
                {
                    report.AddPhase(i, Ms(marks[i] - from));
                    from = marks[i];
                }
                report.AddPhase(marks.Length, Ms(end - from));
                AddCounts(report, passes, marks.Length + 1);
            }
            AdoptBuiltInCapture();
            ApplyWindowSettings();
            frameStart = Stopwatch.GetTimestamp();
            frameBytes = GC.GetAllocatedBytesForCurrentThread();

            if (result != 0) return result;
            if (_o.Seconds is double s && world.Clock.UnscaledTime >= s) break;
        }
        if (_o.ScreenshotPath != null && !shotTaken)
            return Fail($"the window closed before {_o.ScreenshotAt} s of game time; no screenshot was taken");
        return failed;
    }

    private static void AddCounts(FrameTimeReport report, List<IDrawPass> passes, int at)
    {
        foreach (var p in passes)
        {
            if (p is SceneRenderer sr)
            {
                report.AddPhase(at, sr.Stats.DrawCalls);
                report.AddPhase(at + 1, sr.Stats.Triangles);
            }
            else if (p is Ui.UiRenderer ui)
            {
                report.AddPhase(at + 2, ui.Stats.DrawCalls);
                report.AddPhase(at + 3, ui.Stats.Triangles);
            }
        }
    }

    private static float Ms(long ticks) => (float)(ticks * 1000.0 / Stopwatch.Frequency);

    private int Fail(string message)
    {
        _errors.WriteLine("grimway: " + message);
        Log.Error(message);
        return 1;
    }

    private Key[] BuildRoute()
    {
        var problems = new List<string>();
        var route = KeyMap.Route(_settings.KeyBindings, problems);
        foreach (var p in problems) Log.Warning("settings: key binding ignored: " + p);
        return route;
    }
}
