/*
 * Checks that a fresh arena holds an armed, idle hero standing on the floor, which the other hero
 * tests build on.
 */
namespace Grimway.Game.Tests.Combat.Hero;

public class HeroSmokeTests
{
    [Fact]
    public void Arena_spawns_an_armed_hero_on_the_floor()
    {
        using var a = new HeroArena();
        Assert.NotNull(a.Actor.gunObj);
        Assert.NotNull(a.Actor.bulletRoot);
        Assert.Equal(GameActor.STATE_IDLE, a.Actor.state);
        Assert.InRange(a.HeroPos.Y, -0.05f, 0.1f);
        Assert.Equal("idle", a.Control.animator!.CurrentState);
    }
}
