/*
 * Tests how DataTableManager.checkEnemy reads a spawn list, with entries split by "#" and numbers
 * split by ",", and how loadAll reports the same faults for the city table. A readable entry with
 * wrong values yields fault texts, while an entry that cannot be read throws DataTableException.
 * The early tests go through Faults with a small enemy table; the last two patch one cell of the
 * shipped city file and pass the result to loadAll. The tables are static, so Dispose clears them
 * after each test.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Data;

public sealed class CityListCheckTests : IDisposable
{
    /// <summary>
    /// Only ids 7 and 40 exist here, so a test can tell an enemy lookup from any other use of a
    /// number: 2, 8 and 9 must fail as enemy ids.
    /// </summary>
    private static readonly Dictionary<int, ModelEnemy> Enemies = new()
    {
        [7] = new ModelEnemy { id = 7 },
        [40] = new ModelEnemy { id = 40 },
    };

    public void Dispose()
    {
        DataTableManager.clearAll();
    }

    private static List<string> Faults(string text, bool isBoss = false, bool isElite = false)
    {
        var faults = new List<string>();
        DataTableManager.checkEnemy(text, isBoss, isElite, Enemies, faults);
        return faults;
    }

    [Theory]
    [InlineData("")]
    [InlineData("7,0,0#7,1,2")]
    [InlineData("#7,3,0##7,0,1#")]      // empty entries are skipped
    [InlineData("7,0,0,99")]            // numbers past the third are not read
    [InlineData("7, 1,0 ")]             // spaces around a number are allowed, as by a plain integer parse
    public void Good_spawn_lists_pass(string text) => Assert.Empty(Faults(text));

    [Theory]
    [InlineData("7,4,0", "7 Invalid atkMode 4")]
    [InlineData("7,-1,0", "7 Invalid atkMode -1")]
    [InlineData("7,0,3", "7 Invalid atkP   3")]
    [InlineData("8,0,0", "Invalid enemy id 8")]
    [InlineData("0,0,0", "Invalid enemy id 0")]
    public void Wrong_spawn_entries_are_reported(string text, string fault) => Assert.Equal(new[] { fault }, Faults(text));

    [Fact]
    public void Every_fault_of_an_entry_is_reported()
        => Assert.Equal(new[] { "Invalid enemy id 9", "9 Invalid atkMode 5", "9 Invalid atkP   7" }, Faults("9,5,7"));

    [Theory]
    [InlineData("1,0,0", true)]
    [InlineData("18,3,2", true)]
    [InlineData("19,0,0", false)]
    [InlineData("0,0,0", false)]
    public void Elite_ids_name_templates_1_to_18_not_monster_rows(string text, bool ok)
    {
        // Ids 1 and 18 have no row in Enemies and still pass, which shows that an elite id is
        // checked against a range and not looked up.
        var faults = Faults(text, isElite: true);
        if (ok) Assert.Empty(faults);
        else Assert.Equal("Invalid enemy id " + text.Split(',')[0], Assert.Single(faults));
    }

    [Fact]
    public void A_boss_entry_drops_its_area_number_before_the_checks()
    {
        // In "2,40,0,0" the leading 2 is dropped and 40 is looked up as the enemy. The area number
        // itself is not checked, since area 9 passes as well.
        Assert.Empty(Faults("2,40,0,0#9,7,3,2", isBoss: true));
        // The same numbers swapped: 40 is now dropped as the area, and enemy 2 does not exist.
        Assert.Equal(new[] { "Invalid enemy id 2" }, Faults("40,2,0,0", isBoss: true));
    }

    [Theory]
    [InlineData("40,0,0", true, "needs 4 numbers")]
    [InlineData("7,0", false, "needs 3 numbers")]
    [InlineData("7,a,0", false, "\"a\" is not a whole number")]
    [InlineData("7,1.5,0", false, "\"1.5\" is not a whole number")]
    [InlineData("x,7,0,0", true, "\"x\" is not a whole number")]
    public void Unreadable_entries_are_data_errors(string text, bool isBoss, string detail)
    {
        var e = Assert.Throws<DataTableException>(() => Faults(text, isBoss));
        Assert.Contains(detail, e.Message);
    }

    [Fact]
    public void Faults_are_logged_as_errors_with_the_exact_text()
    {
        var logged = new List<(LogLevel, string)>();
        using var capture = Log.Capture((l, m) => logged.Add((l, m)));
        // This overload takes no enemy table or fault list, so it looks ids up in the static
        // enemyTable, writes faults to the log and returns their count.
        DataTableManager.enemyTable = Enemies;
        Assert.Equal(1, DataTableManager.checkEnemy("7,4,0", false, false));
        Assert.Equal((LogLevel.Error, "7 Invalid atkMode 4"), Assert.Single(logged));
    }

    [Fact]
    public void Loading_logs_a_bad_city_list_with_its_place_and_keeps_the_row()
    {
        var logged = new List<string>();
        using var capture = Log.Capture((_, m) => logged.Add(m));
        string city = File.ReadAllText(TableText.ShippedPath("data/city"));
        string[] lines = city.Split('\n');
        int at = Array.FindIndex(lines, l => l.StartsWith("1\t", StringComparison.Ordinal));
        var cells = lines[at].Split('\t');
        int p2 = Array.IndexOf(lines[0].Split('\t'), "p2");
        cells[p2] = "1,9,0";
        lines[at] = string.Join('\t', cells);

        DataTableManager.loadAll(TableText.ShippedWith(new() { ["data/city"] = string.Join('\n', lines) }), p => p + ".tsv");

        // Exactly one message is expected, so the test also relies on the unpatched shipped rows
        // logging nothing.
        string fault = Assert.Single(logged);
        // The index is zero-based and counts the header lines, so at + 1 is the line number in the
        // file.
        Assert.Equal("data/city.tsv, line " + (at + 1) + ", city 1, column \"p2\": 1 Invalid atkMode 9", fault);
        Assert.Equal("1,9,0", DataTableManager.cityTable[1].p2);
    }

    [Fact]
    public void Loading_stops_at_an_unreadable_city_list_and_names_file_line_and_column()
    {
        string city = File.ReadAllText(TableText.ShippedPath("data/city"));
        string[] lines = city.Split('\n');
        int at = Array.FindIndex(lines, l => l.StartsWith("2\t", StringComparison.Ordinal));
        var cells = lines[at].Split('\t');
        int boss = Array.IndexOf(lines[0].Split('\t'), "boss");
        // Three numbers would do for an ordinary list, but a boss entry needs four, so this cell
        // is unreadable rather than merely wrong and stops the load.
        cells[boss] = "41,0,0";
        lines[at] = string.Join('\t', cells);

        var e = Assert.Throws<DataTableException>(() =>
            DataTableManager.loadAll(TableText.ShippedWith(new() { ["data/city"] = string.Join('\n', lines) }), p => p + ".tsv"));
        Assert.Equal("data/city.tsv", e.TableFile);
        Assert.Equal(at + 1, e.Line);
        Assert.Equal("boss", e.Column);
        Assert.False(DataTableManager.isLoaded);
    }
}
