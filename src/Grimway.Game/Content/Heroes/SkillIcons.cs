using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The six skill button pictures "image/skill/0" … "5", drawn at start: a coloured disc with a white glyph
/// (roll, rapid fire, poison, chill, shield, blast). White where the button tint should show through.
/// </summary>
internal static class SkillIcons
{
    public const int SIZE = 64;

    private static readonly Color[] Discs =
    {
        Parts.Rgb(200, 150, 60), Parts.Rgb(220, 90, 50), Parts.Rgb(70, 170, 70),
        Parts.Rgb(70, 140, 220), Parts.Rgb(210, 190, 90), Parts.Rgb(200, 60, 60),
    };

    public static string PathOf(int skill) => "image/skill/" + skill.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Register(Assets assets)
    {
        for (int i = 0; i < Discs.Length; i++)
        {
            int skill = i;
            assets.RegisterPicture(PathOf(skill), () => Draw(skill));
        }
    }

    public static Picture Draw(int skill) => DiscIcon.Draw(SIZE, Discs[skill], p => Glyph(skill, p));

    private static bool Glyph(int skill, Vector2 p)
    {
        float d = p.Length();
        float ang = MathF.Atan2(p.Y, p.X);
        switch (skill)
        {
            case 0: // roll: an open ring with an arrow head
                return (d > 0.36f && d < 0.52f && ang > -2.4f) || Tri(p, new Vector2(0.62f, -0.1f), new Vector2(0.26f, -0.1f), new Vector2(0.44f, -0.42f));
            case 1: // rapid fire: three rounds
                for (int i = -1; i <= 1; i++)
                    if (MathF.Abs(p.X - i * 0.3f) < 0.09f && p.Y > -0.45f && p.Y < 0.3f + (i == 0 ? 0.15f : 0f)) return true;
                return false;
            case 2: // poison: a drop
                return Vector2.Distance(p, new Vector2(0f, -0.15f)) < 0.32f || Tri(p, new Vector2(0f, 0.58f), new Vector2(-0.28f, 0f), new Vector2(0.28f, 0f));
            case 3: // chill: a six-armed flake
                for (int i = 0; i < 3; i++)
                {
                    float a = i * MathF.PI / 3f;
                    var axis = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    float along = Vector2.Dot(p, axis);
                    float across = MathF.Abs(p.X * -axis.Y + p.Y * axis.X);
                    if (across < 0.07f && MathF.Abs(along) < 0.58f) return true;
                }
                return false;
            case 4: // shield
                return (MathF.Abs(p.X) < 0.4f && p.Y < 0.45f && p.Y > 0f) || Tri(p, new Vector2(-0.4f, 0.01f), new Vector2(0.4f, 0.01f), new Vector2(0f, -0.55f));
            default: // blast: a burst of eight rays
                float ray = MathF.Abs(MathF.Sin(ang * 4f));
                return d < 0.22f || (d < 0.62f && ray < 0.25f);
        }
    }

    private static bool Tri(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float s(Vector2 p1, Vector2 p2, Vector2 p3) => (p1.X - p3.X) * (p2.Y - p3.Y) - (p2.X - p3.X) * (p1.Y - p3.Y);
        float d1 = s(p, a, b), d2 = s(p, b, c), d3 = s(p, c, a);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }
}
