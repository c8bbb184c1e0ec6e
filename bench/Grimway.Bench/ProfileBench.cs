using System.Diagnostics;
using System.Globalization;
using Grimway.Engine;

namespace Grimway.Bench;

/// <summary>
/// The cost of a save: sealing a full profile (as a string, and into the reused buffers the game uses), and a whole
/// save with the file store writing synchronously (temporary file, fsync, two renames on the caller's thread) or
/// on its writer thread. Goals: a whole save under 2 ms; with the writer thread, 0 B allocated per save on the
/// calling thread after warm-up and no disk wait in the caller's time.
/// </summary>
public sealed class ProfileBench : IBench
{
    public string Name => "profile";

    public void Run(TextWriter output)
    {
        string dir = Path.Combine(Path.GetTempPath(), "grimway-bench-" + Guid.NewGuid().ToString("N"));
        var world = new World();
        FileKeyValueStore? background = null;
        try
        {
            StoreManager.reset();
            StoreManager.actorInfo = FullProfile();
            string stored = StoreManager.getMd5Json(StoreManager.actorInfo);
            output.WriteLine($"profile: {ProfileJson.Write(StoreManager.actorInfo).Length} chars of JSON, {stored.Length} chars sealed");

            Measure(output, "seal to a string (JSON + DES + Base64)", 2000, () => StoreManager.getMd5Json(StoreManager.actorInfo!));
            Measure(output, "seal into reused buffers", 2000, () => StoreManager.sealActor(StoreManager.actorInfo!));
            Measure(output, "unseal and read", 2000, () => StoreManager.tryUnsealProfile(stored, out _));

            world.Store = new FileKeyValueStore(Path.Combine(dir, "sync", "store.json"));
            Measure(output, "save, synchronous write", 300, Save);

            background = new FileKeyValueStore(Path.Combine(dir, "background", "store.json")) { WriteInBackground = true };
            world.Store = background;
            // Paced so the writer finishes each snapshot before the next (the game saves at most every 0.1 s).
            Writer(output, background, "save, writer thread, 5 ms apart", 600, pause: 5);
            // Back to back: the writer cannot keep up and newer snapshots replace older ones.
            Writer(output, background, "save, writer thread, back to back", 2000, pause: 0);
            if (!background.Close(TimeSpan.FromSeconds(10))) throw new InvalidOperationException("the last save did not reach the disk");
            var onDisk = new FileKeyValueStore(background.FilePath).Get(StoreManager.STORE_KEY_ACTOR);
            if (StoreManager.tryUnsealProfile(onDisk ?? "", out _)?.coin != StoreManager.actorInfo.coin)
                throw new InvalidOperationException("the file does not hold the newest profile");
            output.WriteLine("goals: save < 2 ms; writer thread: 0 B per save on the calling thread, caller's time without the disk");
        }
        finally
        {
            background?.Dispose();
            StoreManager.reset();
            world.Shutdown();
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void Save()
    {
        StoreManager.actorInfo!.coin++; // a real change, so every flush writes
        StoreManager.save();
        StoreManager.saveByRoot();
        if (StoreManager.saveFlag) throw new InvalidOperationException("save failed during the benchmark");
    }

    /// <summary>The caller's side of saves through the writer thread, then what the writer allocated per snapshot it wrote.</summary>
    private static void Writer(TextWriter output, FileKeyValueStore store, string what, int runs, int pause)
    {
        long writesBefore = store.BackgroundWrites;
        long allBefore = GC.GetTotalAllocatedBytes(precise: true);
        long callerBytes = Measure(output, what, runs, Save, pause);
        if (!store.WaitForWrites(TimeSpan.FromSeconds(10))) throw new InvalidOperationException("the writer did not catch up");
        long writes = store.BackgroundWrites - writesBefore;
        long writerBytes = GC.GetTotalAllocatedBytes(precise: true) - allBefore - callerBytes;
        output.WriteLine($"    the writer wrote {writes} snapshots for {runs + WarmUp(runs)} saves, allocating about {writerBytes / Math.Max(1, writes)} B per snapshot (other threads included)");
    }

    private static int WarmUp(int runs) => Math.Min(500, runs);

    /// <returns>The bytes allocated on the calling thread by the timed runs.</returns>
    private static long Measure(TextWriter output, string what, int runs, Action action, int pause = 0)
    {
        // Warm up the JIT (past its profiling tier, which allocates once on the calling thread) and the caches.
        for (int i = 0; i < WarmUp(runs); i++)
        {
            action();
            if (pause > 0) Thread.Sleep(pause);
        }
        var times = new double[runs];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (pause > 0) Thread.Sleep(pause);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(times);
        string F(double ms) => ms.ToString("0.000", CultureInfo.InvariantCulture);
        string perOp = ((double)bytes / runs).ToString("0.#", CultureInfo.InvariantCulture);
        output.WriteLine($"{what,-40} median {F(times[runs / 2])} ms  p95 {F(times[(int)(runs * 0.95)])} ms  max {F(times[^1])} ms  {perOp} B/op on the calling thread  ({runs} runs)");
        return bytes;
    }

    /// <summary>A late-game profile: every field set, long story and chapter lists.</summary>
    private static ActorInfo FullProfile()
    {
        var a = new ActorInfo
        {
            lan = 8,
            mapH = 2,
            coin = 123456789,
            honor = 98765,
            iron = 4321,
            virus = 5678,
            diamond = 12,
            upTime = 1234.56,
            upPct = 50,
            rt = true,
            stn = 37,
            kill = 45678,
            logDays = 120,
            tpay = 53,
            pdelay = 9000,
            adtime = 77,
            addelay = 250.5,
            city = 44,
            m_hp = 431.25,
            m_pet_hp = 1012.5,
            m_eng = 533.3,
            m_str = 87.4,
            qh = 3,
            sh = true,
            day = 20240611,
            dgt = 3,
            dgt1 = 4,
            lrt = 1718000000.123,
            lrt_99 = 1718000001.5,
            dgt_99 = 2,
            isNew = false,
            cm = 11,
            cmf = true,
            isGoogle = true,
            loadCloudTime1 = 1718000002.25,
            tg1 = 6,
            hero = new Hero { id = 5, s1 = 20, s2 = 20, s3 = 19, s4 = 18, s5 = 20 },
            gun = new Hero { id = 9, s1 = 20, s2 = 17, s3 = 20, s4 = 20, s5 = 16 },
            pet = new Hero { id = 8, s1 = 15, s2 = 20, s3 = 20, s4 = 14, s5 = 20 },
            car = new Hero { id = 2, s1 = 20, s2 = 20, s3 = 20, s4 = 20, s5 = 20 },
        };
        for (int i = 1; i <= 120; i++) a.storyList.Add(i * 7);
        for (int i = 1; i <= 11; i++) a.crList.Add(i);
        return a;
    }
}
