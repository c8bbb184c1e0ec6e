using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Content.Scenes;

/// <summary>Every start point of every shipped scene leaves the hero standing clear: no solid within reach of his body.</summary>
public class StartPointTests
{
    /// <summary>Room around a start point (world units) in which no solid may stand, from the ankles to above the head.</summary>
    public const float CLEARANCE = 2f;

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var n in CityMaps.Names) data.Add(n);
        data.Add(Root.SCENE_HUB);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_start_point_is_clear_of_colliders(string scene)
    {
        using var host = new GameHost(new GameOptions { Headless = true, StartScene = scene });
        Assert.True(host.RunUntil(() => host.ActiveScene == scene && SceneMap.inst, 10));
        host.Step();
        var map = SceneMap.inst!;
        Assert.NotEmpty(map.bornPoints);
        Physics.SyncTransforms();
        var hits = new List<Collider>();
        foreach (var start in map.bornPoints)
        {
            Vector3 p = start.Position;
            hits.Clear();
            // a sphere from just above the ground to above the hero's head
            Physics.OverlapSphere(p + new Vector3(0f, CLEARANCE + 0.2f, 0f), CLEARANCE, Physics.AllLayers, hits, hitTriggers: false);
            var solid = hits.Where(c => !IsHero(c)).Select(c => $"{Path(c.Node)} at {c.Node.Position}").ToList();
            Assert.True(solid.Count == 0, $"{scene}: start point at {p} has {string.Join(", ", solid)} within {CLEARANCE} units");
        }
    }

    private static bool IsHero(Collider c)
    {
        for (Node? n = c.Node; n != null; n = n.Parent)
            if ((Root.actor && ReferenceEquals(n, Root.actor!.Node)) || (Root.pet && ReferenceEquals(n, Root.pet!.Node))) return true;
        return false;
    }

    private static string Path(Node n) => n.Parent is null ? n.Name : Path(n.Parent) + "/" + n.Name;
}
