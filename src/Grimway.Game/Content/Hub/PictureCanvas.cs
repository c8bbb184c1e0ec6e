/*
 * Paints into a Picture pixel by pixel. Fill lays the ground by overwriting each pixel; Ellipse
 * and Rect then draw over it through Blend, which clips and mixes, so later calls cover earlier
 * ones. Noise is independent of any canvas.
 */
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Drawing helpers for generated pictures (rows from the top, colours blended by alpha) and a stable value noise.</summary>
internal sealed class PictureCanvas
{
    public readonly Picture Picture;
    public int W => Picture.Width;
    public int H => Picture.Height;

    public PictureCanvas(int w, int h) => Picture = new Picture(w, h);

    public void Blend(int x, int y, Color c)
    {
        // The cast turns a negative number into a huge one, so one comparison per axis rejects
        // both sides.
        if ((uint)x >= (uint)W || (uint)y >= (uint)H) return;
        if (c.A >= 0.999f) { Picture.SetPixel(x, y, c); return; }
        var o = Picture.GetPixel(x, y);
        float a = c.A;
        // Mixes by alpha: 0.2 under 0.6 at alpha 0.5 gives 0.4. Taking the larger alpha means that
        // drawing never makes a pixel more transparent.
        Picture.SetPixel(x, y, new Color(o.R + (c.R - o.R) * a, o.G + (c.G - o.G) * a, o.B + (c.B - o.B) * a, Math.Max(o.A, a)));
    }

    public void Fill(Func<int, int, Color> f)
    {
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++) Picture.SetPixel(x, y, f(x, y));
    }

    /// <summary>A filled ellipse with a soft edge one pixel wide.</summary>
    public void Ellipse(float cx, float cy, float rx, float ry, Color c)
    {
        for (int y = (int)(cy - ry - 1); y <= (int)(cy + ry + 1); y++)
        {
            for (int x = (int)(cx - rx - 1); x <= (int)(cx + rx + 1); x++)
            {
                // Measured from the pixel's centre; d is 1 on the rim.
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Approximate distance to the rim in pixels: with radius 3.5, d = 0.9 gives an
                // opacity of 0.35.
                float edge = Math.Clamp((1f - d) * MathF.Min(rx, ry), 0f, 1f);
                if (edge > 0f) Blend(x, y, new Color(c.R, c.G, c.B, c.A * edge));
            }
        }
    }

    /// <summary>
    /// The right and lower bounds are exclusive: 54 to 74 paints 20 columns.
    /// </summary>
    public void Rect(int x0, int y0, int x1, int y1, Color c)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(H, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(W, x1); x++) Blend(x, y, c);
    }

    /// <summary>Smooth value noise from 0 to 1 at a point, stable for a seed.</summary>
    public static float Noise(float x, float y, int seed)
    {
        // Floor, unlike a plain cast, takes -0.25 to -1, keeping the fractions between 0 and 1.
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        // Flattens the slope at cell borders, which would otherwise show as creases; 0.25 becomes
        // about 0.156.
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = SceneParts.Unit(xi, yi, seed), b = SceneParts.Unit(xi + 1, yi, seed);
        float c = SceneParts.Unit(xi, yi + 1, seed), d = SceneParts.Unit(xi + 1, yi + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }
}
