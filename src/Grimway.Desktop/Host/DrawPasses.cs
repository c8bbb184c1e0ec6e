namespace Grimway.Desktop.Host;

/// <summary>The one place that lists what draws a frame, in drawing order.</summary>
internal static class DrawPasses
{
    /// <summary>
    /// The passes of a frame: the 3D scene first, then the interface over it. Each new pass is one line here,
    /// e.g. passes.Add(new Rendering.SceneRenderer()); then passes.Add(new Ui.UiRenderer());
    /// With none, the host draws its own backdrop with a frame-time readout (<see cref="IdleBackdrop"/>).
    /// </summary>
    public static List<IDrawPass> Create()
    {
        var passes = new List<IDrawPass>();
        var scene = new Rendering.SceneRenderer();
        // the interface draws the cameras of its panels' models between its canvases
        var ui = new Ui.UiRenderer(cameras: scene);
        // the scene leaves out what the interface's panels hide
        scene.Cover = ui.Cover;
        passes.Add(scene);
        passes.Add(ui);
        return passes;
    }
}
