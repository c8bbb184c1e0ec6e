using System.Numerics;

namespace Grimway.Engine;

/// <summary>A sphere about <see cref="Center"/> (node space); its radius grows with the node's largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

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

    internal override WorldShape ComputeShape(Node node)
    {
        Vector3 s = Vector3.Abs(node.LossyScale);
        Vector3 c = node.TransformPoint(_center);
        return WorldShape.Swept(c, c, _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
