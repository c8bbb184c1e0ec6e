using Grimway.Engine;

namespace Grimway.Game;

/// <summary>The parsed map of a city scene, on the scene's root: walkable cells, levels and heights for whoever asks.</summary>
public sealed class CityLayout : Component
{
    public CityMap Map { get; set; } = null!;
}
