using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// An oriented box: <see cref="Center"/> and <see cref="Size"/> in the node's local space (world units before the
/// node's scale). The node's rotation turns it and its scale stretches it.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeDirty(); }
    }

    /// <summary>Full edge lengths along the node's local x, y, z (negative values count as positive).</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = Vector3.Abs(value); MarkShapeDirty(); }
    }

    internal override WorldShape ComputeShape(Node node)
        => WorldShape.Box(node.TransformPoint(_center), node.Rotation, _size * node.LossyScale * 0.5f);
}
