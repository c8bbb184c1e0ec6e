namespace Grimway.Desktop.Rendering;

/// <summary>
/// What one surface program does, fixed when it is built (see <see cref="SceneShaders"/>).
/// </summary>
/// <param name="Lit">Ambient, sun and spot lights (otherwise colour and fog only).</param>
/// <param name="Fog">0 none, 1 linear, 2 exponential, 3 exponential squared.</param>
/// <param name="Spots">Spot or point lights shaded, 0 … <see cref="SceneShaders.MaxSpots"/>.</param>
/// <param name="PerVertex">Light and fog worked out at the vertices and blended across the faces: for small
/// moving parts, whose faces are too small for the difference to show. Otherwise spots and fog are per pixel.</param>
/// <param name="Textured">Samples the material's picture (otherwise the colour alone, no texture fetch).</param>
/// <param name="Points">How many of the <paramref name="Spots"/> are point lights (the last ones), which shine every
/// way and so skip the cone.</param>
internal readonly record struct SurfaceKey(bool Lit, int Fog, int Spots, bool PerVertex, bool Textured = false, int Points = 0)
{
    /// <summary>Spot lights shaded per pixel.</summary>
    public bool PixelSpots => Lit && Spots > 0 && !PerVertex;

    /// <summary>Fog blended per pixel from a factor worked out at the vertices.</summary>
    public bool VertexFog => Fog != 0 && PerVertex;

    /// <summary>The fragment needs its world position (per-pixel spots or fog).</summary>
    public bool PixelPosition => PixelSpots || (Fog != 0 && !PerVertex);

    /// <summary>The same key in its one canonical form: fields that change nothing are cleared.</summary>
    public SurfaceKey Normal
    {
        get
        {
            int spots = Lit ? Math.Clamp(Spots, 0, SceneShaders.MaxSpots) : 0;
            return this with { Spots = spots, Points = Math.Clamp(Points, 0, spots), Fog = Math.Clamp(Fog, 0, 3) };
        }
    }

    public override string ToString()
        => $"{(Lit ? "lit" : "unlit")}{(Textured ? " textured" : "")} fog {Fog} spots {Spots} ({Points} points){(PerVertex ? " per vertex" : "")}";
}
