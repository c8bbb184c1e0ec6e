namespace Grimway.Desktop.Ui;

/// <summary>
/// Lays glyph bitmaps out on one atlas page: shelves filled tallest first, each glyph with a clear border of
/// <c>padding</c> pixels, on the smallest power-of-two page (at most twice as wide as high) that holds them all.
/// It measures every bitmap as it is, so a glyph taller than the requested size (an accented capital, a CJK
/// character reaching below the descender) still gets its room. Pure arithmetic; sizes in pixels.
/// </summary>
internal static class GlyphPacking
{
    /// <summary>Largest page side tried; every desktop GPU the game runs on takes textures this wide.</summary>
    public const int MaxSide = 8192;
    private const int MinSide = 32;

    /// <summary>
    /// Places glyphs of the given bitmap <paramref name="widths"/> and <paramref name="heights"/>: writes the top-left
    /// corner of each bitmap (padding already skipped) to <paramref name="xs"/>, <paramref name="ys"/> and returns the
    /// page size. False when they do not fit on a page of <paramref name="maxSide"/> pixels square.
    /// </summary>
    public static bool TryPack(ReadOnlySpan<int> widths, ReadOnlySpan<int> heights, int padding, Span<int> xs, Span<int> ys,
        out int pageWidth, out int pageHeight, int maxSide = MaxSide)
    {
        if (widths.Length != heights.Length || xs.Length < widths.Length || ys.Length < widths.Length)
            throw new ArgumentException("one width, height and position per glyph");
        int n = widths.Length;
        var order = new int[n];
        long area = 0;
        int widest = 0;
        for (int i = 0; i < n; i++)
        {
            order[i] = i;
            int w = Math.Max(0, widths[i]) + 2 * padding, h = Math.Max(0, heights[i]) + 2 * padding;
            area += (long)w * h;
            widest = Math.Max(widest, w);
        }
        int[] hs = heights.ToArray();
        // tallest first, ties in the given order, so shelves waste little height and the layout is repeatable
        Array.Sort(order, (a, b) => hs[b] != hs[a] ? hs[b].CompareTo(hs[a]) : a.CompareTo(b));

        // pages in growing area: w×w/2, then w×w, then 2w×w...
        for (int side = MinSide; side <= maxSide; side *= 2)
        {
            for (int tall = 0; tall < 2; tall++)
            {
                int pw = side, ph = tall == 0 ? side / 2 : side;
                if ((long)pw * ph < area || pw < widest) continue;
                if (Shelve(widths, heights, order, padding, pw, ph, xs, ys))
                {
                    pageWidth = pw;
                    pageHeight = ph;
                    return true;
                }
            }
        }
        pageWidth = pageHeight = 0;
        return false;
    }

    private static bool Shelve(ReadOnlySpan<int> widths, ReadOnlySpan<int> heights, int[] order, int padding,
        int pageWidth, int pageHeight, Span<int> xs, Span<int> ys)
    {
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            int w = Math.Max(0, widths[i]) + 2 * padding, h = Math.Max(0, heights[i]) + 2 * padding;
            if (x + w > pageWidth)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            if (y + h > pageHeight) return false;
            xs[i] = x + padding;
            ys[i] = y + padding;
            x += w;
            shelf = Math.Max(shelf, h);
        }
        return true;
    }
}
