using System.Runtime.InteropServices;

namespace Grimway.Bench;

/// <summary>
/// The calling thread's own processor time (Linux), which does not count the time the thread waited for a core:
/// on a busy machine a frame's wall time can be stretched by other jobs, its processor time not.
/// </summary>
internal static class ThreadClock
{
    private const int CLOCK_THREAD_CPUTIME_ID = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>True where the clock can be read (Linux on 64 bits).</summary>
    public static readonly bool Available = OperatingSystem.IsLinux() && Environment.Is64BitProcess && Probe();

    private static bool Probe()
    {
        try { return ClockGetTime(CLOCK_THREAD_CPUTIME_ID, out _) == 0; }
        catch (Exception) { return false; }
    }

    /// <summary>Processor time of this thread in nanoseconds, or 0 where the clock is not <see cref="Available"/>.</summary>
    public static long Nanoseconds()
    {
        if (!Available) return 0;
        ClockGetTime(CLOCK_THREAD_CPUTIME_ID, out var t);
        return t.Seconds * 1_000_000_000L + t.Nanoseconds;
    }
}
