namespace Grimway.Desktop.Rendering;

/// <summary>Counts from the last drawn frame, for the debug overlay and measurements.</summary>
public sealed class SceneRenderStats
{
    /// <summary>Mesh draw calls issued (merged scenery included).</summary>
    public int DrawCalls { get; internal set; }

    /// <summary>Draw calls that drew merged static scenery.</summary>
    public int MergedDraws { get; internal set; }

    /// <summary>Renderers skipped because they were outside a camera's view or draw distance.</summary>
    public int Culled { get; internal set; }

    /// <summary>Renderers drawn through merged meshes instead of one by one.</summary>
    public int MergedRenderers { get; internal set; }

    /// <summary>Small moving parts drawn together in one call.</summary>
    public int BatchedRenderers { get; internal set; }

    /// <summary>Triangles sent to the rasteriser (particles and shadows left out).</summary>
    public int Triangles { get; internal set; }

    public int Particles { get; internal set; }
    public int Cameras { get; internal set; }

    /// <summary>Merged groups rebuilt this frame.</summary>
    public int Rebuilt { get; internal set; }

    internal void Reset()
    {
        DrawCalls = MergedDraws = Culled = MergedRenderers = BatchedRenderers = Triangles = Particles = Cameras = Rebuilt = 0;
    }
}
