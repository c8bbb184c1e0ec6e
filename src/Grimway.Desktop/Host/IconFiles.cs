using Grimway.Desktop.Platform;
using Grimway.Game;

namespace Grimway.Desktop.Host;

/// <summary>
/// --write-icon DIR: the game's emblem as PNG files in the layout of an icon theme (DIR/16x16/apps/grimway.png up
/// to DIR/512x512/apps/grimway.png), which the packaging script copies into the hicolor theme.
/// </summary>
internal static class IconFiles
{
    public const string Name = "grimway";

    public static string PathFor(string dir, int size) => Path.Combine(dir, $"{size}x{size}", "apps", Name + ".png");

    public static int Write(string dir, TextWriter console, TextWriter errors)
    {
        Native.QuietLogs();
        foreach (int size in GameIcon.ThemeSizes)
        {
            string path = PathFor(dir, size);
            try { Directory.CreateDirectory(Path.GetDirectoryName(path)!); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"grimway: cannot create the folder of '{path}': {e.Message}");
                return App.ExitFailed;
            }
            if (!Native.SavePicture(path, GameIcon.Draw(size)))
            {
                errors.WriteLine($"grimway: could not write the icon '{path}'");
                return App.ExitFailed;
            }
            console.WriteLine(path);
        }
        return App.ExitOk;
    }
}
