using System.Numerics;
using Grimway.Desktop.Ui;
using Raylib_cs;

namespace Grimway.Desktop.Tests;

public class RoundedFillTests
{
    public static TheoryData<float, float, float, int> Shapes => new()
    {
        { 360f, 114f, 12f, 6 },     // a HUD panel
        { 40f, 40f, 20f, 8 },       // a disc: no middle, no bars
        { 120f, 40f, 20f, 5 },      // a pill: bars only left and right of a middle of the full height
        { 80f, 60f, 0.5f, 1 },      // a barely rounded corner, one step
        { 50f, 30f, 15f, 16 },      // a pill on its side, the most steps
    };

    /// <summary>Every point inside the rounded outline lies in exactly one triangle and no point outside it in any:
    /// nothing is left out and nothing is blended twice.</summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Pieces_cover_the_rounded_outline_once(float w, float h, float radius, int steps)
    {
        var r = new Rectangle(10f, 20f, w, h);
        var points = new Vector2[UiRenderer.RoundedPointCapacity];
        var tris = new int[UiRenderer.RoundedIndexCapacity];
        int n = UiRenderer.RoundedPieces(r, radius, steps, points, tris, out int indices);
        Assert.True(n <= points.Length && indices % 3 == 0 && indices > 0);

        // the outline the fan used to fill: the same arcs, the same steps
        var outline = Outline(r, radius, steps);
        float area = 0f;
        for (int t = 0; t < indices; t += 3)
        {
            Assert.All(new[] { tris[t], tris[t + 1], tris[t + 2] }, i => Assert.InRange(i, 0, n - 1));
            area += MathF.Abs(Cross(points[tris[t]], points[tris[t + 1]], points[tris[t + 2]])) * 0.5f;
        }
        Assert.Equal(PolygonArea(outline), area, 0.01f * w * h / 100f);

        var rng = new Random(5);
        for (int i = 0; i < 4000; i++)
        {
            var p = new Vector2(r.X - 2f + (float)rng.NextDouble() * (w + 4f), r.Y - 2f + (float)rng.NextDouble() * (h + 4f));
            if (NearEdge(p, points, tris, indices) || NearOutline(p, outline)) continue;
            int hits = 0;
            for (int t = 0; t < indices; t += 3)
                if (Inside(p, points[tris[t]], points[tris[t + 1]], points[tris[t + 2]])) hits++;
            Assert.True((InsideConvex(p, outline) ? 1 : 0) == hits, $"{p} hits {hits}");
        }
    }

    private static List<Vector2> Outline(Rectangle r, float radius, int steps)
    {
        var list = new List<Vector2>();
        float x0 = r.X + radius, x1 = r.X + r.Width - radius, y0 = r.Y + radius, y1 = r.Y + r.Height - radius;
        foreach (var (c, start) in new[] { (new Vector2(x0, y0), 180f), (new Vector2(x1, y0), 270f), (new Vector2(x1, y1), 0f), (new Vector2(x0, y1), 90f) })
            for (int i = 0; i <= steps; i++)
            {
                float a = (start + 90f * i / steps) * MathF.PI / 180f;
                var q = new Vector2(c.X + radius * MathF.Cos(a), c.Y + radius * MathF.Sin(a));
                // where two arcs meet (a pill's ends) they share a point: kept once, or the tiny edge between the two
                // copies would point any way
                if (list.Count == 0 || Vector2.Distance(list[^1], q) > 1e-3f) list.Add(q);
            }
        if (Vector2.Distance(list[0], list[^1]) <= 1e-3f) list.RemoveAt(list.Count - 1);
        return list;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static float PolygonArea(List<Vector2> p)
    {
        float a = 0f;
        for (int i = 0; i < p.Count; i++) a += p[i].X * p[(i + 1) % p.Count].Y - p[(i + 1) % p.Count].X * p[i].Y;
        return MathF.Abs(a) * 0.5f;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        return (d1 > 0 && d2 > 0 && d3 > 0) || (d1 < 0 && d2 < 0 && d3 < 0);
    }

    private static bool InsideConvex(Vector2 p, List<Vector2> poly)
    {
        int sign = 0;
        for (int i = 0; i < poly.Count; i++)
        {
            float c = Cross(poly[i], poly[(i + 1) % poly.Count], p);
            if (MathF.Abs(c) < 1e-6f) continue;
            int s = c > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = ab.LengthSquared() <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static bool NearEdge(Vector2 p, Vector2[] pts, int[] tris, int indices)
    {
        for (int t = 0; t < indices; t += 3)
            for (int k = 0; k < 3; k++)
                if (SegmentDistance(p, pts[tris[t + k]], pts[tris[t + (k + 1) % 3]]) < 1e-3f) return true;
        return false;
    }

    private static bool NearOutline(Vector2 p, List<Vector2> poly)
    {
        for (int i = 0; i < poly.Count; i++)
            if (SegmentDistance(p, poly[i], poly[(i + 1) % poly.Count]) < 1e-3f) return true;
        return false;
    }
}
