using System.Text;
using Grimway.Engine;

namespace Grimway.Desktop.Host;

/// <summary>What a profile command runs: the command, its file, the run's console and error writers; the exit code.</summary>
public delegate int ProfileHandler(ProfileCommand command, string? path, TextWriter output, TextWriter errors);

/// <summary>
/// --print-profile, --export-profile FILE and --import-profile FILE. The host prepares a world whose Store is
/// the player's saved store and whose Services are the desktop ones (the game itself is not installed), makes
/// it current, and calls the run's handler (the profile tools, or a test's own given to that run) with the command and
/// its file; the handler's result is the exit code: 0 done, 1 failed (no profile, a profile that cannot be read, a
/// file that cannot be read or written), 2 bad usage.
/// </summary>
public static class ProfileCommands
{
    internal static int RunProfileTools(ProfileCommand command, string? path, TextWriter output, TextWriter errors)
    {
        string verb = command switch
        {
            ProfileCommand.Print => "print",
            ProfileCommand.Export => "export",
            ProfileCommand.Import => "import",
            _ => "",
        };
        int code = ProfileTools.Run(verb, path, World.Current.Store, DiskFiles.Instance, output, errors);
        return code switch
        {
            ProfileTools.ExitOk => App.ExitOk,
            ProfileTools.ExitUsage => App.ExitUsage,
            _ => App.ExitFailed,
        };
    }

    /// <summary>The export and import files, as UTF-8 text without a byte-order mark.</summary>
    private sealed class DiskFiles : IProfileFiles
    {
        public static readonly DiskFiles Instance = new();

        /// <summary>
        /// Only a regular file no bigger than a store file can hold is read (a device or a pipe would have the import
        /// read or wait for ever), and it is opened without blocking.
        /// </summary>
        public string? Read(string path, out string? error)
        {
            var read = BoundedFile.Read(path, FileKeyValueStore.MaxFileBytes);
            if (!read.Ok)
            {
                error = read.Status == FileReadStatus.Missing ? "there is no such file" : read.Reason;
                return null;
            }
            error = null;
            var bytes = read.Bytes.AsSpan();
            if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
            return Encoding.UTF8.GetString(bytes);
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

    internal static int Run(ProfileCommand command, string? path, World world, ProfileHandler? handler, TextWriter output, TextWriter errors)
    {
        world.MakeCurrent();
        return (handler ?? RunProfileTools)(command, path, output, errors);
    }
}
