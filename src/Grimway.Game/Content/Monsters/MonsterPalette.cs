/*
 * Holds the fixed skin, clothing and eye colours that the zombie looks pick by index, and the eye
 * colours other creature looks share.
 */
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Colours the monster catalogue draws its variants from.</summary>
internal static class MonsterPalette
{
    /// <summary>
    /// FamilyLook wraps its index with % 4 here and in RotSkin, so both arrays need at least four
    /// entries.
    /// </summary>
    public static readonly Color[] ZombieSkin =
    {
        new(0.55f, 0.62f, 0.45f), new(0.62f, 0.6f, 0.5f), new(0.48f, 0.55f, 0.5f), new(0.6f, 0.52f, 0.45f),
    };

    public static readonly Color[] RotSkin =
    {
        new(0.4f, 0.45f, 0.3f), new(0.45f, 0.38f, 0.32f), new(0.35f, 0.42f, 0.4f), new(0.5f, 0.45f, 0.35f),
    };

    /// <summary>
    /// Family 1 reads this by plain index up to 9, so fewer than ten entries would throw.
    /// </summary>
    public static readonly Color[] Shirts =
    {
        new(0.6f, 0.15f, 0.12f), new(0.2f, 0.3f, 0.55f), new(0.75f, 0.7f, 0.6f), new(0.25f, 0.45f, 0.25f), new(0.5f, 0.35f, 0.2f),
        new(0.35f, 0.35f, 0.38f), new(0.7f, 0.5f, 0.15f), new(0.45f, 0.2f, 0.45f), new(0.15f, 0.5f, 0.55f), new(0.85f, 0.85f, 0.8f),
    };

    public static readonly Color[] Pants =
    {
        new(0.2f, 0.22f, 0.35f), new(0.3f, 0.25f, 0.18f), new(0.18f, 0.18f, 0.2f), new(0.4f, 0.38f, 0.3f), new(0.25f, 0.3f, 0.22f),
    };

    public static readonly Color ZombieEyes = new(1f, 0.85f, 0.3f);
    public static readonly Color RedEyes = new(1f, 0.15f, 0.1f);
    public static readonly Color IceEyes = new(0.4f, 0.9f, 1f);
    public static readonly Color VenomEyes = new(0.6f, 1f, 0.2f);
}
