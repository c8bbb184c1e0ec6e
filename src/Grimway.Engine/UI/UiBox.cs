using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// An axis-aligned rectangle: <see cref="X"/>/<see cref="Y"/> is the lower-left corner (y up), sizes are never
/// negative in practice. Used for element rectangles (canvas units) and screen bounds and clip rectangles (pixels).
/// </summary>
public readonly record struct UiBox(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static UiBox FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>True when <paramref name="p"/> lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X <= X + Width && p.Y <= Y + Height;

    /// <summary>The overlap of two boxes; an empty box (zero size) when they do not overlap.</summary>
    public UiBox Intersect(UiBox o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(XMax, o.XMax), y1 = MathF.Min(YMax, o.YMax);
        if (x1 <= x0 || y1 <= y0) return new UiBox(x0, y0, 0f, 0f);
        return new UiBox(x0, y0, x1 - x0, y1 - y0);
    }

    public bool IsEmpty => Width <= 0f || Height <= 0f;

    /// <summary>A point of the box given as fractions of its size (0,0 lower left … 1,1 upper right).</summary>
    public Vector2 PointAt(Vector2 fraction) => new(X + Width * fraction.X, Y + Height * fraction.Y);
}
