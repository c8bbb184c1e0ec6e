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
    /// value's last token. <see cref="FieldRead.WrongForm"/> when the value has the wrong shape (the field then keeps
    /// its default), <see cref="FieldRead.Clamped"/> when a number was brought into the field's range. Names of nested
    /// values that were not read as stored are added to <paramref name="notes"/>.
    /// </summary>
    public delegate FieldRead ValueReader(ref Utf8JsonReader r, T record, ReadNotes notes);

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

/// <summary>The names of the stored values that were not read as they stand, for the warnings of a read.</summary>
internal sealed class ReadNotes
{
    /// <summary>Values of the wrong form: their fields keep the defaults.</summary>
    public readonly List<string> WrongForm = new();
    /// <summary>Numbers beyond their fields' range: brought to the nearest value the field holds.</summary>
    public readonly List<string> Clamped = new();
}
