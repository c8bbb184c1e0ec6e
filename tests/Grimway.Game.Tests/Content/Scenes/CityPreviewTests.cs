/*
 * Loads the preview variants of a city scene by name and reads sun, fog, ambient light and camera
 * back from the running world. The second test registers without the preview flag and expects
 * exactly the plain map names. Each test case has a world of its own, which Dispose shuts down.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Content.Scenes;

public sealed class CityPreviewTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Shutdown();

    [Theory]
    [InlineData("city_ruins", false, false)]
    [InlineData("city_ruins:night", true, false)]
    [InlineData("city_ruins:fog", false, true)]
    [InlineData("city_ruins:nightfog", true, true)]
    public void Preview_variants_look_like_night_and_fog_and_hold_a_camera_at_the_start(string scene, bool night, bool fog)
    {
        var names = CityScenes.RegisterAll(_world, preview: true);
        Assert.Contains(scene, names);
        _world.LoadSceneNow(scene);
        // 30 steps of 0.02 let the scene run for 0.6 before its state is read.
        for (int i = 0; i < 30; i++) _world.Step(0.02);
        var map = _world.Scenes.Active.FindComponent<SceneMap>()!;
        var layout = _world.Scenes.Active.FindComponent<CityLayout>()!.Map;
        var settings = _world.GetSystem<RenderSystem>().Settings;
        Assert.Equal(!night, map.sun!.ActiveInHierarchy);
        Assert.Equal(fog, settings.FogEnabled);
        Assert.Equal(night ? Color.Black : layout.Look.Ambient, settings.AmbientColor);
        var cam = Camera.Main;
        Assert.NotNull(cam);
        // The distance is flat, so the camera's height above the start does not count.
        Assert.True(Mathf.FlatDistance(cam!.Node.Position, map.bornPoints[0].Position) < 15f);
    }

    [Fact]
    public void Play_registers_plain_names_only()
    {
        var names = CityScenes.RegisterAll(_world);
        Assert.Equal(CityMaps.Names, names);
        Assert.False(_world.Scenes.IsRegistered("city_ruins:night"));
    }
}
