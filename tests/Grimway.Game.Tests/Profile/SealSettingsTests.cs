/*
 * Checks which DES key and IV SealSettings picks, what it logs about values it rejects, and that a
 * profile opens only under the settings that sealed it. Resolve takes the file's values and a
 * lookup function for the environment, so the tests pass a fake lookup and leave the process
 * environment alone. configureSeal changes static state of StoreManager, which is why Dispose
 * resets it.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Profile;

public sealed class SealSettingsTests : IDisposable
{
    private readonly List<string> _log = new();
    private readonly IDisposable _capture;

    public SealSettingsTests()
    {
        _capture = Log.Capture((_, m) => _log.Add(m));
    }

    public void Dispose()
    {
        _capture.Dispose();
        // Two nulls bring back the default seal; without this, later tests would seal and open
        // profiles with the key left by this class.
        StoreManager.configureSeal(null, null);
    }

    private static Func<string, string?> Env(string? key, string? iv) => name => name switch
    {
        SealSettings.KeyVariable => key,
        SealSettings.IvVariable => iv,
        _ => null,
    };

    /// <summary>
    /// Key and IV are resolved separately, so one row takes its key from the environment and its IV
    /// from the file. The Cyrillic key has eight characters but 4 × 2 + 4 = 12 bytes in UTF-8, so
    /// the check has to count bytes.
    /// </summary>
    [Theory]
    // nothing set: the shipped values
    [InlineData(null, null, null, null, "Qm4!v9&K", "5A17C3E8926B04DF")]
    // the settings file, then the environment over it
    [InlineData(null, null, "Settin9s", "0102030405060708", "Settin9s", "0102030405060708")]
    [InlineData("EnvKey!1", "1111111111111111", "Settin9s", "0102030405060708", "EnvKey!1", "1111111111111111")]
    [InlineData("EnvKey!1", null, null, "0102030405060708", "EnvKey!1", "0102030405060708")]
    // unusable values are skipped: too short, not 8 bytes of UTF-8, a weak DES key, not hexadecimal
    [InlineData("short", "12345", "Settin9s", null, "Settin9s", "5A17C3E8926B04DF")]
    [InlineData("ключ1234", "zz02030405060708", null, null, "Qm4!v9&K", "5A17C3E8926B04DF")]
    [InlineData("\u0001\u0001\u0001\u0001\u0001\u0001\u0001\u0001", null, null, null, "Qm4!v9&K", "5A17C3E8926B04DF")]
    public void The_environment_wins_over_the_settings_file_which_wins_over_the_shipped_values(
        string? envKey, string? envIv, string? fileKey, string? fileIv, string key, string ivHex)
    {
        var (k, iv) = SealSettings.Resolve(fileKey, fileIv, Env(envKey, envIv));
        Assert.Equal(key, k);
        Assert.Equal(ivHex, Convert.ToHexString(iv));
    }

    [Fact]
    public void A_bad_value_is_reported_by_its_source_never_by_its_content()
    {
        // All four values are unusable, one log line each: keys of 4 and 9 bytes, an IV of 16
        // characters that are not hexadecimal, and one that is hexadecimal but only 3 bytes long.
        SealSettings.Resolve("Bad!", "nothex-nothex-no", Env("Secret-kx", "ABCDEF"));
        Assert.Equal(4, _log.Count);
        Assert.All(_log, m => Assert.DoesNotContain("Secret-kx", m));
        Assert.All(_log, m => Assert.DoesNotContain("Bad!", m));
        Assert.All(_log, m => Assert.DoesNotContain("ABCDEF", m));
        Assert.Contains(_log, m => m.Contains(SealSettings.KeyVariable));
    }

    [Fact]
    public void A_profile_sealed_under_configured_settings_needs_the_same_settings_to_open()
    {
        StoreManager.configureSeal("Settin9s", "0102030405060708");
        string sealedText = StoreManager.getMd5Json(new ActorInfo { coin = 3 });
        Assert.Equal(3, StoreManager.tryUnsealProfile(sealedText, out _)!.coin);

        StoreManager.configureSeal(null, null);
        // A wrong key gives null and not an exception, which lets load treat such a profile as
        // unreadable.
        Assert.Null(StoreManager.tryUnsealProfile(sealedText, out _));
    }
}
