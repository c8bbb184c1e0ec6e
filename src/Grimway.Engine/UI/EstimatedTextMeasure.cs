namespace Grimway.Engine;

/// <summary>
/// Metrics without fonts (headless runs, tests): every character is 0.6 em wide, wide CJK characters 1 em,
/// spaces 0.3 em; a line is 1.2 em high. Close enough to a sans face for layouts to behave the same.
/// </summary>
public sealed class EstimatedTextMeasure : TextMeasure
{
    public static readonly EstimatedTextMeasure Instance = new();

    public override float Advance(int codepoint, float fontSize)
    {
        if (codepoint == ' ') return fontSize * 0.3f;
        if (codepoint < 32 || (codepoint >= 0x200B && codepoint <= 0x200F)) return 0f;
        return fontSize * (IsWide(codepoint) ? 1f : 0.6f);
    }
}
