namespace Grimway.Engine;

public enum LightType
{
    /// <summary>Parallel light from the node's forward direction (the sun); position does not matter.</summary>
    Directional,
    /// <summary>A cone from the node's position along its forward (a flashlight).</summary>
    Spot,
    /// <summary>Light in every direction from the node's position.</summary>
    Point,
}
