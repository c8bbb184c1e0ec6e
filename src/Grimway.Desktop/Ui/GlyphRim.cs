namespace Grimway.Desktop.Ui;

/// <summary>
/// The dark rim of an outlined glyph as one picture: what eight copies of the glyph, shifted by the rim width in the
/// eight directions and laid over each other in the rim colour, would cover. Drawing the rim from it takes one quad
/// where the copies took eight. Pure arithmetic on coverage bitmaps (one byte a pixel).
/// </summary>
internal static class GlyphRim
{
    /// <summary>Widest rim, in atlas pixels; wider ones are drawn as this.</summary>
    public const float MaxRadius = 12f;

    /// <summary>Clear border a rim picture needs beyond the glyph's own padding, pixels.</summary>
    public const int MaxBorder = 13;

    // the eight directions of the copies, unit length
    private static readonly (float X, float Y)[] Directions =
    {
        (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f),
        (0.7071f, 0.7071f), (-0.7071f, 0.7071f), (0.7071f, -0.7071f), (-0.7071f, -0.7071f),
    };

    /// <summary>Border around the glyph box a rim of <paramref name="radius"/> needs, pixels.</summary>
    public static int Border(float radius) => (int)MathF.Ceiling(Math.Clamp(radius, 0f, MaxRadius)) + 1;

    /// <summary>
    /// Writes the rim of the <paramref name="w"/>×<paramref name="h"/> coverage bitmap <paramref name="glyph"/> into
    /// <paramref name="rim"/>, which is the glyph box grown by <paramref name="border"/> pixels on every side: each
    /// pixel the coverage of the eight copies shifted by <paramref name="radius"/> pixels, each copy of opacity
    /// <paramref name="alpha"/> laid over the others (so where they overlap the rim is darker than one copy).
    /// </summary>
    public static void Build(ReadOnlySpan<byte> glyph, int w, int h, float radius, float alpha, int border, Span<byte> rim)
    {
        int rw = w + 2 * border, rh = h + 2 * border;
        if (rim.Length < rw * rh) throw new ArgumentException("rim bitmap too small");
        radius = Math.Clamp(radius, 0f, MaxRadius);
        alpha = Math.Clamp(alpha, 0f, 1f);
        for (int y = 0; y < rh; y++)
        {
            for (int x = 0; x < rw; x++)
            {
                // the pixel's centre in the glyph's own coordinates
                float gx = x - border + 0.5f, gy = y - border + 0.5f;
                float clear = 1f;
                foreach (var (dx, dy) in Directions)
                    clear *= 1f - alpha * Sample(glyph, w, h, gx - dx * radius, gy - dy * radius);
                rim[y * rw + x] = (byte)Math.Clamp((int)((1f - clear) * 255f + 0.5f), 0, 255);
            }
        }
    }

    // bilinear coverage at a point (pixel centres at half units), 0 outside the bitmap
    private static float Sample(ReadOnlySpan<byte> glyph, int w, int h, float x, float y)
    {
        x -= 0.5f;
        y -= 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float a = At(glyph, w, h, x0, y0), b = At(glyph, w, h, x0 + 1, y0);
        float c = At(glyph, w, h, x0, y0 + 1), d = At(glyph, w, h, x0 + 1, y0 + 1);
        return ((a * (1f - fx) + b * fx) * (1f - fy) + (c * (1f - fx) + d * fx) * fy) / 255f;
    }

    private static float At(ReadOnlySpan<byte> glyph, int w, int h, int x, int y)
        => x < 0 || y < 0 || x >= w || y >= h ? 0f : glyph[y * w + x];
}
