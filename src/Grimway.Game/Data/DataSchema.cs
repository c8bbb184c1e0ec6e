namespace Grimway.Game;

/// <summary>
/// The columns one record type reads, and the three header lines of its table: column names, type words and key
/// words. The position of each column is looked up by name once, when the names line arrives, so a file may order
/// its columns freely and carry extra ones.
/// </summary>
internal sealed class DataSchema
{
    private readonly string[] _columns;
    private readonly Dictionary<string, int> _slotOfColumn = new(StringComparer.Ordinal);
    private readonly int[] _cellOfSlot;

    public List<string> TableHead { get; } = new();
    public List<string> ColumnType { get; } = new();
    public List<string> ColumnKeyDeclare { get; } = new();

    /// <summary>The columns the record type reads, in the order it declares them.</summary>
    public IReadOnlyList<string> Columns => _columns;

    public DataSchema(params string[] columns)
    {
        _columns = columns;
        _cellOfSlot = new int[columns.Length];
        for (int i = 0; i < columns.Length; i++) _slotOfColumn.Add(columns[i], i);
    }

    /// <summary>Forgets the header lines, so that the next line read is taken as a new file's column names.</summary>
    public void ResetHeader()
    {
        TableHead.Clear();
        ColumnType.Clear();
        ColumnKeyDeclare.Clear();
    }

    /// <summary>
    /// Takes one line: the first three fill the header lists and give no cells; every later one is split into cells.
    /// Throws <see cref="DataTableException"/> when the names line lacks a column this type reads.
    /// </summary>
    public DataCells Take(string line)
    {
        string[] cells = line.Split('\t');
        if (TableHead.Count == 0)
        {
            TableHead.AddRange(cells);
            ResolveColumns();
            return default;
        }
        if (ColumnType.Count == 0)
        {
            ColumnType.AddRange(cells);
            return default;
        }
        if (ColumnKeyDeclare.Count == 0)
        {
            ColumnKeyDeclare.AddRange(cells);
            return default;
        }
        return new DataCells(this, cells);
    }

    /// <summary>Cell position of a declared column in the current file.</summary>
    public int CellOf(string column)
    {
        if (!_slotOfColumn.TryGetValue(column, out int slot))
            throw new InvalidOperationException("column \"" + column + "\" is not declared by this record type");
        return _cellOfSlot[slot];
    }

    private void ResolveColumns()
    {
        for (int i = 0; i < _columns.Length; i++)
        {
            int at = TableHead.IndexOf(_columns[i]);
            if (at < 0)
            {
                string missing = _columns[i];
                TableHead.Clear(); // the header never took: the table stays unread
                throw new DataTableException(missing, "missing column (the first line names the columns)");
            }
            _cellOfSlot[i] = at;
        }
    }
}
