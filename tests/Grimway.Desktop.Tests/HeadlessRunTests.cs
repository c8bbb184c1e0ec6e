/*
 * Runs the program headless inside the test process and checks its output, exit codes, log and
 * stored files. The tests go through Run or RunWith, which capture both streams and can hand one
 * run its own profile handler. Most use a temporary data folder, and some make several runs on it,
 * so a later run depends on the earlier one having let go of the folder.
 */
using Grimway.Desktop.Host;

namespace Grimway.Desktop.Tests;

public class HeadlessRunTests
{
    private static (int Code, string Out, string Err) Run(params string[] args) => RunWith(null, args);

    /// <summary>
    /// The handler travels as an argument of this one run; null leaves the profile commands to the
    /// program's own tools. HOME is the only variable the lookup answers.
    /// </summary>
    private static (int Code, string Out, string Err) RunWith(ProfileHandler? profileHandler, params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        int code = App.Run(args, name => name == "HOME" ? "/nonexistent-home" : null, o, e, ownsProcess: false, profileHandler);
        return (code, o.ToString(), e.ToString());
    }

    [Fact]
    public void A_headless_run_prints_its_scenes_and_stops_after_the_game_time_asked_for()
    {
        using var tmp = new TempDir();
        var (code, output, err) = Run("--headless", "--seconds", "3", "--data-dir", tmp.Path);
        Assert.True(code == 0, err);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("scene: boot", lines[0]);
        Assert.Contains("analytics: login", lines);
        // The logo shows 2.5 s, then the game boots and leaves the boot scene.
        Assert.True(lines.Count(l => l.StartsWith("scene: ", StringComparison.Ordinal)) >= 2, output);
        // 3 s at 50 frames per second of game time make 150 frames, and the summary must be the
        // last line printed.
        Assert.StartsWith("headless: 150 frames, 3.00 s of game time", lines[^1]);
        Assert.Contains("Game starting", File.ReadAllText(tmp["grimway.log"]));
        // The lock file may stay behind after a run; what counts is that nobody holds it any more.
        Assert.False(File.Exists(tmp["grimway.lock"]) && InstanceLockHeld(tmp["grimway.lock"]));
    }

    /// <summary>
    /// Finds out by trying: null means another holder has the lock, while a lock gained here is
    /// given back on return.
    /// </summary>
    private static bool InstanceLockHeld(string path)
    {
        using var l = Grimway.Desktop.Platform.InstanceLock.TryTake(path);
        return l == null;
    }

    [Fact]
    public void An_unknown_scene_is_a_usage_error_that_names_the_scenes()
    {
        using var tmp = new TempDir();
        var (code, _, err) = Run("--headless", "--seconds", "1", "--scene", "nowhere", "--data-dir", tmp.Path);
        Assert.Equal(2, code);
        Assert.Contains("no scene named 'nowhere'", err);
        Assert.Contains("boot", err);
    }

    [Fact]
    public void An_unknown_panel_is_a_usage_error_that_names_the_panels_and_a_known_one_opens()
    {
        using var tmp = new TempDir();
        var (code, _, err) = Run("--headless", "--seconds", "1", "--open", "nowhere", "--data-dir", tmp.Path);
        Assert.Equal(2, code);
        Assert.Contains("no panel named 'nowhere'", err);
        Assert.Contains("settings", err);
        // Uses the same folder as the refused run, so that run must not have kept its lock. Ten
        // seconds leave time for the boot to finish before the panel opens.
        var (ok, _, _) = Run("--headless", "--seconds", "10", "--open", "settings", "--data-dir", tmp.Path);
        Assert.Equal(0, ok);
        Assert.Contains("opened panel settings", File.ReadAllText(System.IO.Path.Combine(tmp.Path, "grimway.log")));
    }

    [Fact]
    public void Profile_commands_on_an_empty_data_folder_say_there_is_no_profile()
    {
        using var tmp = new TempDir();
        var (code, _, err) = Run("--print-profile", "--data-dir", tmp.Path);
        Assert.NotEqual(0, code);
        Assert.Contains("no stored profile", err);
        File.WriteAllText(tmp["in.txt"], "not a sealed profile");
        (code, _, err) = Run("--import-profile", tmp["in.txt"], "--data-dir", tmp.Path);
        Assert.NotEqual(0, code);
        // A refused import may leave no store at all, so existence is checked first; if there is
        // one, the rejected text must not be in it.
        Assert.False(File.Exists(tmp["store.json"]) && File.ReadAllText(tmp["store.json"]).Contains("not a sealed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_profile_command_runs_its_handler_with_the_saved_store()
    {
        using var tmp = new TempDir();
        File.WriteAllText(tmp["store.json"], "{ \"ACTORP_1_0_1\": \"sealed\" }");
        string? seen = null;
        var (code, _, err) = RunWith((cmd, path, _, _) =>
        {
            // Reading the key through the current world proves that the store was loaded from disk
            // before the handler was called.
            seen = $"{cmd} {path} {Grimway.Engine.World.Current.Store.Get("ACTORP_1_0_1")}";
            return 0;
        }, "--export-profile", "p.json", "--data-dir", tmp.Path);
        Assert.True(code == 0, err);
        // the file is named against the working directory the program started in
        Assert.Equal($"Export {Path.GetFullPath("p.json")} sealed", seen);
    }

    [Fact]
    public void A_handler_given_to_one_run_is_not_used_by_a_run_beside_it()
    {
        using var tmp = new TempDir();
        Directory.CreateDirectory(tmp["played"]);
        File.WriteAllText(tmp["played/store.json"], "{ \"ACTORP_1_0_1\": \"sealed\" }");
        // Two signals fix the order of the runs: the first says that its handler has been entered,
        // the second lets it leave. Both waits are limited to 10 s, so a failure cannot hang the
        // tests.
        using var inside = new ManualResetEventSlim();
        using var besideDone = new ManualResetEventSlim();
        // Starts at a value that cannot pass for success if the run never returns a code.
        int first = -1;
        var thread = new Thread(() => first = RunWith((_, _, _, _) =>
        {
            inside.Set();
            besideDone.Wait(TimeSpan.FromSeconds(10));
            return 0;
        }, "--export-profile", tmp["p.json"], "--data-dir", tmp["played"]).Code);
        thread.Start();
        try
        {
            Assert.True(inside.Wait(TimeSpan.FromSeconds(10)), "the first run reached its handler");
            // While the first run is inside its handler, a plain run on an empty folder uses the profile tools.
            var (code, _, err) = Run("--print-profile", "--data-dir", tmp["empty"]);
            // The first run's handler would have returned 0, so code 1 shows that this run did not
            // borrow it.
            Assert.True(code == 1, $"exit {code}, not 1: {err}");
            Assert.Contains("no stored profile", err);
        }
        finally
        {
            // Done even after a failed assertion, so the first run leaves at once. Join must come
            // before the result is read and before the two events are disposed.
            besideDone.Set();
            thread.Join();
        }
        Assert.Equal(0, first);
    }

    [Fact]
    public void Bad_options_exit_2_with_a_hint()
    {
        // No data folder is given, because the bad number has to be refused while the options are
        // read.
        var (code, _, err) = Run("--seconds", "soon");
        Assert.Equal(2, code);
        Assert.Contains("--help", err);
    }
}
