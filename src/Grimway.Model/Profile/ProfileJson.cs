using System.Buffers;
using System.Text;
using System.Text.Json;
using Grimway.Engine;

namespace Grimway.Model;

/// <summary>
/// The JSON form of the profile: one object per record, keys in the order of the record's fields
/// (<see cref="ActorFields"/>), numbers as JSON numbers, flags as true/false, lists as arrays, slots as nested
/// objects. Reading keeps the default of every key that is missing, null or of the wrong form, reads numbers written
/// as text ("12345"), clamps numbers beyond their field's range to it, and skips keys it does not know, so older and
/// newer profiles both read.
/// </summary>
public static partial class ProfileJson
{
    private static readonly JsonWriterOptions Compact = new() { Indented = false };
    private static readonly JsonWriterOptions Pretty = new() { Indented = true };

    // One writer of each kind per thread, reset onto each output: a save makes no writer of its own.
    [ThreadStatic] private static Utf8JsonWriter? t_compact;
    [ThreadStatic] private static Utf8JsonWriter? t_pretty;

    /// <summary>Writes <paramref name="info"/> as UTF-8 JSON; allocates nothing but what the output grows by.</summary>
    public static void Write(ActorInfo info, IBufferWriter<byte> output, bool indented = false)
    {
        var w = indented ? t_pretty ??= new Utf8JsonWriter(output, Pretty) : t_compact ??= new Utf8JsonWriter(output, Compact);
        w.Reset(output); // also clears what a write cut short by an exception left behind
        WriteObject(w, info, ActorFields);
        w.Flush();
    }

    public static string Write(ActorInfo info, bool indented = false)
    {
        var buffer = new ArrayBufferWriter<byte>(2048);
        Write(info, buffer, indented);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads a profile; throws <see cref="FormatException"/> when the text is not one JSON object.</summary>
    public static ActorInfo Read(string json) => Read(Encoding.UTF8.GetBytes(json));

    /// <inheritdoc cref="Read(string)"/>
    public static ActorInfo Read(ReadOnlySpan<byte> utf8)
    {
        var info = new ActorInfo();
        var notes = new ReadNotes();
        try
        {
            var r = new Utf8JsonReader(utf8);
            if (!r.Read() || r.TokenType != JsonTokenType.StartObject) throw new FormatException("the profile is not a JSON object");
            ReadObject(ref r, info, ActorLookup, "", notes);
            if (r.Read()) throw new FormatException("there is data after the profile");
        }
        catch (JsonException e)
        {
            throw new FormatException("the profile is not valid JSON: " + e.Message, e);
        }
        catch (InvalidOperationException e)
        {
            throw new FormatException("the profile is not valid JSON: " + e.Message, e);
        }
        if (notes.WrongForm.Count > 0) Log.Warning("profile: values of the wrong form keep their defaults: " + string.Join(", ", notes.WrongForm));
        if (notes.Clamped.Count > 0) Log.Warning("profile: numbers beyond the range of their field were clamped to it: " + string.Join(", ", notes.Clamped));
        return info;
    }

    internal static void WriteObject<T>(Utf8JsonWriter w, T record, ProfileField<T>[] fields)
    {
        w.WriteStartObject();
        for (int i = 0; i < fields.Length; i++)
        {
            w.WritePropertyName(fields[i].EncodedName);
            fields[i].Write(w, record);
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// The property name the reader stands on. A name that is no valid UTF-16 once unescaped (a lone surrogate) is
    /// none of ours: false, and the member is skipped like any unknown key.
    /// </summary>
    private static bool TryName(ref Utf8JsonReader r, out string name)
    {
        try
        {
            name = r.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    /// <summary>Reads the members of the object whose start the reader stands on, up to its end.</summary>
    internal static void ReadObject<T>(ref Utf8JsonReader r, T record, Dictionary<string, ProfileField<T>> lookup, string prefix, ReadNotes notes)
    {
        while (r.Read() && r.TokenType != JsonTokenType.EndObject)
        {
            if (!TryName(ref r, out string name) || !lookup.TryGetValue(name, out var field))
            {
                r.Skip();
                continue;
            }
            r.Read();
            if (r.TokenType == JsonTokenType.Null) continue;
            switch (field.Read(ref r, record, notes))
            {
                case FieldRead.WrongForm:
                    notes.WrongForm.Add(prefix + name);
                    r.Skip();
                    break;
                case FieldRead.Clamped:
                    notes.Clamped.Add(prefix + name);
                    break;
            }
        }
    }
}
