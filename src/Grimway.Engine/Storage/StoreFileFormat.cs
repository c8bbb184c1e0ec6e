using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Grimway.Engine;

/// <summary>
/// The on-disk form of <see cref="FileKeyValueStore"/>: one JSON object whose values are all strings.
/// Reading is strict (anything else, a truncated file included, is "unreadable") so that a damaged file is
/// never taken for a store that merely lacks some keys.
/// </summary>
internal static class StoreFileFormat
{
    // The store is a private file, never embedded in a web page, so HTML-sensitive characters need no
    // escaping; this keeps sealed Base64 values ('+', '/', '=') readable and short.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>A writer for <see cref="Write"/>; keep it and pass it again, it is reset on every use.</summary>
    public static Utf8JsonWriter NewWriter(IBufferWriter<byte> output) => new(output, WriterOptions);

    /// <summary>
    /// Encodes <paramref name="values"/> into <paramref name="output"/> through <paramref name="w"/>, which is reset
    /// onto the output first. Allocates nothing once the output has grown to the store's size.
    /// </summary>
    public static void Write(Dictionary<string, StoreValue> values, Utf8JsonWriter w, IBufferWriter<byte> output)
    {
        w.Reset(output);
        w.WriteStartObject();
        foreach (var kv in values) w.WriteString(kv.Key, kv.Value.Chars);
        w.WriteEndObject();
        w.Flush();
    }

    /// <summary>Parses a whole file; on failure <paramref name="reason"/> says why (no values are shown).</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, out Dictionary<string, string> values, out string reason)
    {
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        if (bytes.IsEmpty)
        {
            reason = "the file is empty";
            return false;
        }
        try
        {
            var r = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
            if (!r.Read() || r.TokenType != JsonTokenType.StartObject)
            {
                reason = "the file does not hold a JSON object";
                return false;
            }
            while (true)
            {
                if (!r.Read())
                {
                    reason = "the file ends inside the object (truncated)";
                    return false;
                }
                if (r.TokenType == JsonTokenType.EndObject) break;
                string key = r.GetString()!;
                if (!r.Read() || r.TokenType != JsonTokenType.String)
                {
                    reason = "a value is not a string";
                    return false;
                }
                values[key] = r.GetString()!;
            }
            // Anything after the object other than white space makes the reader throw.
            if (r.Read())
            {
                reason = "there is data after the object";
                return false;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            reason = "the file is not valid JSON (" + e.GetType().Name + ")";
            return false;
        }
        reason = "";
        return true;
    }
}
