using System.ComponentModel;
using System.Diagnostics;

namespace Grimway.Desktop.Ui;

/// <summary>Finds system fonts through fontconfig's fc-match (run directly, no shell).</summary>
internal static class FontLocator
{
    /// <summary>
    /// The file and face index fontconfig picks for <paramref name="pattern"/> (e.g. "sans-serif:lang=ja"),
    /// or null when fc-match is missing, fails or takes too long.
    /// </summary>
    public static (string File, int Index)? Match(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}\n%{index}\n");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var outTask = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(3000))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                return null;
            }
            if (p.ExitCode != 0) return null;
            var lines = outTask.Result.Split('\n');
            if (lines.Length == 0 || lines[0].Length == 0 || !File.Exists(lines[0])) return null;
            int index = lines.Length > 1 && int.TryParse(lines[1], out int i) ? i : 0;
            return (lines[0], index);
        }
        catch (Exception e) when (e is Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }
}
