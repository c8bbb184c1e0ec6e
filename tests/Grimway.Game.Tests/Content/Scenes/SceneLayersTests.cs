/*
 * Pins the scenery layers apart from one another and from the hero and interface layers, and
 * checks the lookup of layers by name.
 */
namespace Grimway.Game.Tests.Content.Scenes;

public class SceneLayersTests
{
    [Fact]
    public void Scenery_layers_are_apart_from_the_hero_and_the_interface()
    {
        int[] scenery = { SceneLayers.Default, SceneLayers.Water, SceneLayers.SeeThrough };
        Assert.DoesNotContain(HeroLibrary.HERO_LAYER, scenery);
        Assert.DoesNotContain(DEF.LAYER_UI, scenery);
        Assert.Equal(scenery.Length, scenery.Distinct().Count());
    }

    /// <summary>
    /// The lookup is case-sensitive: "seeThrough" is found, "seethrough" gives -1, as does an empty
    /// name.
    /// </summary>
    [Theory]
    [InlineData("seeThrough", SceneLayers.SeeThrough)]
    [InlineData("Water", SceneLayers.Water)]
    [InlineData("UI", DEF.LAYER_UI)]
    [InlineData("Default", 0)]
    [InlineData("seethrough", -1)]
    [InlineData("", -1)]
    public void Layers_are_found_by_name(string name, int layer) => Assert.Equal(layer, SceneLayers.NameToLayer(name));
}
