using System.Numerics;
using Grimway.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Grimway.Desktop.Ui;

public sealed partial class UiRenderer
{
    private readonly Vector2[] _ring = new Vector2[66];
    private readonly Vector2[] _corners = new Vector2[4];

    private void DrawShape(UiShape s, in UiDrawItem item)
    {
        var box = new Rectangle(0f, 0f, item.Box.Width, item.Box.Height);
        if (box.Width <= 0f || box.Height <= 0f) return;
        RColor fill = ToRaylib(s.DrawColor);
        RColor line = ToRaylib(s.OutlineColor * new Grimway.Engine.Color(1f, 1f, 1f, s.DrawColor.A));
        float w = MathF.Min(s.OutlineWidth, MathF.Min(box.Width, box.Height) * 0.5f);
        bool outline = w > 0f && line.A > 0;
        float px = PixelScale(item);
        int segments = Math.Clamp((int)(MathF.Max(box.Width, box.Height) * px * 0.25f) + 12, 16, 64);

        if (!s.Filled)
        {
            if (outline) Stroke(s, box, w, line, segments);
            return;
        }
        if (!outline)
        {
            Fill(s, box, 0f, fill, segments);
            return;
        }
        // an outline inside the edge: the shape in the outline colour, then the inside inset by the width
        Fill(s, box, 0f, line, segments);
        Fill(s, box, w, fill, segments);
    }

    private void Fill(UiShape s, Rectangle box, float inset, RColor color, int segments)
    {
        if (color.A == 0) return;
        var r = new Rectangle(box.X + inset, box.Y + inset, box.Width - 2f * inset, box.Height - 2f * inset);
        switch (s.Kind)
        {
            case UiShapeKind.Rect:
                if (r.Width > 0f && r.Height > 0f) Raylib.DrawRectangleRec(r, color);
                break;
            case UiShapeKind.RoundedRect:
                if (r.Width > 0f && r.Height > 0f)
                    Raylib.DrawRectangleRounded(r, Roundness(s.CornerRadius - inset, r), segments / 4, color);
                break;
            case UiShapeKind.Circle:
                FillEllipse(Center(box), r.Width * 0.5f, r.Height * 0.5f, color, segments);
                break;
            case UiShapeKind.Ring:
                {
                    float outer = MathF.Min(box.Width, box.Height) * 0.5f;
                    float thick = MathF.Min(s.RingThickness, outer);
                    float inner = outer - thick;
                    // with an outline, the inset fill leaves a band of the outline colour on both edges
                    if (inset > 0f) { inner += inset; outer -= inset; }
                    if (outer > inner) Raylib.DrawRing(Center(box), MathF.Max(0f, inner), outer, 0f, 360f, segments, color);
                    break;
                }
            case UiShapeKind.Triangle:
            case UiShapeKind.Diamond:
                {
                    int n = Polygon(s, box, inset);
                    if (n == 3) Raylib.DrawTriangle(_corners[0], _corners[1], _corners[2], color);
                    else if (n == 4)
                    {
                        Raylib.DrawTriangle(_corners[0], _corners[1], _corners[2], color);
                        Raylib.DrawTriangle(_corners[0], _corners[2], _corners[3], color);
                    }
                    break;
                }
        }
    }

    private void Stroke(UiShape s, Rectangle box, float w, RColor color, int segments)
    {
        switch (s.Kind)
        {
            case UiShapeKind.Rect:
                Raylib.DrawRectangleLinesEx(box, w, color);
                break;
            case UiShapeKind.RoundedRect:
                {
                    var r = new Rectangle(box.X + w * 0.5f, box.Y + w * 0.5f, box.Width - w, box.Height - w);
                    Raylib.DrawRectangleRoundedLinesEx(r, Roundness(s.CornerRadius - w * 0.5f, r), segments / 4, w, color);
                    break;
                }
            case UiShapeKind.Circle:
            case UiShapeKind.Ring:
                {
                    float outer = MathF.Min(box.Width, box.Height) * 0.5f;
                    Raylib.DrawRing(Center(box), MathF.Max(0f, outer - w), outer, 0f, 360f, segments, color);
                    break;
                }
            default:
                {
                    int n = Polygon(s, box, w * 0.5f);
                    for (int i = 0; i < n; i++) Raylib.DrawLineEx(_corners[i], _corners[(i + 1) % n], w, color);
                    break;
                }
        }
    }

    private static float Roundness(float radius, Rectangle r)
    {
        float half = MathF.Min(r.Width, r.Height) * 0.5f;
        return half <= 0f ? 0f : Math.Clamp(radius / half, 0f, 1f);
    }

    private static Vector2 Center(Rectangle r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);

    private void FillEllipse(Vector2 c, float rx, float ry, RColor color, int segments)
    {
        if (rx <= 0f || ry <= 0f) return;
        int n = Math.Min(segments, _ring.Length - 2);
        _ring[0] = c;
        for (int i = 0; i <= n; i++)
        {
            float a = i * MathF.Tau / n;
            _ring[i + 1] = new Vector2(c.X + rx * MathF.Cos(a), c.Y - ry * MathF.Sin(a));
        }
        Raylib.DrawTriangleFan(_ring, n + 2, color);
    }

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
