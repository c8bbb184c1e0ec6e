using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text;

namespace Grimway.Engine.Tests.Storage;

/// <summary>
/// What the store makes of every state its three files can be found in: which version it uses, whether it finished
/// a cut-off write, which older versions it keeps at hand, and what is on the disk afterwards.
/// </summary>
[SupportedOSPlatform("linux")] // named pipes, devices and file modes of the desktop the game runs on
public sealed class StoreOpenStatesTests : IDisposable
{
    private static readonly DateTime T0 = new(2031, 5, 6, 7, 0, 0, DateTimeKind.Utc);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly string _dir = Directory.CreateTempSubdirectory("grimway-open-").FullName;
    private readonly List<(LogLevel level, string msg)> _log = new();
    private readonly IDisposable _capture;

    public StoreOpenStatesTests()
    {
        _capture = Log.Capture((l, m) =>
        {
            lock (_log) _log.Add((l, m));
        });
    }

    public void Dispose()
    {
        _capture.Dispose();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    private string Main => Path.Combine(_dir, "store.json");

    /// <summary>
    /// A file as a test names it: "-" nothing, "vN" a complete store holding n = N, "partial" a write cut short,
    /// "garbage" random bytes, "{}" an empty store, "wrongkey" a store whose key name is damaged (m = 2), "huge" a
    /// file over the size limit, "fifo" a named pipe, "zero" / "random" links to the endless devices.
    /// </summary>
    private void Put(string path, string what, int minutes)
    {
        switch (what)
        {
            case "-": return;
            case "partial": File.WriteAllText(path, "{\n  \"n\": \"9"); break;
            case "garbage":
                var b = new byte[300];
                new Random(5).NextBytes(b);
                File.WriteAllBytes(path, b);
                break;
            case "{}": File.WriteAllText(path, "{}"); break;
            case "wrongkey": File.WriteAllText(path, "{\"m\": \"2\"}"); break;
            case "huge":
                using (var f = File.Create(path)) f.SetLength(FileKeyValueStore.MaxFileBytes + 1L); // sparse: nothing is written
                break;
            case "fifo": MakeFifo(path); return;
            case "zero": File.CreateSymbolicLink(path, "/dev/zero"); return;
            case "random": File.CreateSymbolicLink(path, "/dev/urandom"); return;
            default: File.WriteAllText(path, "{\"n\": \"" + what[1..] + "\"}"); break;
        }
        File.SetLastWriteTimeUtc(path, T0.AddMinutes(minutes));
    }

    internal static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>Opens with a time limit: a store that waits for a FIFO's writer fails the test instead of hanging it.</summary>
    private FileKeyValueStore Open()
    {
        var open = Task.Run(() => new FileKeyValueStore(Main, () => T0.AddHours(1)));
        Assert.True(open.Wait(Patience), "opening the store blocked");
        return open.Result;
    }

    private static string Version(IKeyValueStore s) => s.Get("n") ?? "none";

    public static TheoryData<string, string, string, string, string, string, string> States => new()
    {
        // main, tmp, bak (the temporary file is written last, a minute after the main file, which follows the backup)
        //   → the value used, how it was got, the older values at hand, the files afterwards (main/bak/tmp)
        { "v2", "-", "v1", "2", "", "1", "2/1/-" },
        { "v2", "partial", "v1", "2", "", "1", "2/1/partial" },
        // a crash after the new file was forced to the disk: the write is finished at open, nothing is lost
        { "v2", "v3", "v1", "3", "last write", "2 1", "3/2/-" },
        // the state a crash between the two renames leaves: promoted before anything can write over it
        { "-", "v3", "v2", "3", "last write", "2", "3/2/-" },
        { "-", "v3", "-", "3", "last write", "", "3/-/-" },
        { "-", "partial", "v2", "2", "backup", "", "-/2/partial" },
        { "garbage", "v3", "v1", "3", "last write", "1", "3/1/-" },
        { "garbage", "-", "v1", "1", "backup", "", "garbage/1/-" },
        { "garbage", "-", "garbage", "none", "damaged", "", "garbage/garbage/-" },
        { "v2", "-", "garbage", "2", "", "", "2/garbage/-" },
        // an empty store and a damaged key name read fine, but the backup still holds the value
        { "{}", "-", "v1", "none", "", "1", "{}/1/-" },
        { "wrongkey", "-", "v1", "none", "", "1", "wrongkey/1/-" },
        // not a regular file, or too large: refused without blocking or filling the memory, like a damaged file
        { "huge", "-", "v1", "1", "backup", "", "huge/1/-" },
        { "fifo", "-", "v1", "1", "backup", "", "fifo/1/-" },
        { "zero", "-", "v1", "1", "backup", "", "zero/1/-" },
        { "random", "-", "v1", "1", "backup", "", "random/1/-" },
        { "v2", "fifo", "v1", "2", "", "1", "2/1/fifo" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Each_state_of_the_files_opens_to_the_newest_complete_version(string main, string tmp, string bak, string used, string how, string older, string after)
    {
        Put(Main + ".bak", bak, 0);
        Put(Main, main, 1);
        Put(Main + ".tmp", tmp, 2);

        var s = Open();

        Assert.Equal(used, Version(s));
        string got = s.RecoveredLastWrite ? "last write" : s.RecoveredFromBackup ? "backup" : s.OpenedDamaged ? "damaged" : "";
        Assert.Equal(how, got);
        Assert.Equal(older, string.Join(" ", s.PreviousValues("n").Select(p => p.Value)));
        Assert.Equal(after, Files());
        lock (_log) Assert.DoesNotContain(_log, e => e.msg.Contains('\n'));

        // The next write keeps every damaged file aside, leaves nothing half-done, and reopens to what it wrote.
        s.Set("n", "7");
        Assert.True(s.Flush());
        Assert.False(File.Exists(Main + ".tmp"));
        Assert.Equal("7", Version(Open()));
        var kept = Directory.GetFiles(_dir, "*.bad").Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();
        var damaged = new[] { (main, "store.json"), (bak, "store.json.bak") }
            .Where(x => x.Item1 is "garbage" or "huge" or "fifo" or "zero" or "random")
            .Select(x => x.Item2 + "-20310506-080000.bad");
        Assert.Equal(damaged.Order(StringComparer.Ordinal), kept);
    }

    /// <summary>The three files as "main/bak/tmp", each by the name the test gave its content.</summary>
    private string Files() => string.Join("/", new[] { Main, Main + ".bak", Main + ".tmp" }.Select(Describe));

    private static string Describe(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is string target) return target == "/dev/zero" ? "zero" : target == "/dev/urandom" ? "random" : "link";
        if (!info.Exists) return "-";
        if (info.Attributes.HasFlag(FileAttributes.Directory)) return "folder";
        if (info.Length > FileKeyValueStore.MaxFileBytes) return "huge";
        var read = BoundedFile.Read(path, 1024);
        if (!read.Ok) return "fifo";
        string text = Encoding.UTF8.GetString(read.Bytes!);
        if (text == "{}") return "{}";
        if (text.Contains("\"m\"")) return "wrongkey";
        if (text.EndsWith("\"9", StringComparison.Ordinal)) return "partial";
        int at = text.IndexOf("\"n\": \"", StringComparison.Ordinal);
        return at < 0 ? "garbage" : text[(at + 6)..text.IndexOf('"', at + 6)];
    }

    [Fact]
    public void A_cut_off_write_that_cannot_be_put_in_place_at_open_is_put_in_place_before_the_next_write()
    {
        Put(Main + ".bak", "v2", 0);
        Put(Main + ".tmp", "v3", 2);
        var disk = new FlakyDisk { FailMoves = 1 };

        var s = new FileKeyValueStore(Main, () => T0, disk);
        Assert.Equal("3", Version(s));
        Assert.True(s.RecoveredLastWrite);
        Assert.Equal("-/2/3", Files()); // the renames failed: still where the crash left it

        // The next write must not remove the only copy of version 3: it finishes that write first.
        s.Set("n", "4");
        Assert.True(s.Flush());
        Assert.Equal("4/3/-", Files());
    }

    [Fact]
    public void Older_versions_stay_at_hand_after_flushes_rotate_the_files()
    {
        Put(Main + ".bak", "v1", 0);
        Put(Main, "v2", 1);
        var s = Open();
        s.Set("n", "5");
        Assert.True(s.Flush());
        s.Set("n", "6");
        Assert.True(s.Flush()); // version 1 is gone from the disk now

        Assert.Equal(["2", "1"], s.PreviousValues("n").Select(p => p.Value));
        Assert.True(((IRecoverableStore)s).TryGetPrevious("n", out var newest));
        Assert.Equal(new PreviousValue("2", StoreVersionSource.PreviousSave, Main), newest);
        s.Set("n", "2");
        Assert.Equal(["1"], s.PreviousValues("n").Select(p => p.Value)); // never the value the store holds now
        Assert.Empty(s.PreviousValues("other"));
        Assert.False(((IRecoverableStore)s).TryGetPrevious("other", out _));
    }

    [Fact]
    public void The_store_files_and_the_copies_kept_aside_are_the_players_own()
    {
        var s = Open();
        s.Set("n", "1");
        Assert.True(s.Flush());
        s.Set("n", "2");
        Assert.True(s.Flush());
        string? kept = s.KeepAside("profile", "x");

        const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(Main));
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(Main + ".bak"));
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(kept!));
    }

    [Fact]
    public void A_link_planted_at_the_temporary_name_is_replaced_not_written_through()
    {
        string victim = Path.Combine(_dir, "victim.txt");
        File.WriteAllText(victim, "not the game's");
        File.CreateSymbolicLink(Main + ".tmp", victim);
        var s = Open();
        s.Set("n", "1");
        Assert.True(s.Flush());
        Assert.Equal("not the game's", File.ReadAllText(victim));
        Assert.Equal("1", Version(Open()));
    }

    /// <summary>A disk whose first renames fail, as on a folder that is read-only for a moment.</summary>
    private sealed class FlakyDisk : StoreDisk
    {
        public int FailMoves;

        public override void Move(string from, string to, bool overwrite)
        {
            if (FailMoves > 0)
            {
                FailMoves--;
                throw new IOException("Read-only file system");
            }
            base.Move(from, to, overwrite);
        }
    }
}
