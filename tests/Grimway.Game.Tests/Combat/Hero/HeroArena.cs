using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Combat.Hero;

/// <summary>
/// A booted game standing in the arena with a spawned hero, its own HUD, energy and stamina to spare. Tests drive
/// it with the same keys, axes and buttons a player uses; the desktop input of the hero can be switched off to
/// call the fighter directly.
/// </summary>
internal sealed class HeroArena : IDisposable
{
    public GameHost Host { get; }
    public World World => Host.World;
    public GameActor Actor => Root.actor!;
    public ThirdPersonControl Control => Actor.fs!;
    public ActorInfo Info => StoreManager.actorInfo!;
    public InputState Input => World.Input;

    public HeroArena(int heroId = 1, int gunId = 1, Action<ActorInfo>? profile = null)
    {
        Host = new GameHost(new GameOptions { Headless = true, StartScene = ArenaScene.NAME });
        // boot (2.5 s logo), the arena loads, the entry spawns the hero on the next frame
        Assert.True(Host.RunUntil(() => Root.actor && Host.ActiveScene == ArenaScene.NAME && SkillPanelView.inst, 6));
        var info = StoreManager.actorInfo!;
        info.hero.id = heroId;
        info.gun.id = gunId;
        profile?.Invoke(info);
        Actor.initGun();
        SkillPanelView.inst!.reset();
        Host.Run(0.5);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(double seconds) => Host.Run(seconds);

    public void Step() => Host.Step();

    public bool RunUntil(Func<bool> c, double max) => Host.RunUntil(c, max);

    public float Now => World.Clock.Time;

    public Vector3 HeroPos => Actor.Node.Position;

    public void Dispose() => Host.Dispose();
}
