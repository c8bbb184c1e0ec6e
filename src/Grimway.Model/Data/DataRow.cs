namespace Grimway.Model;

/// <summary>
/// A record of a data table. The record type lists its columns once, in <see cref="DeclareColumns"/> (the
/// <c>id</c> column comes first by itself); every reader of the table goes through that list.
/// The type's three header lists (<see cref="TableHead"/>, <see cref="ColumnType"/>, <see cref="ColumnKeyDeclare"/>)
/// are shared by all its instances: they are filled from the first file of the type that is read and never
/// cleared. Which cell holds which column is worked out again for every file, so tables loaded side by side
/// (two games, or a test's own fixture) never read each other's columns.
/// </summary>
public abstract class DataRow<T> : IDataRow where T : DataRow<T>, new()
{
    private static DataColumn<T>[]? s_columns;
    private static readonly object HeaderGate = new();

    /// <summary>Column names of the table, from the first line of the first file read.</summary>
    public static List<string> TableHead { get; } = new();

    /// <summary>Type words of the table, from its second line (no effect on parsing).</summary>
    public static List<string> ColumnType { get; } = new();

    /// <summary>Key words of the table, from its third line (no effect on parsing).</summary>
    public static List<string> ColumnKeyDeclare { get; } = new();

    /// <summary>Every column the record type reads, <c>id</c> first.</summary>
    internal static DataColumn<T>[] Columns => s_columns ??= [Int("id", (r, v) => r.id = v), .. new T().DeclareColumns()];

    /// <summary>Row id (key); rows with an id of 0 or less never enter a table.</summary>
    public int id { get; internal set; }

    public int getId() => id;

    /// <summary>The columns of the record type after <c>id</c>, in the order the type declares them.</summary>
    private protected abstract DataColumn<T>[] DeclareColumns();

    private protected static DataColumn<T> Int(string name, Action<T, int> set) => new(name, (r, s) => set(r, DataCell.ParseInt(s)));

    private protected static DataColumn<T> Float(string name, Action<T, float> set) => new(name, (r, s) => set(r, DataCell.ParseFloat(s)));

    private protected static DataColumn<T> Str(string name, Action<T, string> set) => new(name, set);

    /// <summary>
    /// Takes one line of the type's table: while the type's header lists are still empty the line fills the next of
    /// them; afterwards it fills this record's fields from the cells under the header's column names.
    /// </summary>
    public void ParseDataRow(string line)
    {
        string[] cells = line.Split('\t');
        lock (HeaderGate)
        {
            if (TableHead.Count == 0) { TableHead.AddRange(cells); return; }
            if (ColumnType.Count == 0) { ColumnType.AddRange(cells); return; }
            if (ColumnKeyDeclare.Count == 0) { ColumnKeyDeclare.AddRange(cells); return; }
        }
        TableLayout<T>.Of(TableHead).Fill((T)this, cells);
    }

    /// <summary>The loader's record of a file's three header lines: kept when they are the first of the type.</summary>
    internal static void NoteHeader(string[] names, string[] types, string[] keys)
    {
        lock (HeaderGate)
        {
            if (TableHead.Count > 0) return;
            TableHead.AddRange(names);
            ColumnType.AddRange(types);
            ColumnKeyDeclare.AddRange(keys);
        }
    }
}
