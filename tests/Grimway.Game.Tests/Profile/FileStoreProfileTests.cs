using System.Text.Json;
using Grimway.Engine;

namespace Grimway.Game.Tests.Profile;

/// <summary>
/// The profile on the desktop's file store, through crashes and damage; each derived class runs these with the
/// store writing on the game's thread or on its own writer thread.
/// </summary>
public abstract class FileStoreProfileTests : IDisposable
{
    protected const string Key = StoreManager.STORE_KEY_ACTOR;
    protected static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    protected readonly string _dir = Path.Combine(Path.GetTempPath(), "grimway-profile-" + Guid.NewGuid().ToString("N"));
    private ProfileWorld? _w;
    private FileKeyValueStore? _store;

    protected FileStoreProfileTests() => Directory.CreateDirectory(_dir);

    protected abstract bool Background { get; }

    public void Dispose()
    {
        Quit();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    protected string StorePath => Path.Combine(_dir, "store.json");

    /// <summary>Starts a game on the data folder: opens the store and loads the profile, as boot does.</summary>
    private protected ProfileWorld Boot(string? path = null)
    {
        Quit();
        _store = new FileKeyValueStore(path ?? StorePath) { WriteInBackground = Background };
        _w = new ProfileWorld(_store);
        StoreManager.load();
        return _w;
    }

    /// <summary>Ends the game as the host does: the world goes, the store is closed (its writer stopped).</summary>
    private void Quit()
    {
        _w?.Dispose();
        _w = null;
        _store?.Close(Patience);
        _store = null;
    }

    protected FileKeyValueStore Store => _store!;

    /// <summary>The root's save pass, and (in the background mode) the wait until it is on disk.</summary>
    protected void Save()
    {
        StoreManager.saveByRoot();
        if (Background) Assert.True(Store.WaitForWrites(Patience));
    }

    private string[] BadFiles() => Directory.GetFiles(_dir, "*.bad");

    [Fact]
    public void Progress_survives_a_restart_and_each_save_keeps_the_previous_one_as_backup()
    {
        Boot();
        Save();
        StoreManager.addCoin(300);
        Save();

        Boot();
        Assert.Equal(300, StoreManager.actorInfo!.coin);
        var backup = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(StorePath + ".bak"))!;
        Assert.Equal(0, StoreManager.tryUnsealProfile(backup[Key], out _)!.coin);
    }

    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "truncated", b => b[..(b.Length / 2)] },
        { "random bytes", _ => RandomBytes(500) },
        { "zeroed", b => new byte[b.Length] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_with_no_backup_starts_a_new_profile_keeps_the_data_and_says_so_once(string what, Func<byte[], byte[]> damage)
    {
        _ = what;
        Boot();
        StoreManager.addCoin(900);
        Save();
        Quit();
        File.Delete(StorePath + ".bak");
        byte[] damaged = damage(File.ReadAllBytes(StorePath));
        File.WriteAllBytes(StorePath, damaged);

        var w = Boot();
        Assert.Equal(0, StoreManager.actorInfo!.coin);
        Assert.True(StoreManager.actorInfo.isNew);
        Assert.Equal(ProfileNotice.NewProfile, StoreManager.takeProfileNotice());
        Assert.Equal(ProfileNotice.None, StoreManager.takeProfileNotice());
        Assert.Contains(w.Log, e => e.level == LogLevel.Error);

        Save();
        var kept = Assert.Single(BadFiles());
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        Boot();
        Assert.Equal(ProfileNotice.None, StoreManager.takeProfileNotice());
    }

    private static readonly DateTime T0 = new(2031, 5, 6, 7, 0, 0, DateTimeKind.Utc);

    /// <summary>A profile with <paramref name="coins"/>, sealed as the game stores it.</summary>
    private static string Sealed(int coins) => StoreManager.getMd5Json(new ActorInfo { coin = coins, isNew = false });

    /// <summary>The sealed text with one Base64 character in the middle changed: it no longer unseals to a profile.</summary>
    private static string OneCharOff(string sealedText)
    {
        int at = sealedText.Length / 2;
        char c = sealedText[at] == 'A' ? 'B' : 'A';
        return sealedText[..at] + c + sealedText[(at + 1)..];
    }

    /// <summary>
    /// A store file as a test names it: "-" none, "N" a good profile of N coins, "N~" the same with one Base64
    /// character changed, "N?" the same under a damaged key name, "N*" sealed with another game's key, "{}" an
    /// empty store, "cut" a file cut short (not JSON). Returns the profile text that must be kept when it is damaged.
    /// </summary>
    private static string? Put(string path, string what, int minutes)
    {
        if (what == "-") return null;
        string? damaged = null;
        string text;
        if (what == "{}") text = "{}";
        else if (what == "cut") text = "{\"" + Key + "\": \"" + Sealed(1)[..20];
        else
        {
            int coins = int.Parse(what.TrimEnd('~', '?', '*'), System.Globalization.CultureInfo.InvariantCulture);
            string value = Sealed(coins);
            string key = Key;
            if (what.EndsWith('~')) damaged = value = OneCharOff(value);
            else if (what.EndsWith('*')) damaged = value = StoreManager.EncryptDES(ProfileJson.Write(new ActorInfo { coin = coins }), "Other-K1");
            else if (what.EndsWith('?')) key = "ACTORP_1_0_!";
            text = JsonSerializer.Serialize(new Dictionary<string, string> { [key] = value });
        }
        File.WriteAllText(path, text);
        File.SetLastWriteTimeUtc(path, T0.AddMinutes(minutes));
        return damaged;
    }

    public static TheoryData<string, string, string, int, ProfileNotice> StoreStates => new()
    {
        // store.json, store.json.tmp, store.json.bak (the temporary file a minute newer than store.json, or "old:" a
        // minute older) → the coins read (0: a new profile) and the notice
        { "98", "-", "5000", 98, ProfileNotice.None },
        // the profile inside a readable store.json does not unseal: the good backup is restored
        { "98~", "-", "5000", 5000, ProfileNotice.RestoredPreviousSave },
        { "98*", "-", "5000", 5000, ProfileNotice.RestoredPreviousSave },
        // the profile is missing from store.json: a damaged key name, or a store emptied to {}
        { "98?", "-", "5000", 5000, ProfileNotice.RestoredPreviousSave },
        { "{}", "-", "5000", 5000, ProfileNotice.RestoredPreviousSave },
        // store.json itself cannot be read: the store opens on the backup
        { "cut", "-", "5000", 5000, ProfileNotice.RestoredPreviousSave },
        // the backup does not unseal either: a complete write a crash left behind comes next
        { "98~", "old:77", "5000~", 77, ProfileNotice.RestoredUnfinishedWrite },
        { "98~", "old:77", "-", 77, ProfileNotice.RestoredUnfinishedWrite },
        // a write cut off between its two renames is finished at open: nothing is lost, and the player is told
        { "-", "77777", "11111", 77777, ProfileNotice.LastWriteFinished },
        { "98", "77777", "11111", 77777, ProfileNotice.LastWriteFinished },
        // the finished write's profile does not unseal: the file it was to replace is the previous save
        { "98", "77777~", "11111", 98, ProfileNotice.RestoredPreviousSave },
        // nothing usable: a new profile, and the player is told
        { "98~", "-", "-", 0, ProfileNotice.NewProfile },
        { "98~", "-", "5000~", 0, ProfileNotice.NewProfile },
        { "98?", "-", "-", 0, ProfileNotice.NewProfile },
        { "cut", "-", "cut", 0, ProfileNotice.NewProfile },
        // nothing was ever saved: a first start says nothing
        { "-", "-", "-", 0, ProfileNotice.None },
    };

    [Theory]
    [MemberData(nameof(StoreStates))]
    public void Each_damaged_store_restores_the_newest_readable_version_keeps_the_damage_and_says_so_once(
        string main, string tmp, string bak, int coins, ProfileNotice notice)
    {
        var damaged = new List<string?>
        {
            Put(StorePath + ".bak", bak, 0),
            Put(StorePath, main, 1),
            tmp.StartsWith("old:", StringComparison.Ordinal) ? Put(StorePath + ".tmp", tmp[4..], -1) : Put(StorePath + ".tmp", tmp, 2),
        };
        var filesBefore = new[] { StorePath, StorePath + ".bak" }.Where(File.Exists).ToDictionary(f => f, File.ReadAllBytes);

        var w = Boot();
        Assert.Equal(coins, StoreManager.actorInfo!.coin);
        Assert.Equal(coins == 0, StoreManager.actorInfo.isNew);
        Assert.Equal(notice, StoreManager.takeProfileNotice());
        Assert.Equal(ProfileNotice.None, StoreManager.takeProfileNotice());
        if (notice != ProfileNotice.None) Assert.Contains(w.Log, e => e.level >= LogLevel.Warning && e.msg.StartsWith("profile: ", StringComparison.Ordinal));

        // Play on: the saves rotate the files, yet every damaged profile stays kept, in a file of its own and in the store.
        StoreManager.addCoin(3);
        Save();
        StoreManager.addCoin(3);
        Save();
        var keptFiles = BadFiles().Select(File.ReadAllText).ToList();
        foreach (string? d in damaged.Where(d => d != null))
        {
            Assert.Contains(keptFiles, k => k.Contains(d!, StringComparison.Ordinal));
            Assert.Contains(Store.Keys, k => k.StartsWith(Key + ".bad", StringComparison.Ordinal) && Store.Get(k) == d);
        }
        // A whole store file that could not be read is moved aside as it was.
        foreach (var (file, bytes) in filesBefore.Where(f => (main == "cut" && f.Key == StorePath) || (bak == "cut" && f.Key.EndsWith(".bak", StringComparison.Ordinal))))
            Assert.Contains(BadFiles(), k => File.ReadAllBytes(k).SequenceEqual(bytes));
        // The profile under a damaged key name stays in the store as it was.
        if (main.EndsWith('?')) Assert.NotNull(Store.Get("ACTORP_1_0_!"));

        Boot();
        Assert.Equal(coins + 6, StoreManager.actorInfo!.coin);
        Assert.Equal(ProfileNotice.None, StoreManager.takeProfileNotice());
        Assert.Equal(keptFiles.Count, BadFiles().Length);
    }

    [Fact]
    public void A_file_sealed_with_another_key_starts_a_new_profile_and_keeps_the_stranger_aside()
    {
        string foreign = StoreManager.EncryptDES(ProfileJson.Write(new ActorInfo { coin = 4242, isNew = false }), "Other-K1");
        var store = new FileKeyValueStore(StorePath);
        store.Set(Key, foreign);
        Assert.True(store.Flush());

        Boot();
        Assert.Equal(0, StoreManager.actorInfo!.coin);
        Assert.Equal(ProfileNotice.NewProfile, StoreManager.takeProfileNotice());
        var kept = Assert.Single(BadFiles());
        Assert.StartsWith(Path.Combine(_dir, "profile-"), kept);
        Assert.Equal(foreign, File.ReadAllText(kept));

        Save();
        var reopened = new FileKeyValueStore(StorePath);
        Assert.Equal(foreign, reopened.Get(Key + ".bad"));
        Assert.NotNull(StoreManager.tryUnsealProfile(reopened.Get(Key)!, out _));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_keeps_the_save_pending()
    {
        string blocked = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocked, "not a folder");
        Boot(Path.Combine(blocked, "store.json"));

        StoreManager.saveByRoot();
        if (Background)
        {
            // The first save was handed to the writer; once it has failed, the next pass keeps the save pending.
            Assert.True(SpinWait.SpinUntil(() => !Store.Flush(), Patience));
            StoreManager.save();
            StoreManager.saveByRoot();
        }
        Assert.True(StoreManager.saveFlag);

        File.Delete(blocked);
        if (Background) Assert.True(Store.WaitForWrites(Patience));
        StoreManager.saveByRoot();
        Assert.False(StoreManager.saveFlag);
        Assert.True(new FileKeyValueStore(Path.Combine(blocked, "store.json")).Has(Key));
    }

    private static byte[] RandomBytes(int n)
    {
        var b = new byte[n];
        new Random(99).NextBytes(b);
        return b;
    }
}
