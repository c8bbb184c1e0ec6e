using Grimway.Engine;

namespace Grimway.Desktop.Host;

/// <summary>
/// raylib, as built into Raylib-cs, saves "screenshotNNN.png" into its working directory whenever F12 is pressed,
/// inside EndDrawing, and that cannot be switched off. The window runs with the screenshots folder as its working
/// directory, so that capture lands there; this finds the file raylib just wrote and gives it the game's
/// timestamped name, so F12 leaves exactly one picture and never overwrites an earlier "screenshot000.png".
/// </summary>
internal static class BuiltInCapture
{
    private const string Pattern = "screenshot*.png";

    /// <summary>raylib's capture files in <paramref name="folder"/> and when each was last written (empty when none or unreadable).</summary>
    public static Dictionary<string, DateTime> Snapshot(string folder)
    {
        var files = new Dictionary<string, DateTime>(StringComparer.Ordinal);
        try
        {
            foreach (var f in Directory.EnumerateFiles(folder, Pattern)) files[f] = File.GetLastWriteTimeUtc(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return files;
    }

    /// <summary>The capture file that is new or rewritten since <paramref name="before"/>; null when raylib wrote none.</summary>
    public static string? FindWritten(IReadOnlyDictionary<string, DateTime> before, string folder)
    {
        foreach (var (file, written) in Snapshot(folder))
        {
            if (!before.TryGetValue(file, out var was) || written != was) return file;
        }
        return null;
    }

    /// <summary>Renames raylib's <paramref name="written"/> to a new timestamped name in <paramref name="folder"/>; the new path, or null (logged) when it could not.</summary>
    public static string? Adopt(string written, string folder, DateTime now)
    {
        string path = Screenshots.NewPath(folder, now);
        try
        {
            File.Move(written, path);
            Log.Info("screenshot: " + path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot: could not rename '{written}' to '{path}': {e.Message}");
            return null;
        }
    }
}
