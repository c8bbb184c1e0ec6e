using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The player's say in the automatic lock. While the mouse has moved in the last <see cref="MOUSE_SECONDS"/>, the
/// lock prefers the engaged or visible monster in range nearest the point on the ground under the pointer; the
/// pad's right stick, pushed, prefers the monster in range nearest its direction. Otherwise (and with the
/// nearest-to-hero setting) the nearest monster to the hero. Watched every frame; chosen on the director's ticks.
/// </summary>
public sealed class AimAssist
{
    /// <summary>Seconds after the last mouse movement during which the pointer steers the lock.</summary>
    public const float MOUSE_SECONDS = 3f;
    /// <summary>Right-stick travel past which the stick steers the lock.</summary>
    public const float STICK_THRESHOLD = 0.5f;

    private float _mouseMovedAt = float.NegativeInfinity;
    private Vector2 _pointer;
    private bool _pointerInWorld;
    private Vector3 _stickDir;
    private bool _stickPushed;

    /// <summary>The mode of the settings.</summary>
    public AimAssistMode mode = AimAssistMode.MousePreferred;

    /// <summary>The frame's input (the director's per-frame step).</summary>
    public void observe(InputState input, float now)
    {
        if (input.MouseDelta.LengthSquared() > 1f && input.PointerPresent)
        {
            _mouseMovedAt = now;
        }
        _pointer = input.MousePosition;
        _pointerInWorld = input.PointerPresent && !DEF.isPointerOverUi(_pointer);
        float x = input.GetPadAxis(PadAxis.RightX), y = -input.GetPadAxis(PadAxis.RightY);
        _stickPushed = input.PadConnected && x * x + y * y > STICK_THRESHOLD * STICK_THRESHOLD;
        if (_stickPushed)
        {
            // the stick is read like the movement stick: relative to where the camera looks
            var cam = Root.mainCamera;
            Vector3 fwd = cam ? cam!.Node.Forward : Vector3.UnitZ, right = cam ? cam!.Node.Right : Vector3.UnitX;
            fwd.Y = 0f;
            right.Y = 0f;
            var d = right * x + fwd * y;
            _stickDir = d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : Vector3.Zero;
        }
    }

    /// <summary>True when the pointer steers the lock now.</summary>
    public bool mouseSteers(float now)
        => mode == AimAssistMode.MousePreferred && _pointerInWorld && now - _mouseMovedAt <= MOUSE_SECONDS;

    public bool stickSteers => _stickPushed && _stickDir != Vector3.Zero;

    /// <summary>Where the pointer meets the ground at the hero's height; false without a camera or looking upward.</summary>
    public bool groundPoint(float groundY, out Vector3 point)
    {
        point = default;
        var cam = Root.mainCamera;
        if (!cam || !cam!.Enabled) return false;
        var ray = cam.ScreenPointToRay(_pointer);
        if (MathF.Abs(ray.Direction.Y) < 1e-4f) return false;
        float t = (groundY - ray.Origin.Y) / ray.Direction.Y;
        if (t <= 0f) return false;
        point = ray.Origin + ray.Direction * t;
        return true;
    }

    /// <summary>How far a monster at <paramref name="enemy"/> is from what the player points at; lower is better.</summary>
    public float score(Vector3 enemy, Vector3 hero, Vector3 aimPoint, bool byStick)
    {
        if (!byStick)
        {
            var d = enemy - aimPoint;
            d.Y = 0f;
            return d.Length();
        }
        var to = enemy - hero;
        to.Y = 0f;
        float len = to.Length();
        if (len < 1e-4f) return 0f;
        // the angle off the stick's direction, as 0 (straight ahead) to 2 (behind)
        return 1f - Vector3.Dot(to / len, _stickDir);
    }

    /// <summary>Whether a monster counts for the pointer: engaged, or on screen.</summary>
    public static bool visibleOrEngaged(Enemy e)
    {
        if (e.hadEnemy) return true;
        var cam = Root.mainCamera;
        if (!cam) return false;
        Vector3 s = cam!.WorldToScreenPoint(e.Node.Position + new Vector3(0f, 1f, 0f));
        var size = Camera.ScreenSize;
        return s.Z > 0f && s.X >= 0f && s.Y >= 0f && s.X <= size.Width && s.Y <= size.Height;
    }
}
