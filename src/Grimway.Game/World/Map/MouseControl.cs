using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Tap detection in the hub (lives in the boot scene, shown on foot): a press that starts and ends on the same
/// character within <see cref="TAP_SECONDS"/> talks to it. Also the optional drag handler that turns the camera
/// about a pivot: the main camera, or the camera of the view that binds itself (<see cref="bindViewer"/>; the chapter
/// map's board). The desktop has no touch screen: the left mouse button stands in for a finger.
/// </summary>
public sealed partial class MouseControl : Behaviour
{
    public static MouseControl? inst { get => GameState.Current.mouseControl; set => GameState.Current.mouseControl = value; }

    /// <summary>Longest press that still counts as a tap, seconds of game time.</summary>
    public const float TAP_SECONDS = 0.3f;
    /// <summary>Reach of the pick rays from the main camera, world units.</summary>
    public const float PICK_DISTANCE = 25f;
    /// <summary>Name of the object whose hit point the camera turns about.</summary>
    public const string PIVOT_NAME = "ConfLayer";

    public bool drag;
    public int fingerId = -1;
    public float startTime;
    public Vector2 startPosition, endPosition, oldPosition, moveDis;
    /// <summary>Degrees per rotate event.</summary>
    public float ySpeed = 3f;
    /// <summary>The camera's pivot point; zero until found.</summary>
    public Vector3 lockObj;
    /// <summary>The camera the drag handler turns; the main camera when none is bound.</summary>
    public Camera? viewer;

    // PERF: room for a ray through a crowd, so no click grows the list in play
    private readonly List<RaycastHit> _hits = new(64);

    protected override void Start() => inst = this;

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    public override void Update()
    {
        var input = World.Current.Input;
        Vector2 mouse = input.MousePosition;
        if (!drag)
        {
            if (input.GetMouseButtonDown(MouseButton.Left) && !DEF.isPointerOverUi(mouse)) begin(0, mouse);
            return;
        }
        if (input.GetMouseButton(MouseButton.Left))
        {
            moveDis = mouse - oldPosition;
            oldPosition = mouse;
            endPosition = mouse;
            return;
        }
        endPosition = mouse;
        end();
    }

    private void begin(int finger, Vector2 at)
    {
        drag = true;
        fingerId = finger;
        startPosition = at;
        oldPosition = at;
        endPosition = at;
        startTime = Time.time;
        moveDis = Vector2.Zero;
    }

    /// <summary>Stops tracking and, when the press was short enough, tests it as a tap.</summary>
    private void end()
    {
        drag = false;
        fingerId = -1;
        if (Time.time - startTime < TAP_SECONDS) tap(startPosition, endPosition);
    }

    /// <summary>The character under both ends of a tap, or none (no camera, a story running, two different objects).</summary>
    public static Npc? pickNpc(Vector2 start, Vector2 end)
    {
        if (StoryUIManager.storyMode) return null;
        var cam = Root.mainCamera;
        if (!cam || !cam!.Enabled) return null;
        var r0 = cam.ScreenPointToRay(start);
        if (!Physics.Raycast(r0.Origin, r0.Direction, out var h0, PICK_DISTANCE)) return null;
        var r1 = cam.ScreenPointToRay(end);
        if (!Physics.Raycast(r1.Origin, r1.Direction, out var h1, PICK_DISTANCE)) return null;
        if (!ReferenceEquals(h0.Node, h1.Node)) return null;
        return h0.Node.GetComponent<Npc>();
    }

    private static void tap(Vector2 start, Vector2 end)
    {
        var npc = pickNpc(start, end);
        if (npc) npc!.clickNPC();
    }

    /// <summary>Gives the drag handler the camera of a view to turn (null: the main camera); its pivot is looked for afresh.</summary>
    public void bindViewer(Camera? cam)
    {
        viewer = cam;
        lockObj = Vector3.Zero;
    }

    /// <summary>Drag handler a scene can bind: turns the camera by <see cref="ySpeed"/> about the pivot's vertical axis, the way the drag went.</summary>
    public void RotatieViewerPC(UiPointerEvent data) => turnViewer(data.Delta.X >= 0f ? ySpeed : -ySpeed);

    /// <summary>
    /// Turns the camera by <paramref name="degrees"/> about the vertical axis through the pivot: the point where the ray
    /// through the middle of the camera's view first meets the object named <see cref="PIVOT_NAME"/>, found once. False
    /// when there is no camera or no pivot in view.
    /// </summary>
    public bool turnViewer(float degrees)
    {
        var cam = viewer is not null && !viewer.IsDestroyed ? viewer : Root.mainCamera;
        if (!cam) return false;
        if (lockObj == Vector3.Zero)
        {
            var ray = cam!.ViewportPointToRay(new Vector2(0.5f, 0.5f));
            _hits.Clear();
            Physics.RaycastAll(ray.Origin, ray.Direction, cam.FarClip, Physics.AllLayers, _hits);
            float best = float.PositiveInfinity;
            foreach (var h in _hits)
            {
                if (h.Node.Name != PIVOT_NAME || h.Distance >= best) continue;
                best = h.Distance;
                lockObj = h.Point;
            }
        }
        if (lockObj == Vector3.Zero) return false;
        cam!.Node.RotateAround(lockObj, Vector3.UnitY, degrees);
        return true;
    }
}
