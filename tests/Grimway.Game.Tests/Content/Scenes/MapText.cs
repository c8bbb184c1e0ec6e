namespace Grimway.Game.Tests.Content.Scenes;

/// <summary>Small map fixtures: a header and a grid, with every area, a start and an exit unless a case removes them.</summary>
internal static class MapText
{
    public const string Basic =
        "##########\n" +
        "#S1234567#\n" +
        "#........#\n" +
        "#.......E#\n" +
        "##########\n";

    public static string With(string grid, string header = "") => header + (header.Length > 0 ? "\n" : "") + "map:\n" + grid;

    public static CityMap Parse(string grid, string header = "") => CityMapParser.Parse("test", With(grid, header));
}
