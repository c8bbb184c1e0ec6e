using System.Numerics;
using Grimway.Engine;
using Raylib_cs;
using Color = Grimway.Engine.Color;

namespace Grimway.Desktop.Ui;

public sealed partial class UiRenderer
{
    // the eight directions of an outline, unit length
    private static readonly Vector2[] OutlineDirs =
    {
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private enum TextPass { Face, Solid, Rim }

    private void DrawText(UiText t, in UiDrawItem item)
    {
        var lines = t.Lines;
        if (lines.Count == 0) return;
        Color baseColor = t.DrawColor;
        float emPx = t.AppliedFontSize * PixelScale(item);
        if (emPx < 1f) return;
        if (t.Shadow && t.ShadowColor.A > 0f)
        {
            // canvas offsets are y up, the draw frame runs y down
            var off = new Vector2(t.ShadowOffset.X, -t.ShadowOffset.Y);
            DrawTextPass(t, item, off, emPx, TextPass.Solid, Fixed(t.ShadowColor, baseColor.A));
        }
        if (t.Outline && t.OutlineColor.A > 0f && t.OutlineWidth > 0f)
        {
            // the whole rim first, so a glyph's rim never covers its neighbour's face; each glyph's rim is one
            // picture of the eight shifted copies (in the colour's own opacity), faded with the text
            DrawTextPass(t, item, Vector2.Zero, emPx, TextPass.Rim, t.OutlineColor with { A = baseColor.A });
        }
        DrawTextPass(t, item, Vector2.Zero, emPx, TextPass.Face, default);
    }

    /// <summary>A colour for a rim or shadow: its own colour, faded with the text.</summary>
    private static Color Fixed(Color c, float alpha) => c with { A = c.A * alpha };

    /// <summary>
    /// Draws every line once, shifted by <paramref name="shift"/>: the glyphs in their run colours, in one
    /// <paramref name="color"/>, or their rims in it.
    /// </summary>
    private void DrawTextPass(UiText t, in UiDrawItem item, Vector2 shift, float emPx, TextPass pass, Color color)
    {
        ReadOnlySpan<char> text = t.VisibleChars;
        var lines = t.Lines;
        var runs = t.Runs;
        float size = t.AppliedFontSize;
        float lineH = t.LineHeight;
        // the baseline sits at a fixed depth of the line box, centred when line spacing stretches the box
        float baseline = (lineH - size * FontLibrary.LineHeightEm) * 0.5f + size * FontLibrary.BaselineEm;
        Color baseColor = t.DrawColor;
        Color tint = t.Tint;
        int run = 0;
        for (int li = 0; li < lines.Count; li++)
        {
            TextLine line = lines[li];
            Vector2 origin = ToFrame(t.LineOrigin(li, item.Box), item) + shift;
            float pen = origin.X;
            float y = origin.Y + baseline;
            int end = line.Start + line.Length;
            int i = line.Start;
            while (i < end)
            {
                bool pair = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
                int cp = pair ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
                int n = pair ? 2 : 1;
                while (run < runs.Count - 1 && runs[run].End <= i) run++;
                float adv = _fonts.Advance(cp, size);
                if (cp > 32 && _fonts.TryGetAtlas(cp, emPx, out var atlas))
                {
                    Color c = pass == TextPass.Face ? RunColor(runs.Count > 0 ? runs[run] : default, baseColor, tint) : color;
                    if (c.A8 > 0)
                    {
                        float f = size / atlas.EmPx;
                        if (pass != TextPass.Rim) Glyph(atlas, cp, pen, y, f, Vector2.Zero, c);
                        else if (atlas.TryGetRim(cp, t.OutlineWidth / f, t.OutlineColor.A, out Rectangle src, out Vector2 off))
                            Quad(atlas, src, off, pen, y, f, c);
                        else
                        {
                            // no room for the rim's picture: the eight copies themselves
                            Color copy = Fixed(t.OutlineColor, baseColor.A);
                            for (int d = 0; d < OutlineDirs.Length; d++) Glyph(atlas, cp, pen, y, f, OutlineDirs[d] * t.OutlineWidth, copy);
                        }
                    }
                }
                pen += adv;
                i += n;
            }
        }
    }

    private void Glyph(FontAtlas atlas, int cp, float pen, float y, float f, Vector2 shift, Color c)
    {
        if (atlas.TryGet(cp, out Rectangle src, out Vector2 off)) Quad(atlas, src, off, pen + shift.X, y + shift.Y, f, c);
    }

    // one atlas rectangle at the pen, scaled by f (canvas units per atlas pixel)
    private void Quad(FontAtlas atlas, Rectangle src, Vector2 off, float pen, float y, float f, Color c)
    {
        float x0 = pen + off.X * f, y0 = y + off.Y * f, x1 = x0 + src.Width * f, y1 = y0 + src.Height * f;
        var tex = atlas.Texture;
        float iw = 1f / tex.Width, ih = 1f / tex.Height;
        float u0 = src.X * iw, v0 = src.Y * ih, u1 = (src.X + src.Width) * iw, v1 = (src.Y + src.Height) * ih;
        _batch.UseTexture(tex.Id);
        _batch.Quad(P(x0, y0), P(x0, y1), P(x1, y1), P(x1, y0),
            new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), Pack(c));
    }

    private static Color RunColor(TextRun run, Color baseColor, Color tint)
        => run.Tinted ? new Color(run.Color.R * tint.R, run.Color.G * tint.G, run.Color.B * tint.B, run.Color.A * baseColor.A) : baseColor;
}
