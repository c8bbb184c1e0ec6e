namespace Grimway.Desktop.Ui;

/// <summary>Counts from the last drawn interface, for measurements.</summary>
public sealed class UiRenderStats
{
    /// <summary>Draw calls of the interface (one per run of one texture and clip rectangle).</summary>
    public int DrawCalls { get; internal set; }

    /// <summary>Triangles of the interface.</summary>
    public int Triangles { get; internal set; }
}
