using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// The unit meshes of the <see cref="PrimitiveShape"/>s (sizes as documented there), built once and shared.
/// Round shapes use <see cref="Segments"/> steps around and a proportional number of rings; a renderer may ask for
/// fewer steps where the shape is small on screen (<see cref="Get(PrimitiveShape, int)"/>).
/// </summary>
public static class PrimitiveMeshes
{
    public const int Segments = 16;
    /// <summary>Fewest steps round a round shape.</summary>
    public const int MinSegments = 4;
    private static readonly MeshData?[] Cache = new MeshData?[6];
    private static readonly Dictionary<(PrimitiveShape, int), MeshData> Detailed = new();
    private static readonly Dictionary<(PrimitiveShape, int, int, int), MeshData> Grids = new();
    private static readonly object Gate = new();

    public static MeshData Get(PrimitiveShape shape)
    {
        int i = (int)shape;
        var m = Volatile.Read(ref Cache[i]);
        if (m != null) return m;
        lock (Gate)
        {
            return Cache[i] ??= Build(shape);
        }
    }

    /// <summary>
    /// The mesh of <paramref name="shape"/> with <paramref name="segments"/> steps round it (even, at least
    /// <see cref="MinSegments"/>; shapes without round parts are the same at any count), built once and shared.
    /// </summary>
    public static MeshData Get(PrimitiveShape shape, int segments)
    {
        segments = Math.Max(MinSegments, segments + (segments & 1));
        if (segments == Segments || shape is PrimitiveShape.Box or PrimitiveShape.Plane) return Get(shape);
        lock (Gate)
        {
            if (!Detailed.TryGetValue((shape, segments), out var m)) Detailed[(shape, segments)] = m = Build(shape, segments);
            return m;
        }
    }

    public static MeshData Build(PrimitiveShape shape) => Build(shape, Segments);

    /// <summary>Most pieces a flat shape's side may be cut into along one axis.</summary>
    public const int MaxGrid = 32;

    /// <summary>
    /// A box or plane whose faces are cut into a grid of <paramref name="nx"/> × <paramref name="ny"/> ×
    /// <paramref name="nz"/> pieces along its axes (the plane uses x and z): the same surface in smaller triangles,
    /// so the pieces of a large floor can be told apart. Edges shared by two faces are cut at the same points, so the
    /// surface has no cracks. Other shapes, and 1 × 1 × 1, are the plain mesh. Built once and shared.
    /// </summary>
    public static MeshData Grid(PrimitiveShape shape, int nx, int ny, int nz)
    {
        nx = Math.Clamp(nx, 1, MaxGrid);
        ny = Math.Clamp(ny, 1, MaxGrid);
        nz = Math.Clamp(nz, 1, MaxGrid);
        if (shape is not (PrimitiveShape.Box or PrimitiveShape.Plane)) return Get(shape);
        if (shape == PrimitiveShape.Plane) ny = 1;
        if (nx == 1 && ny == 1 && nz == 1) return Get(shape);
        lock (Gate)
        {
            var key = (shape, nx, ny, nz);
            if (!Grids.TryGetValue(key, out var m)) Grids[key] = m = shape == PrimitiveShape.Box ? GridBox(nx, ny, nz) : GridPlane(nx, nz);
            return m;
        }
    }

    // The faces of Box, each a grid: a face's two axes are cut as many times as the box is along them.
    private static MeshData GridBox(int nx, int ny, int nz)
    {
        var b = new MeshBuilder();
        Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in normals)
        {
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 v = Vector3.Cross(n, u);
            GridFace(b, n * 0.5f, n, u, v, Cuts(u, nx, ny, nz), Cuts(v, nx, ny, nz));
        }
        return b.Build();
    }

    private static MeshData GridPlane(int nx, int nz)
    {
        var b = new MeshBuilder();
        GridFace(b, Vector3.Zero, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, nx, nz);
        return b.Build();
    }

    private static int Cuts(Vector3 axis, int nx, int ny, int nz)
        => MathF.Abs(axis.X) > 0.5f ? nx : MathF.Abs(axis.Y) > 0.5f ? ny : nz;

    // a unit square at centre c across u and v, in nu × nv quads; texture coordinates 0 … 1 along u and v
    private static void GridFace(MeshBuilder b, Vector3 c, Vector3 n, Vector3 u, Vector3 v, int nu, int nv)
    {
        int first = b.VertexCount;
        for (int j = 0; j <= nv; j++)
            for (int i = 0; i <= nu; i++)
            {
                float s = (float)i / nu, t = (float)j / nv;
                b.Vertex(c + u * (s - 0.5f) + v * (t - 0.5f), n, new Vector2(s, t));
            }
        for (int j = 0; j < nv; j++)
            for (int i = 0; i < nu; i++)
            {
                int a = first + j * (nu + 1) + i;
                b.Quad(a, a + 1, a + nu + 2, a + nu + 1);
            }
    }

    private static MeshData Build(PrimitiveShape shape, int segments) => shape switch
    {
        PrimitiveShape.Box => Box(),
        PrimitiveShape.Sphere => Capsule(0f, segments),
        PrimitiveShape.Cylinder => Cylinder(segments),
        PrimitiveShape.Capsule => Capsule(0.5f, segments),
        PrimitiveShape.Plane => Plane(),
        PrimitiveShape.Cone => Cone(segments),
        _ => Box(),
    };

    private static MeshData Box()
    {
        var b = new MeshBuilder();
        Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in normals)
        {
            // two axes across the face
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 v = Vector3.Cross(n, u);
            Vector3 c = n * 0.5f;
            int a = b.Vertex(c - u * 0.5f - v * 0.5f, n, new Vector2(0, 0));
            int bb = b.Vertex(c + u * 0.5f - v * 0.5f, n, new Vector2(1, 0));
            int cc = b.Vertex(c + u * 0.5f + v * 0.5f, n, new Vector2(1, 1));
            int d = b.Vertex(c - u * 0.5f + v * 0.5f, n, new Vector2(0, 1));
            b.Quad(a, bb, cc, d);
        }
        return b.Build();
    }

    private static MeshData Plane()
    {
        var b = new MeshBuilder();
        var n = Vector3.UnitY;
        int a = b.Vertex(new Vector3(-0.5f, 0, -0.5f), n, new Vector2(0, 0));
        int c = b.Vertex(new Vector3(0.5f, 0, -0.5f), n, new Vector2(1, 0));
        int d = b.Vertex(new Vector3(0.5f, 0, 0.5f), n, new Vector2(1, 1));
        int e = b.Vertex(new Vector3(-0.5f, 0, 0.5f), n, new Vector2(0, 1));
        b.Quad(a, c, d, e);
        return b.Build();
    }

    // A sphere of radius 0.5 split at the equator and pulled apart by 2 × halfBody (0: a plain sphere).
    private static MeshData Capsule(float halfBody, int segments)
    {
        var b = new MeshBuilder();
        const float r = 0.5f;
        int rings = segments / 2 + (segments / 2) % 2; // even, so the equator is a ring
        int cols = segments + 1;
        int first = b.VertexCount;
        for (int i = 0; i <= rings; i++)
        {
            float phi = MathF.PI * i / rings;            // 0 at the top
            float y = MathF.Cos(phi), s = MathF.Sin(phi);
            bool top = i <= rings / 2;
            float shift = top ? halfBody : -halfBody;
            for (int j = 0; j < cols; j++)
            {
                float th = 2f * MathF.PI * j / segments;
                var n = new Vector3(s * MathF.Sin(th), y, s * MathF.Cos(th));
                b.Vertex(n * r + new Vector3(0, shift, 0), n, new Vector2((float)j / segments, 1f - (float)i / rings));
            }
            if (halfBody > 0f && i == rings / 2)
            {
                // the same ring again, moved down: the straight body joins the two halves
                for (int j = 0; j < cols; j++)
                {
                    float th = 2f * MathF.PI * j / segments;
                    var n = new Vector3(MathF.Sin(th), 0, MathF.Cos(th));
                    b.Vertex(n * r - new Vector3(0, halfBody, 0), n, new Vector2((float)j / segments, 0.5f));
                }
            }
        }
        int rows = rings + (halfBody > 0f ? 1 : 0);
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < segments; j++)
            {
                int a = first + i * cols + j, c = a + cols;
                b.Quad(a, a + 1, c + 1, c);
            }
        return b.Build();
    }

    private static MeshData Cylinder(int segments)
    {
        var b = new MeshBuilder();
        const float r = 0.5f, h = 1f;
        for (int side = 0; side < 2; side++)
        {
            float y = side == 0 ? h : -h;
            var n = new Vector3(0, side == 0 ? 1 : -1, 0);
            int center = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            int ring = b.VertexCount;
            for (int j = 0; j <= segments; j++)
            {
                float th = 2f * MathF.PI * j / segments;
                b.Vertex(new Vector3(MathF.Sin(th) * r, y, MathF.Cos(th) * r), n, new Vector2(0.5f + MathF.Sin(th) * 0.5f, 0.5f + MathF.Cos(th) * 0.5f));
            }
            for (int j = 0; j < segments; j++) b.Triangle(center, ring + j, ring + j + 1);
        }
        int wall = b.VertexCount;
        for (int j = 0; j <= segments; j++)
        {
            float th = 2f * MathF.PI * j / segments;
            var n = new Vector3(MathF.Sin(th), 0, MathF.Cos(th));
            b.Vertex(n * r + new Vector3(0, h, 0), n, new Vector2((float)j / segments, 1));
            b.Vertex(n * r - new Vector3(0, h, 0), n, new Vector2((float)j / segments, 0));
        }
        for (int j = 0; j < segments; j++)
        {
            int a = wall + j * 2;
            b.Quad(a, a + 2, a + 3, a + 1);
        }
        return b.Build();
    }

    private static MeshData Cone(int segments)
    {
        var b = new MeshBuilder();
        const float r = 0.5f, h = 1f;
        var down = -Vector3.UnitY;
        int center = b.Vertex(new Vector3(0, -0.5f, 0), down, new Vector2(0.5f, 0.5f));
        int ring = b.VertexCount;
        for (int j = 0; j <= segments; j++)
        {
            float th = 2f * MathF.PI * j / segments;
            b.Vertex(new Vector3(MathF.Sin(th) * r, -0.5f, MathF.Cos(th) * r), down, new Vector2(0.5f + MathF.Sin(th) * 0.5f, 0.5f + MathF.Cos(th) * 0.5f));
        }
        for (int j = 0; j < segments; j++) b.Triangle(center, ring + j, ring + j + 1);
        // slanted wall: normals lean up by the slope (radius over height)
        int wall = b.VertexCount;
        float ny = r / h;
        for (int j = 0; j <= segments; j++)
        {
            float th = 2f * MathF.PI * j / segments;
            float mid = 2f * MathF.PI * (j + 0.5f) / segments;
            var n = new Vector3(MathF.Sin(th), ny, MathF.Cos(th));
            var nTip = new Vector3(MathF.Sin(mid), ny, MathF.Cos(mid));
            b.Vertex(new Vector3(MathF.Sin(th) * r, -0.5f, MathF.Cos(th) * r), n, new Vector2((float)j / segments, 0));
            b.Vertex(new Vector3(0, 0.5f, 0), nTip, new Vector2((float)j / segments, 1));
        }
        for (int j = 0; j < segments; j++)
        {
            int a = wall + j * 2;
            b.Triangle(a, a + 2, a + 1);
        }
        return b.Build();
    }
}
