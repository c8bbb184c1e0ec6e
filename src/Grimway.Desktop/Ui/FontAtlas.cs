using System.Numerics;
using Raylib_cs;

namespace Grimway.Desktop.Ui;

/// <summary>
/// One face rasterised by raylib at one size, with the glyph rectangles of the codepoints it was loaded with.
/// The only place that reads raylib's native glyph arrays.
/// </summary>
internal sealed unsafe class FontAtlas
{
    private readonly Dictionary<int, int> _index = new();
    private readonly bool _owned;
    private Font _font;

    /// <summary>Pixels per em at which the glyphs were rasterised.</summary>
    public float EmPx { get; }
    /// <summary>Distance in atlas pixels from a glyph box's top (raylib's offsets) down to the baseline.</summary>
    public float AscentPx { get; }
    public Texture2D Texture => _font.Texture;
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

    /// <summary>Rasterises <paramref name="codepoints"/> of <paramref name="face"/> at about <paramref name="emPx"/> pixels per em; null on failure.</summary>
    public static FontAtlas? Load(SfntFace face, float emPx, int[] codepoints)
    {
        if (codepoints.Length == 0) return null;
        float span = face.Ascender - face.Descender;
        if (span <= 0) return null;
        // raylib sizes a face by the height from descender to ascender, not by the em
        int pixelHeight = Math.Max(4, (int)MathF.Round(emPx * span / face.UnitsPerEm));
        // a plain .ttf/.otf loads from its file; a face of a collection from its extracted bytes (raylib reads only
        // the first font of a file and refuses the .ttc extension)
        string ext = Path.GetExtension(face.File).ToLowerInvariant();
        var font = !face.FromCollection && ext is ".ttf" or ".otf"
            ? Raylib.LoadFontEx(face.File, pixelHeight, codepoints, codepoints.Length)
            : Raylib.LoadFontFromMemory(face.FileType, face.FileBytes, pixelHeight, codepoints, codepoints.Length);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0) return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        float scale = pixelHeight / span;
        return new FontAtlas(font, pixelHeight * face.UnitsPerEm / span, (int)(face.Ascender * scale));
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
        int pad = _font.GlyphPadding;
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
