using Grimway.Engine;

namespace Grimway.Desktop.Ui;

public sealed partial class FontLibrary
{
    /// <summary>Always rasterised: ASCII, Latin-1, Latin Extended-A (Turkish), Cyrillic, dashes, quotes, ellipsis,
    /// per mille, the minus sign, the euro, arrows.</summary>
    private static readonly (int From, int To)[] BaseRanges =
    {
        (0x20, 0x7E), (0xA0, 0x17F), (0x400, 0x45F), (0x2010, 0x2027), (0x2030, 0x203A),
        (0x2212, 0x2212), (0x20AC, 0x20AC), (0x2190, 0x2193),
    };

    private static GlyphSet NewGlyphSet()
    {
        var set = new GlyphSet();
        foreach (var (from, to) in BaseRanges) set.AddRange(from, to);
        return set;
    }

    public override float LineHeight(float fontSize) => fontSize * LineHeightEm;

    public override float Advance(int codepoint, float fontSize)
    {
        if (codepoint < 32) return 0f;
        if (!_advanceEm.TryGetValue(codepoint, out float em))
        {
            em = AdvanceEm(codepoint, out bool cacheable);
            if (cacheable) _advanceEm[codepoint] = em;
        }
        return em * fontSize;
    }

    private float AdvanceEm(int cp, out bool cacheable)
    {
        cacheable = true;
        int g;
        if (_latin != null && (g = _latin.GlyphIndex(cp)) != 0) return (float)_latin.AdvanceUnits(g) / _latin.UnitsPerEm;
        if (_cjk != null && (g = _cjk.GlyphIndex(cp)) != 0) return (float)_cjk.AdvanceUnits(g) / _cjk.UnitsPerEm;
        if (_latin == null)
        {
            // the built-in font's widths are known only once it is loaded
            if (_builtin != null && _builtin.Has(cp)) return _builtin.AdvancePx(cp) / _builtin.EmPx;
            cacheable = _builtin != null;
            return TextMeasure.IsWide(cp) ? 1f : 0.6f;
        }
        return TextMeasure.IsWide(cp) ? 1f : 0.5f;   // no face has it: leave a gap of about its width
    }

    private void Rasterise()
    {
        foreach (var a in _latinAtlases) a.Unload();
        foreach (var a in _cjkAtlases) a.Unload();
        if (_glyphs.WaitingCount > 0) Log.Debug($"interface glyphs met while drawing: {_glyphs.WaitingCount}");
        _glyphs.TakeMet();
        var all = _glyphs.Wanted;

        var latin = new List<int>();
        var cjk = new List<int>();
        foreach (int cp in all)
        {
            if (cp < 32) continue;
            if (_latin != null && _latin.Covers(cp)) latin.Add(cp);
            else if (_cjk != null && _cjk.Covers(cp)) cjk.Add(cp);
            else if (_latin != null || cp > 126) _unavailable.Add(cp);
        }
        latin.Sort();
        cjk.Sort();
        _latinAtlases = _latin == null ? Array.Empty<FontAtlas>() : LoadSizes(_latin, LatinSizes, latin.ToArray());
        _cjkAtlases = _cjk == null ? Array.Empty<FontAtlas>() : LoadSizes(_cjk, CjkSizes, cjk.ToArray());
        // whatever the rasteriser left out counts as unavailable, so it is not asked for again every half second
        MarkMissing(latin, _latinAtlases);
        MarkMissing(cjk, _cjkAtlases);
        if (_latinAtlases.Length == 0)
        {
            if (_latin != null) Log.Warning($"font '{_latin.File}' could not be rasterised; using the built-in font");
            _latin = null;
            _builtin = FontAtlas.Builtin();
            _advanceEm.Clear();
            MarkChanged();
        }
        Log.Info($"interface glyphs: {latin.Count} sans, {cjk.Count} CJK, {_unavailable.Count} without a face");
    }

    private void MarkMissing(List<int> wanted, FontAtlas[] atlases)
    {
        foreach (int cp in wanted)
            if (atlases.Length == 0 || !atlases[0].Has(cp)) _unavailable.Add(cp);
    }

    private static FontAtlas[] LoadSizes(SfntFace face, float[] sizes, int[] codepoints)
    {
        var list = new List<FontAtlas>(sizes.Length);
        foreach (float s in sizes)
        {
            var a = FontAtlas.Load(face, s, codepoints);
            if (a != null) list.Add(a);
        }
        return list.ToArray();
    }

    /// <summary>
    /// The atlas to draw a glyph from at <paramref name="emPx"/> screen pixels per em: the smallest rasterised size
    /// at least that large (else the largest). False when no loaded face has the glyph; it is then queued for the
    /// next reload if a face could provide it.
    /// </summary>
    internal bool TryGetAtlas(int cp, float emPx, out FontAtlas atlas)
    {
        FontAtlas[] list;
        if (_latinAtlases.Length > 0 && _latinAtlases[0].Has(cp)) list = _latinAtlases;
        else if (_cjkAtlases.Length > 0 && _cjkAtlases[0].Has(cp)) list = _cjkAtlases;
        else if (_builtin != null && _builtin.Has(cp)) { atlas = _builtin; return true; }
        else
        {
            if (!_unavailable.Contains(cp)) _glyphs.Met(cp);
            atlas = null!;
            return false;
        }
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i].EmPx >= emPx * 0.95f) { atlas = list[i]; return true; }
        }
        atlas = list[^1];
        return true;
    }
}
