namespace Grimway.Game;

/// <summary>
/// Render and physics layers of level scenery, by number (a node's <c>Layer</c>; masks use bit 1 &lt;&lt; layer).
/// Only scenery on <see cref="SeeThrough"/> fades when it stands between the camera and the hero.
/// </summary>
public static class SceneLayers
{
    public const int Default = 0;
    /// <summary>Invisible kerbs along water: they stop walking; rays that leave this layer out fly over.</summary>
    public const int Water = 4;
    public const int UI = DEF.LAYER_UI;
    /// <summary>Walls, buildings, containers, pillars and tree crowns that may hide the hero (8 is the hero's own layer).</summary>
    public const int SeeThrough = 9;

    public const string SeeThroughName = "seeThrough";

    /// <summary>The layer number of a layer name ("seeThrough", "Water", "UI", "Default"), or −1 when there is none.</summary>
    public static int NameToLayer(string name) => name switch
    {
        "Default" => Default,
        "Water" => Water,
        "UI" => UI,
        SeeThroughName => SeeThrough,
        _ => -1,
    };
}
