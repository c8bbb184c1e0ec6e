namespace Grimway.Model;

public static partial class DataTableManager
{
    /// <summary>Where table texts come from and what their files are called in messages.</summary>
    internal readonly struct TableSource
    {
        private readonly Func<string, string?> _readText;
        private readonly Func<string, string?>? _describe;

        public TableSource(Func<string, string?> readText, Func<string, string?>? describe)
        {
            _readText = readText;
            _describe = describe;
        }

        public static string PathOf(string tableName) => "data/" + tableName;

        public string? Read(string tableName) => _readText(PathOf(tableName));

        public string Describe(string tableName)
        {
            string path = PathOf(tableName);
            return _describe?.Invoke(path) ?? path;
        }
    }

    /// <summary>
    /// One table: the text is cut at every CR and every LF (so CR LF leaves an empty piece between, which is skipped).
    /// The first three non-empty pieces are the header lines (column names, type words, key words); every later
    /// non-empty piece past index 2 (counting empty ones) is a row, and the rows whose id is above 0 enter the map in
    /// file order. <paramref name="lineOfId"/>, when given, receives the file line (from 1) of each row.
    /// </summary>
    /// <para>
    /// A table the game needs rows from (<paramref name="needsRows"/>) must hold its three header lines and at least one
    /// row; a row with more cells than the first line names columns (a tab inside a cell shifts every column after it)
    /// is refused, as is a row too short for a column.
    /// </para>
    internal static Dictionary<int, T> makeTable<T>(string tableName, TableSource source, Dictionary<int, int>? lineOfId = null,
        bool needsRows = true)
        where T : DataRow<T>, new()
    {
        string? text;
        try
        {
            text = source.Read(tableName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataTableException(source.Describe(tableName), 0, null, "the table file cannot be read: " + e.Message);
        }
        if (text == null) throw new DataTableException(source.Describe(tableName), 0, null, "table file not found");
        if (text.Length > 0 && text[0] == '\uFEFF') text = text.Substring(1); // a byte-order mark is not part of the first column name

        var table = new Dictionary<int, T>();
        lineOfId ??= new Dictionary<int, int>();
        lineOfId.Clear();
        var header = new string[3][];
        int headerLines = 0;
        TableLayout<T>? layout = null;
        int piece = 0, line = 1, start = 0;
        for (int p = 0; p <= text.Length; p++)
        {
            if (p < text.Length && text[p] != '\n' && text[p] != '\r') continue;
            if (p > start)
            {
                string[] cells = text.Substring(start, p - start).Split('\t');
                try
                {
                    if (headerLines < 3)
                    {
                        header[headerLines++] = cells;
                        if (headerLines == 1) layout = TableLayout<T>.Of(cells);
                        if (headerLines == 3) DataRow<T>.NoteHeader(header[0], header[1], header[2]);
                    }
                    else if (piece > 2) AddRow(table, layout!, cells, line, tableName, source, lineOfId);
                }
                catch (DataTableException e)
                {
                    throw e.At(source.Describe(tableName), line);
                }
            }
            piece++;
            // A CR LF pair ends one line of the file, though it makes two pieces.
            if (p < text.Length && !(text[p] == '\n' && p > 0 && text[p - 1] == '\r')) line++;
            start = p + 1;
        }
        if (needsRows && headerLines < 3)
            throw new DataTableException(source.Describe(tableName), 0, null,
                (headerLines == 0 ? "the table is empty" : "the table has only " + headerLines + " of its three header lines")
                + ": it needs the column names, their types and keys, then at least one row");
        if (needsRows && table.Count == 0)
            throw new DataTableException(source.Describe(tableName), 0, null, "the table has no rows: the game needs at least one");
        return table;
    }

    private static void AddRow<T>(Dictionary<int, T> table, TableLayout<T> layout, string[] cells, int line, string tableName,
        TableSource source, Dictionary<int, int> lineOfId) where T : DataRow<T>, new()
    {
        var row = new T();
        layout.Fill(row, cells);
        int id = row.getId();
        if (id <= 0) return;
        if (lineOfId.TryGetValue(id, out int first))
            throw new DataTableException(source.Describe(tableName), line, "id", "duplicate id " + id + " (first on line " + first + ")");
        table.Add(id, row);
        lineOfId.Add(id, line);
    }
}
