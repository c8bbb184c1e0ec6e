using System.Numerics;
using System.Text;

namespace Grimway.Engine;

public sealed partial class UiText
{
    private bool _parsed;
    private string _visible = "";
    // Room for a few runs and lines from the start, so a pooled label's first showing in a fight allocates nothing.
    private readonly List<TextRun> _runs = new(4);
    private readonly List<TextLine> _lines = new(4);
    private bool _layoutValid;
    private TextMeasure? _measure;
    private int _measureVersion;
    private float _laidWidth = float.NaN, _laidHeight = float.NaN;
    private float _appliedSize;
    private float _lineHeight;
    private float _widest;
    // The parse's scratch and the cache below belong to the thread, so worlds on two threads never share them.
    [ThreadStatic] private static StringBuilder? t_scratch;
    private static StringBuilder Scratch => t_scratch ??= new StringBuilder();

    /// <summary>The characters shown (tags removed).</summary>
    public string VisibleText { get { Parse(); return _numberLength >= 0 ? Text : _visible; } }

    /// <summary>The characters shown, without making a string of a number (what drawing reads).</summary>
    public ReadOnlySpan<char> VisibleChars
    {
        get
        {
            Parse();
            return _numberLength >= 0 ? _number.AsSpan(0, _numberLength) : _visible.AsSpan();
        }
    }

    /// <summary>Colour runs over <see cref="VisibleText"/>, end to end.</summary>
    public IReadOnlyList<TextRun> Runs { get { Parse(); return _runs; } }

    /// <summary>Lines from the last layout (lines cut by <see cref="TruncateLines"/> are left out).</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The font size used by the last layout (differs from <see cref="FontSize"/> with best fit).</summary>
    public float AppliedFontSize => _appliedSize;

    /// <summary>Line height of the last layout, canvas units.</summary>
    public float LineHeight => _lineHeight;

    /// <summary>Width of the widest line of the last layout, canvas units.</summary>
    public float TextWidth => _widest;

    /// <summary>Height of the laid-out block of lines, canvas units.</summary>
    public float TextHeight => _lines.Count * _lineHeight;

    private void Parse()
    {
        if (_parsed) return;
        _parsed = true;
        _runs.Clear();
        if (_numberLength >= 0)
        {
            _runs.Add(new TextRun(0, _numberLength, false, Color.White));
            return;
        }
        string text = _text ?? "";
        if (!_rich || text.IndexOf('<') < 0)
        {
            _visible = text;
            if (text.Length > 0) _runs.Add(new TextRun(0, text.Length, false, Color.White));
            return;
        }
        if (ParsedTexts.TryGetValue(text, out var known))
        {
            _visible = known.Visible;
            for (int i = 0; i < known.Runs.Length; i++) _runs.Add(known.Runs[i]);
            return;
        }
        var parsed = ParseShared(text, _runs);
        _visible = parsed.Visible;
    }

    /// <summary>
    /// Parses a tagged text ahead of its first showing (when a level is set up), so a label that shows it later
    /// takes the shared result instead of making its own.
    /// </summary>
    public static void PrepareTagged(string text)
    {
        if (text.IndexOf('<') < 0 || ParsedTexts.ContainsKey(text)) return;
        PrepareRuns.Clear();
        ParseShared(text, PrepareRuns);
    }

    [ThreadStatic] private static List<TextRun>? t_prepareRuns;
    private static List<TextRun> PrepareRuns => t_prepareRuns ??= new List<TextRun>();

    private static ParsedText ParseShared(string text, List<TextRun> runs)
    {
        Scratch.Clear();
        Engine.RichText.Parse(text, Scratch, runs);
        if (ParsedTexts.Count >= ParsedTextCapacity) ParsedTexts.Clear();
        var parsed = new ParsedText(Scratch.ToString(), runs.ToArray());
        ParsedTexts[text] = parsed;
        return parsed;
    }

    // PERF: labels that pop in a fight (damage numbers, coin rewards) cycle through a bounded set of tagged texts;
    // each is parsed once and its visible characters and runs shared, instead of a new string per change. The
    // cache starts over when full, so its memory stays bounded.
    private sealed record ParsedText(string Visible, TextRun[] Runs);
    private const int ParsedTextCapacity = 4096;
    // The cache is the world's, so one game's texts never push out another's and a new game starts with an empty one;
    // texts laid out outside any world share one of their thread's.
    [ThreadStatic] private static Dictionary<string, ParsedText>? t_parsedTexts;
    private static Dictionary<string, ParsedText> ParsedTexts
        => World.CurrentOrNull?.GetSystem<ParsedTextCache>().Map ?? (t_parsedTexts ??= new Dictionary<string, ParsedText>(StringComparer.Ordinal));

    private sealed class ParsedTextCache : IWorldSystem
    {
        public readonly Dictionary<string, ParsedText> Map = new(StringComparer.Ordinal);

        public void Attach(World world) { }
    }

    internal override void OnLayout(UiSystem ui, UiRect rect) => Layout(ui.TextMeasure, rect.BoxRaw.Width, rect.BoxRaw.Height, ui.TextScale);

    private float _laidScale = 1f;

    /// <summary>
    /// Lays the lines out for a rectangle of <paramref name="width"/>×<paramref name="height"/> canvas units (cached),
    /// at <paramref name="scale"/> times the font size (the player's text size; a best fit still shrinks to fit).
    /// </summary>
    public void Layout(TextMeasure measure, float width, float height, float scale = 1f)
    {
        if (_layoutValid && ReferenceEquals(measure, _measure) && measure.Version == _measureVersion
            && width == _laidWidth && height == _laidHeight && scale == _laidScale) return;
        _laidScale = scale;
        Parse();
        _measure = measure;
        _measureVersion = measure.Version;
        _laidWidth = width;
        _laidHeight = height;
        _layoutValid = true;

        float size = _fontSize * _laidScale;
        if (_bestFit) size = FindBestSize(measure, width, height);
        LayoutAt(measure, size, width);
        if (_truncate)
        {
            int fit = Math.Max(1, (int)MathF.Floor((height + 0.5f) / MathF.Max(_lineHeight, 1e-3f)));
            if (_lines.Count > fit) _lines.RemoveRange(fit, _lines.Count - fit);
            _widest = 0f;
            for (int i = 0; i < _lines.Count; i++) _widest = MathF.Max(_widest, _lines[i].Width);
        }
    }

    private void LayoutAt(TextMeasure measure, float size, float width)
    {
        _appliedSize = size;
        _lineHeight = measure.LineHeight(size) * _lineSpacing;
        _widest = TextLayout.Build(VisibleChars, size, width, _wrap, measure, _lines);
    }

    private float FindBestSize(TextMeasure measure, float width, float height)
    {
        int lo = (int)MathF.Ceiling(MathF.Min(_minSize, _maxSize) * _laidScale);
        int hi = (int)MathF.Floor(MathF.Max(_minSize, _maxSize) * _laidScale);
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            LayoutAt(measure, mid, width);
            bool fits = _widest <= width + 0.01f && _lines.Count * _lineHeight <= height + 0.01f;
            if (fits) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    /// <summary>
    /// The upper-left corner of line <paramref name="line"/> inside <paramref name="box"/> (canvas units, y up),
    /// after alignment. The renderer draws each line down from this point.
    /// </summary>
    public Vector2 LineOrigin(int line, UiBox box)
    {
        int a = (int)_alignment;
        float ax = (a % 3) * 0.5f;      // 0 left, 0.5 centre, 1 right
        float ay = (a / 3) * 0.5f;      // 0 upper, 0.5 middle, 1 lower
        float blockH = _lines.Count * _lineHeight;
        float top = box.YMax - (box.Height - blockH) * ay;
        float w = line >= 0 && line < _lines.Count ? _lines[line].Width : 0f;
        return new Vector2(box.X + (box.Width - w) * ax, top - line * _lineHeight);
    }

    /// <summary>The width the text needs on one line per paragraph (no wrapping), canvas units.</summary>
    public float PreferredWidth(TextMeasure measure)
    {
        Parse();
        float widest = 0f;
        int start = 0;
        var s = VisibleChars;
        for (int i = 0; i <= s.Length; i++)
        {
            if (i < s.Length && s[i] != '\n') continue;
            widest = MathF.Max(widest, TextLayout.Measure(s, start, i, _fontSize, measure));
            start = i + 1;
        }
        return widest;
    }
}
