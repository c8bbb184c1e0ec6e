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

    /// <summary>Spot and point lights shaded per pixel on scenery and large parts (the nearest the eye first, so the
    /// flashlight by the hero always).</summary>
    public static int PixelSpots(int quality) => Clamp(quality) switch { 0 => 1, 1 => 2, _ => SceneShaders.MaxSpots };

    /// <summary>Spot and point lights shaded per vertex on small moving parts.</summary>
    public static int VertexSpots(int quality) => Clamp(quality) switch { 0 => 1, 1 => 2, _ => SceneShaders.MaxSpots };

    /// <summary>Small moving parts (monsters, the hero, props) lit per vertex; at the best level everything is per pixel.</summary>
    public static bool SmallPartsPerVertex(int quality) => Clamp(quality) < Highest;

    /// <summary>Round shapes small on screen drawn with fewer steps round them (never more than half a pixel off);
    /// the best level draws every one in full.</summary>
    public static bool DetailByDistance(int quality) => Clamp(quality) < Highest;

    /// <summary>Multisampling must be asked for before the window opens; only the best level uses it.</summary>
    public static bool RequiresMsaa(int quality) => Clamp(quality) >= 3;
}
