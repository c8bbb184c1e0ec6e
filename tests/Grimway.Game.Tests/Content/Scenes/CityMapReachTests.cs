namespace Grimway.Game.Tests.Content.Scenes;

public class CityMapReachTests
{
    [Theory]
    // everything open
    [InlineData("##########\n#S1234567#\n#........#\n#.......E#\n##########\n", null)]
    // the exit walled in by crates
    [InlineData("##########\n#S1234567#\n#......xx#\n#......xE#\n##########\n", "'E' at row 4, column 9 cannot be reached")]
    // area 7 behind water
    [InlineData("###########\n#S123456~7#\n#.......~~#\n#.......E.#\n###########\n", "spawn area 7 (row 2, column 10) cannot be reached")]
    // a coin pile on the deck with no stairs: the deck's edge is a wall
    [InlineData("###########\n#S1234567.#\n#.....===E#\n#.....=$=.#\n#.........#\n###########\n", "'$' at row 4, column 8 cannot be reached")]
    // the same deck reached by a stair run from the ground
    [InlineData("###########\n#S1234567.#\n#.....===E#\n#.....=$=.#\n#......^..#\n#.........#\n###########\n", null)]
    public void Everything_must_be_reachable_from_the_start(string grid, string? problem)
    {
        var m = MapText.Parse(grid);
        var problems = CityMapCheck.Problems(m);
        if (problem is null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void Stairs_join_ground_and_deck_only_at_their_ends()
    {
        const string grid =
            "##########\n" +
            "#====....#\n" +
            "#=^^=....#\n" +
            "#=^^=....#\n" +
            "#.^^.S123#\n" +
            "#....4567#\n" +
            "#.......E#\n" +
            "##########\n";
        var m = MapText.Parse(grid, "deck: 3");
        // the run is three cells long, rising toward the top
        Assert.Equal(0, m.StairIndex(2, 4));
        Assert.Equal(2, m.StairIndex(2, 2));
        Assert.Equal(3, m.StairLength(2, 3));
        Assert.True(m.CanStep(2, 5, 2, 4));    // ground onto the lowest step
        Assert.True(m.CanStep(2, 2, 2, 1));    // top step onto the deck
        Assert.True(m.CanStep(2, 3, 3, 3));    // across a wide stair at one height
        Assert.False(m.CanStep(1, 4, 2, 4));   // the side of the stairs is a wall
        Assert.False(m.CanStep(1, 3, 2, 3));   // nor from the deck onto a middle step
        Assert.False(m.CanStep(4, 3, 5, 3));   // deck edge to ground
        Assert.True(m.SurfaceHeight(2, 4) > 0f && m.SurfaceHeight(2, 4) < m.SurfaceHeight(2, 2));
        Assert.Empty(CityMapCheck.Problems(m));
    }
}
