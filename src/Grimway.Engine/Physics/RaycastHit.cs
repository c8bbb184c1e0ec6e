using System.Numerics;

namespace Grimway.Engine;

/// <summary>One ray hit: world point and surface normal, distance from the ray's origin (world units) and what was hit.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public float Distance { get; }
    public Collider Collider { get; }

    /// <summary>The node that carries the collider.</summary>
    public Node Node => Collider.Node;

    /// <summary>The top of the hit node's tree (a monster's root for a hit on one of its parts).</summary>
    public Node Root => Collider.Node.Root;

    public override string ToString() => $"hit {Node.Name} at {Point} d={Distance:0.###}";
}
