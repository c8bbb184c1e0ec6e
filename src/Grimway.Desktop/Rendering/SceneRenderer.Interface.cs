using Grimway.Engine;
using Raylib_cs;
using Camera = Grimway.Engine.Camera;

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
    public void DrawInterfaceCameras(World world, int from, int to, Action<uint, Rectangle>? show = null)
    {
        if (!_loaded) return;
        var sys = world.FindSystem<RenderSystem>();
        if (sys is null || !ReferenceEquals(sys, _system)) return;
        var cams = sys.Cameras;
        int q = RenderQuality.Clamp(Quality);
        int fbw = Math.Max(1, Raylib.GetRenderWidth()), fbh = Math.Max(1, Raylib.GetRenderHeight());
        DropGoneStills();
        for (int i = 0; i < cams.Count; i++)
        {
            if (cams[i].InterfaceOrder is not int order || order < from || order >= to) continue;
            // a render texture is never multisampled: the best quality draws the camera live, as its window may be
            bool keep = show is not null && cams[i].StillPicture && !RenderQuality.RequiresMsaa(q);
            if (!keep || !DrawStill(sys, cams[i], fbw, fbh, q, show!)) DrawCamera(sys, cams[i], fbw, fbh, q);
        }
    }

    // The kept pictures of the still cameras: drawn into a texture of their own and shown from it until what they
    // were drawn with changes.
    private sealed class StillPicture
    {
        public RenderTexture2D Target;
        public readonly StillPictureKey Key = new();
    }

    private readonly Dictionary<Camera, StillPicture> _stills = new(ReferenceEqualityComparer.Instance);

    // PERF: a board that only turns while dragged costs a textured rectangle a frame, not its 3D drawing
    private bool DrawStill(RenderSystem sys, Camera cam, int fbw, int fbh, int q, Action<uint, Rectangle> show)
    {
        var (vx, vy, vw, vh) = ViewportOf(cam, fbw, fbh);
        if (!_stills.TryGetValue(cam, out var still)) _stills[cam] = still = new StillPicture();
        if (!still.Key.Matches(cam, vw, vh, q))
        {
            if (still.Target.Id == 0 || still.Target.Texture.Width != vw || still.Target.Texture.Height != vh)
            {
                if (still.Target.Id != 0) Raylib.UnloadRenderTexture(still.Target);
                still.Target = Raylib.LoadRenderTexture(vw, vh);
                if (still.Target.Id == 0)
                {
                    still.Key.Forget();
                    return false;
                }
            }
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginTextureMode(still.Target);
            // nothing where no model is: the panel under the camera shows through there
            Raylib.ClearBackground(Raylib_cs.Color.Blank);
            DrawView(sys, cam, 0, 0, vw, vh, vw, vh, q);
            Raylib.EndTextureMode();
            Rlgl.Viewport(0, 0, fbw, fbh);
            still.Key.Remember(cam, vw, vh, q);
        }
        // the viewport's y counts from the bottom, the screen's from the top
        show(still.Target.Texture.Id, new Rectangle(vx, fbh - vy - vh, vw, vh));
        return true;
    }

    private readonly List<Camera> _gone = new();

    // a panel made anew at each opening brings a new camera each time: the old one's picture goes with it
    private void DropGoneStills()
    {
        if (_stills.Count == 0) return;
        foreach (var (cam, still) in _stills)
        {
            if (!cam.IsDestroyed && !cam.Node.IsDestroyed) continue;
            if (still.Target.Id != 0) Raylib.UnloadRenderTexture(still.Target);
            _gone.Add(cam);
        }
        for (int i = 0; i < _gone.Count; i++) _stills.Remove(_gone[i]);
        _gone.Clear();
    }

    private void ClearStills()
    {
        foreach (var still in _stills.Values)
            if (still.Target.Id != 0) Raylib.UnloadRenderTexture(still.Target);
        _stills.Clear();
    }
}
