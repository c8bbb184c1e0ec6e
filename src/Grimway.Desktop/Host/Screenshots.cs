using System.Globalization;
using Grimway.Desktop.Platform;
using Grimway.Engine;

namespace Grimway.Desktop.Host;

/// <summary>Screenshots of the window: timestamped names in the screenshots folder, or the file of --screenshot.</summary>
internal static class Screenshots
{
    /// <summary>A file name for a screenshot taken at <paramref name="now"/> that no file in <paramref name="folder"/> has yet.</summary>
    public static string NewPath(string folder, DateTime now)
    {
        string stem = "grimway-" + now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(folder, $"{stem}-{i}.png");
        return path;
    }

    /// <summary>Saves the frame drawn so far (call before EndDrawing); false, logged, when it could not be written.</summary>
    public static bool Save(string fullPath)
    {
        try
        {
            string? dir = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot: cannot create the folder of '{fullPath}': {e.Message}");
            return false;
        }
        if (Native.SaveScreen(fullPath) && File.Exists(fullPath))
        {
            Log.Info("screenshot: " + fullPath);
            return true;
        }
        Log.Error("screenshot: could not write " + fullPath);
        return false;
    }
}
