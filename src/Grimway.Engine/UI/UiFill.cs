using System.Numerics;

namespace Grimway.Engine;

/// <summary>Geometry of radial fills, shared by the renderer and tests.</summary>
public static class UiFill
{
    /// <summary>Most points <see cref="RadialFan"/> writes: the centre, the start, four corners, the end.</summary>
    public const int MaxFanPoints = 7;

    /// <summary>
    /// The pie slice of a radial fill as a triangle fan: the centre of <paramref name="box"/> first, then points on
    /// the box's edge from the start direction through every corner passed to the end direction.
    /// Returns how many points were written (0 when nothing is filled).
    /// </summary>
    public static int RadialFan(UiBox box, float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        if (points.Length < MaxFanPoints) throw new ArgumentException("need room for " + MaxFanPoints + " points", nameof(points));
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f || box.Width <= 0f || box.Height <= 0f) return 0;
        Vector2 c = box.Center;
        float hw = box.Width * 0.5f, hh = box.Height * 0.5f;
        float start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = amount * 360f * (clockwise ? -1f : 1f);

        int n = 0;
        points[n++] = c;
        points[n++] = EdgePoint(c, hw, hh, start);
        // Corners in the order the sweep meets them.
        float cornerAngle = MathF.Atan2(hh, hw) * Mathf.Rad2Deg;
        Span<float> corners = stackalloc float[4] { cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle };
        float total = MathF.Abs(sweep);
        // Walk the sweep in steps between corners: for each corner, how far along the sweep it lies.
        Span<float> along = stackalloc float[4];
        for (int i = 0; i < 4; i++)
        {
            float d = clockwise ? start - corners[i] : corners[i] - start;
            along[i] = Mathf.Repeat(d, 360f);
        }
        // Sort the four distances (insertion sort, four items).
        for (int i = 1; i < 4; i++)
        {
            float v = along[i];
            int j = i - 1;
            while (j >= 0 && along[j] > v) { along[j + 1] = along[j]; j--; }
            along[j + 1] = v;
        }
        for (int i = 0; i < 4; i++)
        {
            if (along[i] <= 0f || along[i] >= total) continue;
            float a = start + (clockwise ? -along[i] : along[i]);
            points[n++] = EdgePoint(c, hw, hh, a);
        }
        points[n++] = EdgePoint(c, hw, hh, start + sweep);
        return n;
    }

    private static Vector2 EdgePoint(Vector2 c, float hw, float hh, float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        float dx = MathF.Cos(r), dy = MathF.Sin(r);
        float tx = MathF.Abs(dx) < 1e-6f ? float.MaxValue : hw / MathF.Abs(dx);
        float ty = MathF.Abs(dy) < 1e-6f ? float.MaxValue : hh / MathF.Abs(dy);
        float t = MathF.Min(tx, ty);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }
}
