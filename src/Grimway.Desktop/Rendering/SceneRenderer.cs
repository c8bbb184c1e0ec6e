using System.Numerics;
using Grimway.Engine;
using Raylib_cs;
using Camera = Grimway.Engine.Camera;

namespace Grimway.Desktop.Rendering;

/// <summary>
/// Draws the world's render model with raylib: every live camera in depth order (clear, culling mask, far clip,
/// viewport), static scenery merged into a few meshes drawn nearest first, small moving parts of one shape in one
/// instanced draw, the other renderers one draw each (opaque front to back, then blended ones back to front), each
/// through the lit, fogged program made for exactly its lights (<see cref="SceneShaders"/>), billboard particles,
/// and the cameras' screen filters through a render texture. Load after the window opens; draw every frame before
/// the interface.
/// </summary>
public sealed partial class SceneRenderer : IDrawPass
{
    /// <summary>Side of the ground tiles merged scenery is sorted into (and longest side of a piece of a large
    /// face), world units: a light is shaded on the tiles it reaches.</summary>
    internal const float TileSize = 8f;

    private readonly StaticBatcher _batcher = new() { MaxFaceSize = TileSize };
    private readonly TextureCache _textures = new();
    private RenderSystem? _system;
    private bool _loaded;
    private bool _filtersWork = true;
    private int _appliedQuality = -1;
    private Camera? _camera;
    private Ui.ScreenCover? _cover;

    /// <param name="cover">Where the interface hides the scene (left out of the drawing); none to draw it all.</param>
    public SceneRenderer(Ui.ScreenCover? cover = null)
    {
        _cover = cover;
    }

    /// <summary>Where the interface hides the scene (left out of the drawing); null to draw it all.</summary>
    public Ui.ScreenCover? Cover
    {
        get => _cover;
        set => _cover = value;
    }

    /// <summary>Graphics quality 0 (fastest) … 3 (best): see <see cref="RenderQuality"/> for what each level changes.</summary>
    public int Quality { get; set; } = DefaultQuality;

    /// <summary>The level a new renderer draws at.</summary>
    public const int DefaultQuality = 2;

    /// <summary>Counts from the last frame.</summary>
    public SceneRenderStats Stats { get; } = new();

    /// <summary>True if <paramref name="quality"/> wants multisampling, which must be requested before the window opens.</summary>
    public static bool RequiresMsaa(int quality) => RenderQuality.RequiresMsaa(quality);

    public void Load(World world)
    {
        LoadGpu();
        _loaded = true;
        // a filter program that failed to build falls back to raylib's default, which cannot grey or adjust
        _filtersWork = _post.Id != 0 && _post.Id != Rlgl.GetShaderIdDefault();
        world.GetSystem<RenderSystem>().SupportsScreenFilters = _filtersWork;
    }

    public void Draw(World world, int width, int height)
    {
        if (!_loaded) return;
        // the game's quality choice (menu, profile) is read every frame; multisampling stays as the window opened
        Quality = Math.Clamp(world.QualityLevel, 0, 3);
        Stats.Reset();
        var sys = world.FindSystem<RenderSystem>();
        if (!ReferenceEquals(sys, _system))
        {
            // a new world: its scenery has nothing to do with the old merged meshes
            ClearGroups();
            ClearStills();
            _system = sys;
            _appliedQuality = -1;
            if (sys is not null) sys.SupportsScreenFilters = _filtersWork;
        }
        if (sys is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        _cover?.PrepareFrame(world);
        int q = RenderQuality.Clamp(Quality);
        if (q != _appliedQuality)
        {
            sys.ParticleMultiplier = RenderQuality.ParticleMultiplier(q);
            _appliedQuality = q;
        }

        Stats.Rebuilt = _batcher.Update(sys.Renderers);
        SyncGroups();

        var cams = sys.Cameras;
        Stats.Cameras = cams.Count;
        if (cams.Count == 0)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }

        // Filters apply once, to the whole picture of the world: everything the cameras outside the interface draw,
        // the ones drawn over the filtered camera too (the gun camera over the main camera's picture).
        int lastWorld = -1;
        bool filtered = false;
        var filter = new FilterValues();
        for (int i = 0; i < cams.Count; i++)
        {
            if (cams[i].InterfaceOrder.HasValue) continue;
            lastWorld = i;
            if (!cams[i].Filters.IsActive) continue;
            filtered = true;
            filter.Add(cams[i].Filters);
        }
        if (sys.Filters.IsActive)
        {
            filtered = true;
            filter.Add(sys.Filters);
        }
        int lastFiltered = filtered ? lastWorld : -1;

        int fbw = Math.Max(1, Raylib.GetRenderWidth()), fbh = Math.Max(1, Raylib.GetRenderHeight());
        bool toTexture = lastFiltered >= 0 && EnsureTarget(fbw, fbh);
        if (toTexture) Raylib.BeginTextureMode(_target);
        for (int i = 0; i < cams.Count; i++)
        {
            // the cameras of the interface draw between its canvases (DrawInterfaceCameras)
            if (!cams[i].InterfaceOrder.HasValue) DrawCamera(sys, cams[i], fbw, fbh, q);
            if (toTexture && i == lastFiltered)
            {
                Raylib.EndTextureMode();
                DrawFiltered(filter);
                toTexture = false;
            }
        }
    }

    public void Unload()
    {
        if (!_loaded) return;
        ClearGroups();
        ClearStills();
        _textures.Clear();
        UnloadGpu();
        _loaded = false;
    }

    private void DrawCamera(RenderSystem sys, Camera cam, int fbw, int fbh, int q)
    {
        // a camera that sees no layer and does not clear the colour changes nothing on screen (the gun camera's
        // usual state): no clear, nothing to draw
        if (cam.CullingMask == 0 && cam.ClearFlags != CameraClearFlags.SolidColor) return;
        var (vx, vy, vw, vh) = ViewportOf(cam, fbw, fbh);
        DrawView(sys, cam, vx, vy, vw, vh, fbw, fbh, q);
    }

    /// <summary>A camera's part of a <paramref name="fbw"/>×<paramref name="fbh"/> framebuffer, pixels from its lower left.</summary>
    private static (int X, int Y, int W, int H) ViewportOf(Camera cam, int fbw, int fbh)
    {
        var rect = cam.Rect;
        int vx = (int)MathF.Round(rect.X * fbw), vy = (int)MathF.Round(rect.Y * fbh);
        int vw = Math.Max(1, (int)MathF.Round(rect.Width * fbw)), vh = Math.Max(1, (int)MathF.Round(rect.Height * fbh));
        return (vx, vy, vw, vh);
    }

    // the camera's picture into the viewport (vx, vy, vw, vh) of the fbw×fbh target being drawn
    private void DrawView(RenderSystem sys, Camera cam, int vx, int vy, int vw, int vh, int fbw, int fbh, int q)
    {
        bool full = vx == 0 && vy == 0 && vw == fbw && vh == fbh;

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(vx, vy, vw, vh);
        Clear(cam, full, vx, vy, vw, vh);
        // a camera of the interface draws over the panels that cover the scene
        if (cam.InterfaceOrder.HasValue) _coveredCount = 0;
        else FillCovered(fbw, fbh, vx, vy, vw, vh);

        float far = MathF.Max(cam.NearClip + 0.01f, cam.FarClip * RenderQuality.DrawDistance(q));
        float aspect = (float)vw / vh;
        Matrix4x4 view = cam.ViewMatrix;
        Matrix4x4 proj = Camera.CreateProjection(cam.FieldOfView, aspect, cam.NearClip, far);
        Matrix4x4 viewProj = view * proj;
        var frustum = Frustum.FromMatrix(viewProj);

        Raylib.BeginMode3D(_dummyCamera);
        // raylib keeps column-vector matrices: hand it the transposes of ours
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));

        Vector3 eye = cam.Node.Position;
        _camera = cam;
        _blobsOn = RenderQuality.BlobShadows(q);
        _detailByDistance = RenderQuality.DetailByDistance(q);
        _pixelsPerUnit = vh * 0.5f / MathF.Tan(cam.FieldOfView * 0.5f * Mathf.Deg2Rad);
        SetSceneUniforms(sys, cam, eye, q, viewProj);
        DrawOpaque(sys, cam, frustum, eye);
        DrawTransparent(sys, cam, frustum, eye);
        DrawParticles(sys, cam, frustum, eye);

        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, fbw, fbh);
    }

    private static void Clear(Camera cam, bool full, int x, int y, int w, int h)
    {
        if (cam.ClearFlags == CameraClearFlags.Nothing) return;
        if (!full)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
        }
        if (cam.ClearFlags == CameraClearFlags.SolidColor) Raylib.ClearBackground(ToRl(cam.BackgroundColor with { A = 1f }));
        else if (!GlSync.ClearDepth())
        {
            // depth only: keep the colour of what earlier cameras drew
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        if (!full) Rlgl.DisableScissorTest();
    }

    internal static Raylib_cs.Color ToRl(Grimway.Engine.Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
