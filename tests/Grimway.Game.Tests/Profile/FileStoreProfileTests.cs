using System.Text;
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
        Assert.True(StoreManager.takeDamagedProfileNotice());
        Assert.False(StoreManager.takeDamagedProfileNotice());
        Assert.Contains(w.Log, e => e.level == LogLevel.Error);

        Save();
        var kept = Assert.Single(BadFiles());
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        Boot();
        Assert.False(StoreManager.takeDamagedProfileNotice());
    }

    [Fact]
    public void A_damaged_file_with_a_backup_loses_only_the_last_save_and_needs_no_notice()
    {
        Boot();
        StoreManager.addCoin(100);
        Save();
        StoreManager.addCoin(1);
        Save();
        File.WriteAllBytes(StorePath, Encoding.UTF8.GetBytes("{\"ACTORP_1_0_1\": \"abc"));

        Boot();
        Assert.Equal(100, StoreManager.actorInfo!.coin);
        Assert.False(StoreManager.takeDamagedProfileNotice());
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
        Assert.True(StoreManager.takeDamagedProfileNotice());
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
