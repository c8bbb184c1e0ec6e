using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// A text label. <see cref="FontSize"/> is in canvas units (reference pixels). With <see cref="RichText"/> on,
/// "&lt;color=#RRGGBB&gt;…&lt;/color&gt;" tags colour parts of it (see <see cref="Engine.RichText"/>); the tags are parsed
/// once per change of the text. Lines are laid out in the layout pass with <see cref="UiSystem.TextMeasure"/> and
/// kept until the text, its size or the metrics change. Texts do not catch pointers unless
/// <see cref="UiGraphic.RaycastTarget"/> is set, so labels never block the buttons or the world behind them.
/// </summary>
public sealed partial class UiText : UiGraphic
{
    private string? _text = "";
    private float _fontSize = 24f;
    private TextAlign _alignment = TextAlign.UpperLeft;
    private bool _wrap = true;
    private bool _truncate;
    private bool _rich = true;
    private bool _bestFit;
    private float _minSize = 10f, _maxSize = 40f;
    private float _lineSpacing = 1f;

    public UiText() => RaycastTarget = false;

    /// <summary>The text as given, tags included.</summary>
    public string Text
    {
        get
        {
            // a number shown from its characters becomes a string only when somebody reads it as one
            if (_numberLength >= 0) _text ??= new string(_number!, 0, _numberLength);
            return _text!;
        }
        set
        {
            value ??= "";
            if (_numberLength < 0 && string.Equals(_text, value, StringComparison.Ordinal)) return;
            _numberLength = -1;
            _text = value;
            _parsed = false;
            _layoutValid = false;
        }
    }

    // PERF: counters that change all the time (coins, hit points) are kept as characters in a buffer of the label's
    // own, so a new value makes no string; -1 while the label shows an ordinary text.
    private char[]? _number;
    private const int MaxNumberPrefix = 40, NumberChars = MaxNumberPrefix + 20;
    private int _numberLength = -1;

    /// <summary>
    /// Shows <paramref name="value"/> in decimal digits (invariant culture), after <paramref name="prefix"/> (at most
    /// 40 characters), without making a string.
    /// </summary>
    public void SetNumber(long value, string prefix = "")
    {
        if (prefix.Length > MaxNumberPrefix)
        {
            Text = prefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return;
        }
        Span<char> digits = stackalloc char[NumberChars];
        prefix.CopyTo(digits);
        value.TryFormat(digits[prefix.Length..], out int d, default, System.Globalization.CultureInfo.InvariantCulture);
        SetChars(digits[..(prefix.Length + d)]);
    }

    /// <summary>
    /// Shows <paramref name="chars"/> (a counter formatted by the caller, "4.2KM", "13/50") without making a string;
    /// more than 60 characters are shown through an ordinary text.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        int n = chars.Length;
        if (n > NumberChars)
        {
            Text = new string(chars);
            return;
        }
        if (_numberLength == n && chars.SequenceEqual(_number.AsSpan(0, n))) return;
        chars.CopyTo(_number ??= new char[NumberChars]);
        _numberLength = n;
        _text = null;
        _parsed = false;
        _layoutValid = false;
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get => _fontSize; set => SetLayout(ref _fontSize, MathF.Max(1f, value)); }

    public TextAlign Alignment
    {
        get => _alignment;
        set { if (_alignment != value) { _alignment = value; _layoutValid = false; } }
    }

    /// <summary>Breaks lines to fit the rectangle's width (else lines run past it).</summary>
    public bool Wrap { get => _wrap; set => SetLayout(ref _wrap, value); }

    /// <summary>Drops lines that do not fit the rectangle's height (the first line always shows); else they spill over.</summary>
    public bool TruncateLines { get => _truncate; set => SetLayout(ref _truncate, value); }

    /// <summary>Reads colour tags (else shows them as text).</summary>
    public bool RichText
    {
        get => _rich;
        set { if (_rich != value) { _rich = value; _parsed = false; _layoutValid = false; } }
    }

    /// <summary>Shrinks (or grows) the font between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> to fill the rectangle.</summary>
    public bool BestFit { get => _bestFit; set => SetLayout(ref _bestFit, value); }
    public float MinFontSize { get => _minSize; set => SetLayout(ref _minSize, MathF.Max(1f, value)); }
    public float MaxFontSize { get => _maxSize; set => SetLayout(ref _maxSize, MathF.Max(1f, value)); }

    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing { get => _lineSpacing; set => SetLayout(ref _lineSpacing, value); }

    /// <summary>Draws a dark rim around the glyphs (readable over the 3D scene).</summary>
    public bool Outline { get; set; }
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.75f);
    /// <summary>Rim width in canvas units.</summary>
    public float OutlineWidth { get; set; } = 1.5f;

    /// <summary>Draws a dark copy offset by <see cref="ShadowOffset"/> (canvas units, y up) under the text.</summary>
    public bool Shadow { get; set; }
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);
    public Vector2 ShadowOffset { get; set; } = new(1.5f, -1.5f);

    private void SetLayout<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _layoutValid = false;
    }

    /// <summary>Creates a text on a new element under <paramref name="parent"/>.</summary>
    public static UiText Create(string name, UiRect parent, string text, float fontSize, Color color, TextAlign align = TextAlign.MiddleCenter)
    {
        var r = UiRect.Create(name, parent);
        var t = r.Node.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Color = color;
        t.Alignment = align;
        return t;
    }
}
