using System.Security.Cryptography;
using System.Text.Json;
using Grimway.Engine;

namespace Grimway.Desktop.Platform.Store;

/// <summary>
/// What the camp's store keeps on the disk, in a folder of its own (mode 0700): its RSA key pair (store-key.pem,
/// PKCS #8, mode 0600) and the purchases bought and not yet consumed (owned.json, mode 0600), each write to a
/// temporary file that is flushed to the disk and then renamed over the old one. A damaged file is kept aside
/// (".bad") and never overwritten; a damaged key is replaced by a new one, and the kept purchases are signed again.
/// </summary>
public sealed class StoreFiles
{
    public const string KeyFile = "store-key.pem";
    public const string OwnedFile = "owned.json";
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode PrivateDir = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    public string Folder { get; }
    public string KeyPath => Path.Combine(Folder, KeyFile);
    public string OwnedPath => Path.Combine(Folder, OwnedFile);

    /// <summary>The store's key pair (the private half never leaves this object and its file).</summary>
    public RSA Key { get; }
    /// <summary>A new key was made this run (none was stored, or the stored one was damaged).</summary>
    public bool MadeNewKey { get; }

    private StoreFiles(string folder, RSA key, bool made)
    {
        Folder = folder;
        Key = key;
        MadeNewKey = made;
    }

    /// <summary>Opens the folder (made if missing) and its key; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the disk refuses.</summary>
    public static StoreFiles Open(string folder)
    {
        Directory.CreateDirectory(folder);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder, PrivateDir);
        string keyPath = Path.Combine(folder, KeyFile);
        RSA? key = null;
        if (File.Exists(keyPath))
        {
            key = TryReadKey(keyPath);
            if (key == null)
            {
                Log.Error("store: the key file is damaged; it is kept aside and a new key is made");
                KeepAside(keyPath);
            }
            else Tighten(keyPath);
        }
        bool made = key == null;
        if (key == null)
        {
            key = RSA.Create(PurchaseReceipt.KEY_BITS);
            WriteAtomically(keyPath, key.ExportPkcs8PrivateKeyPem());
        }
        return new StoreFiles(folder, key, made);
    }

    private static RSA? TryReadKey(string path)
    {
        try
        {
            var rsa = RSA.Create();
            rsa.ImportFromPem(File.ReadAllText(path));
            if (rsa.KeySize < PurchaseReceipt.KEY_BITS) return null;
            return rsa;
        }
        catch (Exception e) when (e is ArgumentException or CryptographicException)
        {
            return null;
        }
    }

    /// <summary>A key file others could read is made private again.</summary>
    private static void Tighten(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        var mode = File.GetUnixFileMode(path);
        if (mode == Private) return;
        File.SetUnixFileMode(path, Private);
        Log.Warning("store: the key file could be read by others; it is private again");
    }

    /// <summary>The owned purchases on the disk; a damaged file is kept aside and none are read from it.</summary>
    public List<StorePurchase> ReadOwned()
    {
        var list = new List<StorePurchase>();
        if (!File.Exists(OwnedPath)) return list;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(OwnedPath));
            if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new JsonException("not a list");
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                string? product = e.TryGetProperty("productId", out var p) ? p.GetString() : null;
                string? data = e.TryGetProperty("data", out var d) ? d.GetString() : null;
                string? sig = e.TryGetProperty("signature", out var s) ? s.GetString() : null;
                if (string.IsNullOrEmpty(product) || string.IsNullOrEmpty(data) || string.IsNullOrEmpty(sig)) throw new JsonException("an entry lacks a field");
                list.Add(new StorePurchase(product, data, sig));
            }
            return list;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Error("store: the list of owned purchases is damaged; it is kept aside as " + OwnedFile + ".bad");
            KeepAside(OwnedPath);
            return new List<StorePurchase>();
        }
    }

    /// <summary>Writes the owned purchases durably; false (logged) when the disk refused.</summary>
    public bool WriteOwned(IReadOnlyList<StorePurchase> owned)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(1024);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartArray();
            foreach (var p in owned)
            {
                w.WriteStartObject();
                w.WriteString("productId", p.ProductId);
                w.WriteString("data", p.OriginalJson);
                w.WriteString("signature", p.Signature);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        try
        {
            WriteAtomically(OwnedPath, buffer.WrittenSpan);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("store: the owned purchases could not be written: " + e.Message);
            return false;
        }
    }

    private static void WriteAtomically(string path, string text) => WriteAtomically(path, System.Text.Encoding.UTF8.GetBytes(text));

    private static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        string tmp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = Private;
        using (var fs = new FileStream(tmp, options))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(tmp, Private);
        File.Move(tmp, path, overwrite: true);
    }

    private static void KeepAside(string path)
    {
        try { File.Move(path, path + ".bad", overwrite: false); }
        catch (IOException)
        {
            string stamped = path + ".bad." + DateTime.UtcNow.ToString("yyyyMMddTHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            try { File.Move(path, stamped, overwrite: false); }
            catch (IOException e) { Log.Warning("store: the damaged file could not be kept aside: " + e.Message); }
        }
    }
}
