/*
 * Parses small hand-drawn maps and checks either the fault they raise or the geometry of the
 * resulting CityMap. Most tests go through MapText.Parse, which joins a header and a grid under
 * the map name "test". Rows and columns in the CityMap count from 0 at the top left, while fault
 * messages count columns from 1. World x grows with the column, and world z falls as the row
 * number grows.
 */
namespace Grimway.Game.Tests.Content.Scenes;

public class CityMapParserTests
{
    /// <summary>
    /// Each case holds a header, a grid and a piece of the expected message. A null grid stands for
    /// MapText.Basic, so that the header is the only thing at fault. In the second case 'Q' has
    /// index 4 in its row and is reported as column 5.
    /// </summary>
    [Theory]
    // structure
    [InlineData("", "#########\n#S1234567#\n#.......E#\n##########\n", "row has 10 cells, the first row 9")]
    [InlineData("", "##########\n#S1234567#\n#...Q....#\n#.......E#\n##########\n", "unknown cell 'Q' in column 5")]
    [InlineData("", "##########\n#S1234567#\n.........#\n#.......E#\n##########\n", "open border at column 1")]
    [InlineData("", "##########\n#S1234567#\n#........#\n#.......E#\n####.#####\n", "open border at column 5")]
    [InlineData("", "##########\n#S123456.#\n#........#\n#.......E#\n##########\n", "spawn area 7 is missing")]
    [InlineData("", "##########\n#.1234567#\n#........#\n#.......E#\n##########\n", "no start point 'S'")]
    [InlineData("", "##########\n#S1234567#\n#E.......#\n#.......E#\n##########\n", "exactly one exit 'E', found 2")]
    [InlineData("", "##########\n#S1234567#\n#.......N#\n#.......E#\n##########\n", "1 'N' cells but 0 ids")]
    // an area's box must be walkable: area 1 drawn on both sides of a crate covers it
    [InlineData("", "##########\n#S1x1....#\n#..234567#\n#.......E#\n##########\n", "spawn area 1 covers 'x' at column 4")]
    // stairs
    [InlineData("", "##########\n#S1234567#\n#...^....#\n#.......E#\n##########\n", "lead to '3', not to the raised level")]
    [InlineData("", "##########\n#S1234567#\n#...=....#\n#...^....#\n#...=...E#\n##########\n", "start from '=', not from the ground")]
    // header
    [InlineData("colour: #FFFFFF", null, "unknown header key 'colour'")]
    [InlineData("ambient: #GG0000", null, "'ambient': '#GG0000' is not a colour")]
    [InlineData("fog: #808080 30 10", null, "'fog' must end farther than it starts")]
    [InlineData("sun: #FFFFFF 1 50", null, "'sun' takes 4 values, found 3")]
    [InlineData("area: 3 45", null, "multiples of 90")]
    [InlineData("music: 61", null, "sound cue from 0 to 60")]
    [InlineData("just words", null, "expected 'key: value'")]
    public void Faults_name_the_map_line_and_problem(string header, string? grid, string fragment)
    {
        var e = Assert.Throws<CityMapException>(() => MapText.Parse(grid ?? MapText.Basic, header));
        Assert.Contains(fragment, e.Message, StringComparison.Ordinal);
        Assert.StartsWith("test.map", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Fault_reports_the_file_line_of_the_row()
    {
        // header line 1, "map:" line 2, grid rows from line 3: the bad cell is on the grid's third row
        var e = Assert.Throws<CityMapException>(() => MapText.Parse("##########\n#S1234567#\n#...Q....#\n#.......E#\n##########\n", "cell: 2"));
        Assert.Equal(5, e.Line);
    }

    [Fact]
    public void No_grid_marker_is_a_fault()
    {
        // MapText.Parse adds the "map:" line itself, so text without one has to go straight to
        // CityMapParser.
        var e = Assert.Throws<CityMapException>(() => CityMapParser.Parse("test", "cell: 2\n"));
        Assert.Contains("no 'map:' line", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Cells_map_to_world_points_centred_on_the_origin()
    {
        var m = MapText.Parse(MapText.Basic, "cell: 2");
        Assert.Equal(10, m.Width);
        Assert.Equal(5, m.Height);
        // 20 × 10 world units: column 0 starts at x = −10, row 0 is the far edge at z = +5
        Assert.Equal(-9f, m.CellX(0));
        // CellX and CellZ give the middle of a cell: column 9 lies at -10 + 9.5 × 2 = 9, and row 4
        // at 5 - 4.5 × 2 = -4.
        Assert.Equal(9f, m.CellX(9));
        Assert.Equal(4f, m.CellZ(0));
        Assert.Equal(-4f, m.CellZ(4));
        // Cell (0, 0) spans x from -10 to -8 and z from 3 to 5, so this point is inside it. The
        // later point at x = 10.5 is past the right edge at 10 and gives false.
        Assert.True(m.CellAt(-9.5f, 4.5f, out int c, out int r));
        Assert.Equal((0, 0), (c, r));
        Assert.False(m.CellAt(10.5f, 0f, out _, out _));
    }

    [Fact]
    public void Area_box_gives_centre_and_size_and_a_quarter_turn_swaps_the_sizes()
    {
        const string grid =
            "##########\n" +
            "#S111.234#\n" +
            "#.111.567#\n" +
            "#.......E#\n" +
            "##########\n";
        var plain = MapText.Parse(grid, "cell: 2");
        var a1 = plain.Areas[0];
        // The box is inclusive at both ends: columns 2 to 4 are three cells, 6 units, and rows 1
        // to 2 are two cells, 4 units.
        Assert.Equal((2, 1, 4, 2), (a1.MinCol, a1.MinRow, a1.MaxCol, a1.MaxRow));
        Assert.Equal(6f, a1.SizeX);
        Assert.Equal(4f, a1.SizeZ);
        Assert.Equal(plain.CellX(3), a1.Center.X, 3);
        // With an even number of rows the centre falls on the line between two cells: rows 1 and 2
        // lie at z = 2 and 0, so the centre is at 1.
        Assert.Equal((plain.CellZ(1) + plain.CellZ(2)) / 2f, a1.Center.Z, 3);

        var turned = MapText.Parse(grid, "area: 1 90");
        Assert.Equal(90f, turned.Areas[0].Yaw);
        // the spawner swaps x and z of a turned area, so the stored sizes are swapped back to the cells drawn
        Assert.Equal(4f, turned.Areas[0].SizeX);
        Assert.Equal(6f, turned.Areas[0].SizeZ);
    }

    [Fact]
    public void Markers_take_the_floor_and_level_around_them()
    {
        const string grid =
            "############\n" +
            "#\"\"\"\"=====E#\n" +
            "#\"12\"=3456=#\n" +
            "#\"\"\"\"=^==7=#\n" +
            "#S.....,,,,#\n" +
            "############\n";
        var m = MapText.Parse(grid, "deck: 3");
        // A digit has no floor of its own. The '1' at (2, 2) stands among '"' cells and becomes
        // grass on the ground, and the '3' at (6, 2) stands among '=' cells and is raised.
        Assert.Equal(CellKind.Grass, m.Floor(2, 2));
        Assert.Equal(0, m.Level(2, 2));
        Assert.Equal(1, m.Level(6, 2));
        // Areas is indexed by number minus one, so this is area 3. It takes its height from the
        // deck, as does the exit at (10, 1) below, while area 1 stays at 0.
        Assert.Equal(3f, m.Areas[2].Center.Y);
        Assert.Equal(3f, m.CellCenter(10, 1).Y);
        Assert.Equal(0f, m.Areas[0].Center.Y);
    }
}
