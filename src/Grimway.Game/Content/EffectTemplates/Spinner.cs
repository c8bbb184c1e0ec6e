using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Turns its node about a local axis at a steady rate (degrees per second): target rings, auras.</summary>
public sealed class Spinner : Behaviour
{
    public Vector3 Axis { get; set; } = Vector3.UnitY;
    public float DegreesPerSecond { get; set; } = 90f;

    public override void Update()
    {
        float a = DegreesPerSecond * Time.deltaTime * MathF.PI / 180f;
        Node.LocalRotation = Quaternion.Normalize(Node.LocalRotation * Quaternion.CreateFromAxisAngle(Axis, a));
    }
}
