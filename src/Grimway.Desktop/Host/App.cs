using Grimway.Desktop.Platform;
using Grimway.Engine;

namespace Grimway.Desktop.Host;

/// <summary>From the command line to the exit code: options, folders, logs, then one of the program's modes.</summary>
public static class App
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    public static int Run(string[] args, Func<string, string?> env, TextWriter console, TextWriter errors)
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
        if (o.CheckImagePath != null) return ImageCheck.Run(o.CheckImagePath, console, errors);

        if (!DataFolders.TryResolve(o.DataDir, env, out var folders, out string error) || !folders.TryCreate(out error))
            return Usage(errors, error);

        using var log = new FileLog(folders.LogPath);
        Log.ClearSinks();
        Log.AddSink(log.Write);
        bool noWindow = o.Headless || o.ProfileCommand != ProfileCommand.None;
        if (noWindow) Log.AddSink(ConsoleLog.Sink(errors));
        try
        {
            using var instance = InstanceLock.TryTake(folders.LockPath, out string? lockProblem);
            if (lockProblem != null) return Usage(errors, $"the data folder '{folders.Data}' cannot be used: {lockProblem}");
            if (instance == null)
                return Usage(errors, $"another Grimway is already running with the data folder '{folders.Data}'");
            Log.Info($"Grimway starting: saves in {folders.Data}, settings in {folders.Config}, logs in {folders.State}");
            ConfigureSeal(folders);
            using var stop = new StopSignal();
            if (o.ProfileCommand != ProfileCommand.None) return RunProfileCommand(o, folders, env, console, errors);
            if (o.Headless)
            {
                var session = GameSession.Create(folders, headless: true, env, console, o.Width ?? DesktopSettings.DefaultWidth, o.Height ?? DesktopSettings.DefaultHeight);
                string? problem = session.Install(o, folders, headless: true, console);
                if (problem != null)
                {
                    session.Shutdown();
                    return Usage(errors, problem);
                }
                return HeadlessRunner.Run(session, o, stop, console, errors);
            }
            return WindowRunner.Run(o, folders, stop, env, console, errors);
        }
        catch (Exception e)
        {
            // The whole trace goes to the log file only; the console gets one line.
            log.Write(LogLevel.Error, "Grimway stopped: " + e);
            errors.WriteLine($"grimway: stopped by an error: {ConsoleLog.FirstLine(e.Message, sayWhere: false)} (details in {folders.LogPath})");
            return ExitFailed;
        }
        finally
        {
            Log.Info("Grimway ended");
            Log.ClearSinks();
        }
    }

    private static int RunProfileCommand(HostOptions o, DataFolders folders, Func<string, string?> env, TextWriter console, TextWriter errors)
    {
        var session = GameSession.Create(folders, headless: true, env, console, DesktopSettings.DefaultWidth, DesktopSettings.DefaultHeight, writeInBackground: false);
        try
        {
            return ProfileCommands.Run(o.ProfileCommand, o.ProfilePath, session.World, console, errors);
        }
        finally
        {
            session.World.Shutdown();
        }
    }

    /// <summary>
    /// The profile's sealing key and vector from settings.json ("SealKey", "SealIv"), before anything reads the
    /// profile; the environment still wins over them and the shipped values fill what neither gives.
    /// </summary>
    private static void ConfigureSeal(DataFolders folders)
    {
        var settings = SettingsFile.Load(folders.SettingsPath);
        Grimway.Game.StoreManager.configureSeal(settings.SealKey, settings.SealIv);
    }

    private static int Usage(TextWriter errors, string message)
    {
        errors.WriteLine("grimway: " + message);
        return ExitUsage;
    }
}
