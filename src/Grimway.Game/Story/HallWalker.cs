using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Walks a node of the hall event in a straight line to a destination at a fixed speed, facing where it goes.
/// The hall's event points lie on open floor, so no path search is needed.
/// </summary>
public sealed class HallWalker : Behaviour
{
    public Vector3 destination;
    /// <summary>World units per second.</summary>
    public float speed = 3.5f;
    public bool walking;

    /// <summary>The walker of <paramref name="n"/>, added when it has none.</summary>
    public static HallWalker on(Node n) => n.GetComponent<HallWalker>() ?? n.AddComponent<HallWalker>();

    public float remainingDistance
    {
        get
        {
            Vector3 d = destination - Node.Position;
            d.Y = 0f;
            return walking ? d.Length() : 0f;
        }
    }

    public void go(Vector3 to, float unitsPerSecond)
    {
        destination = to;
        speed = unitsPerSecond;
        walking = true;
    }

    public void stop() => walking = false;

    public override void Update()
    {
        if (!walking) return;
        Vector3 p = Node.Position;
        Vector3 d = destination - p;
        d.Y = 0f;
        float len = d.Length();
        float step = speed * Time.deltaTime;
        if (len <= step || len < 1e-4f)
        {
            Node.Position = new Vector3(destination.X, p.Y, destination.Z);
            walking = false;
            return;
        }
        Vector3 dir = d / len;
        Node.Position = p + dir * step;
        Node.Rotation = Mathf.LookRotation(dir, Vector3.UnitY);
    }
}
