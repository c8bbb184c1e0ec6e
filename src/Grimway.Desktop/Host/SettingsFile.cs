using System.Text.Json;
using Grimway.Engine;

namespace Grimway.Desktop.Host;

/// <summary>
/// Reads and writes settings.json. A write goes to a temporary file that replaces the old one in one rename,
/// so a crash never leaves half a file. A file that cannot be read as settings is kept aside as
/// settings.json.bad (for the player to look at) and the defaults are used.
/// </summary>
public static class SettingsFile
{
    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Far more than any settings file: a bigger one, or one that is not a regular file, is not read.</summary>
    public const int MaxBytes = 1024 * 1024;

    public static DesktopSettings Load(string path)
    {
        var read = BoundedFile.Read(path, MaxBytes);
        if (read.Status == FileReadStatus.Missing) return new DesktopSettings();
        if (!read.Ok)
        {
            // Not a file the game can read (a pipe, a device, far too big): left where it is.
            Log.Warning($"settings: cannot read '{path}' ({read.Reason}); using the defaults");
            return new DesktopSettings();
        }
        try
        {
            var bytes = read.Bytes.AsSpan();
            if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
            var s = JsonSerializer.Deserialize<DesktopSettings>(bytes, Json);
            if (s != null) return s.Normalised();
            Log.Warning($"settings: '{path}' holds no settings; using the defaults");
        }
        catch (JsonException e)
        {
            Log.Warning($"settings: '{path}' is broken ({e.Message}); kept as {Path.GetFileName(path)}.bad, using the defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable but maybe fine: leave it where it is and do not overwrite it this run.
            Log.Warning($"settings: cannot read '{path}' ({e.Message}); using the defaults");
            return new DesktopSettings();
        }
        KeepAside(path);
        return new DesktopSettings();
    }

    /// <summary>Writes the settings atomically; false (logged) when the disk refused.</summary>
    public static bool Save(string path, DesktopSettings settings)
    {
        string tmp = path + ".tmp";
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.Delete(tmp); // a new file, the player's own: never one left in place by someone else
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var fs = new FileStream(tmp, options))
            {
                JsonSerializer.Serialize(fs, settings.Normalised(), Json);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"settings: cannot write '{path}': {e.Message}");
            try { File.Delete(tmp); } catch (Exception) { /* nothing more to do */ }
            return false;
        }
    }

    private static void KeepAside(string path)
    {
        try { File.Move(path, path + ".bad", overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"settings: cannot move the broken file aside: {e.Message}");
        }
    }
}
