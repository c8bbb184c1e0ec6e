using System.Numerics;
using Grimway.Game;

namespace Grimway.Engine;

// The engine's path-finding agent (on its way to main); only the members the pet uses.
public sealed partial class NavAgent : Component
{
    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;
    public float AngularSpeed { get; set; } = 120f;
    public float StoppingDistance { get; set; }
    public bool Enabled { get; set; } = true;
    public bool HasPath => false;
    public Vector3 NextPosition => Node.Position;
    public Vector3 Destination { get; set; }
    public bool SetDestination(Vector3 target) { Destination = target; return false; }
    public bool Warp(Vector3 position) { Node.Position = position; return false; }
}
