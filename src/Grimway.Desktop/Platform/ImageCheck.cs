namespace Grimway.Desktop.Platform;

/// <summary>
/// Tells a picture that shows something from a blank one (a window that drew nothing, a black or one-colour
/// frame): a real frame of the game has more than a handful of distinct colours.
/// </summary>
public static class ImageCheck
{
    /// <summary>Fewer distinct colours than this and the picture counts as blank.</summary>
    public const int MinDistinctColours = 16;

    /// <summary>Distinct RGB colours (alpha ignored), counting stops at <paramref name="enough"/>.</summary>
    public static int DistinctColours(ReadOnlySpan<uint> rgba, int enough = MinDistinctColours)
    {
        var seen = new HashSet<uint>();
        foreach (uint p in rgba)
        {
            if (seen.Add(p & 0x00FF_FFFFu) && seen.Count >= enough) break;
        }
        return seen.Count;
    }

    public static bool IsBlank(ReadOnlySpan<uint> rgba) => DistinctColours(rgba) < MinDistinctColours;

    /// <summary>The --check-image mode: 0 shows something, 1 blank, 2 missing or not a picture.</summary>
    public static int Run(string path, TextWriter output, TextWriter errors)
    {
        if (!File.Exists(path))
        {
            errors.WriteLine($"grimway: no picture at '{path}'");
            return 2;
        }
        Native.QuietLogs();
        var pixels = Native.LoadPixels(path, out int w, out int h);
        if (pixels == null)
        {
            errors.WriteLine($"grimway: '{path}' is not a picture that can be read");
            return 2;
        }
        int n = DistinctColours(pixels);
        if (n < MinDistinctColours)
        {
            errors.WriteLine($"grimway: '{path}' ({w}x{h}) is blank: {n} distinct colour{(n == 1 ? "" : "s")}");
            return 1;
        }
        output.WriteLine($"{path}: {w}x{h}, at least {n} distinct colours");
        return 0;
    }
}
