using System.Numerics;
using Grimway.Engine;
using Raylib_cs;
using Color = Grimway.Engine.Color;

namespace Grimway.Desktop.Ui;

public sealed partial class UiRenderer
{
    // corners of a rounded rectangle (or a circle) round its outline, draw frame
    private readonly Vector2[] _outline = new Vector2[4 * 17 + 1];
    private readonly Vector2[] _inner = new Vector2[4 * 17 + 1];
    private readonly Vector2[] _corners = new Vector2[4];

    private void DrawShape(UiShape s, in UiDrawItem item)
    {
        var box = new Rectangle(0f, 0f, item.Box.Width, item.Box.Height);
        if (box.Width <= 0f || box.Height <= 0f) return;
        Color fillColor = s.DrawColor;
        Color lineColor = s.OutlineColor * new Color(1f, 1f, 1f, s.DrawColor.A);
        uint fill = Pack(fillColor), line = Pack(lineColor);
        float w = MathF.Min(s.OutlineWidth, MathF.Min(box.Width, box.Height) * 0.5f);
        bool outline = w > 0f && lineColor.A8 > 0;
        float px = PixelScale(item);
        _px = px;
        int segments = Math.Clamp((int)(MathF.Max(box.Width, box.Height) * px * 0.25f) + 12, 16, 64);

        if (!s.Filled)
        {
            if (outline) Stroke(s, box, w, line, segments);
            return;
        }
        // PERF: a window that hides the scene only together with the dimming under it is drawn solid, in the colour
        // it makes over the dimming, which then leaves a hole under it (ScreenCover)
        Color under = Color.Clear;
        bool solid = Cover.Count > 0 && Cover.Beneath(_index, out under);
        if (!outline)
        {
            if (solid) fill = Pack(Over(fillColor, under));
            if (s.Kind == UiShapeKind.Rect && item.IsAxisAligned && Cover.Count > 0 && Cover.Overlapping(_index, item.ScreenBounds, out UiBox hole))
                FillRectAround(box, hole, fill);
            else Fill(s, box, 0f, fill, segments);
            return;
        }
        // an outline inside the edge: as the shape in the outline colour with the inside inset by the width over it,
        // but each pixel filled once: the band in the outline colour, the inside in what the two make together
        if (OutlineBand(s, box, w, line, segments))
        {
            Color inside = Over(fillColor, lineColor);
            Fill(s, box, w, Pack(solid ? Over(inside, under) : inside), segments);
            return;
        }
        Fill(s, box, 0f, line, segments);
        Fill(s, box, w, solid ? Pack(Over(Over(fillColor, lineColor), under)) : fill, segments);
    }

    /// <summary>The colour of <paramref name="top"/> laid over <paramref name="under"/>, as one layer.</summary>
    internal static Color Over(Color top, Color under)
    {
        float a = top.A + (1f - top.A) * under.A;
        if (a <= 0f) return Color.Clear;
        float k = (1f - top.A) * under.A;
        return new Color((top.R * top.A + under.R * k) / a, (top.G * top.A + under.G * k) / a, (top.B * top.A + under.B * k) / a, a);
    }

    /// <summary>The band between a shape's edge and its inside inset by <paramref name="w"/>, for the kinds whose two
    /// outlines match point for point; false for the others.</summary>
    private bool OutlineBand(UiShape s, Rectangle box, float w, uint color, int segments)
    {
        if (color >> 24 == 0) return s.Kind is UiShapeKind.Rect or UiShapeKind.RoundedRect or UiShapeKind.Circle;
        var inner = new Rectangle(box.X + w, box.Y + w, box.Width - 2f * w, box.Height - 2f * w);
        if (inner.Width <= 0f || inner.Height <= 0f) return false;
        switch (s.Kind)
        {
            case UiShapeKind.Rect:
                RectLines(box, w, color);
                return true;
            case UiShapeKind.RoundedRect:
                {
                    int per = CornerSteps(Radius(s.CornerRadius, box));
                    int n = RoundedOutline(_outline, box, Radius(s.CornerRadius, box), per, always: true);
                    RoundedOutline(_inner, inner, Radius(s.CornerRadius - w, inner), per, always: true);
                    Band(_outline, _inner, n, color);
                    return true;
                }
            case UiShapeKind.Circle:
                {
                    int n = Math.Min(segments, _outline.Length);
                    Ellipse(_outline, Center(box), box.Width * 0.5f, box.Height * 0.5f, n);
                    Ellipse(_inner, Center(box), inner.Width * 0.5f, inner.Height * 0.5f, n);
                    Band(_outline, _inner, n, color);
                    return true;
                }
            default:
                return false;
        }
    }

    private void Fill(UiShape s, Rectangle box, float inset, uint color, int segments)
    {
        if (color >> 24 == 0) return;
        var r = new Rectangle(box.X + inset, box.Y + inset, box.Width - 2f * inset, box.Height - 2f * inset);
        switch (s.Kind)
        {
            case UiShapeKind.Rect:
                if (r.Width > 0f && r.Height > 0f) FillRect(r, color);
                break;
            case UiShapeKind.RoundedRect:
                if (r.Width > 0f && r.Height > 0f)
                {
                    // as many steps round the corners as the band round it, so the two meet point for point
                    int per = CornerSteps(Radius(s.CornerRadius, box));
                    float radius = Radius(s.CornerRadius - inset, r);
                    if (!FillAroundCover(_outline, RoundedOutline(_outline, r, radius, per), color)) FillRounded(r, radius, per, color);
                }
                break;
            case UiShapeKind.Circle:
                {
                    float rx = r.Width * 0.5f, ry = r.Height * 0.5f;
                    if (rx > 0f && ry > 0f) FillConvex(_outline, Ellipse(_outline, Center(box), rx, ry, Math.Min(segments, _outline.Length)), color);
                    break;
                }
            case UiShapeKind.Ring:
                {
                    float outer = MathF.Min(box.Width, box.Height) * 0.5f;
                    float thick = MathF.Min(s.RingThickness, outer);
                    float inner = outer - thick;
                    // with an outline, the inset fill leaves a band of the outline colour on both edges
                    if (inset > 0f) { inner += inset; outer -= inset; }
                    if (outer > inner) Ring(Center(box), MathF.Max(0f, inner), outer, segments, color);
                    break;
                }
            case UiShapeKind.Triangle:
            case UiShapeKind.Diamond:
                FillConvex(_corners, Polygon(s, box, inset), color);
                break;
        }
    }

    private void Stroke(UiShape s, Rectangle box, float w, uint color, int segments)
    {
        switch (s.Kind)
        {
            case UiShapeKind.Rect:
                RectLines(box, w, color);
                break;
            case UiShapeKind.RoundedRect:
                {
                    // a band of the width centred on the edge
                    var r = new Rectangle(box.X + w * 0.5f, box.Y + w * 0.5f, box.Width - w, box.Height - w);
                    float radius = Radius(s.CornerRadius - w * 0.5f, r);
                    var outer = new Rectangle(r.X - w, r.Y - w, r.Width + 2f * w, r.Height + 2f * w);
                    if (radius <= 0f)
                    {
                        RectLines(outer, w, color);
                        break;
                    }
                    int per = CornerSteps(radius + w);
                    int n = RoundedOutline(_inner, r, radius, per);
                    RoundedOutline(_outline, outer, radius + w, per);
                    Band(_outline, _inner, n, color);
                    break;
                }
            case UiShapeKind.Circle:
            case UiShapeKind.Ring:
                {
                    float outer = MathF.Min(box.Width, box.Height) * 0.5f;
                    Ring(Center(box), MathF.Max(0f, outer - w), outer, segments, color);
                    break;
                }
            default:
                {
                    int n = Polygon(s, box, w * 0.5f);
                    for (int i = 0; i < n; i++) Line(_corners[i], _corners[(i + 1) % n], w, color);
                    break;
                }
        }
    }

    /// <summary>A solid rectangle of the draw frame.</summary>
    private void FillRect(Rectangle r, uint color)
    {
        _batch.UseSolid();
        Vector2 t = _batch.WhiteUv;
        float x1 = r.X + r.Width, y1 = r.Y + r.Height;
        _batch.Quad(P(r.X, r.Y), P(r.X, y1), P(x1, y1), P(x1, r.Y), t, t, t, t, color);
    }

    /// <summary>A solid rectangle of the draw frame but for the part under a covering rectangle of a later element
    /// (screen pixels, origin lower left), which would hide it: up to four bars round the hole.</summary>
    private void FillRectAround(Rectangle r, UiBox hole, uint color)
    {
        Matrix3x2.Invert(_frame, out var toFrame);
        Vector2 a = Vector2.Transform(new Vector2(hole.X, _screenH - hole.YMax), toFrame);
        Vector2 b = Vector2.Transform(new Vector2(hole.XMax, _screenH - hole.Y), toFrame);
        float x0 = Math.Clamp(MathF.Min(a.X, b.X), r.X, r.X + r.Width), x1 = Math.Clamp(MathF.Max(a.X, b.X), r.X, r.X + r.Width);
        float y0 = Math.Clamp(MathF.Min(a.Y, b.Y), r.Y, r.Y + r.Height), y1 = Math.Clamp(MathF.Max(a.Y, b.Y), r.Y, r.Y + r.Height);
        float right = r.X + r.Width, bottom = r.Y + r.Height;
        if (y0 > r.Y) FillRect(new Rectangle(r.X, r.Y, r.Width, y0 - r.Y), color);
        if (bottom > y1) FillRect(new Rectangle(r.X, y1, r.Width, bottom - y1), color);
        if (x0 > r.X && y1 > y0) FillRect(new Rectangle(r.X, y0, x0 - r.X, y1 - y0), color);
        if (right > x1 && y1 > y0) FillRect(new Rectangle(x1, y0, right - x1, y1 - y0), color);
    }

    // four bars inside the rectangle's edge
    private void RectLines(Rectangle r, float w, uint color)
    {
        FillRect(new Rectangle(r.X, r.Y, r.Width, w), color);
        FillRect(new Rectangle(r.X, r.Y + r.Height - w, r.Width, w), color);
        FillRect(new Rectangle(r.X, r.Y + w, w, r.Height - 2f * w), color);
        FillRect(new Rectangle(r.X + r.Width - w, r.Y + w, w, r.Height - 2f * w), color);
    }

    /// <summary>A convex polygon of <paramref name="n"/> draw-frame points, as a fan; where a later element's covering
    /// rectangle lies inside it (a map picture on a window), only the part around that rectangle.</summary>
    private void FillConvex(Vector2[] points, int n, uint color)
    {
        if (n < 3 || FillAroundCover(points, n, color)) return;
        FillFan(points, n, color);
    }

    /// <summary>Fills the convex polygon around a later element's covering rectangle wholly inside it; false (nothing
    /// drawn) when there is none.</summary>
    private bool FillAroundCover(Vector2[] points, int n, uint color)
        => n >= 3 && _axisAligned && Cover.Count > 0 && Cover.Overlapping(_index, _screenBounds, out UiBox hole) && FillAround(points, n, hole, color);

    // PERF: a rounded rectangle as its middle and four side bars (two triangles each) and a small fan round each
    // corner's centre, not one fan from a corner: the software rasteriser shades every 4×4 block a triangle touches,
    // and a fan's long thin triangles all cross the same blocks near the corner they share, several times the
    // panel's own pixels. The pieces meet vertex to vertex, so no pixel is left out or blended twice.
    private readonly Vector2[] _roundedPoints = new Vector2[RoundedPointCapacity];
    private readonly int[] _roundedTriangles = new int[RoundedIndexCapacity];
    internal const int RoundedPointCapacity = 12 + 4 * 15, RoundedIndexCapacity = 30 + 12 * 16;

    /// <summary>A solid rounded rectangle of the draw frame with <paramref name="perCorner"/> steps round each corner.</summary>
    private void FillRounded(Rectangle r, float radius, int perCorner, uint color)
    {
        if (radius <= 0f)
        {
            FillRect(r, color);
            return;
        }
        int n = RoundedPieces(r, radius, perCorner, _roundedPoints, _roundedTriangles, out int indices);
        _batch.UseSolid();
        Vector2 t = _batch.WhiteUv;
        int first = _batch.Reserve(n, indices);
        for (int i = 0; i < n; i++) _batch.Vertex(P(_roundedPoints[i]), t, color);
        for (int i = 0; i < indices; i += 3)
            _batch.Triangle(first + _roundedTriangles[i], first + _roundedTriangles[i + 1], first + _roundedTriangles[i + 2]);
    }

    /// <summary>
    /// The triangles of a rounded rectangle (<paramref name="radius"/> &gt; 0, at most half the shorter side): the
    /// middle, four side bars and a fan round each corner's centre with <paramref name="perCorner"/> steps, the arcs
    /// running as in <see cref="RoundedOutline"/>. Writes the points and the triangles' point numbers (three each);
    /// returns the number of points.
    /// </summary>
    internal static int RoundedPieces(Rectangle r, float radius, int perCorner, Vector2[] points, int[] triangles, out int indexCount)
    {
        perCorner = Math.Clamp(perCorner, 1, 16);
        // the grid of the four sides and the four lines where the corners start
        float xa = r.X, xb = r.X + radius, xc = r.X + r.Width - radius, xd = r.X + r.Width;
        float ya = r.Y, yb = r.Y + radius, yc = r.Y + r.Height - radius, yd = r.Y + r.Height;
        // 0 1: the top bar's upper corners; 2 3 4 5: the line y = yb; 6 7 8 9: y = yc; 10 11: the bottom bar's lower corners
        points[0] = new(xb, ya);
        points[1] = new(xc, ya);
        points[2] = new(xa, yb);
        points[3] = new(xb, yb);
        points[4] = new(xc, yb);
        points[5] = new(xd, yb);
        points[6] = new(xa, yc);
        points[7] = new(xb, yc);
        points[8] = new(xc, yc);
        points[9] = new(xd, yc);
        points[10] = new(xb, yd);
        points[11] = new(xc, yd);
        int n = 12, k = 0;
        if (xc > xb)
        {
            Quad(0, 1, 4, 3);           // top bar
            if (yc > yb) Quad(3, 4, 8, 7);  // middle
            Quad(7, 8, 11, 10);         // bottom bar
        }
        if (yc > yb)
        {
            Quad(2, 3, 7, 6);           // left bar
            Quad(4, 5, 9, 8);           // right bar
        }
        // y runs down: 180° points left, 270° up; each arc from the grid point it starts at to the one it ends at,
        // so the fans meet the bars exactly
        Corner(3, 180f, 2, 0);
        Corner(4, 270f, 1, 5);
        Corner(8, 0f, 9, 11);
        Corner(7, 90f, 10, 6);
        indexCount = k;
        return n;

        void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        void Triangle(int a, int b, int c)
        {
            triangles[k++] = a;
            triangles[k++] = b;
            triangles[k++] = c;
        }

        void Corner(int centre, float startDeg, int from, int to)
        {
            Vector2 c = points[centre];
            int prev = from;
            for (int i = 1; i < perCorner; i++)
            {
                float a = (startDeg + 90f * i / perCorner) * Mathf.Deg2Rad;
                points[n] = new Vector2(c.X + radius * MathF.Cos(a), c.Y + radius * MathF.Sin(a));
                Triangle(centre, prev, n);
                prev = n++;
            }
            Triangle(centre, prev, to);
        }
    }

    private void FillFan(Vector2[] points, int n, uint color)
    {
        if (n < 3) return;
        _batch.UseSolid();
        Vector2 t = _batch.WhiteUv;
        int first = _batch.Reserve(n, (n - 2) * 3);
        for (int i = 0; i < n; i++) _batch.Vertex(P(points[i]), t, color);
        for (int i = 1; i + 1 < n; i++) _batch.Triangle(first, first + i, first + i + 1);
    }

    // scratch polygons of the cut
    private readonly Vector2[] _clipA = new Vector2[_maxClip], _clipB = new Vector2[_maxClip];
    private const int _maxClip = 4 * 17 + 1 + 8;

    /// <summary>Fills the convex polygon but for a covering rectangle (screen pixels) wholly inside it: the parts
    /// above, below, left and right of it. False (nothing drawn) when the rectangle is not inside.</summary>
    private bool FillAround(Vector2[] points, int n, UiBox hole, uint color)
    {
        if (n + 8 > _maxClip) return false;
        Matrix3x2.Invert(_frame, out var toFrame);
        Vector2 a = Vector2.Transform(new Vector2(hole.X, _screenH - hole.YMax), toFrame);
        Vector2 b = Vector2.Transform(new Vector2(hole.XMax, _screenH - hole.Y), toFrame);
        Vector2 min = Vector2.Min(a, b), max = Vector2.Max(a, b);
        if (!Inside(points, n, min) || !Inside(points, n, max) || !Inside(points, n, new Vector2(min.X, max.Y)) || !Inside(points, n, new Vector2(max.X, min.Y)))
            return false;
        // above and below the hole, then beside it within its height
        Piece(points, n, 1, min.Y, keepAbove: false, beside: false, min, max, color);
        Piece(points, n, 1, max.Y, keepAbove: true, beside: false, min, max, color);
        Piece(points, n, 0, min.X, keepAbove: false, beside: true, min, max, color);
        Piece(points, n, 0, max.X, keepAbove: true, beside: true, min, max, color);
        return true;
    }

    // the part of the polygon on one side of a line x = value (axis 0) or y = value (axis 1); beside the hole, also
    // cut to the hole's height
    private void Piece(Vector2[] points, int n, int axis, float value, bool keepAbove, bool beside, Vector2 min, Vector2 max, uint color)
    {
        Array.Copy(points, _clipA, n);
        int m = Clip(_clipA, n, _clipB, axis, value, keepAbove);
        if (beside)
        {
            m = Clip(_clipB, m, _clipA, 1, min.Y, keepAbove: true);
            m = Clip(_clipA, m, _clipB, 1, max.Y, keepAbove: false);
        }
        FillFan(_clipB, m, color);
    }

    // Sutherland–Hodgman against one axis-aligned line: keeps the side at or above (or below) the value
    private static int Clip(Vector2[] src, int n, Vector2[] dst, int axis, float value, bool keepAbove)
    {
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            Vector2 p = src[i], q = src[(i + 1) % n];
            float dp = (axis == 0 ? p.X : p.Y) - value, dq = (axis == 0 ? q.X : q.Y) - value;
            if (!keepAbove) { dp = -dp; dq = -dq; }
            if (dp >= 0f) dst[m++] = p;
            if ((dp >= 0f) != (dq >= 0f)) dst[m++] = Vector2.Lerp(p, q, dp / (dp - dq));
        }
        return m;
    }

    // whether a point lies inside a convex polygon (either winding)
    private static bool Inside(Vector2[] points, int n, Vector2 p)
    {
        int sign = 0;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % n];
            float c = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (MathF.Abs(c) < 1e-4f) continue;
            int s = c > 0f ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    /// <summary>The band between two closed outlines of <paramref name="n"/> matching points.</summary>
    private void Band(Vector2[] outer, Vector2[] inner, int n, uint color)
    {
        _batch.UseSolid();
        Vector2 t = _batch.WhiteUv;
        int first = _batch.Reserve(2 * n, 6 * n);
        for (int i = 0; i < n; i++)
        {
            _batch.Vertex(P(outer[i]), t, color);
            _batch.Vertex(P(inner[i]), t, color);
        }
        for (int i = 0; i < n; i++)
        {
            int a = first + 2 * i, b = first + 2 * ((i + 1) % n);
            _batch.Triangle(a, b, a + 1);
            _batch.Triangle(a + 1, b, b + 1);
        }
    }

    private void Ring(Vector2 c, float inner, float outer, int segments, uint color)
    {
        int n = Math.Min(segments, _outline.Length);
        Ellipse(_outline, c, outer, outer, n);
        Ellipse(_inner, c, inner, inner, n);
        Band(_outline, _inner, n, color);
    }

    // a bar of thickness w along the segment
    private void Line(Vector2 a, Vector2 b, float w, uint color)
    {
        Vector2 d = b - a;
        float len = d.Length();
        if (len <= 0f) return;
        Vector2 n = new Vector2(-d.Y, d.X) * (w * 0.5f / len);
        _batch.UseSolid();
        Vector2 t = _batch.WhiteUv;
        _batch.Quad(P(a - n), P(a + n), P(b + n), P(b - n), t, t, t, t, color);
    }

    // screen pixels per canvas unit of the shape being drawn
    private float _px = 1f;

    /// <summary>Steps round a corner of <paramref name="radius"/> (canvas units) that keep the outline within a
    /// seventh of a pixel of the true arc on screen.</summary>
    private int CornerSteps(float radius)
    {
        float r = radius * _px;
        if (r <= 0.15f) return 1;
        return Math.Clamp((int)MathF.Ceiling(MathF.PI * 0.25f / MathF.Acos(1f - 0.15f / r)), 1, 16);
    }

    /// <summary>The radius of a corner: <paramref name="radius"/> kept within half the shorter side (never negative).</summary>
    private static float Radius(float radius, Rectangle r) => Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) * 0.5f);

    /// <summary>Writes the outline of a rounded rectangle, clockwise from its upper-left corner, with
    /// <paramref name="perCorner"/> steps round each corner (with <paramref name="always"/>, even round a square
    /// corner, so two outlines match point for point); returns the number of points.</summary>
    private static int RoundedOutline(Vector2[] into, Rectangle r, float radius, int perCorner, bool always = false)
    {
        if (radius <= 0f && !always)
        {
            into[0] = new Vector2(r.X, r.Y);
            into[1] = new Vector2(r.X + r.Width, r.Y);
            into[2] = new Vector2(r.X + r.Width, r.Y + r.Height);
            into[3] = new Vector2(r.X, r.Y + r.Height);
            return 4;
        }
        perCorner = Math.Clamp(perCorner, 1, 16);
        float x0 = r.X + radius, x1 = r.X + r.Width - radius, y0 = r.Y + radius, y1 = r.Y + r.Height - radius;
        int n = 0;
        // y runs down: angle 180° points left, 270° up
        n = Arc(into, n, new Vector2(x0, y0), radius, 180f, perCorner);
        n = Arc(into, n, new Vector2(x1, y0), radius, 270f, perCorner);
        n = Arc(into, n, new Vector2(x1, y1), radius, 0f, perCorner);
        n = Arc(into, n, new Vector2(x0, y1), radius, 90f, perCorner);
        return n;
    }

    private static int Arc(Vector2[] into, int n, Vector2 c, float radius, float startDeg, int steps)
    {
        for (int i = 0; i <= steps; i++)
        {
            float a = (startDeg + 90f * i / steps) * Mathf.Deg2Rad;
            into[n++] = new Vector2(c.X + radius * MathF.Cos(a), c.Y + radius * MathF.Sin(a));
        }
        return n;
    }

    private static int Ellipse(Vector2[] into, Vector2 c, float rx, float ry, int n)
    {
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            into[i] = new Vector2(c.X + rx * MathF.Cos(a), c.Y - ry * MathF.Sin(a));
        }
        return n;
    }

    private static Vector2 Center(Rectangle r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);

    /// <summary>Writes the corners of a triangle or diamond (draw frame, y down) shrunk by <paramref name="inset"/>.</summary>
    private int Polygon(UiShape s, Rectangle box, float inset)
    {
        Vector2 c = Center(box);
        float hw = box.Width * 0.5f, hh = box.Height * 0.5f;
        if (s.Kind == UiShapeKind.Diamond)
        {
            // the distance from the centre to an edge of the rhombus
            float d = hw * hh / MathF.Max(1e-4f, MathF.Sqrt(hw * hw + hh * hh));
            float k = d <= 0f ? 0f : MathF.Max(0f, (d - inset) / d);
            _corners[0] = c + new Vector2(0f, -hh * k);
            _corners[1] = c + new Vector2(hw * k, 0f);
            _corners[2] = c + new Vector2(0f, hh * k);
            _corners[3] = c + new Vector2(-hw * k, 0f);
            return 4;
        }
        // a triangle pointing up in a unit box, turned by its angle (counter-clockwise on screen), then fitted to the box
        float a = -s.Angle * Mathf.Deg2Rad;  // y runs down in the draw frame
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        Span<Vector2> unit = stackalloc Vector2[3] { new(0f, -1f), new(1f, 1f), new(-1f, 1f) };
        // the inradius of that triangle in unit terms scales the inset
        float inr = 2f / (1f + MathF.Sqrt(5f));
        float k2 = MathF.Max(0f, 1f - inset / MathF.Max(1e-4f, inr * MathF.Min(hw, hh)));
        var incentre = new Vector2(0f, 1f - inr);
        for (int i = 0; i < 3; i++)
        {
            Vector2 p = incentre + (unit[i] - incentre) * k2;
            var rp = new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
            _corners[i] = new Vector2(c.X + rp.X * hw, c.Y + rp.Y * hh);
        }
        return 3;
    }
}
