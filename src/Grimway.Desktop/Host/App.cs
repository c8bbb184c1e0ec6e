using Grimway.Desktop.Platform;
using Grimway.Engine;

namespace Grimway.Desktop.Host;

/// <summary>From the command line to the exit code: options, folders, logs, then one of the program's modes.</summary>
public static class App
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    /// <param name="ownsProcess">
    /// The program's own run: its log file and console hear every thread of the process. False for a run beside others
    /// in one process (tests): they hear only this call's own flow of work (the threads and tasks it starts), so each
    /// run keeps its log to itself.
    /// </param>
    /// <param name="profileHandler">
    /// What the profile commands run in this call: the profile tools when null. A test hands its own to its run alone,
    /// so runs side by side in one process never take each other's.
    /// </param>
    public static int Run(string[] args, Func<string, string?> env, TextWriter console, TextWriter errors, bool ownsProcess = true,
        ProfileHandler? profileHandler = null)
    {
        var parsed = CommandLine.Parse(args, Directory.GetCurrentDirectory());
        if (!parsed.Ok)
        {
            errors.WriteLine("grimway: " + parsed.Error);
            errors.WriteLine("Try 'grimway --help' for the list of options.");
            return ExitUsage;
        }
        var o = parsed.Options!;
        if (o.Help)
        {
            console.Write(CommandLine.HelpText());
            return ExitOk;
        }
        if (o.Version)
        {
            console.WriteLine(BuildInfo.VersionLine);
            return ExitOk;
        }
        if (o.CheckImagePath != null) return ImageCheck.Run(o.CheckImagePath, console, errors);
        if (o.IconDir != null) return IconFiles.Write(o.IconDir, console, errors);

        if (!DataFolders.TryResolve(o.DataDir, env, out var folders, out string error) || !folders.TryCreate(out error))
            return Usage(errors, error);

        using var log = new FileLog(folders.LogPath);
        bool noWindow = o.Headless || o.ProfileCommand != ProfileCommand.None;
        var toConsole = noWindow ? ConsoleLog.Sink(errors) : null;
        IDisposable? ownLog = null;
        if (ownsProcess)
        {
            Log.ClearSinks();
            Log.AddSink(log.Write);
            if (toConsole != null) Log.AddSink(toConsole);
        }
        else
        {
            ownLog = Log.Capture((level, message) =>
            {
                log.Write(level, message);
                toConsole?.Invoke(level, message);
            });
        }
        // An error on a thread of its own (not the game's) ends the process; it still leaves its report.
        UnhandledExceptionEventHandler onThread = (_, a) =>
        {
            if (a.ExceptionObject is Exception e) Crashed(e, args, folders, log, errors, Thread.CurrentThread.Name ?? "background");
        };
        AppDomain.CurrentDomain.UnhandledException += onThread;
        try
        {
            using var instance = InstanceLock.TryTake(folders.LockPath, out string? lockProblem);
            if (lockProblem != null) return Usage(errors, $"the data folder '{folders.Data}' cannot be used: {lockProblem}");
            if (instance == null)
                return Usage(errors, $"another Grimway is already running with the data folder '{folders.Data}'");
            Log.Info($"Grimway {BuildInfo.Version} starting: saves in {folders.Data}, settings in {folders.Config}, logs in {folders.State}");
            using var stop = new StopSignal();
            if (o.ProfileCommand != ProfileCommand.None) return RunProfileCommand(o, folders, env, profileHandler, console, errors);
            if (o.Headless)
            {
                var session = GameSession.Create(folders, headless: true, env, console, o.Width ?? DesktopSettings.DefaultWidth, o.Height ?? DesktopSettings.DefaultHeight);
                string? problem;
                try { problem = session.Install(o, folders, headless: true, console); }
                catch (Exception e) when (session.NoteCrash(e)) { throw; }
                catch
                {
                    session.Shutdown();
                    throw;
                }
                if (problem != null)
                {
                    session.Shutdown();
                    return Usage(errors, problem);
                }
                return HeadlessRunner.Run(session, o, stop, console, errors);
            }
            // The game's code compiles on a thread of its own while the window opens and the logo shows, so a path
            // first taken in play (a first strike, a revive) does not stop its frame for the compiler.
            CodeWarmUp.Start(typeof(World).Assembly, typeof(Grimway.Model.ModelCity).Assembly, typeof(Grimway.Game.GameHost).Assembly, typeof(App).Assembly);
            return WindowRunner.Run(o, folders, stop, env, console, errors);
        }
        catch (Exception e)
        {
            // By now the runner has shut the game down, which wrote the pending save, as quitting does.
            Crashed(e, args, folders, log, errors, "game");
            return ExitFailed;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= onThread;
            Log.Info("Grimway ended");
            if (ownsProcess) Log.ClearSinks();
            ownLog?.Dispose();
        }
    }

    /// <summary>
    /// An unhandled error: the whole of it goes to the log file and to a crash report in the state folder; the
    /// console gets one line that says where the report is.
    /// </summary>
    private static void Crashed(Exception e, string[] args, DataFolders folders, FileLog log, TextWriter errors, string thread)
    {
        log.Write(LogLevel.Error, $"Grimway stopped by an error on the {thread} thread: {e}");
        string? report = CrashReport.Write(folders.State, e, args, DateTime.UtcNow, folders.LogPath, thread);
        if (report != null) log.Write(LogLevel.Info, "crash report: " + report);
        string message = e.Message.Split('\n')[0].Trim();
        errors.WriteLine(report != null
            ? $"grimway: stopped by an error: {message} (crash report: {report})"
            : $"grimway: stopped by an error: {message} (details in {folders.LogPath})");
    }

    private static int RunProfileCommand(HostOptions o, DataFolders folders, Func<string, string?> env, ProfileHandler? handler,
        TextWriter console, TextWriter errors)
    {
        var session = GameSession.Create(folders, headless: true, env, console, DesktopSettings.DefaultWidth, DesktopSettings.DefaultHeight, writeInBackground: false, withShop: false);
        try
        {
            // The game is not installed here, so the seal is set up as the game would: the same key as play.
            session.World.MakeCurrent();
            var seal = GameSession.SealSettingsOf(folders);
            Grimway.Model.StoreManager.configureSeal(seal.Key, seal.Iv, Environment.GetEnvironmentVariable);
            return ProfileCommands.Run(o.ProfileCommand, o.ProfilePath, session.World, handler, console, errors);
        }
        finally
        {
            session.World.Shutdown();
        }
    }

    private static int Usage(TextWriter errors, string message)
    {
        errors.WriteLine("grimway: " + message);
        return ExitUsage;
    }
}
