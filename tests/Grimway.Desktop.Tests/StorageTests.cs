/*
 * Checks what the desktop build keeps in its data folder: the key-value store, the lock that
 * admits one running copy, and the log. Store changes stay in memory until Flush, and a new
 * FileKeyValueStore on the same path stands for the next start of the game. The lock is held until
 * its object is disposed. The log moves its file to .1 when the size limit is reached.
 */
using Grimway.Desktop.Host;
using Grimway.Desktop.Platform;
using Grimway.Engine;

namespace Grimway.Desktop.Tests;

public class StorageTests
{
    [Fact]
    public void The_store_keeps_what_was_flushed_and_nothing_else()
    {
        using var tmp = new TempDir();
        string path = tmp["store.json"];
        var a = new FileKeyValueStore(path);
        // The quote and the line break have to be escaped in the JSON and come back unchanged.
        a.Set("ACTORP_1_0_1", "c2VhbGVk\"\n");
        a.Set("gone", "x");
        a.Delete("gone");
        Assert.True(a.IsDirty);
        Assert.True(a.Flush());
        Assert.False(a.IsDirty);
        a.Set("late", "never flushed");

        var b = new FileKeyValueStore(path);
        Assert.Equal("c2VhbGVk\"\n", b.Get("ACTORP_1_0_1"));
        Assert.False(b.Has("gone"));
        Assert.False(b.Has("late"));
        Assert.Equal(["store.json"], Directory.GetFiles(tmp.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// Text cut short, a root that is not an object, and a value that is not a string: each makes
    /// the whole store count as damaged.
    /// </summary>
    [Theory]
    [InlineData("{ \"ACTORP_1_0_1\": ")]
    [InlineData("[\"a\"]")]
    [InlineData("{ \"n\": 5 }")]
    public void A_store_that_cannot_be_read_is_kept_aside_and_the_game_starts_afresh(string text)
    {
        using var tmp = new TempDir();
        string path = tmp["store.json"];
        File.WriteAllText(path, text);
        var s = new FileKeyValueStore(path);
        Assert.Empty(s.Keys);
        Assert.True(s.OpenedDamaged);
        // the damaged file stays as it was until a flush moves it aside, never overwritten
        Assert.Equal(text, File.ReadAllText(path));
        s.Set("k", "v");
        Assert.True(s.Flush());
        // Found by pattern, so the test relies only on the .bad ending and not on the full name.
        var bad = Directory.GetFiles(tmp.Path, "*.bad");
        Assert.Single(bad);
        Assert.Equal(text, File.ReadAllText(bad[0]));
        Assert.Equal("v", new FileKeyValueStore(path).Get("k"));
    }

    [Fact]
    public void A_flush_that_cannot_write_says_so_and_a_later_one_succeeds()
    {
        using var tmp = new TempDir();
        string dir = tmp["saves"];
        Directory.CreateDirectory(dir);
        var s = new FileKeyValueStore(Path.Combine(dir, "store.json"));
        s.Set("k", "v");
        // A file in the folder's place makes the write fail for any user, whereas a read-only
        // folder would not stop root.
        Directory.Delete(dir);
        File.WriteAllText(dir, "a file where the folder was");
        Assert.False(s.Flush());
        // The store stays dirty after the failure, so the later flush writes k without another
        // Set.
        Assert.True(s.IsDirty);
        File.Delete(dir);
        Directory.CreateDirectory(dir);
        Assert.True(s.Flush());
        Assert.Equal("v", new FileKeyValueStore(Path.Combine(dir, "store.json")).Get("k"));
    }

    [Fact]
    public void A_second_copy_of_the_game_cannot_take_the_data_folder()
    {
        using var tmp = new TempDir();
        using (var first = InstanceLock.TryTake(tmp["grimway.lock"]))
        {
            Assert.NotNull(first);
            // Refused even within the same process, which is what lets one test play both copies.
            Assert.Null(InstanceLock.TryTake(tmp["grimway.lock"]));
        }
        // Leaving the using block released the lock, so it can be taken again although the earlier
        // run may have left its file behind.
        using var again = InstanceLock.TryTake(tmp["grimway.lock"]);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_lock_that_cannot_be_made_says_why_instead_of_blaming_another_copy()
    {
        using var tmp = new TempDir();
        using (var held = InstanceLock.TryTake(tmp["grimway.lock"]))
        {
            Assert.Null(InstanceLock.TryTake(tmp["grimway.lock"], out string? problem));
            Assert.Null(problem); // held: another copy runs
        }
        // No file can be created in /proc, so this fails without any other holder. Null with a
        // message means the lock could not be made; null without one means it is held.
        Assert.Null(InstanceLock.TryTake("/proc/grimway.lock", out string? why));
        Assert.StartsWith("cannot lock '/proc/grimway.lock'", why);
    }

    [Fact]
    public void The_log_is_rotated_once_it_passes_its_size()
    {
        using var tmp = new TempDir();
        string path = tmp["grimway.log"];
        using (var log = new FileLog(path, maxBytes: 1000))
        {
            // Each line carries at least 66 characters, so 30 of them come to about 2000 and must
            // pass the limit of 1000.
            for (int i = 0; i < 30; i++) log.Write(LogLevel.Info, "line " + i + new string('x', 60));
            log.Write(LogLevel.Error, "last");
        }
        Assert.True(File.Exists(path + ".1"));
        Assert.True(new FileInfo(path).Length <= 1000);
        // The rotated file is nearly full: rotation waits until the next line would not fit, and
        // with lines this short that leaves less than 100 bytes unused.
        Assert.True(new FileInfo(path + ".1").Length > 900);
        Assert.EndsWith("ERROR last", File.ReadAllLines(path)[^1]);
    }

    [Fact]
    public void A_log_already_too_big_at_start_is_rotated_first()
    {
        using var tmp = new TempDir();
        string path = tmp["grimway.log"];
        File.WriteAllText(path, new string('o', 2000));
        // The 2000 bytes already there are over the limit, so they move to .1 whole and the new
        // file holds only this line.
        using (var log = new FileLog(path, maxBytes: 1000)) log.Write(LogLevel.Warning, "fresh");
        Assert.Equal(2000, new FileInfo(path + ".1").Length);
        Assert.Single(File.ReadAllLines(path));
    }
}
