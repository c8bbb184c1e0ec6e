using System.Numerics;
using System.Runtime.InteropServices;
using Grimway.Engine;
using Raylib_cs;

namespace Grimway.Desktop.Rendering;

/// <summary>
/// A merged scenery mesh on the GPU with its triangles sorted into square tiles of the ground. Each frame the
/// renderer picks the tiles in view, groups them by the lights that reach them and draws each group with the
/// program for exactly those lights: a lamp costs only the pixels of the tiles it can light, not those of the
/// whole street. The vertices stay on the GPU; only the frame's list of triangles is sent again.
/// </summary>
internal sealed unsafe class TiledMesh
{
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct Vertex
    {
        public Vector3 Position;
        public Vector3 Normal;
        public Vector2 Uv;
        public uint Rgba;
    }

    private const int Stride = 36;

    /// <summary>One tile: its triangles (a range of <see cref="_tileIndices"/>) and the box around them.</summary>
    public readonly record struct Tile(int First, int Count, Bounds Bounds);

    private readonly Tile[] _tiles;
    private readonly ushort[] _tileIndices;
    private ushort[] _frame;
    private int _frameCount;
    private uint _vao, _vbo, _ebo;
    private int _eboCapacity;

    private TiledMesh(Tile[] tiles, ushort[] tileIndices)
    {
        _tiles = tiles;
        _tileIndices = tileIndices;
        _frame = new ushort[Math.Max(3, tileIndices.Length)];
    }

    public IReadOnlyList<Tile> Tiles => _tiles;
    public int TriangleCount => _tileIndices.Length / 3;

    /// <summary>Sorts the triangles of <paramref name="m"/> into tiles of <paramref name="tileSize"/> by their
    /// centres and uploads its vertices.</summary>
    public static TiledMesh Upload(MeshData m, float tileSize)
    {
        var (tiles, indices) = Sort(m, tileSize);
        var t = new TiledMesh(tiles, indices);
        t.UploadVertices(m);
        return t;
    }

    /// <summary>The tiles of a mesh and its indices in tile order (for <see cref="Upload"/> and tests).</summary>
    internal static (Tile[] Tiles, ushort[] Indices) Sort(MeshData m, float tileSize)
    {
        var byTile = new Dictionary<(int, int), List<int>>();
        var order = new List<(int, int)>();
        var pos = m.Positions;
        var idx = m.Indices;
        for (int t = 0; t < m.IndexCount; t += 3)
        {
            float cx = 0f, cz = 0f;
            for (int k = 0; k < 3; k++)
            {
                cx += pos[idx[t + k] * 3];
                cz += pos[idx[t + k] * 3 + 2];
            }
            var key = ((int)MathF.Floor(cx / 3f / tileSize), (int)MathF.Floor(cz / 3f / tileSize));
            if (!byTile.TryGetValue(key, out var list))
            {
                byTile[key] = list = new List<int>();
                order.Add(key);
            }
            list.Add(t);
        }
        var tiles = new Tile[order.Count];
        var indices = new ushort[m.IndexCount];
        int at = 0;
        for (int i = 0; i < order.Count; i++)
        {
            var list = byTile[order[i]];
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            int first = at;
            foreach (int t in list)
                for (int k = 0; k < 3; k++)
                {
                    ushort v = idx[t + k];
                    indices[at++] = v;
                    var p = new Vector3(pos[v * 3], pos[v * 3 + 1], pos[v * 3 + 2]);
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
            tiles[i] = new Tile(first, at - first, Bounds.FromMinMax(min, max));
        }
        return (tiles, indices);
    }

    private void UploadVertices(MeshData m)
    {
        var v = new Vertex[m.VertexCount];
        for (int i = 0; i < v.Length; i++)
        {
            v[i].Position = new Vector3(m.Positions[i * 3], m.Positions[i * 3 + 1], m.Positions[i * 3 + 2]);
            v[i].Normal = new Vector3(m.Normals[i * 3], m.Normals[i * 3 + 1], m.Normals[i * 3 + 2]);
            v[i].Uv = new Vector2(m.TexCoords[i * 2], m.TexCoords[i * 2 + 1]);
            v[i].Rgba = m.Colors is { } c ? (uint)(c[i * 4] | c[i * 4 + 1] << 8 | c[i * 4 + 2] << 16 | c[i * 4 + 3] << 24) : 0xFFFFFFFFu;
        }
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (Vertex* data = v) _vbo = Rlgl.LoadVertexBuffer(data, v.Length * Stride, false);
        Rlgl.SetVertexAttribute(0, 3, 0x1406 /* GL_FLOAT */, false, Stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(2, 3, 0x1406, false, Stride, 12);
        Rlgl.EnableVertexAttribute(2);
        Rlgl.SetVertexAttribute(1, 2, 0x1406, false, Stride, 24);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, 0x1401 /* GL_UNSIGNED_BYTE */, true, Stride, 32);
        Rlgl.EnableVertexAttribute(3);
        _eboCapacity = _frame.Length;
        _ebo = Rlgl.LoadVertexBufferElement(null, _eboCapacity * 2, true);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Starts this frame's list of triangles.</summary>
    public void BeginFrame() => _frameCount = 0;

    /// <summary>Adds tile <paramref name="tile"/>'s triangles to this frame's list.</summary>
    public void Add(int tile)
    {
        var t = _tiles[tile];
        Array.Copy(_tileIndices, t.First, _frame, _frameCount, t.Count);
        _frameCount += t.Count;
    }

    /// <summary>Indices in this frame's list so far.</summary>
    public int FrameCount => _frameCount;

    /// <summary>Sends this frame's list to the GPU and leaves the mesh bound for <see cref="Draw"/>.</summary>
    public void Bind()
    {
        Rlgl.EnableVertexArray(_vao);
        fixed (ushort* i = _frame) Rlgl.UpdateVertexBufferElements(_ebo, i, _frameCount * 2, 0);
    }

    /// <summary>Draws indices <paramref name="first"/> … of this frame's list (after <see cref="Bind"/>).</summary>
    public void Draw(int first, int count)
    {
        if (count > 0) Rlgl.DrawVertexArrayElements(first, count, null);
    }

    public void Unload() => GpuArrays.Unload(ref _vao, ref _vbo, ref _ebo);
}
