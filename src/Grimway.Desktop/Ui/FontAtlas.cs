using System.Numerics;
using Grimway.Desktop.Platform;
using Raylib_cs;

namespace Grimway.Desktop.Ui;

/// <summary>
/// One face rasterised by raylib at one size, with the glyph rectangles of the codepoints it was loaded with.
/// The only place that reads raylib's native glyph arrays.
/// </summary>
internal sealed unsafe partial class FontAtlas
{
    private readonly Dictionary<int, int> _index = new();
    private readonly bool _owned;
    private Font _font;

    /// <summary>Pixels per em at which the glyphs were rasterised.</summary>
    public float EmPx { get; }
    /// <summary>Distance in atlas pixels from a glyph box's top (raylib's offsets) down to the baseline.</summary>
    public float AscentPx { get; }
    public Texture2D Texture => _font.Texture;

    /// <summary>Texture coordinates of an opaque white texel of the page (solid shapes are drawn from it), or
    /// null when the page has none (raylib's built-in font).</summary>
    public Vector2? WhiteUv { get; private set; }
    public int Padding => _font.GlyphPadding;
    public int GlyphCount => _font.GlyphCount;

    private FontAtlas(Font font, float emPx, float ascentPx, bool owned = true)
    {
        _font = font;
        _owned = owned;
        EmPx = emPx;
        AscentPx = ascentPx;
        for (int i = 0; i < font.GlyphCount; i++) _index[font.Glyphs[i].Value] = i;
    }

    /// <summary>Border of clear pixels around each glyph, so bilinear filtering never bleeds a neighbour in.</summary>
    private const int GlyphPadding = 4;

    /// <summary>Clear pixels a glyph's quad takes beyond its bitmap: the reach of bilinear filtering (the atlas drawn
    /// is never magnified by more than a few per cent). Less is filled than with the whole padding.</summary>
    internal const int QuadMargin = 1;

    /// <summary>Rasterises <paramref name="codepoints"/> of <paramref name="face"/> at about <paramref name="emPx"/> pixels per em; null on failure.</summary>
    public static FontAtlas? Load(SfntFace face, float emPx, int[] codepoints)
    {
        if (codepoints.Length == 0) return null;
        float span = face.Ascender - face.Descender;
        if (span <= 0) return null;
        // raylib sizes a face by the height from descender to ascender, not by the em
        int pixelHeight = Math.Max(4, (int)MathF.Round(emPx * span / face.UnitsPerEm));
        // raylib renders the glyphs; the page is laid out here, because raylib's own layout guesses the page from
        // the glyph count and runs out of room for a few dozen wide glyphs (and for any glyph taller than the size)
        GlyphInfo* glyphs;
        // raylib warns of every glyph taller than the line (accented capitals, some CJK); the page below measures
        // each bitmap, so that is expected here, and a real failure is reported just after
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            fixed (byte* data = face.FileBytes)
            fixed (int* cps = codepoints)
                glyphs = Raylib.LoadFontData(data, face.FileBytes.Length, pixelHeight, cps, codepoints.Length, FontType.Default);
        }
        finally
        {
            Native.QuietLogs();
        }
        if (glyphs == null)
        {
            Grimway.Engine.Log.Warning($"font '{face.File}' could not be rendered at {pixelHeight} px");
            return null;
        }
        var font = new Font
        {
            BaseSize = pixelHeight,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
        };
        if (!BuildPage(ref font, out Vector2 white, out int rimTop))
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            if (font.Recs != null) Raylib.MemFree(font.Recs);
            Grimway.Engine.Log.Warning($"font '{face.File}': {codepoints.Length} glyphs at {pixelHeight} px do not fit one atlas page");
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        float scale = pixelHeight / span;
        return new FontAtlas(font, pixelHeight * face.UnitsPerEm / span, (int)(face.Ascender * scale)) { WhiteUv = white, _rimTop = rimTop, _rimY = rimTop };
    }

    /// <summary>Height of the page's rim area: a quarter of the glyphs' (at least two rows of the tallest glyph with
    /// the widest rim), at most <see cref="GlyphPacking.MaxSide"/> in all.</summary>
    private static int RimRoom(int width, int glyphsHigh, int[] heights, int padding)
    {
        int tallest = 0;
        foreach (int h in heights) tallest = Math.Max(tallest, h);
        int row = tallest + 2 * (padding + GlyphRim.MaxBorder);
        int room = Math.Max(glyphsHigh / 4, 2 * row);
        return Math.Max(0, Math.Min(room, GlyphPacking.MaxSide - glyphsHigh));
    }

    /// <summary>Side of the white block each page keeps for solid shapes, pixels.</summary>
    private const int WhiteSide = 4;

    /// <summary>
    /// Packs the rendered glyph bitmaps of <paramref name="font"/> onto one texture and fills its rectangles; the page
    /// also gets a small white block, whose centre is <paramref name="white"/> (texture coordinates).
    /// </summary>
    private static bool BuildPage(ref Font font, out Vector2 white, out int rimTop)
    {
        white = default;
        rimTop = 0;
        int n = font.GlyphCount;
        var ws = new int[n + 1];
        var hs = new int[n + 1];
        for (int i = 0; i < n; i++)
        {
            Image img = font.Glyphs[i].Image;
            bool usable = img.Data != null && img.Format == PixelFormat.UncompressedGrayscale;
            ws[i] = usable ? img.Width : 0;
            hs[i] = usable ? img.Height : 0;
        }
        ws[n] = hs[n] = WhiteSide;
        var xs = new int[n + 1];
        var ys = new int[n + 1];
        if (!GlyphPacking.TryPack(ws, hs, font.GlyphPadding, xs, ys, out int pw, out int glyphsHigh)) return false;
        // below the glyphs, room for the rims of outlined text, made as texts need them
        rimTop = glyphsHigh;
        int ph = glyphsHigh + RimRoom(pw, glyphsHigh, hs, font.GlyphPadding);

        // white texels whose alpha is the coverage, as raylib's own font pages
        var page = (byte*)Raylib.MemAlloc((uint)(pw * ph * 2));
        new Span<byte>(page, pw * ph * 2).Clear();
        for (int k = 0; k < pw * ph; k++) page[2 * k] = 255;
        font.Recs = (Rectangle*)Raylib.MemAlloc((uint)(n * sizeof(Rectangle)));
        for (int i = 0; i < n; i++)
        {
            font.Recs[i] = new Rectangle(xs[i], ys[i], ws[i], hs[i]);
            if (ws[i] == 0 || hs[i] == 0) continue;
            var src = (byte*)font.Glyphs[i].Image.Data;
            for (int y = 0; y < hs[i]; y++)
            {
                byte* row = src + y * ws[i];
                byte* dst = page + ((ys[i] + y) * pw + xs[i]) * 2 + 1;
                for (int x = 0; x < ws[i]; x++) dst[2 * x] = row[x];
            }
        }
        for (int y = 0; y < WhiteSide; y++)
            for (int x = 0; x < WhiteSide; x++) page[((ys[n] + y) * pw + xs[n] + x) * 2 + 1] = 255;
        white = new Vector2((xs[n] + WhiteSide * 0.5f) / pw, (ys[n] + WhiteSide * 0.5f) / ph);
        var image = new Image { Data = page, Width = pw, Height = ph, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        font.Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return font.Texture.Id != 0;
    }

    /// <summary>raylib's built-in bitmap font (ASCII only), for machines without any usable system font.</summary>
    public static FontAtlas Builtin()
    {
        var font = Raylib.GetFontDefault();
        return new FontAtlas(font, font.BaseSize, font.BaseSize * 0.8f, owned: false);
    }

    /// <summary>Advance of a glyph in atlas pixels (the glyph's width plus one pixel where the font gives none).</summary>
    public float AdvancePx(int cp)
    {
        if (!_index.TryGetValue(cp, out int i)) return 0f;
        GlyphInfo g = _font.Glyphs[i];
        return g.AdvanceX != 0 ? g.AdvanceX : _font.Recs[i].Width + g.OffsetX + 1f;
    }

    public bool Has(int cp) => _index.ContainsKey(cp);

    /// <summary>
    /// The atlas rectangle of a glyph (padding included) and where its top-left corner sits relative to the pen on
    /// the baseline, in atlas pixels (y down).
    /// </summary>
    public bool TryGet(int cp, out Rectangle source, out Vector2 offset)
    {
        if (!_index.TryGetValue(cp, out int i))
        {
            source = default;
            offset = default;
            return false;
        }
        Rectangle r = _font.Recs[i];
        GlyphInfo g = _font.Glyphs[i];
        int pad = Math.Min(QuadMargin, _font.GlyphPadding);
        source = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
        offset = new Vector2(g.OffsetX - pad, g.OffsetY - pad - AscentPx);
        return r.Width > 0 && r.Height > 0;
    }

    public void Unload()
    {
        if (_owned && _font.Texture.Id != 0) Raylib.UnloadFont(_font);
        _font = default;
        _index.Clear();
    }
}
