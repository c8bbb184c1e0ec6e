using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Moves, turns and animates the hero on foot and keeps the third-person camera behind it. Input is the on-screen
/// stick while it is dragged, else the engine's "Horizontal"/"Vertical" axes (keys, gamepad), taken relative to the
/// camera heading set by <see cref="resetCamera"/>. The fighter (<see cref="GameActor"/>) owns the action state; this
/// controller reads it each frame to decide how the body moves and where it faces. No jump: vertical motion is gravity.
/// </summary>
public sealed partial class ThirdPersonControl : Behaviour, IAnimationEventReceiver
{
    /// <summary>Below this knob offset (fraction of the stick radius) a drag does not start the hero moving.</summary>
    public const float STICK_DEAD_ZONE = 0.02f;

    /// <summary>Ground speed while moving, units/s (the fighter sets it; lower while chilled).</summary>
    public float runSpeed = 6f;
    /// <summary>Ground speed during a roll, units/s.</summary>
    public float rollSpeed = 6f;
    /// <summary>Downward acceleration, units/s².</summary>
    public float gravity = 20f;
    /// <summary>Steering acceleration while airborne, units/s².</summary>
    public float inAirControlAcceleration = 3f;

    public Vector3 moveDirection;
    public float moveSpeed;
    public float verticalSpeed;
    public Vector3 inAirVelocity;
    public CollisionFlags collisionFlags;
    /// <summary>The stick is dragged past its dead zone (stays set until the finger lifts).</summary>
    public bool isMoving;
    /// <summary>A key or gamepad axis is held.</summary>
    public bool onKeyMove;
    /// <summary>Camera heading that input is relative to (set by <see cref="resetCamera"/>).</summary>
    public Vector3 forward;
    public Quaternion look = Quaternion.Identity;
    /// <summary>Camera offsets for the three camera height settings.</summary>
    public Vector3 oriCameraOff = new(0f, 11.5f, -11.5f);
    public Vector3 oriCameraOff1 = new(0f, 13f, -13f);
    public Vector3 oriCameraOff2 = new(0f, 14.5f, -14.5f);

    /// <summary>Something else places the main camera for now (the first-time guide): it does not follow the hero.</summary>
    public static bool cameraHeld { get => GameState.Current.guideCamera; set => GameState.Current.guideCamera = value; }

    /// <summary>Current camera offset from the hero.</summary>
    public static Vector3 cameraOff { get => GameState.Current.cameraOff; set => GameState.Current.cameraOff = value; }
    /// <summary>Camera rotation in degrees; its yaw comes from the placement object.</summary>
    public static Vector3 cameraRot { get => GameState.Current.cameraRot; set => GameState.Current.cameraRot = value; }

    private CharacterMover? _controller;
    private Animator? _animator;
    private GameActor? _actor;
    private NavAgent? _agent;
    private bool _placed;

    protected override void OnEnable()
    {
        moveDirection = Node.Forward;
        _controller = GetComponent<CharacterMover>();
        _animator = GetComponent<Animator>();
        _actor = GetComponent<GameActor>();
    }

    /// <summary>The collision mover (null on copies without one).</summary>
    public CharacterMover? controller => _controller;

    public Animator? animator => _animator;

    /// <summary>Called by the fighter each frame: read input, move and turn the body, follow with the camera.</summary>
    public void update()
    {
        if (_actor is null) OnEnable();
        if (!_placed)
        {
            // The template is built before the level places it: take the facing it was given there.
            _placed = true;
            moveDirection = Node.Forward;
        }
        float dt = Time.deltaTime;
        readInput(dt);
        moveBody(dt);
        followCamera();
    }

    private void readInput(float dt)
    {
        if (StoryUIManager.talkMode || StoryUIManager.storyMode)
        {
            scriptedWalk();
            return;
        }
        Vector3 right = new(forward.Z, 0f, -forward.X);
        float h, v;
        var stick = UIJoyStick.inst;
        bool drag = UIJoyStick.onMove && stick;
        if (drag)
        {
            h = stick!.moveDis.X;
            v = stick.moveDis.Y;
            if (!isMoving && (MathF.Abs(h) > STICK_DEAD_ZONE || MathF.Abs(v) > STICK_DEAD_ZONE)) isMoving = true;
        }
        else
        {
            var input = World.Current.Input;
            h = input.GetAxis("Horizontal");
            v = input.GetAxis("Vertical");
            onKeyMove = h != 0f || v != 0f;
            isMoving = false;
        }
        Vector3 target = h * right + v * forward;
        bool steering = target.LengthSquared() > 1e-12f;
        if (isGrounded)
        {
            if (steering) moveDirection = Vector3.Normalize(target);
            // A knob brought back to the centre keeps the running state but the hero stands: no input, no speed.
            moveSpeed = (isMoving || onKeyMove) && steering ? runSpeed : 0f;
        }
        else if (isMoving && steering)
        {
            inAirVelocity += Vector3.Normalize(target) * dt * inAirControlAcceleration;
        }
    }

    /// <summary>
    /// While a dialog or the hall event runs the keys and the stick move nothing; a walk the story gives the hero's path
    /// agent moves the body, and the legs run the way it goes.
    /// </summary>
    private void scriptedWalk()
    {
        isMoving = false;
        moveSpeed = 0f;
        var agent = _agent ??= GetComponent<NavAgent>();
        Vector3 v = agent is not null && agent.Enabled && agent.HasPath ? agent.Velocity : Vector3.Zero;
        v.Y = 0f;
        onKeyMove = v.LengthSquared() > 0.04f;
        if (onKeyMove) moveDirection = Vector3.Normalize(v);
    }

    private bool isGrounded => (collisionFlags & CollisionFlags.Below) != 0;

    private void moveBody(float dt)
    {
        verticalSpeed = isGrounded ? 0f : verticalSpeed - gravity * dt;
        int st = _actor?.state ?? GameActor.STATE_IDLE;
        if (st == GameActor.STATE_DEAD) return;

        var target = liveTarget();
        Vector3 horizontal = Vector3.Zero;
        switch (st)
        {
            case GameActor.STATE_RUN:
                horizontal = moveDirection * moveSpeed;
                turnToward(moveDirection, 0.25f);
                break;
            case GameActor.STATE_FIRE_RUN:
                horizontal = moveDirection * moveSpeed;
                if (target is not null)
                {
                    faceTarget(target, 0.3f);
                    if (runsAway(target, horizontal)) changeStateRunBackFire();
                    else changeStateRunFire();
                }
                else
                {
                    turnToward(moveDirection, 0.3f);
                    changeStateRunFire();
                }
                break;
            case GameActor.STATE_FIRE_STAND:
                horizontal = moveDirection * moveSpeed;
                if (target is not null) faceTarget(target, 0.3f);
                break;
            case GameActor.STATE_GRENADE:
                if (target is not null) faceTarget(target, 0.25f);
                else turnToward(moveDirection, 0.25f);
                break;
            case GameActor.STATE_ROLL:
                horizontal = moveDirection * rollSpeed;
                turnToward(moveDirection, 0.25f);
                break;
        }

        Vector3 motion = (horizontal + new Vector3(0f, verticalSpeed, 0f) + inAirVelocity) * dt;
        if (_controller is not null && !_controller.IsDestroyed) collisionFlags = _controller.Move(motion);
        else
        {
            // A copy without a mover (previews): slide freely on its own plane.
            Node.Position += new Vector3(motion.X, 0f, motion.Z);
            collisionFlags = CollisionFlags.Below;
        }
        if (isGrounded) inAirVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Cosine between the move and the way to the target below which the hero runs away from it (about 105°).
    /// Any sideways move lengthens the distance a little; only a move that mostly backs off plays "backFire".
    /// </summary>
    public const float BACK_FIRE_COS = -0.25f;

    private bool runsAway(Enemy target, Vector3 horizontal)
    {
        Vector3 to = target.Node.Position - Node.Position;
        to.Y = 0f;
        horizontal.Y = 0f;
        float lt = to.Length(), lh = horizontal.Length();
        if (lt < 1e-4f || lh < 1e-4f) return false;
        return Vector3.Dot(to, horizontal) / (lt * lh) < BACK_FIRE_COS;
    }

    private Enemy? liveTarget()
    {
        var e = _actor?.myEnemy;
        return e && !e!.isDead ? e : null;
    }

    private void faceTarget(Enemy e, float t)
    {
        Vector3 d = e.Node.Position - Node.Position;
        d.Y = 0f;
        turnToward(d, t);
    }

    private void turnToward(Vector3 dir, float t)
    {
        dir.Y = 0f;
        if (dir.LengthSquared() < 1e-10f) return;
        look = Mathf.LookRotation(dir);
        Node.Rotation = Quaternion.Slerp(Node.Rotation, look, t);
    }

    private static Camera? mainCamera => Root.mainCamera ? Root.mainCamera : Camera.Main;

    /// <summary>Seconds a camera shake lasts.</summary>
    public const float SHAKE_SECONDS = 0.25f;

    private Vector3 _shakeApplied;
    private float _shakeUntil = float.NegativeInfinity, _shakeAmount;

    /// <summary>Shakes the follow camera by up to <paramref name="amount"/> world units (a hit), unless the settings turn it off.</summary>
    public void shake(float amount)
    {
        if (Root.inst && !Root.inst!.settings.screenShake) return;
        _shakeUntil = Time.time + SHAKE_SECONDS;
        _shakeAmount = MathF.Max(amount, Time.time < _shakeUntil ? _shakeAmount : 0f);
    }

    private void followCamera()
    {
        var cam = mainCamera;
        // the hall event and the first-time guide place the camera themselves
        if (!cam || StoryUIManager.storyMode || cameraHeld) return;
        var n = cam!.Node;
        // the last frame's shake comes off before the follow, so the camera never drifts with it
        Vector3 pos = n.Position - _shakeApplied;
        pos = Vector3.Lerp(pos, Node.Position + cameraOff, 0.1f);
        float now = Time.time, left = _shakeUntil - now;
        // a quick wobble from the clock, not the game's random numbers, so a shake changes nothing that follows
        _shakeApplied = left > 0f
            ? new Vector3(MathF.Sin(now * 91f), MathF.Sin(now * 77f + 1.3f), MathF.Sin(now * 83f + 2.1f)) * (_shakeAmount * left / SHAKE_SECONDS)
            : Vector3.Zero;
        n.Position = pos + _shakeApplied;
    }

    /// <summary>Aims the camera from the placement object <paramref name="obj"/>; <paramref name="atonce"/> jumps it there.</summary>
    public void resetCamera(Node obj, bool atonce)
    {
        cameraRot = new Vector3(45f, obj.EulerAngles.Y, 0f);
        forward = Mathf.Normalized(obj.Forward);
        int mapH = StoreManager.actorInfo?.mapH ?? 1;
        Vector3 off = mapH switch
        {
            0 => oriCameraOff,
            2 => oriCameraOff2,
            _ => oriCameraOff1,
        };
        cameraOff = Vector3.Transform(off, obj.Rotation);
        var cam = mainCamera;
        if (!cam) return;
        cam!.Node.Rotation = Mathf.Euler(cameraRot);
        if (atonce) cam.Node.Position = obj.Position + cameraOff;
    }
}
