using System.Numerics;

namespace Grimway.Engine;

/// <summary>Closest points and distances between segments, points and oriented boxes (world units).</summary>
internal static class ShapeDistance
{
    /// <summary>Squared distance from p to segment a–b; <paramref name="closest"/> is the nearest point on the segment.</summary>
    public static float PointSegmentSq(Vector3 p, Vector3 a, Vector3 b, out Vector3 closest)
    {
        Vector3 ab = b - a;
        float len2 = Vector3.Dot(ab, ab);
        float t = len2 > 1e-12f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        closest = a + ab * t;
        return Vector3.DistanceSquared(p, closest);
    }

    /// <summary>Closest points c1 on p1–q1 and c2 on p2–q2; returns their squared distance.</summary>
    public static float SegmentSegmentSq(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        if (a <= eps && e <= eps)
        {
            c1 = p1;
            c2 = p2;
            return Vector3.DistanceSquared(c1, c2);
        }
        if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>
    /// Nearest point of the box to p. <paramref name="clampedAxes"/> counts the box axes on which p lies outside
    /// (0 = inside, 1 = facing a face, 2 = an edge, 3 = a corner).
    /// </summary>
    public static Vector3 PointBox(in WorldShape box, Vector3 p, out int clampedAxes)
    {
        Vector3 l = box.ToLocal(p);
        Vector3 h = box.Half;
        clampedAxes = 0;
        if (l.X > h.X) { l.X = h.X; clampedAxes++; } else if (l.X < -h.X) { l.X = -h.X; clampedAxes++; }
        if (l.Y > h.Y) { l.Y = h.Y; clampedAxes++; } else if (l.Y < -h.Y) { l.Y = -h.Y; clampedAxes++; }
        if (l.Z > h.Z) { l.Z = h.Z; clampedAxes++; } else if (l.Z < -h.Z) { l.Z = -h.Z; clampedAxes++; }
        return box.ToWorld(l);
    }

    public static float PointBoxSq(in WorldShape box, Vector3 p)
    {
        Vector3 l = box.ToLocal(p);
        Vector3 h = box.Half;
        float dx = MathF.Max(MathF.Abs(l.X) - h.X, 0f);
        float dy = MathF.Max(MathF.Abs(l.Y) - h.Y, 0f);
        float dz = MathF.Max(MathF.Abs(l.Z) - h.Z, 0f);
        return dx * dx + dy * dy + dz * dz;
    }

    /// <summary>
    /// The point of segment a–b nearest to the box; returns the squared distance. In the box's frame the squared
    /// distance along the segment is a sum of per-axis terms max(|p| − h, 0)², which is quadratic between the
    /// (at most six) points where the segment crosses a face plane, so each piece is minimised exactly.
    /// </summary>
    public static float SegmentBoxSq(Vector3 a, Vector3 b, in WorldShape box, out Vector3 onSegment)
    {
        Vector3 la = box.ToLocal(a);
        Vector3 ld = box.ToLocal(b) - la;
        Vector3 h = box.Half;
        Span<float> ts = stackalloc float[8];
        int n = 0;
        ts[n++] = 0f;
        AddCrossings(la.X, ld.X, h.X, ts, ref n);
        AddCrossings(la.Y, ld.Y, h.Y, ts, ref n);
        AddCrossings(la.Z, ld.Z, h.Z, ts, ref n);
        ts[n++] = 1f;
        // Insertion sort: eight values at most.
        for (int i = 1; i < n; i++)
        {
            float v = ts[i];
            int j = i - 1;
            while (j >= 0 && ts[j] > v) { ts[j + 1] = ts[j]; j--; }
            ts[j + 1] = v;
        }

        float bestT = 0f, best = float.PositiveInfinity;
        for (int i = 0; i + 1 < n; i++)
        {
            float t0 = ts[i], t1 = ts[i + 1];
            float mid = (t0 + t1) * 0.5f;
            // On this piece each axis is inside, above or below the box: f(t) = A t² + B t + C.
            float qa = 0f, qb = 0f;
            Piece(la.X, ld.X, h.X, mid, ref qa, ref qb);
            Piece(la.Y, ld.Y, h.Y, mid, ref qa, ref qb);
            Piece(la.Z, ld.Z, h.Z, mid, ref qa, ref qb);
            float t = qa > 1e-12f ? Math.Clamp(-qb / (2f * qa), t0, t1) : t0;
            float f = LocalPointBoxSq(la + ld * t, h);
            if (f < best) { best = f; bestT = t; }
            if (t1 - t0 < 1e-9f) continue;
            float f1 = LocalPointBoxSq(la + ld * t1, h);
            if (f1 < best) { best = f1; bestT = t1; }
        }
        onSegment = a + (b - a) * bestT;
        return best;
    }

    private static void AddCrossings(float a, float d, float h, Span<float> ts, ref int n)
    {
        if (MathF.Abs(d) < 1e-12f) return;
        float t1 = (h - a) / d, t2 = (-h - a) / d;
        if (t1 > 0f && t1 < 1f) ts[n++] = t1;
        if (t2 > 0f && t2 < 1f) ts[n++] = t2;
    }

    private static void Piece(float a, float d, float h, float t, ref float qa, ref float qb)
    {
        float p = a + d * t;
        float off;
        if (p > h) off = a - h;
        else if (p < -h) off = a + h;
        else return;
        // (off + d t)² = d² t² + 2 off d t + off²
        qa += d * d;
        qb += 2f * off * d;
    }

    private static float LocalPointBoxSq(Vector3 l, Vector3 h)
    {
        float dx = MathF.Max(MathF.Abs(l.X) - h.X, 0f);
        float dy = MathF.Max(MathF.Abs(l.Y) - h.Y, 0f);
        float dz = MathF.Max(MathF.Abs(l.Z) - h.Z, 0f);
        return dx * dx + dy * dy + dz * dz;
    }

    /// <summary>Separating-axis test of two oriented boxes, each grown by <paramref name="tolerance"/>.</summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b, float tolerance)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = a.AxisX; axes[1] = a.AxisY; axes[2] = a.AxisZ;
        axes[3] = b.AxisX; axes[4] = b.AxisY; axes[5] = b.AxisZ;
        int n = 6;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                Vector3 c = Vector3.Cross(axes[i], axes[3 + j]);
                if (c.LengthSquared() > 1e-8f) axes[n++] = Vector3.Normalize(c);
            }
        Vector3 t = b.Center - a.Center;
        for (int i = 0; i < n; i++)
        {
            Vector3 L = axes[i];
            float ra = Project(a, L), rb = Project(b, L);
            if (MathF.Abs(Vector3.Dot(t, L)) > ra + rb + 2f * tolerance) return false;
        }
        return true;
    }

    private static float Project(in WorldShape s, Vector3 axis)
        => s.Half.X * MathF.Abs(Vector3.Dot(s.AxisX, axis)) + s.Half.Y * MathF.Abs(Vector3.Dot(s.AxisY, axis)) + s.Half.Z * MathF.Abs(Vector3.Dot(s.AxisZ, axis));

    /// <summary>True when the two shapes touch or lie within <paramref name="tolerance"/> of each other.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b, float tolerance)
    {
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxBox(a, b, tolerance);
        if (a.Kind == ShapeKind.Swept && b.Kind == ShapeKind.Swept)
        {
            float r = a.Radius + b.Radius + tolerance;
            return SegmentSegmentSq(a.A, a.B, b.A, b.B, out _, out _) <= r * r;
        }
        ref readonly WorldShape box = ref a.Kind == ShapeKind.Box ? ref a : ref b;
        ref readonly WorldShape sw = ref a.Kind == ShapeKind.Box ? ref b : ref a;
        float rr = sw.Radius + tolerance;
        return SegmentBoxSq(sw.A, sw.B, box, out _) <= rr * rr;
    }
}
