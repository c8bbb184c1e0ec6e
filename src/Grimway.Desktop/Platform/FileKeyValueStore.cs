using System.Globalization;
using System.Text.Json;
using Grimway.Engine;

namespace Grimway.Desktop.Platform;

/// <summary>
/// The persistent key-value store of the desktop edition: one JSON object of strings in store.json.
/// <see cref="Flush"/> writes a temporary file, forces it to disk and renames it over the old one, so the file
/// on disk is always either the previous or the new state. A file that cannot be read is kept aside under a
/// dated name (never overwritten) and the store starts empty.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private bool _dirty;

    public string Path { get; }

    /// <summary>Where a broken store file was moved at load, if that happened.</summary>
    public string? KeptAside { get; }

    public FileKeyValueStore(string path)
    {
        Path = path;
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String) throw new JsonException($"'{p.Name}' is not a string");
                _values[p.Name] = p.Value.GetString()!;
            }
        }
        catch (JsonException e)
        {
            _values.Clear();
            KeptAside = path + ".bad-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            Log.Error($"store: '{path}' cannot be read ({e.Message}); it is kept as '{KeptAside}' and the game starts afresh");
            try { File.Move(path, KeptAside, overwrite: false); }
            catch (Exception m) when (m is IOException or UnauthorizedAccessException)
            {
                // Going on would overwrite the only copy at the next save.
                throw new IOException($"the saves in '{path}' cannot be read and cannot be moved aside: {m.Message}", m);
            }
        }
    }

    public bool Has(string key) => _values.ContainsKey(key);
    public string? Get(string key) => _values.TryGetValue(key, out var v) ? v : null;

    public void Set(string key, string value)
    {
        _values[key] = value;
        _dirty = true;
    }

    public void Delete(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>True when something changed since the last successful flush.</summary>
    public bool IsDirty => _dirty;

    public bool Flush()
    {
        string tmp = Path + ".tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
                {
                    w.WriteStartObject();
                    foreach (var kv in _values) w.WriteString(kv.Key, kv.Value);
                    w.WriteEndObject();
                }
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, Path, overwrite: true);
            _dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"store: cannot write '{Path}': {e.Message}");
            try { File.Delete(tmp); } catch (Exception) { /* the next flush tries again */ }
            return false;
        }
    }
}
