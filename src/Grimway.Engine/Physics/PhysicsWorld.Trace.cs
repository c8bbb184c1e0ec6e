/*
 * Finds what a ray hits by walking the broad-phase grid, for both the nearest-hit and the all-hits
 * query. The caller normalises the direction and syncs the awake colliders first, then passes a
 * RayQuery by reference, which carries the settings in and the best hit out. Trace tests the
 * grid's large colliders, clips the ray to the occupied bounds and steps from cell to cell,
 * handing each collider found to TestRay.
 */
using System.Numerics;

namespace Grimway.Engine;

public sealed partial class PhysicsWorld
{
    private struct RayQuery
    {
        public Vector3 Origin, Dir;
        public float Max;
        public int Mask;
        public bool Triggers;
        /// <summary>
        /// Null asks for the nearest hit only; a list receives hits in the order found, which
        /// RaycastAll then sorts.
        /// </summary>
        public List<RaycastHit>? All;
        public int Stamp;
        public float BestT;
        public Vector3 BestNormal;
        public Collider? BestCollider;

        public RayQuery(Vector3 origin, Vector3 dir, float max, int mask, bool triggers, List<RaycastHit>? all)
        {
            Origin = origin;
            Dir = dir;
            Max = max;
            Mask = mask;
            Triggers = triggers;
            All = all;
            BestT = max;
        }
    }

    /// <summary>Walks the grid cells under the ray in order (2D DDA on x/z), testing each collider once.</summary>
    private void Trace(ref RayQuery q)
    {
        q.Stamp = ++_queryStamp;
        var large = _grid.Large;
        for (int i = 0; i < large.Count; i++) TestRay(large[i], ref q);

        // Large colliders are tested before this return, so their hits survive when the ray misses
        // the occupied bounds.
        if (!ClipToBounds(q.Origin, q.Dir, _grid.OccupiedMin, _grid.OccupiedMax, q.Max, out float t0, out float t1)) return;

        float cs = _grid.CellSize;
        Vector3 p0 = q.Origin + q.Dir * t0;
        int cx = _grid.CellCoord(p0.X), cz = _grid.CellCoord(p0.Z);
        int stepX = q.Dir.X > 0f ? 1 : -1, stepZ = q.Dir.Z > 0f ? 1 : -1;
        float tMaxX = float.PositiveInfinity, tMaxZ = float.PositiveInfinity, tDeltaX = 0f, tDeltaZ = 0f;
        if (MathF.Abs(q.Dir.X) > 1e-9f)
        {
            // Distance from the origin, not from p0, to the next x boundary. With cell size 4,
            // origin x 5, cell 1 and direction x 0.5, that is (8 - 5) / 0.5 = 6, then 8 more per
            // cell.
            tMaxX = ((cx + (stepX > 0 ? 1 : 0)) * cs - q.Origin.X) / q.Dir.X;
            tDeltaX = cs / MathF.Abs(q.Dir.X);
        }
        if (MathF.Abs(q.Dir.Z) > 1e-9f)
        {
            tMaxZ = ((cz + (stepZ > 0 ? 1 : 0)) * cs - q.Origin.Z) / q.Dir.Z;
            tDeltaZ = cs / MathF.Abs(q.Dir.Z);
        }

        float tCell = t0;
        // The bound guards against a degenerate walk; a real one never gets near it.
        for (int guard = 0; guard < 1_000_000; guard++)
        {
            // A collider can span cells, so a hit may lie beyond the current one; stop only once
            // the cell starts past the best hit.
            if (q.All is null && tCell > q.BestT) return;
            for (int s = _grid.First(cx, cz); s >= 0; s = _grid.Next(s)) TestRay(_grid.Item(s), ref q);
            // A vertical ray leaves both at infinity, so it ends after one cell.
            if (tMaxX < tMaxZ)
            {
                if (tMaxX > t1) return;
                tCell = tMaxX;
                cx += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                if (tMaxZ > t1) return;
                tCell = tMaxZ;
                cz += stepZ;
                tMaxZ += tDeltaZ;
            }
        }
    }

    private static void TestRay(Collider c, ref RayQuery q)
    {
        // Stamped before filtering, so a collider met again in another cell is skipped even if it
        // was rejected.
        if (c.QueryStamp == q.Stamp) return;
        c.QueryStamp = q.Stamp;
        if (!PassesFilter(c, q.Mask, q.Triggers)) return;
        float limit = q.All is null ? q.BestT : q.Max;
        if (!ShapeRay.Cast(in c.Shape, q.Origin, q.Dir, limit, out float t, out Vector3 n)) return;
        if (q.All != null)
        {
            q.All.Add(new RaycastHit(q.Origin + q.Dir * t, n, t, c));
            return;
        }
        // The null check admits a first hit at exactly the maximum distance, where BestT starts.
        if (t < q.BestT || q.BestCollider is null)
        {
            q.BestT = t;
            q.BestNormal = n;
            q.BestCollider = c;
        }
    }

    /// <summary>The part [t0, t1] of the ray (up to maxT) inside the box min–max, grown a little; false if none.</summary>
    private static bool ClipToBounds(Vector3 o, Vector3 d, Vector3 min, Vector3 max, float maxT, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = maxT;
        if (min.X > max.X) return false;
        const float pad = 0.01f;
        min -= new Vector3(pad);
        max += new Vector3(pad);
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float lo = i == 0 ? min.X : i == 1 ? min.Y : min.Z;
            float hi = i == 0 ? max.X : i == 1 ? max.Y : max.Z;
            // A parallel ray never crosses this slab, so only its origin decides, and division by
            // near zero is avoided.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < lo || oi > hi) return false;
                continue;
            }
            float a = (lo - oi) / di, b = (hi - oi) / di;
            // A negative direction meets the high face first.
            if (a > b) (a, b) = (b, a);
            if (a > t0) t0 = a;
            if (b < t1) t1 = b;
            if (t0 > t1) return false;
        }
        return true;
    }
}
