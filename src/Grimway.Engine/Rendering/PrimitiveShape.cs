namespace Grimway.Engine;

/// <summary>
/// The meshes a <see cref="MeshRenderer"/> can draw, all centred on the node's origin and sized by its scale:
/// Box 1×1×1; Sphere diameter 1; Cylinder and Capsule diameter 1, height 2 (along Y); Plane 1×1 on the XZ plane
/// facing +Y; Cone base diameter 1 at y = −0.5, tip at y = +0.5.
/// </summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}
