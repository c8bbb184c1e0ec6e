using Grimway.Engine;
using Raylib_cs;

namespace Grimway.Desktop.Rendering;

/// <summary>The one place that copies engine <see cref="MeshData"/> into raylib's native mesh buffers and frees them.</summary>
internal static class GpuMesh
{
    public static unsafe Mesh Upload(MeshData d)
    {
        var m = new Mesh
        {
            VertexCount = d.VertexCount,
            TriangleCount = d.TriangleCount,
        };
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        d.Positions.AsSpan(0, d.VertexCount * 3).CopyTo(m.VerticesAs<float>());
        d.Normals.AsSpan(0, d.VertexCount * 3).CopyTo(m.NormalsAs<float>());
        d.TexCoords.AsSpan(0, d.VertexCount * 2).CopyTo(m.TexCoordsAs<float>());
        // raylib allocates indices for the triangle count (3 per triangle)
        d.Indices.AsSpan(0, d.TriangleCount * 3).CopyTo(m.IndicesAs<ushort>());
        if (d.Colors is { } colors)
        {
            m.AllocColors();
            colors.AsSpan(0, d.VertexCount * 4).CopyTo(m.ColorsAs<byte>());
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    public static void Unload(Mesh m)
    {
        if (m.VaoId != 0 || m.VertexCount > 0) Raylib.UnloadMesh(m);
    }
}
