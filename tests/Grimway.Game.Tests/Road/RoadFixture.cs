using System.Numerics;
using Grimway.Engine.Fakes;

namespace Grimway.Game.Tests.Road;

/// <summary>
/// The real game started on the road (a new profile): the road scene with its car, car HUD and camera. The car can be
/// parked at the start, where nothing the road places comes within reach (obstacles and groups lie 160 and more
/// ahead, road items only come once the car passes z 80), so each test puts exactly what it probes in front of it.
/// </summary>
internal sealed class RoadFixture : IDisposable
{
    public readonly FakeServices Services = new();
    public readonly GameHost Host;

    public RoadFixture(ulong seed = 1)
    {
        Host = new GameHost(new GameOptions { Headless = true, StartScene = Root.SCENE_CAR, Seed = seed }, services: Services.Set);
        Assert.True(Host.RunUntil(() => CarMap.inst && GunCar.inst && CarUIManage.inst && CarControl.inst && CarControl.inst!.car is not null, 20),
            "the road came up with its car and HUD");
    }

    public CarMap Map => CarMap.inst!;
    public GunCar Car => GunCar.inst!;
    public CarUIManage Hud => CarUIManage.inst!;
    public ActorInfo Profile => StoreManager.actorInfo!;
    public float Z => Car.Node.Position.Z;

    /// <summary>The car stands still at <paramref name="z"/> in the middle of the road.</summary>
    public void Park(float z = 0f)
    {
        Car.vt = 0f;
        Car.car_acc = 0f;
        Car.curX = 0f;
        Car.Node.Position = new Vector3(0f, 0f, z);
        Host.Step();
    }

    /// <summary>A road monster or item of <paramref name="kind"/> exactly at (<paramref name="x"/>, car z + <paramref name="dz"/>).</summary>
    public CarEnemy Spawn(int kind, float x, float dz, bool elite = false)
    {
        var e = Map.spawnEnemy(kind, elite, x, Z + dz, 0f, 0f);
        Assert.NotNull(e);
        return e!;
    }

    /// <summary>Holds a monster in place (it takes hits and dies, but walks nowhere).</summary>
    public static void Hold(CarEnemy e)
    {
        e.tstate = CarEnemy.STATE_ON_DIE;
        // already roused, so a hit does not send it running
        e.cryed = true;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step();
    }

    public void Run(double seconds) => Host.Run(seconds);

    /// <summary>The point the crosshair's centre ray reaches <paramref name="d"/> units from the camera.</summary>
    public static Vector3 UnderCrosshair(float d)
    {
        var cam = Root.mainCamera!;
        var ray = cam.ScreenPointToRay(new Vector2(Root.HALF_WIDTH, Root.HALF_HEIGHT));
        return ray.Origin + ray.Direction * d;
    }

    public void Dispose() => Host.Dispose();
}
