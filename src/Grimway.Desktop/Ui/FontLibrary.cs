using System.Numerics;
using Grimway.Engine;

namespace Grimway.Desktop.Ui;

/// <summary>
/// The interface's fonts, found on the system through fontconfig: a sans face for Latin, Cyrillic and Turkish text
/// and a CJK face for Chinese and Japanese (picked by the current language). Each face is rasterised by raylib at a
/// few sizes with exactly the codepoints the texts use — ASCII, Latin-1/Extended-A, Cyrillic and common punctuation
/// always, plus those the game asks for (<see cref="SetCodepoints"/>, <see cref="UiSystem.RequestGlyphs"/>) and any
/// met while drawing — and drawn with bilinear filtering. Without a usable system face it falls back to raylib's
/// built-in font, so Latin text never turns into "?" boxes. Also the metrics the layout uses
/// (<see cref="TextMeasure"/>): advances come from the face files themselves, so texts lay out the same before and
/// after the glyphs are rasterised. Sizes are em sizes.
/// </summary>
public sealed partial class FontLibrary : TextMeasure
{
    /// <summary>Baseline below a line's top, in em; a line is <see cref="LineHeightEm"/> em high.</summary>
    public const float BaselineEm = 0.95f;
    public const float LineHeightEm = 1.2f;

    private static readonly float[] LatinSizes = { 16f, 24f, 36f, 56f, 88f };
    private static readonly float[] CjkSizes = { 24f, 40f, 64f };

    private readonly Func<string, (string File, int Index)?> _locate;
    private readonly GlyphSet _glyphs = NewGlyphSet();
    private readonly HashSet<int> _unavailable = new();
    private readonly Dictionary<int, float> _advanceEm = new();
    private string _language = "en";
    private bool _facesDirty = true, _atlasDirty = true;
    private bool _loaded;
    private int _seenRequest = -1;
    private double _lastReload = double.NegativeInfinity;

    private SfntFace? _latin, _cjk;
    private FontAtlas[] _latinAtlases = Array.Empty<FontAtlas>();
    private FontAtlas[] _cjkAtlases = Array.Empty<FontAtlas>();
    private FontAtlas? _builtin;

    /// <param name="locate">Finds a font for a fontconfig pattern; the default runs fc-match.</param>
    public FontLibrary(Func<string, (string File, int Index)?>? locate = null)
    {
        _locate = locate ?? FontLocator.Match;
    }

    /// <summary>File of the sans face in use, or null (built-in font).</summary>
    public string? LatinFontFile => _latin?.File;
    /// <summary>File of the CJK face in use, or null.</summary>
    public string? CjkFontFile => _cjk?.File;

    /// <summary>
    /// Picks the faces for a language: the game's codes ("en", "zh", "zh_ft", "ja", "ru", "sp", "pt", "de", "it",
    /// "fr", "tk") or plain ISO codes. Chinese and Japanese choose their own CJK face; other languages keep a
    /// Japanese one for the names in the language picker.
    /// </summary>
    public void SetLanguageScript(string languageCode)
    {
        string code = string.IsNullOrWhiteSpace(languageCode) ? "en" : languageCode.Trim();
        if (code == _language) return;
        _language = code;
        _facesDirty = true;
    }

    /// <summary>Codepoints the fonts must hold (added to those they hold already: the set never shrinks).</summary>
    public void SetCodepoints(IEnumerable<int> codepoints)
    {
        if (_glyphs.Add(codepoints)) _atlasDirty = true;
    }

    /// <summary>Takes over what the game asked of the interface system (language and glyphs), when it changed.</summary>
    public void Sync(UiSystem ui)
    {
        if (ui.GlyphRequestVersion == _seenRequest) return;
        _seenRequest = ui.GlyphRequestVersion;
        if (!string.IsNullOrEmpty(ui.GlyphLanguage)) SetLanguageScript(ui.GlyphLanguage);
        // a new language's whole text set comes in once; what the fonts held before stays
        if (_glyphs.Add(ui.RequestedGlyphs)) _atlasDirty = true;
    }

    /// <summary>Loads or reloads what changed. Needs the window; the renderer calls it once per frame.</summary>
    public void Update(double now)
    {
        if (_facesDirty)
        {
            FindFaces();
            _facesDirty = false;
            _atlasDirty = true;
        }
        // codepoints met while drawing come in batches at most twice a second, so a new text costs one reload
        bool discoveredDue = _glyphs.WaitingCount > 0 && now - _lastReload >= 0.5;
        if (!_atlasDirty && !discoveredDue && _loaded) return;
        Rasterise();
        _lastReload = now;
        _atlasDirty = false;
        _loaded = true;
    }

    /// <summary>Called once a frame before drawing: tells the batch which texel of each glyph page is white (solid
    /// shapes are drawn from the page bound for the text around them) and lets full rim areas start over.</summary>
    internal void StartFrame(UiBatch batch)
    {
        batch.ClearWhite();
        foreach (var a in _latinAtlases) Start(a, batch);
        foreach (var a in _cjkAtlases) Start(a, batch);
    }

    private static void Start(FontAtlas a, UiBatch batch)
    {
        a.StartFrame();
        if (a.WhiteUv is Vector2 uv) batch.RegisterWhite(a.Texture.Id, uv);
    }

    /// <summary>Frees every atlas (before the window closes).</summary>
    public void Unload()
    {
        foreach (var a in _latinAtlases) a.Unload();
        foreach (var a in _cjkAtlases) a.Unload();
        _latinAtlases = Array.Empty<FontAtlas>();
        _cjkAtlases = Array.Empty<FontAtlas>();
        _builtin = null;
        _loaded = false;
        _atlasDirty = true;
    }

    private void FindFaces()
    {
        string lang = FontconfigLanguage(_language);
        bool cjkLanguage = lang is "ja" or "zh-cn" or "zh-tw" or "zh-hk" or "ko";
        _latin = LoadFace((cjkLanguage ? "sans-serif:lang=en" : "sans-serif:lang=" + lang));
        _cjk = LoadFace("sans-serif:lang=" + (cjkLanguage ? lang : "ja"));
        if (_cjk != null && _latin != null && _cjk.File == _latin.File && _cjk.Index == _latin.Index) _cjk = null;
        _advanceEm.Clear();
        _unavailable.Clear();
        MarkChanged();
        Log.Info($"interface fonts: {_latin?.File ?? "built-in"}; CJK {(_cjk is null ? "none" : _cjk.File + "#" + _cjk.Index)}");
    }

    private SfntFace? LoadFace(string pattern)
    {
        var hit = _locate(pattern);
        if (hit is null) return null;
        var face = SfntFace.Load(hit.Value.File, hit.Value.Index);
        if (face is null) Log.Warning($"font '{hit.Value.File}' for '{pattern}' could not be read");
        return face;
    }

    /// <summary>fontconfig's language tag for one of the game's language codes.</summary>
    public static string FontconfigLanguage(string code) => code.ToLowerInvariant() switch
    {
        "zh" or "zh_cn" or "zh-cn" or "zh-hans" => "zh-cn",
        "zh_ft" or "zh_tw" or "zh-tw" or "zh-hant" => "zh-tw",
        "sp" => "es",
        "tk" => "tr",
        var c => c,
    };
}
