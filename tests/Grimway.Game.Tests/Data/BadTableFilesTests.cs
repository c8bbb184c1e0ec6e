/*
 * Swaps damaged text in for one shipped table and loads the whole set through DataTableManager.
 * LoadFails carries most of the refusals: it loads the good set, then the damaged one, and returns
 * the exception so that the test can check its detail, column and line. WithRow and LineOf edit
 * and find rows in the tab-separated text, whose data begins after three header lines. The loaded
 * tables are static state, so Dispose clears them after each test case.
 */
namespace Grimway.Game.Tests.Data;

/// <summary>
/// Table files the game cannot run with, each in the shipped set of tables: the load stops with one error that names
/// the file (and the line where there is one), before anything the game plays with is replaced.
/// </summary>
public sealed class BadTableFilesTests : IDisposable
{
    public void Dispose() => DataTableManager.clearAll();

    /// <summary>
    /// Reads with no replacements, so this is the table as shipped; the reader expects the "data/"
    /// prefix and no extension.
    /// </summary>
    private static string Shipped(string table) => TableText.ShippedWith(new())("data/" + table)!;

    private static string[] Lines(string table) => Shipped(table).Split('\n');

    /// <summary>The shipped table with the data row of id <paramref name="id"/> changed by <paramref name="change"/> (null: removed).</summary>
    private static (string text, int line) WithRow(string table, int id, Func<string, string?> change)
    {
        var lines = Lines(table).ToList();
        int at = lines.FindIndex(3, l => l.StartsWith(id + "\t", StringComparison.Ordinal));
        Assert.True(at >= 3, table + " has no row " + id);
        string? changed = change(lines[at]);
        if (changed == null) lines.RemoveAt(at);
        else lines[at] = changed;
        return (string.Join('\n', lines), at + 1);
    }

    /// <summary>Line (from 1) of the data row of id <paramref name="id"/> in <paramref name="text"/>.</summary>
    private static int LineOf(string text, int id)
        => Array.FindIndex(text.Split('\n'), 3, l => l.StartsWith(id + "\t", StringComparison.Ordinal)) + 1;

    private static DataTableException LoadFails(string table, string text)
    {
        // A good load has to come first: it gives the failed one something to leave untouched. The
        // gun table is then compared by reference, so even a reload with equal rows would fail the
        // test.
        DataTableManager.loadAll(TableText.ShippedWith(new()), p => p + ".tsv");
        var guns = DataTableManager.gunTable;
        var e = Assert.Throws<DataTableException>(() =>
            DataTableManager.loadAll(TableText.ShippedWith(new() { ["data/" + table] = text }), p => p + ".tsv"));
        Assert.Equal("data/" + table + ".tsv", e.TableFile);
        Assert.StartsWith("data/" + table + ".tsv", e.Message, StringComparison.Ordinal);
        Assert.Same(guns, DataTableManager.gunTable); // what was loaded stays
        return e;
    }

    /// <summary>Every table the game reads rows from.</summary>
    public static TheoryData<string> NeededTables => new(DataTableManager.TABLE_NAMES.Where(t => t != "charge"));

    [Theory]
    [MemberData(nameof(NeededTables))]
    public void An_empty_table_is_refused(string table)
    {
        var e = LoadFails(table, "");
        Assert.Contains("empty", e.Detail, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(NeededTables))]
    public void A_table_of_only_its_header_or_only_comment_rows_is_refused(string table)
    {
        string[] lines = Lines(table);
        string header = string.Join('\n', lines.Take(3));
        // A row with id 0 is a comment and does not count as data, so the second text is refused
        // for the same reason as the bare header. With only two lines the load fails earlier, on
        // the header itself.
        Assert.Contains("no rows", LoadFails(table, header + "\n").Detail, StringComparison.Ordinal);
        Assert.Contains("no rows", LoadFails(table, header + "\n0\tjust a comment\n").Detail, StringComparison.Ordinal);
        Assert.Contains("header lines", LoadFails(table, string.Join('\n', lines.Take(2))).Detail, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shops_packs_may_be_empty_the_game_reads_none()
    {
        // The charge table is the exception that NeededTables leaves out: with empty text the load
        // succeeds and the table has no rows.
        DataTableManager.loadAll(TableText.ShippedWith(new() { ["data/charge"] = "" }));
        Assert.True(DataTableManager.isLoaded);
        Assert.Empty(DataTableManager.chargeTable);
    }

    public static TheoryData<string, int, string> Rows => new()
    {
        // table, row, what happens to it → what the error says
        { "gun", 3, "tab in a cell" },
        { "city", 7, "tab in a cell" },
        { "local", 6001, "tab in a cell" },
        { "enemy", 11, "tab in a cell" },
        { "talentGun", 100, "tab in a cell" },
        { "gun", 1, "removed" },
        { "gun", 4, "removed" },
        { "hero", 1, "removed" },
        { "pet", 10, "renumbered" },
        { "car", 1, "removed" },
        { "city", 1, "removed" },
        { "city", 20, "removed" },
        { "kill", 2, "removed" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_shifted_row_or_a_gap_in_rows_looked_up_by_number_names_the_file_and_line(string table, int id, string what)
    {
        // The insert position is two past the first tab, behind the second cell's first character:
        // "3\tabc" becomes "3\ta\tbc", one cell more than before. Renumbering keeps everything
        // from the first tab on, so "10\t..." becomes "99\t..." and id 10 is missing although the
        // number of rows is unchanged.
        var (text, line) = WithRow(table, id, row => what switch
        {
            // a tab typed inside the second cell: every later cell moves one column on
            "tab in a cell" => row.Insert(row.IndexOf('\t', StringComparison.Ordinal) + 2, "\t"),
            "renumbered" => "99" + row[row.IndexOf('\t', StringComparison.Ordinal)..],
            _ => null,
        });

        var e = LoadFails(table, text);

        if (what == "tab in a cell")
        {
            // The damaged row stays where it was, so the line from WithRow is the one to report.
            Assert.Equal(line, e.Line);
            Assert.Contains("cells", e.Detail, StringComparison.Ordinal);
            Assert.Contains("line " + line, e.Message, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal("id", e.Column);
            Assert.Contains("row " + id + " is missing", e.Detail, StringComparison.Ordinal);
            // A missing row has no line of its own, so the error points at the row found after the
            // gap: with gun 4 removed, the line of row 5 in the edited text. LineOf gives 0 if
            // there is no such row, because a failed search returns -1 and 1 is added.
            Assert.Equal(LineOf(text, what == "renumbered" ? 99 : id + 1), e.Line);
        }
    }

    [Fact]
    public void A_comment_row_may_hold_more_cells_than_the_header()
    {
        // Puts a row with id 0 and a long run of tabs in front of row 1. A data row with surplus
        // cells is refused, so this load passes only if comment rows are exempt from the cell
        // count.
        string text = Shipped("gun").Replace("\n1\t", "\n0\ta\tcomment\twith\tmany\ttabs\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\n1\t", StringComparison.Ordinal);
        DataTableManager.loadAll(TableText.ShippedWith(new() { ["data/gun"] = text }));
        Assert.Equal(DataTableManager.gunTable.Count, LinesOfData(Shipped("gun")));
    }

    /// <summary>
    /// Leaves out the three header lines, blank lines such as the one after a final line break, and
    /// lines that begin with 0, which are comments.
    /// </summary>
    private static int LinesOfData(string text) => text.Split('\n').Skip(3).Count(l => l.Length > 0 && !l.StartsWith('0'));

    [Fact]
    public void A_missing_table_is_named_by_the_full_path_it_should_have()
    {
        // This case needs real files, because init reads through an Assets with its own content
        // root. Only pet is left unwritten, so it is the one table that can be reported as
        // missing; the finally block removes the folder even when an assertion fails.
        string dir = Directory.CreateTempSubdirectory("grimway-tables-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "data"));
            foreach (string name in DataTableManager.TABLE_NAMES.Where(n => n != "pet"))
                File.WriteAllText(Path.Combine(dir, "data", name + ".tsv"), Shipped(name));
            var e = Assert.Throws<DataTableException>(() => DataTableManager.init(new Grimway.Engine.Assets { ContentRoot = dir }));
            Assert.Equal(Path.Combine(dir, "data", "pet.tsv"), e.TableFile);
            Assert.Equal(Path.Combine(dir, "data", "pet.tsv") + ": table file not found", e.Message);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_table_file_that_cannot_be_read_is_a_data_error_not_a_crash()
    {
        // The reader throws for the enemy table alone and serves the shipped text for the others.
        // The loader must turn that exception into a DataTableException that keeps its message and
        // takes the file name from the second delegate.
        var e = Assert.Throws<DataTableException>(() => DataTableManager.loadAll(
            p => p == "data/enemy" ? throw new UnauthorizedAccessException("Access to the path is denied.") : TableText.ShippedWith(new())(p),
            p => "/content/" + p + ".tsv"));
        Assert.Equal("/content/data/enemy.tsv", e.TableFile);
        Assert.Contains("cannot be read: Access to the path is denied.", e.Message, StringComparison.Ordinal);
    }
}
