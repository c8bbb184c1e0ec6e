namespace Grimway.Model;

/// <summary>Where each column of a record type stands in one file: found by name in that file's first line.</summary>
internal sealed class TableLayout<T> where T : DataRow<T>, new()
{
    private readonly DataColumn<T>[] _columns;
    private readonly int[] _cell;
    // Cells the first line names: a data row holds no more.
    private readonly int _width;

    private TableLayout(DataColumn<T>[] columns, int[] cell, int width)
    {
        _columns = columns;
        _cell = cell;
        _width = width;
    }

    /// <summary>
    /// The layout of a file whose first line holds <paramref name="header"/>. Throws
    /// <see cref="DataTableException"/> naming the first column the record type reads that the line lacks.
    /// </summary>
    public static TableLayout<T> Of(IReadOnlyList<string> header)
    {
        var columns = DataRow<T>.Columns;
        var cell = new int[columns.Length];
        for (int i = 0; i < columns.Length; i++)
        {
            int at = -1;
            for (int h = 0; h < header.Count; h++)
            {
                if (header[h] == columns[i].Name) { at = h; break; }
            }
            if (at < 0) throw new DataTableException(columns[i].Name, "missing column (the first line names the columns)");
            cell[i] = at;
        }
        return new TableLayout<T>(columns, cell, header.Count);
    }

    /// <summary>
    /// Fills <paramref name="row"/> from one data line's cells. A row whose id is 0 or less stops after the id: it is
    /// a comment or spacer row, so its other cells may be missing or many. A row too short for a column throws, and so
    /// does a data row with more cells than the first line names: a tab inside a cell would shift every cell after it
    /// into the wrong column.
    /// </summary>
    public void Fill(T row, string[] cells)
    {
        for (int i = 0; i < _columns.Length; i++)
        {
            int at = _cell[i];
            if (at >= cells.Length)
                throw new DataTableException(_columns[i].Name, "row has " + cells.Length + " cells; this column is cell " + (at + 1));
            _columns[i].Fill(row, cells[at]);
            if (i != 0) continue;
            if (row.id <= 0) return;
            if (cells.Length > _width)
                throw new DataTableException(null, "row has " + cells.Length + " cells but the first line names " + _width
                    + " columns (is there a tab inside a cell?)");
        }
    }
}
