using System.Text.Json;

namespace Grimway.Model;

/// <summary>
/// One stored key of a record: its name, how to write its value and how to read it back.
/// The builders for each value type are in <see cref="ProfileJson"/>.
/// </summary>
internal sealed class ProfileField<T>
{
    /// <summary>Writes the value of the field (the property name is already written).</summary>
    public delegate void ValueWriter(Utf8JsonWriter w, T record);

    /// <summary>
    /// Reads the value the reader stands on (never a null token) into the record and leaves the reader on the
    /// value's last token. Returns false when the value has the wrong shape; the field then keeps its default.
    /// Names of bad nested values are added to <paramref name="bad"/>.
    /// </summary>
    public delegate bool ValueReader(ref Utf8JsonReader r, T record, List<string> bad);

    public ProfileField(string name, ValueWriter write, ValueReader read)
    {
        Name = name;
        EncodedName = JsonEncodedText.Encode(name);
        Write = write;
        Read = read;
    }

    public string Name { get; }
    public JsonEncodedText EncodedName { get; }
    public ValueWriter Write { get; }
    public ValueReader Read { get; }
}
