using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The road's controls, on the root's car object (active only in car mode): it turns drags of the left mouse button
/// (and the pad's right stick) into the camera's aim within its yaw and pitch limits, places the camera at the car's
/// camera anchor, and runs the car and the car HUD once per frame. Plain mouse movement does not aim: the cursor
/// must stay free to reach the steering buttons and the menu without swinging the view.
/// </summary>
public sealed partial class CarControl : Behaviour
{
    public static CarControl? inst { get => GameState.Current.carControl; set => GameState.Current.carControl = value; }

    /// <summary>Limits of the camera's yaw (<see cref="xang"/>) and pitch (<see cref="yangle"/>), degrees.</summary>
    public const float YAW_MIN = 340f, YAW_MAX = 380f, PITCH_MIN = 355f, PITCH_MAX = 370f;
    public const float START_YAW = 360f, START_PITCH = 362f;
    /// <summary>Degrees per second the pad's right stick turns the aim at full tilt.</summary>
    public const float STICK_YAW_SPEED = 45f, STICK_PITCH_SPEED = 22f;

    public GunCar? car;
    public bool drag;
    public int fingerId = -1;
    public Vector2 oldPosition, startPosition, endPosition, moveDis;
    public float startTime;
    /// <summary>Degrees of yaw per pixel of drag, before the sensitivity factors (360 ÷ the screen width).</summary>
    public float maxTurnSpd;
    public float sens;
    public float xang = START_YAW, yangle = START_PITCH;
    public Quaternion q = Quaternion.Identity;

    protected override void OnEnable()
    {
        inst = this;
        maxTurnSpd = 360f / MathF.Max(1f, World.Current.Input.ScreenWidth);
    }

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    /// <summary>Takes over <paramref name="c"/>: the camera to its anchor, looking along the road.</summary>
    public void initMap(GunCar c)
    {
        drag = false;
        fingerId = -1;
        yangle = START_PITCH;
        xang = START_YAW;
        car = c;
        q = Mathf.Euler(yangle, xang, 0f);
        var cam = Root.mainCamera;
        if (cam && c.gunCamera) cam!.Node.SetPositionAndRotation(c.gunCamera!.Position, q);
    }

    /// <summary>Forgets the car (the on-foot interface is back).</summary>
    public void clear()
    {
        car = null;
        drag = false;
    }

    public override void Update()
    {
        var c = car;
        if (c is null || c.IsDestroyed) return;
        readInput();
        aim();
        c.update();
        if (CarUIManage.inst) CarUIManage.inst!.update();
    }

    private void readInput()
    {
        var input = World.Current.Input;
        moveDis = Vector2.Zero;
        maxTurnSpd = 360f / MathF.Max(1f, input.ScreenWidth);
        Vector2 pos = input.MousePosition;
        if (!drag)
        {
            if (input.GetMouseButtonDown(MouseButton.Left) && !DEF.isPointerOverUi(pos)) beginDrag(pos);
        }
        else if (!input.GetMouseButton(MouseButton.Left)) drag = false;
        else dragTo(pos);

        // the right stick turns the aim like a steady drag
        float dt = Time.deltaTime;
        float rx = stick(input.GetPadAxis(PadAxis.RightX), input.DeadZone);
        float ry = stick(input.GetPadAxis(PadAxis.RightY), input.DeadZone);
        // the pad's y axis points down: pushing the stick up aims up
        if (rx != 0f || ry != 0f) turn(rx * STICK_YAW_SPEED * dt, -ry * STICK_PITCH_SPEED * dt);
    }

    /// <summary>A drag starts at <paramref name="pos"/> (pixels): its sensitivity is fixed for the drag.</summary>
    public void beginDrag(Vector2 pos)
    {
        drag = true;
        fingerId = 0;
        sens = maxTurnSpd * 1.45f;
        moveDis = Vector2.Zero;
        oldPosition = startPosition = endPosition = pos;
        startTime = Time.time;
    }

    /// <summary>The drag is at <paramref name="pos"/> now; its movement this frame turns the aim.</summary>
    public void dragTo(Vector2 pos)
    {
        if (!drag) return;
        moveDis = pos - oldPosition;
        oldPosition = endPosition = pos;
        turn(moveDis.X * sens * 0.4f, moveDis.Y * sens * 0.35f);
    }

    public void endDrag()
    {
        drag = false;
        fingerId = -1;
    }

    /// <summary>Turns the aim by <paramref name="yaw"/> degrees right and <paramref name="up"/> degrees up, within the limits.</summary>
    public void turn(float yaw, float up)
    {
        xang = Math.Clamp(xang + yaw, YAW_MIN, YAW_MAX);
        yangle = Math.Clamp(yangle - up, PITCH_MIN, PITCH_MAX);
    }

    private void aim()
    {
        var cam = Root.mainCamera;
        var c = car!;
        if (!cam || !c.gunCamera) return;
        var anchor = c.gunCamera!.Position;
        var want = Mathf.Euler(yangle, xang, 0f);
        q = Quaternion.Slerp(cam!.Node.Rotation, want, 0.5f);
        cam.Node.SetPositionAndRotation(new Vector3(0f, anchor.Y, anchor.Z), q);
    }

    private static float stick(float v, float dead) => MathF.Abs(v) < dead ? 0f : v;
}
