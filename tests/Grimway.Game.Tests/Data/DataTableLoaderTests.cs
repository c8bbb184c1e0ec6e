namespace Grimway.Game.Tests.Data;

public sealed class DataTableLoaderTests : IDisposable
{
    public void Dispose() => DataTableManager.clearAll();

    /// <summary>
    /// The reader answers only for "data/gun", so asking for another path would look like a missing
    /// file. The second function only supplies the name shown in messages, which lets tests tell it
    /// from the path that is read.
    /// </summary>
    private static Dictionary<int, ModelGun> LoadGun(string text)
        => DataTableManager.makeTable<ModelGun>("gun", p => p == "data/gun" ? text : null, p => "fixtures/" + p + ".tsv");

    private static DataTableException LoadGunFails(string text)
        => Assert.Throws<DataTableException>(() => LoadGun(text));

    public static TheoryData<string> LineEnds => new() { "\n", "\r\n", "\r" };

    [Theory]
    [MemberData(nameof(LineEnds))]
    public void Rows_load_the_same_with_every_line_end_and_with_or_without_a_final_break(string end)
    {
        string body = TableText.Gun(end, TableText.GunRow("1", "Pistol", "10"), TableText.GunRow("2", "Rifle", "12.5"));
        // One extra line break ends the last row and two also add an empty line; neither may add a
        // row or raise an error.
        foreach (string text in new[] { body, body + end, body + end + end })
        {
            var t = LoadGun(text);
            Assert.Equal(new[] { 1, 2 }, t.Keys);
            Assert.Equal("Pistol", t[1].name);
            Assert.Equal(12.5f, t[2].atk);
            Assert.Equal(2.5f, t[2].shotSpd);
            // the header lists come from the file, also when CR LF puts the third header line at piece 4
            Assert.Equal("id", ModelGun.TableHead[0]);
            Assert.Equal("int", ModelGun.ColumnType[0]);
            Assert.Equal("key", ModelGun.ColumnKeyDeclare[0]);
        }
    }

    [Theory]
    [InlineData("0")]
    [InlineData("")]
    [InlineData("-5")]
    [InlineData("# comment")]
    [InlineData("1.5")]
    public void Rows_whose_id_is_not_above_zero_are_dropped(string id)
    {
        // Good rows stand on both sides of the tested one, so the test also shows that a dropped
        // row does not end the reading. Text such as "1.5" is not a whole number, so it counts as
        // not above zero.
        var t = LoadGun(TableText.Gun("\n", TableText.GunRow("1"), TableText.GunRow(id), TableText.GunRow("3")));
        Assert.Equal(new[] { 1, 3 }, t.Keys);
    }

    [Fact]
    public void A_comment_row_may_be_shorter_than_a_data_row()
    {
        // The id must be judged before the cell count: these rows have one or two cells and would
        // otherwise fail as short rows. "\t" is a row with an empty id.
        var t = LoadGun(TableText.Gun("\n", "0\tChapter one", TableText.GunRow("4"), "\t", "-1"));
        Assert.Equal(new[] { 4 }, t.Keys);
    }

    [Theory]
    [InlineData("abc", 0f)]
    [InlineData("", 0f)]
    [InlineData("1,5", 0f)]   // only "." separates decimals
    [InlineData("2.75", 2.75f)]
    [InlineData("-3", -3f)]
    [InlineData("1e2", 100f)]
    public void Number_cells_parse_tolerantly_and_the_row_still_enters(string cell, float expected)
    {
        var t = LoadGun(TableText.Gun("\n", TableText.GunRow("7", atk: cell, shotSpd: cell)));
        Assert.Equal(expected, t[7].atk);
        Assert.Equal(expected, t[7].shotSpd);
    }

    [Fact]
    public void Int_cells_that_are_not_whole_numbers_give_zero()
    {
        // The swap needs the helper's row to hold 200 as its energy. If nothing were replaced,
        // energy would stay 200 and the assert would fail, so the test cannot pass by accident.
        string row = TableText.GunRow("3").Replace("\t200\t", "\t200.5\t", StringComparison.Ordinal); // energy is an int column
        Assert.Equal(0, LoadGun(TableText.Gun("\n", row))[3].energy);
    }

    [Fact]
    public void String_cells_are_kept_exactly_as_written()
    {
        var t = LoadGun(TableText.Gun("\n", TableText.GunRow("1", name: "  Old \"Betsy\" , 2 ")));
        Assert.Equal("  Old \"Betsy\" , 2 ", t[1].name);
    }

    [Fact]
    public void Columns_are_found_by_name_in_any_order_and_extra_columns_are_ignored()
    {
        var straight = LoadGun(TableText.Gun("\n", TableText.GunRow("1", "Pistol", "10"), TableText.GunRow("2", "Rifle", "13")));

        // The extra "note" column is put in front and then everything is reversed, so it ends up
        // last and id second to last. Shuffle must treat each row in the same way, or cells would
        // fall under the wrong names.
        string[] names = ("note\t" + TableText.GunHeader).Split('\t').Reverse().ToArray();
        string Shuffle(string row) => string.Join('\t', ("x\t" + row).Split('\t').Reverse());
        var shuffled = LoadGun(TableText.Build("\n", string.Join('\t', names), "types", "keys",
            Shuffle(TableText.GunRow("1", "Pistol", "10")), Shuffle(TableText.GunRow("2", "Rifle", "13"))));

        Assert.Equal(straight.Keys, shuffled.Keys);
        foreach (int id in straight.Keys)
        {
            // Indexers need an argument and static properties belong to the class rather than to a
            // row, so both are left out. The comparison runs after the second load, so rows of the
            // first must not depend on the header lists now in place.
            foreach (var prop in typeof(ModelGun).GetProperties().Where(p => p.GetIndexParameters().Length == 0 && !p.GetMethod!.IsStatic))
                Assert.Equal(prop.GetValue(straight[id]), prop.GetValue(shuffled[id]));
        }
    }

    [Fact]
    public void Each_file_brings_its_own_header()
    {
        // The result is not needed; the call is made for the static header lists it leaves behind,
        // which the second load has to replace.
        LoadGun(TableText.Gun("\n", TableText.GunRow("1")));
        // a second file with the columns in another order must not be read through the first file's positions
        string header = string.Join('\t', TableText.GunHeader.Split('\t').Reverse());
        string row = string.Join('\t', TableText.GunRow("5", "Second", "42").Split('\t').Reverse());
        var t = LoadGun(TableText.Build("\n", header, "types", "keys", row));
        Assert.Equal(42f, t[5].atk);
        Assert.Equal("Second", t[5].name);
    }

    [Fact]
    public void Rows_are_walked_in_file_order()
    {
        // The ids are neither rising nor falling, so sorting in either direction would fail the
        // test.
        var t = LoadGun(TableText.Gun("\n", TableText.GunRow("9"), TableText.GunRow("2"), TableText.GunRow("5")));
        Assert.Equal(new[] { 9, 2, 5 }, t.Values.Select(g => g.id));
    }

    /// <summary>
    /// The first column is id. If the mark stayed in the text, that header cell would no longer
    /// equal "id" and the column would not be found.
    /// </summary>
    [Fact]
    public void A_byte_order_mark_does_not_hide_the_first_column()
        => Assert.Single(LoadGun("\uFEFF" + TableText.Gun("\n", TableText.GunRow("1"))));

    [Theory]
    [InlineData("\n", 1)]
    [InlineData("\r\n", 1)]
    public void A_missing_column_names_the_file_the_header_line_and_the_column(string end, int line)
    {
        string header = TableText.GunHeader.Replace("\tshotSpd", "\tshotSpeed", StringComparison.Ordinal);
        var e = LoadGunFails(TableText.Build(end, header, TableText.GunTypes, TableText.GunKeys, TableText.GunRow("1")));
        Assert.Equal("fixtures/data/gun.tsv", e.TableFile);
        Assert.Equal(line, e.Line);
        Assert.Equal("shotSpd", e.Column);
        Assert.Contains("fixtures/data/gun.tsv", e.Message);
        Assert.Contains("line 1", e.Message);
        Assert.Contains("\"shotSpd\"", e.Message);
    }

    [Theory]
    [InlineData("\n", 6)]
    [InlineData("\r\n", 6)]
    [InlineData("\r", 6)]
    public void A_short_row_names_its_line_and_the_first_column_it_lacks(string end, int line)
    {
        string shortRow = string.Join('\t', TableText.GunRow("2").Split('\t').Take(22)); // stops before shotSpd
        var e = LoadGunFails(TableText.Gun(end, TableText.GunRow("1"), "", shortRow));
        Assert.Equal(line, e.Line);
        Assert.Equal("shotSpd", e.Column);
        Assert.Contains("line " + line, e.Message);
    }

    [Fact]
    public void A_duplicate_id_names_both_lines()
    {
        var e = LoadGunFails(TableText.Gun("\n", TableText.GunRow("1"), TableText.GunRow("2"), TableText.GunRow("1")));
        Assert.Equal(6, e.Line);
        Assert.Equal("id", e.Column);
        Assert.Contains("duplicate id 1", e.Message);
        Assert.Contains("line 4", e.Message);
    }

    [Fact]
    public void A_missing_table_file_is_a_data_error()
    {
        // Without a naming function, the error carries the plain table path.
        var e = Assert.Throws<DataTableException>(() => DataTableManager.makeTable<ModelGun>("gun", _ => null));
        Assert.Equal("data/gun", e.TableFile);
    }

    [Fact]
    public void A_failed_load_leaves_the_loaded_tables_in_place()
    {
        DataTableManager.loadAll(TableText.ShippedWith(new()));
        var guns = DataTableManager.gunTable;
        // This kill table has a valid id column but no city column, so the load fails on this one
        // table while the others are good.
        var broken = new Dictionary<string, string?> { ["data/kill"] = "id\tmid\n\n\n1\t2" };
        var e = Assert.Throws<DataTableException>(() => DataTableManager.loadAll(TableText.ShippedWith(broken), p => p + ".tsv"));
        Assert.Equal("data/kill.tsv", e.TableFile);
        Assert.Equal("city", e.Column);
        // Same compares references, so a freshly built table with equal contents would fail too.
        // New tables may only take the place of the old ones once the whole set has loaded.
        Assert.Same(guns, DataTableManager.gunTable);
        Assert.True(DataTableManager.isLoaded);
    }

    [Fact]
    public void A_table_file_on_disk_is_named_by_its_path_in_messages()
    {
        string dir = Path.Combine(Path.GetTempPath(), "grimway-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "data"));
        try
        {
            foreach (string name in DataTableManager.TABLE_NAMES)
            {
                string? text = TableText.ShippedWith(new())("data/" + name);
                // Only hero loses a column it needs, by renaming "speed" to "pace"; the other
                // files are written unchanged, so the error can only name hero.tsv.
                File.WriteAllText(Path.Combine(dir, "data", name + ".tsv"), name == "hero" ? text!.Replace("\tspeed\t", "\tpace\t", StringComparison.Ordinal) : text);
            }
            var assets = new Grimway.Engine.Assets { ContentRoot = dir };
            var e = Assert.Throws<DataTableException>(() => DataTableManager.init(assets));
            Assert.Equal(Path.Combine(dir, "data", "hero.tsv"), e.TableFile);
            Assert.Equal("speed", e.Column);
        }
        finally
        {
            // Runs when an assert fails as well, so no folder is left behind in the temp
            // directory.
            Directory.Delete(dir, true);
        }
    }
}
