using System.Diagnostics;
using System.Text.RegularExpressions;
using Grimway.Desktop.Platform.Store;

namespace Grimway.Desktop.Tests;

/// <summary>
/// The real program, started as its own process on a data folder with the camp's store on its files, killed with
/// SIGKILL at the moments that matter to a purchase; the next start must find the grant in the profile, once.
/// Each test has its own processes and data folder, so they run beside every other test.
/// </summary>
public partial class GrantKillTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private static ProcessStartInfo Program(string dataDir, string? storeScript, params string[] args)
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
        return psi;
    }

    /// <summary>Runs the program until a line of its output contains <paramref name="marker"/>, then kills it at once (SIGKILL).</summary>
    private static void KillWhen(ProcessStartInfo psi, string marker)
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

    private static string Run(ProcessStartInfo psi)
    {
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit((int)Patience.TotalMilliseconds));
        Assert.True(p.ExitCode == 0, output + err.Result);
        return output;
    }

    private static int Field(string profile, string name)
    {
        var m = Regex.Match(profile, "\"" + name + "\": *(-?[0-9]+)");
        Assert.True(m.Success, profile);
        return int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string Profile(string dataDir) => Run(Program(dataDir, null, "--print-profile"));

    private static string Owned(string dataDir)
    {
        string path = Path.Combine(dataDir, "camp-store", StoreFiles.OwnedFile);
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    [Fact]
    public void A_grant_killed_right_after_its_consumption_is_in_the_profile_at_the_next_start_and_granted_once()
    {
        using var tmp = new TempDir();
        // the store answers its purchase screen itself; the game runs paced like a player's, so nothing after the
        // grant (the next save pass is 0.1 s later) has run when the kill comes
        KillWhen(Program(tmp.Path, "answer=buy", "--headless", "--realtime", "--open", "buy", "--seconds", "90"), "analytics: pay_p1");
        Assert.DoesNotContain("\"p1\"", Owned(tmp.Path)); // consumed
        string profile = Profile(tmp.Path);
        Assert.Equal((3000, 2, 1), (Field(profile, "coin"), Field(profile, "stn"), Field(profile, "tpay")));

        // the next start: the shop's inventory query finds nothing owned, and nothing is granted twice
        string again = Run(Program(tmp.Path, null, "--headless", "--open", "shop", "--seconds", "12"));
        Assert.DoesNotContain("pay_p1", again);
        Assert.Equal(3000, Field(Profile(tmp.Path), "coin"));
    }

    [Fact]
    public void A_purchase_killed_before_its_consumption_is_restored_by_the_next_start_and_granted_once()
    {
        using var tmp = new TempDir();
        KillWhen(Program(tmp.Path, "answer=buy;fail=consume*always", "--headless", "--realtime", "--open", "buy", "--seconds", "90"),
            "consumePurchaseFailedEvent");
        Assert.Contains("\"p1\"", Owned(tmp.Path));
        Assert.Equal(0, Field(Profile(tmp.Path), "coin"));

        string restored = Run(Program(tmp.Path, null, "--headless", "--open", "shop", "--seconds", "12"));
        Assert.Contains("analytics: pay_p1", restored);
        Assert.DoesNotContain("\"p1\"", Owned(tmp.Path));
        Assert.Equal(3000, Field(Profile(tmp.Path), "coin"));

        string again = Run(Program(tmp.Path, null, "--headless", "--open", "shop", "--seconds", "12"));
        Assert.DoesNotContain("pay_p1", again);
        Assert.Equal(3000, Field(Profile(tmp.Path), "coin"));
    }
}
