/*
 * Starts a whole GameHost and checks that its boot registers the city and car scenes, and that a
 * start scene given in the options becomes active with its map and fog.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Content.Scenes;

public sealed class CityBootTests
{
    [Fact]
    public void The_boot_registers_every_city_and_the_car_scene()
    {
        using var host = new GameHost();
        foreach (var n in CityMaps.Names) Assert.True(host.World.Scenes.IsRegistered(n), n);
        Assert.True(host.World.Scenes.IsRegistered(Root.SCENE_CAR));
        Assert.False(host.World.Scenes.IsRegistered("city_streets:night"));
    }

    [Fact]
    public void A_development_start_lands_in_the_city_with_its_level_map()
    {
        using var host = new GameHost(new GameOptions { StartScene = "city_yard:fog" });
        // The wait is capped at 10 seconds, so a scene that never arrives fails the test.
        Assert.True(host.RunUntil(() => host.ActiveScene == "city_yard:fog", 10.0));
        host.Run(0.5);
        Assert.NotNull(host.World.Scenes.Active.FindComponent<SceneMap>());
        Assert.True(host.World.GetSystem<RenderSystem>().Settings.FogEnabled);
    }
}
