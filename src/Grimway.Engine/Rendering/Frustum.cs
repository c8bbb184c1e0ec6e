using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// The six planes of a camera's view volume, taken from its view-projection matrix; used to skip what cannot be seen.
/// Planes face inward: a point p is inside plane (n, d) when n·p + d ≥ 0.
/// </summary>
public struct Frustum
{
    private Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>Planes of <paramref name="viewProjection"/> (row-vector convention, clip depth −w..w).</summary>
    public static Frustum FromMatrix(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _left = Norm(c4 + c1),
            _right = Norm(c4 - c1),
            _bottom = Norm(c4 + c2),
            _top = Norm(c4 - c2),
            _near = Norm(c4 + c3),
            _far = Norm(c4 - c3),
        };
    }

    private static Vector4 Norm(Vector4 p)
    {
        float l = new Vector3(p.X, p.Y, p.Z).Length();
        return l > 1e-12f ? p / l : p;
    }

    /// <summary>False only when the box lies wholly outside one plane (so it may report a few hidden boxes as visible).</summary>
    public readonly bool Intersects(in Bounds b)
        => Inside(_left, b) && Inside(_right, b) && Inside(_bottom, b) && Inside(_top, b) && Inside(_near, b) && Inside(_far, b);

    public readonly bool Contains(Vector3 p)
        => Dot(_left, p) >= 0 && Dot(_right, p) >= 0 && Dot(_bottom, p) >= 0 && Dot(_top, p) >= 0 && Dot(_near, p) >= 0 && Dot(_far, p) >= 0;

    private static float Dot(Vector4 pl, Vector3 p) => pl.X * p.X + pl.Y * p.Y + pl.Z * p.Z + pl.W;

    private static bool Inside(Vector4 pl, in Bounds b)
    {
        float r = MathF.Abs(pl.X) * b.Extents.X + MathF.Abs(pl.Y) * b.Extents.Y + MathF.Abs(pl.Z) * b.Extents.Z;
        return Dot(pl, b.Center) >= -r;
    }
}
