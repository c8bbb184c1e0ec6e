using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// An upright capsule along the node's local Y axis: <see cref="Height"/> is its full length from the bottom of the
/// lower half-sphere to the top of the upper one (never less than two radii). The node's Y scale stretches the
/// height, the larger of its X and Z scales the radius.
/// </summary>
public class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeDirty(); }
    }

    /// <summary>Radius in world units before the node's scale.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Abs(value); MarkShapeDirty(); }
    }

    /// <summary>Full height in world units before the node's scale.</summary>
    public float Height
    {
        get => _height;
        set { _height = MathF.Abs(value); MarkShapeDirty(); }
    }

    internal override WorldShape ComputeShape(Node node)
    {
        Vector3 s = Vector3.Abs(node.LossyScale);
        float r = _radius * MathF.Max(s.X, s.Z);
        float h = MathF.Max(_height * s.Y, 2f * r);
        Vector3 c = node.TransformPoint(_center);
        Vector3 up = node.Up * (h * 0.5f - r);
        return WorldShape.Swept(c - up, c + up, r);
    }
}
