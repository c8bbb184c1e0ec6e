using System.Numerics;

namespace Grimway.Engine.Tests.Rendering;

public class PrimitiveMeshTests
{
    /// <summary>Every shape at the full count of steps round it and at the fewer a renderer may ask for.</summary>
    public static TheoryData<PrimitiveShape, int> Shapes()
    {
        var data = new TheoryData<PrimitiveShape, int>();
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
            foreach (int segments in new[] { PrimitiveMeshes.Segments, 12, 8, 6, 4 })
                data.Add(shape, segments);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Faces_point_outward_and_wind_counter_clockwise_on_screen(PrimitiveShape shape, int segments)
    {
        var m = PrimitiveMeshes.Get(shape, segments);
        Assert.True(m.TriangleCount > 0);
        var local = MeshRenderer.LocalBoundsOf(shape);
        if (segments % 4 == 0)
        {
            Assert.Equal(local.Min, m.Bounds.Min);
            Assert.Equal(local.Max, m.Bounds.Max);
        }
        else
        {
            // fewer steps round: inside the shape's box, never out of it
            Assert.True(Vector3.Min(m.Bounds.Min, local.Min) == local.Min && Vector3.Max(m.Bounds.Max, local.Max) == local.Max);
        }
        bool round = shape is not (PrimitiveShape.Box or PrimitiveShape.Plane);
        if (segments == PrimitiveMeshes.Segments || !round) Assert.Same(PrimitiveMeshes.Get(shape), m);
        else Assert.True(m.TriangleCount < PrimitiveMeshes.Get(shape).TriangleCount);
        int checkedFaces = 0;
        for (int t = 0; t < m.IndexCount; t += 3)
        {
            Vector3 a = m.Position(m.Indices[t]), b = m.Position(m.Indices[t + 1]), c = m.Position(m.Indices[t + 2]);
            Vector3 cross = Vector3.Cross(b - a, c - a);
            if (cross.LengthSquared() < 1e-10f) continue; // collapsed at a pole
            Vector3 n = m.Normal(m.Indices[t]) + m.Normal(m.Indices[t + 1]) + m.Normal(m.Indices[t + 2]);
            Vector3 centre = (a + b + c) / 3f;
            // with +Z into the screen, a face seen counter-clockwise has its cross product pointing away from the viewer
            Assert.True(Vector3.Dot(cross, n) < 0f, $"{shape} triangle {t / 3} winds the wrong way");
            if (shape != PrimitiveShape.Plane) Assert.True(Vector3.Dot(n, centre) > -1e-4f, $"{shape} triangle {t / 3} faces inward");
            checkedFaces++;
        }
        Assert.True(checkedFaces > 0);
    }
}
