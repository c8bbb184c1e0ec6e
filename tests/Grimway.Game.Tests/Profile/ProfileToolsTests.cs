/*
 * Drives ProfileTools.Run, which prints, exports and imports the stored profile, and checks its
 * exit code, its two output streams and what is left in the store. Most tests use the Run helper
 * with a memory store and in-memory files. Those about damaged store files pass a
 * FileKeyValueStore on a temporary folder instead. The writers collect text for the whole test, so
 * an assertion after a second run also sees what the first one wrote.
 */
using System.Text.Json;
using Grimway.Engine;

namespace Grimway.Game.Tests.Profile;

public sealed class ProfileToolsTests : IDisposable
{
    private const string Key = StoreManager.STORE_KEY_ACTOR;
    /// <summary>
    /// The GUID gives each test its own folder, so tests running side by side do not meet in one
    /// store.json.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "grimway-tools-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryKeyValueStore _store = new();
    private readonly StringWriter _out = new();
    private readonly StringWriter _err = new();
    private readonly Files _files = new();

    /// <summary>The export and import files, in memory; a path in <see cref="Unwritable"/> or not yet written fails.</summary>
    private sealed class Files : IProfileFiles
    {
        public readonly Dictionary<string, string> Texts = new();
        public readonly HashSet<string> Unwritable = new();

        /// <summary>
        /// The result and the error go together: a known path gives its text and a null error, an
        /// unknown one gives null and a message.
        /// </summary>
        public string? Read(string path, out string? error)
        {
            error = Texts.ContainsKey(path) ? null : "no such file";
            return Texts.GetValueOrDefault(path);
        }

        /// <summary>
        /// Null means success here, and a returned string is the error. A refused path leaves Texts
        /// as it was.
        /// </summary>
        public string? Write(string path, string text)
        {
            if (Unwritable.Contains(path)) return "no such folder";
            Texts[path] = text;
            return null;
        }
    }

    public ProfileToolsTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// A folder that cannot be deleted because of an IOException is left behind rather than failing
    /// a test whose assertions have passed.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    private int Run(string command, string? path = null) => ProfileTools.Run(command, path, _store, _files, _out, _err);

    private string File1 => Path.Combine(_dir, "p.txt");

    [Fact]
    public void Print_shows_the_stored_profile_as_indented_json_keeping_its_order()
    {
        _store.Set(Key, StoreManager.getMd5Json(new ActorInfo { coin = 31, hero = new Hero { id = 2 } }));

        Assert.Equal(ProfileTools.ExitOk, Run("print"));

        string text = _out.ToString();
        Assert.Contains("\n  \"coin\": 31,", text);
        using var doc = JsonDocument.Parse(text);
        Assert.Equal("lan", doc.RootElement.EnumerateObject().First().Name);
        Assert.Equal(2, doc.RootElement.GetProperty("hero").GetProperty("id").GetInt32());
        // The sealing key must not show up in either stream, since printed output may be passed
        // on.
        Assert.DoesNotContain(StoreManager.MD5_KEY, text + _err);
    }

    /// <summary>
    /// The sample takes in a filled list, an empty one, nested slots and a NaN, which are the
    /// places where indenting could depart from the writer. NewLine is set explicitly because the
    /// writer's default follows the platform.
    /// </summary>
    [Fact]
    public void Print_indents_exactly_as_the_json_writer_does()
    {
        var info = new ActorInfo { coin = 31, upTime = 2.5, storyList = [1, 4], crList = [], loadCloudTime1 = double.NaN };
        string json = ProfileJson.Write(info);
        using var doc = JsonDocument.Parse(json);
        using var ms = new MemoryStream();
        // The writer is disposed before ms is read. Until then part of the JSON may still sit in
        // its buffer.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, NewLine = "\n" })) doc.WriteTo(w);

        Assert.Equal(System.Text.Encoding.UTF8.GetString(ms.ToArray()), ProfileTools.Indent(json));
    }

    [Theory]
    [InlineData("{\"coin\":1,\"x\":\"\\ud800\"}", "\"x\": \"\\ud800\"")]
    [InlineData("{\"coin\":1,\"\\udc00 key\":[\"\\ud800\",{}]}", "\"\\udc00 key\": [")]
    [InlineData("{\"coin\":1,\"x\":{\"y\":\"a\\ud800b\\\"\"}}", "\"y\": \"a\\ud800b\\\"\"")]
    public void Print_keeps_text_that_is_no_valid_utf16_as_its_escape(string json, string expected)
    {
        _store.Set(Key, StoreManager.EncryptDES(json, StoreManager.MD5_KEY));

        Assert.Equal(ProfileTools.ExitOk, Run("print"));

        string text = _out.ToString();
        Assert.Contains(expected, text);
        Assert.Contains("\"coin\": 1", text);
        using var doc = JsonDocument.Parse(text); // still JSON
        // and the game reads the same profile: a key it does not know is skipped, whatever its text
        Assert.Equal(1, StoreManager.tryUnsealProfile(_store.Get(Key)!, out _)!.coin);
    }

    /// <summary>
    /// Two flushes are needed: the first puts the good profile in store.json, and the second moves
    /// that file to store.json.bak while writing the damaged value. Printing then falls back to the
    /// backup and still returns ExitOk, with the damage told on the error stream.
    /// </summary>
    [Fact]
    public void Print_of_a_damaged_profile_shows_the_older_version_the_game_restores()
    {
        string path = Path.Combine(_dir, "store.json");
        var old = new FileKeyValueStore(path);
        old.Set(Key, StoreManager.getMd5Json(new ActorInfo { coin = 5000 }));
        Assert.True(old.Flush());
        old.Set(Key, "damaged");
        Assert.True(old.Flush());
        using var store = new FileKeyValueStore(path);

        Assert.Equal(ProfileTools.ExitOk, ProfileTools.Run("print", null, store, _files, _out, _err));

        Assert.Contains("\"coin\": 5000", _out.ToString());
        Assert.Contains("cannot be read", _err.ToString());
        Assert.Contains("previous save from " + path + ".bak", _err.ToString());
        Assert.Equal("damaged", store.Get(Key)); // printing changes nothing
    }

    /// <summary>
    /// A missing profile and an unreadable one have separate exit codes. The empty output covers
    /// both runs, so nothing partial is printed in either case.
    /// </summary>
    [Fact]
    public void Print_without_a_profile_or_with_an_unreadable_one_says_so_and_fails()
    {
        Assert.Equal(ProfileTools.ExitNoProfile, Run("print"));
        Assert.Contains("no stored profile", _err.ToString());

        _store.Set(Key, "garbage");
        Assert.Equal(ProfileTools.ExitUnreadable, Run("print"));
        Assert.Empty(_out.ToString());
    }

    /// <summary>
    /// The file is cut off inside the value, so no key can be read from it. The result must still
    /// be ExitUnreadable, because ExitNoProfile would tell the user that there was nothing to lose.
    /// </summary>
    [Fact]
    public void Print_on_a_store_file_that_could_not_be_read_reports_the_damage_not_a_missing_profile()
    {
        string path = Path.Combine(_dir, "store.json");
        File.WriteAllText(path, "{\"ACTORP_1_0_1\": \"abc");
        var damaged = new FileKeyValueStore(path);

        Assert.Equal(ProfileTools.ExitUnreadable, ProfileTools.Run("print", null, damaged, _files, _out, _err));
        Assert.Contains("cannot be read", _err.ToString());
    }

    /// <summary>
    /// Export writes the sealed text exactly as stored, not the readable JSON that print shows.
    /// Import drops the newline added here, so both stores end up with the same string.
    /// </summary>
    [Fact]
    public void Export_then_import_carries_a_profile_to_another_store()
    {
        string sealedText = StoreManager.getMd5Json(new ActorInfo { coin = 5000, city = 7 });
        _store.Set(Key, sealedText);
        Assert.Equal(ProfileTools.ExitOk, Run("export", File1));
        Assert.Equal(sealedText, _files.Texts[File1]);

        var other = new MemoryKeyValueStore();
        _files.Texts[File1] += "\n"; // as an editor would leave it
        Assert.Equal(ProfileTools.ExitOk, ProfileTools.Run("import", File1, other, _files, _out, _err));
        Assert.Equal(sealedText, other.Durable[Key]);
    }

    /// <summary>
    /// The second case is well-formed profile JSON, refused because it is not sealed: printed text
    /// cannot be imported.
    /// </summary>
    [Theory]
    [InlineData("not sealed at all")]
    [InlineData("{\"coin\": 99999}")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")]
    public void Import_of_something_that_does_not_unseal_changes_nothing(string content)
    {
        string before = StoreManager.getMd5Json(new ActorInfo { coin = 1 });
        _store.Set(Key, before);
        _files.Texts[File1] = content;

        Assert.Equal(ProfileTools.ExitUnreadable, Run("import", File1));

        Assert.Equal(before, _store.Get(Key));
        // A count of zero shows that the text was checked before any write, not written and then
        // put back.
        Assert.Equal(0, _store.FlushCount);
        Assert.Contains("nothing was changed", _err.ToString());
    }

    /// <summary>
    /// The failed flush must also take the new value out of memory; if it stayed there, a later
    /// flush would store a profile whose import was reported as failed.
    /// </summary>
    [Fact]
    public void Import_that_cannot_be_flushed_leaves_the_store_as_it_was()
    {
        _files.Texts[File1] = StoreManager.getMd5Json(new ActorInfo { coin = 2 });
        _store.FailNextFlushes = 1;

        Assert.Equal(ProfileTools.ExitIoError, Run("import", File1));
        Assert.False(_store.Has(Key));
    }

    /// <summary>
    /// An empty path counts as a missing one, and an unknown command gives the same usage code.
    /// </summary>
    [Theory]
    [InlineData("export", null)]
    [InlineData("import", "")]
    [InlineData("delete", null)]
    public void Bad_command_lines_are_refused(string command, string? path)
    {
        Assert.Equal(ProfileTools.ExitUsage, Run(command, path));
        Assert.NotEmpty(_err.ToString());
    }

    [Fact]
    public void Missing_files_are_reported()
    {
        Assert.Equal(ProfileTools.ExitIoError, Run("import", Path.Combine(_dir, "none.txt")));
        Assert.Contains("no such file", _err.ToString());
        // "x" is no sealed profile, yet the expected failure is the unwritable path, so export
        // reaches the write without refusing the stored text.
        _store.Set(Key, "x");
        string nowhere = Path.Combine(_dir, "no", "such", "dir.txt");
        _files.Unwritable.Add(nowhere);
        Assert.Equal(ProfileTools.ExitIoError, Run("export", nowhere));
        Assert.Contains("no such folder", _err.ToString());
    }
}
