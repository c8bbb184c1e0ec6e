namespace Grimway.Model;

/// <summary>
/// A table that the game cannot run with: a missing or unreadable file, an empty one or one without rows, a missing
/// column, a row too short or too long for the header, a duplicate id, a gap in rows the game looks up by number, or a
/// broken monster list in a city row. The message names the file, the line (1-based) and the column.
/// </summary>
public sealed class DataTableException : Exception
{
    /// <summary>The table file (or resource path when the file is unknown); null until the loader adds it.</summary>
    public string? TableFile { get; }

    /// <summary>Line in the file, counted from 1 (a CR LF pair ends one line); 0 when not known.</summary>
    public int Line { get; }

    /// <summary>The column at fault, or null when the fault is not in one column.</summary>
    public string? Column { get; }

    /// <summary>What is wrong, without the location.</summary>
    public string Detail { get; }

    public DataTableException(string? tableFile, int line, string? column, string detail)
        : base(Format(tableFile, line, column, detail))
    {
        TableFile = tableFile;
        Line = line;
        Column = column;
        Detail = detail;
    }

    /// <summary>A fault found inside one row, before the loader knows the file and the line.</summary>
    internal DataTableException(string? column, string detail) : this(null, 0, column, detail) { }

    /// <summary>The same fault with the location filled in where it was still unknown.</summary>
    internal DataTableException At(string tableFile, int line, string? column = null)
        => new(TableFile ?? tableFile, Line > 0 ? Line : line, Column ?? column, Detail);

    private static string Format(string? file, int line, string? column, string detail)
    {
        var parts = new List<string>(3);
        if (file != null) parts.Add(file);
        if (line > 0) parts.Add("line " + line);
        if (column != null) parts.Add("column \"" + column + "\"");
        return parts.Count == 0 ? detail : string.Join(", ", parts) + ": " + detail;
    }
}
