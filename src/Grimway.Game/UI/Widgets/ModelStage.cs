using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// A 3D model shown inside a panel: this element's screen rectangle is the window of a camera of the interface
/// layer (<see cref="DEF.LAYER_UI"/>) that looks at <see cref="stageRoot"/>, a turning stand far below every scene,
/// lit by a lamp of its own. The camera draws over the canvases up to <see cref="interfaceOrder"/> (so over its
/// panel, under the dialogs above it) and follows the rectangle when the window or the layout changes. The stand, its
/// camera and its lamp live while this element does and show only while it is active.
/// </summary>
public sealed class ModelStage : Behaviour
{
    /// <summary>Depth of the stand below the world's origin; stands sit side by side along x.</summary>
    public const float STAGE_DEPTH = -4000f, STAGE_SPACING = 60f;
    /// <summary>How much of the camera's view a model's bounding sphere fills.</summary>
    public const float FILL = 0.86f;

    /// <summary>The canvas order the camera draws over.</summary>
    public int interfaceOrder;
    public float fieldOfView = 30f;
    /// <summary>Distance from the camera to the stand's axis, world units.</summary>
    public float distance = 6f;
    /// <summary>Degrees the camera looks down at the stand.</summary>
    public float pitch = 8f;

    /// <summary>The parent of the shown models; it turns (<see cref="turner"/>).</summary>
    public Node? stageRoot;
    public TurnItem? turner;
    public Camera? camera;
    public Light? lamp;

    private Node? _stand;
    private UiRect? _rect;

    /// <summary>Ambient light of the stand: the scene's night or fog never reach a model shown in a panel.</summary>
    public static RenderSettings StudioLight() => new()
    {
        AmbientColor = new Color(0.5f, 0.5f, 0.55f),
        FogEnabled = false,
    };

    protected override void Awake() => build();

    private void build()
    {
        if (_stand is not null) return;
        _rect = Node.GetComponent<UiRect>();
        _stand = new Node("ModelStage:" + Node.Name);
        _stand.KeepAcrossLoads();
        _stand.Position = new Vector3((Node.Id % 97) * STAGE_SPACING, STAGE_DEPTH, 0f);

        stageRoot = new Node("stageRoot", _stand);
        stageRoot.LocalRotation = Mathf.Euler(0f, 180f, 0f);
        turner = stageRoot.AddComponent<TurnItem>();

        var eye = new Node("camera", _stand);
        float rad = pitch * Mathf.Deg2Rad;
        eye.LocalPosition = new Vector3(0f, MathF.Sin(rad) * distance, -MathF.Cos(rad) * distance);
        eye.LocalRotation = Mathf.Euler(pitch, 0f, 0f);
        camera = StudioCamera(eye, interfaceOrder, fieldOfView, 0.1f, distance * 3f);
        var lampNode = new Node("lamp", _stand) { LocalPosition = new Vector3(-2.5f, 3.5f, -4.5f) };
        lamp = StudioLamp(lampNode, new Color(1f, 0.97f, 0.9f), 1.3f, 14f);
        _stand.SetActive(Node.ActiveInHierarchy);
    }

    /// <summary>
    /// Makes <paramref name="eye"/> a camera of the interface: it sees only the stands' layer, in the studio light,
    /// over the canvases up to <paramref name="interfaceOrder"/>, the panel beneath showing where no model is.
    /// </summary>
    public static Camera StudioCamera(Node eye, int interfaceOrder, float fieldOfView, float nearClip, float farClip)
    {
        var cam = eye.AddComponent<Camera>();
        cam.ClearFlags = CameraClearFlags.Depth;
        cam.CullingMask = 1 << DEF.LAYER_UI;
        cam.InterfaceOrder = interfaceOrder;
        cam.FieldOfView = fieldOfView;
        cam.NearClip = nearClip;
        cam.FarClip = farClip;
        cam.Lighting = StudioLight();
        cam.Depth = 100f;
        return cam;
    }

    /// <summary>A point lamp at <paramref name="at"/> that lights only the stands' layer.</summary>
    public static Light StudioLamp(Node at, Color color, float intensity, float range)
    {
        var l = at.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = color;
        l.Intensity = intensity;
        l.Range = range;
        l.CullingMask = 1 << DEF.LAYER_UI;
        return l;
    }

    protected override void OnEnable()
    {
        build();
        if (camera is not null) camera.InterfaceOrder = interfaceOrder;
        _stand?.SetActive(true);
        place();
    }

    protected override void OnDisable()
    {
        if (_stand is not null && !_stand.IsDestroyed) _stand.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_stand is not null) Node.Destroy(_stand);
        _stand = null;
    }

    public override void LateUpdate()
    {
        place();
        if (_unfitted is null) return;
        if (_unfitted.IsDestroyed || _unfitted.Parent != stageRoot || fit(_unfitted)) _unfitted = null;
    }

    /// <summary>Puts the camera's window over this element's rectangle on screen.</summary>
    public void place()
    {
        if (camera is null || _rect is null) return;
        fitViewport(camera, _rect);
    }

    /// <summary>
    /// Sets <paramref name="camera"/>'s window to <paramref name="rect"/>'s place on screen (at least a pixel, inside the
    /// screen).
    /// </summary>
    public static void fitViewport(Camera camera, UiRect rect)
    {
        var input = World.Current.Input;
        float w = Math.Max(1, input.ScreenWidth), h = Math.Max(1, input.ScreenHeight);
        var b = rect.ScreenBounds;
        float x0 = Math.Clamp(b.X / w, 0f, 1f), y0 = Math.Clamp(b.Y / h, 0f, 1f);
        float x1 = Math.Clamp(b.XMax / w, 0f, 1f), y1 = Math.Clamp(b.YMax / h, 0f, 1f);
        var r = new ViewportRect(x0, y0, MathF.Max(1f / w, x1 - x0), MathF.Max(1f / h, y1 - y0));
        if (camera.Rect != r) camera.Rect = r;
    }

    /// <summary>Removes every shown model.</summary>
    public void clear() => Root.delChilds(stageRoot);

    /// <summary>Turns the stand back to facing the camera (its front half a turn from the camera's forward).</summary>
    public void resetTurn()
    {
        if (stageRoot is not null) stageRoot.LocalRotation = Mathf.Euler(0f, 180f, 0f);
    }

    /// <summary>
    /// Shows <paramref name="model"/> on the stand, turned <paramref name="yaw"/> degrees about the vertical: moved
    /// into the interface layer, centred on the turning axis and scaled so that it stays inside the window however it
    /// turns. Its parts' placement inside it is kept.
    /// </summary>
    public Node show(Node model, float yaw = 0f)
    {
        build();
        model.SetParent(stageRoot, false);
        model.LocalRotation = yaw == 0f ? Quaternion.Identity : Mathf.Euler(0f, yaw, 0f);
        model.LocalScale = Vector3.One;
        model.LocalPosition = Vector3.Zero;
        DEF.ChangeLayer(model, DEF.LAYER_UI);
        // a panel that fills its stand while it comes up does so before the stand is up, and the parts of a model
        // under a stand that is down cannot be measured: it is fitted at the end of the frame then
        _unfitted = fit(model) ? null : model;
        return model;
    }

    private Node? _unfitted;

    private bool fit(Node model)
    {
        if (stageRoot is null) return false;
        if (!localBounds(model, stageRoot, out var min, out var max)) return false;
        var size = max - min;
        float radius = MathF.Max(0.01f, size.Length() * 0.5f);
        float aspect = camera is null ? 1f : MathF.Max(0.1f, camera.Aspect);
        float half = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad) * distance * MathF.Min(1f, aspect);
        float scale = FILL * half / radius;
        var centre = (min + max) * 0.5f;
        model.LocalScale = new Vector3(scale);
        model.LocalPosition = -centre * scale;
        return true;
    }

    /// <summary>The box around every drawn part of <paramref name="model"/>, in the stand's own space.</summary>
    private static bool localBounds(Node model, Node space, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        if (!Matrix4x4.Invert(space.WorldMatrix, out var toSpace)) return false;
        bool any = false;
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
        {
            if (!r.Visible) continue;
            var b = r.LocalBounds.Transform(r.Node.WorldMatrix * toSpace);
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
            any = true;
        }
        return any;
    }
}
