using System.Numerics;
using Raylib_cs;

namespace Grimway.Desktop.Ui;

internal sealed unsafe partial class FontAtlas
{
    private readonly Dictionary<long, (Rectangle Source, Vector2 Offset)> _rims = new();
    private byte[] _rimPixels = Array.Empty<byte>();
    private byte[] _rimUpload = Array.Empty<byte>();
    private int _rimTop, _rimX, _rimY, _rimShelf;
    private bool _rimFull;

    /// <summary>
    /// The rim picture of a glyph for a rim of <paramref name="radius"/> atlas pixels whose copies have opacity
    /// <paramref name="alpha"/> (see <see cref="GlyphRim"/>), made on the page's rim area the first time it is asked
    /// for; its rectangle and its corner relative to the pen, as <see cref="TryGet"/> gives them. False when the
    /// page has no rim area or it is full (the caller draws the copies instead; the area starts over next frame).
    /// </summary>
    public bool TryGetRim(int cp, float radius, float alpha, out Rectangle source, out Vector2 offset)
    {
        source = default;
        offset = default;
        if (_rimTop <= 0 || _rimTop >= _font.Texture.Height || !_index.TryGetValue(cp, out int i)) return false;
        // quarter pixels of width and 1/32 steps of opacity are as fine as the eye can tell
        int rq = Math.Clamp((int)MathF.Round(radius * 4f), 1, (int)(GlyphRim.MaxRadius * 4f));
        int aq = Math.Clamp((int)MathF.Round(alpha * 32f), 1, 32);
        long key = (uint)cp | (long)rq << 24 | (long)aq << 32;
        if (_rims.TryGetValue(key, out var hit))
        {
            (source, offset) = hit;
            return true;
        }
        if (_rimFull) return false;

        Image img = _font.Glyphs[i].Image;
        if (img.Data == null || img.Format != PixelFormat.UncompressedGrayscale || img.Width <= 0 || img.Height <= 0) return false;
        float r = rq / 4f;
        int border = GlyphRim.Border(r) + QuadMargin;
        int rw = img.Width + 2 * border, rh = img.Height + 2 * border;
        if (!PlaceRim(rw, rh, out int px, out int py))
        {
            _rimFull = true;
            return false;
        }
        if (_rimPixels.Length < rw * rh) _rimPixels = new byte[rw * rh];
        if (_rimUpload.Length < rw * rh * 2) _rimUpload = new byte[rw * rh * 2];
        GlyphRim.Build(new ReadOnlySpan<byte>(img.Data, img.Width * img.Height), img.Width, img.Height, r, aq / 32f, border, _rimPixels);
        // white texels whose alpha is the rim, as the glyphs
        for (int k = 0; k < rw * rh; k++)
        {
            _rimUpload[2 * k] = 255;
            _rimUpload[2 * k + 1] = _rimPixels[k];
        }
        fixed (byte* data = _rimUpload) Raylib.UpdateTextureRec(_font.Texture, new Rectangle(px, py, rw, rh), data);
        GlyphInfo g = _font.Glyphs[i];
        source = new Rectangle(px, py, rw, rh);
        offset = new Vector2(g.OffsetX - border, g.OffsetY - border - AscentPx);
        _rims[key] = (source, offset);
        return true;
    }

    /// <summary>Called once a frame before drawing: a rim area that filled up is emptied, so it is made again with
    /// what is on screen now.</summary>
    public void StartFrame()
    {
        if (!_rimFull) return;
        _rimFull = false;
        _rims.Clear();
        _rimX = 0;
        _rimY = _rimTop;
        _rimShelf = 0;
    }

    // shelves across the rim area, left to right, top to bottom
    private bool PlaceRim(int w, int h, out int x, out int y)
    {
        int pageW = _font.Texture.Width, pageH = _font.Texture.Height;
        if (_rimX + w > pageW)
        {
            _rimY += _rimShelf;
            _rimX = 0;
            _rimShelf = 0;
        }
        x = _rimX;
        y = _rimY;
        if (w > pageW || _rimY + h > pageH) return false;
        _rimX += w;
        _rimShelf = Math.Max(_rimShelf, h);
        return true;
    }
}
