/*
 * Boots the hub scene in a headless GameHost, checks that the ambience group has its expected
 * creatures on the children of roamSpots, then runs on and checks how far the dragon has strayed.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Ambience;

public sealed class CampAmbienceTests
{
    [Fact]
    public void The_camp_carries_its_cast_at_the_roaming_spots_and_the_dinosaur_stays_near_its_own()
    {
        using var host = new GameHost(new GameOptions { Headless = true, StartScene = Root.SCENE_HUB });
        Assert.True(host.RunUntil(() => host.ActiveScene == Root.SCENE_HUB, 10));
        host.Run(1);
        var scene = World.Current.Scenes.Active;
        var spots = scene.FindComponent<SceneMap>()!.Node.Root.FindDeep("roamSpots")!;
        var amb = spots.Root.FindDeep(HubAmbience.ROOT_NAME)!;
        var dragon = amb.GetComponentInChildren<HallDragon>()!;
        Assert.Equal(spots.GetChild(0).Position, dragon.born);
        Assert.Equal(7, spots.ChildCount); // the camp map's seven numbered cells
        Assert.Equal(3, amb.GetComponentsInChildren<HallZombie>().Count);
        Assert.Equal(3, amb.GetComponentsInChildren<Raven>().Count);
        Assert.Equal(spots.GetChild(2).Position, amb.GetComponentInChildren<HallPet>()!.Node.Position);
        host.Run(60);
        var d = dragon.Node.Position - dragon.born;
        // The larger of the two axis offsets is compared, so the allowed area is a square around
        // born: a dragon a full RANGE away on both X and Z still passes.
        Assert.InRange(MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Z)), 0f, HallDragon.RANGE + 1e-3f);
        Assert.Equal(dragon.born.Y, dragon.Node.Position.Y, 3);
    }
}
