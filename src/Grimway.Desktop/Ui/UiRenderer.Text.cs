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
            DrawTextPass(t, item, off, emPx, Fixed(t.ShadowColor, baseColor.A));
        }
        if (t.Outline && t.OutlineColor.A > 0f && t.OutlineWidth > 0f)
        {
            // all rim copies first, so a glyph's rim never covers its neighbour's face
            Color rim = Fixed(t.OutlineColor, baseColor.A);
            for (int d = 0; d < OutlineDirs.Length; d++)
                DrawTextPass(t, item, OutlineDirs[d] * t.OutlineWidth, emPx, rim);
        }
        DrawTextPass(t, item, Vector2.Zero, emPx, null);
    }

    /// <summary>A colour for a rim or shadow: its own colour, faded with the text.</summary>
    private static Color Fixed(Color c, float alpha) => c with { A = c.A * alpha };

    /// <summary>Draws every line once, shifted by <paramref name="shift"/>; <paramref name="solid"/> overrides the run colours.</summary>
    private void DrawTextPass(UiText t, in UiDrawItem item, Vector2 shift, float emPx, Color? solid)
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
                if (cp > 32 && _fonts.TryGetAtlas(cp, emPx, out var atlas) && atlas.TryGet(cp, out Rectangle src, out Vector2 off))
                {
                    Color c = solid ?? RunColor(runs.Count > 0 ? runs[run] : default, baseColor, tint);
                    if (c.A > 0f)
                    {
                        float f = size / atlas.EmPx;
                        var dest = new Rectangle(pen + off.X * f, y + off.Y * f, src.Width * f, src.Height * f);
                        Raylib.DrawTexturePro(atlas.Texture, src, dest, Vector2.Zero, 0f, ToRaylib(c));
                    }
                }
                pen += adv;
                i += n;
            }
        }
    }

    private static Color RunColor(TextRun run, Color baseColor, Color tint)
        => run.Tinted ? new Color(run.Color.R * tint.R, run.Color.G * tint.G, run.Color.B * tint.B, run.Color.A * baseColor.A) : baseColor;
}
