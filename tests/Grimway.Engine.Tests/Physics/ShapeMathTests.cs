/*
 * Checks ShapeDistance and ShapeRay against dense sampling along a segment or ray. Each theory
 * seeds its own Rng, so a failing round can be repeated from the seed and the round number in the
 * message. The helpers draw random shapes and points, and the samples then bound what the exact
 * answer may be. The order of the draws is part of each case: adding or moving one changes all the
 * later rounds.
 */
using System.Numerics;

namespace Grimway.Engine.Tests;

/// <summary>The closest-point and ray maths under every query, checked against brute-force sampling.</summary>
public class ShapeMathTests
{
    /// <summary>
    /// Half extents start at 0.05, so no box is flat or empty.
    /// </summary>
    private static WorldShape RandomBox(Rng r)
    {
        var rot = Mathf.Euler(r.Range(0f, 360f), r.Range(0f, 360f), r.Range(0f, 360f));
        var half = new Vector3(r.Range(0.05f, 2f), r.Range(0.05f, 2f), r.Range(0.05f, 2f));
        return WorldShape.Box(new Vector3(r.Range(-1f, 1f), r.Range(-1f, 1f), r.Range(-1f, 1f)), rot, half);
    }

    private static Vector3 RandomPoint(Rng r, float extent)
        => new(r.Range(-extent, extent), r.Range(-extent, extent), r.Range(-extent, extent));

    /// <summary>
    /// A sphere is a swept shape whose two ends coincide, which also puts a zero-length segment
    /// through the capsule maths.
    /// </summary>
    private static WorldShape Sphere(Vector3 c, float radius) => WorldShape.Swept(c, c, radius);

    /// <summary>
    /// Squared distance to the core segment, not to the surface; the caller compares it with the
    /// squared radius.
    /// </summary>
    private static float SweptSq(in WorldShape s, Vector3 p) => ShapeDistance.PointSegmentSq(p, s.A, s.B, out _);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Segment_to_box_distance_is_the_true_minimum(int seed)
    {
        var r = new Rng((ulong)seed);
        for (int round = 0; round < 200; round++)
        {
            var box = RandomBox(r);
            // Every fifth round makes the segment a single point, the case where dividing by its
            // length would fail.
            Vector3 a = RandomPoint(r, 4f), b = round % 5 == 0 ? a : RandomPoint(r, 4f);
            float exact = ShapeDistance.SegmentBoxSq(a, b, box, out Vector3 at);
            float sampled = float.PositiveInfinity;
            const int n = 4000;
            for (int i = 0; i <= n; i++) sampled = MathF.Min(sampled, ShapeDistance.PointBoxSq(box, Vector3.Lerp(a, b, i / (float)n)));
            // A true minimum can't lie above any sample, beyond rounding.
            Assert.True(exact <= sampled + 1e-5f, $"round {round}: exact {exact} above sampled {sampled}");
            // Distance to a box changes no faster than the point moves, so the best sample is
            // within one step of the minimum. A segment 8 long gives 8 / 4000 + 0.0001 = 0.0021.
            // The slack is a length, hence the square roots below.
            float slack = Vector3.Distance(a, b) / n + 1e-4f;
            Assert.True(MathF.Sqrt(sampled) - MathF.Sqrt(exact) <= slack, $"round {round}: exact {exact} below sampled {sampled}");
            // The reported point must itself lie at the reported distance; the tolerance grows
            // with squared distances above 1.
            Assert.True(MathF.Abs(exact - ShapeDistance.PointBoxSq(box, at)) <= 1e-4f * MathF.Max(1f, exact));
        }
    }

    [Theory]
    [InlineData(11, "box")]
    [InlineData(12, "sphere")]
    [InlineData(13, "capsule")]
    public void Ray_hits_the_surface_first_and_misses_only_what_it_never_enters(int seed, string kind)
    {
        var r = new Rng((ulong)seed);
        int hits = 0;
        for (int round = 0; round < 300; round++)
        {
            WorldShape s = kind switch
            {
                "box" => RandomBox(r),
                "sphere" => Sphere(RandomPoint(r, 1f), r.Range(0.2f, 1.5f)),
                _ => WorldShape.Swept(RandomPoint(r, 1.5f), RandomPoint(r, 1.5f), r.Range(0.2f, 1f)),
            };
            // Only zero or non-zero matters here: zero means inside. The swept case is strict, so
            // a point exactly on its surface counts as outside.
            Func<Vector3, float> distSq = kind == "box" ? p => ShapeDistance.PointBoxSq(s, p) : p => SweptSq(s, p) < s.Radius * s.Radius ? 0f : 1f;
            Vector3 o = RandomPoint(r, 5f);
            // Aimed near the shape, so that about half of the rays hit.
            Vector3 d = Vector3.Normalize(s.Center + RandomPoint(r, 2f) - o);
            bool startsInside = distSq(o) == 0f;
            bool hit = ShapeRay.Cast(s, o, d, 20f, out float t, out Vector3 normal);
            if (startsInside)
            {
                Assert.False(hit, $"round {round}: a ray starting inside reported its own shape");
                continue;
            }
            // The first sample inside along the ray, if any.
            float firstInside = float.NaN;
            // Samples lie 0.005 apart over the same length of 20 that the cast is given.
            for (int i = 0; i <= 4000; i++)
            {
                float ti = 20f * i / 4000f;
                if (distSq(o + d * ti) == 0f) { firstInside = ti; break; }
            }
            if (!hit)
            {
                Assert.True(float.IsNaN(firstInside), $"round {round}: missed a shape entered at {firstInside}");
                continue;
            }
            hits++;
            Assert.False(float.IsNaN(firstInside), $"round {round}: hit at {t} but never entered");
            // The surface lies between the last sample outside and the first one inside, so the
            // two answers may differ by one step, plus 0.001 for rounding.
            Assert.True(MathF.Abs(firstInside - t) <= 20f / 4000f + 1e-3f, $"round {round}: hit at {t}, entered at {firstInside}");
            Assert.Equal(1f, normal.Length(), 3);
            Assert.True(Vector3.Dot(normal, d) <= 1e-3f, "the normal faces the ray");
        }
        // Rounds that miss or start inside skip the surface checks, so without this floor the test
        // could pass having checked hardly any normals.
        Assert.True(hits > 60, $"only {hits} hits: the cases do not probe much");
    }
}
