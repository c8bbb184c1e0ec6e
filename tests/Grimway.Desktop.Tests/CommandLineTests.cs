/*
 * Pins down what CommandLine.Parse accepts and how it words its refusals. Good lines are compared
 * with a complete HostOptions, bad ones only with a fragment of the error, so the rest of a
 * message can be reworded without touching the tests. Lines are written as one string and split at
 * spaces, except where a value itself holds white space. The last test ties the help text to the
 * list of option names.
 */
using Grimway.Desktop.Host;

namespace Grimway.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Splitting an empty string gives one empty argument, not none, so the empty line needs its
    /// own case to stand for a start without arguments.
    /// </summary>
    private static string[] Args(string line) => line.Length == 0 ? [] : line.Split(' ');

    /// <summary>
    /// The whole options object is compared, so a row also proves that options it does not name
    /// keep their defaults. Several rows sit on a limit: 18446744073709551615 is the largest seed,
    /// 320 the smallest width, and --at 0 is allowed although --seconds 0 is not. Values may be
    /// normalised on the way: pt_BR comes out as pt-BR, while the .PNG ending is accepted and kept
    /// as typed.
    /// </summary>
    public static TheoryData<string, HostOptions> Good => new()
    {
        { "", new HostOptions() },
        { "--headless --seconds 10", new HostOptions { Headless = true, Seconds = 10 } },
        { "--headless --realtime --seconds=2.5", new HostOptions { Headless = true, Realtime = true, Seconds = 2.5 } },
        { "--autoplay --seed 18446744073709551615", new HostOptions { Autoplay = true, Seed = ulong.MaxValue } },
        { "--autoplay --fps-report --seconds 60", new HostOptions { Autoplay = true, FpsReport = true, Seconds = 60 } },
        { "--fps-report --uncapped", new HostOptions { FpsReport = true, Uncapped = true } },
        { "--seed 0", new HostOptions { Seed = 0 } },
        { "--screenshot shot.png", new HostOptions { ScreenshotPath = "shot.png" } },
        { "--seconds 8 --screenshot /tmp/x/s.PNG --at 6", new HostOptions { Seconds = 8, ScreenshotPath = "/tmp/x/s.PNG", ScreenshotAt = 6 } },
        { "--screenshot a.png --at 0", new HostOptions { ScreenshotPath = "a.png", ScreenshotAt = 0 } },
        { "--data-dir /tmp/g --windowed --width 800 --height 600", new HostOptions { DataDir = "/tmp/g", Windowed = true, Width = 800, Height = 600 } },
        { "--width 320", new HostOptions { Width = 320 } },
        { "--lang zh-Hant --scene base", new HostOptions { Language = "zh-Hant", Scene = "base" } },
        { "--open settings", new HostOptions { OpenPanel = "settings" } },
        { "--lang pt_BR", new HostOptions { Language = "pt-BR" } },
        { "--print-profile", new HostOptions { ProfileCommand = ProfileCommand.Print } },
        { "--export-profile out.json --data-dir d", new HostOptions { ProfileCommand = ProfileCommand.Export, ProfilePath = "out.json", DataDir = "d" } },
        { "--import-profile=in.json", new HostOptions { ProfileCommand = ProfileCommand.Import, ProfilePath = "in.json" } },
        { "--check-image x.png", new HostOptions { CheckImagePath = "x.png" } },
        { "--version", new HostOptions { Version = true } },
        { "--write-icon icons", new HostOptions { IconDir = "icons" } },
        // --help wins over whatever else is wrong with the line.
        { "--help --realtime", new HostOptions { Help = true, Realtime = true } },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void Good_lines_give_their_options(string line, HostOptions expected)
    {
        var r = CommandLine.Parse(Args(line));
        // Passing the error as the message shows why a line was refused when this fails.
        Assert.True(r.Ok, r.Error);
        Assert.Equal(expected, r.Options);
    }

    /// <summary>
    /// Limits are tested one step outside: width 319, height 16385, and a seed one above the
    /// largest 64-bit value. 1e8 is read as a number and then refused for its size, unlike 1,000,
    /// which is no number here. A following word that is itself an option, as in --data-dir
    /// --headless, counts as a missing value, but -3 is taken as the value and refused for its
    /// range.
    /// </summary>
    [Theory]
    // unknown and malformed
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("play", "unexpected argument 'play'")]
    [InlineData("-h", "unexpected argument '-h'")]
    [InlineData("--", "unexpected argument '--'")]
    [InlineData("--headless --headless", "given twice")]
    [InlineData("--headless=yes", "takes no value")]
    [InlineData("--seconds", "--seconds needs a number")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--data-dir --headless", "--data-dir needs a folder")]
    [InlineData("--screenshot --headless", "--screenshot needs a file name")]
    [InlineData("--lang --headless", "--lang needs a language code")]
    // numbers
    [InlineData("--seconds 0", "more than 0")]
    [InlineData("--seconds -3", "more than 0")]
    [InlineData("--seconds ten", "needs a number")]
    [InlineData("--seconds NaN", "needs a number")]
    [InlineData("--seconds Infinity", "needs a number")]
    [InlineData("--seconds 10000001", "at most 10000000")]
    [InlineData("--seconds 1e8", "at most 10000000")]
    [InlineData("--screenshot a.png --at 2e7", "at most 10000000")]
    [InlineData("--seconds 1,000", "needs a number")]
    [InlineData("--screenshot a.png --at -1", "cannot be negative")]
    [InlineData("--seed -1", "whole number")]
    [InlineData("--seed 18446744073709551616", "whole number")]
    [InlineData("--seed 1.5", "whole number")]
    [InlineData("--width 319", "from 320")]
    [InlineData("--height 16385", "to 16384")]
    [InlineData("--width 12ab", "whole number of pixels")]
    // values
    [InlineData("--lang english!", "language code")]
    [InlineData("--lang e", "language code")]
    [InlineData("--screenshot shot.jpg", "ending in .png")]
    [InlineData("--data-dir=", "non-empty")]
    [InlineData("--scene  ", "non-empty")]
    [InlineData("--scene city:0", "city:N needs the number of a city record")]
    [InlineData("--scene city:abc", "city:N needs the number of a city record")]
    [InlineData("--scene city:", "city:N needs the number of a city record")]
    [InlineData("--scene city:-3", "city:N needs the number of a city record")]
    [InlineData("--scene city:99999999999", "city:N needs the number of a city record")]
    // combinations
    [InlineData("--headless --screenshot a.png", "needs a window")]
    [InlineData("--realtime", "only applies with --headless")]
    [InlineData("--headless --fps-report", "only applies to a window")]
    [InlineData("--headless --uncapped", "only applies to a window")]
    [InlineData("--headless --windowed", "contradict")]
    [InlineData("--at 3", "only applies with --screenshot")]
    [InlineData("--seconds 5 --screenshot a.png --at 5", "not before the end")]
    [InlineData("--seconds 1 --screenshot a.png", "not before the end")] // --at defaults to 1 s
    [InlineData("--print-profile --export-profile a.json", "only one of")]
    [InlineData("--print-profile --headless", "only be combined with --data-dir")]
    [InlineData("--check-image a.png --headless", "on its own")]
    [InlineData("--version --headless", "on its own")]
    [InlineData("--write-icon d --data-dir e", "on its own")]
    [InlineData("--write-icon", "--write-icon needs a folder")]
    public void Bad_lines_say_what_is_wrong(string line, string fragment)
    {
        // Split directly, without Args, since no row is empty. Two trailing spaces, as in the
        // --scene row, produce an empty argument, which is how an empty value gets in.
        var r = CommandLine.Parse(line.Split(' '));
        Assert.False(r.Ok);
        // A refused line yields no options at all, so a caller cannot go on with half of them.
        Assert.Null(r.Options);
        Assert.Contains(fragment, r.Error);
    }

    public static TheoryData<string[], string> BadValues => new()
    {
        // values with spaces or line breaks around them: refused, and the message stays on one line
        { ["--seconds", " 5"], "needs a number" },
        { ["--seconds", "5\n"], "'5\\u000a'" },
        { ["--seconds=5 "], "needs a number" },
        { ["--screenshot", "a.png", "--at", "\t1"], "needs a number" },
        { ["--lang", "de\n"], "language code" },
        { ["--lang", "de\r\n"], "language code" },
        { ["--scene", "city:3\n"], "city:N needs" },
        { ["--seed", "7\n"], "whole number" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void Values_with_space_or_line_breaks_are_refused_on_one_line(string[] args, string fragment)
    {
        var r = CommandLine.Parse(args);
        Assert.False(r.Ok);
        Assert.Contains(fragment, r.Error);
        // Checked apart from the fragment, because a message could contain the right words and
        // still carry the raw line break onto the console.
        Assert.DoesNotContain('\n', r.Error!);
        Assert.DoesNotContain('\r', r.Error!);
    }

    [Fact]
    public void Numbers_up_to_the_bound_and_city_records_are_accepted()
    {
        // The upper bound is inclusive: 10000000 passes here, while 10000001 is among the bad
        // lines.
        var r = CommandLine.Parse(["--seconds", "10000000", "--scene", "city:35"]);
        Assert.True(r.Ok, r.Error);
        Assert.Equal((1e7, "city:35"), (r.Options!.Seconds, r.Options.Scene));
        // After a space, a word starting with two dashes would be taken for the next option; the
        // equals sign leaves no doubt that it is the value.
        Assert.True(CommandLine.Parse(["--data-dir=--odd-name"]).Ok); // the inline form takes any value
    }

    [Fact]
    public void Help_lists_every_option()
    {
        string help = CommandLine.HelpText();
        var names = CommandLine.OptionNames.ToList();
        // Two known names guard the loop below, which would pass without checking anything if the
        // list were empty.
        Assert.Contains("--screenshot", names);
        Assert.Contains("--check-image", names);
        // The two leading spaces look for the option as an indented entry; a mention in running
        // text after a single space does not count.
        foreach (var name in names) Assert.Contains("  " + name, help);
    }
}
