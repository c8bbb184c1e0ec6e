using System.Diagnostics;
using System.Globalization;
using Grimway.Engine;
using Grimway.Game;

namespace Grimway.Bench;

/// <summary>
/// The cost of a save: sealing a full profile, and sealing plus the durable write of the file store
/// (temporary file, fsync, two renames). Goal: a whole save under 2 ms.
/// </summary>
public sealed class ProfileBench : IBench
{
    public string Name => "profile";

    public void Run(TextWriter output)
    {
        string dir = Path.Combine(Path.GetTempPath(), "grimway-bench-" + Guid.NewGuid().ToString("N"));
        var world = new World();
        try
        {
            world.Store = new FileKeyValueStore(Path.Combine(dir, "store.json"));
            StoreManager.reset();
            StoreManager.actorInfo = FullProfile();
            string stored = StoreManager.getMd5Json(StoreManager.actorInfo);
            output.WriteLine($"profile: {ProfileJson.Write(StoreManager.actorInfo).Length} chars of JSON, {stored.Length} chars sealed");

            Measure(output, "seal (JSON + DES + Base64)", 2000, () => StoreManager.getMd5Json(StoreManager.actorInfo!));
            Measure(output, "unseal and read", 2000, () => StoreManager.tryUnsealProfile(stored, out _));
            Measure(output, "save: seal + atomic fsync'd write", 300, () =>
            {
                StoreManager.actorInfo!.coin++; // a real change, so every flush writes
                StoreManager.save();
                StoreManager.saveByRoot();
                if (StoreManager.saveFlag) throw new InvalidOperationException("save failed during the benchmark");
            });
            output.WriteLine("goal: save < 2 ms (median and p95 above)");
        }
        finally
        {
            StoreManager.reset();
            world.Shutdown();
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void Measure(TextWriter output, string what, int runs, Action action)
    {
        for (int i = 0; i < Math.Min(50, runs); i++) action(); // warm up the JIT and the caches
        var times = new double[runs];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / runs;
        Array.Sort(times);
        string F(double ms) => ms.ToString("0.000", CultureInfo.InvariantCulture);
        output.WriteLine($"{what,-36} median {F(times[runs / 2])} ms  p95 {F(times[(int)(runs * 0.95)])} ms  max {F(times[^1])} ms  {bytes} B/op  ({runs} runs)");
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
