using System.Security.Cryptography;
using System.Text;

namespace Grimway.Game;

/// <summary>
/// The stored form of the profile: UTF-8 bytes, enciphered with DES in CBC mode with PKCS#7 padding under an
/// 8-byte key and an 8-byte vector, written as standard Base64 (with '=' padding).
/// The key and vector are settings (<see cref="SealSettings"/>); they are never logged or shown.
/// </summary>
public sealed class ProfileSeal : IDisposable
{
    private readonly DES _des;
    private readonly byte[] _iv;

    /// <param name="key">8 bytes; not a weak DES key.</param>
    /// <param name="iv">8 bytes.</param>
    public ProfileSeal(ReadOnlySpan<byte> key, ReadOnlySpan<byte> iv)
    {
        if (key.Length != 8) throw new ArgumentException("the sealing key must be 8 bytes", nameof(key));
        if (iv.Length != 8) throw new ArgumentException("the sealing vector must be 8 bytes", nameof(iv));
        // DES is long broken as a cipher, but the stored profile format is DES-CBC: keeping saves readable
        // needs exactly this algorithm. It hides the profile from casual editing; it is not a security boundary.
        _des = DES.Create();
        _des.Key = key.ToArray();
        _iv = iv.ToArray();
    }

    /// <summary>A seal under the key text's UTF-8 bytes (8 bytes for an 8-character ASCII key).</summary>
    public ProfileSeal(string keyText, ReadOnlySpan<byte> iv) : this(Encoding.UTF8.GetBytes(keyText), iv) { }

    /// <summary>Seals UTF-8 bytes into the stored Base64 text.</summary>
    public string Seal(ReadOnlySpan<byte> plain) => Convert.ToBase64String(_des.EncryptCbc(plain, _iv, PaddingMode.PKCS7));

    public string Seal(string text) => Seal(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Unseals stored text back to its UTF-8 bytes. False when the text is not Base64, not a whole number of
    /// cipher blocks, or its padding does not check out (another key, or damage).
    /// </summary>
    public bool TryUnseal(string sealedText, out byte[] plain)
    {
        plain = [];
        byte[] cipher;
        try
        {
            cipher = Convert.FromBase64String(sealedText);
        }
        catch (FormatException)
        {
            return false;
        }
        if (cipher.Length == 0 || cipher.Length % 8 != 0) return false;
        try
        {
            plain = _des.DecryptCbc(cipher, _iv, PaddingMode.PKCS7);
            return true;
        }
        catch (CryptographicException)
        {
            return false;
        }
    }

    /// <summary>Unseals to text; false as <see cref="TryUnseal(string, out byte[])"/> or when the bytes are not UTF-8.</summary>
    public bool TryUnsealText(string sealedText, out string text)
    {
        text = "";
        if (!TryUnseal(sealedText, out var plain)) return false;
        try
        {
            text = StrictUtf8.GetString(plain);
            return true;
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public void Dispose() => _des.Dispose();
}
