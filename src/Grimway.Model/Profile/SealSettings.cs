using System.Security.Cryptography;
using System.Text;
using Grimway.Engine;

namespace Grimway.Model;

/// <summary>
/// Where the profile's sealing key and vector come from: the environment (<see cref="KeyVariable"/>,
/// <see cref="IvVariable"/>) wins over a value of the settings file that the host passes in, which wins over the
/// shipped values. The shipped values must never change, or every saved profile becomes unreadable.
/// Values are never logged or shown; a bad value is reported by the name of its source only.
/// </summary>
public static class SealSettings
{
    public const string KeyVariable = "GRIMWAY_SEAL_KEY";
    public const string IvVariable = "GRIMWAY_SEAL_IV";

    /// <summary>The shipped key text: 8 ASCII characters.</summary>
    public const string DefaultKey = "Qm4!v9&K";

    /// <summary>The shipped vector, as 16 hexadecimal digits (the form the settings take).</summary>
    public const string DefaultIvHex = "5A17C3E8926B04DF";

    public static byte[] DefaultIv => Convert.FromHexString(DefaultIvHex);

    /// <summary>
    /// The key text and vector to use. <paramref name="settingsKey"/> and <paramref name="settingsIv"/> are the
    /// settings file's values (null when absent); <paramref name="environment"/> is the host's reading of a variable
    /// (null: no variable is set).
    /// </summary>
    public static (string key, byte[] iv) Resolve(string? settingsKey, string? settingsIv, Func<string, string?>? environment = null)
    {
        environment ??= _ => null;
        string key = PickKey(environment(KeyVariable), KeyVariable)
                     ?? PickKey(settingsKey, "the settings file's sealing key")
                     ?? DefaultKey;
        byte[] iv = PickIv(environment(IvVariable), IvVariable)
                    ?? PickIv(settingsIv, "the settings file's sealing vector")
                    ?? DefaultIv;
        return (key, iv);
    }

    /// <summary>True for key text that DES can use: 8 bytes of UTF-8, not one of DES's weak keys.</summary>
    public static bool IsUsableKey(string key)
    {
        var bytes = Encoding.UTF8.GetBytes(key);
        if (bytes.Length != 8) return false;
        return !DES.IsWeakKey(bytes) && !DES.IsSemiWeakKey(bytes);
    }

    private static string? PickKey(string? value, string source)
    {
        if (string.IsNullOrEmpty(value)) return null;
        if (IsUsableKey(value)) return value;
        Log.Warning($"{source} is not 8 bytes of text usable as a DES key; it is ignored");
        return null;
    }

    private static byte[]? PickIv(string? value, string source)
    {
        if (string.IsNullOrEmpty(value)) return null;
        var hex = value.Trim();
        if (hex.Length == 16 && hex.All(Uri.IsHexDigit)) return Convert.FromHexString(hex);
        Log.Warning($"{source} is not 16 hexadecimal digits; it is ignored");
        return null;
    }
}
