using Grimway.Engine;

namespace Grimway.Game;

/// <summary>The city maps that ship with the game and where their text lives ("scenes/&lt;name&gt;" under content/).</summary>
public static class CityMaps
{
    /// <summary>Every city layout; the city table's <c>scene</c> column names one of these.</summary>
    public static readonly string[] Names =
    {
        "city_streets", "city_plaza", "city_park", "city_yard", "city_harbour", "city_mall", "city_ruins", "city_stairs",
    };

    public static string ResourcePath(string name) => "scenes/" + name;

    /// <summary>Reads and parses one map from the world's content; throws <see cref="CityMapException"/> when it is absent or broken.</summary>
    public static CityMap Load(Assets assets, string name)
    {
        string? text = assets.ReadText(ResourcePath(name));
        if (text is null) throw new CityMapException(name, 0, "file not found under " + assets.ContentRoot + "/scenes");
        return CityMapParser.Parse(name, text);
    }
}
