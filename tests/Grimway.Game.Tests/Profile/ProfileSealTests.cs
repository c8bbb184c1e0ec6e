/*
 * Checks the sealed form of a profile, which is its JSON encrypted with DES in CBC mode and
 * written as Base64. Seeded random records and texts go through StoreManager and back, and a
 * pinned string and the framework's own DES fix the format independently of the game's code.
 * Further tests hold the path that reuses buffers (sealActor, SealToChars) to the same output as
 * the string path. xUnit creates the class anew for each test, so each has its own ProfileWorld,
 * disposed afterwards.
 */
using System.Security.Cryptography;
using System.Text;

namespace Grimway.Game.Tests.Profile;

public sealed class ProfileSealTests : IDisposable
{
    private readonly ProfileWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The seed is fixed, so the profile number in a failure message points to the same record on
    /// the next run.
    /// </summary>
    [Fact]
    public void Sealing_then_unsealing_any_profile_gives_an_equal_record()
    {
        var rng = new Random(20240611);
        for (int i = 0; i < 400; i++)
        {
            var original = ProfileGen.Profile(rng);
            string stored = StoreManager.getMd5Json(original);
            var back = StoreManager.tryUnsealProfile(stored, out string reason);
            Assert.True(back != null, $"profile {i}: {reason}");
            ProfileGen.AssertEqual(original, back!);
        }
    }

    [Fact]
    public void Unknown_keys_with_any_unicode_text_do_not_disturb_the_record()
    {
        var rng = new Random(77);
        for (int i = 0; i < 200; i++)
        {
            var original = ProfileGen.Profile(rng);
            string json = ProfileJson.Write(original);
            // The extra pair goes in right after the opening brace, giving {"x-...": "...",
            // "lan":... . The x- prefix keeps a random key from matching a stored field.
            string extra = $"\"x-{Escape(ProfileGen.Text(rng))}\": \"{Escape(ProfileGen.Text(rng))}\", ";
            string sealedText = StoreManager.EncryptDES(json.Insert(1, extra), StoreManager.MD5_KEY);
            var back = StoreManager.tryUnsealProfile(sealedText, out string reason);
            Assert.True(back != null, $"profile {i}: {reason}");
            ProfileGen.AssertEqual(original, back!);
        }
    }

    /// <summary>
    /// This calls the cipher pair directly, without JSON, so the text goes in unescaped, control
    /// characters included.
    /// </summary>
    [Fact]
    public void Any_unicode_text_survives_sealing()
    {
        var rng = new Random(5);
        for (int i = 0; i < 300; i++)
        {
            string text = ProfileGen.Text(rng, 400);
            Assert.Equal(text, StoreManager.DecryptDES(StoreManager.EncryptDES(text, StoreManager.MD5_KEY), StoreManager.MD5_KEY));
        }
    }

    [Fact]
    public void The_shipped_key_and_vector_give_the_pinned_sealed_form()
    {
        // Computed outside .NET (openssl enc -des-cbc with the shipped key and vector). If this fails, the
        // key or the vector changed and every profile already saved has become unreadable.
        Assert.Equal("dYqkaz/Zpwuzpa/mRkJYyQ==", StoreManager.EncryptDES("{\"coin\":7}", SealSettings.DefaultKey));
        Assert.Equal(7, StoreManager.tryUnsealProfile("dYqkaz/Zpwuzpa/mRkJYyQ==", out _)!.coin);
    }

    /// <summary>
    /// Both directions are needed: a seal and unseal pair that shared the same mistake would still
    /// pass the round trips above. The first half encrypts with the framework and unseals with the
    /// game, the second half does the reverse.
    /// </summary>
    [Fact]
    public void A_string_made_with_the_standard_des_and_base64_primitives_unseals_and_ours_deciphers_with_them()
    {
        byte[] key = Encoding.UTF8.GetBytes(SealSettings.DefaultKey);
        byte[] iv = SealSettings.DefaultIv;
        string json = "{\"lan\":4,\"coin\":123456,\"m_hp\":55.5,\"storyList\":[1,7],\"hero\":{\"id\":3,\"s5\":2}}";

        using var des = DES.Create();
        des.Mode = CipherMode.CBC;
        des.Padding = PaddingMode.PKCS7;
        using (var enc = des.CreateEncryptor(key, iv))
        {
            var plain = Encoding.UTF8.GetBytes(json);
            string stored = Convert.ToBase64String(enc.TransformFinalBlock(plain, 0, plain.Length));
            var a = StoreManager.tryUnsealProfile(stored, out string reason);
            Assert.True(a != null, reason);
            Assert.Equal((4, 123456, 55.5, 3, 2), (a!.lan, a.coin, a.m_hp, a.hero.id, a.hero.s5));
            Assert.Equal(new[] { 1, 7 }, a.storyList);
        }

        var cipher = Convert.FromBase64String(StoreManager.getMd5Json(new ActorInfo { coin = 42 }));
        using var dec = des.CreateDecryptor(key, iv);
        string text = Encoding.UTF8.GetString(dec.TransformFinalBlock(cipher, 0, cipher.Length));
        // The start of the text also shows the key order and that defaults are written out, as
        // with mapH 1, which the initializer does not set.
        Assert.StartsWith("{\"lan\":0,\"mapH\":1,\"coin\":42,", text);
    }

    [Fact]
    public void The_reused_buffer_path_seals_exactly_as_the_string_path_call_after_call()
    {
        // One seal for every call: each seal must start from the vector again, whatever the one before left.
        var rng = new Random(31);
        for (int i = 0; i < 200; i++)
        {
            var profile = ProfileGen.Profile(rng);
            // new string copies the characters at once, before the next sealActor call can write
            // over a reused buffer.
            Assert.Equal(StoreManager.getMd5Json(profile), new string(StoreManager.sealActor(profile)));
        }
        Assert.Equal("dYqkaz/Zpwuzpa/mRkJYyQ==", Sealed(SealSettings.DefaultKey, "{\"coin\":7}"));
    }

    [Fact]
    public void Texts_of_every_length_around_the_cipher_blocks_seal_alike_on_both_paths()
    {
        using var seal = new ProfileSeal(SealSettings.DefaultKey, SealSettings.DefaultIv);
        var bytes = new byte[5000];
        new Random(3).NextBytes(bytes);
        // Every remainder of the 8-byte block (a full block of padding at 0), then lengths past every buffer so far.
        int[] lengths = [.. Enumerable.Range(0, 34), 1023, 1024, 1025, 4999, 3, 5000, 0];
        // The order of lengths matters, as one seal serves them all: 3 follows 4999 and 0 follows
        // 5000, so characters left from a longer text would show. Zero bytes still give one 8-byte
        // padding block, which is 12 Base64 characters.
        foreach (int n in lengths)
        {
            var plain = bytes.AsSpan(0, n);
            Assert.Equal(seal.Seal(plain), new string(seal.SealToChars(plain)));
        }
    }

    /// <summary>
    /// The first seal's result is thrown away. It is there so that the second call meets used
    /// buffers and a cipher that has already run; {"coin":7} is 10 bytes, padded to 16, and must
    /// still give the pinned 24 characters.
    /// </summary>
    private static string Sealed(string key, string text)
    {
        using var seal = new ProfileSeal(key, SealSettings.DefaultIv);
        seal.SealToChars(Encoding.UTF8.GetBytes("something else first"));
        return new string(seal.SealToChars(Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>
    /// A refusal is a null result with a reason for the caller to report, not an exception,
    /// whichever stage rejects the text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not base64 at all!")]
    [InlineData("AAAA")]                       // 3 bytes: not whole cipher blocks
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")]   // 16 zero bytes: padding does not check out
    public void Text_that_does_not_unseal_is_refused(string stored)
    {
        Assert.Null(StoreManager.tryUnsealProfile(stored, out string reason));
        Assert.NotEmpty(reason);
    }

    /// <summary>
    /// The record and its JSON are good and the key alone differs, so the refusal has to come from
    /// what decryption yields.
    /// </summary>
    [Fact]
    public void A_profile_sealed_under_another_key_is_refused()
    {
        string other = StoreManager.EncryptDES(ProfileJson.Write(new ActorInfo { coin = 9 }), "Other-K1");
        Assert.Null(StoreManager.tryUnsealProfile(other, out _));
    }

    // Quotes, backslashes and controls escaped; everything else raw UTF-8 inside the sealed text.
    private static string Escape(string s) => System.Text.Json.JsonEncodedText.Encode(s, System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping).ToString();
}
