namespace Grimway.Engine;

/// <summary>The in-memory store of tests and headless runs without a data folder.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoreValue> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StoreValue> _durable = new(StringComparer.Ordinal);

    /// <summary>When set, the next flushes fail (to test retry paths).</summary>
    public int FailNextFlushes { get; set; }

    /// <summary>Successful flushes, those that had nothing to write included.</summary>
    public int FlushCount { get; private set; }

    /// <summary>True while changes wait for a flush; storing the value a key already holds changes nothing.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>What the last successful flush wrote: a crash loses everything after it. A copy made on each call.</summary>
    public IReadOnlyDictionary<string, string> Durable
    {
        get
        {
            var copy = new Dictionary<string, string>(_durable.Count, StringComparer.Ordinal);
            foreach (var kv in _durable) copy[kv.Key] = kv.Value.Text;
            return copy;
        }
    }

    public bool Has(string key) => _values.ContainsKey(key);
    public string? Get(string key) => _values.TryGetValue(key, out var v) ? v.Text : null;
    public IEnumerable<string> Keys => _values.Keys;

    public void Set(string key, string value)
    {
        if (StoreValue.Put(_values, key, value)) IsDirty = true;
    }

    public void Set(string key, ReadOnlySpan<char> value)
    {
        if (StoreValue.Put(_values, key, value)) IsDirty = true;
    }

    public void Delete(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
    }

    public bool Flush()
    {
        if (FailNextFlushes > 0) { FailNextFlushes--; return false; }
        FlushCount++;
        if (!IsDirty) return true;
        // The durable side keeps its own buffers: copying into them allocates nothing once every key has one.
        foreach (var key in _durable.Keys)
        {
            if (!_values.ContainsKey(key)) _durable.Remove(key); // removing while walking is allowed for Dictionary
        }
        foreach (var kv in _values)
        {
            if (_durable.TryGetValue(kv.Key, out var d)) d.CopyFrom(kv.Value);
            else
            {
                var copy = new StoreValue(kv.Value.Chars);
                copy.CopyFrom(kv.Value);
                _durable[kv.Key] = copy;
            }
        }
        IsDirty = false;
        return true;
    }
}
