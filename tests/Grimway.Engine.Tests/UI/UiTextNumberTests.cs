/*
 * Checks the ways UiText shows numbers and caller-made characters without building a string, next
 * to its ordinary Text property. SetNumber and SetChars replace what is shown; VisibleChars, Text,
 * VisibleText and the laid-out lines must then all agree. Two tests also measure allocated bytes
 * over many changes and expect none, which holds only after a first call has made the buffers.
 */
namespace Grimway.Engine.Tests.UI;

public class UiTextNumberTests
{
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(4096L, "4096")]
    [InlineData(-17L, "-17")]
    [InlineData(long.MaxValue, "9223372036854775807")]
    public void A_number_shows_its_digits_and_reads_back_as_its_text(long value, string digits)
    {
        // The label starts with coloured markup, so the single untinted run below shows that the
        // old text's colour is gone too.
        var t = new UiText { Text = "<color=#FF0000>old</color>" };
        t.SetNumber(value);
        Assert.Equal(digits, new string(t.VisibleChars));
        Assert.Equal(digits, t.Text);
        Assert.Equal(digits, t.VisibleText);
        Assert.Single(t.Runs);
        Assert.False(t.Runs[0].Tinted);

        t.Layout(EstimatedTextMeasure.Instance, 1000f, 100f);
        Assert.Single(t.Lines);
        Assert.Equal(digits.Length, t.Lines[0].Length);
        // The line must be as wide as the same digits measured from a string, so both paths lay
        // out alike.
        Assert.Equal(TextLayout.Measure(digits, 0, digits.Length, t.FontSize, EstimatedTextMeasure.Instance), t.Lines[0].Width, 3);
    }

    [Fact]
    public void Changing_numbers_make_no_strings_and_an_ordinary_text_takes_over_again()
    {
        var t = new UiText();
        // This first number and layout create the buffers before the measurement starts; otherwise
        // their one-time cost would count as garbage per change.
        t.SetNumber(12480);
        t.Layout(EstimatedTextMeasure.Instance, 500f, 50f);

        // The counter covers only this thread, so tests running elsewhere don't disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int coin = 12480; coin < 13480; coin += 7)
        {
            t.SetNumber(coin);
            t.Layout(EstimatedTextMeasure.Instance, 500f, 50f);
            _ = t.VisibleChars;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // The loop goes up in sevens and its last value below 13480 is 12480 + 142 × 7 = 13474.
        Assert.Equal("13474", new string(t.VisibleChars));

        // the same value again is no change; a text set afterwards shows, even one equal to an earlier text
        t.Text = "12480";
        // The number sits between two equal assignments to Text. The second must not be taken for
        // no change, or the label would go on showing 7.
        t.SetNumber(7);
        t.Text = "12480";
        Assert.Equal("12480", t.VisibleText);
        t.Layout(EstimatedTextMeasure.Instance, 500f, 50f);
        // Five characters instead of one show that the line was laid out anew.
        Assert.Equal(5, t.Lines[0].Length);
    }

    [Fact]
    public void A_prefix_goes_before_the_digits_and_a_long_one_still_shows()
    {
        var t = new UiText();
        t.SetNumber(66, "Crit ");
        // Repeating the same number and prefix must leave the shown text as it is.
        t.SetNumber(66, "Crit ");
        Assert.Equal("Crit 66", new string(t.VisibleChars));
        // The number is the same but the prefix is gone, so the comparison with the last call has
        // to include the prefix.
        t.SetNumber(66);
        Assert.Equal("66", t.Text);

        string longPrefix = new('x', 41);
        t.SetNumber(5, longPrefix);
        Assert.Equal(longPrefix + "5", t.VisibleText);

        // characters of a clock show the same way, and a run too long for the label's buffer still shows
        t.SetChars("01:02:05");
        Assert.Equal("01:02:05", new string(t.VisibleChars));
        string longText = new('y', 61);
        t.SetChars(longText);
        Assert.Equal(longText, t.Text);
    }

    [Fact]
    public void Characters_formatted_by_the_caller_show_without_a_string_and_a_long_run_still_shows()
    {
        var t = new UiText { Text = "0.0KM" };
        // the label's own buffer is made on the first use
        t.SetChars("0.0");
        t.Layout(EstimatedTextMeasure.Instance, 500f, 50f);
        Span<char> buf = stackalloc char[16];
        // Taken after the first SetChars and Layout, so the loop is charged only for the changes
        // themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int tenths = 0; tenths < 500; tenths++)
        {
            (tenths / 10).TryFormat(buf, out int n);
            // n is the count of digits TryFormat wrote, and the point and the tenth go behind
            // them: 499 gives "49", then '.', then '9'.
            buf[n++] = '.';
            buf[n++] = (char)('0' + tenths % 10);
            t.SetChars(buf[..n]);
            t.Layout(EstimatedTextMeasure.Instance, 500f, 50f);
            _ = t.VisibleChars;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("49.9", new string(t.VisibleChars));
        Assert.Equal("49.9", t.Text);

        string longRun = new('y', 61);
        t.SetChars(longRun);
        Assert.Equal(longRun, t.VisibleText);
        // A short number after the over-long run must show without leftovers from it.
        t.SetNumber(3);
        Assert.Equal("3", t.Text);
    }
}
