namespace Grimway.Game.Tests.Audio;

/// <summary>Measurements of rendered clips shared by the sound tests.</summary>
internal static class ClipChecks
{
    public static int Peak(short[] s)
    {
        int peak = 0;
        foreach (short v in s) peak = Math.Max(peak, Math.Abs((int)v));
        return peak;
    }

    public static double Rms(short[] s, int from = 0, int count = -1)
    {
        if (count < 0) count = s.Length - from;
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += (double)s[i] * s[i];
        return Math.Sqrt(sum / Math.Max(1, count));
    }

    /// <summary>Longest run of consecutive samples sitting at the clip's own peak: a flat top means clipping.</summary>
    public static int LongestRunAtPeak(short[] s)
    {
        int peak = Peak(s), run = 0, best = 0;
        foreach (short v in s)
        {
            run = Math.Abs((int)v) == peak ? run + 1 : 0;
            best = Math.Max(best, run);
        }
        return best;
    }

    /// <summary>
    /// How much larger the step from the last sample back to the first is than the largest step found within
    /// <paramref name="window"/> samples on either side of the seam. Above 1 means the loop clicks.
    /// </summary>
    public static double SeamRatio(short[] s, int window = 2048)
    {
        int n = s.Length;
        double local = 1;
        for (int i = n - window; i < n - 1; i++) local = Math.Max(local, Math.Abs(s[i + 1] - s[i]));
        for (int i = 0; i < window; i++) local = Math.Max(local, Math.Abs(s[i + 1] - s[i]));
        return Math.Abs(s[0] - s[n - 1]) / local;
    }

    /// <summary>Correlation of two equally long clips at lag 0, from −1 to 1.</summary>
    public static double Correlation(short[] a, short[] b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < a.Length; i++)
        {
            ab += (double)a[i] * b[i];
            aa += (double)a[i] * a[i];
            bb += (double)b[i] * b[i];
        }
        return ab / Math.Sqrt(Math.Max(1e-9, aa * bb));
    }
}
