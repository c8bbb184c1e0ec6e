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

    /// <summary>
    /// Stores text that the caller holds in a buffer; the store copies it, so the buffer may be reused at once.
    /// Stores that keep values as characters make no string until <see cref="Get"/> asks for one.
    /// </summary>
    void Set(string key, ReadOnlySpan<char> value) => Set(key, value.ToString());

    void Delete(string key);
    bool Flush();
    IEnumerable<string> Keys { get; }
}
