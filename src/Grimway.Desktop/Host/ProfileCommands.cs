using Grimway.Engine;
using Grimway.Game;

namespace Grimway.Desktop.Host;

/// <summary>
/// --print-profile, --export-profile FILE and --import-profile FILE. The host prepares a world whose Store is
/// the player's saved store and whose Services are the desktop ones (the game itself is not installed), makes
/// it current, and calls <see cref="Handler"/> with the command and its file; the handler's result is the exit code:
/// 0 done, 1 failed (no profile, a profile that cannot be read, a file that cannot be read or written), 2 bad usage.
/// </summary>
public static class ProfileCommands
{
    /// <summary>The profile tools' entry point (tests put their own in its place).</summary>
    public static Func<ProfileCommand, string?, TextWriter, TextWriter, int>? Handler { get; set; } = RunProfileTools;

    internal static int RunProfileTools(ProfileCommand command, string? path, TextWriter output, TextWriter errors)
    {
        string verb = command switch
        {
            ProfileCommand.Print => "print",
            ProfileCommand.Export => "export",
            ProfileCommand.Import => "import",
            _ => "",
        };
        if (command == ProfileCommand.Import && path != null && ImportProblem(path) is string problem)
        {
            errors.WriteLine($"grimway: cannot read {path}: {problem}; nothing was changed");
            return App.ExitFailed;
        }
        int code = ProfileTools.Run(verb, path, World.Current.Store, output, errors);
        return code switch
        {
            ProfileTools.ExitOk => App.ExitOk,
            ProfileTools.ExitUsage => App.ExitUsage,
            _ => App.ExitFailed,
        };
    }

    /// <summary>
    /// Why the file to import cannot be read, looked at before the tools read it: only a regular file no bigger than a
    /// store file can hold (a device or a pipe would have the import read for ever).
    /// </summary>
    private static string? ImportProblem(string path)
    {
        var read = BoundedFile.Read(path, FileKeyValueStore.MaxFileBytes);
        return read.Status switch
        {
            FileReadStatus.Ok => null,
            FileReadStatus.Missing => "there is no such file",
            _ => read.Reason,
        };
    }

    internal static int Run(ProfileCommand command, string? path, World world, TextWriter output, TextWriter errors)
    {
        var handler = Handler;
        if (handler == null)
        {
            errors.WriteLine($"grimway: {Describe(command)} is not available in this build");
            return App.ExitFailed;
        }
        world.MakeCurrent();
        return handler(command, path, output, errors);
    }

    internal static string Describe(ProfileCommand c) => c switch
    {
        ProfileCommand.Print => "--print-profile",
        ProfileCommand.Export => "--export-profile",
        ProfileCommand.Import => "--import-profile",
        _ => "no profile command",
    };
}
