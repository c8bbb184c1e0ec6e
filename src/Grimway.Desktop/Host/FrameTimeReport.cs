using System.Globalization;
using System.Text;

namespace Grimway.Desktop.Host;

/// <summary>
/// Frame times of a windowed run (--fps-report), per scene, printed at exit: the interval between frames (what the
/// player sees, the frame-rate cap included), the work of a frame (input, simulation, draw calls, without the
/// buffer swap and the cap's wait) and the processor time of the whole process a frame (the rasteriser's threads
/// included; the mean: what a frame costs however busy the machine is with other work) and what the game thread
/// allocated in a frame's input, update and drawing (the mean, and the frames that allocated at all). With phases on
/// (GRIMWAY_FRAME_PHASES=1) also the median of each phase of the frame: the update, each draw pass's submission,
/// the rasteriser finishing the frame (measured by waiting for it, which stalls the pipeline a little) and the swap,
/// and the draw calls and triangles of the passes. The first frames of each scene (its load) are left out.
/// </summary>
internal sealed class FrameTimeReport
{
    /// <summary>A phase whose name starts so is a count (draw calls, triangles), not a time.</summary>
    public const string CountPrefix = "#";

    /// <summary>Frames at the start of each scene that are not counted.</summary>
    public const int SETTLE_FRAMES = 25;

    private sealed class Series
    {
        public readonly List<float> Interval = new(4096);
        public readonly List<float> Work = new(4096);
        public readonly List<float> Cpu = new(4096);
        public readonly List<float>[] Phases;
        public int Seen;
        public long Bytes;
        public int AllocatingFrames;

        public Series(int phases)
        {
            Phases = new List<float>[phases];
            for (int i = 0; i < phases; i++) Phases[i] = new List<float>(4096);
        }
    }

    private readonly Dictionary<string, Series> _scenes = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();
    private readonly string[] _phaseNames;
    private Series? _last;

    /// <param name="phaseNames">Names of the phases given to <see cref="AddPhase"/>, in order; none when empty.</param>
    public FrameTimeReport(params string[] phaseNames)
    {
        _phaseNames = phaseNames;
    }

    /// <summary>
    /// Adds one frame of <paramref name="scene"/>: its interval, its work and the process's processor time, in
    /// milliseconds, and the bytes the frame allocated.
    /// </summary>
    public void Add(string scene, float intervalMs, float workMs, float cpuMs = 0f, long bytes = 0)
    {
        if (!_scenes.TryGetValue(scene, out var s))
        {
            s = new Series(_phaseNames.Length);
            _scenes[scene] = s;
            _order.Add(scene);
        }
        _last = null;
        if (++s.Seen <= SETTLE_FRAMES) return;
        s.Interval.Add(intervalMs);
        s.Work.Add(workMs);
        s.Cpu.Add(cpuMs);
        s.Bytes += bytes;
        if (bytes > 0) s.AllocatingFrames++;
        _last = s;
    }

    /// <summary>The time of phase <paramref name="index"/> of the frame last added, in milliseconds.</summary>
    public void AddPhase(int index, float ms) => _last?.Phases[index].Add(ms);

    public void Write(TextWriter output)
    {
        foreach (var name in _order)
        {
            var s = _scenes[name];
            if (s.Interval.Count == 0) continue;
            float mean = 0f;
            foreach (var v in s.Interval) mean += v;
            mean /= s.Interval.Count;
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "fps-report: scene {0}: {1} frames, {2:0.0} fps; frame interval median {3:0.00} ms, p99 {4:0.00} ms; update and draw submission median {5:0.00} ms, p99 {6:0.00} ms; processor {7:0.00} ms a frame; allocated {8:0.0} B a frame, in {9} frames",
                name, s.Interval.Count, 1000f / mean, Quantile(s.Interval, 0.5), Quantile(s.Interval, 0.99),
                Quantile(s.Work, 0.5), Quantile(s.Work, 0.99), Mean(s.Cpu), s.Bytes / (double)s.Interval.Count, s.AllocatingFrames));
            if (_phaseNames.Length == 0 || s.Phases[0].Count == 0) continue;
            var line = new StringBuilder("fps-report: phases of ").Append(name).Append(':');
            for (int i = 0; i < _phaseNames.Length; i++)
            {
                string n = _phaseNames[i];
                if (n.StartsWith(CountPrefix, StringComparison.Ordinal))
                {
                    if (s.Phases[i].Count > 0) line.Append(CultureInfo.InvariantCulture, $", {n[CountPrefix.Length..]} {Quantile(s.Phases[i], 0.5):0}");
                    continue;
                }
                line.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? "" : ",")} {n} {Quantile(s.Phases[i], 0.5):0.00} ms");
            }
            output.WriteLine(line.Append(" (medians)").ToString());
        }
    }

    private static float Mean(List<float> values)
    {
        float sum = 0f;
        foreach (var v in values) sum += v;
        return values.Count == 0 ? 0f : sum / values.Count;
    }

    /// <summary>The <paramref name="q"/> quantile (0..1) of the values, by the nearest rank.</summary>
    public static float Quantile(List<float> values, double q)
    {
        if (values.Count == 0) return 0f;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int i = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }
}
