using System.Text;
using Grimway.Engine;

namespace Grimway.Desktop.Host;

/// <summary>
/// --print-profile, --export-profile FILE and --import-profile FILE. The host prepares a world whose Store is
/// the player's saved store and whose Services are the desktop ones (the game itself is not installed), makes
/// it current, and calls <see cref="Handler"/> with the command and its file; the handler's result is the exit code.
/// </summary>
public static class ProfileCommands
{
    /// <summary>Exit code while no handler exists.</summary>
    public const int NotAvailable = 3;

    /// <summary>The profile tools' entry point: set it here once they exist (null until then).</summary>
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
        return ProfileTools.Run(verb, path, World.Current.Store, DiskFiles.Instance, output, errors);
    }

    /// <summary>The export and import files, as UTF-8 text without a byte-order mark.</summary>
    private sealed class DiskFiles : IProfileFiles
    {
        public static readonly DiskFiles Instance = new();

        public string? Read(string path, out string? error)
        {
            try
            {
                error = null;
                return File.ReadAllText(path, Encoding.UTF8);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = e.Message;
                return null;
            }
        }

        public string? Write(string path, string text)
        {
            try
            {
                File.WriteAllText(path, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return e.Message;
            }
        }
    }

    internal static int Run(ProfileCommand command, string? path, World world, TextWriter output, TextWriter errors)
    {
        var handler = Handler;
        if (handler == null)
        {
            errors.WriteLine($"grimway: {Describe(command)} is not available yet");
            return NotAvailable;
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
