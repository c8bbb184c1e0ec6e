/*
 * Checks how colour tags in a text become visible text plus a list of colour runs, first through
 * RichText.Parse and then through the UiText widget. Describe turns runs into the short notation
 * of the case table and checks on the way that they leave no gap. The widget tests also pin down
 * caching: a tagged text that any label has shown, or that PrepareTagged was given, must show
 * again without allocating. They warm up first and read the allocation counter only around the
 * assignments and reads.
 */
using System.Text;

namespace Grimway.Engine.Tests.UI;

public class RichTextTests
{
    // Runs are written "text|colour" joined by " / ", with "-" for the text's own colour.
    public static TheoryData<string, string, string> Cases => new()
    {
        // plain
        { "Hello", "Hello", "Hello|-" },
        { "", "", "" },
        { "a < b > c", "a < b > c", "a < b > c|-" },
        // one tag, six and eight digits, quotes and upper-case tag names
        { "Gold <color=#F2DCA4>x5</color>!", "Gold x5!", "Gold |- / x5|F2DCA4FF / !|-" },
        { "<color=#FF000080>half</color>", "half", "half|FF000080" },
        { "<color=\"#00FF00\">ok</color>", "ok", "ok|00FF00FF" },
        { "<COLOR=#0000ff>up</COLOR>", "up", "up|0000FFFF" },
        // nested: the innermost wins, the outer resumes after it
        { "<color=#FF0000>a<color=#00FF00>b</color>c</color>d", "abcd", "a|FF0000FF / b|00FF00FF / c|FF0000FF / d|-" },
        // unclosed: colours the rest
        { "x<color=#FFFFFF>rest", "xrest", "x|- / rest|FFFFFFFF" },
        // bad hex, wrong length, no '>' and a stray close stay as text
        { "<color=#GG0000>no</color>", "<color=#GG0000>no</color>", "<color=#GG0000>no</color>|-" },
        { "<color=#FFF>no</color>", "<color=#FFF>no</color>", "<color=#FFF>no</color>|-" },
        { "<color=#FF0000 broken", "<color=#FF0000 broken", "<color=#FF0000 broken|-" },
        { "a</color>b", "a</color>b", "a</color>b|-" },
        { "<color=red>n</color>", "<color=red>n</color>", "<color=red>n</color>|-" },
        // an empty coloured span makes no run
        { "<color=#112233></color>z", "z", "z|-" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Parse_splits_tags_into_colour_runs(string source, string visible, string runs)
    {
        var sb = new StringBuilder();
        var list = new List<TextRun>();
        int n = RichText.Parse(source, sb, list);
        Assert.Equal(visible, sb.ToString());
        // The result counts visible characters, not those of the source: 8 for "Gold x5!", though
        // its tagged source is much longer.
        Assert.Equal(visible.Length, n);
        Assert.Equal(runs, Describe(visible, list));
    }

    [Fact]
    public void Text_widget_parses_once_per_change_and_shows_tags_literally_when_rich_text_is_off()
    {
        var t = new UiText { Text = "<color=#FF5858>14</color> coins" };
        Assert.Equal("14 coins", t.VisibleText);
        var runs = t.Runs;
        // The same list instance on a second read shows that the parsed result is kept, not built
        // anew.
        Assert.Same(runs, t.Runs);
        Assert.Equal(2, runs.Count);
        // Text is not assigned again here, so changing the flag must by itself discard the parsed
        // result.
        t.RichText = false;
        Assert.Equal("<color=#FF5858>14</color> coins", t.VisibleText);
        Assert.Single(t.Runs);
    }

    [Fact]
    public void Tagged_texts_seen_before_show_again_without_allocating_and_keep_their_own_runs()
    {
        string[] texts = { "<color=#F2DCA4>+116</color>", "<color=#49F456>+5</color> ammo", "<color=#F2DCA4>+348</color>" };
        var a = new UiText();
        // Only a shows these texts before the measurement. Later b has to show them without
        // allocating too, so the parsed results must be shared between labels.
        foreach (var s in texts) { a.Text = s; _ = a.Runs; }
        var b = new UiText { Text = "<color=#000000>x</color> y" };
        _ = b.Runs; // its own run list, made with its first text

        // The counter covers this thread alone, so tests running on other threads cannot disturb
        // the zero expected below.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 3; round++)
            foreach (var s in texts)
            {
                a.Text = s;
                b.Text = s;
                _ = a.VisibleText; _ = a.Runs; _ = b.VisibleText; _ = b.Runs;
            }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Both labels ended the loop on the third text. Moving b to another one must leave a as it
        // was, which would fail if the labels shared one run list.
        b.Text = texts[1];
        Assert.Equal("+5 ammo", b.VisibleText);
        Assert.Equal("+5|49F456FF /  ammo|-", Describe(b.VisibleText, b.Runs.ToList()));
        Assert.Equal("+348", a.VisibleText);
        Assert.Equal("+348|F2DCA4FF", Describe(a.VisibleText, a.Runs.ToList()));
    }

    [Fact]
    public void A_tagged_text_prepared_ahead_shows_first_time_without_allocating_on_a_fresh_label()
    {
        // No other test here shows this text; if one did, the label could find it remembered even
        // with PrepareTagged doing nothing.
        const string text = "<color=#F2DCA4>+9071</color>";
        UiText.PrepareTagged(text);
        UiText.PrepareTagged("plain, nothing to parse");
        // Created before the counter is read, so the label's own construction is not counted.
        var label = new UiText();

        long before = GC.GetAllocatedBytesForCurrentThread();
        label.Text = text;
        _ = label.VisibleText;
        _ = label.Runs;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("+9071|F2DCA4FF", Describe(label.VisibleText, label.Runs.ToList()));
    }

    [Fact]
    public void Colorize_round_trips_through_parse()
    {
        string s = RichText.Colorize("+25", Color.Hex("49F456"));
        Assert.Equal("<color=#49F456>+25</color>", s);
        var sb = new StringBuilder();
        var runs = new List<TextRun>();
        RichText.Parse(s, sb, runs);
        Assert.Equal("+25", sb.ToString());
        // The tag has six digits and so no alpha. Parse fills in FF, and the round trip holds
        // because the colour is opaque.
        Assert.Equal(Color.Hex("49F456"), runs[0].Color);
    }

    /// <summary>
    /// Writes runs in the notation of Cases and fails unless they are in order, without gaps or
    /// overlaps, and end where the text ends. For "Gold x5!" they start at 0, 5 and 7 and the last
    /// ends at 8. An empty text has no runs and gives an empty string.
    /// </summary>
    private static string Describe(string visible, List<TextRun> runs)
    {
        var parts = new List<string>();
        int expect = 0;
        foreach (var r in runs)
        {
            Assert.Equal(expect, r.Start);           // runs cover the text end to end
            expect = r.End;
            string col = r.Tinted ? r.Color.ToHex() + r.Color.A8.ToString("X2") : "-";
            parts.Add(visible.Substring(r.Start, r.Length) + "|" + col);
        }
        Assert.Equal(visible.Length, expect);
        return string.Join(" / ", parts);
    }
}
