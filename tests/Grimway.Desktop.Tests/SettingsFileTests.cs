/*
 * Checks how settings.json is saved and loaded, using real files in a temporary folder. Load gives
 * usable settings in each case here: a missing file or one that is not a regular file yields the
 * defaults, broken text is moved to a .bad file beside it, and single values out of range are
 * corrected in place. Save is checked for what it leaves on disk: the folder's contents, the
 * omitted fields and the file mode.
 */
using System.Runtime.Versioning;
using Grimway.Desktop.Host;

namespace Grimway.Desktop.Tests;

/// <summary>
/// Tells the platform analyzer that Unix-only calls such as File.GetUnixFileMode are meant here. It
/// does not skip the tests on other systems.
/// </summary>
[SupportedOSPlatform("linux")]
public class SettingsFileTests
{
    [Fact]
    public void Settings_survive_a_round_trip_and_leave_no_temporary_file()
    {
        using var tmp = new TempDir();
        // The cfg folder does not exist yet, so Save has to create it.
        string path = tmp["cfg/settings.json"];
        var s = new DesktopSettings
        {
            Fullscreen = true,
            WindowWidth = 1600,
            WindowHeight = 900,
            MasterVolume = 0.25f,
            KeyBindings = new() { ["Z"] = "W", ["q"] = "A" },
        };
        Assert.True(SettingsFile.Save(path, s));
        var back = SettingsFile.Load(path);
        Assert.Equal((true, 1600, 900, 0.25f), (back.Fullscreen, back.WindowWidth, back.WindowHeight, back.MasterVolume));
        // Written as "Z" and "q", looked up as "z" and "Q": the loaded bindings must ignore case.
        Assert.Equal("W", back.KeyBindings["z"]);
        Assert.Equal("A", back.KeyBindings["Q"]);
        Assert.Equal(["settings.json"], Directory.GetFiles(tmp["cfg"]).Select(System.IO.Path.GetFileName));
    }

    /// <summary>
    /// The cases fail in different ways: text cut short, a wrong root type, a wrong value type and
    /// an empty file. The text null is valid JSON that reads as no object at all, so catching parse
    /// errors alone would not cover it.
    /// </summary>
    [Theory]
    [InlineData("{ \"Fullscreen\": tru")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    [InlineData("{ \"WindowWidth\": \"wide\" }")]
    [InlineData("")]
    public void A_broken_file_is_kept_aside_and_the_defaults_are_used(string text)
    {
        using var tmp = new TempDir();
        string path = tmp["settings.json"];
        File.WriteAllText(path, text);
        var s = SettingsFile.Load(path);
        Assert.Equal(new DesktopSettings().WindowWidth, s.WindowWidth);
        Assert.False(s.Fullscreen);
        // The file is moved, not copied, and its text is kept unchanged, so the player can still
        // rescue it.
        Assert.False(File.Exists(path));
        Assert.Equal(text, File.ReadAllText(path + ".bad"));
    }

    [Fact]
    public void Values_out_of_range_are_brought_back_not_thrown_away()
    {
        using var tmp = new TempDir();
        string path = tmp["settings.json"];
        // Besides the bad numbers, the text has lower-case names, a trailing comma and a comment,
        // which the reader must accept in a file edited by hand.
        File.WriteAllText(path, "{ \"fullscreen\": true, \"windowWidth\": 5, \"windowHeight\": 99999, \"masterVolume\": 3, // a note\n }");
        var s = SettingsFile.Load(path);
        Assert.True(s.Fullscreen);
        // Sizes of 5 and 99999 are replaced by the defaults, whereas a volume of 3 is held to its
        // upper limit of 1.
        Assert.Equal((DesktopSettings.DefaultWidth, DesktopSettings.DefaultHeight, 1f), (s.WindowWidth, s.WindowHeight, s.MasterVolume));
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void A_missing_file_gives_the_defaults()
    {
        using var tmp = new TempDir();
        var s = SettingsFile.Load(tmp["none.json"]);
        Assert.Equal((false, 1280, 720), (s.Fullscreen, s.WindowWidth, s.WindowHeight));
        Assert.False(File.Exists(tmp["none.json.bad"]));
    }

    [Fact]
    public void The_sealing_settings_round_trip_are_left_out_when_unset_and_the_file_is_the_players_own()
    {
        using var tmp = new TempDir();
        string path = tmp["settings.json"];
        Assert.True(SettingsFile.Save(path, new DesktopSettings()));
        Assert.DoesNotContain("Seal", File.ReadAllText(path));
        // Owner read and write only, since the file can hold the sealing key.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));

        Assert.True(SettingsFile.Save(path, new DesktopSettings { SealKey = "Settin9s", SealIv = "0102030405060708" }));
        var back = SettingsFile.Load(path);
        Assert.Equal(("Settin9s", "0102030405060708"), (back.SealKey, back.SealIv));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    public async Task A_settings_file_that_is_not_a_regular_file_gives_the_defaults_without_waiting(string what)
    {
        using var tmp = new TempDir();
        string path = tmp["settings.json"];
        // Opening a pipe that has no writer blocks, and /dev/zero never reaches an end, so a plain
        // read would hang on either.
        if (what == "fifo") TempDir.MakeFifo(path);
        else File.CreateSymbolicLink(path, what);
        // Load is synchronous, so it runs on another thread, where a hang becomes a timeout after
        // 20 seconds and not a stuck test run.
        var s = await Task.Run(() => SettingsFile.Load(path)).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(DesktopSettings.DefaultWidth, s.WindowWidth);
        Assert.False(File.Exists(path + ".bad")); // nothing to keep: it is left where it is
    }
}
