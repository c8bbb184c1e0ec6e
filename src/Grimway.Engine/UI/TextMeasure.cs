namespace Grimway.Engine;

/// <summary>
/// Glyph metrics for laying out texts. The engine ships <see cref="EstimatedTextMeasure"/> so layout and wrapping
/// work headless; the desktop host plugs in the metrics of the fonts it really draws with
/// (<see cref="UiSystem.TextMeasure"/>). Sizes are in the same units as the result (canvas units).
/// </summary>
public abstract class TextMeasure
{
    /// <summary>Bumped when the metrics change (fonts reloaded), so cached text layouts are redone.</summary>
    public int Version { get; private set; }

    protected void MarkChanged() => Version++;

    /// <summary>How far the pen moves after <paramref name="codepoint"/> at font size <paramref name="fontSize"/>.</summary>
    public abstract float Advance(int codepoint, float fontSize);

    /// <summary>Distance between the tops of two lines at <paramref name="fontSize"/>.</summary>
    public virtual float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>
    /// True for characters drawn a full em wide that may break a line before or after them without a space:
    /// CJK ideographs, kana, Hangul, full-width forms.
    /// </summary>
    public static bool IsWide(int cp) =>
        (cp >= 0x1100 && cp <= 0x115F) ||
        (cp >= 0x2E80 && cp <= 0xA4CF && cp != 0x303F) ||
        (cp >= 0xAC00 && cp <= 0xD7A3) ||
        (cp >= 0xF900 && cp <= 0xFAFF) ||
        (cp >= 0xFE30 && cp <= 0xFE4F) ||
        (cp >= 0xFF00 && cp <= 0xFF60) ||
        (cp >= 0xFFE0 && cp <= 0xFFE6) ||
        (cp >= 0x20000 && cp <= 0x3FFFD);
}
