namespace Grimway.Engine;

/// <summary>
/// A persistent store of strings by key. Changes are held in memory until <see cref="Flush"/>, which
/// writes them durably and returns false (never throws) when the write failed, so the caller can retry.
/// </summary>
public interface IKeyValueStore
{
    bool Has(string key);
    string? Get(string key);
    void Set(string key, string value);
    void Delete(string key);
    bool Flush();
    IEnumerable<string> Keys { get; }
}

/// <summary>The in-memory store of tests and headless runs without a data folder.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    /// <summary>When set, the next flushes fail (to test retry paths).</summary>
    public int FailNextFlushes { get; set; }
    public int FlushCount { get; private set; }

    /// <summary>What the last successful flush wrote: a crash loses everything after it.</summary>
    public IReadOnlyDictionary<string, string> Durable => _durable;
    private readonly Dictionary<string, string> _durable = new(StringComparer.Ordinal);

    public bool Has(string key) => _values.ContainsKey(key);
    public string? Get(string key) => _values.TryGetValue(key, out var v) ? v : null;
    public void Set(string key, string value) => _values[key] = value;
    public void Delete(string key) => _values.Remove(key);
    public IEnumerable<string> Keys => _values.Keys;

    public bool Flush()
    {
        if (FailNextFlushes > 0) { FailNextFlushes--; return false; }
        FlushCount++;
        _durable.Clear();
        foreach (var kv in _values) _durable[kv.Key] = kv.Value;
        return true;
    }
}
