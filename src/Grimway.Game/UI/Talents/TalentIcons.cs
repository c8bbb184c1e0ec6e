/*
 * Draws the icons of the talents and of their four owners from formulas. Register names each
 * picture and gives Assets a function that draws it, while panels ask for the same names through
 * PathOf and OwnerPath. Draw looks the talent's sign up in a table and DrawOwner takes the owner's
 * figure; both hand DiscIcon a test that says whether a point belongs to the white shape. These
 * tests, Inside and Owner, work in coordinates centred on the disc with y up, and their shapes
 * stay within about 0.7 of the centre.
 */
using System.Globalization;
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The pictures of the twenty talents, "image/talent/&lt;mode&gt;_&lt;talent&gt;": a disc in the owner's colour (hero red,
/// pet amber, gun blue, car olive) with a white sign of what the talent raises (speed, hit points, regeneration,
/// armour, stamina, damage, energy, recharge, range, critical hits, handling). Drawn on first use.
/// </summary>
public static class TalentIcons
{
    public const int SIZE = 64;

    /// <summary>
    /// Only the names matter, not their order. A new sign needs a case in Inside, or its icon stays
    /// a bare disc.
    /// </summary>
    private enum Sign { Speed, Heart, Plus, Shield, Bolt, Claws, Battery, Recharge, Crosshair, Star, Bullet, Wheel }

    /// <summary>
    /// The row is the owner's mode and the column the talent's number less one: pet talent 4 is row
    /// 1, column 3, the claws. Rows must keep the order of the constants in Owners.
    /// </summary>
    private static readonly Sign[,] Signs =
    {
        { Sign.Speed, Sign.Heart, Sign.Plus, Sign.Shield, Sign.Bolt },
        { Sign.Speed, Sign.Heart, Sign.Plus, Sign.Claws, Sign.Shield },
        { Sign.Battery, Sign.Recharge, Sign.Crosshair, Sign.Star, Sign.Bullet },
        { Sign.Heart, Sign.Shield, Sign.Bullet, Sign.Crosshair, Sign.Wheel },
    };

    /// <summary>The owners' colours, hero, pet, gun and car (the HUD's talent buttons use them too).</summary>
    public static readonly Color[] OwnerColors =
    {
        Color.FromBytes(196, 70, 56), Color.FromBytes(222, 140, 52), Color.FromBytes(64, 130, 210), Color.FromBytes(112, 128, 70),
    };

    /// <summary>The owner's own picture (a figure, a paw, a gun, a car on its owner's disc): "image/owner/&lt;mode&gt;".</summary>
    public static string OwnerPath(int mode) => "image/owner/" + mode.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Register and TalentIcon both build the name here, which keeps them matched; pet talent 4 is
    /// "image/talent/1_4". Numbers are not clamped, so talent 6 would give a name that Register
    /// never adds.
    /// </summary>
    public static string PathOf(int mode, int tid)
        => "image/talent/" + mode.ToString(CultureInfo.InvariantCulture) + "_" + tid.ToString(CultureInfo.InvariantCulture);

    /// <summary>Registers the twenty pictures with <paramref name="assets"/> (once; later calls change nothing).</summary>
    public static void Register(Assets assets)
    {
        for (int m = 0; m < Owners.COUNT; m++)
        {
            for (int t = 1; t <= 5; t++)
            {
                string path = PathOf(m, t);
                if (assets.HasPicture(path)) continue;
                // The copies are needed because the function may run after the loops have ended. A
                // for loop has one variable for all its rounds, so a late drawing would see m 4
                // and t 6, which Draw clamps to the car's wheel.
                int mode = m, tid = t;
                assets.RegisterPicture(path, () => Draw(mode, tid));
            }
            string owner = OwnerPath(m);
            // Copied for the same reason: a late drawing would otherwise see 4 and show the car
            // for every owner.
            int om = m;
            if (!assets.HasPicture(owner)) assets.RegisterPicture(owner, () => DrawOwner(om));
        }
    }

    public static Picture DrawOwner(int mode)
    {
        // Clamped before the function below captures it, so colour and figure agree: mode 7 gives
        // the car on the car's colour.
        mode = Math.Clamp(mode, 0, Owners.COUNT - 1);
        return DiscIcon.Draw(SIZE, OwnerColors[mode], p => Owner(mode, p));
    }

    private static bool Owner(int mode, Vector2 p)
    {
        float x = p.X, y = p.Y;
        switch (mode)
        {
            case Owners.HERO: // head and shoulders
                // The shoulders widen downwards, from a half-width of 0.2 under the head to about
                // 0.52 at the bottom. A gap of 0.05 keeps the head apart from them.
                return new Vector2(x, y - 0.25f).Length() < 0.22f
                    || (y < -0.02f && y > -0.6f && MathF.Abs(x) < 0.2f + (-0.02f - y) * 0.55f);
            case Owners.PET: // a paw
                // Dividing x by 1.15 stretches the circle sideways into the pad, about 0.31 by
                // 0.27 in half-size; the four toes follow as plain circles.
                if (new Vector2(x / 1.15f, y + 0.2f).Length() < 0.27f) return true;
                foreach (var t in new[] { new Vector2(-0.36f, 0.12f), new Vector2(-0.13f, 0.33f), new Vector2(0.13f, 0.33f), new Vector2(0.36f, 0.12f) })
                    if ((p - t).Length() < 0.12f) return true;
                return false;
            case Owners.GUN: // a pistol side on
                // Three parts joined: the barrel, a grip whose lower edge rises from -0.48 to
                // -0.39 towards the front, and the trigger guard. The guard is a box with a hole
                // that is open at the top, where the barrel closes it.
                return (x > -0.55f && x < 0.5f && y > 0.02f && y < 0.24f)
                    || (x > -0.5f && x < -0.2f && y <= 0.02f && y > -0.48f + (x + 0.5f) * 0.3f)
                    || (x > -0.18f && x < 0.02f && y < 0.02f && y > -0.14f && !(x > -0.13f && x < -0.03f && y > -0.1f));
            default: // a car side on
                // The body, a cabin with its window cut out, and two wheels of radius 0.15 that
                // show only where they stick out below the body.
                return (x > -0.62f && x < 0.62f && y > -0.2f && y < 0.08f)
                    || (x > -0.32f && x < 0.26f && y >= 0.08f && y < 0.32f && !(x > -0.24f && x < 0.18f && y > 0.14f && y < 0.26f))
                    || new Vector2(x + 0.34f, y + 0.24f).Length() < 0.15f || new Vector2(x - 0.34f, y + 0.24f).Length() < 0.15f;
        }
    }

    public static Picture Draw(int mode, int tid)
    {
        // Talents count from 1 and columns from 0. Out-of-range numbers go to the nearest valid
        // one, so talent 0 shows the sign of talent 1 and the lookup stays inside the table.
        var sign = Signs[Math.Clamp(mode, 0, Owners.COUNT - 1), Math.Clamp(tid, 1, 5) - 1];
        return DiscIcon.Draw(SIZE, OwnerColors[Math.Clamp(mode, 0, Owners.COUNT - 1)], p => Inside(sign, p));
    }

    private static bool Inside(Sign s, Vector2 p)
    {
        // d is the distance from the centre, which the rings, hubs and the star are tested
        // against.
        float x = p.X, y = p.Y, d = p.Length();
        switch (s)
        {
            case Sign.Speed: // two chevrons pointing right
                return Chevron(p, -0.22f) || Chevron(p, 0.2f);
            case Sign.Heart:
                {
                    // The known heart curve (x² + y² - 1)³ - x²y³ < 0, made smaller by 1.7 and
                    // raised by 0.08. On the middle line it fills y from about -0.51 to 0.67.
                    var q = new Vector2(x, y - 0.08f) * 1.7f;
                    float a = q.X * q.X + q.Y * q.Y - 1f;
                    return a * a * a - q.X * q.X * q.Y * q.Y * q.Y < 0f;
                }
            case Sign.Plus:
                return (MathF.Abs(x) < 0.13f && MathF.Abs(y) < 0.5f) || (MathF.Abs(y) < 0.13f && MathF.Abs(x) < 0.5f);
            case Sign.Shield:
                // Straight sides down to y 0, then an elliptical taper to a point at -0.58. The
                // second part cuts two windows and leaves a bar 0.16 wide between them.
                return y < 0.5f && y > -0.58f && MathF.Abs(x) < 0.44f * (y > 0f ? 1f : MathF.Sqrt(MathF.Max(0f, 1f - (y / 0.58f) * (y / 0.58f))))
                    && !(MathF.Abs(x) < 0.3f && y < 0.36f && y > -0.3f && MathF.Abs(x) > 0.08f);
            case Sign.Bolt:
                // The second triangle is the first turned half round the centre, with all signs
                // reversed. They overlap between y -0.05 and 0.05, which joins them into one bolt.
                return Tri(p, new(0.12f, 0.62f), new(-0.32f, -0.05f), new(0.06f, -0.05f))
                    || Tri(p, new(-0.12f, -0.62f), new(0.32f, 0.05f), new(-0.06f, 0.05f));
            case Sign.Claws: // three slashes
                for (int i = -1; i <= 1; i++)
                {
                    // Subtracting y * 0.35 leans each slash to the right as it rises; at y 0 the
                    // three are centred on x -0.24, 0 and 0.24.
                    float u = x - i * 0.24f - y * 0.35f;
                    if (MathF.Abs(u) < 0.07f && MathF.Abs(y) < 0.52f) return true;
                }
                return false;
            case Sign.Battery:
                // The case runs from y -0.5 to 0.42 with a window cut near its top, and the
                // terminal sits directly on it.
                return (MathF.Abs(x) < 0.26f && MathF.Abs(y + 0.04f) < 0.46f && !(MathF.Abs(x) < 0.15f && y > 0.1f && y < 0.32f))
                    || (MathF.Abs(x) < 0.11f && y > 0.42f && y < 0.55f);
            case Sign.Recharge: // a bolt inside an open ring
                // Angles run from -π to π, so the limit of -2.2 leaves out about 54 degrees of the
                // ring at the lower left.
                return (d > 0.44f && d < 0.58f && MathF.Atan2(y, x) > -2.2f)
                    || Tri(p, new(0.08f, 0.36f), new(-0.2f, -0.04f), new(0.04f, -0.04f))
                    || Tri(p, new(-0.08f, -0.36f), new(0.2f, 0.04f), new(-0.04f, 0.04f));
            case Sign.Crosshair:
                // A ring, four ticks that cross it from 0.18 to 0.62, and a dot; the space between
                // dot and ticks stays clear.
                return (d > 0.38f && d < 0.5f) || (MathF.Abs(x) < 0.06f && MathF.Abs(y) < 0.62f && MathF.Abs(y) > 0.18f)
                    || (MathF.Abs(y) < 0.06f && MathF.Abs(x) < 0.62f && MathF.Abs(x) > 0.18f) || d < 0.08f;
            case Sign.Star:
                {
                    // Turned by a quarter so that angle 0 points up. The squared cosine repeats
                    // every 72 degrees, which gives five points: straight up k is 1 and the radius
                    // 0.6, while 36 degrees further k is 0 and the radius 0.3.
                    float ang = MathF.Atan2(y, x) - MathF.PI / 2f;
                    float k = MathF.Cos(5f * ang / 2f);
                    float r = 0.3f + 0.3f * MathF.Abs(k) * MathF.Abs(k);
                    return d < r;
                }
            case Sign.Bullet:
                // A straight case up to y 0.15, then a nose that narrows as a half ellipse to its
                // tip at 0.55. Halfway up the nose, at y 0.35, the half-width is still about 0.156
                // of 0.18.
                return (MathF.Abs(x) < 0.18f && y > -0.5f && y < 0.15f)
                    || (y >= 0.15f && y < 0.55f && MathF.Abs(x) < 0.18f * MathF.Sqrt(MathF.Max(0f, 1f - ((y - 0.15f) / 0.4f) * ((y - 0.15f) / 0.4f))));
            case Sign.Wheel:
                // A steering wheel: rim, hub and three spokes, left, right and down. The test y <
                // 0 is what leaves out the upper spoke.
                return (d > 0.42f && d < 0.56f) || d < 0.12f
                    || (MathF.Abs(y) < 0.06f && d < 0.5f) || (MathF.Abs(x) < 0.06f && y < 0f && d < 0.5f);
            default:
                return false;
        }
    }

    private static bool Chevron(Vector2 p, float at)
    {
        // u is the distance to the right of at. Both limits move left as |y| grows, so the band
        // keeps its width of 0.18 and bends into a point on the right: with at 0.2 it covers x
        // 0.22 to 0.40 in the middle.
        float u = p.X - at;
        return MathF.Abs(p.Y) < 0.5f && u < 0.2f - MathF.Abs(p.Y) * 0.7f && u > 0.02f - MathF.Abs(p.Y) * 0.7f;
    }

    private static bool Tri(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // A point is inside when it lies on the same side of all three edges. Accepting both signs
        // lets the corners be listed either way round, which the two halves of a bolt and their
        // borders rely on; zero, on an edge, counts as inside.
        float s1 = Cross(b - a, p - a), s2 = Cross(c - b, p - b), s3 = Cross(a - c, p - c);
        return (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
    }

    /// <summary>
    /// Positive when v is turned counter-clockwise from u, negative when clockwise, zero when they
    /// are parallel.
    /// </summary>
    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
