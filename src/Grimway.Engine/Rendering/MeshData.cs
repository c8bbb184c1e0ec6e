using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// Triangle mesh data in the game's space, ready for a backend to upload: positions, normals, texture coordinates,
/// optional vertex colours and 16-bit indices. Front faces wind counter-clockwise as seen on screen.
/// </summary>
public sealed class MeshData
{
    /// <summary>Most vertices one mesh may hold (16-bit indices).</summary>
    public const int MaxVertices = 65535;

    public MeshData(int vertexCount, int indexCount, bool colors)
    {
        Positions = new float[vertexCount * 3];
        Normals = new float[vertexCount * 3];
        TexCoords = new float[vertexCount * 2];
        Colors = colors ? new byte[vertexCount * 4] : null;
        Indices = new ushort[indexCount];
        VertexCount = vertexCount;
        IndexCount = indexCount;
    }

    public int VertexCount { get; }
    public int IndexCount { get; }
    public int TriangleCount => IndexCount / 3;

    /// <summary>x, y, z per vertex.</summary>
    public float[] Positions { get; }
    public float[] Normals { get; }
    /// <summary>u, v per vertex.</summary>
    public float[] TexCoords { get; }
    /// <summary>r, g, b, a bytes per vertex, or null (the material colour alone).</summary>
    public byte[]? Colors { get; }
    public ushort[] Indices { get; }

    /// <summary>Box around the vertices.</summary>
    public Bounds Bounds { get; internal set; }

    public Vector3 Position(int i) => new(Positions[i * 3], Positions[i * 3 + 1], Positions[i * 3 + 2]);
    public Vector3 Normal(int i) => new(Normals[i * 3], Normals[i * 3 + 1], Normals[i * 3 + 2]);
}
