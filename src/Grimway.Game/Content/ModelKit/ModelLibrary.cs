/*
 * Registers the creature, car and effect templates with the world's assets, then adds a line-up
 * scene for each entry in ModelLineUp.Groups.
 */
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Registers every creature and effect template of the game, and the "models" line-up scene.</summary>
public static class ModelLibrary
{
    public const string LineUpScene = "models";

    public static void RegisterAll(World world)
    {
        MonsterTemplates.Register(world.Assets);
        PetTemplates.Register(world.Assets);
        CarModels.Register(world.Assets);
        EffectTemplates.Register(world.Assets);
        foreach (var g in ModelLineUp.Groups)
        {
            // An empty group gives plain "models"; "pets" gives "models:pets". Names already
            // registered keep their existing builder.
            string name = g.Length == 0 ? LineUpScene : LineUpScene + ":" + g;
            string group = g;
            if (!world.Scenes.IsRegistered(name)) world.Scenes.Register(name, _ => ModelLineUp.Build(world, group));
        }
    }
}
