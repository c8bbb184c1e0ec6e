using System.Numerics;

namespace Grimway.Engine;

public sealed partial class CharacterMover
{
    private struct MoveContext
    {
        public Vector3 OffA, OffB;
        public float Radius;
        public float CosSlope;
        /// <summary>Edges at or below this height are steps to climb; above it they are walls.</summary>
        public float StepLimitY;
    }

    /// <summary>The three passes of a move: rise by the step offset, move across, settle back down.</summary>
    private enum Phase { Rise, Across, Settle }

    // PERF: room for a crowd pressing round the mover, so a move never grows the list in play
    private readonly List<Collider> _blockers = new(64);

    private void GatherBlockers(PhysicsWorld phys, in WorldShape shape, float reach)
    {
        var pad = new Vector3(reach);
        phys.GatherCandidates(shape.Min - pad, shape.Max + pad, _blockers);
        int w = 0;
        for (int i = 0; i < _blockers.Count; i++)
        {
            var c = _blockers[i];
            if (ReferenceEquals(c, this) || c.IsTrigger || ReferenceEquals(c.Owner, Owner)) continue;
            if (((CollisionMask >> (c.Node.Layer & 31)) & 1) == 0) continue;
            _blockers[w++] = c;
        }
        _blockers.RemoveRange(w, _blockers.Count - w);
    }

    /// <summary>Moves in sub-steps no longer than half the radius, pushing out of whatever the capsule enters.</summary>
    private Vector3 Sweep(ref MoveContext m, Vector3 pos, Vector3 delta, Phase phase, ref CollisionFlags flags)
    {
        float len = delta.Length();
        if (len < 1e-7f) return pos;
        float maxStep = MathF.Max(m.Radius * 0.5f, 0.01f);
        int n = Math.Clamp((int)MathF.Ceiling(len / maxStep), 1, 512);
        Vector3 step = delta / n;
        for (int i = 0; i < n; i++)
        {
            pos += step;
            pos = Resolve(ref m, pos, phase, ref flags);
        }
        return pos;
    }

    private Vector3 Resolve(ref MoveContext m, Vector3 pos, Phase phase, ref CollisionFlags flags)
    {
        for (int iter = 0; iter < 4; iter++)
        {
            bool pushed = false;
            for (int i = 0; i < _blockers.Count; i++)
            {
                if (!Penetration(ref m, pos, _blockers[i].Shape, out Vector3 n, out float depth, out Vector3 point, out bool edge)) continue;
                bool ground = n.Y >= m.CosSlope || (edge && n.Y > 0f && point.Y <= m.StepLimitY);
                Vector3 push;
                if (ground && phase == Phase.Settle)
                {
                    // Coming down onto ground or a step's edge: stop the descent there, straight up, so neither a
                    // slope nor a rounded edge pushes the mover back the way it came.
                    push = new Vector3(0f, RiseOutOf(m.Radius, n, depth, edge), 0f);
                }
                else if (ground) push = n * depth;
                else if (n.Y <= -m.CosSlope) { push = n * depth; flags |= CollisionFlags.Above; }
                else
                {
                    // Too steep: a wall. Push straight out sideways so the mover never climbs it.
                    flags |= CollisionFlags.Sides;
                    var nh = new Vector3(n.X, 0f, n.Z);
                    float l = nh.Length();
                    push = l < 1e-3f ? n * depth : nh / l * MathF.Min(depth / l, depth * 4f);
                }
                pos += push;
                pushed = true;
            }
            if (!pushed) break;
        }
        return pos;
    }

    /// <summary>
    /// How far straight up the capsule must move to stop touching: exact for a face (a plane: depth / n.y) and for
    /// an edge or rounded contact (a point: the sphere must clear it by its radius).
    /// </summary>
    private static float RiseOutOf(float r, Vector3 n, float depth, bool edge)
    {
        if (!edge) return depth / MathF.Max(n.Y, 0.25f);
        Vector3 a = n * (r - depth); // from the touching point to the sphere's centre
        float h2 = a.X * a.X + a.Z * a.Z;
        return MathF.Max(0f, MathF.Sqrt(MathF.Max(r * r - h2, 0f)) - a.Y) + 1e-5f;
    }

    /// <summary>
    /// True when standing, within the skin width, on walkable ground or on an edge no higher than a step above
    /// the feet (the rounded bottom resting on a kerb).
    /// </summary>
    private bool Probe(ref MoveContext m, Vector3 pos, float foot)
    {
        Vector3 p = pos - new Vector3(0f, MathF.Max(SkinWidth, 1e-3f), 0f);
        float edgeLimit = pos.Y + foot + MathF.Max(StepOffset, 0f) + 1e-4f;
        for (int i = 0; i < _blockers.Count; i++)
        {
            if (!Penetration(ref m, p, _blockers[i].Shape, out Vector3 n, out _, out Vector3 point, out bool edge)) continue;
            if (n.Y >= m.CosSlope || (edge && n.Y > 0f && point.Y <= edgeLimit)) return true;
        }
        return false;
    }

    /// <summary>
    /// How the capsule at <paramref name="pos"/> overlaps <paramref name="s"/>: the unit normal pointing out of the
    /// obstacle, the depth, the touching point on it, and whether that point is on an edge or rounded part (not a face).
    /// </summary>
    private static bool Penetration(ref MoveContext m, Vector3 pos, in WorldShape s, out Vector3 normal, out float depth, out Vector3 point, out bool edge)
    {
        Vector3 a = pos + m.OffA, b = pos + m.OffB;
        float r = m.Radius;
        normal = default;
        depth = 0f;
        point = default;
        edge = false;
        // Quick reject on bounds.
        Vector3 min = Vector3.Min(a, b) - new Vector3(r), max = Vector3.Max(a, b) + new Vector3(r);
        if (!s.AabbOverlaps(min, max)) return false;

        if (s.Kind == ShapeKind.Swept)
        {
            float rr = r + s.Radius;
            float d2 = ShapeDistance.SegmentSegmentSq(a, b, s.A, s.B, out Vector3 c1, out Vector3 c2);
            if (d2 >= rr * rr) return false;
            float d = MathF.Sqrt(d2);
            normal = d > 1e-6f ? (c1 - c2) / d : Vector3.UnitY;
            depth = rr - d;
            point = c2 + normal * s.Radius;
            edge = true;
            return depth > 1e-6f;
        }

        float dist2 = ShapeDistance.SegmentBoxSq(a, b, s, out Vector3 p);
        if (dist2 >= r * r) return false;
        float dist = MathF.Sqrt(dist2);
        if (dist > 1e-6f)
        {
            Vector3 q = ShapeDistance.PointBox(s, p, out int clamped);
            normal = (p - q) / dist;
            depth = r - dist;
            point = q;
            edge = clamped >= 2;
            return depth > 1e-6f;
        }
        // The capsule's core is inside the box: leave through the nearest face.
        Vector3 l = s.ToLocal(p);
        Vector3 h = s.Half;
        float gx = h.X - MathF.Abs(l.X), gy = h.Y - MathF.Abs(l.Y), gz = h.Z - MathF.Abs(l.Z);
        Vector3 axis;
        float gap;
        if (gy <= gx && gy <= gz) { axis = s.AxisY * (l.Y >= 0f ? 1f : -1f); gap = gy; }
        else if (gx <= gz) { axis = s.AxisX * (l.X >= 0f ? 1f : -1f); gap = gx; }
        else { axis = s.AxisZ * (l.Z >= 0f ? 1f : -1f); gap = gz; }
        normal = axis;
        depth = gap + r;
        point = p + axis * gap;
        return true;
    }
}
