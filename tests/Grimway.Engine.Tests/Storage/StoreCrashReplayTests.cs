using System.Globalization;
using Xunit.Abstractions;

namespace Grimway.Engine.Tests.Storage;

/// <summary>
/// Cuts the store's writes off at every step of their sequence (unlink, open, write, half a write, fsync, rename),
/// at the first to the fourth time the step comes, as a crash would, then opens what is left. Two crashes in a row
/// are replayed for every pair of points, because the dangerous moment is the first write after a crash.
/// </summary>
public sealed class StoreCrashReplayTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("grimway-crash-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    private static readonly (CrashingDisk.Step Step, int Occurrence)[] Points =
        Enum.GetValues<CrashingDisk.Step>().SelectMany(s => Enumerable.Range(1, 4).Select(n => (s, n))).ToArray();

    [Fact]
    public void The_newest_committed_version_survives_a_crash_at_any_point_and_another_at_any_point_after_it()
    {
        var lost = new List<string>();
        int crashes = 0, replays = 0;
        for (int a = 0; a < Points.Length; a++)
        {
            string first = Path.Combine(_dir, "a" + a.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(first);
            var setup = new FileKeyValueStore(Store(first));
            Commit(setup, 1);
            Commit(setup, 2);

            int committed1 = Live(first, Points[a], firstVersion: 3, out bool crashed1);
            if (crashed1) crashes++;
            // What the next start sees, opened on a copy so that this look changes nothing on the disk itself.
            int seen1 = Seen(CopyOf(first, Path.Combine(_dir, "look")));
            if (seen1 < committed1) lost.Add($"{Points[a]}: version {committed1} committed, {seen1} found");

            for (int b = 0; b < Points.Length; b++)
            {
                string second = CopyOf(first, Path.Combine(_dir, "b"));
                int committed2 = Live(second, Points[b], firstVersion: 10, out bool crashed2);
                if (crashed2) crashes++;
                int seen2 = Seen(second);
                int newest = Math.Max(seen1, committed2);
                if (seen2 < newest) lost.Add($"{Points[a]} then {Points[b]}: version {newest} committed, {seen2} found");
                Assert.Empty(Directory.GetFiles(second, "*.bad")); // a crash never leaves a file that reads as damaged
                replays++;
            }
        }
        output.WriteLine($"{Points.Length} crash points, {replays} replays of two crashes, {crashes} writes cut off, {lost.Count} versions lost");
        Assert.True(crashes > replays, "most replays should cut a write off twice");
        Assert.Empty(lost);
    }

    private static string Store(string dir) => Path.Combine(dir, "store.json");

    private static void Commit(FileKeyValueStore s, int version)
    {
        s.Set("n", version.ToString(CultureInfo.InvariantCulture));
        Assert.True(s.Flush());
    }

    /// <summary>
    /// One run of the program until the crash: open (finishing a cut-off write if there is one), then one write after
    /// another. Returns the newest version whose flush reported success.
    /// </summary>
    private static int Live(string dir, (CrashingDisk.Step, int) point, int firstVersion, out bool crashed)
    {
        var disk = new CrashingDisk(point.Item1, point.Item2);
        var s = new FileKeyValueStore(Store(dir), null, disk);
        int committed = s.Get("n") is string v ? int.Parse(v, CultureInfo.InvariantCulture) : 0;
        for (int version = firstVersion; version < firstVersion + 6 && !disk.Dead; version++)
        {
            s.Set("n", version.ToString(CultureInfo.InvariantCulture));
            if (s.Flush()) committed = version;
        }
        crashed = disk.Dead;
        return committed;
    }

    private static int Seen(string dir)
    {
        var s = new FileKeyValueStore(Store(dir));
        Assert.False(s.OpenedDamaged);
        return s.Get("n") is string v ? int.Parse(v, CultureInfo.InvariantCulture) : 0;
    }

    /// <summary>A fresh copy of the folder's files, their times kept (the store compares them).</summary>
    private static string CopyOf(string from, string to)
    {
        if (Directory.Exists(to)) Directory.Delete(to, recursive: true);
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from))
        {
            string dest = Path.Combine(to, Path.GetFileName(f));
            File.Copy(f, dest);
            File.SetLastWriteTimeUtc(dest, File.GetLastWriteTimeUtc(f));
        }
        return to;
    }
}

/// <summary>
/// A disk that dies at the n-th time a step comes: that step is not done (half of it for a half write), and no
/// later operation reaches the disk, as when the process is killed there.
/// </summary>
internal sealed class CrashingDisk(CrashingDisk.Step at, int occurrence) : StoreDisk
{
    public enum Step { Unlink, Open, Write, HalfWrite, Fsync, Rename }

    private readonly int[] _seen = new int[Enum.GetValues<Step>().Length];

    public bool Dead { get; private set; }

    public override void Delete(string path)
    {
        Before(Step.Unlink);
        base.Delete(path);
    }

    public override FileStream CreateNew(string path)
    {
        Before(Step.Open);
        return base.CreateNew(path);
    }

    public override FileStream OpenExisting(string path)
    {
        Before(Step.Open);
        return base.OpenExisting(path);
    }

    public override void Write(FileStream file, ReadOnlySpan<byte> bytes)
    {
        if (at == Step.HalfWrite && !Dead && _seen[(int)Step.HalfWrite] + 1 == occurrence)
        {
            base.Write(file, bytes[..(bytes.Length / 2)]);
        }
        Before(Step.HalfWrite);
        Before(Step.Write);
        base.Write(file, bytes);
    }

    public override void Sync(FileStream file)
    {
        Before(Step.Fsync);
        base.Sync(file);
    }

    public override void Move(string from, string to, bool overwrite)
    {
        Before(Step.Rename);
        base.Move(from, to, overwrite);
    }

    private void Before(Step step)
    {
        if (Dead) throw new IOException("the process is gone");
        if (++_seen[(int)step] == occurrence && step == at)
        {
            Dead = true;
            throw new IOException("killed at " + step + " #" + occurrence);
        }
    }
}
