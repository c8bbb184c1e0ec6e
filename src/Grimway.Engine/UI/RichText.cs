using System.Text;

namespace Grimway.Engine;

/// <summary>
/// Colour tags in interface texts: "&lt;color=#RRGGBB&gt;…&lt;/color&gt;" and "&lt;color=#RRGGBBAA&gt;…", nested (the
/// innermost wins). A tag that does not parse — bad hex digits, wrong length, no closing '&gt;', a "&lt;/color&gt;" with
/// nothing open — stays in the text as written. An opening tag that is never closed colours the rest of the text.
/// </summary>
public static class RichText
{
    private const string OpenPrefix = "<color=";
    private const string CloseTag = "</color>";
    private const int MaxDepth = 16;

    /// <summary>
    /// Splits <paramref name="source"/> into the characters to show (appended to <paramref name="visible"/>) and the
    /// colour runs over them (appended to <paramref name="runs"/>). Returns the number of visible characters.
    /// </summary>
    public static int Parse(string source, StringBuilder visible, List<TextRun> runs)
    {
        int baseLen = visible.Length;
        Span<Color> stack = stackalloc Color[MaxDepth];
        int depth = 0;
        int runStart = 0;       // in visible characters, relative to baseLen
        int i = 0;
        while (i < source.Length)
        {
            char ch = source[i];
            if (ch == '<')
            {
                if (TryOpen(source, i, out Color c, out int len) && depth < MaxDepth)
                {
                    EndRun(visible.Length - baseLen, ref runStart, depth, stack, runs);
                    stack[depth++] = c;
                    i += len;
                    continue;
                }
                if (depth > 0 && Matches(source, i, CloseTag))
                {
                    EndRun(visible.Length - baseLen, ref runStart, depth, stack, runs);
                    depth--;
                    i += CloseTag.Length;
                    continue;
                }
            }
            visible.Append(ch);
            i++;
        }
        int total = visible.Length - baseLen;
        EndRun(total, ref runStart, depth, stack, runs);
        return total;
    }

    /// <summary>The text without its colour tags (malformed tags kept), e.g. for measuring or logs.</summary>
    public static string Strip(string source)
    {
        if (source.IndexOf('<') < 0) return source;
        var sb = new StringBuilder(source.Length);
        var runs = new List<TextRun>();
        Parse(source, sb, runs);
        return sb.ToString();
    }

    private static void EndRun(int at, ref int runStart, int depth, Span<Color> stack, List<TextRun> runs)
    {
        if (at <= runStart) return;
        runs.Add(depth > 0 ? new TextRun(runStart, at - runStart, true, stack[depth - 1])
                           : new TextRun(runStart, at - runStart, false, Color.White));
        runStart = at;
    }

    private static bool Matches(string s, int at, string what)
        => s.Length - at >= what.Length && s.AsSpan(at, what.Length).Equals(what, StringComparison.OrdinalIgnoreCase);

    private static bool TryOpen(string s, int at, out Color c, out int length)
    {
        c = Color.White;
        length = 0;
        if (!Matches(s, at, OpenPrefix)) return false;
        int v = at + OpenPrefix.Length;
        int close = s.IndexOf('>', v);
        if (close < 0) return false;
        var value = s.AsSpan(v, close - v);
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        if (value.Length == 0 || value[0] != '#') return false;
        if (!IsHex(value[1..]) || !Color.TryParseHex(value, out c)) return false;
        length = close + 1 - at;
        return true;
    }

    private static bool IsHex(ReadOnlySpan<char> s)
    {
        if (s.Length != 6 && s.Length != 8) return false;
        foreach (char ch in s)
            if (!char.IsAsciiHexDigit(ch)) return false;
        return true;
    }

    /// <summary>Wraps <paramref name="text"/> in a colour tag: "&lt;color=#RRGGBB&gt;text&lt;/color&gt;" (alpha added when below 1).</summary>
    public static string Colorize(string text, Color color)
    {
        string hex = color.A8 == 255 ? color.ToHex() : color.ToHex() + color.A8.ToString("X2", System.Globalization.CultureInfo.InvariantCulture);
        return "<color=#" + hex + ">" + text + CloseTag;
    }
}
