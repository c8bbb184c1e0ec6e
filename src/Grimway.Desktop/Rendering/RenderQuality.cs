namespace Grimway.Desktop.Rendering;

/// <summary>
/// What the graphics quality levels 0 (fastest) … 3 (best) change in the scene drawing. The machines here draw
/// in software, so the levels trade draw calls and fill rate.
/// </summary>
public static class RenderQuality
{
    public const int Lowest = 0;
    public const int Highest = 3;

    public static int Clamp(int quality) => Math.Clamp(quality, Lowest, Highest);

    /// <summary>Scale of every effect's particle count.</summary>
    public static float ParticleMultiplier(int quality) => Clamp(quality) switch { 0 => 0.35f, 1 => 0.6f, _ => 1f };

    /// <summary>Fraction of a camera's far clip that is drawn.</summary>
    public static float DrawDistance(int quality) => Clamp(quality) switch { 0 => 0.6f, 1 => 0.8f, _ => 1f };

    /// <summary>Round shadows under moving models.</summary>
    public static bool BlobShadows(int quality) => Clamp(quality) >= 1;

    /// <summary>Spot and point lights shaded at once (the flashlight first).</summary>
    public static int SpotLights(int quality) => Clamp(quality) == 0 ? 1 : SceneShaders.MaxSpots;

    /// <summary>Multisampling must be asked for before the window opens; only the best level uses it.</summary>
    public static bool RequiresMsaa(int quality) => Clamp(quality) >= 3;
}
