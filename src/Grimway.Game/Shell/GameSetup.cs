using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Installs the game into a world: scenes, templates, pictures and sounds, then loads the boot scene.</summary>
public static class GameSetup
{
    public const string BootScene = "boot";

    public static void Install(World world, GameOptions options)
    {
        world.Random.Reseed(options.Seed);
        world.Scenes.Register(BootScene, _ => { });
        world.LoadSceneNow(BootScene);
    }
}
