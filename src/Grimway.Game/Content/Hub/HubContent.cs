using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Installs the camp's content into a world: the "base" and "story" scenes, templates and pictures.</summary>
public static class HubContent
{
    public static void Register(World world)
    {
        NpcNameTemplate.Register(world.Assets);
        CityPanelLayout.RegisterTemplates(world.Assets);
        HubCharacters.RegisterTemplates(world.Assets);
        HubPictures.Register(world.Assets);
        StoryScene.Register(world);
        HubScene.Register(world);
    }
}
