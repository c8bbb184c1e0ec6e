/*
 * Checks where DataFolders puts the saves, settings, logs and screenshots. TryResolve picks the
 * paths from an explicit folder or else from the environment, and TryCreate then makes the
 * folders; each step reports failure through its result and an error text. The environment is a
 * function made by the helper and home is a temporary folder, so the real user's folders play no
 * part.
 */
using Grimway.Desktop.Host;

namespace Grimway.Desktop.Tests;

public class DataFoldersTests
{
    /// <summary>
    /// A name that is not listed gives null, like an unset variable. Listing a name twice throws.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars)
    {
        var d = vars.ToDictionary(v => v.Name, v => v.Value);
        return name => d.TryGetValue(name, out var v) ? v : null;
    }

    [Fact]
    public void Without_xdg_variables_the_standard_folders_under_home_are_used()
    {
        using var home = new TempDir();
        // The null stands for a line without --data-dir.
        Assert.True(DataFolders.TryResolve(null, Env(("HOME", home.Path)), out var f, out _));
        Assert.Equal(home[".local/share/grimway"], f.Data);
        Assert.Equal(home[".config/grimway"], f.Config);
        Assert.Equal(home[".local/state/grimway"], f.State);
        // No pictures folder at all: screenshots go beside the saves.
        Assert.Equal(home[".local/share/grimway/screenshots"], f.Screenshots);
        Assert.Equal(home[".local/state/grimway/grimway.log"], f.LogPath);
        Assert.Equal(home[".config/grimway/settings.json"], f.SettingsPath);
    }

    [Fact]
    public void Xdg_variables_win_and_relative_ones_are_ignored()
    {
        using var home = new TempDir();
        // The state path is relative on purpose: it is passed over and the default under home is
        // used, while the three absolute ones are taken.
        var env = Env(("HOME", home.Path), ("XDG_DATA_HOME", "/d"), ("XDG_CONFIG_HOME", "/c"),
            ("XDG_STATE_HOME", "relative/state"), ("XDG_PICTURES_DIR", "/p"));
        Assert.True(DataFolders.TryResolve(null, env, out var f, out _));
        Assert.Equal("/d/grimway", f.Data);
        Assert.Equal("/c/grimway", f.Config);
        Assert.Equal(home[".local/state/grimway"], f.State);
        Assert.Equal("/p/grimway", f.Screenshots);
        Assert.Equal("/d/grimway/store.json", f.StorePath);
        // Follows the state folder, so it falls back along with it.
        Assert.Equal(home[".local/state/grimway/analytics.jsonl"], f.AnalyticsPath);
    }

    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "Bilder")]
    [InlineData("# comment\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Fotos/\"", "Fotos")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", "Pictures")] // set to home itself means "not used"
    [InlineData("XDG_PICTURES_DIR=\"relative\"", "Pictures")]
    [InlineData("", "Pictures")]
    public void The_pictures_folder_comes_from_user_dirs_then_home_pictures(string userDirs, string expected)
    {
        using var home = new TempDir();
        // Pictures must exist to serve as the fallback. The folders named in user-dirs.dirs are
        // not created, so a configured one is used even when it is missing.
        Directory.CreateDirectory(home["Pictures"]);
        Directory.CreateDirectory(home[".config"]);
        File.WriteAllText(home[".config/user-dirs.dirs"], userDirs.Replace("\\n", "\n"));
        Assert.True(DataFolders.TryResolve(null, Env(("HOME", home.Path)), out var f, out _));
        // The Fotos row ends in a slash, which must not show up in the result.
        Assert.Equal(System.IO.Path.Combine(home[expected], "grimway"), f.Screenshots);
    }

    [Fact]
    public void A_data_dir_holds_everything_and_is_created()
    {
        using var tmp = new TempDir();
        string dir = tmp["nested/game"];
        // An empty environment shows that an explicit folder does not need HOME.
        Assert.True(DataFolders.TryResolve(dir, Env(), out var f, out _));
        // Data, config and state share the folder itself; only screenshots get a subfolder.
        Assert.Equal((dir, dir, dir, System.IO.Path.Combine(dir, "screenshots")), (f.Data, f.Config, f.State, f.Screenshots));
        Assert.True(f.TryCreate(out _));
        Assert.True(Directory.Exists(dir));
    }

    [Fact]
    public void A_data_dir_that_is_a_file_is_refused()
    {
        using var tmp = new TempDir();
        File.WriteAllText(tmp["file"], "x");
        // Refused while resolving, before an attempt to create anything.
        Assert.False(DataFolders.TryResolve(tmp["file"], Env(), out _, out string error));
        Assert.Contains("is a file", error);
    }

    [Fact]
    public void A_data_dir_that_is_a_file_ends_the_program_with_code_2()
    {
        using var tmp = new TempDir();
        File.WriteAllText(tmp["file"], "x");
        var err = new StringWriter();
        int code = App.Run(["--headless", "--data-dir", tmp["file"]], Env(), TextWriter.Null, err, ownsProcess: false);
        Assert.Equal(2, code);
        Assert.Contains("is a file, not a folder", err.ToString());
        // The file that was in the way keeps its content.
        Assert.Equal("x", File.ReadAllText(tmp["file"]));
    }

    [Fact]
    public void A_folder_blocked_by_a_file_cannot_be_created()
    {
        using var home = new TempDir();
        File.WriteAllText(home[".config"], "not a folder");
        // Resolving succeeds because it does not look at what blocks a default folder; the file
        // named .config only shows when TryCreate needs a folder there.
        Assert.True(DataFolders.TryResolve(null, Env(("HOME", home.Path)), out var f, out _));
        Assert.False(f.TryCreate(out string error));
        Assert.Contains(".config", error);
    }

    [Fact]
    public void Without_home_or_data_dir_there_is_nowhere_to_keep_files()
    {
        // With neither source there is no default to guess, and the error points to the option
        // that solves it.
        Assert.False(DataFolders.TryResolve(null, Env(), out _, out string error));
        Assert.Contains("--data-dir", error);
    }
}
