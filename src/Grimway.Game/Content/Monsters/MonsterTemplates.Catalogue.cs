/*
 * Builds the list of path and factory pairs that Register walks to hand each template to the asset
 * store. Nothing is modelled while the list is made: an entry is a delegate that runs a plan
 * builder with its path when a copy is wanted. Build adds the ordinary monsters, the elites, the
 * bosses through AddBosses and the road items last, and All exposes them in that order. A list
 * does not reject a repeated key, so a new entry needs a number of its own.
 */
using Grimway.Engine;
using static Grimway.Game.MonsterPalette;

namespace Grimway.Game;

public static partial class MonsterTemplates
{
    private static readonly Color Brown = new(0.42f, 0.32f, 0.22f);
    private static readonly Color Tan = new(0.78f, 0.62f, 0.38f);
    private static readonly Color Cream = new(0.9f, 0.85f, 0.72f);
    private static readonly Color Pink = new(0.85f, 0.6f, 0.6f);
    private static readonly Color Sooty = new(0.15f, 0.13f, 0.12f);
    private static readonly Color Grey = new(0.45f, 0.45f, 0.47f);

    /// <summary>
    /// Runs once, through the Lazy in Catalogue, on the first read of All. By then the static
    /// fields of both partial declarations are set; their order relative to each other is
    /// undefined, so calling this straight from a field initialiser could read colours or gear that
    /// are still unset.
    /// </summary>
    private static List<KeyValuePair<string, Func<Node>>> Build()
    {
        var list = new List<KeyValuePair<string, Func<Node>>>();
        // The path serves twice, as the list key and as the name argument of the builder, so build
        // takes it as a parameter and the two cannot drift apart.
        void Add(string path, Func<string, Node> build) => list.Add(new(path, () => build(path)));

        for (int family = 1; family <= 2; family++)
            for (int n = 1; n <= 10; n++)
            {
                // Worked out once per entry, outside the lambda, so all copies of one path share
                // one look. Family 2 with n = 10 gets the key "Prefabs/Monster/2/10".
                var look = FamilyLook(family, n);
                Add($"{Prefix}{family}/{n}", p => ZombieBuilder.Build(p, look));
            }

        // Ordinary zombie kinds of their own.
        Add(Prefix + "3", p => ZombieBuilder.Build(p, new ZombieLook(1.15f, RotSkin[1], new(0.3f, 0.1f, 0.1f), Pants[2], RedEyes, 1.3f, Gear: ZombieGear.Spikes, RandomGear: ZombieGear.Horns, Pace: 1.1f)));
        Add(Prefix + "4", p => ZombieBuilder.Build(p, new ZombieLook(0.72f, ZombieSkin[2], Shirts[5], Pants[1], ZombieEyes, 0.85f, RandomGear: ZombieGear.Cap, Pace: 0.85f)));
        Add(Prefix + "5", p => ZombieBuilder.Build(p, new ZombieLook(1.05f, new(0.55f, 0.6f, 0.35f), Shirts[6], Pants[3], VenomEyes, 1.2f, Bloated: true, RandomGear: ZombieGear.Backpack, Pace: 0.8f)));
        Add(Prefix + "6", p => ZombieBuilder.Build(p, new ZombieLook(0.95f, ZombieSkin[3], Shirts[0], Pants[0], ZombieEyes, 0.85f, RandomGear: ZombieGear.Cap, Pace: 1.3f)));

        // Rats 11…13 and vipers 21…23 (three sizes and coats each).
        Color[] ratFur = { Brown, Grey, new(0.3f, 0.26f, 0.22f) };
        Color[] viper = { new(0.35f, 0.5f, 0.2f), new(0.55f, 0.5f, 0.25f), new(0.25f, 0.4f, 0.35f) };
        for (int i = 0; i < 3; i++)
        {
            var fur = ratFur[i];
            // Rats grow by 0.15 a step, giving 1.1, 1.25 and 1.4 for numbers 11, 12 and 13.
            float size = 1.1f + 0.15f * i;
            Add($"{Prefix}{11 + i}", p => RatBuilder.Build(p, new QuadLook(size, fur, Pink, ModelParts.Shade(Pink, 0.8f), RandomGear: QuadGear.Fangs, Pace: 1.2f)));
            var scales = viper[i];
            Add($"{Prefix}{21 + i}", p => SnakeBuilder.Build(p, new SnakeLook(1.1f + 0.1f * i, scales, ModelParts.Shade(scales, 0.55f))));
        }

        // For quadrupeds, RandomGear becomes the rig's RandomItem, which the adapter receives as
        // its randomItem, while a Gear piece is built with no such link and so stays on every
        // copy.
        Add(Prefix + "31", p => RatBuilder.Build(p, new QuadLook(1.9f, ModelParts.Shade(Brown, 0.8f), Pink, Sooty, RedEyes, RandomGear: QuadGear.Spines)));
        Add(Prefix + "32", p => SnakeBuilder.Build(p, new SnakeLook(1.5f, new(0.3f, 0.25f, 0.15f), new(0.8f, 0.65f, 0.3f), Hood: true)));
        Add(Prefix + "33", p => CatBuilder.Build(p, new QuadLook(1f, new(0.85f, 0.62f, 0.25f), Cream, Sooty, Striped: false, RandomGear: QuadGear.Fangs)));
        Add(Prefix + "34", p => CatBuilder.Build(p, new QuadLook(1.05f, new(0.85f, 0.85f, 0.82f), Cream, Grey, IceEyes, RandomGear: QuadGear.Fangs)));
        Add(Prefix + "35", p => CatBuilder.Build(p, new QuadLook(1.3f, new(0.9f, 0.5f, 0.12f), Cream, Sooty, Striped: true, RandomGear: QuadGear.Fangs, Pace: 0.9f)));
        Add(Prefix + "36", p => DogBuilder.Build(p, new QuadLook(1f, Grey, Cream, ModelParts.Shade(Grey, 0.6f), RandomGear: QuadGear.Collar)));
        Add(Prefix + "37", p => DogBuilder.Build(p, new QuadLook(1.15f, new(0.22f, 0.2f, 0.2f), Grey, Sooty, RedEyes, RandomGear: QuadGear.Mane)));
        Add(Prefix + "38", p => RaptorBuilder.Build(p, new TheroLook(1.2f, new(0.5f, 0.45f, 0.3f), Cream, new(0.3f, 0.2f, 0.15f), RandomGear: TheroGear.Crest)));
        Add(Prefix + "39", p => RaptorBuilder.Build(p, new TheroLook(1.2f, new(0.3f, 0.5f, 0.25f), new(0.8f, 0.8f, 0.5f), new(0.55f, 0.2f, 0.4f), VenomEyes, TheroGear.Crest, TheroGear.Spines)));
        Add(Prefix + "61", p => DinosaurBuilder.Build(p, new TheroLook(1.1f, new(0.45f, 0.4f, 0.32f), Cream, new(0.3f, 0.25f, 0.2f), Gear: TheroGear.Horns, RandomGear: TheroGear.Plates, Pace: 0.9f)));
        Add(Prefix + "62", p => DinosaurBuilder.Build(p, new TheroLook(1.2f, new(0.4f, 0.45f, 0.3f), Tan, new(0.25f, 0.3f, 0.2f), RandomGear: TheroGear.Spines)));

        // Road runners: three fast beasts that flee ahead of the car, a hound, a tiger and a horned rex.
        Add(Prefix + "71", p => DogBuilder.Build(p, new QuadLook(1.25f, new(0.36f, 0.33f, 0.3f), Grey, Sooty, RedEyes, RandomGear: QuadGear.Mane, Pace: 1.5f)));
        // Size works against Pace, because QuadBuilder divides by the square root of the scaled
        // leg length: 1.4 at size 1.45 reaches the clip speeds as a factor of about 1.2.
        Add(Prefix + "72", p => CatBuilder.Build(p, new QuadLook(1.45f, new(0.92f, 0.48f, 0.12f), Cream, Sooty, VenomEyes, Striped: true, Pace: 1.4f)));
        Add(Prefix + "73", p => DinosaurBuilder.Build(p, new TheroLook(1.75f, new(0.3f, 0.34f, 0.26f), Tan, new(0.6f, 0.18f, 0.1f), RedEyes, TheroGear.Horns, TheroGear.Plates, 1.3f)));

        // EliteLook takes its eye colour from three tones of six elites each, so 18 is the
        // ceiling. An n of 19 would give tone 3 and read past the end of that array, so raising
        // EliteCount needs another tone there first.
        for (int n = 1; n <= EliteCount; n++)
        {
            var look = EliteLook(n);
            Add($"{ElitePrefix}{n}", p => ZombieBuilder.Build(p, look));
        }

        AddBosses(Add);

        // The prop factories already take a name and return a root, so they fit as method groups
        // with no look to capture.
        Add(Prefix + "81", PropBuilder.Barrel);
        Add(Prefix + "82", PropBuilder.SupplyBox);
        Add(Prefix + "83", PropBuilder.RollingBarrel);
        return list;
    }

    /// <summary>
    /// Receives Build's Add as a delegate, so the bosses land in the same list at the point of the
    /// call.
    /// </summary>
    private static void AddBosses(Action<string, Func<string, Node>> add)
    {
        // Crown runs on the finished root and returns that same node, so a boss is an ordinary
        // plan plus one component. The model number is only appended to the prefix and need not be
        // consecutive: 48 is followed by 50.
        void Boss(int model, Func<string, Node> build) => add($"{BossPrefix}{model}", p => BossParts.Crown(build(p)));

        Boss(40, p => DinosaurBuilder.Build(p, new TheroLook(2.3f, new(0.35f, 0.28f, 0.22f), Tan, new(0.55f, 0.1f, 0.08f), RedEyes, TheroGear.Spines, Pace: 0.9f)));
        Boss(41, p => ZombieBuilder.Build(p, new ZombieLook(1.45f, RotSkin[3], new(0.8f, 0.78f, 0.72f), Sooty, RedEyes, 1.5f, Gear: ZombieGear.Cleaver, RandomGear: ZombieGear.Armour, Pace: 0.85f)));
        // QuadGear.Crown is a mesh on the rat's head and has nothing to do with BossParts.Crown,
        // which the Boss helper applies to each entry here.
        Boss(42, p => RatBuilder.Build(p, new QuadLook(3.4f, new(0.3f, 0.25f, 0.22f), Pink, Sooty, RedEyes, Gear: QuadGear.Crown, Pace: 0.9f)));
        Boss(43, p => SnakeBuilder.Build(p, new SnakeLook(3.2f, new(0.2f, 0.35f, 0.3f), new(0.75f, 0.6f, 0.2f), VenomEyes, Hood: true, Crown: true, Pace: 0.9f)));
        Boss(44, p => CatBuilder.Build(p, new QuadLook(2.4f, new(0.75f, 0.85f, 0.95f), new(0.9f, 0.95f, 1f), new(0.35f, 0.45f, 0.6f), IceEyes, RandomGear: QuadGear.Fangs, Pace: 0.9f)));
        Boss(45, p => CatBuilder.Build(p, new QuadLook(2.6f, Tan, Cream, new(0.4f, 0.3f, 0.2f), Gear: QuadGear.Fangs, RandomGear: QuadGear.Spines, Pace: 0.85f)));
        Boss(46, p => DogBuilder.Build(p, new QuadLook(2.5f, new(0.18f, 0.17f, 0.2f), Grey, Sooty, RedEyes, Gear: QuadGear.Mane, Pace: 0.85f)));
        Boss(47, p => RaptorBuilder.Build(p, new TheroLook(2.4f, new(0.45f, 0.25f, 0.2f), Cream, new(0.9f, 0.55f, 0.1f), VenomEyes, TheroGear.Crest, TheroGear.Spines, 0.9f)));
        Boss(48, p => ZombieBuilder.Build(p, new ZombieLook(1.8f, new(0.6f, 0.45f, 0.45f), Sooty, Sooty, VenomEyes, 1.45f, Bloated: true, Gear: ZombieGear.Spikes, RandomGear: ZombieGear.Horns, Pace: 0.75f)));
        Boss(50, p => DinosaurBuilder.Build(p, new TheroLook(2.2f, new(0.25f, 0.32f, 0.3f), new(0.6f, 0.65f, 0.55f), new(0.7f, 0.75f, 0.8f), IceEyes, TheroGear.Spines, TheroGear.Horns, 0.85f)));
    }
}
