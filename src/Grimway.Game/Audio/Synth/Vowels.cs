namespace Grimway.Game.Audio.Synth;

/// <summary>Formant sets of a few vowels (an adult male throat; scale them for other throats).</summary>
internal static class Vowels
{
    public static readonly Formant[] Ah = { new(730f, 90f, 1f), new(1090f, 110f, 0.5f), new(2440f, 160f, 0.25f) };
    public static readonly Formant[] Eh = { new(530f, 70f, 1f), new(1840f, 120f, 0.45f), new(2480f, 160f, 0.3f) };
    public static readonly Formant[] Ee = { new(300f, 60f, 1f), new(2290f, 130f, 0.4f), new(3010f, 180f, 0.3f) };
    public static readonly Formant[] Oh = { new(570f, 70f, 1f), new(840f, 90f, 0.6f), new(2410f, 160f, 0.15f) };
    public static readonly Formant[] Oo = { new(300f, 60f, 1f), new(870f, 90f, 0.35f), new(2240f, 160f, 0.1f) };
    public static readonly Formant[] Uh = { new(640f, 80f, 1f), new(1190f, 110f, 0.5f), new(2390f, 160f, 0.2f) };

    /// <summary>Formants of <paramref name="v"/> with every centre multiplied by <paramref name="scale"/> (smaller throat: above 1).</summary>
    public static Formant[] Scaled(Formant[] v, float scale, float widen = 1f)
    {
        var r = new Formant[v.Length];
        for (int i = 0; i < v.Length; i++)
            r[i] = new Formant(v[i].Freq.Eval(0f) * scale, v[i].Bandwidth * scale * widen, v[i].Gain);
        return r;
    }

    /// <summary>A glide from vowel <paramref name="a"/> to <paramref name="b"/> between u = <paramref name="u0"/> and <paramref name="u1"/>.</summary>
    public static Formant[] Glide(Formant[] a, Formant[] b, float u0, float u1, float scale = 1f)
    {
        int n = Math.Min(a.Length, b.Length);
        var r = new Formant[n];
        for (int i = 0; i < n; i++)
        {
            float fa = a[i].Freq.Eval(0f) * scale, fb = b[i].Freq.Eval(0f) * scale;
            r[i] = new Formant(Curve.Of(0f, fa, u0, fa, u1, fb, 1f, fb), (a[i].Bandwidth + b[i].Bandwidth) * 0.5f * scale,
                (a[i].Gain + b[i].Gain) * 0.5f);
        }
        return r;
    }
}
