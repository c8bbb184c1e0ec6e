using Grimway.Engine;
using Raylib_cs;

namespace Grimway.Desktop.Rendering;

// The cameras of the interface (a model turning inside a panel): skipped by the scene pass, drawn by the interface
// pass between its canvases, each into its own part of the screen.
public sealed partial class SceneRenderer : IInterfaceCameras
{
    public bool HasInterfaceCameras(World world, int from, int to)
    {
        var sys = world.FindSystem<RenderSystem>();
        if (!_loaded || sys is null) return false;
        var cams = sys.Cameras;
        for (int i = 0; i < cams.Count; i++)
            if (cams[i].InterfaceOrder is int order && order >= from && order < to) return true;
        return false;
    }

    /// <summary>Draws the live interface cameras whose order is at least <paramref name="from"/> and below <paramref name="to"/>.</summary>
    public void DrawInterfaceCameras(World world, int from, int to)
    {
        if (!_loaded) return;
        var sys = world.FindSystem<RenderSystem>();
        if (sys is null || !ReferenceEquals(sys, _system)) return;
        var cams = sys.Cameras;
        int q = RenderQuality.Clamp(Quality);
        int fbw = Math.Max(1, Raylib.GetRenderWidth()), fbh = Math.Max(1, Raylib.GetRenderHeight());
        for (int i = 0; i < cams.Count; i++)
        {
            if (cams[i].InterfaceOrder is not int order || order < from || order >= to) continue;
            DrawCamera(sys, cams[i], fbw, fbh, q);
        }
    }
}
