using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// Merges static scenery into few meshes. Each frame <see cref="Update"/> looks at the live renderers: every one that
/// <see cref="CanMerge"/> goes into the group of its texture, lighting, layer and ground cell; a group whose members
/// or their colour, shape or transform changed is rebuilt. Merged renderers are drawn only through their group
/// (<see cref="IsMerged"/>). The check is a few comparisons per static renderer; rebuilds happen only on change.
/// </summary>
public sealed class StaticBatcher
{
    private readonly Dictionary<StaticBatchKey, StaticBatchGroup> _groups = new();
    private readonly List<StaticBatchGroup> _list = new();

    /// <summary>Side of the square ground cells that split merged scenery, world units.</summary>
    public float CellSize { get; set; } = 48f;

    /// <summary>
    /// Longest side of one piece of a large flat face, world units: a box or plane larger than this along an axis
    /// is merged cut into a grid (<see cref="PrimitiveMeshes.Grid"/>), so a backend can light and cull the pieces of a
    /// large floor apart. 0 (the default) keeps every face whole.
    /// </summary>
    public float MaxFaceSize { get; set; }

    public IReadOnlyList<StaticBatchGroup> Groups => _list;

    /// <summary>Static, shown and opaque: a renderer that can be merged.</summary>
    public static bool CanMerge(MeshRenderer r) => r.IsStatic && r.Visible && !r.IsTransparent;

    /// <summary>True if <paramref name="r"/> is drawn as part of a merged group (after the last <see cref="Update"/>).</summary>
    public static bool IsMerged(MeshRenderer r) => r.BatchGroup is { Live: true } && CanMerge(r);

    /// <summary>Sorts the renderers into groups and rebuilds the groups that changed. Returns the number rebuilt.</summary>
    public int Update(IReadOnlyList<MeshRenderer> renderers)
    {
        for (int i = 0; i < _list.Count; i++) _list[i].Members.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!CanMerge(r))
            {
                if (r.BatchGroup is { } old) { old.Dirty = true; r.BatchGroup = null; }
                continue;
            }
            var stamp = StampOf(r);
            var g = r.BatchGroup;
            if (g is { Live: false }) g = null;
            if (g is null || r.BatchStamp != stamp)
            {
                var ng = GroupFor(r, stamp);
                if (g is not null) g.Dirty = true;
                ng.Dirty = true;
                r.BatchGroup = ng;
                r.BatchStamp = stamp;
                g = ng;
            }
            g.Members.Add(r);
        }
        int rebuilt = 0;
        for (int i = 0; i < _list.Count; i++)
        {
            var g = _list[i];
            if (g.Members.Count != g.BuiltCount) g.Dirty = true;
            if (!g.Dirty) continue;
            Rebuild(g);
            rebuilt++;
        }
        return rebuilt;
    }

    /// <summary>Forgets every group (a backend drops its meshes with them).</summary>
    public void Clear()
    {
        for (int i = 0; i < _list.Count; i++) _list[i].Live = false;
        _groups.Clear();
        _list.Clear();
    }

    private static StaticBatchStamp StampOf(MeshRenderer r)
    {
        var c = r.FinalColor;
        uint rgba = (uint)(c.R8 << 24 | c.G8 << 16 | c.B8 << 8 | c.A8);
        var m = r.SharedMaterial;
        return new StaticBatchStamp(rgba, r.Shape, r.Node.TransformVersion, r.Node.Layer, m.Texture?.Handle ?? 0, m.IsUnlit);
    }

    private StaticBatchGroup GroupFor(MeshRenderer r, StaticBatchStamp s)
    {
        Vector3 c = r.WorldBounds.Center;
        float cell = CellSize > 0f ? CellSize : 48f;
        var key = new StaticBatchKey(s.Texture, s.Unlit, s.Layer, (int)MathF.Floor(c.X / cell), (int)MathF.Floor(c.Z / cell));
        if (!_groups.TryGetValue(key, out var g))
        {
            g = new StaticBatchGroup(key, r.SharedMaterial.Texture);
            _groups[key] = g;
            _list.Add(g);
        }
        return g;
    }

    private void Rebuild(StaticBatchGroup g)
    {
        var meshes = g.MeshList;
        meshes.Clear();
        var members = g.Members;
        int start = 0;
        Bounds? all = null;
        while (start < members.Count)
        {
            int verts = 0, idx = 0, end = start;
            while (end < members.Count)
            {
                var src = MeshOf(members[end]);
                if (verts + src.VertexCount > MeshData.MaxVertices && end > start) break;
                verts += src.VertexCount;
                idx += src.IndexCount;
                end++;
            }
            var mesh = Merge(members, start, end, verts, idx);
            meshes.Add(mesh);
            all = all is { } b ? b.Encapsulate(mesh.Bounds) : mesh.Bounds;
            start = end;
        }
        g.Bounds = all ?? default;
        g.BuiltCount = members.Count;
        g.Dirty = false;
        g.Version++;
    }

    /// <summary>The mesh a renderer is merged with: its shape, cut into a grid where it is larger than <see cref="MaxFaceSize"/>.</summary>
    private MeshData MeshOf(MeshRenderer r)
    {
        if (MaxFaceSize <= 0f || r.Shape is not (PrimitiveShape.Box or PrimitiveShape.Plane)) return PrimitiveMeshes.Get(r.Shape);
        // the length of each local axis in the world: the rows of the placement
        Matrix4x4 w = r.Node.WorldMatrix;
        int Cuts(float x, float y, float z) => (int)MathF.Ceiling(MathF.Sqrt(x * x + y * y + z * z) / MaxFaceSize - 1e-3f);
        return PrimitiveMeshes.Grid(r.Shape, Cuts(w.M11, w.M12, w.M13), Cuts(w.M21, w.M22, w.M23), Cuts(w.M31, w.M32, w.M33));
    }

    private MeshData Merge(List<MeshRenderer> members, int start, int end, int verts, int idx)
    {
        var m = new MeshData(verts, idx, colors: true);
        int v = 0, k = 0;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = start; i < end; i++)
        {
            var r = members[i];
            var src = MeshOf(r);
            Matrix4x4 world = r.Node.WorldMatrix;
            // normals go through the inverse transpose, so non-uniform scale keeps them perpendicular
            Matrix4x4.Invert(world, out var inv);
            Matrix4x4 nrm = Matrix4x4.Transpose(inv);
            var c = r.FinalColor;
            byte cr = c.R8, cg = c.G8, cb = c.B8, ca = c.A8;
            for (int j = 0; j < src.VertexCount; j++)
            {
                var p = Vector3.Transform(src.Position(j), world);
                var n = Mathf.Normalized(Vector3.TransformNormal(src.Normal(j), nrm));
                int o = (v + j) * 3;
                m.Positions[o] = p.X; m.Positions[o + 1] = p.Y; m.Positions[o + 2] = p.Z;
                m.Normals[o] = n.X; m.Normals[o + 1] = n.Y; m.Normals[o + 2] = n.Z;
                m.TexCoords[(v + j) * 2] = src.TexCoords[j * 2];
                m.TexCoords[(v + j) * 2 + 1] = src.TexCoords[j * 2 + 1];
                int co = (v + j) * 4;
                m.Colors![co] = cr; m.Colors[co + 1] = cg; m.Colors[co + 2] = cb; m.Colors[co + 3] = ca;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            // a mirroring transform (negative scale) turns faces inside out: swap the winding back
            bool flip = world.GetDeterminant() < 0f;
            for (int j = 0; j < src.IndexCount; j += 3)
            {
                m.Indices[k++] = (ushort)(v + src.Indices[j]);
                m.Indices[k++] = (ushort)(v + src.Indices[j + (flip ? 2 : 1)]);
                m.Indices[k++] = (ushort)(v + src.Indices[j + (flip ? 1 : 2)]);
            }
            v += src.VertexCount;
        }
        m.Bounds = Bounds.FromMinMax(min, max);
        return m;
    }
}
