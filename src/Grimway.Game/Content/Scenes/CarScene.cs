using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The car scene "car1" until the road lands: its level map (marked as the car map, so the HUD switches to car
/// mode), daylight, fog settings and a straight stretch of road along +z between verges and trees.
/// </summary>
public static class CarScene
{
    /// <summary>Half the width the car may use, world units.</summary>
    public const float RoadHalfWidth = 5.2f;
    public const float Length = 240f;

    public static SceneMap Build()
    {
        var parts = new SceneParts();
        var root = new Node("car1");
        var scenery = new Node("scenery", root);
        var road = Color.Hex("#3A3B3E");
        parts.Part(scenery, "road", PrimitiveShape.Box, new Vector3(0f, -0.5f, Length * 0.5f - 20f), new Vector3(RoadHalfWidth * 2f + 0.6f, 1f, Length), road);
        for (int side = -1; side <= 1; side += 2)
        {
            parts.Part(scenery, "verge", PrimitiveShape.Box, new Vector3(side * 30f, -0.55f, Length * 0.5f - 20f), new Vector3(48.8f, 1f, Length), Color.Hex("#55603E"));
            parts.Part(scenery, "edgeLine", PrimitiveShape.Box, new Vector3(side * (RoadHalfWidth - 0.2f), 0.005f, Length * 0.5f - 20f), new Vector3(0.15f, 0.01f, Length), Color.Hex("#D8D4C4"));
            for (int i = 0; i < 24; i++)
            {
                float z = -10f + i * 10f + SceneParts.Unit(i, side, 40) * 4f;
                float x = side * (RoadHalfWidth + 3f + SceneParts.Unit(i, side, 41) * 8f);
                var tree = new Node("tree", scenery) { LocalPosition = new Vector3(x, 0f, z) };
                parts.Part(tree, "trunk", PrimitiveShape.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(0.35f, 1.2f, 0.35f), Color.Hex("#4A3626"));
                parts.Part(tree, "crown", PrimitiveShape.Sphere, new Vector3(0f, 3.2f, 0f), new Vector3(2.8f, 2.6f, 2.8f), Color.Hex("#3C5A2C"));
            }
        }
        for (float z = -15f; z < Length - 25f; z += 6f)
            parts.Part(scenery, "centreLine", PrimitiveShape.Box, new Vector3(0f, 0.005f, z), new Vector3(0.15f, 0.01f, 3f), Color.Hex("#D8D4C4"));

        var look = new CityLook { FogColor = Color.Hex("#7E848C"), FogStart = 20f, FogEnd = 110f, Ambient = Color.Hex("#646A74") };
        var sun = new Node("sun", root) { LocalRotation = Mathf.Euler(45f, 20f, 0f) };
        var light = sun.AddComponent<Light>();
        light.Color = look.SunColor;
        CitySceneBuilder.ApplySettings(World.Current.GetSystem<RenderSystem>().Settings, look);

        // nothing walks here: drop the grid of the city before
        World.Current.GetSystem<NavSystem>().Grid = null;
        var map = new SceneMap { isCarMap = true, sun = sun };
        new Node("SceneMap", root).AddComponent(map);
        return map;
    }
}
