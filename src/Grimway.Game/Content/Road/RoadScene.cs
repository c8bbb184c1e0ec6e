using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The road scene "car1": a straight road through a ruined city along +z. Its level map is the car map (so the HUD
/// switches to car mode); its <see cref="CarMap"/> gets the two segments that leap-frog ahead of the car, the trees
/// and the obstacles it recycles; the light and fog are those of a time of day drawn for the trip.
/// </summary>
public static class RoadScene
{
    /// <summary>Length of one road segment along z; the two start this far apart.</summary>
    public const float SegmentLength = 150f;
    /// <summary>Half the width the car may use, world units.</summary>
    public const float RoadHalfWidth = 5.2f;
    public const int TREES = 8;
    public const int OBSTACLES = 8;

    public static SceneMap Build()
    {
        var parts = new SceneParts();
        var look = RoadLook.Draw();
        var root = new Node(Root.SCENE_CAR);

        var sun = new Node("sun", root) { LocalRotation = Mathf.Euler(look.SunPitch, look.SunYaw, 0f) };
        var light = sun.AddComponent<Light>();
        light.Color = look.Sun;
        light.Intensity = look.SunIntensity;
        look.Apply(World.Current.GetSystem<RenderSystem>().Settings);

        var roads = new Road[2];
        var scenery = new Node("scenery", root);
        for (int i = 0; i < 2; i++) roads[i] = RoadSegment.Build(parts, scenery, i, i * SegmentLength, look);
        var trees = new Node("treeRoot", root);
        for (int i = 0; i < TREES; i++)
        {
            var t = RoadProps.TreeCluster(parts, trees, i);
            // the first few already line the start; the road places the others ahead as it goes
            if (i < TREES / 2) t.Position = new Vector3(CarMap.treeX(SceneParts.Unit(i, 0, 61) * 12f - 6f), 0f, 15f + i * 30f);
        }
        var obstacles = new Node("buildingRoot", root);
        for (int i = 0; i < OBSTACLES; i++) RoadProps.Obstacle(parts, obstacles, i);

        // nothing walks here: drop the grid of the city before
        World.Current.GetSystem<NavSystem>().Grid = null;
        var mapNode = new Node("SceneMap", root);
        var map = new SceneMap { isCarMap = true, sun = sun };
        mapNode.AddComponent(map);
        mapNode.AddComponent(new CarMap { treeRoot = trees, buildingRoot = obstacles, roads = roads, timeOfDay = look.Name });
        return map;
    }

}
