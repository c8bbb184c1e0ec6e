/*
 * Covers the form of CommandLine.Parse that takes a working directory and resolves the paths on
 * the line against it. One test goes through the options that name a file or folder, the others
 * check that lines without paths come out unchanged and that failures are still reported as a
 * result.
 */
using Grimway.Desktop.Host;

namespace Grimway.Desktop.Tests;

// The window moves the working directory to the screenshots folder, so every file the command line names
// must already be absolute when it is parsed.
public class CommandLinePathTests
{
    /// <summary>
    /// A fixed directory that need not exist, so the expected paths are the same on every machine.
    /// </summary>
    private const string Work = "/home/p/games";

    [Theory]
    [InlineData("--screenshot shot.png", "screenshot", "/home/p/games/shot.png")]
    [InlineData("--screenshot ../up/s.png", "screenshot", "/home/p/up/s.png")]
    [InlineData("--screenshot /tmp/abs.png", "screenshot", "/tmp/abs.png")]
    [InlineData("--data-dir save", "data", "/home/p/games/save")]
    [InlineData("--data-dir=./a/../b", "data", "/home/p/games/b")]
    [InlineData("--export-profile out.json --data-dir d", "profile", "/home/p/games/out.json")]
    [InlineData("--export-profile out.json --data-dir d", "data", "/home/p/games/d")]
    [InlineData("--import-profile in/p.json", "profile", "/home/p/games/in/p.json")]
    [InlineData("--check-image x.png", "check", "/home/p/games/x.png")]
    [InlineData("--write-icon build/icons", "icon", "/home/p/games/build/icons")]
    public void Files_are_made_absolute_against_the_working_directory(string line, string which, string expected)
    {
        var r = CommandLine.Parse(line.Split(' '), Work);
        Assert.True(r.Ok, r.Error);
        var o = r.Options!;
        // Each row looks at one option, so a line with two paths, such as --export-profile with
        // --data-dir, has a row for each.
        string? got = which switch
        {
            "screenshot" => o.ScreenshotPath,
            "data" => o.DataDir,
            "profile" => o.ProfilePath,
            "icon" => o.IconDir,
            _ => o.CheckImagePath,
        };
        Assert.Equal(expected, got);
    }

    [Fact]
    public void Options_without_files_stay_as_given_and_errors_still_come_through()
    {
        var plain = CommandLine.Parse(["--autoplay", "--seconds", "5", "--scene", "city:3"], Work);
        Assert.True(plain.Ok);
        // Two separate parses are compared by value: with no path on the line, the working
        // directory must make no difference.
        Assert.Equal(CommandLine.Parse(["--autoplay", "--seconds", "5", "--scene", "city:3"]).Options, plain.Options);
        Assert.Null(plain.Options!.DataDir);

        // The ending is still checked when a working directory is given.
        var bad = CommandLine.Parse(["--screenshot", "a.jpg"], Work);
        Assert.False(bad.Ok);
        Assert.Contains(".png", bad.Error);
    }

    [Fact]
    public void A_name_that_is_no_path_is_a_usage_error_not_a_crash()
    {
        // A NUL character cannot be part of a path, and .NET throws when asked to make such a name
        // absolute; Parse has to turn that into an error result.
        var r = CommandLine.Parse(["--check-image", "a\0b.png"], Work);
        Assert.False(r.Ok);
        Assert.Contains("path", r.Error);
    }
}
