/*
 * Runs the program in-process three times over one temporary data folder: a short headless game
 * that saves a profile, then two prints of that profile, the first with settings.json in place and
 * the second after its removal.
 */
using Grimway.Desktop.Host;

namespace Grimway.Desktop.Tests;

/// <summary>The sealing key of settings.json is the one the game seals and unseals the saved profile with.</summary>
public class SealSettingTests
{
    private static (int Code, string Err) Run(params string[] args)
    {
        var e = new StringWriter();
        // Only HOME is answered, with a folder that does not exist, so the run rests on --data-dir
        // and not on the machine's environment.
        int code = App.Run(args, name => name == "HOME" ? "/nonexistent-home" : null, TextWriter.Null, e, ownsProcess: false);
        return (code, e.ToString());
    }

    [Fact]
    public void A_profile_saved_with_the_settings_key_reads_with_it_and_not_without_it()
    {
        using var tmp = new TempDir();
        File.WriteAllText(tmp["settings.json"], "{ \"SealKey\": \"Settin9s\", \"SealIv\": \"0102030405060708\" }");

        Assert.Equal(0, Run("--headless", "--seconds", "3", "--data-dir", tmp.Path).Code);
        var (code, err) = Run("--print-profile", "--data-dir", tmp.Path);
        Assert.True(code == 0, err);

        // Only the settings go; the saved profile stays, so the failure below comes from the key.
        File.Delete(tmp["settings.json"]);
        (code, err) = Run("--print-profile", "--data-dir", tmp.Path);
        Assert.Equal(1, code);
        Assert.Contains("does not unseal", err);
    }
}
