/*
 * Times DataTableManager.loadAll with a reader that answers from a dictionary, so disk access
 * stays out of the main figures. The first load is reported alone because it includes the cost of
 * cold code, and 50 more give the median and the allocation. If no file was missing, one load
 * through init is timed from disk as well. The loads fill static tables, which are counted for the
 * report and cleared at the end.
 */
using System.Diagnostics;
using Grimway.Engine;

namespace Grimway.Bench;

/// <summary>Time to read and parse the thirteen shipped tables, as the boot does behind the logo (goal: under 30 ms).</summary>
public sealed class DataBench : IBench
{
    public string Name => "data";

    public void Run(TextWriter output)
    {
        string root = Assets.FindContentRoot();
        // Texts are read from disk once: the figure is the parse, as the files sit in the page cache at boot anyway.
        var texts = new Dictionary<string, string?>();
        foreach (string name in DataTableManager.TABLE_NAMES)
        {
            string file = Path.Combine(root, "data", name + ".tsv");
            // A missing file is kept as a null entry, which the check below relies on.
            texts["data/" + name] = File.Exists(file) ? File.ReadAllText(file) : null;
        }
        bool allOnDisk = texts.Values.All(t => t != null);
        if (texts["data/local"] == null)
        {
            output.WriteLine("content/data/local.tsv is missing: timing a stand-in of 320 texts in eleven languages");
            texts["data/local"] = StandInTexts(320);
        }
        Func<string, string?> read = p => texts.TryGetValue(p, out var t) ? t : null;

        var cold = Stopwatch.StartNew();
        DataTableManager.loadAll(read);
        cold.Stop();

        const int runs = 50;
        var times = new double[runs];
        // The array of times is allocated before this reading, so it does not count towards the
        // loads.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++)
        {
            var sw = Stopwatch.StartNew();
            DataTableManager.loadAll(read);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / runs;
        // Sorting puts the minimum first and the maximum last; index 25 of 50 is the upper of the
        // two middle values.
        Array.Sort(times);

        // A negative value means the disk load did not run, and its line is then left out.
        double diskMs = -1;
        if (allOnDisk)
        {
            var fromDisk = Stopwatch.StartNew();
            DataTableManager.init(new Assets { ContentRoot = root });
            diskMs = fromDisk.Elapsed.TotalMilliseconds;
        }

        // The counts describe whichever load ran last, from disk or from memory.
        int rows = DataTableManager.localTable.Count + DataTableManager.gunTable.Count + DataTableManager.enemyTable.Count
            + DataTableManager.petTable.Count + DataTableManager.carTable.Count + DataTableManager.talentPetTable.Count
            + DataTableManager.talentGunTable.Count + DataTableManager.talentHeroTable.Count + DataTableManager.talentCarTable.Count
            + DataTableManager.heroTable.Count + DataTableManager.cityTable.Count + DataTableManager.chargeTable.Count
            + DataTableManager.killTable.Count;
        output.WriteLine($"tables: 13, rows: {rows}, text: {texts.Values.Sum(t => t?.Length ?? 0) / 1024.0:F1} KiB");
        output.WriteLine($"first load (cold code): {cold.Elapsed.TotalMilliseconds:F2} ms");
        output.WriteLine($"load all, median of {runs}: {times[runs / 2]:F3} ms (min {times[0]:F3}, max {times[^1]:F3}); goal < 30 ms");
        if (diskMs >= 0) output.WriteLine($"load all from disk (reads the files too): {diskMs:F2} ms");
        output.WriteLine($"allocated per load: {bytes / 1024.0:F0} KiB");
        DataTableManager.clearAll();
    }

    /// <summary>A text table of the shipped shape: row 1 the language names, then texts of 20 to 80 characters.</summary>
    private static string StandInTexts(int rows)
    {
        // Three header lines come before the rows, and the language names follow as row 1, which
        // is why the loop starts at id 2.
        var sb = new System.Text.StringBuilder("id\ten\tzh\tzh_ft\tja\tru\tsp\tpt\tde\tit\tfr\ttk\nint\nkey\n");
        sb.Append("1\tEnglish\t简体中文\t繁體中文\t日本語\tРусский\tEspañol\tPortuguês\tDeutsch\tItaliano\tFrançais\tTürkçe\n");
        for (int id = 2; id <= rows; id++)
        {
            sb.Append(id);
            for (int lan = 0; lan < 11; lan++)
            {
                sb.Append('\t');
                // Lengths run from 20 to 79 and repeat exactly between runs: id 2 in column 0
                // gives 20 + 14 = 34 characters.
                int len = 20 + (id * 7 + lan * 13) % 60;
                // Columns 1 to 3 (zh, zh_ft, ja) get a wide character; the others cycle through a
                // to z from a start that depends on the id.
                for (int c = 0; c < len; c++) sb.Append(lan is 1 or 2 or 3 ? '字' : (char)('a' + (c + id) % 26));
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
