using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Turns its object, each physics step, so that seen from above it faces away from the camera (its forward runs
/// from the camera toward it). It stays upright: only the yaw follows the camera.
/// </summary>
public sealed partial class FaceCamera : Behaviour
{
    public override void FixedUpdate()
    {
        var cam = Root.mainCamera ?? Camera.Main;
        if (!cam) return;
        Vector3 d = Node.Position - cam!.Node.Position;
        d.Y = 0f;
        if (d.LengthSquared() < 1e-8f) return;
        Node.Rotation = Mathf.LookRotation(d);
    }
}
