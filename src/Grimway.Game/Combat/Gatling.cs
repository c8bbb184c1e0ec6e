using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Spins a minigun's barrel cluster while its holder fires: up to full speed within a few tenths of a second of the
/// first shot, winding down once the shots stop.
/// </summary>
public sealed partial class Gatling : Behaviour
{
    /// <summary>The barrel cluster; it turns about its own forward axis.</summary>
    public Node? Barrels;
    /// <summary>Full spin, degrees per second.</summary>
    public float maxSpeed = 1440f;
    /// <summary>Spin-up and spin-down, degrees per second².</summary>
    public float acceleration = 5000f;
    /// <summary>Seconds after a shot during which the barrels count as firing.</summary>
    public float holdTime = 0.3f;

    /// <summary>Current spin, degrees per second.</summary>
    public float speed;

    private GunFire? _fire;
    private float _angle;

    public override void Update()
    {
        if (!Barrels) return;
        if (_fire is null || _fire.IsDestroyed) _fire = findFire();
        bool firing = _fire is not null && _fire.lastTime >= 0f && Time.time - _fire.lastTime <= holdTime;
        float dt = Time.deltaTime;
        speed = Mathf.MoveTowards(speed, firing ? maxSpeed : 0f, acceleration * dt);
        if (speed <= 0f) return;
        _angle = (_angle + speed * dt) % 360f;
        Barrels!.LocalRotation = Mathf.AngleAxis(_angle, Vector3.UnitZ);
    }

    private GunFire? findFire()
    {
        var actor = Node.GetComponentInParent<GameActor>();
        return actor?.gunFire;
    }
}
