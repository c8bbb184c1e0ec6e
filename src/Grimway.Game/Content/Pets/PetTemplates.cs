using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The pet templates "Prefabs/Pet/1…10", one per pet stage in the order of their stage names: hound, wolf, viper,
/// leopard, tiger, raptor, white tiger, alpha raptor, young rex, tyrant rex. Pets wear a collar (or, without a
/// neck to hold one, a band) in the hero's colour so they never read as monsters; they carry no "enemy" tag or collider.
/// </summary>
public static class PetTemplates
{
    public const string Prefix = "Prefabs/Pet/";
    public const int Count = 10;

    private static readonly Color Friend = new(0.2f, 0.75f, 1f);
    private static readonly Color Cream = new(0.92f, 0.88f, 0.75f);
    private static readonly Color Sooty = new(0.15f, 0.13f, 0.12f);

    /// <summary>The body plan of each pet stage (1-based), matching the voice type the pet table gives it.</summary>
    public static readonly PetPlan[] Plans =
    {
        PetPlan.Dog, PetPlan.Dog, PetPlan.Snake, PetPlan.Cat, PetPlan.Cat,
        PetPlan.Raptor, PetPlan.Cat, PetPlan.Raptor, PetPlan.Dinosaur, PetPlan.Dinosaur,
    };

    public static void Register(Assets assets)
    {
        for (int id = 1; id <= Count; id++)
        {
            int k = id;
            assets.RegisterTemplate(Prefix + k, () => Build(k));
        }
    }

    public static Node Build(int id)
    {
        string name = Prefix + id;
        return id switch
        {
            1 => DogBuilder.Build(name, new QuadLook(0.8f, new(0.55f, 0.38f, 0.22f), Cream, new(0.35f, 0.22f, 0.12f), Gear: QuadGear.Collar, RandomGear: QuadGear.Fangs), enemy: false),
            2 => DogBuilder.Build(name, new QuadLook(0.92f, new(0.5f, 0.5f, 0.52f), Cream, new(0.3f, 0.3f, 0.32f), Gear: QuadGear.Collar, RandomGear: QuadGear.Mane), enemy: false),
            3 => SnakeBuilder.Build(name, new SnakeLook(1.05f, new(0.3f, 0.45f, 0.22f), new(0.5f, 0.4f, 0.15f), Friend, Hood: false, RandomRattle: true), enemy: false),
            4 => CatBuilder.Build(name, new QuadLook(0.85f, new(0.85f, 0.65f, 0.3f), Cream, Sooty, Gear: QuadGear.Collar, RandomGear: QuadGear.Fangs), enemy: false),
            5 => CatBuilder.Build(name, new QuadLook(1f, new(0.92f, 0.52f, 0.15f), Cream, Sooty, Striped: true, Gear: QuadGear.Collar), enemy: false),
            6 => RaptorBuilder.Build(name, new TheroLook(0.9f, new(0.55f, 0.5f, 0.35f), Cream, new(0.2f, 0.45f, 0.6f), Friend, RandomGear: TheroGear.Crest), enemy: false),
            7 => CatBuilder.Build(name, new QuadLook(1.1f, new(0.95f, 0.95f, 0.92f), Cream, new(0.2f, 0.2f, 0.25f), Striped: true, Gear: QuadGear.Collar), enemy: false),
            8 => RaptorBuilder.Build(name, new TheroLook(1.1f, new(0.25f, 0.35f, 0.5f), new(0.8f, 0.85f, 0.9f), Friend, Friend, TheroGear.Crest, TheroGear.Spines), enemy: false),
            9 => DinosaurBuilder.Build(name, new TheroLook(0.75f, new(0.45f, 0.55f, 0.35f), Cream, new(0.25f, 0.35f, 0.2f), Friend, RandomGear: TheroGear.Spines), enemy: false),
            10 => DinosaurBuilder.Build(name, new TheroLook(0.95f, new(0.5f, 0.3f, 0.22f), Cream, new(0.2f, 0.45f, 0.7f), Friend, TheroGear.Plates, TheroGear.Horns), enemy: false),
            _ => throw new ArgumentOutOfRangeException(nameof(id), id, "pet stages run 1 to 10"),
        };
    }
}
