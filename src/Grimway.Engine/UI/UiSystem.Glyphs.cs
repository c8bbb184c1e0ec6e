namespace Grimway.Engine;

public sealed partial class UiSystem
{
    private readonly HashSet<int> _glyphs = new();

    /// <summary>Codepoints the game's current texts use (with the language-picker names); the renderer loads fonts with them.</summary>
    public IReadOnlyCollection<int> RequestedGlyphs => _glyphs;

    /// <summary>The language code the game last asked fonts for ("en", "ru", "ja", "zh", "zh_ft"…), or "".</summary>
    public string GlyphLanguage { get; private set; } = "";

    /// <summary>Bumped by every <see cref="RequestGlyphs"/>; the renderer reloads its fonts when it changes.</summary>
    public int GlyphRequestVersion { get; private set; }

    /// <summary>
    /// Tells the renderer which characters to prepare fonts for, and which language they are written in (which
    /// picks the CJK face for Chinese or Japanese). Call after choosing or changing the language; ASCII is always
    /// included by the renderer.
    /// </summary>
    public void RequestGlyphs(IEnumerable<int> codepoints, string languageCode)
    {
        _glyphs.Clear();
        foreach (int cp in codepoints) _glyphs.Add(cp);
        GlyphLanguage = languageCode ?? "";
        GlyphRequestVersion++;
    }
}
