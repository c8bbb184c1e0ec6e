namespace Grimway.Engine;

/// <summary>
/// One value of a key-value store, kept as characters in a buffer of its own that is reused from one change to
/// the next, so that a caller can store text it built in a buffer without making a string of it. The string is
/// made only when someone asks for it, and kept until the value changes.
/// </summary>
internal sealed class StoreValue
{
    private char[] _chars;
    private int _length;
    private string? _text;

    public StoreValue(string text)
    {
        _chars = new char[Math.Max(text.Length, 16)];
        text.CopyTo(_chars);
        _length = text.Length;
        _text = text;
    }

    public StoreValue(ReadOnlySpan<char> value)
    {
        _chars = new char[Math.Max(value.Length, 16)];
        value.CopyTo(_chars);
        _length = value.Length;
    }

    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    /// <summary>The value as a string; made on the first call after a change.</summary>
    public string Text => _text ??= new string(_chars, 0, _length);

    /// <summary>Takes <paramref name="value"/>; false (and nothing changes) when it equals the current value.</summary>
    public bool Assign(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Chars)) return false;
        Copy(value);
        _text = null;
        return true;
    }

    /// <inheritdoc cref="Assign(ReadOnlySpan{char})"/>
    public bool Assign(string value)
    {
        if (value.AsSpan().SequenceEqual(Chars))
        {
            _text ??= value;
            return false;
        }
        Copy(value);
        _text = value; // strings never change, so the caller's one serves Get as it is
        return true;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; true when that changed what is stored.</summary>
    public static bool Put(Dictionary<string, StoreValue> values, string key, string value)
    {
        if (values.TryGetValue(key, out var v)) return v.Assign(value);
        values[key] = new StoreValue(value);
        return true;
    }

    /// <inheritdoc cref="Put(Dictionary{string, StoreValue}, string, string)"/>
    public static bool Put(Dictionary<string, StoreValue> values, string key, ReadOnlySpan<char> value)
    {
        if (values.TryGetValue(key, out var v)) return v.Assign(value);
        values[key] = new StoreValue(value);
        return true;
    }

    /// <summary>Makes this value a copy of <paramref name="other"/> (its cached string included).</summary>
    public void CopyFrom(StoreValue other)
    {
        Copy(other.Chars);
        _text = other._text;
    }

    private void Copy(ReadOnlySpan<char> value)
    {
        // Grown with room to spare: a profile gains a few characters now and then as its lists get longer.
        if (value.Length > _chars.Length) _chars = new char[Math.Max(value.Length, _chars.Length * 2)];
        value.CopyTo(_chars);
        _length = value.Length;
    }
}
