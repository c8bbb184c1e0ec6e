using Grimway.Engine;

namespace Grimway.Game;

/// <summary>One segment of the road. Each time the road moves it ahead it shows or hides its roadside buildings at random.</summary>
public sealed class Road : Behaviour
{
    /// <summary>Chance in 100 that a building stands (shows) after a move.</summary>
    public const int BUILDING_STANDS = 70;

    /// <summary>The segment's roadside buildings.</summary>
    public Node[] buildings = System.Array.Empty<Node>();

    /// <summary>Draws each building again: shown when a draw from 0 to 99 is at least 30.</summary>
    public void roadChanged(float z)
    {
        _ = z;
        for (int i = 0; i < buildings.Length; i++)
        {
            var b = buildings[i];
            if (b) b.SetActive(DEF.randomInt(0, 100) >= 100 - BUILDING_STANDS);
        }
    }
}
