using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Grimway.Engine;

/// <summary>
/// The signed record a store gives with each purchase: UTF-8 JSON naming the product, the order and the time
/// (<c>{"orderId":"…","productId":"p1","purchaseTime":1767268800000,"purchaseState":0}</c>), signed with the store's
/// RSA key (PKCS #1 v1.5, SHA-256). The signature and the public key travel as Base64 (the key as its
/// SubjectPublicKeyInfo). A store signs; the game checks each purchase against the key it was given.
/// </summary>
public static class PurchaseReceipt
{
    /// <summary>Length of the store's keys, bits.</summary>
    public const int KEY_BITS = 2048;

    /// <summary>Longest signed record accepted, characters (a real one is about a hundred).</summary>
    public const int MAX_DATA_LENGTH = 4096;

    /// <summary>The signed record of one purchase.</summary>
    public static string Compose(string productId, string orderId, long purchaseTimeMs)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(160);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("orderId", orderId);
            w.WriteString("productId", productId);
            w.WriteNumber("purchaseTime", purchaseTimeMs);
            w.WriteNumber("purchaseState", 0);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads a signed record; false (nothing thrown) when it is not one.</summary>
    public static bool TryRead(string? data, out string productId, out string orderId, out long purchaseTimeMs)
    {
        productId = "";
        orderId = "";
        purchaseTimeMs = 0;
        if (string.IsNullOrEmpty(data) || data.Length > MAX_DATA_LENGTH) return false;
        try
        {
            using var doc = JsonDocument.Parse(data);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            if (!root.TryGetProperty("productId", out var p) || p.ValueKind != JsonValueKind.String) return false;
            if (!root.TryGetProperty("orderId", out var o) || o.ValueKind != JsonValueKind.String) return false;
            if (!root.TryGetProperty("purchaseTime", out var t) || !t.TryGetInt64(out purchaseTimeMs)) return false;
            productId = p.GetString() ?? "";
            orderId = o.GetString() ?? "";
            return productId.Length > 0 && orderId.Length > 0;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>The Base64 signature of <paramref name="data"/> made with <paramref name="key"/>.</summary>
    public static string Sign(RSA key, string data)
        => Convert.ToBase64String(key.SignData(Encoding.UTF8.GetBytes(data), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1));

    /// <summary>The public half of <paramref name="key"/> as Base64 (SubjectPublicKeyInfo), the form the game's setting holds.</summary>
    public static string PublicKeyOf(RSA key) => Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());

    /// <summary>
    /// True when <paramref name="signature"/> is the signature of <paramref name="data"/> by the private half of
    /// <paramref name="publicKey"/>. Any malformed input (an empty or broken key, a signature that is not Base64)
    /// is false, never an exception.
    /// </summary>
    public static bool Verify(string? publicKey, string? data, string? signature)
    {
        if (string.IsNullOrWhiteSpace(publicKey) || string.IsNullOrEmpty(data) || string.IsNullOrEmpty(signature)) return false;
        if (data.Length > MAX_DATA_LENGTH) return false;
        try
        {
            byte[] spki = Convert.FromBase64String(publicKey.Trim());
            byte[] sig = Convert.FromBase64String(signature);
            using var rsa = RSA.Create();
            rsa.ImportSubjectPublicKeyInfo(spki, out _);
            return rsa.VerifyData(Encoding.UTF8.GetBytes(data), sig, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// The product a purchase was signed for, when <paramref name="purchase"/> verifies against
    /// <paramref name="publicKey"/> and its signed record names the same product as the purchase itself; else null.
    /// </summary>
    public static string? VerifiedProduct(string? publicKey, StorePurchase? purchase)
    {
        if (purchase is null) return null;
        if (!Verify(publicKey, purchase.OriginalJson, purchase.Signature)) return null;
        if (!TryRead(purchase.OriginalJson, out string product, out _, out _)) return null;
        return string.Equals(product, purchase.ProductId, StringComparison.Ordinal) ? product : null;
    }
}
