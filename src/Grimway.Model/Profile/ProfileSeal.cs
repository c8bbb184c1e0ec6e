using System.Security.Cryptography;
using System.Text;

namespace Grimway.Model;

/// <summary>
/// The stored form of the profile: UTF-8 bytes, enciphered with DES in CBC mode with PKCS#7 padding under an
/// 8-byte key and an 8-byte vector, written as standard Base64 (with '=' padding).
/// The key and vector are settings (<see cref="SealSettings"/>); they are never logged or shown.
/// </summary>
public sealed class ProfileSeal : IDisposable
{
    private readonly DES _des;
    private readonly byte[] _iv;
    private readonly byte[] _key;
    // The reused path (SealToChars): one CBC encryptor kept for the seal's life, and the buffers it fills.
    private ICryptoTransform? _cbc;
    private readonly byte[] _chain = new byte[8];
    private byte[] _block = [];
    private byte[] _cipher = [];
    private char[] _chars = [];

    /// <param name="key">8 bytes; not a weak DES key.</param>
    /// <param name="iv">8 bytes.</param>
    public ProfileSeal(ReadOnlySpan<byte> key, ReadOnlySpan<byte> iv)
    {
        if (key.Length != 8) throw new ArgumentException("the sealing key must be 8 bytes", nameof(key));
        if (iv.Length != 8) throw new ArgumentException("the sealing vector must be 8 bytes", nameof(iv));
        // DES is long broken as a cipher, but the stored profile format is DES-CBC: keeping saves readable
        // needs exactly this algorithm. It hides the profile from casual editing; it is not a security boundary.
        _des = DES.Create();
        _key = key.ToArray();
        _des.Key = _key;
        _iv = iv.ToArray();
    }

    /// <summary>A seal under the key text's UTF-8 bytes (8 bytes for an 8-character ASCII key).</summary>
    public ProfileSeal(string keyText, ReadOnlySpan<byte> iv) : this(Encoding.UTF8.GetBytes(keyText), iv) { }

    /// <summary>Seals UTF-8 bytes into the stored Base64 text.</summary>
    public string Seal(ReadOnlySpan<byte> plain) => Convert.ToBase64String(_des.EncryptCbc(plain, _iv, PaddingMode.PKCS7));

    public string Seal(string text) => Seal(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Seals UTF-8 bytes into the same Base64 text as <see cref="Seal(ReadOnlySpan{byte})"/>, in buffers this
    /// seal keeps: nothing is allocated once they have grown to the profile's size. The characters stay valid
    /// until the next call on this seal. Not for use from two threads at once.
    /// </summary>
    public ReadOnlySpan<char> SealToChars(ReadOnlySpan<byte> plain)
    {
        // PERF: DES.TryEncryptCbc makes a native cipher and a copy of the key on every call (about 160 B);
        // one encryptor kept across calls makes none.
        int padded = (plain.Length / 8 + 1) * 8; // PKCS#7 always pads, a whole block when the text fills its last one
        if (_block.Length < padded)
        {
            _block = new byte[padded * 2];
            _cipher = new byte[padded * 2];
        }
        plain.CopyTo(_block);
        _block.AsSpan(plain.Length, padded - plain.Length).Fill((byte)(padded - plain.Length));

        // A CBC encryptor goes on from the last cipher block it made (_chain) where a new text must start from
        // the vector. Folding vector XOR chain into the first block makes the two the same: the first cipher
        // block is E(p1 XOR iv), exactly as for a fresh encryptor.
        if (_cbc == null)
        {
            _cbc = NewCbcEncryptor();
            _iv.CopyTo(_chain, 0);
        }
        for (int i = 0; i < 8; i++) _block[i] ^= (byte)(_iv[i] ^ _chain[i]);
        int made;
        try
        {
            made = _cbc.TransformBlock(_block, 0, padded, _cipher, 0);
        }
        catch
        {
            _cbc.Dispose();
            _cbc = null; // its chain is unknown now: the next call starts a fresh one
            throw;
        }
        if (made != padded) throw new CryptographicException("the cipher did not take the whole text");
        Buffer.BlockCopy(_cipher, padded - 8, _chain, 0, 8);

        int chars = (padded + 2) / 3 * 4;
        if (_chars.Length < chars) _chars = new char[chars * 2];
        if (!Convert.TryToBase64Chars(_cipher.AsSpan(0, padded), _chars, out int written)) throw new InvalidOperationException("the Base64 buffer is too small");
        return _chars.AsSpan(0, written);
    }

    private ICryptoTransform NewCbcEncryptor()
    {
        using var des = DES.Create();
        des.Mode = CipherMode.CBC;
        des.Padding = PaddingMode.None; // the padding is added by hand so the encryptor can be kept
        return des.CreateEncryptor(_key, _iv);
    }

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

    public void Dispose()
    {
        _cbc?.Dispose();
        _des.Dispose();
    }
}
