/*
 * Draws one image element into the shared triangle batch, as a tinted picture or, with no picture,
 * in plain colour. Radial fills go out as a triangle fan, other fill methods as a single quad cut
 * to the filled part. Textures come from the cache, which uploads changed pixels before handing
 * them over.
 */
using System.Numerics;
using Grimway.Engine;
using Raylib_cs;

namespace Grimway.Desktop.Ui;

public sealed partial class UiRenderer
{
    /// <summary>
    /// Scratch points, overwritten by each radial image and used up before DrawRadial returns.
    /// </summary>
    private readonly Vector2[] _fan = new Vector2[UiFill.MaxFanPoints];

    private void DrawImage(UiImage img, in UiDrawItem item)
    {
        uint color = Pack(img.DrawColor);
        Picture? pic = img.Picture;
        if (pic is null && img.IsMissing) return;          // a missing icon draws nothing rather than a box
        UiBox content = img.ContentBox(item.Box);
        if (img.FillMethod == UiFillMethod.Radial360)
        {
            DrawRadial(img, pic, content, color, item);
            return;
        }
        UiBox filled = img.FilledBox(content, out Vector2 uv0, out Vector2 uv1);
        if (filled.IsEmpty) return;
        Rectangle dest = ToFrame(filled, item);
        if (pic is null)
        {
            FillRect(dest, color);
            return;
        }
        Texture2D tex = _textures.Get(pic);
        _batch.UseTexture(tex.Id);
        // picture fractions count v from the bottom; texture rows run from the top
        float u0 = uv0.X, u1 = uv1.X, v0 = 1f - uv1.Y, v1 = 1f - uv0.Y;
        float x0 = dest.X, y0 = dest.Y, x1 = dest.X + dest.Width, y1 = dest.Y + dest.Height;
        _batch.Quad(P(x0, y0), P(x0, y1), P(x1, y1), P(x1, y0),
            new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), color);
    }

    private void DrawRadial(UiImage img, Picture? pic, UiBox content, uint color, in UiDrawItem item)
    {
        int n = UiFill.RadialFan(content, img.FillAmount, img.FillOrigin, img.FillClockwise, _fan);
        if (n < 3) return;
        if (pic is null) _batch.UseSolid();
        else _batch.UseTexture(_textures.Get(pic).Id);
        // The texture must be chosen before this call, since Reserve opens the run with the
        // current one. Five points give three triangles, so nine indices.
        int first = _batch.Reserve(n, (n - 2) * 3);
        for (int i = 0; i < n; i++)
        {
            Vector2 p = _fan[i];
            Vector2 uv = _batch.WhiteUv;
            if (pic is not null)
            {
                // The picture spans the whole content box, whose y runs up: with YMax 50 and
                // height 40, a point at y 40 gets v 0.25.
                float u = content.Width > 0f ? (p.X - content.X) / content.Width : 0f;
                float v = content.Height > 0f ? (content.YMax - p.Y) / content.Height : 0f;
                uv = new Vector2(u, v);
            }
            _batch.Vertex(P(ToFrame(p, item)), uv, color);
        }
        for (int i = 1; i + 1 < n; i++) _batch.Triangle(first, first + i, first + i + 1);
    }
}
