using Grimway.Engine;

namespace Grimway.Game.Tests.Levels;

/// <summary>
/// A city started the way a developer starts one ("--scene city:N"): it must be played through the game's own flow,
/// with the city's record deciding monsters, night and fog, not the preview of the bare scene.
/// </summary>
public sealed class CityStartTests
{
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(3, true, false)]
    [InlineData(4, false, true)]
    public void A_dev_city_start_plays_the_record_through_loading_with_its_night_and_fog(int id, bool night, bool fog)
    {
        using var h = new GameHost(new GameOptions { Headless = true, StartScene = "city:" + id });
        bool sawLoading = false;
        Assert.True(h.RunUntil(() =>
        {
            sawLoading |= h.ActiveScene == Root.SCENE_LOADING;
            return SceneMap.inst && Root.actor && h.ActiveScene != Root.SCENE_LOADING && h.ActiveScene != Root.SCENE_BOOT;
        }, 15));
        var city = DataTableManager.cityTable[id];
        Assert.True(sawLoading, "the city is reached through the loading screen");
        Assert.Equal(city.scene, h.ActiveScene);
        Assert.Same(city, SceneManager.curCity);
        h.Run(1);
        var map = SceneMap.inst!;
        Assert.NotEmpty(map.enemyMap);
        Assert.True(Root.pet, "the pet came along");
        var render = h.World.GetSystem<RenderSystem>().Settings;
        Assert.Equal(fog, render.FogEnabled);
        Assert.Equal(!night, map.sun!.ActiveSelf);
        if (night) Assert.Equal(Color.Black, render.AmbientColor);
    }

    [Fact]
    public void A_dev_start_of_an_unknown_city_is_refused_at_boot_and_plays_nothing()
    {
        using var h = new GameHost(new GameOptions { Headless = true, StartScene = "city:9999" });
        Assert.True(h.RunUntil(() => Root.inst?.startRefused != null, 10));
        Assert.StartsWith("--scene city:9999: the city table has no record 9999 (cities 1 to ", Root.inst!.startRefused);
        h.Run(1);
        // Neither the city nor the opening story: the first start's opening is still to come.
        Assert.NotEqual(Root.SCENE_STORY, h.ActiveScene);
        Assert.Null(SceneManager.curCity);
        Assert.True(StoreManager.actorInfo!.isNew);
    }
}
