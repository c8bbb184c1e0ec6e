/*
 * Checks what FileKeyValueStore keeps across flushes, reopens, damaged files and failed writes.
 * xUnit runs these tests through the derived classes, whose Background value Open passes to each
 * store it creates. Lands and Fails hide the difference between the modes: they flush, wait for
 * the writer if there is one and check the outcome, so that a test can then look at the files
 * directly. Some tests write or move the main, backup or temporary file by hand and then open a
 * new store to see what it makes of them.
 */
using System.Text;
using System.Text.Json;

namespace Grimway.Engine.Tests.Storage;

/// <summary>
/// The file store's promises, which hold whether it writes on the caller's thread or on its writer thread:
/// each derived class runs them in one mode.
/// </summary>
public abstract class FileKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// The stores take this as their clock, which makes the names of files kept aside predictable:
    /// 20310506-070809.
    /// </summary>
    protected static readonly DateTime FixedNow = new(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc);
    /// <summary>How long a test waits for the writer: generous, it is never a measure of speed.</summary>
    protected static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    /// <summary>
    /// xUnit creates one instance per test, so the fresh GUID gives each test its own folder.
    /// </summary>
    protected readonly string _dir = Path.Combine(Path.GetTempPath(), "grimway-kv-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Filled from the test's thread and from the writer thread, so access goes through a lock on
    /// the list.
    /// </summary>
    private readonly List<(LogLevel level, string msg)> _log = new();
    private readonly List<FileKeyValueStore> _opened = new();
    private readonly IDisposable _capture;

    protected FileKeyValueStoreTests()
    {
        Directory.CreateDirectory(_dir);
        // The writer thread logs too (it is started from this flow, so the capture hears it).
        _capture = Log.Capture((l, m) =>
        {
            lock (_log) _log.Add((l, m));
        });
    }

    protected abstract bool Background { get; }

    public void Dispose()
    {
        // Stores are closed first, so that their writers stop using the folder before it is
        // deleted and their last messages still reach the capture.
        foreach (var s in _opened) s.Close(TimeSpan.FromSeconds(2));
        _capture.Dispose();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    protected string Main => Path.Combine(_dir, "store.json");

    /// <summary>
    /// Remembers the store so that Dispose can close it. A test may open several stores on one
    /// path, each starting from the files as they are at that moment.
    /// </summary>
    protected FileKeyValueStore Open(string? path = null)
    {
        var s = new FileKeyValueStore(path ?? Main, () => FixedNow) { WriteInBackground = Background };
        _opened.Add(s);
        return s;
    }

    /// <summary>
    /// Returns a copy, so that a test can search it while the writer goes on logging.
    /// </summary>
    protected (LogLevel level, string msg)[] Logged()
    {
        lock (_log) return _log.ToArray();
    }

    /// <summary>Flushes and asserts that the values are on disk afterwards (in the background mode: once the writer is done).</summary>
    protected static void Lands(FileKeyValueStore s)
    {
        bool ok = s.Flush();
        if (s.WriteInBackground)
        {
            Assert.True(s.WaitForWrites(Patience), "the writer did not get the values to the disk");
            // The first flush only queued the snapshot; this one, after the wait, reports how the
            // write ended.
            ok = s.Flush();
        }
        Assert.True(ok);
    }

    /// <summary>Flushes and asserts the failure is reported (in the background mode: once the writer has tried).</summary>
    protected static void Fails(FileKeyValueStore s)
    {
        if (!s.WriteInBackground)
        {
            Assert.False(s.Flush());
            return;
        }
        s.Flush();
        // A flush may return true before the writer has tried, so this polls until one reports the
        // failure.
        Assert.True(SpinWait.SpinUntil(() => !s.Flush(), Patience), "a write that cannot succeed was never reported");
    }

    /// <summary>
    /// Opens a new store on each call, so two calls act like two runs of the program: a = 1 and
    /// then a = 2 leave 2 in the main file and 1 in the backup.
    /// </summary>
    private FileKeyValueStore Write(params (string k, string v)[] values)
    {
        var s = Open();
        foreach (var (k, v) in values) s.Set(k, v);
        Lands(s);
        return s;
    }

    /// <summary>
    /// Sorted, so that tests can compare the whole list whatever order the file system returns.
    /// </summary>
    private string[] BadFiles() => Directory.GetFiles(_dir, "*.bad").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void Values_survive_a_reopen_unicode_and_json_escapes_included()
    {
        var values = new Dictionary<string, string>
        {
            ["ACTORP_1_0_1"] = "k2+/Zm9v==",
            ["ключ 🗝"] = "値\"\\\n\t</script>\u2028",
            ["empty"] = "",
        };
        var s = Open();
        foreach (var kv in values) s.Set(kv.Key, kv.Value);
        s.Delete("empty");
        Lands(s);

        var again = Open();
        // Both sides are sorted by key, because the order of Keys does not matter here; comparing
        // whole sequences also catches extra keys.
        Assert.Equal(values.Where(kv => kv.Key != "empty").OrderBy(kv => kv.Key), again.Keys.Select(k => KeyValuePair.Create(k, again.Get(k)!)).OrderBy(kv => kv.Key));
        Assert.False(again.OpenedDamaged);
        Assert.False(again.RecoveredFromBackup);
    }

    [Fact]
    public void A_flush_replaces_the_file_whole_and_keeps_the_previous_version_as_backup()
    {
        Write(("a", "1"));
        var s = Write(("a", "2"));

        Assert.False(File.Exists(s.TempPath));
        Assert.Equal("2", Parse(File.ReadAllBytes(Main))["a"]);
        Assert.Equal("1", Parse(File.ReadAllBytes(s.BackupPath))["a"]);
        Assert.Empty(BadFiles());
    }

    [Fact]
    public void A_flush_with_nothing_changed_writes_nothing()
    {
        var s = Write(("a", "1"));
        // The missing backup acts as a tripwire: a real write would turn the current file into the
        // backup and make it reappear.
        File.Delete(s.BackupPath);
        s.Set("a", "1");
        Lands(s);
        Assert.False(File.Exists(s.BackupPath));
    }

    public static TheoryData<string, byte[]> DamagedMains => new()
    {
        { "truncated in the middle", Encoding.UTF8.GetBytes("{\n  \"a\": \"new value th") },
        { "truncated after a value", Encoding.UTF8.GetBytes("{\n  \"a\": \"2\",") },
        { "empty", [] },
        { "random bytes", RandomBytes(300, seed: 7) },
        { "json but not an object", Encoding.UTF8.GetBytes("[\"a\", \"2\"]") },
        { "a value that is not a string", Encoding.UTF8.GetBytes("{\"a\": 2}") },
        { "data after the object", Encoding.UTF8.GetBytes("{\"a\": \"2\"} {\"b\": \"3\"}") },
        { "zero bytes (a block lost on power cut)", new byte[64] },
    };

    [Theory]
    [MemberData(nameof(DamagedMains))]
    public void A_damaged_file_falls_back_to_the_backup_and_is_moved_aside_not_overwritten(string what, byte[] damaged)
    {
        // The text only names the case in the test output.
        _ = what;
        Write(("a", "1"));
        Write(("a", "2"));           // backup now holds a = 1
        File.WriteAllBytes(Main, damaged);

        var s = Open();
        Assert.Equal("1", s.Get("a"));
        Assert.True(s.RecoveredFromBackup);
        Assert.False(s.OpenedDamaged);
        Assert.Contains(Logged(), e => e.level == LogLevel.Error && e.msg.Contains("cannot be read"));

        s.Set("a", "3");
        Lands(s);
        Assert.Equal(new[] { "store.json-20310506-070809.bad" }, BadFiles());
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(_dir, BadFiles()[0])));
        Assert.Equal("1", Parse(File.ReadAllBytes(s.BackupPath))["a"]); // the good backup is not replaced by the damage
        Assert.Equal("3", Open().Get("a"));
    }

    [Fact]
    public void A_damaged_file_without_a_readable_backup_opens_empty_says_so_and_keeps_both_aside()
    {
        var garbage = RandomBytes(200, seed: 11);
        File.WriteAllBytes(Main, garbage);
        // JSON that is cut off in the backup's place rules out recovering from it.
        File.WriteAllBytes(Main + ".bak", Encoding.UTF8.GetBytes("{\"a\":"));

        var s = Open();
        Assert.True(s.OpenedDamaged);
        Assert.Empty(s.Keys);

        s.Set("b", "x");
        Lands(s);
        Assert.Equal(new[] { "store.json-20310506-070809.bad", "store.json.bak-20310506-070809.bad" }, BadFiles());
        Assert.Equal(garbage, File.ReadAllBytes(Path.Combine(_dir, "store.json-20310506-070809.bad")));
        Assert.Equal("x", Open().Get("b"));
    }

    [Fact]
    public void A_flush_cut_between_its_renames_is_finished_at_open_and_survives_the_next_write()
    {
        var s = Write(("a", "1"));
        Write(("a", "2"));
        // As if the process died after the current file became the backup and before the new one took its place.
        File.Move(Main, s.BackupPath, overwrite: true);
        File.WriteAllText(s.TempPath, "{\"a\": \"3\"}");

        // The backup now holds 2, the temporary file a complete 3, and there is no main file, so
        // opening has to finish the second rename.
        var t = Open();
        Assert.Equal("3", t.Get("a"));
        Assert.True(t.RecoveredLastWrite);
        Assert.False(File.Exists(t.TempPath));
        Assert.Equal("3", Parse(File.ReadAllBytes(Main))["a"]);

        t.Set("a", "4");
        Lands(t);
        // The recovered 3 became a normal main file, so the next write turns it into the backup.
        Assert.Equal("3", Parse(File.ReadAllBytes(t.BackupPath))["a"]);
        Assert.Equal("4", Open().Get("a"));
    }

    [Fact]
    public void A_failed_flush_returns_false_changes_no_file_and_succeeds_once_the_folder_is_writable()
    {
        string blocked = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocked, "a file where the data folder should be");
        var s = Open(Path.Combine(blocked, "store.json"));
        s.Set("a", "1");

        Fails(s);
        Assert.False(s.Flush());
        // Repeated failures give one warning, not one for each attempt.
        Assert.Single(Logged(), e => e.level == LogLevel.Warning && e.msg.Contains("write failed"));
        // The blocking file is the only entry, so the failed writes left no temporary or partial
        // file behind.
        Assert.Equal(["blocked"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));

        File.Delete(blocked);
        Lands(s);
        Assert.Equal("1", new FileKeyValueStore(Path.Combine(blocked, "store.json")).Get("a"));
    }

    [Fact]
    public void Copies_kept_aside_get_unique_names_and_reach_the_disk()
    {
        var s = Open();
        string? first = s.KeepAside("profile", "one ✓");
        string? second = s.KeepAside("profile", "two");

        Assert.Equal(Path.Combine(_dir, "profile-20310506-070809.bad"), first);
        // The clock stands still, so both copies would get the same name; the second is told apart
        // by the suffix -2.
        Assert.Equal(Path.Combine(_dir, "profile-20310506-070809-2.bad"), second);
        // There is no wait before this read: KeepAside has finished writing when it returns, in
        // both modes.
        Assert.Equal("one ✓", File.ReadAllText(first!));
        Assert.Equal("two", File.ReadAllText(second!));
    }

    public static TheoryData<string> Texts => new()
    {
        "",
        "k2+/Zm9v==",
        "値\"\\\n\t</script>\u2028 ключ 🗝",
        new string('Q', 5000) + "==", // longer than any buffer the store starts with
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_value_stored_from_characters_reads_writes_and_reopens_like_the_same_string(string text)
    {
        string pathA = Path.Combine(_dir, "a.json"), pathB = Path.Combine(_dir, "b.json");
        var a = Open(pathA);
        var b = Open(pathB);
        // Eight spare characters follow the text, so a store that took the whole buffer and not
        // just the span would keep too much.
        var chars = new char[text.Length + 8];
        text.CopyTo(chars);
        a.Set("ACTORP_1_0_1", new ReadOnlySpan<char>(chars, 0, text.Length));
        Array.Fill(chars, '#'); // the caller reuses its buffer at once: the store must have copied
        b.Set("ACTORP_1_0_1", text);

        Assert.Equal(text, a.Get("ACTORP_1_0_1"));
        Lands(a);
        Lands(b);
        // Both ways of setting a value must produce the same bytes in the file, escapes included.
        Assert.Equal(File.ReadAllBytes(pathB), File.ReadAllBytes(pathA));
        Assert.Equal(text, Open(pathA).Get("ACTORP_1_0_1"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Storing_the_value_a_key_holds_changes_nothing_and_a_new_one_replaces_what_get_gave(bool firstAsChars, bool againAsChars)
    {
        var s = Open();
        Set(s, "k", "v1", firstAsChars);
        // Reads the value before it is replaced, so that the check after v2 also proves that the
        // string handed out here does not come back.
        Assert.Equal("v1", s.Get("k"));
        Lands(s);

        Set(s, "k", "v1", againAsChars);
        Assert.False(s.IsDirty);

        Set(s, "k", "v2", againAsChars);
        Assert.True(s.IsDirty);
        Assert.Equal("v2", s.Get("k"));
        Lands(s);
        Assert.Equal("v2", Parse(File.ReadAllBytes(Main))["k"]);
    }

    private static void Set(IKeyValueStore s, string key, string value, bool asChars)
    {
        if (asChars) s.Set(key, value.ToCharArray().AsSpan());
        else s.Set(key, value);
    }

    protected static Dictionary<string, string> Parse(byte[] bytes) => JsonSerializer.Deserialize<Dictionary<string, string>>(bytes)!;

    /// <summary>
    /// The fixed seed gives the same damage on each run. The length must be at least 1, because the
    /// first byte is overwritten.
    /// </summary>
    private static byte[] RandomBytes(int n, int seed)
    {
        var b = new byte[n];
        new Random(seed).NextBytes(b);
        b[0] = (byte)'{'; // starts like the real thing
        return b;
    }
}
