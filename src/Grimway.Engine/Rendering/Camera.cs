namespace Grimway.Engine;

/// <summary>
/// A perspective view from its node (looking along the node's forward, +Z). Cameras draw in order of
/// <see cref="Depth"/> (lowest first), each only the layers in its <see cref="CullingMask"/> and nothing farther
/// than <see cref="FarClip"/>. Point conversions are in Camera.Projection.cs.
/// </summary>
public sealed partial class Camera : EnabledComponent
{
    private float _depth;
    internal int RenderSlot = -1;

    /// <summary>The camera tagged "MainCamera", else the enabled camera of lowest depth; null when none is live.</summary>
    public static Camera? Main => World.CurrentOrNull?.FindSystem<RenderSystem>()?.MainCamera;

    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest distance drawn, world units.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Farthest distance drawn, world units (the draw distance).</summary>
    public float FarClip { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Layers drawn, one bit per layer (−1: all).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Drawing order: lower depths draw first, higher ones over them.</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            if (_depth == value) return;
            _depth = value;
            World.CurrentOrNull?.FindSystem<RenderSystem>()?.CameraOrderChanged();
        }
    }

    /// <summary>Part of the screen drawn to, as fractions (origin bottom-left).</summary>
    public ViewportRect Rect { get; set; } = ViewportRect.Full;

    /// <summary>
    /// Null for a camera of the scene, drawn before the interface. A number makes it a camera of the interface (a model
    /// shown inside a panel): it draws over the canvases whose sort order is at most this value and under the ones
    /// above, into its <see cref="Rect"/>. With <see cref="CameraClearFlags.Depth"/> the panel beneath shows through.
    /// </summary>
    public int? InterfaceOrder { get; set; }

    /// <summary>
    /// For a camera of the interface whose picture changes only when the game says so (a board that turns only while
    /// dragged): the renderer may keep the picture and show it again while the camera's place, view and size and the
    /// <see cref="PictureVersion"/> stay the same. What it sees must not move or change by itself.
    /// </summary>
    public bool StillPicture { get; set; }

    /// <summary>Changes each time <see cref="Repaint"/> is called.</summary>
    public int PictureVersion { get; private set; }

    /// <summary>Says that what a <see cref="StillPicture"/> camera sees has changed (a new picture on it).</summary>
    public void Repaint() => PictureVersion++;

    /// <summary>Ambient light and fog this camera draws with instead of the scene's (null: the scene's).</summary>
    public RenderSettings? Lighting { get; set; }

    /// <summary>Filters applied to everything drawn so far once this camera has drawn.</summary>
    public ScreenFilters Filters { get; } = new();

    /// <summary>True if this camera draws the layer <paramref name="layer"/> (0..31).</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    private protected override void Register() => World.Current.GetSystem<RenderSystem>().AddCamera(this);

    private protected override void Unregister() => World.CurrentOrNull?.FindSystem<RenderSystem>()?.RemoveCamera(this);
}
