// The engine's path agent as the monsters use it, until the navigation layer is on main; it is replaced then.
using System.Numerics;

namespace Grimway.Engine;

public sealed partial class NavAgent : Component
{
    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;
    public float AngularSpeed { get; set; } = 120f;
    public float StoppingDistance { get; set; }
    public bool Enabled { get; set; } = true;
    public Vector3 Destination { get; set; }
    public Vector3 NextPosition => Node.Position;
    public bool SetDestination(Vector3 target) { Destination = target; return false; }
    public void ResetPath() { }
}
