using System.Text.Json;

namespace Grimway.Model;

/// <summary>Number reading and writing shared by the profile's JSON form.</summary>
internal static class JsonValues
{
    // JSON has no literal for these; they are stored as the strings .NET itself uses for them
    // (JsonNumberHandling.AllowNamedFloatingPointLiterals), so no double can make a save fail.
    private static readonly JsonEncodedText NaN = JsonEncodedText.Encode("NaN");
    private static readonly JsonEncodedText PositiveInfinity = JsonEncodedText.Encode("Infinity");
    private static readonly JsonEncodedText NegativeInfinity = JsonEncodedText.Encode("-Infinity");

    public static void WriteDoubleValue(Utf8JsonWriter w, double v)
    {
        if (double.IsFinite(v)) w.WriteNumberValue(v);
        else w.WriteStringValue(double.IsNaN(v) ? NaN : v > 0 ? PositiveInfinity : NegativeInfinity);
    }

    /// <summary>A whole number that fits an int; "3.0" counts, "3.5" and 1e10 do not.</summary>
    public static bool TryInt(ref Utf8JsonReader r, out int v)
    {
        v = 0;
        if (r.TokenType != JsonTokenType.Number) return false;
        if (r.TryGetInt32(out v)) return true;
        if (r.TryGetDouble(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
        {
            v = (int)d;
            return true;
        }
        v = 0;
        return false;
    }

    public static bool TryDouble(ref Utf8JsonReader r, out double v)
    {
        v = 0;
        if (r.TokenType == JsonTokenType.Number) return r.TryGetDouble(out v) && double.IsFinite(v);
        if (r.TokenType != JsonTokenType.String) return false;
        if (r.ValueTextEquals("NaN"u8)) v = double.NaN;
        else if (r.ValueTextEquals("Infinity"u8)) v = double.PositiveInfinity;
        else if (r.ValueTextEquals("-Infinity"u8)) v = double.NegativeInfinity;
        else return false;
        return true;
    }
}
