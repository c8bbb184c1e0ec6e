/*
 * Runs the inherited store tests with background writing on and adds tests that need a writer
 * thread: skipped snapshots, retries, closing and a writer that dies. In this mode Flush hands a
 * snapshot to the writer, so a true result does not yet mean that the values are on disk. The
 * tests therefore call WaitForWrites or poll Flush before they read the files, and use the
 * WriterWillWrite hook to hold or break the writer.
 */
using System.Text.Json;

namespace Grimway.Engine.Tests.Storage;

/// <summary>The file store handing its writes to its writer thread, as the desktop game uses it.</summary>
public sealed class BackgroundFileStoreTests : FileKeyValueStoreTests
{
    protected override bool Background => true;

    [Fact]
    public void Flushes_in_quick_succession_end_with_the_newest_values_on_disk()
    {
        var s = Open();
        s.Set("n", "0");
        s.Set("even", "True");
        // Puts a complete snapshot 0 on disk first, so that a backup exists however many snapshots
        // the writer skips afterwards.
        Lands(s);
        for (int i = 1; i <= 300; i++)
        {
            s.Set("n", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // This value depends on the n set just before it, so a file that mixes two snapshots
            // shows up as a mismatch: n = 299 goes with False.
            s.Set("even", (i % 2 == 0).ToString());
            Assert.True(s.Flush());
        }
        Assert.True(s.WaitForWrites(Patience));

        var again = new FileKeyValueStore(Main);
        Assert.Equal(("300", "True"), (again.Get("n"), again.Get("even")));
        Assert.False(again.RecoveredFromBackup);
        // The backup is a whole earlier snapshot (the writer may have skipped any number), never a mix of two.
        var backup = Parse(File.ReadAllBytes(s.BackupPath));
        int n = int.Parse(backup["n"], System.Globalization.CultureInfo.InvariantCulture);
        // The main file holds 300, so the backup must be older; it is 0 if the writer went
        // straight to the last snapshot.
        Assert.InRange(n, 0, 299);
        Assert.Equal((n % 2 == 0).ToString(), backup["even"]);
    }

    [Fact]
    public void A_newer_snapshot_replaces_one_the_writer_has_not_taken_yet()
    {
        var s = Open();
        var written = new List<string>();
        using var release = new ManualResetEventSlim();
        s.WriterWillWrite = bytes =>
        {
            var value = JsonDocument.Parse(bytes.ToArray()).RootElement.GetProperty("a").GetString()!;
            // The hook runs on the writer thread while the test reads the list, so both sides lock
            // it.
            lock (written) written.Add(value);
            if (value == "1") release.Wait(Patience); // holds the writer inside its first write
        };

        s.Set("a", "1");
        Assert.True(s.Flush());
        // Waits until the writer has taken snapshot 1. Otherwise snapshot 2 could replace it in
        // the queue, and 1 would not be written.
        Assert.True(SpinWait.SpinUntil(() => { lock (written) return written.Count == 1; }, Patience));
        s.Set("a", "2");
        Assert.True(s.Flush());
        s.Set("a", "3");
        Assert.True(s.Flush());
        release.Set();

        Assert.True(s.WaitForWrites(Patience));
        lock (written) Assert.Equal(["1", "3"], written);
        Assert.Equal(2, s.BackgroundWrites);
        Assert.Equal("3", Parse(File.ReadAllBytes(Main))["a"]);
        // Snapshot 2 never reached the disk, so the version before 3 is 1.
        Assert.Equal("1", Parse(File.ReadAllBytes(s.BackupPath))["a"]);
    }

    public static TheoryData<string> Breakages => new() { "data folder replaced by a file", "a folder where the temporary file goes" };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void While_the_disk_fails_flushes_say_so_and_once_it_works_the_writer_lands_the_newest_snapshot_by_itself(string breakage)
    {
        string folder = Path.Combine(_dir, "saves");
        Directory.CreateDirectory(folder);
        var s = Open(Path.Combine(folder, "store.json"));
        s.Set("a", "0");
        Lands(s);
        Action repair = Break(breakage, folder, s);

        s.Set("a", "1");
        // Waits until a write has really failed, so that the next flush has a known failure to
        // report.
        Fails(s);
        s.Set("a", "2");
        Assert.False(s.Flush()); // queued, but the last attempt failed: the caller keeps its save pending
        Assert.False(s.WaitForWrites(TimeSpan.FromMilliseconds(600)));
        Assert.False(s.Flush());

        repair();
        Assert.True(s.WaitForWrites(Patience)); // no flush after the repair: the writer retried on its own
        Assert.True(s.Flush());
        Assert.Equal("2", new FileKeyValueStore(Path.Combine(folder, "store.json")).Get("a"));
        var log = Logged();
        // However many retries failed, the log holds one warning for the whole outage.
        Assert.Single(log, e => e.level == LogLevel.Warning && e.msg.Contains("write failed"));
        Assert.Contains(log, e => e.level == LogLevel.Info && e.msg.Contains("written again"));
    }

    /// <summary>
    /// Breaks the disk in the named way and returns the action that undoes it. Deleting the folder
    /// also removes the stored file, so after that repair the writer must recreate it from its
    /// snapshot.
    /// </summary>
    private static Action Break(string breakage, string folder, FileKeyValueStore s)
    {
        if (breakage == "data folder replaced by a file")
        {
            Directory.Delete(folder, recursive: true);
            File.WriteAllText(folder, "not a folder");
            return () =>
            {
                File.Delete(folder);
                Directory.CreateDirectory(folder);
            };
        }
        // A directory with the temporary file's name makes creating that file fail.
        Directory.CreateDirectory(s.TempPath);
        return () => Directory.Delete(s.TempPath);
    }

    [Fact]
    public void Closing_writes_what_was_never_flushed_and_afterwards_every_flush_is_on_disk_when_it_returns()
    {
        var s = Open();
        s.Set("a", "1");
        Assert.True(s.Flush());
        s.Set("b", "never flushed");

        Assert.True(s.Close(Patience));
        var reopened = new FileKeyValueStore(Main);
        Assert.Equal(("1", "never flushed"), (reopened.Get("a"), reopened.Get("b")));

        // No wait follows the flush below: after Close, a true result means that the file is
        // written.
        s.Set("a", "after close");
        Assert.True(s.Flush());
        Assert.Equal("after close", new FileKeyValueStore(Main).Get("a"));
    }

    [Fact]
    public void A_writer_that_dies_never_lets_a_flush_report_success_and_closing_still_writes_the_values()
    {
        var s = Open();
        s.WriterWillWrite = _ => throw new InvalidOperationException("the writer breaks");
        s.Set("a", "1");
        // The result is ignored, since the writer may not have died yet; the poll below waits for
        // the first false.
        s.Flush();
        Assert.True(SpinWait.SpinUntil(() => !s.Flush(), Patience));
        s.Set("a", "2");
        Assert.False(s.Flush());
        Assert.False(File.Exists(Main));

        Assert.True(s.Close(Patience));
        Assert.Equal("2", new FileKeyValueStore(Main).Get("a"));
        Assert.Contains(Logged(), e => e.level == LogLevel.Error && e.msg.Contains("the writer breaks"));
    }

    [Fact]
    public void Closing_on_a_disk_that_fails_reports_it_and_the_values_are_still_written_by_a_later_flush()
    {
        string folder = Path.Combine(_dir, "saves");
        var s = Open(Path.Combine(folder, "store.json"));
        File.WriteAllText(folder, "not a folder");
        s.Set("a", "1");
        s.Flush();

        Assert.False(s.Close(Patience)); // the writer failed at the newest snapshot: no waiting through its retries
        Assert.True(s.IsDirty);

        // Only the blocking file is removed, so the flush has to create the folder itself.
        File.Delete(folder);
        Assert.True(s.Flush());
        Assert.Equal("1", new FileKeyValueStore(Path.Combine(folder, "store.json")).Get("a"));
    }
}
