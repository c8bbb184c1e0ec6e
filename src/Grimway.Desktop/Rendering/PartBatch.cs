using System.Numerics;
using System.Runtime.InteropServices;
using Grimway.Engine;
using Raylib_cs;

namespace Grimway.Desktop.Rendering;

/// <summary>
/// Small moving parts of one frame gathered into one world-space mesh: each part's vertices placed, its normals
/// turned and its colour written here, then one upload and one draw for each run of parts that the same lights
/// reach. The software rasteriser pays a few microseconds for every instance of an instanced draw and for every
/// draw call; this pays once a run.
/// </summary>
internal sealed unsafe class PartBatch
{
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct Vertex
    {
        public Vector3 Position;
        public Vector3 Normal;
        public uint Rgba;
    }

    private const int Stride = 28;

    private Vertex[] _vertices = new Vertex[4096];
    private ushort[] _indices = new ushort[8192];
    private uint _vao, _vbo, _ebo;
    private int _vboCapacity, _eboCapacity;

    /// <summary>Vertices gathered so far.</summary>
    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public int Parts { get; private set; }

    public void Clear()
    {
        VertexCount = IndexCount = Parts = 0;
    }

    /// <summary>True when <paramref name="mesh"/> still fits (16-bit indices); otherwise draw and clear first.</summary>
    public bool Fits(MeshData mesh) => VertexCount + mesh.VertexCount <= MeshData.MaxVertices;

    /// <summary>Adds a part: <paramref name="mesh"/> placed by <paramref name="world"/> in <paramref name="color"/>.</summary>
    public void Add(MeshData mesh, in Matrix4x4 world, Grimway.Engine.Color color)
    {
        int v0 = VertexCount, n = mesh.VertexCount;
        if (v0 + n > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, v0 + n));
        if (IndexCount + mesh.IndexCount > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, IndexCount + mesh.IndexCount));
        // normals go through the inverse transpose, so a stretched part keeps them perpendicular
        Matrix4x4.Invert(world, out var inv);
        Matrix4x4 nrm = Matrix4x4.Transpose(inv);
        uint rgba = (uint)(color.R8 | color.G8 << 8 | color.B8 << 16 | 255 << 24);
        var pos = mesh.Positions;
        var nor = mesh.Normals;
        for (int i = 0; i < n; i++)
        {
            ref var v = ref _vertices[v0 + i];
            v.Position = Vector3.Transform(new Vector3(pos[i * 3], pos[i * 3 + 1], pos[i * 3 + 2]), world);
            v.Normal = Vector3.Normalize(Vector3.TransformNormal(new Vector3(nor[i * 3], nor[i * 3 + 1], nor[i * 3 + 2]), nrm));
            v.Rgba = rgba;
        }
        // a mirroring placement (negative scale) turns faces inside out: swap the winding back
        bool flip = world.GetDeterminant() < 0f;
        var idx = mesh.Indices;
        int k = IndexCount;
        for (int j = 0; j < mesh.IndexCount; j += 3)
        {
            _indices[k++] = (ushort)(v0 + idx[j]);
            _indices[k++] = (ushort)(v0 + idx[j + (flip ? 2 : 1)]);
            _indices[k++] = (ushort)(v0 + idx[j + (flip ? 1 : 2)]);
        }
        IndexCount = k;
        VertexCount = v0 + n;
        Parts++;
    }

    /// <summary>Uploads the parts gathered and leaves them bound for <see cref="Draw"/>.</summary>
    public void Bind()
    {
        EnsureBuffers();
        // the element buffer is bound to whichever vertex array is current: ours
        Rlgl.EnableVertexArray(_vao);
        fixed (Vertex* v = _vertices) Rlgl.UpdateVertexBuffer(_vbo, v, VertexCount * Stride, 0);
        fixed (ushort* i = _indices) Rlgl.UpdateVertexBufferElements(_ebo, i, IndexCount * 2, 0);
    }

    /// <summary>Draws indices <paramref name="first"/> … (after <see cref="Bind"/>) with <paramref name="program"/>
    /// (in use, its scene and lights set).</summary>
    public void Draw(SceneProgram program, in Matrix4x4 viewProjection, int first, int count)
    {
        if (count == 0) return;
        Rlgl.EnableVertexArray(_vao);
        program.UseWorldSpace(viewProjection);
        Rlgl.DrawVertexArrayElements(first, count, null);
    }

    private void EnsureBuffers()
    {
        if (_vao == 0)
        {
            _vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao);
            _ebo = Rlgl.LoadVertexBufferElement(null, _indices.Length * 2, true);
            _eboCapacity = _indices.Length;
            NewVertexBuffer();
            Rlgl.DisableVertexArray();
        }
        if (VertexCount > _vboCapacity)
        {
            Rlgl.EnableVertexArray(_vao);
            Rlgl.UnloadVertexBuffer(_vbo);
            NewVertexBuffer();
            Rlgl.DisableVertexArray();
        }
        if (IndexCount > _eboCapacity)
        {
            Rlgl.EnableVertexArray(_vao);
            Rlgl.UnloadVertexBuffer(_ebo);
            _ebo = Rlgl.LoadVertexBufferElement(null, _indices.Length * 2, true);
            _eboCapacity = _indices.Length;
            Rlgl.DisableVertexArray();
        }
    }

    // position, normal and colour at the attribute slots raylib gives every program
    private void NewVertexBuffer()
    {
        _vbo = Rlgl.LoadVertexBuffer(null, _vertices.Length * Stride, true);
        _vboCapacity = _vertices.Length;
        Rlgl.SetVertexAttribute(0, 3, 0x1406 /* GL_FLOAT */, false, Stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(2, 3, 0x1406, false, Stride, 12);
        Rlgl.EnableVertexAttribute(2);
        Rlgl.SetVertexAttribute(3, 4, 0x1401 /* GL_UNSIGNED_BYTE */, true, Stride, 24);
        Rlgl.EnableVertexAttribute(3);
    }

    public void Unload() => GpuArrays.Unload(ref _vao, ref _vbo, ref _ebo);
}
