namespace Grimway.Game.Audio.Synth;

/// <summary>Turning rendered float signals into finished 16-bit clips: levels, fades, loops.</summary>
internal static class Pcm
{
    /// <summary>Highest peak a finished clip may reach: about −0.9 dBFS, safely short of clipping.</summary>
    public const float MaxLevel = 0.9f;

    /// <summary>
    /// A one-shot clip: removes DC, fades the first <paramref name="fadeIn"/> and last <paramref name="fadeOut"/>
    /// seconds (so neither end clicks) and scales the peak to <paramref name="level"/> of full scale.
    /// </summary>
    public static short[] OneShot(float[] x, float level, float fadeIn = 0.002f, float fadeOut = 0.012f)
    {
        DcBlock(x);
        Fade(x, fadeIn, fadeOut);
        return Quantise(x, level);
    }

    /// <summary>
    /// A seamless loop: <paramref name="x"/> must already be one period of a periodic signal.
    /// Its mean is removed (a filter would break the period) and the peak set to <paramref name="level"/>.
    /// </summary>
    public static short[] Loop(float[] x, float level)
    {
        double sum = 0;
        for (int i = 0; i < x.Length; i++) sum += x[i];
        float mean = (float)(sum / x.Length);
        for (int i = 0; i < x.Length; i++) x[i] -= mean;
        return Quantise(x, level);
    }

    /// <summary>
    /// Wraps everything past <paramref name="period"/> samples back onto the start (adds it), so notes that ring
    /// over the end of a repeating piece sound at its beginning, as they would on the next pass.
    /// </summary>
    public static float[] FoldAdd(float[] x, int period)
    {
        var y = new float[period];
        for (int i = 0; i < x.Length; i++) y[i % period] += x[i];
        return y;
    }

    /// <summary>The last <paramref name="period"/> samples: the settled second pass of a signal rendered twice.</summary>
    public static float[] LastPeriod(float[] x, int period)
    {
        var y = new float[period];
        Array.Copy(x, x.Length - period, y, 0, period);
        return y;
    }

    /// <summary>First-order DC blocker (corner about 10 Hz).</summary>
    public static void DcBlock(float[] x)
    {
        const float r = 0.9986f;
        float px = 0f, py = 0f;
        for (int i = 0; i < x.Length; i++)
        {
            float y = x[i] - px + r * py;
            px = x[i];
            py = y;
            x[i] = y;
        }
    }

    /// <summary>Raised-cosine fades at both ends; a fade never takes more than half the clip.</summary>
    public static void Fade(float[] x, float fadeIn, float fadeOut)
    {
        int n = x.Length;
        int fi = Math.Min(n / 2, (int)(fadeIn * Dsp.SampleRate));
        int fo = Math.Min(n / 2, (int)(fadeOut * Dsp.SampleRate));
        for (int i = 0; i < fi; i++) x[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fi);
        for (int i = 0; i < fo; i++) x[n - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fo);
        if (fo > 0) x[n - 1] = 0f;
        if (fi > 0) x[0] = 0f;
    }

    /// <summary>Scales the peak to <paramref name="level"/> (at most <see cref="MaxLevel"/>) and rounds to 16 bits.</summary>
    public static short[] Quantise(float[] x, float level)
    {
        float peak = 0f;
        for (int i = 0; i < x.Length; i++)
        {
            float a = MathF.Abs(x[i]);
            if (a > peak) peak = a;
        }
        float gain = peak > 1e-9f ? MathF.Min(level, MaxLevel) / peak * 32767f : 0f;
        var pcm = new short[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            float v = MathF.Round(x[i] * gain);
            pcm[i] = (short)Math.Clamp(v, -32767f, 32767f);
        }
        return pcm;
    }

    /// <summary>Adds <paramref name="src"/> × <paramref name="gain"/> into <paramref name="dst"/> from <paramref name="at"/>, cut at the end.</summary>
    public static void Mix(float[] dst, float[] src, int at, float gain = 1f)
    {
        int n = Math.Min(src.Length, dst.Length - at);
        for (int i = Math.Max(0, -at); i < n; i++) dst[at + i] += src[i] * gain;
    }
}
