using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Grimway.Model;

/// <summary>How a stored value was read into its field.</summary>
internal enum FieldRead
{
    /// <summary>Read as it was stored.</summary>
    Ok,
    /// <summary>A number beyond the field's range, brought to the nearest value the field holds.</summary>
    Clamped,
    /// <summary>Not a value of the field's kind: the field keeps its default.</summary>
    WrongForm,
}

/// <summary>Number reading and writing shared by the profile's JSON form.</summary>
internal static class JsonValues
{
    // JSON has no literal for these; they are stored as the strings .NET itself uses for them
    // (JsonNumberHandling.AllowNamedFloatingPointLiterals), so no double can make a save fail.
    private static readonly JsonEncodedText NaN = JsonEncodedText.Encode("NaN");
    private static readonly JsonEncodedText PositiveInfinity = JsonEncodedText.Encode("Infinity");
    private static readonly JsonEncodedText NegativeInfinity = JsonEncodedText.Encode("-Infinity");

    // Longer than any number worth reading from a string.
    private const int MaxNumberText = 64;

    private const NumberStyles WholeStyle = NumberStyles.AllowLeadingSign;
    private const NumberStyles RealStyle = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    public static void WriteDoubleValue(Utf8JsonWriter w, double v)
    {
        if (double.IsFinite(v)) w.WriteNumberValue(v);
        else w.WriteStringValue(double.IsNaN(v) ? NaN : v > 0 ? PositiveInfinity : NegativeInfinity);
    }

    /// <summary>
    /// A whole number: a JSON number or a string that holds one ("12345"); "3.0" counts, "3.5" does not. One beyond
    /// the int range (9223372036854775807, 1e10) is clamped to it.
    /// </summary>
    public static FieldRead ReadInt(ref Utf8JsonReader r, out int v)
    {
        v = 0;
        if (r.TokenType == JsonTokenType.Number && r.TryGetInt32(out v)) return FieldRead.Ok;
        if (!TryNumber(ref r, out long whole, out double real, out bool isWhole)) return FieldRead.WrongForm;
        if (isWhole)
        {
            v = (int)Math.Clamp(whole, int.MinValue, int.MaxValue);
            return v == whole ? FieldRead.Ok : FieldRead.Clamped;
        }
        if (double.IsNaN(real) || (double.IsFinite(real) && real != Math.Floor(real))) return FieldRead.WrongForm;
        if (real >= int.MinValue && real <= int.MaxValue)
        {
            v = (int)real;
            return FieldRead.Ok;
        }
        v = real > 0 ? int.MaxValue : int.MinValue;
        return FieldRead.Clamped;
    }

    /// <summary>
    /// A real number: a JSON number, a string that holds one, or one of the named values the writer uses for the
    /// values JSON has no literal for. A number too large for a double is clamped to the largest one.
    /// </summary>
    public static FieldRead ReadDouble(ref Utf8JsonReader r, out double v)
    {
        if (TryNamed(ref r, out v)) return FieldRead.Ok;
        if (!TryNumber(ref r, out long whole, out double real, out bool isWhole)) return FieldRead.WrongForm;
        v = isWhole ? whole : real;
        if (double.IsFinite(v)) return FieldRead.Ok;
        if (double.IsNaN(v)) return FieldRead.WrongForm;
        v = v > 0 ? double.MaxValue : double.MinValue;
        return FieldRead.Clamped;
    }

    private static bool TryNamed(ref Utf8JsonReader r, out double v)
    {
        v = 0;
        if (r.TokenType != JsonTokenType.String) return false;
        if (r.ValueTextEquals("NaN"u8)) v = double.NaN;
        else if (r.ValueTextEquals("Infinity"u8)) v = double.PositiveInfinity;
        else if (r.ValueTextEquals("-Infinity"u8)) v = double.NegativeInfinity;
        else return false;
        return true;
    }

    /// <summary>
    /// The number the reader stands on, from a JSON number or from a string that holds only a number written the
    /// JSON way (an optional sign, digits, a point, an exponent): exact when it is a whole number that fits a long
    /// (<paramref name="isWhole"/>), else as a double (infinite when it is too large for one).
    /// </summary>
    private static bool TryNumber(ref Utf8JsonReader r, out long whole, out double real, out bool isWhole)
    {
        whole = 0;
        real = 0;
        isWhole = false;
        if (r.TokenType == JsonTokenType.Number)
        {
            if (r.TryGetInt64(out whole)) return isWhole = true;
            return r.TryGetDouble(out real); // a valid JSON number always reads; too large ones as infinite
        }
        if (r.TokenType != JsonTokenType.String || r.ValueIsEscaped || r.ValueSpan.Length is 0 or > MaxNumberText) return false;
        var span = r.ValueSpan;
        int digit = span[0] is (byte)'-' or (byte)'+' ? 1 : 0;
        // Only digits start a number here: "NaN", "Infinity" and spaces are not numbers of a counter.
        if (span.Length <= digit || span[digit] is < (byte)'0' or > (byte)'9') return false;
        string text = Encoding.ASCII.GetString(span);
        if (long.TryParse(text, WholeStyle, CultureInfo.InvariantCulture, out whole)) return isWhole = true;
        return double.TryParse(text, RealStyle, CultureInfo.InvariantCulture, out real);
    }
}
