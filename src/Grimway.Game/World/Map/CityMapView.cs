using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The chapter map as a board on a table: the chapter's picture laid on a slab far below every scene, seen at a slant
/// by a camera of the interface layer whose window is the map area. The city markers ride on the board: each frame a
/// marker (and each dot of its path) is placed where its point of the board shows. Dragging with the right mouse
/// button, or the pad's right stick, turns the view about the board through the tap control's drag handler
/// (<see cref="MouseControl.RotatieViewerPC"/>), which turns the camera this view binds to it while it shows. The left
/// button keeps to the markers. Each opening faces the board square on again.
/// </summary>
public sealed class CityMapView : Behaviour
{
    /// <summary>Size of the board, world units (the map area's 880 × 520 reference pixels at 100 to the unit).</summary>
    public static readonly Vector2 BoardSize = new(8.8f, 5.2f);
    /// <summary>Where the table stands: far below every scene and away from the panels' model stands.</summary>
    public static readonly Vector3 StagePosition = new(0f, ModelStage.STAGE_DEPTH, -600f);
    /// <summary>Degrees the camera looks down at the board, its field of view and its distance from the board's centre.</summary>
    public const float PITCH = 55f, FIELD_OF_VIEW = 36f, DISTANCE = 10.5f;
    /// <summary>Horizontal drag of the right button, reference pixels, that makes one turn of the drag handler.</summary>
    public const float DRAG_PIXELS = 8f;

    /// <summary>The canvas order the camera draws over (the panel's own).</summary>
    public int interfaceOrder;
    /// <summary>The canvas of the markers, one order above, so they show over the board.</summary>
    public Canvas? markerCanvas;
    public Camera? camera;
    /// <summary>The board's surface, the pivot the view turns about.</summary>
    public Node? board;

    private readonly List<Pin> _pins = new();
    private Node? _stand;
    private UiRect? _rect;
    private Material? _surface;
    private bool _dragging;
    private float _lastX, _carry;
    private Vector2 _pressAt;

    /// <summary>A marker or path dot and its point of the board (fractions, origin bottom left); a dot is placed relative to its marker.</summary>
    private readonly record struct Pin(UiRect Rect, Vector2 Place, bool OnMarker, Vector2 MarkerPlace);

    protected override void Awake() => build();

    private void build()
    {
        if (_stand is not null) return;
        _rect = Node.GetComponent<UiRect>();
        _stand = new Node("CityMapTable") { Position = StagePosition, Layer = DEF.LAYER_UI };
        _stand.KeepAcrossLoads();

        var frame = part(_stand, "frame", new Vector3(0f, -0.18f, 0f), new Vector3(BoardSize.X + 0.5f, 0.34f, BoardSize.Y + 0.5f),
            new Material(Color.FromBytes(78, 56, 36), Material.StandardShader, "map table"));
        frame.GetComponent<MeshRenderer>()!.Shape = PrimitiveShape.Box;
        _surface = new Material(Color.White, Material.UnlitShader, "chapter map");
        board = part(_stand, MouseControl.PIVOT_NAME, new Vector3(0f, 0.002f, 0f), new Vector3(BoardSize.X, 1f, BoardSize.Y), _surface);
        board.GetComponent<MeshRenderer>()!.Shape = PrimitiveShape.Plane;
        var solid = board.AddComponent<BoxCollider>();
        solid.Size = new Vector3(1f, 0.02f, 1f);

        var eye = new Node("camera", _stand) { Layer = DEF.LAYER_UI };
        camera = ModelStage.StudioCamera(eye, interfaceOrder, FIELD_OF_VIEW, 0.5f, DISTANCE * 3f);
        // the table stands still but while it is turned: its picture is kept between turns
        camera.StillPicture = true;
        ModelStage.StudioLamp(new Node("lamp", _stand) { LocalPosition = new Vector3(-3f, 6f, -4f), Layer = DEF.LAYER_UI },
            new Color(1f, 0.95f, 0.85f), 1.2f, 20f);
        resetView();
        _stand.SetActive(Node.ActiveInHierarchy);
    }

    private static Node part(Node stand, string name, Vector3 at, Vector3 size, Material m)
    {
        var n = new Node(name, stand) { LocalPosition = at, LocalScale = size, Layer = DEF.LAYER_UI };
        n.AddComponent<MeshRenderer>().SharedMaterial = m;
        return n;
    }

    /// <summary>Puts the camera back square on to the board, looking down at its centre.</summary>
    public void resetView()
    {
        if (camera is null) return;
        float rad = PITCH * Mathf.Deg2Rad;
        camera.Node.LocalPosition = new Vector3(0f, MathF.Sin(rad) * DISTANCE, -MathF.Cos(rad) * DISTANCE);
        camera.Node.LocalRotation = Mathf.Euler(PITCH, 0f, 0f);
    }

    /// <summary>Lays the picture at <paramref name="path"/> on the board.</summary>
    public void showPicture(string path)
    {
        build();
        if (_surface is not null) _surface.Texture = World.Current.Assets.GetPicture(path);
        camera?.Repaint();
    }

    /// <summary>Makes a marker ride on the board at <paramref name="place"/> (fractions of the board, origin bottom left).</summary>
    public void pin(UiRect marker, Vector2 place) => _pins.Add(new Pin(marker, place, false, Vector2.Zero));

    /// <summary>Makes a path dot, a child of the marker at <paramref name="markerPlace"/>, ride on the board at <paramref name="place"/>.</summary>
    public void pinDot(UiRect dot, Vector2 place, Vector2 markerPlace) => _pins.Add(new Pin(dot, place, true, markerPlace));

    /// <summary>The world point of the board at <paramref name="place"/> (fractions of its size, origin bottom left).</summary>
    public Vector3 boardPoint(Vector2 place)
    {
        build();
        var local = new Vector3(place.X - 0.5f, 0f, place.Y - 0.5f);
        return Vector3.Transform(local, board!.WorldMatrix);
    }

    protected override void OnEnable()
    {
        build();
        if (camera is not null) camera.InterfaceOrder = interfaceOrder;
        _stand?.SetActive(true);
        resetView();
        _dragging = false;
        if (MouseControl.inst && camera is not null) MouseControl.inst!.bindViewer(camera);
        place();
    }

    protected override void OnDisable()
    {
        if (_stand is not null && !_stand.IsDestroyed) _stand.SetActive(false);
        var mc = MouseControl.inst;
        if (mc && camera is not null && ReferenceEquals(mc!.viewer, camera)) mc.bindViewer(null);
    }

    protected override void OnDestroy()
    {
        if (_stand is not null) Node.Destroy(_stand);
        _stand = null;
    }

    public override void Update()
    {
        var mc = MouseControl.inst;
        if (!mc || camera is null || _rect is null) return;
        if (!ReferenceEquals(mc!.viewer, camera)) mc.bindViewer(camera);
        var input = World.Current.Input;
        float scale = markerCanvas is null ? 1f : markerCanvas.ComputeScaleFactor(input.ScreenWidth, input.ScreenHeight);
        Vector2 mouse = input.MousePosition;
        if (!_dragging)
        {
            if (input.GetMouseButtonDown(MouseButton.Right) && _rect.ScreenBounds.Contains(mouse))
            {
                _dragging = true;
                _lastX = mouse.X;
                _carry = 0f;
                _pressAt = mouse;
            }
        }
        else if (!input.GetMouseButton(MouseButton.Right)) _dragging = false;
        else
        {
            _carry += (mouse.X - _lastX) / MathF.Max(0.01f, scale);
            _lastX = mouse.X;
            while (MathF.Abs(_carry) >= DRAG_PIXELS)
            {
                float step = MathF.CopySign(DRAG_PIXELS, _carry);
                _carry -= step;
                mc.RotatieViewerPC(new UiPointerEvent(mouse, new Vector2(step * scale, 0f), _pressAt));
            }
        }
        if (input.PadConnected)
        {
            // past the dead zone the stick turns like a drag event every frame at full tilt, less when tilted less
            float x = input.GetPadAxis(PadAxis.RightX), dead = input.DeadZone;
            if (MathF.Abs(x) > dead)
            {
                float tilt = (MathF.Abs(x) - dead) / (1f - dead);
                float frames = Math.Clamp(Time.unscaledDeltaTime, 0f, 0.25f) * TurnItem.FRAMES_PER_SECOND;
                mc.turnViewer(MathF.CopySign(mc.ySpeed * tilt * frames, x));
            }
        }
    }

    public override void LateUpdate() => place();

    /// <summary>Puts the camera's window over the map area and each marker over its point of the board.</summary>
    public void place()
    {
        if (camera is null || _rect is null) return;
        ModelStage.fitViewport(camera, _rect);
        var input = World.Current.Input;
        float w = Math.Max(1, input.ScreenWidth), h = Math.Max(1, input.ScreenHeight);

        float scale = markerCanvas is null ? 1f : markerCanvas.ComputeScaleFactor((int)w, (int)h);
        foreach (var p in _pins)
        {
            if (p.Rect.IsDestroyed || !p.Rect.Node.ActiveInHierarchy) continue;
            Vector2 at = canvasPoint(p.Place, scale);
            // the dots of a path are children of their marker, placed from its centre
            if (p.OnMarker) at -= canvasPoint(p.MarkerPlace, scale);
            p.Rect.AnchoredPosition = at;
        }
    }

    /// <summary>Where the board's point at <paramref name="place"/> shows, in the marker canvas's units from its bottom left.</summary>
    public Vector2 canvasPoint(Vector2 place, float scale)
    {
        var s = camera!.WorldToScreenPoint(boardPoint(place));
        return new Vector2(s.X, s.Y) / MathF.Max(0.01f, scale);
    }
}
