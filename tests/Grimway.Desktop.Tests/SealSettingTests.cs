using Grimway.Desktop.Host;
using Grimway.Game;

namespace Grimway.Desktop.Tests;

/// <summary>The sealing key of settings.json is the one the game seals and unseals the saved profile with.</summary>
[Collection("world")]
public class SealSettingTests
{
    private static (int Code, string Err) Run(params string[] args)
    {
        var e = new StringWriter();
        int code = App.Run(args, name => name == "HOME" ? "/nonexistent-home" : null, TextWriter.Null, e);
        return (code, e.ToString());
    }

    [Fact]
    public void A_profile_saved_with_the_settings_key_reads_with_it_and_not_without_it()
    {
        using var tmp = new TempDir();
        Directory.CreateDirectory(tmp.Path);
        File.WriteAllText(tmp["settings.json"], "{ \"SealKey\": \"Settin9s\", \"SealIv\": \"0102030405060708\" }");
        try
        {
            Assert.Equal(0, Run("--headless", "--seconds", "3", "--data-dir", tmp.Path).Code);
            Assert.Equal(0, Run("--print-profile", "--data-dir", tmp.Path).Code);
            Assert.Equal("Settin9s", StoreManager.MD5_KEY);

            File.Delete(tmp["settings.json"]);
            var (code, err) = Run("--print-profile", "--data-dir", tmp.Path);
            Assert.Equal(1, code);
            Assert.Contains("does not unseal", err);
            Assert.Equal(SealSettings.DefaultKey, StoreManager.MD5_KEY);
        }
        finally
        {
            StoreManager.configureSeal(null, null);
        }
    }
}
