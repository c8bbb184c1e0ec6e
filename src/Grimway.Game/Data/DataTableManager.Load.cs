namespace Grimway.Game;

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
    /// One table: the text is cut at every CR and every LF (so CR LF leaves an empty piece between, which is skipped);
    /// each non-empty piece goes to a fresh record; the pieces after the first three (by index, counting empty ones)
    /// whose id is above 0 enter the map in file order. <paramref name="lineOfId"/>, when given, receives the file
    /// line (from 1) of each row.
    /// </summary>
    internal static Dictionary<int, T> makeTable<T>(string tableName, TableSource source, Dictionary<int, int>? lineOfId = null)
        where T : IDataRow, new()
    {
        string? text = source.Read(tableName);
        if (text == null) throw new DataTableException(source.Describe(tableName), 0, null, "table file not found");
        if (text.Length > 0 && text[0] == '\uFEFF') text = text.Substring(1); // a byte-order mark is not part of the first column name

        // Each file brings its own header: a type that read another file before must not keep that file's columns.
        if (new T() is IHasSchema probe) probe.rowSchema.ResetHeader();

        var table = new Dictionary<int, T>();
        lineOfId ??= new Dictionary<int, int>();
        lineOfId.Clear();
        int piece = 0, line = 1, start = 0;
        for (int p = 0; p <= text.Length; p++)
        {
            if (p < text.Length && text[p] != '\n' && text[p] != '\r') continue;
            if (p > start) AddRow(table, text.Substring(start, p - start), piece, line, tableName, source, lineOfId);
            piece++;
            // A CR LF pair ends one line of the file, though it makes two pieces.
            if (p < text.Length && !(text[p] == '\n' && p > 0 && text[p - 1] == '\r')) line++;
            start = p + 1;
        }
        return table;
    }

    private static void AddRow<T>(Dictionary<int, T> table, string text, int piece, int line, string tableName,
        TableSource source, Dictionary<int, int> lineOfId) where T : IDataRow, new()
    {
        var row = new T();
        try
        {
            row.ParseDataRow(text);
        }
        catch (DataTableException e)
        {
            throw e.At(source.Describe(tableName), line);
        }
        if (piece <= 2) return;
        int id = row.getId();
        if (id <= 0) return;
        if (lineOfId.TryGetValue(id, out int first))
            throw new DataTableException(source.Describe(tableName), line, "id", "duplicate id " + id + " (first on line " + first + ")");
        table.Add(id, row);
        lineOfId.Add(id, line);
    }
}
