namespace Grimway.Engine;

/// <summary>
/// The lighting and fog of a scene. Each scene gets its own copy of <see cref="RenderSystem.DefaultSettings"/> when it
/// loads (see <see cref="RenderSystem.Settings"/>), so fog set for one city does not leak into the next.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>Light that reaches every surface, whatever its facing.</summary>
    public Color AmbientColor { get; set; } = new(0.35f, 0.35f, 0.4f);

    public bool FogEnabled { get; set; }
    public Color FogColor { get; set; } = Color.Gray;
    public FogMode FogMode { get; set; } = FogMode.Linear;

    /// <summary>Distance from the camera where linear fog begins, world units.</summary>
    public float FogStart { get; set; } = 10f;

    /// <summary>Distance where linear fog hides everything, world units.</summary>
    public float FogEnd { get; set; } = 80f;

    /// <summary>Density of exponential fog, per world unit.</summary>
    public float FogDensity { get; set; } = 0.02f;

    /// <summary>Fog amount 0..1 at <paramref name="distance"/> from the camera (0 when fog is off).</summary>
    public float FogFactor(float distance)
    {
        if (!FogEnabled) return 0f;
        return FogMode switch
        {
            FogMode.Linear => FogEnd <= FogStart ? (distance >= FogEnd ? 1f : 0f) : Mathf.Clamp01((distance - FogStart) / (FogEnd - FogStart)),
            FogMode.Exponential => 1f - MathF.Exp(-FogDensity * distance),
            _ => 1f - MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
    }

    public void CopyFrom(RenderSettings o)
    {
        AmbientColor = o.AmbientColor;
        FogEnabled = o.FogEnabled;
        FogColor = o.FogColor;
        FogMode = o.FogMode;
        FogStart = o.FogStart;
        FogEnd = o.FogEnd;
        FogDensity = o.FogDensity;
    }
}
