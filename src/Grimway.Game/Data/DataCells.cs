using System.Globalization;

namespace Grimway.Game;

/// <summary>The cells of one data row, read by column name. Number cells that do not parse read as 0.</summary>
internal readonly struct DataCells
{
    private readonly DataSchema? _schema;
    private readonly string[]? _cells;

    public DataCells(DataSchema schema, string[] cells)
    {
        _schema = schema;
        _cells = cells;
    }

    /// <summary>False for a header line, which fills no fields.</summary>
    public bool IsRow => _cells != null;

    public string Str(string column) => Cell(column);

    /// <summary>A 32-bit decimal; an empty or unreadable cell gives 0.</summary>
    public int Int(string column) => ParseInt(Cell(column));

    /// <summary>A 32-bit real with "." as the decimal separator; an empty or unreadable cell gives 0.</summary>
    public float Float(string column) => ParseFloat(Cell(column));

    public static int ParseInt(string s)
        => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    public static float ParseFloat(string s)
        => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 0f;

    private string Cell(string column)
    {
        if (_schema == null || _cells == null) throw new InvalidOperationException("a header line has no cells");
        int at = _schema.CellOf(column);
        if (at >= _cells.Length)
            throw new DataTableException(column, "row has " + _cells.Length + " cells; this column is cell " + (at + 1));
        return _cells[at];
    }
}
