/*
 * Draws the shop's pictures as flat shapes in code. Register gives Assets a name and a drawing
 * method for each picture, and IconOf turns a cell's kind into one of those names. A drawing
 * method makes a Picture and paints it through Fill, which puts a yes-or-no test to every pixel;
 * Ellipse and Tri are the tests for round and pointed shapes. Later shapes cover earlier ones, so
 * the calls in a drawing method must run from back to front.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The shop's pictures, drawn at start: the three cell icons (a coin stack, a coin with a rising arrow, a film frame)
/// and the house ad's pictures under "image/ad/" (the road, the pets, the guns).
/// </summary>
public static class ShopPictures
{
    public const string PACK = "image/shop/pack", BOOST = "image/shop/boost", VIDEO = "image/shop/video";
    public const string AD_PREFIX = "image/ad/";
    /// <summary>The house ad's pictures, in the order it shows them.</summary>
    public static readonly string[] AdImages = { "road", "pets", "guns" };

    /// <summary>
    /// The shapes use fixed coordinates made for these sizes, so a change here crops them or leaves
    /// space around them; it does not scale them.
    /// </summary>
    public const int ICON = 64;
    public const int AD_W = 320, AD_H = 72;

    private static readonly Color Coin = Color.FromBytes(242, 196, 64);
    private static readonly Color CoinRim = Color.FromBytes(160, 112, 30);
    private static readonly Color Up = Color.FromBytes(73, 230, 86);

    /// <summary>
    /// Any kind but 0 and 1, a negative one too, gets the film frame, so an unknown kind still has
    /// a registered icon.
    /// </summary>
    public static string IconOf(int kind) => kind switch { 0 => PACK, 1 => BOOST, _ => VIDEO };

    public static void Register(Assets assets)
    {
        assets.RegisterPicture(PACK, Pack);
        assets.RegisterPicture(BOOST, Boost);
        assets.RegisterPicture(VIDEO, Video);
        // The names after the prefix are those in AdImages; a name added there needs its
        // registration here too.
        assets.RegisterPicture(AD_PREFIX + "road", Road);
        assets.RegisterPicture(AD_PREFIX + "pets", Pets);
        assets.RegisterPicture(AD_PREFIX + "guns", Guns);
    }

    // ---- cell icons, 64×64, y up ----

    private static Picture Pack()
    {
        // k runs from 0 to 3 and puts the centres at y 14, 23, 32 and 41. Going upwards matters:
        // each coin hides the back of the one below and leaves its front edge showing.
        var pic = new Picture(ICON, ICON);
        // three coins stacked, seen from a little above
        for (int k = 0; k < 4; k++) Disc(pic, new Vector2(32f, 14f + k * 9f), 22f, 8f);
        return pic;
    }

    private static Picture Boost()
    {
        var pic = new Picture(ICON, ICON);
        // Equal radii give a round coin seen face on. It reaches x 46 and the arrow's shaft starts
        // at 44, so the arrow has to come after it.
        Disc(pic, new Vector2(26f, 26f), 20f, 20f);
        // a green arrow rising at the upper right
        Fill(pic, (x, y) => (x > 44f && x < 52f && y > 24f && y < 48f) || Tri(new Vector2(x, y), new(36f, 46f), new(60f, 46f), new(48f, 60f)), Up);
        return pic;
    }

    private static Picture Video()
    {
        var pic = new Picture(ICON, ICON);
        var frame = Color.FromBytes(60, 64, 72);
        // The frame leaves a border above and below the screen for the holes. There (int)x / 6 is
        // even for x 12 to 17, 24 to 29, 36 to 41 and 48 to 53, which makes four holes a row.
        Fill(pic, (x, y) => x > 4f && x < 60f && y > 12f && y < 52f, frame);
        // sprocket holes along the top and bottom
        Fill(pic, (x, y) => (y > 14f && y < 18f || y > 46f && y < 50f) && ((int)x / 6) % 2 == 0 && x > 6f && x < 58f, Color.FromBytes(20, 20, 24));
        Fill(pic, (x, y) => x > 8f && x < 56f && y > 20f && y < 44f, Color.FromBytes(28, 34, 60));
        Fill(pic, (x, y) => Tri(new Vector2(x, y), new(26f, 24f), new(26f, 40f), new(42f, 32f)), Color.White);
        return pic;
    }

    // ---- house ad pictures, 320×72 ----

    private static Picture Road()
    {
        var pic = Sky(Color.FromBytes(40, 46, 70), Color.FromBytes(200, 110, 60));
        // the road runs to the horizon at the centre
        Fill(pic, (x, y) => y < 30f && MathF.Abs(x - 160f) < 20f + (30f - y) * 4f, Color.FromBytes(46, 46, 50));
        // Road and centre line both narrow with height: the road's half-width falls from 138 in
        // the lowest row to 22 just under the horizon. (int)y / 5 cuts the line into dashes,
        // painting rows 0 to 4, 10 to 14 and 20 to 24.
        Fill(pic, (x, y) => y < 30f && MathF.Abs(x - 160f) < 1.5f + (30f - y) * 0.12f && ((int)y / 5) % 2 == 0, Color.FromBytes(230, 210, 120));
        // the armed car, from behind
        Fill(pic, (x, y) => x > 140f && x < 180f && y > 6f && y < 22f, Color.FromBytes(70, 96, 60));
        Fill(pic, (x, y) => x > 150f && x < 170f && y >= 22f && y < 30f, Color.FromBytes(56, 78, 48));
        Fill(pic, (x, y) => x > 158f && x < 162f && y >= 27f && y < 40f, Color.FromBytes(30, 30, 30));
        // The wheels straddle the body's sides at x 140 and 180 and cover its lower corners, so
        // they come last.
        Fill(pic, (x, y) => (x > 136f && x < 146f || x > 174f && x < 184f) && y > 2f && y < 12f, Color.FromBytes(20, 20, 20));
        return pic;
    }

    private static Picture Pets()
    {
        var pic = Sky(Color.FromBytes(30, 60, 50), Color.FromBytes(120, 170, 110));
        Fill(pic, (x, y) => y < 12f, Color.FromBytes(60, 80, 40));
        // a dog and a big cat, side on
        Beast(pic, 110f, 12f, 1f, Color.FromBytes(140, 90, 50));
        // At scale 1.3 the ear's tip stands at 12 + 35 * 1.3 = 57.5, still inside the 72 rows.
        Beast(pic, 210f, 12f, 1.3f, Color.FromBytes(200, 150, 60));
        return pic;
    }

    private static Picture Guns()
    {
        var pic = Sky(Color.FromBytes(50, 40, 36), Color.FromBytes(110, 80, 60));
        var metal = Color.FromBytes(40, 42, 46);
        var wood = Color.FromBytes(120, 80, 44);
        for (int g = 0; g < 3; g++)
        {
            // Each gun lies 18 higher, starts 20 further right and is 40 shorter: the barrels span
            // x 40 to 240, 60 to 220 and 80 to 200. The magazine hangs 8 below its barrel, which
            // leaves 4 clear above the gun underneath.
            float y0 = 14f + g * 18f, x0 = 40f + g * 20f, len = 200f - g * 40f;
            Fill(pic, (x, y) => x > x0 && x < x0 + len && y > y0 && y < y0 + 6f, metal);
            Fill(pic, (x, y) => x > x0 - 30f && x <= x0 && y > y0 - 4f && y < y0 + 6f, wood);
            Fill(pic, (x, y) => x > x0 + 30f && x < x0 + 38f && y > y0 - 8f && y <= y0, metal);
        }
        return pic;
    }

    // ---- drawing helpers ----

    private static Picture Sky(Color top, Color bottom)
    {
        var pic = new Picture(AD_W, AD_H);
        for (int y = 0; y < AD_H; y++)
        {
            // y counts from the bottom here: y 0 gives weight 1, the bottom colour, and is written
            // to the last row; y 71 gives weight 0, the top colour, in row 0.
            var c = Color.Lerp(top, bottom, 1f - (float)y / (AD_H - 1));
            for (int x = 0; x < AD_W; x++) pic.SetPixel(x, AD_H - 1 - y, c);
        }
        return pic;
    }

    /// <summary>
    /// Every offset is multiplied by k and measured from the body's middle cx and the ground line,
    /// so the animal grows without leaving the ground. It faces right, and the parts overlap to
    /// make one outline: the body's underside is at 5k while the legs reach up to 10k.
    /// </summary>
    private static void Beast(Picture pic, float cx, float ground, float k, Color fur)
    {
        Fill(pic, (x, y) => Ellipse(x, y, cx, ground + 14f * k, 26f * k, 9f * k), fur);
        Fill(pic, (x, y) => Ellipse(x, y, cx + 26f * k, ground + 22f * k, 9f * k, 8f * k), fur);
        Fill(pic, (x, y) => Tri(new Vector2(x, y), new(cx + 22f * k, ground + 28f * k), new(cx + 28f * k, ground + 28f * k), new(cx + 24f * k, ground + 35f * k)), fur);
        for (int leg = 0; leg < 4; leg++)
        {
            float lx = cx - 18f * k + leg * 12f * k;
            Fill(pic, (x, y) => x > lx && x < lx + 4f * k && y >= ground && y < ground + 10f * k, fur);
        }
        // The tail is a band around a sloping line, from 16k above the ground at the body to 22k
        // at its far left end.
        Fill(pic, (x, y) => x > cx - 36f * k && x < cx - 24f * k && MathF.Abs(y - (ground + 16f * k) - (x - cx + 24f * k) * -0.5f) < 2f * k, fur);
    }

    private static bool Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        // Dividing by the radii turns the ellipse into a unit circle, so neither radius may be
        // zero. A point exactly on the edge counts as inside.
        float dx = (x - cx) / rx, dy = (y - cy) / ry;
        return dx * dx + dy * dy <= 1f;
    }

    /// <summary>A coin of radius <paramref name="rx"/> squashed to <paramref name="ry"/> tall, with its rim.</summary>
    private static void Disc(Picture pic, Vector2 c, float rx, float ry)
    {
        Fill(pic, (x, y) => Ellipse(x, y, c.X, c.Y, rx, ry), CoinRim);
        // The face is smaller than the rim and sits a little higher, which leaves a thicker rim at
        // the bottom. With ry 8 the rim shows 2.56 below the face and 0.64 above it.
        Fill(pic, (x, y) => Ellipse(x, y, c.X, c.Y + ry * 0.12f, rx * 0.86f, ry * 0.8f), Coin);
    }

    /// <summary>Paints every pixel whose centre passes <paramref name="inside"/> (coordinates with y up).</summary>
    private static void Fill(Picture pic, Func<float, float, bool> inside, Color c)
    {
        for (int py = 0; py < pic.Height; py++)
        {
            // Rows are stored from the top while shapes count y from the bottom: in a picture 64
            // high, row 0 tests y 63.5 and row 63 tests y 0.5. Only the picture's own pixels are
            // visited, so a shape may reach past the edge.
            float y = pic.Height - 1 - py + 0.5f;
            for (int px = 0; px < pic.Width; px++)
                if (inside(px + 0.5f, y)) pic.SetPixel(px, py, c);
        }
    }

    private static bool Tri(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // Each value tells on which side of one edge p lies. Mixed signs mean outside; the corners
        // may run either way round, and a point on an edge counts as inside. For the play sign,
        // (30.5, 32.5) gives -72, -84 and -100, so it is painted.
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    /// <summary>
    /// The cross product of p - b and a - b: its sign gives the side of the line through a and b,
    /// and zero means p is on it.
    /// </summary>
    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
}
