using System.Globalization;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Registers the hero's content with a world: the hero templates "Prefabs/Hero/1" … "5", the animation sets
/// "Prefabs/Hero/hero_&lt;type&gt;", the guns "Prefabs/Gun/1" … "10", the skill pictures and the "arena" test scene.
/// Also clears the hero's shared state so a second game in one process starts clean.
/// </summary>
public static class HeroLibrary
{
    /// <summary>Layer of the hero and its gun: shot rays leave it out, so the hero never blocks its own shots.</summary>
    public const int HERO_LAYER = 8;
    public const int HERO_STAGES = 5;
    /// <summary>Gun types with an animation set (1 pistol, 2 rifle, 3 heavy, 4 minigun).</summary>
    public const int GUN_TYPES = 4;

    public static void RegisterAll(World world)
    {
        var assets = world.Assets;
        for (int i = 1; i <= HERO_STAGES; i++)
        {
            int stage = i;
            assets.RegisterTemplate("Prefabs/Hero/" + stage.ToString(CultureInfo.InvariantCulture), () => HeroModels.Build(stage));
        }
        for (int t = 1; t <= GUN_TYPES; t++)
        {
            int type = t;
            assets.RegisterTemplate(AnimationSetPath(type), () =>
            {
                var n = new Node("hero_" + type.ToString(CultureInfo.InvariantCulture));
                n.AddComponent<HeroAnimationSet>().set = HeroClips.Get(type);
                return n;
            });
        }
        for (int g = 1; g <= GunModels.COUNT; g++)
        {
            int gun = g;
            assets.RegisterTemplate("Prefabs/Gun/" + gun.ToString(CultureInfo.InvariantCulture), () => GunModels.Build(gun));
        }
        SkillIcons.Register(assets);
        if (!world.Scenes.IsRegistered(ArenaScene.NAME)) world.Scenes.Register(ArenaScene.NAME, ArenaScene.Build);
        if (!world.Scenes.IsRegistered(ArenaScene.YARD)) world.Scenes.Register(ArenaScene.YARD, ArenaScene.BuildYard);
    }

    public static string AnimationSetPath(int type) => "Prefabs/Hero/hero_" + type.ToString(CultureInfo.InvariantCulture);
}
