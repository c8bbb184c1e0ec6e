using System.Buffers;

namespace Grimway.Game;

public static partial class StoreManager
{
    /// <summary>The sealing key text (8 characters). A setting: see <see cref="SealSettings"/>. Never log it.</summary>
    public static string MD5_KEY;
    /// <summary>The sealing vector (8 bytes). A setting: see <see cref="SealSettings"/>. Never log it.</summary>
    public static byte[] Keys;

    private static readonly ArrayBufferWriter<byte> JsonBuffer = new(2048);
    private static ProfileSeal? _seal;
    private static string? _sealKey;
    private static byte[]? _sealIv;

    static StoreManager()
    {
        (MD5_KEY, Keys) = SealSettings.Resolve(null, null);
    }

    /// <summary>
    /// Takes the sealing key and vector from the settings file's values (null when absent); the environment
    /// still wins, and the shipped values fill what neither gives.
    /// </summary>
    public static void configureSeal(string? settingsKey, string? settingsIv)
    {
        (MD5_KEY, Keys) = SealSettings.Resolve(settingsKey, settingsIv);
    }

    /// <summary>The JSON text of <paramref name="obj"/>, sealed with the sealing key.</summary>
    public static string getMd5Json(ActorInfo obj)
    {
        JsonBuffer.ResetWrittenCount();
        ProfileJson.Write(obj, JsonBuffer);
        return currentSeal().Seal(JsonBuffer.WrittenSpan);
    }

    /// <summary>
    /// The same sealed text as <see cref="getMd5Json"/>, made in reused buffers without a string: the save's
    /// path. The characters stay valid until the next call (main thread only).
    /// </summary>
    public static ReadOnlySpan<char> sealActor(ActorInfo obj)
    {
        JsonBuffer.ResetWrittenCount();
        ProfileJson.Write(obj, JsonBuffer);
        return currentSeal().SealToChars(JsonBuffer.WrittenSpan);
    }

    /// <summary>Seals text with the key text <paramref name="encryptKey"/> and the sealing vector.</summary>
    public static string EncryptDES(string encryptString, string encryptKey)
    {
        if (encryptKey == MD5_KEY) return currentSeal().Seal(encryptString);
        using var seal = new ProfileSeal(encryptKey, Keys);
        return seal.Seal(encryptString);
    }

    /// <summary>Unseals text sealed by <see cref="EncryptDES"/>; null when it does not unseal with this key.</summary>
    public static string? DecryptDES(string decryptString, string decryptKey)
    {
        if (decryptKey == MD5_KEY) return currentSeal().TryUnsealText(decryptString, out var t) ? t : null;
        using var seal = new ProfileSeal(decryptKey, Keys);
        return seal.TryUnsealText(decryptString, out var text) ? text : null;
    }

    /// <summary>
    /// Unseals and reads a stored profile; null with <paramref name="reason"/> (never the data or the key) when
    /// it does not unseal or is not a profile. No repair is applied.
    /// </summary>
    public static ActorInfo? tryUnsealProfile(string sealedText, out string reason)
    {
        if (!currentSeal().TryUnseal(sealedText, out var plain))
        {
            reason = "it does not unseal with this game's key";
            return null;
        }
        try
        {
            reason = "";
            return ProfileJson.Read(plain);
        }
        catch (FormatException e)
        {
            reason = e.Message;
            return null;
        }
    }

    private static ProfileSeal currentSeal()
    {
        if (_seal == null || !ReferenceEquals(_sealKey, MD5_KEY) || !_sealIv.AsSpan().SequenceEqual(Keys))
        {
            _seal?.Dispose();
            _seal = new ProfileSeal(MD5_KEY, Keys);
            _sealKey = MD5_KEY;
            _sealIv = (byte[])Keys.Clone();
        }
        return _seal;
    }
}
