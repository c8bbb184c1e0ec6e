/*
 * Paints the round pet portraits pixel by pixel. Register stores one drawing callback per look
 * under the path from PathOf, and the callback runs Draw, which asks Head for a colour at each
 * point inside the rim. Head is a hit test: it tries the features of a face from front to back
 * with Ellipse and Tri, and the first that holds the point decides the colour. Shapes are laid out
 * from -1 to 1 with y up, independent of the pixel size.
 */
using System.Globalization;
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The pets' portraits "image/icon/rewardIcon/p1…p10" (by the pet row's model id): the head of the pet of that
/// stage in its own colours on a dark disc with a rim in the hero's colour, the mark every pet wears. Hound and wolf
/// show a dog's face, the cats a cat's face (striped where the pet is), the viper a snake's head, raptors and rexes a
/// head in profile. Drawn on first use.
/// </summary>
public static class PetIcons
{
    public const int SIZE = 64;
    public const string PREFIX = "image/icon/rewardIcon/p";

    private static readonly Color Friend = new(0.2f, 0.75f, 1f);
    private static readonly Color Back = new(0.1f, 0.11f, 0.13f);
    private static readonly Color Eye = new(0.08f, 0.07f, 0.06f);
    private static readonly Color Cream = new(0.92f, 0.88f, 0.75f);

    /// <summary>
    /// Dark colours a different feature in each plan: a dog's ears, a cat's stripes or spots, a
    /// snake's pattern, the top of a raptor's or rex's skull. Striped matters to cats only.
    /// </summary>
    private readonly record struct Look(PetPlan Plan, Color Fur, Color Dark, bool Striped);

    /// <summary>
    /// Entry 0 is model id 1, in the same order as PetTemplates.Plans. The colours repeat those
    /// given to the builders there, so recolouring a pet means changing both places.
    /// </summary>
    private static readonly Look[] Looks =
    {
        new(PetPlan.Dog, new(0.55f, 0.38f, 0.22f), new(0.35f, 0.22f, 0.12f), false),
        new(PetPlan.Dog, new(0.5f, 0.5f, 0.52f), new(0.3f, 0.3f, 0.32f), false),
        new(PetPlan.Snake, new(0.3f, 0.45f, 0.22f), new(0.5f, 0.4f, 0.15f), false),
        new(PetPlan.Cat, new(0.85f, 0.65f, 0.3f), new(0.15f, 0.13f, 0.12f), false),
        new(PetPlan.Cat, new(0.92f, 0.52f, 0.15f), new(0.15f, 0.13f, 0.12f), true),
        new(PetPlan.Raptor, new(0.55f, 0.5f, 0.35f), new(0.2f, 0.45f, 0.6f), false),
        new(PetPlan.Cat, new(0.95f, 0.95f, 0.92f), new(0.2f, 0.2f, 0.25f), true),
        new(PetPlan.Raptor, new(0.25f, 0.35f, 0.5f), new(0.8f, 0.85f, 0.9f), false),
        new(PetPlan.Dinosaur, new(0.45f, 0.55f, 0.35f), new(0.25f, 0.35f, 0.2f), false),
        new(PetPlan.Dinosaur, new(0.5f, 0.3f, 0.22f), new(0.2f, 0.45f, 0.7f), false),
    };

    public static string PathOf(int modelId) => PREFIX + modelId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Registers the ten portraits with <paramref name="assets"/> (paths already there are kept).</summary>
    public static void Register(Assets assets)
    {
        for (int i = 1; i <= Looks.Length; i++)
        {
            string path = PathOf(i);
            if (assets.HasPicture(path)) continue;
            // A for loop shares one variable between its passes. Callbacks capturing i would see
            // its final value 11, which Draw clamps to 10, and each would paint the last pet.
            int k = i;
            assets.RegisterPicture(path, () => Draw(k));
        }
    }

    public static Picture Draw(int modelId)
    {
        var look = Looks[Math.Clamp(modelId, 1, Looks.Length) - 1];
        var pic = new Picture(SIZE, SIZE);
        for (int y = 0; y < SIZE; y++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                // Takes the pixel's centre: column 0 gives 0.5 / 64 * 2 - 1 = -0.984 and column 63
                // gives 0.984, so the two halves mirror. Row 0 is the top of the face.
                var p = new Vector2((x + 0.5f) / SIZE * 2f - 1f, 1f - (y + 0.5f) / SIZE * 2f);
                float d = p.Length();
                // Pixels outside the disc are left as the new Picture holds them. The rim from
                // 0.88 to 0.98 is about 3 pixels wide and Head is not asked there, so it cuts off
                // whatever reaches that far.
                if (d > 0.98f) continue;
                Color c = d > 0.88f ? Friend : Back;
                if (d <= 0.88f && Head(look, p, out var fur)) c = fur;
                pic.SetPixel(x, y, c);
            }
        }
        return pic;
    }

    private static bool Ellipse(Vector2 p, float cx, float cy, float rx, float ry)
    {
        float u = (p.X - cx) / rx, v = (p.Y - cy) / ry;
        return u * u + v * v <= 1f;
    }

    /// <summary>
    /// A point is inside when it lies on the same side of all three edges, or on an edge. Both
    /// signs are accepted because mirrored ears list their corners in opposite turning directions.
    /// </summary>
    private static bool Tri(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
        float s1 = cross(b - a, p - a), s2 = cross(c - b, p - b), s3 = cross(a - c, p - c);
        return (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
    }

    /// <summary>
    /// False lets the background show, and c is then ignored. Within a case the order matters: a
    /// nose tested after the muzzle around it would never be reached.
    /// </summary>
    private static bool Head(Look l, Vector2 p, out Color c)
    {
        c = l.Fur;
        switch (l.Plan)
        {
            case PetPlan.Dog:
                {
                    if (Ellipse(p, -0.16f, -0.06f, 0.06f, 0.07f) || Ellipse(p, 0.16f, -0.06f, 0.06f, 0.07f)) { c = Eye; return true; }
                    if (Ellipse(p, 0f, -0.36f, 0.1f, 0.07f)) { c = Eye; return true; }
                    if (Ellipse(p, 0f, -0.4f, 0.24f, 0.2f)) { c = Cream; return true; }
                    if (Tri(p, new(-0.5f, 0.45f), new(-0.2f, 0.32f), new(-0.42f, -0.15f)) || Tri(p, new(0.5f, 0.45f), new(0.2f, 0.32f), new(0.42f, -0.15f)))
                    {
                        c = l.Dark;
                        return true;
                    }
                    return Ellipse(p, 0f, 0f, 0.42f, 0.46f);
                }
            case PetPlan.Cat:
                {
                    if (Ellipse(p, -0.17f, 0f, 0.08f, 0.06f) || Ellipse(p, 0.17f, 0f, 0.08f, 0.06f)) { c = Eye; return true; }
                    if (Tri(p, new(-0.07f, -0.2f), new(0.07f, -0.2f), new(0f, -0.28f))) { c = Eye; return true; }
                    if (Ellipse(p, 0f, -0.3f, 0.22f, 0.14f)) { c = Cream; return true; }
                    bool ear = Tri(p, new(-0.46f, 0.1f), new(-0.12f, 0.36f), new(-0.4f, 0.62f)) || Tri(p, new(0.46f, 0.1f), new(0.12f, 0.36f), new(0.4f, 0.62f));
                    bool head = Ellipse(p, 0f, -0.02f, 0.5f, 0.44f);
                    if (!ear && !head) return false;
                    // Cheek stripes are bands 1/9 high: p.Y = 0.05 gives floor(9.45) = 9, fur,
                    // while 0.15 gives floor(10.35) = 10, dark. Unstriped cats get spots where the
                    // two cell numbers of a 1/7 grid add up to a multiple of 5.
                    if (l.Striped && head && MathF.Abs(p.X) > 0.28f && ((int)MathF.Floor((p.Y + 1f) * 9f) % 2 == 0)) c = l.Dark;
                    else if (l.Striped && head && p.Y > 0.18f && MathF.Abs(p.X) < 0.06f) c = l.Dark;
                    else if (!l.Striped && head && ((int)MathF.Floor((p.X + 2f) * 7f) + (int)MathF.Floor((p.Y + 2f) * 7f)) % 5 == 0 && MathF.Abs(p.X) > 0.2f) c = l.Dark;
                    return true;
                }
            case PetPlan.Snake:
                {
                    if (Ellipse(p, -0.18f, 0.08f, 0.05f, 0.1f) || Ellipse(p, 0.18f, 0.08f, 0.05f, 0.1f)) { c = new Color(0.95f, 0.8f, 0.2f); return true; }
                    if (MathF.Abs(p.X) < 0.025f && p.Y < -0.38f && p.Y > -0.6f) { c = new Color(0.85f, 0.15f, 0.2f); return true; }
                    if (Tri(p, new(0f, -0.58f), new(-0.1f, -0.7f), new(-0.06f, -0.58f)) || Tri(p, new(0f, -0.58f), new(0.1f, -0.7f), new(0.06f, -0.58f)))
                    {
                        c = new Color(0.85f, 0.15f, 0.2f);
                        return true;
                    }
                    if (!Ellipse(p, 0f, 0.02f, 0.4f, 0.42f) && !Ellipse(p, 0f, -0.22f, 0.28f, 0.2f)) return false;
                    if (((int)MathF.Floor((p.X + 2f) * 8f) + (int)MathF.Floor((p.Y + 2f) * 8f)) % 3 == 0) c = l.Dark;
                    return true;
                }
            default:
                {
                    // raptors and rexes: a head in profile, looking right
                    bool rex = l.Plan == PetPlan.Dinosaur;
                    float jaw = rex ? 0.2f : 0.14f;
                    if (Ellipse(p, -0.05f, 0.16f, 0.07f, 0.07f)) { c = new Color(0.95f, 0.75f, 0.2f); return true; }
                    bool skull = Ellipse(p, -0.12f, 0.08f, rex ? 0.4f : 0.32f, rex ? 0.3f : 0.24f);
                    bool snout = Ellipse(p, 0.3f, -0.02f, rex ? 0.36f : 0.4f, jaw);
                    bool neck = p.X < -0.1f && p.X > -0.5f && p.Y < -0.05f && p.Y > -0.75f;
                    if (!skull && !snout && !neck) return false;
                    if (snout && p.Y < -0.02f && p.Y > -0.07f && p.X > 0.05f) { c = Eye; return true; }
                    // The mouth line above has already taken y down to -0.07, so teeth show only
                    // between there and -0.12. Columns are 1/30 wide: x = 0.15 gives 4, a tooth,
                    // and x = 0.18 gives 5, a gap.
                    if (rex && snout && p.Y < -0.02f && p.Y > -0.12f && p.X > 0.08f && ((int)MathF.Floor(p.X * 30f)) % 2 == 0) { c = Cream; return true; }
                    if (p.Y > 0.22f && skull) c = l.Dark;
                    return true;
                }
        }
    }
}
