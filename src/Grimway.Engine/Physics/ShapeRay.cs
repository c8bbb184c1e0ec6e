/*
 * Finds where a ray first enters a world shape, giving the distance and the outward surface
 * normal. Cast picks the test by Kind: Box clips the ray against three slabs in the box's own
 * frame, while Swept takes the nearest entry among a cylinder wall and its end spheres. Both first
 * turn away an origin inside the shape, and on a miss they leave distance and normal at zero.
 */
using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// Ray tests against world shapes. Directions are unit vectors, distances in world units.
/// A ray whose origin lies inside a shape does not hit it (the shape it starts in never blocks it).
/// </summary>
internal static class ShapeRay
{
    private const float Parallel = 1e-8f;

    public static bool Cast(in WorldShape s, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
        => s.Kind == ShapeKind.Box ? Box(s, o, d, maxT, out t, out normal) : Swept(s.A, s.B, s.Radius, o, d, maxT, out t, out normal);

    public static bool Box(in WorldShape s, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        Vector3 lo = s.ToLocal(o);
        // Only the axes are applied, not Center, because a direction has no position. The axes are
        // unit vectors, so distances found in this frame are also world distances.
        Vector3 ld = new(Vector3.Dot(d, s.AxisX), Vector3.Dot(d, s.AxisY), Vector3.Dot(d, s.AxisZ));
        Vector3 h = s.Half;
        if (MathF.Abs(lo.X) <= h.X && MathF.Abs(lo.Y) <= h.Y && MathF.Abs(lo.Z) <= h.Z) return false;

        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? lo.X : i == 1 ? lo.Y : lo.Z;
            float di = i == 0 ? ld.X : i == 1 ? ld.Y : ld.Z;
            float hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            if (MathF.Abs(di) < Parallel)
            {
                // A ray parallel to this slab can never enter it from outside; from within, the
                // slab sets no limit.
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-hi - oi) * inv, t2 = (hi - oi) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The last slab entered is the face hit, and its normal opposes the ray. With hi = 1,
            // oi = -3 and di = 1, t1 is 2, t2 is 4 and sign is -1.
            if (t1 > tEnter) { tEnter = t1; axis = i; sign = di > 0f ? -1f : 1f; }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        if (axis < 0 || tEnter < 0f || tEnter > maxT) return false;
        t = tEnter;
        normal = (axis == 0 ? s.AxisX : axis == 1 ? s.AxisY : s.AxisZ) * sign;
        return true;
    }

    /// <summary>Ray against a sphere swept from a to b (a capsule; a sphere when a = b).</summary>
    public static bool Swept(Vector3 a, Vector3 b, float r, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        float r2 = r * r;
        if (ShapeDistance.PointSegmentSq(o, a, b, out _) < r2) return false;

        float best = float.PositiveInfinity;
        Vector3 ba = b - a;
        float baba = Vector3.Dot(ba, ba);
        if (baba > 1e-12f)
        {
            // Infinite cylinder about the axis, kept only where the hit lies between the end caps.
            Vector3 oa = o - a;
            float bard = Vector3.Dot(ba, d), baoa = Vector3.Dot(ba, oa);
            // Nears zero when the ray runs along the axis; then only the end spheres can be hit.
            // This relies on d being a unit vector.
            float qa = baba - bard * bard;
            if (qa > 1e-10f)
            {
                float qb = baba * Vector3.Dot(d, oa) - baoa * bard;
                float qc = baba * Vector3.Dot(oa, oa) - baoa * baoa - r2 * baba;
                float disc = qb * qb - qa * qc;
                if (disc >= 0f)
                {
                    float tc = (-qb - MathF.Sqrt(disc)) / qa;
                    // Position along the axis scaled by baba, so 0 is at a and baba at b.
                    float y = baoa + tc * bard;
                    if (tc >= 0f && y > 0f && y < baba) best = tc;
                }
            }
            if (RaySphere(b, r2, o, d, out float tb) && tb < best) best = tb;
        }
        if (RaySphere(a, r2, o, d, out float ta) && ta < best) best = ta;
        if (best > maxT) return false;
        t = best;
        Vector3 p = o + d * t;
        ShapeDistance.PointSegmentSq(p, a, b, out Vector3 q);
        normal = Mathf.Normalized(p - q);
        // With zero radius the hit lies on the segment itself, which gives no outward direction.
        if (normal == Vector3.Zero) normal = -d;
        return true;
    }

    private static bool RaySphere(Vector3 c, float r2, Vector3 o, Vector3 d, out float t)
    {
        Vector3 m = o - c;
        float b = Vector3.Dot(m, d);
        float cc = Vector3.Dot(m, m) - r2;
        t = 0f;
        if (cc > 0f && b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        // The smaller root is the entry point: b = -3 and cc = 8 give disc = 1 and t = 2.
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }
}
