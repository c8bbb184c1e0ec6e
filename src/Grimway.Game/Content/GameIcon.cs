using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The game's emblem, for the application menu and the window: a skull rising like a blood-red sun over the ruined
/// city, with the road running into it, on a dark badge with a gold rim. Drawn at any size from the same shapes,
/// each pixel averaged over a grid of samples; details that would only blur at small sizes are left out there.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes of an icon theme, in pixels.</summary>
    public static readonly IReadOnlyList<int> ThemeSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private const float Horizon = 0.66f;

    private static readonly Color SkyTop = Color.FromBytes(58, 14, 16);
    private static readonly Color SkyLow = Color.FromBytes(206, 74, 40);
    private static readonly Color Glow = Color.FromBytes(255, 170, 90);
    private static readonly Color Ruins = Color.FromBytes(26, 20, 22);
    private static readonly Color Ground = Color.FromBytes(20, 17, 16);
    private static readonly Color Asphalt = Color.FromBytes(74, 68, 64);
    private static readonly Color Bone = Color.FromBytes(240, 230, 206);
    private static readonly Color BoneShade = Color.FromBytes(196, 178, 150);
    private static readonly Color Socket = Color.FromBytes(34, 10, 12);
    private static readonly Color Rim = Color.FromBytes(232, 196, 110);
    private static readonly Color RimDark = Color.FromBytes(120, 86, 40);

    /// <summary>Heights of the ruined blocks along the horizon, left to right (lower near the middle, where the road runs).</summary>
    private static readonly float[] Blocks = [0.16f, 0.11f, 0.19f, 0.08f, 0.13f, 0.05f, 0.04f, 0.06f, 0.12f, 0.07f, 0.17f, 0.10f, 0.15f];

    /// <summary>The emblem as a square picture of <paramref name="size"/> pixels, transparent around the badge.</summary>
    public static Picture Draw(int size)
    {
        if (size < 8 || size > 4096) throw new ArgumentOutOfRangeException(nameof(size), size, "icons are drawn from 8 to 4096 pixels");
        var pic = new Picture(size, size);
        int n = size <= 32 ? 8 : size <= 128 ? 4 : 3;
        // Small icons fill the square, with a rim of exactly one pixel and a larger skull, so that they stay sharp.
        bool small = size < 32;
        var look = new Look(
            Half: small ? 0.5f : 0.47f,
            Rim: small ? 1f / size : MathF.Max(0.045f, 1.1f / size),
            Line: small ? 0f : 0.018f,
            Skull: small ? 1.14f : 1f,
            Fine: size >= 48);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < n; sy++)
                {
                    for (int sx = 0; sx < n; sx++)
                    {
                        float u = (x + (sx + 0.5f) / n) / size, v = (y + (sy + 0.5f) / n) / size;
                        var c = Sample(u, v, look);
                        r += c.R * c.A; g += c.G * c.A; b += c.B * c.A; a += c.A;
                    }
                }
                if (a <= 0f) continue;
                pic.SetPixel(x, y, new Color(r / a, g / a, b / a, a / (n * n)));
            }
        }
        pic.Touch();
        return pic;
    }

    /// <summary>What changes with the size: the badge's half side, the rim, the dark line inside it, the skull's scale, the fine details.</summary>
    private readonly record struct Look(float Half, float Rim, float Line, float Skull, bool Fine);

    /// <summary>The colour at a point of the unit square (v down).</summary>
    private static Color Sample(float u, float v, Look look)
    {
        bool fine = look.Fine;
        float rim = look.Rim;
        float edge = RoundedBox(u - 0.5f, v - 0.5f, look.Half, 0.2f);
        if (edge > 0f) return Color.Clear;
        if (edge > -rim)
        {
            // A bevelled gold rim: lighter at the top left.
            float t = Math.Clamp((u + v) * 0.5f, 0f, 1f);
            return Color.Lerp(Rim, RimDark, t * 0.8f);
        }
        if (edge > -rim - look.Line) return Color.FromBytes(14, 10, 10);

        Color c;
        if (v < Horizon)
        {
            float t = Math.Clamp(v / Horizon, 0f, 1f);
            c = Color.Lerp(SkyTop, SkyLow, t * t);
            float halo = Dist(u, v, 0.5f, 0.4f);
            c = Color.Lerp(c, Glow, Math.Clamp(0.55f - halo * 1.6f, 0f, 0.55f));
        }
        else c = Ground;

        if (InSkull(u, v, look.Skull, fine, out var skull)) c = skull;

        // The ruined blocks stand on the horizon, in front of the skull's lower edge.
        int block = (int)(u * Blocks.Length);
        if (block >= 0 && block < Blocks.Length && v < Horizon)
        {
            float top = Horizon - Blocks[block];
            // broken roofs: a notch in every other block
            if (fine && block % 2 == 0 && u * Blocks.Length - block is > 0.3f and < 0.55f) top += 0.03f;
            if (v > top) c = Ruins;
            // a lit window here and there
            if (fine && v > top + 0.02f && Blocks[block] > 0.1f)
            {
                float wu = u * Blocks.Length * 3f, wv = (v - top) * 40f;
                if ((int)wu % 3 == 1 && (int)wv % 3 == 1 && (block * 7 + (int)wv) % 4 == 0) c = Color.FromBytes(236, 160, 70);
            }
        }

        // The road runs from the bottom edge to the foot of the skull, narrowing with distance.
        if (v >= Horizon)
        {
            float depth = (v - Horizon) / (1f - Horizon); // 0 far, 1 near
            float half = 0.025f + 0.37f * depth;
            float du = MathF.Abs(u - 0.5f);
            if (du < half)
            {
                c = Color.Lerp(Asphalt * 0.7f, Asphalt, depth);
                c = c with { A = 1f };
                // dashed gold centre line, dashes longer as they come nearer
                float dash = MathF.Sqrt(depth) * 5f;
                if (du < 0.012f + 0.035f * depth && dash - MathF.Floor(dash) < 0.55f) c = Rim;
                // pale kerbs
                if (fine && du > half - 0.012f - 0.02f * depth) c = Color.FromBytes(120, 110, 100);
            }
        }
        return c;
    }

    /// <summary>A skull facing the viewer: a round cranium over a narrower jaw, dark eyes and nose, teeth on large icons.</summary>
    private static bool InSkull(float u, float v, float scale, bool fine, out Color c)
    {
        c = Bone;
        float cx = 0.5f, cy = 0.34f;
        // scaled about its centre
        u = cx + (u - cx) / scale;
        v = cy + (v - cy) / scale;
        float cranium = Dist(u, v, cx, cy) - 0.215f;
        float jaw = RoundedBox(u - cx, v - (cy + 0.19f), 0.12f, 0.06f, 0.045f);
        if (cranium > 0f && jaw > 0f) return false;
        // shading towards the lower right
        float shade = Math.Clamp((u - cx + v - cy) * 1.6f, 0f, 1f);
        c = Color.Lerp(Bone, BoneShade, shade * 0.7f);
        // eye sockets, larger on small icons
        float ex = fine ? 0.085f : 0.09f, ey = cy + 0.035f;
        float erx = fine ? 0.062f : 0.07f, ery = fine ? 0.056f : 0.07f;
        if (Ellipse(u, v, cx - ex, ey, erx, ery) < 1f || Ellipse(u, v, cx + ex, ey, erx, ery) < 1f)
        {
            c = Socket;
            return true;
        }
        // the nose: a small upside-down heart of two dots, one dot at small sizes
        float ny = cy + 0.12f;
        if (fine ? (Ellipse(u, v, cx - 0.014f, ny, 0.018f, 0.032f) < 1f || Ellipse(u, v, cx + 0.014f, ny, 0.018f, 0.032f) < 1f)
                 : Ellipse(u, v, cx, ny, 0.025f, 0.03f) < 1f)
        {
            c = Socket;
            return true;
        }
        if (fine)
        {
            // teeth: a dark line between the jaws and thin gaps between the teeth
            float mouth = cy + 0.19f;
            if (MathF.Abs(u - cx) < 0.1f && MathF.Abs(v - mouth) < 0.006f) c = Socket;
            else if (MathF.Abs(u - cx) < 0.1f && MathF.Abs(v - mouth) < 0.04f)
            {
                float tooth = (u - cx + 0.1f) / 0.04f;
                if (tooth - MathF.Floor(tooth) < 0.14f) c = Color.Lerp(c, Socket, 0.8f);
            }
        }
        return true;
    }

    private static float Dist(float u, float v, float x, float y) => MathF.Sqrt((u - x) * (u - x) + (v - y) * (v - y));

    private static float Ellipse(float u, float v, float x, float y, float rx, float ry)
    {
        float dx = (u - x) / rx, dy = (v - y) / ry;
        return dx * dx + dy * dy;
    }

    /// <summary>Signed distance to a square of half side <paramref name="half"/> with rounded corners (negative inside).</summary>
    private static float RoundedBox(float x, float y, float half, float radius) => RoundedBox(x, y, half, half, radius);

    private static float RoundedBox(float x, float y, float halfW, float halfH, float radius)
    {
        float qx = MathF.Abs(x) - halfW + radius, qy = MathF.Abs(y) - halfH + radius;
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}
