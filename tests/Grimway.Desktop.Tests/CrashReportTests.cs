/*
 * Makes whole headless runs crash at a chosen moment through an environment variable, then checks
 * what is left behind: the exit code, the console line, the report, the log and the saved profile.
 * The last test calls CrashReport.Write directly to cover file names, quoting and the part of the
 * log that is copied. The runs happen inside the test process, with their environment and output
 * supplied by the helper.
 */
using Grimway.Desktop.Host;

namespace Grimway.Desktop.Tests;

[LongRun]
public class CrashReportTests
{
    /// <summary>
    /// Variables come from the function instead of the real environment, so the forced crash
    /// affects only the run that asks for it.
    /// </summary>
    private static (int Code, string Out, string Err) Run(Func<string, string?> env, params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        int code = App.Run(args, env, o, e, ownsProcess: false);
        return (code, o.ToString(), e.ToString());
    }

    [Fact]
    public void An_unhandled_error_saves_the_profile_then_leaves_a_report_with_version_scene_seed_and_stack()
    {
        using var tmp = new TempDir();
        // The crash is due 100 seconds into a run of 150, so it comes before the normal end.
        string? Env(string name) => name switch
        {
            "HOME" => "/nonexistent-home",
            GameSession.TestCrashVariable => "100",
            _ => null,
        };
        var (code, _, err) = Run(Env, "--headless", "--autoplay", "--seed", "7", "--seconds", "150", "--data-dir", tmp.Path);

        Assert.Equal(App.ExitFailed, code);
        // One line on the console, naming the report.
        var last = err.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        // Only the last line is checked, as other messages may come before it.
        Assert.StartsWith("grimway: stopped by an error: a crash forced by " + GameSession.TestCrashVariable, last);
        var report = Assert.Single(Directory.GetFiles(tmp.Path, "crash-*.txt"));
        // The name ends right after the time and its Z, so this is a first report without a number
        // suffix.
        Assert.Matches(@"crash-\d{4}-\d\d-\d\d_\d\d-\d\d-\d\dZ\.txt$", report);
        Assert.EndsWith($"(crash report: {report})", last);
        // Stack frames belong in the report, not on the console.
        Assert.DoesNotContain("   at ", err);

        string text = File.ReadAllText(report);
        Assert.Contains("version:      " + BuildInfo.Version, text);
        Assert.Contains("seed:         7 (replay with --seed 7)", text);
        Assert.Matches(@"scene: +city_\w+", text); // 100 s in, past three videos and its shopping in the camp, the built-in player is out in the first city
        Assert.Contains("at Grimway.Desktop.Host.GameSession.BeginFrame()", text);
        Assert.Contains("at Grimway.Desktop.Host.HeadlessRunner.Run(", text);
        Assert.Contains("autoplay: ", text); // the end of the log

        // The profile was written as on quit: it is on disk and holds what a run that quits at the same moment
        // of the same game leaves there.
        Assert.True(File.Exists(tmp["store.json"]));
        using var quit = new TempDir();
        // The same seed, stopped normally at 100 seconds, where the other run crashed. The
        // comparison holds only while a seeded run plays out the same way each time.
        var (qcode, _, qerr) = Run(_ => null, "--headless", "--autoplay", "--seed", "7", "--seconds", "100", "--data-dir", quit.Path);
        Assert.True(qcode == 0, qerr);
        string crashed = PrintProfile(tmp.Path), quitted = PrintProfile(quit.Path);
        Assert.Matches("\"city\": *1", crashed);
        Assert.Equal(quitted, crashed);
        string log = File.ReadAllText(tmp["grimway.log"]);
        Assert.StartsWith(DateTime.Now.Year.ToString(System.Globalization.CultureInfo.InvariantCulture), log);
        Assert.Contains($" info  Grimway {BuildInfo.Version} starting", log.Split('\n')[0]);
        Assert.Contains("crash report: " + report, log);
    }

    /// <summary>
    /// Reads the save back through the program's own --print-profile, so the two runs are compared
    /// by profile content and not by the bytes of store.json.
    /// </summary>
    private static string PrintProfile(string dataDir)
    {
        var (code, profile, err) = Run(_ => null, "--print-profile", "--data-dir", dataDir);
        Assert.True(code == 0, err);
        return profile;
    }

    [Fact]
    public void Without_a_data_folder_the_report_goes_to_the_state_folder()
    {
        using var tmp = new TempDir();
        // HOME and XDG_STATE_HOME lead to different places inside the temporary folder, so a
        // report in the wrong one would be noticed.
        string? Env(string name) => name switch
        {
            "HOME" => tmp.Path,
            "XDG_STATE_HOME" => tmp["state"],
            GameSession.TestCrashVariable => "0.5",
            _ => null,
        };
        var (code, _, err) = Run(Env, "--headless", "--seconds", "5");
        Assert.Equal(App.ExitFailed, code);
        var report = Assert.Single(Directory.GetFiles(Path.Combine(tmp["state"], "grimway"), "crash-*.txt"));
        Assert.Contains(report, err);
        // GetFiles throws for a missing folder, so this also needs the run to have created its
        // data folder.
        Assert.Empty(Directory.GetFiles(Path.Combine(tmp.Path, ".local", "share", "grimway"), "crash-*"));
    }

    [Fact]
    public void Reports_of_the_same_second_keep_each_other_and_an_unwritable_folder_gives_none()
    {
        using var tmp = new TempDir();
        // One fixed time for both calls forces them to compete for the same name; the second gets
        // -2.
        var when = new DateTime(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        var e = new InvalidOperationException("first line\nsecond line");
        File.WriteAllLines(tmp["grimway.log"], Enumerable.Range(1, 500).Select(i => "line " + i));
        string? a = CrashReport.Write(tmp.Path, e, ["--seed", "it's"], when, tmp["grimway.log"]);
        string? b = CrashReport.Write(tmp.Path, e, [], when, null);
        Assert.Equal(tmp["crash-2031-05-06_07-08-09Z.txt"], a);
        Assert.Equal(tmp["crash-2031-05-06_07-08-09Z-2.txt"], b);
        string text = File.ReadAllText(a!);
        // The argument is quoted for a shell, so the line can be pasted to repeat the run: it's
        // becomes 'it'\''s'.
        Assert.Contains("command line: grimway --seed 'it'\\''s'", text);
        Assert.Contains("(the game had not started)", text);
        var logPart = text[text.IndexOf("last lines of the log", StringComparison.Ordinal)..].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One heading plus the copied lines. They are the end of the log, so with 500 lines the
        // first one copied is number 500 - LogLines + 1.
        Assert.Equal(CrashReport.LogLines + 1, logPart.Length);
        Assert.Equal("line 500", logPart[^1]);
        Assert.Equal($"line {500 - CrashReport.LogLines + 1}", logPart[1]);
        // Without a log path the section is left out, heading included.
        Assert.DoesNotContain("last lines of the log", File.ReadAllText(b!));

        // A file where the folder should be makes writing impossible; the answer is null, so
        // reporting a crash does not raise another error.
        File.WriteAllText(tmp["file"], "");
        Assert.Null(CrashReport.Write(tmp["file"], e, [], when, null));
    }
}
