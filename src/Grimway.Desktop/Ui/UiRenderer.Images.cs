using System.Numerics;
using Grimway.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Grimway.Desktop.Ui;

public sealed partial class UiRenderer
{
    private readonly Vector2[] _fan = new Vector2[UiFill.MaxFanPoints];

    private void DrawImage(UiImage img, in UiDrawItem item)
    {
        RColor color = ToRaylib(img.DrawColor);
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
            Raylib.DrawRectangleRec(dest, color);
            return;
        }
        Texture2D tex = _textures.Get(pic);
        // picture fractions count v from the bottom; texture rows run from the top
        var src = new Rectangle(uv0.X * pic.Width, (1f - uv1.Y) * pic.Height,
                                (uv1.X - uv0.X) * pic.Width, (uv1.Y - uv0.Y) * pic.Height);
        Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, color);
    }

    private void DrawRadial(UiImage img, Picture? pic, UiBox content, RColor color, in UiDrawItem item)
    {
        int n = UiFill.RadialFan(content, img.FillAmount, img.FillOrigin, img.FillClockwise, _fan);
        if (n < 3) return;
        if (pic is null)
        {
            Vector2 c = ToFrame(_fan[0], item);
            for (int i = 1; i + 1 < n; i++)
                Raylib.DrawTriangle(c, ToFrame(_fan[i], item), ToFrame(_fan[i + 1], item), color);
            return;
        }
        Texture2D tex = _textures.Get(pic);
        // quads with a repeated last corner, the mode raylib's own batch keeps its texture in
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i + 1 < n; i++)
        {
            TexturedVertex(_fan[0], content, item);
            TexturedVertex(_fan[i], content, item);
            TexturedVertex(_fan[i + 1], content, item);
            TexturedVertex(_fan[i + 1], content, item);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void TexturedVertex(Vector2 p, UiBox content, in UiDrawItem item)
    {
        float u = content.Width > 0f ? (p.X - content.X) / content.Width : 0f;
        float v = content.Height > 0f ? (content.YMax - p.Y) / content.Height : 0f;
        Vector2 f = ToFrame(p, item);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(f.X, f.Y);
    }
}
