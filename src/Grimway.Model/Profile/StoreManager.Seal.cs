namespace Grimway.Model;

public static partial class StoreManager
{
    /// <summary>The sealing key text (8 characters). A setting: see <see cref="SealSettings"/>. Never log it.</summary>
    public static string MD5_KEY { get => state.sealKey; set => state.sealKey = value; }
    /// <summary>The sealing vector (8 bytes). A setting: see <see cref="SealSettings"/>. Never log it.</summary>
    public static byte[] Keys { get => state.sealIv; set => state.sealIv = value; }

    /// <summary>
    /// Takes the sealing key and vector from the host's values (null when absent: the shipped values fill in).
    /// <paramref name="environment"/> is the host's reading of the environment, whose values win (null: none).
    /// </summary>
    public static void configureSeal(string? settingsKey, string? settingsIv, Func<string, string?>? environment = null)
    {
        var m = state;
        (m.sealKey, m.sealIv) = SealSettings.Resolve(settingsKey, settingsIv, environment ?? (_ => null));
    }

    /// <summary>The JSON text of <paramref name="obj"/>, sealed with the sealing key.</summary>
    public static string getMd5Json(ActorInfo obj)
    {
        var buffer = state.jsonBuffer;
        buffer.ResetWrittenCount();
        ProfileJson.Write(obj, buffer);
        return currentSeal().Seal(buffer.WrittenSpan);
    }

    /// <summary>
    /// The same sealed text as <see cref="getMd5Json"/>, made in reused buffers without a string: the save's
    /// path. The characters stay valid until the next call (main thread only).
    /// </summary>
    public static ReadOnlySpan<char> sealActor(ActorInfo obj)
    {
        var buffer = state.jsonBuffer;
        buffer.ResetWrittenCount();
        ProfileJson.Write(obj, buffer);
        return currentSeal().SealToChars(buffer.WrittenSpan);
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
        var m = state;
        if (m.seal == null || !ReferenceEquals(m.sealKeyUsed, m.sealKey) || !m.sealIvUsed.AsSpan().SequenceEqual(m.sealIv))
        {
            m.seal?.Dispose();
            m.seal = new ProfileSeal(m.sealKey, m.sealIv);
            m.sealKeyUsed = m.sealKey;
            m.sealIvUsed = (byte[])m.sealIv.Clone();
        }
        return m.seal;
    }
}
