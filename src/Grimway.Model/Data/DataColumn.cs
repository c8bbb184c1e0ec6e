using System.Globalization;

namespace Grimway.Model;

/// <summary>
/// One column a record type reads: its name in the table's first line and how its cell fills the record's field.
/// A record type lists its columns once (<see cref="DataRow{T}"/>); the loader, the header check and
/// <see cref="IDataRow.ParseDataRow"/> all read that list.
/// </summary>
internal sealed class DataColumn<T>(string name, Action<T, string> fill)
{
    public string Name { get; } = name;

    /// <summary>Parses the cell as this column's type and stores it in the record.</summary>
    public Action<T, string> Fill { get; } = fill;
}

/// <summary>How table cells read as numbers: tolerant, invariant, and 0 for anything that does not parse.</summary>
internal static class DataCell
{
    /// <summary>A 32-bit decimal; an empty or unreadable cell gives 0.</summary>
    public static int ParseInt(string s)
        => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>A 32-bit real with "." as the decimal separator; an empty or unreadable cell gives 0.</summary>
    public static float ParseFloat(string s)
        => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 0f;
}
