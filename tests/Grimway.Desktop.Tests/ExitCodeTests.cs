/*
 * Runs the program inside the test process on a table of bad command lines and compares exit code,
 * error text and number of error lines. Each table row goes to the theory, which builds a fresh
 * temporary folder with the obstacles the rows name, puts its path into the arguments and then
 * calls Run. In this table, code 2 stands for a bad command line or data folder and code 1 for a
 * profile command that could not do its work.
 */
using System.Runtime.Versioning;
using Grimway.Desktop.Host;
using Grimway.Desktop.Platform;

namespace Grimway.Desktop.Tests;

/// <summary>
/// Whole runs of the program on bad command lines, data folders and files: each ends with its documented exit code
/// and one line that says why, never a stack trace.
/// </summary>
[SupportedOSPlatform("linux")]
public class ExitCodeTests
{
    /// <summary>
    /// Only HOME has a value in the lookup, so the variables of the machine running the tests
    /// cannot change a result. Each run gets its own writers, which keeps the two streams apart for
    /// the checks.
    /// </summary>
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        int code = App.Run(args, name => name == "HOME" ? "/nonexistent-home" : null, o, e, ownsProcess: false);
        return (code, o.ToString(), e.ToString());
    }

    /// <summary>
    /// The rows are built before any test has its temporary folder, so paths carry the mark {tmp},
    /// which the test replaces. A row holds a label, the arguments, the exit code and a fragment of
    /// the message.
    /// </summary>
    public static TheoryData<string, string[], int, string> Lines
    {
        get
        {
            var t = new TheoryData<string, string[], int, string>
            {
                // data folders
                { "the root folder", ["--headless", "--seconds", "1", "--data-dir", "/"], 2, "'/' is a system folder" },
                { "the device folder", ["--headless", "--seconds", "1", "--data-dir", "/dev"], 2, "'/dev' is a system folder" },
                { "the process folder", ["--headless", "--seconds", "1", "--data-dir", "/proc"], 2, "'/proc' is a system folder" },
                { "inside the kernel's folder", ["--headless", "--seconds", "1", "--data-dir", "/sys/kernel"], 2, "inside a system folder" },
                { "a file", ["--headless", "--seconds", "1", "--data-dir", "{tmp}/file"], 2, "is a file" },
                { "below a file", ["--headless", "--seconds", "1", "--data-dir", "{tmp}/file/saves"], 2, "cannot create the folder" },
                { "held by another copy", ["--headless", "--seconds", "1", "--data-dir", "{tmp}/locked"], 2, "another Grimway is already running" },
                // the command line
                { "an option where the folder belongs", ["--data-dir", "--headless"], 2, "--data-dir needs a folder" },
                { "city record 0", ["--headless", "--scene", "city:0", "--data-dir", "{tmp}/d"], 2, "city:N needs" },
                { "a city that is not a number", ["--headless", "--scene", "city:abc", "--data-dir", "{tmp}/d"], 2, "city:N needs" },
                { "no city at all", ["--headless", "--scene", "city:", "--data-dir", "{tmp}/d"], 2, "city:N needs" },
                { "a city the table does not hold", ["--headless", "--seconds", "600", "--scene", "city:999999", "--data-dir", "{tmp}/d"], 2, "no record 999999 (cities 1 to " },
                { "an unknown scene", ["--headless", "--seconds", "1", "--scene", "nosuch", "--data-dir", "{tmp}/d"], 2, "no scene named 'nosuch'" },
                { "seconds past the bound", ["--headless", "--seconds", "1e8"], 2, "at most 10000000" },
                { "seconds with a space", ["--headless", "--seconds", " 5"], 2, "needs a number" },
                { "seconds with a line break", ["--headless", "--seconds", "5\n"], 2, "needs a number" },
                { "a screenshot time past the bound", ["--screenshot", "a.png", "--at", "20000000"], 2, "at most 10000000" },
                { "a language with a line break", ["--headless", "--lang", "de\n"], 2, "language code" },
                // files of the profile commands
                { "importing an endless device", ["--import-profile", "/dev/zero", "--data-dir", "{tmp}/d"], 1, "it is a device" },
                { "importing a pipe", ["--import-profile", "{tmp}/fifo", "--data-dir", "{tmp}/d"], 1, "named pipe" },
                { "importing a missing file", ["--import-profile", "{tmp}/none.txt", "--data-dir", "{tmp}/d"], 1, "no such file" },
                { "importing what is not a profile", ["--import-profile", "{tmp}/file", "--data-dir", "{tmp}/d"], 1, "not a profile of this game" },
                { "exporting into a missing folder", ["--export-profile", "{tmp}/no/such/p.txt", "--data-dir", "{tmp}/played"], 1, "cannot write" },
                { "printing where there is no profile", ["--print-profile", "--data-dir", "{tmp}/d"], 1, "no stored profile" },
            };
            if (!Environment.IsPrivilegedProcess)
            {
                // The owner of the folder cannot write or list it (root can, so these only run as a user).
                t.Add("a folder the player cannot write", ["--headless", "--seconds", "1", "--data-dir", "{tmp}/readonly"], 2, "files cannot be created in it");
                t.Add("a folder the player cannot list", ["--headless", "--seconds", "1", "--data-dir", "{tmp}/closed"], 2, "cannot be listed");
            }
            return t;
        }
    }

    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_bad_line_ends_with_its_exit_code_and_one_line_of_reason(string what, string[] args, int code, string fragment)
    {
        // The label only tells the rows apart in the test list; the discard counts as a use of the
        // parameter.
        _ = what;
        using var tmp = new TempDir();
        // One text serves two kinds of row: a file where a folder is expected, and an import that
        // is not a profile.
        File.WriteAllText(tmp["file"], "not a folder, not a profile");
        // Opening a pipe for reading blocks until a writer comes, so a program that did not refuse
        // it beforehand would hang here.
        TempDir.MakeFifo(tmp["fifo"]);
        Directory.CreateDirectory(tmp["locked"]);
        // The lock stays held until the method ends, so the run meets a folder already in use.
        // Being declared after tmp, it is released before tmp is disposed.
        using var held = InstanceLock.TryTake(tmp["locked/grimway.lock"]);
        Directory.CreateDirectory(tmp["readonly"]);
        // Without the write bit the folder can be entered and listed, but no file can be created
        // in it; the next folder, with no bits at all, cannot even be listed.
        File.SetUnixFileMode(tmp["readonly"], UnixFileMode.UserRead | UnixFileMode.UserExecute);
        Directory.CreateDirectory(tmp["closed"]);
        File.SetUnixFileMode(tmp["closed"], UnixFileMode.None);
        // Contains compares whole arguments, so only the export row matches. Its folder first
        // needs a stored profile from a short run, or the export would fail for lack of one and
        // never reach the unwritable target.
        if (args.Contains("{tmp}/played")) Assert.Equal(0, Run("--headless", "--seconds", "3", "--data-dir", tmp["played"]).Code);
        try
        {
            var (exit, output, err) = Run(args.Select(a => a.Replace("{tmp}", tmp.Path, StringComparison.Ordinal)).ToArray());

            // A plain Equal would show only the two numbers; this form puts the program's own
            // error text into the failure.
            Assert.True(exit == code, $"exit {exit}, not {code}: {err}");
            Assert.Contains(fragment, err);
            // The hint to try --help may accompany the reason, so it is taken out before the lines
            // are counted.
            var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith("Try 'grimway --help'", StringComparison.Ordinal)).ToArray();
            Assert.True(lines.Length == 1, "more than one line of error:\n" + err);
            // Frames of a .NET stack trace begin with this text, and both streams are searched for
            // it.
            Assert.DoesNotContain("   at ", err + output);
        }
        finally
        {
            // Runs even after a failed assertion, because tmp is disposed after this block and a
            // user other than root cannot list a folder without permissions in order to empty it.
            File.SetUnixFileMode(tmp["readonly"], UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            File.SetUnixFileMode(tmp["closed"], UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
