/*
 * Checks text layout at two levels: TextLayout.Build alone, which splits a string into lines for a
 * given width, and UiText inside a UiFixture, where alignment, truncation, best fit and caching
 * come in. Widget tests set properties first and call LayoutNow before they read lines or sizes.
 * Expected positions follow from the estimated character widths and a line height of 1.2 times the
 * font size, with y growing upwards.
 */
using System.Numerics;

namespace Grimway.Engine.Tests.UI;

[Collection("world")]
public class TextLayoutTests
{
    // Estimated metrics at size 10: characters 6 units, wide characters 10, spaces 3.
    [Theory]
    [InlineData("hello world", 100f, true, "hello world")]
    [InlineData("hello world", 60f, true, "hello|world")]
    [InlineData("hello world", 10f, false, "hello world")]
    [InlineData("a\nb\n\nc", 100f, true, "a|b||c")]
    [InlineData("abcdefghij", 30f, true, "abcde|fghij")]            // a word wider than the line breaks anywhere
    [InlineData("ab   cd", 24f, true, "ab|cd")]                     // spaces at the break vanish
    [InlineData("well-known", 36f, true, "well-|known")]
    [InlineData("Убей зомби", 30f, true, "Убей|зомби")]
    [InlineData("ゾンビを倒せ", 35f, true, "ゾンビ|を倒せ")]              // CJK breaks between characters
    [InlineData("あいう。え", 30f, true, "あい|う。え")]                 // never before a closing mark
    [InlineData("Gold: 5", 30f, true, "Gold:|5")]
    [InlineData("\U00020000\U00020000", 10f, true, "\U00020000|\U00020000")]
    [InlineData("", 50f, true, "")]
    public void Wrap_breaks_lines_where_a_reader_expects(string text, float width, bool wrap, string expected)
    {
        var lines = new List<TextLine>();
        TextLayout.Build(text, 10f, width, wrap, EstimatedTextMeasure.Instance, lines);
        // A line is a start and a length into the text, so characters dropped at a break lie in
        // the gap between two lines. "ab   cd" needs 12 + 9 + 12 = 33 units of 24, and its three
        // spaces belong to neither line.
        Assert.Equal(expected, string.Join("|", lines.Select(l => text.Substring(l.Start, l.Length))));
        // A line of one character is exempt because it cannot be broken further. Lengths count
        // UTF-16 units, so U+20000 has length 2 and is still checked, 10 units in 10.
        foreach (var l in lines)
            if (wrap && l.Length > 1) Assert.True(l.Width <= width + 1e-3f, $"line '{text.Substring(l.Start, l.Length)}' is {l.Width} wide");
    }

    [Theory]
    [InlineData(TextAlign.UpperLeft, 0f, 100f)]
    [InlineData(TextAlign.MiddleCenter, 35f, 62f)]     // block of two 12-unit lines centred in 100
    [InlineData(TextAlign.LowerRight, 70f, 24f)]
    public void Alignment_places_the_block_and_each_line(TextAlign align, float firstX, float firstTop)
    {
        var f = new UiFixture();
        var t = UiText.Create("t", f.Root, "hello\nworld!", 10f, Color.White, align);
        t.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        f.Ui.LayoutNow();
        Assert.Equal(2, t.Lines.Count);
        // For MiddleCenter, "hello" is 30 wide, so x is (100 - 30) / 2 = 35, and the 24-unit block
        // has its top at 50 + 12 = 62.
        Vector2 o = t.LineOrigin(0, t.Rect.Box);
        Assert.Equal(firstX, o.X, 3);
        Assert.Equal(firstTop, o.Y, 3);
        Assert.Equal(firstTop - 12f, t.LineOrigin(1, t.Rect.Box).Y, 3);
    }

    [Fact]
    public void Truncation_keeps_whole_lines_and_best_fit_finds_the_largest_size_that_fits()
    {
        var f = new UiFixture();
        var t = UiText.Create("t", f.Root, "one two three four five", 10f, Color.White);
        t.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(50, 30));
        t.TruncateLines = true;
        f.Ui.LayoutNow();
        // Lines are 12 high, so 30 units hold two and the rest of the text is dropped. "three
        // four" would need 30 + 3 + 24 = 57 of 50, hence the break after "three".
        Assert.Equal(new[] { "one two", "three" }, t.Lines.Select(l => t.VisibleText.Substring(l.Start, l.Length)));

        t.TruncateLines = false;
        t.BestFit = true;
        t.MinFontSize = 4;
        t.MaxFontSize = 40;
        f.Ui.LayoutNow();
        float s = t.AppliedFontSize;
        Assert.True(t.TextHeight <= 30f && t.TextWidth <= 50f);
        // one size up would not fit
        var lines = new List<TextLine>();
        // Lays the text out again one size larger, where it must be too wide or too tall. If
        // widths scale with the size, 8 gives three lines, 28.8 high, while 9 gives 32.4 and
        // overflows the 30.
        float widest = TextLayout.Build(t.VisibleText, s + 1, 50f, true, EstimatedTextMeasure.Instance, lines);
        Assert.True(widest > 50f || lines.Count * (s + 1) * 1.2f > 30f);
    }

    /// <summary>
    /// Counts each character measured, so an unchanged Calls after LayoutNow shows that the lines
    /// were not built again.
    /// </summary>
    private sealed class CountingMeasure : TextMeasure
    {
        public int Calls;
        public override float Advance(int codepoint, float fontSize) { Calls++; return fontSize * 0.5f; }
        public void Reload() => MarkChanged();
    }

    [Fact]
    public void Layout_is_cached_until_the_text_the_rectangle_or_the_metrics_change()
    {
        var f = new UiFixture();
        var m = new CountingMeasure();
        f.Ui.TextMeasure = m;
        var t = UiText.Create("t", f.Root, "<color=#FF0000>12</color> coins", 20f, Color.White);
        f.Ui.LayoutNow();
        int first = m.Calls;
        Assert.True(first > 0);
        for (int i = 0; i < 5; i++) f.Ui.LayoutNow();
        t.Text = "<color=#FF0000>12</color> coins";               // same text: nothing to redo
        f.Ui.LayoutNow();
        Assert.Equal(first, m.Calls);
        t.Text = "13 coins";
        f.Ui.LayoutNow();
        Assert.True(m.Calls > first);
        int second = m.Calls;
        t.Rect.SizeDelta = new Vector2(300, 100);
        f.Ui.LayoutNow();
        Assert.True(m.Calls > second);
        int third = m.Calls;
        // Advance still returns the same widths, so only the change signal can cause this new
        // layout.
        m.Reload();
        f.Ui.LayoutNow();
        Assert.True(m.Calls > third);
    }
}
