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

    public static DesktopSettings Load(string path)
    {
        if (!File.Exists(path)) return new DesktopSettings();
        try
        {
            string text = File.ReadAllText(path);
            var s = JsonSerializer.Deserialize<DesktopSettings>(text, Json);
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
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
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
