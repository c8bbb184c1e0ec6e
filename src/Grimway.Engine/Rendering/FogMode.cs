namespace Grimway.Engine;

public enum FogMode
{
    /// <summary>No fog at <see cref="RenderSettings.FogStart"/>, full fog at <see cref="RenderSettings.FogEnd"/> (distance from the camera).</summary>
    Linear,
    /// <summary>Fog factor 1 − e^(−density × distance).</summary>
    Exponential,
    /// <summary>Fog factor 1 − e^(−(density × distance)²).</summary>
    ExponentialSquared,
}
