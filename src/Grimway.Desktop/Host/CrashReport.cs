using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Grimway.Desktop.Host;

/// <summary>
/// The file an unhandled error leaves behind for a bug report: crash-&lt;UTC time&gt;.txt in the state folder, with the
/// version, the scene and seed of the run, the command line, the error with its stack, and the end of the log.
/// The running game notes its scene and seed on the error as it passes (<see cref="GameSession.NoteCrash"/>).
/// </summary>
internal static class CrashReport
{
    public const string SceneKey = "grimway.scene";
    public const string SeedKey = "grimway.seed";
    public const int LogLines = 60;

    /// <summary>Writes the report; its full path, or null when it cannot be written (the caller then points to the log).</summary>
    public static string? Write(string folder, Exception e, IReadOnlyList<string> args, DateTime utcNow, string? logPath, string thread = "game")
    {
        string text = Text(e, args, utcNow, logPath, thread);
        string stem = "crash-" + utcNow.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture) + "Z";
        try
        {
            Directory.CreateDirectory(folder);
            for (int i = 1; i < 100; i++)
            {
                string path = Path.Combine(folder, i == 1 ? stem + ".txt" : $"{stem}-{i}.txt");
                FileStream fs;
                // CreateNew: two crashes in the same second never overwrite each other's report.
                // The player's own file, like the log it quotes: readable by its owner only.
                var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
                if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
                try { fs = new FileStream(path, options); }
                catch (IOException) when (File.Exists(path)) { continue; }
                using (fs)
                using (var w = new StreamWriter(fs, new UTF8Encoding(false))) w.Write(text);
                return path;
            }
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException)
        {
            // the caller falls back to naming the log
        }
        return null;
    }

    public static string Text(Exception e, IReadOnlyList<string> args, DateTime utcNow, string? logPath, string thread)
    {
        var sb = new StringBuilder();
        sb.AppendLine("Grimway crash report");
        sb.AppendLine();
        sb.AppendLine("version:      " + BuildInfo.Version);
        sb.AppendLine("time:         " + utcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC");
        sb.AppendLine("scene:        " + (e.Data[SceneKey] as string ?? "(the game had not started)"));
        string? seed = e.Data[SeedKey] as string;
        sb.AppendLine("seed:         " + (seed == null ? "(not chosen yet)" : $"{seed} (replay with --seed {seed})"));
        sb.AppendLine("thread:       " + thread);
        sb.AppendLine("command line: grimway" + string.Concat(args.Select(a => " " + Quote(a))));
        sb.AppendLine("system:       " + RuntimeInformation.OSDescription + " " + RuntimeInformation.OSArchitecture + ", " + RuntimeInformation.FrameworkDescription);
        sb.AppendLine();
        sb.AppendLine("error:");
        sb.AppendLine(e.ToString());
        if (logPath != null)
        {
            sb.AppendLine();
            sb.AppendLine($"last lines of the log ({logPath}):");
            foreach (var line in LastLines(logPath, LogLines)) sb.AppendLine(line);
        }
        return sb.ToString();
    }

    private static string Quote(string a)
        => a.Length > 0 && a.All(c => char.IsAsciiLetterOrDigit(c) || "-_=./:,+@".Contains(c)) ? a : "'" + a.Replace("'", "'\\''", StringComparison.Ordinal) + "'";

    /// <summary>The last <paramref name="count"/> lines of a text file that may still be open for writing; none when it cannot be read.</summary>
    internal static IReadOnlyList<string> LastLines(string path, int count)
    {
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            // The end of the file is enough: a few hundred bytes per line at most.
            long start = Math.Max(0, fs.Length - count * 400L);
            fs.Seek(start, SeekOrigin.Begin);
            using var r = new StreamReader(fs, Encoding.UTF8);
            var lines = r.ReadToEnd().Split('\n').Select(l => l.TrimEnd('\r')).ToList();
            if (start > 0 && lines.Count > 0) lines.RemoveAt(0); // a partial first line
            if (lines.Count > 0 && lines[^1].Length == 0) lines.RemoveAt(lines.Count - 1);
            return lines.Count > count ? lines.GetRange(lines.Count - count, count) : lines;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
