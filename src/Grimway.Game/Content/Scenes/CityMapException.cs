namespace Grimway.Game;

/// <summary>A city map that cannot be built: names the map, the line (1-based, 0 when it concerns the whole map) and the fault.</summary>
public sealed class CityMapException : Exception
{
    public CityMapException(string map, int line, string problem)
        : base(line > 0 ? $"{map}.map line {line}: {problem}" : $"{map}.map: {problem}")
    {
        Map = map;
        Line = line;
        Problem = problem;
    }

    public string Map { get; }
    public int Line { get; }
    public string Problem { get; }
}
