using System.Numerics;

namespace Grimway.Engine;

/// <summary>Collects vertices and triangles and turns them into <see cref="MeshData"/>. Used for the primitive shapes.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _pos = new();
    private readonly List<Vector3> _nrm = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<ushort> _idx = new();

    public int VertexCount => _pos.Count;

    public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        _pos.Add(p);
        _nrm.Add(Vector3.Normalize(n));
        _uv.Add(uv);
        return _pos.Count - 1;
    }

    /// <summary>
    /// Adds a triangle facing along its vertices' normals, whatever order the corners come in: the stored winding
    /// is the one the left-handed projection shows counter-clockwise (the geometric cross product points inward).
    /// </summary>
    public void Triangle(int a, int b, int c)
    {
        Vector3 cross = Vector3.Cross(_pos[b] - _pos[a], _pos[c] - _pos[a]);
        Vector3 n = _nrm[a] + _nrm[b] + _nrm[c];
        if (Vector3.Dot(cross, n) > 0f) (b, c) = (c, b);
        _idx.Add((ushort)a);
        _idx.Add((ushort)b);
        _idx.Add((ushort)c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public MeshData Build()
    {
        var m = new MeshData(_pos.Count, _idx.Count, colors: false);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < _pos.Count; i++)
        {
            var p = _pos[i];
            var n = _nrm[i];
            m.Positions[i * 3] = p.X; m.Positions[i * 3 + 1] = p.Y; m.Positions[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = n.X; m.Normals[i * 3 + 1] = n.Y; m.Normals[i * 3 + 2] = n.Z;
            m.TexCoords[i * 2] = _uv[i].X; m.TexCoords[i * 2 + 1] = _uv[i].Y;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        _idx.CopyTo(m.Indices);
        m.Bounds = _pos.Count == 0 ? default : Bounds.FromMinMax(min, max);
        return m;
    }
}
