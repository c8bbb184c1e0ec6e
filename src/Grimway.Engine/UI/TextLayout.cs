using System.Text;

namespace Grimway.Engine;

/// <summary>
/// Breaks a text into lines that fit a width. Lines break at '\n'; with wrapping on, also after spaces, before
/// and after CJK characters (never before closing punctuation such as "。" or ")" nor after opening brackets),
/// after a hyphen inside a word, and — for a word longer than the whole width — between any two characters.
/// Trailing spaces do not count towards a line's width.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// Fills <paramref name="lines"/> (cleared first) and returns the width of the widest line.
    /// <paramref name="maxWidth"/> is ignored unless <paramref name="wrap"/> is set.
    /// </summary>
    public static float Build(ReadOnlySpan<char> text, float fontSize, float maxWidth, bool wrap, TextMeasure measure, List<TextLine> lines)
    {
        lines.Clear();
        float widest = 0f;
        int lineStart = 0;
        float width = 0f;
        int i = 0;
        while (i < text.Length)
        {
            int cp = CodepointAt(text, i, out int n);
            if (cp == '\n')
            {
                widest = Emit(text, lineStart, i, fontSize, measure, lines, widest);
                i += n;
                lineStart = i;
                width = 0f;
                continue;
            }
            float adv = cp == '\r' ? 0f : measure.Advance(cp, fontSize);
            if (wrap && cp != ' ' && i > lineStart && width + adv > maxWidth && !OnlySpaces(text, lineStart, i))
            {
                int brk = FindBreak(text, lineStart, i);
                widest = Emit(text, lineStart, brk, fontSize, measure, lines, widest);
                lineStart = brk;
                while (lineStart < i && text[lineStart] == ' ') lineStart++;
                width = Measure(text, lineStart, i, fontSize, measure);
            }
            width += adv;
            i += n;
        }
        widest = Emit(text, lineStart, text.Length, fontSize, measure, lines, widest);
        return widest;
    }

    /// <summary>Width of characters [start, end) without trailing spaces.</summary>
    public static float Measure(ReadOnlySpan<char> text, int start, int end, float fontSize, TextMeasure measure)
    {
        while (end > start && text[end - 1] == ' ') end--;
        float w = 0f;
        int i = start;
        while (i < end)
        {
            int cp = CodepointAt(text, i, out int n);
            if (cp != '\r' && cp != '\n') w += measure.Advance(cp, fontSize);
            i += n;
        }
        return w;
    }

    private static float Emit(ReadOnlySpan<char> text, int start, int end, float fontSize, TextMeasure measure, List<TextLine> lines, float widest)
    {
        int e = end;
        while (e > start && (text[e - 1] == ' ' || text[e - 1] == '\r')) e--;
        float w = Measure(text, start, e, fontSize, measure);
        lines.Add(new TextLine(start, e - start, w));
        return MathF.Max(widest, w);
    }

    private static bool OnlySpaces(ReadOnlySpan<char> text, int start, int end)
    {
        for (int k = start; k < end; k++)
            if (text[k] != ' ') return false;
        return true;
    }

    /// <summary>The last place in (lineStart, limit] where a line may break; <paramref name="limit"/> when there is none.</summary>
    private static int FindBreak(ReadOnlySpan<char> text, int lineStart, int limit)
    {
        for (int j = limit; j > lineStart; j--)
            if (CanBreakBefore(text, j, lineStart)) return j;
        return limit;
    }

    private static bool CanBreakBefore(ReadOnlySpan<char> text, int j, int lineStart)
    {
        if (j >= text.Length || char.IsLowSurrogate(text[j])) return false;
        char next = text[j];
        if (next == ' ') return false;
        int prevCp = CodepointBefore(text, j);
        if (prevCp == ' ')
        {
            // only when something other than spaces precedes, so a line never ends up empty
            for (int k = j - 1; k >= lineStart; k--)
                if (text[k] != ' ') return true;
            return false;
        }
        int nextCp = CodepointAt(text, j, out _);
        if (IsNoBreakBefore(nextCp) || IsNoBreakAfter(prevCp)) return false;
        if (TextMeasure.IsWide(nextCp) || TextMeasure.IsWide(prevCp)) return true;
        return prevCp == '-' && j - 2 >= lineStart && char.IsLetter(text[j - 2]) && char.IsLetter(next);
    }

    private static bool IsNoBreakBefore(int cp) => cp switch
    {
        '、' or '。' or '，' or '．' or '！' or '？' or '：' or '；' or '）' or '」' or '』' or '】' or '〉' or '》' or '〕'
            or 'ー' or '々' or '…' or '・' or 'ゃ' or 'ゅ' or 'ょ' or 'っ' or 'ャ' or 'ュ' or 'ョ' or 'ッ'
            or '!' or '?' or ',' or '.' or ':' or ';' or ')' or ']' or '}' or '%' => true,
        _ => false,
    };

    private static bool IsNoBreakAfter(int cp) => cp is '（' or '「' or '『' or '【' or '〈' or '《' or '〔' or '(' or '[' or '{';

    internal static int CodepointAt(ReadOnlySpan<char> text, int i, out int length)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(c, text[i + 1]);
        }
        length = 1;
        return c;
    }

    private static int CodepointBefore(ReadOnlySpan<char> text, int j)
    {
        char c = text[j - 1];
        if (char.IsLowSurrogate(c) && j - 2 >= 0 && char.IsHighSurrogate(text[j - 2]))
            return char.ConvertToUtf32(text[j - 2], c);
        return c;
    }

    /// <summary>Adds every codepoint of <paramref name="text"/> to <paramref name="into"/> (for choosing font glyphs).</summary>
    public static void AddCodepoints(string text, ISet<int> into)
    {
        foreach (Rune r in text.EnumerateRunes()) into.Add(r.Value);
    }
}
