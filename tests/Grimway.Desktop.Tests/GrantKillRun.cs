using System.Diagnostics;
using System.Text.RegularExpressions;
using Grimway.Desktop.Platform.Store;

namespace Grimway.Desktop.Tests;

/// <summary>
/// The real program, started as its own process on a data folder with the camp's store on its files, and killed with
/// SIGKILL when a line of its output says so: the purchase kill tests' runs.
/// </summary>
internal static class GrantKillRun
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    public static ProcessStartInfo Program(string dataDir, string? storeScript, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Grimway.dll");
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var psi = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        psi.Environment["HOME"] = dataDir;
        psi.Environment.Remove("GRIMWAY_STORE");
        psi.Environment.Remove("GRIMWAY_BILLING_KEY");
        if (storeScript != null) psi.Environment[StoreTestControl.Variable] = storeScript;
        else psi.Environment.Remove(StoreTestControl.Variable);
        // PERF: these runs last seconds, so the program's code is first compiled in the quick form (its long-play
        // setting compiles everything optimized up front: 2.2 s instead of 0.8 s for a 12 s headless run)
        psi.Environment["DOTNET_TC_QuickJit"] = "1";
        return psi;
    }

    /// <summary>Runs the program until a line of its output contains <paramref name="marker"/>, then kills it at once (SIGKILL).</summary>
    public static void KillWhen(ProcessStartInfo psi, string marker)
    {
        using var p = Process.Start(psi)!;
        var seen = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        var output = new System.Collections.Concurrent.ConcurrentQueue<string>();
        void onLine(object _, DataReceivedEventArgs e)
        {
            if (e.Data is null) return;
            output.Enqueue(e.Data);
            if (e.Data.Contains(marker, StringComparison.Ordinal))
            {
                try { p.Kill(); } catch (InvalidOperationException) { /* ended meanwhile */ }
                seen.TrySetResult(true);
            }
        }
        p.OutputDataReceived += onLine;
        p.ErrorDataReceived += onLine;
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        bool hit = seen.Task.Wait(Patience);
        if (!hit)
        {
            try { p.Kill(); } catch (InvalidOperationException) { /* ended */ }
        }
        p.WaitForExit();
        Assert.True(hit, $"'{marker}' never came; the program said:\n" + string.Join("\n", output));
        Assert.Equal(137, p.ExitCode); // killed by SIGKILL, not ended by itself
    }

    public static string Run(ProcessStartInfo psi)
    {
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit((int)Patience.TotalMilliseconds));
        Assert.True(p.ExitCode == 0, output + err.Result);
        return output;
    }

    public static int Field(string profile, string name)
    {
        var m = Regex.Match(profile, "\"" + name + "\": *(-?[0-9]+)");
        Assert.True(m.Success, profile);
        return int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    public static string Profile(string dataDir) => Run(Program(dataDir, null, "--print-profile"));

    public static string Owned(string dataDir)
    {
        string path = Path.Combine(dataDir, "camp-store", StoreFiles.OwnedFile);
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }
}
