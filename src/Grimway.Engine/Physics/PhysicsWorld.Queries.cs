using System.Numerics;

namespace Grimway.Engine;

public sealed partial class PhysicsWorld
{
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    /// <summary>
    /// The nearest collider along a ray. <paramref name="direction"/> need not be unit length (zero finds nothing);
    /// <paramref name="maxDistance"/> is in world units (infinity for no limit); <paramref name="layerMask"/> has one
    /// bit per node layer (-1 = all). A collider the ray starts inside is skipped; so are disabled colliders and
    /// inactive or destroyed nodes. Triggers count unless <paramref name="hitTriggers"/> is false.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = true)
    {
        hit = default;
        if (!PrepareRay(ref direction, ref maxDistance)) return false;
        SyncAwake();
        var q = new RayQuery(origin, direction, maxDistance, layerMask, hitTriggers, null);
        Trace(ref q);
        if (q.BestCollider is null) return false;
        hit = new RaycastHit(origin + direction * q.BestT, q.BestNormal, q.BestT, q.BestCollider);
        return true;
    }

    /// <summary>Nearest hit on any layer, without a distance limit unless given.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
        => Raycast(origin, direction, maxDistance, -1, out hit);

    /// <summary>
    /// Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first; reuse the list and
    /// nothing is allocated). Same rules as <see cref="Raycast(Vector3, Vector3, float, int, out RaycastHit, bool)"/>.
    /// Returns the number of hits.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results, bool hitTriggers = true)
    {
        results.Clear();
        if (!PrepareRay(ref direction, ref maxDistance)) return 0;
        SyncAwake();
        var q = new RayQuery(origin, direction, maxDistance, layerMask, hitTriggers, results);
        Trace(ref q);
        if (results.Count > 1) results.Sort(ByDistance);
        return results.Count;
    }

    /// <summary>
    /// Colliders that touch the sphere (world centre and radius), into <paramref name="results"/> (cleared first).
    /// Returns their number.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool hitTriggers = true)
    {
        results.Clear();
        SyncAwake();
        var probe = WorldShape.Swept(center, center, MathF.Abs(radius));
        int stamp = ++_queryStamp;
        VisitAabb(probe.Min, probe.Max, stamp, layerMask, hitTriggers, in probe, results);
        return results.Count;
    }

    private static bool PrepareRay(ref Vector3 direction, ref float maxDistance)
    {
        float len = direction.Length();
        if (len < 1e-12f || float.IsNaN(len) || !(maxDistance >= 0f)) return false;
        direction /= len;
        return true;
    }

    private void VisitAabb(Vector3 min, Vector3 max, int stamp, int layerMask, bool hitTriggers, in WorldShape probe, List<Collider> results)
    {
        var large = _grid.Large;
        for (int i = 0; i < large.Count; i++) TestOverlap(large[i], min, max, stamp, layerMask, hitTriggers, in probe, results);
        int x0 = _grid.CellCoord(min.X), x1 = _grid.CellCoord(max.X), z0 = _grid.CellCoord(min.Z), z1 = _grid.CellCoord(max.Z);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                for (int s = _grid.First(x, z); s >= 0; s = _grid.Next(s))
                    TestOverlap(_grid.Item(s), min, max, stamp, layerMask, hitTriggers, in probe, results);
            }
    }

    private static void TestOverlap(Collider c, Vector3 min, Vector3 max, int stamp, int layerMask, bool hitTriggers, in WorldShape probe, List<Collider> results)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        if (!PassesFilter(c, layerMask, hitTriggers) || !c.Shape.AabbOverlaps(min, max)) return;
        if (ShapeDistance.Overlap(in c.Shape, in probe, ContactOffset)) results.Add(c);
    }

    /// <summary>
    /// Colliders whose bounds meet the box min–max (no shape test), each once, into <paramref name="into"/>.
    /// The caller has synced.
    /// </summary>
    internal void GatherCandidates(Vector3 min, Vector3 max, List<Collider> into)
    {
        into.Clear();
        int stamp = ++_queryStamp;
        var large = _grid.Large;
        for (int i = 0; i < large.Count; i++) AddCandidate(large[i], min, max, stamp, into);
        int x0 = _grid.CellCoord(min.X), x1 = _grid.CellCoord(max.X), z0 = _grid.CellCoord(min.Z), z1 = _grid.CellCoord(max.Z);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                for (int s = _grid.First(x, z); s >= 0; s = _grid.Next(s)) AddCandidate(_grid.Item(s), min, max, stamp, into);
            }
    }

    private static void AddCandidate(Collider c, Vector3 min, Vector3 max, int stamp, List<Collider> into)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        if (c.Shape.AabbOverlaps(min, max)) into.Add(c);
    }
}
