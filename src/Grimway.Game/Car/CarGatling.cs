using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Spins the barrel cluster of the car's roof gun while the car fires: it winds up over <see cref="SpinUpTime"/>
/// seconds to <see cref="MaxSpinRate"/> degrees per second and winds down the same way once the firing stops.
/// </summary>
public sealed class CarGatling : Behaviour
{
    /// <summary>The barrel cluster; it turns about its own z axis.</summary>
    public Node? Barrels;
    public float SpinUpTime = 1f;
    public float MaxSpinRate = 1500f;
    /// <summary>Seconds of spin-up built so far, 0 to <see cref="SpinUpTime"/>.</summary>
    public float SpinUpTimer;
    /// <summary>The car whose firing drives the spin.</summary>
    public GunCar? car;

    private float _angle;

    public override void Update()
    {
        if (!Barrels || car is null) return;
        float dt = Time.deltaTime;
        SpinUpTimer = Math.Clamp(SpinUpTimer + (car.onFire ? dt : -dt), 0f, SpinUpTime);
        if (SpinUpTimer <= 0f) return;
        _angle = (_angle + SpinUpTimer / SpinUpTime * MaxSpinRate * dt) % 360f;
        Barrels!.LocalRotation = Mathf.AngleAxis(_angle, Vector3.UnitZ);
    }
}
