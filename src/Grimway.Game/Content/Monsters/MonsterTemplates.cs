using Grimway.Engine;
using static Grimway.Game.MonsterPalette;

namespace Grimway.Game;

/// <summary>
/// Every monster template by resource path: the two zombie families ("Prefabs/Monster/1/1…10", "2/1…10"), the rats
/// (11…13) and vipers (21…23), the model of every other monster row, the eighteen elites, the bosses and the road
/// items (81…83). Variants differ by parameters only; each call builds a fresh copy.
/// </summary>
public static partial class MonsterTemplates
{
    public const string Prefix = "Prefabs/Monster/";
    public const string ElitePrefix = "Prefabs/Monster/elite/";
    public const string BossPrefix = "Prefabs/Monster/boss/";
    public const int EliteCount = 18;

    private static readonly ZombieGear[] FamilyGear =
    {
        ZombieGear.Cap, ZombieGear.Backpack, ZombieGear.Cleaver, ZombieGear.Cap, ZombieGear.Backpack,
        ZombieGear.Horns, ZombieGear.Cap, ZombieGear.Cleaver, ZombieGear.Backpack, ZombieGear.Spikes,
    };

    /// <summary>Template paths and builders, in a stable order.</summary>
    public static IReadOnlyList<KeyValuePair<string, Func<Node>>> All => Catalogue.Value;

    private static readonly Lazy<List<KeyValuePair<string, Func<Node>>>> Catalogue = new(Build);

    public static void Register(Assets assets)
    {
        foreach (var (path, build) in All) assets.RegisterTemplate(path, build);
    }

    /// <summary>Zombie <paramref name="n"/> (1…10) of family 1 (walkers: everyday clothes) or 2 (shamblers: rotten, heavier).</summary>
    public static ZombieLook FamilyLook(int family, int n)
    {
        int i = n - 1;
        bool rot = family == 2;
        return new ZombieLook(
            Size: (rot ? 1.0f : 0.94f) + 0.025f * (i % 5),
            Skin: (rot ? RotSkin : ZombieSkin)[i % 4],
            Shirt: rot ? ModelParts.Shade(Shirts[(i * 3 + 1) % 10], 0.7f) : Shirts[i],
            Pants: Pants[(i * 2 + family) % 5],
            Eyes: rot ? RedEyes : ZombieEyes,
            Bulk: (rot ? 1.05f : 0.92f) + 0.04f * (i % 4),
            Gear: rot && i % 3 == 2 ? ZombieGear.Spikes : ZombieGear.None,
            RandomGear: FamilyGear[(i + (rot ? 3 : 0)) % 10],
            Pace: rot ? 0.9f : 1f);
    }

    /// <summary>
    /// Elite <paramref name="n"/> (1…18): bigger zombies in six kinds (armoured, spiked, bloated, horned, crowned,
    /// butchers), three tones each, every one with glowing eyes.
    /// </summary>
    public static ZombieLook EliteLook(int n)
    {
        int i = n - 1, kind = i % 6, tone = i / 6;
        var gear = kind switch
        {
            0 => ZombieGear.Armour,
            1 => ZombieGear.Spikes,
            2 => ZombieGear.Spikes,
            3 => ZombieGear.Horns,
            4 => ZombieGear.Crown,
            _ => ZombieGear.Cleaver,
        };
        var extra = kind switch
        {
            0 => ZombieGear.Horns,
            1 => ZombieGear.Armour,
            2 => ZombieGear.Horns,
            3 => ZombieGear.Backpack,
            4 => ZombieGear.Spikes,
            _ => ZombieGear.Armour,
        };
        Color[] eyes = { RedEyes, IceEyes, VenomEyes };
        return new ZombieLook(
            Size: 1.2f + 0.05f * tone + (kind == 2 ? 0.05f : 0f),
            Skin: ModelParts.Shade(RotSkin[(i + tone) % 4], 0.9f + 0.1f * tone),
            Shirt: ModelParts.Shade(Shirts[(i * 7) % 10], 0.6f),
            Pants: Pants[(i + 2) % 5],
            Eyes: eyes[tone],
            Bulk: 1.2f + 0.05f * kind % 3,
            Bloated: kind == 2,
            Gear: gear,
            RandomGear: extra,
            Pace: 0.9f);
    }
}
