/*
 * Checks how hit points, energy and stamina come back over time and what holds each of them back.
 * The tests set stored values and lastRecTime, then either call recHp directly or let the arena
 * run frames, and compare the stored values afterwards.
 */
namespace Grimway.Game.Tests.Combat.Hero;

public class HeroRegenTests
{
    [Theory]
    // in a fight, status, fire state, expect hp up, expect energy up
    [InlineData(false, 0, false, true, true)]
    [InlineData(true, 0, false, false, true)]
    [InlineData(false, 2, false, false, true)]
    [InlineData(false, 1, false, false, true)]
    [InlineData(false, 0, true, true, false)]
    public void Hit_points_regenerate_only_outside_fights_without_status_and_energy_not_while_firing(
        bool fight, int status, bool firing, bool hpUp, bool engUp)
    {
        using var a = new HeroArena();
        a.Info.m_hp = 10;
        a.Info.m_eng = 10;
        a.Info.m_str = 10;
        // The fight flag is static and outlives the arena, so it is set in every row and put back
        // at the end.
        DEF.ON_FIGHT = fight;
        a.Actor.posion = status;
        // The status begins now, with a long delay and zero attack, so it is present without
        // taking hit points itself.
        a.Actor.startPosionTime = a.Now;
        a.Actor.posionDealy = 100f;
        a.Actor.posionAttack = 0f;
        if (firing) a.Actor.state = GameActor.STATE_FIRE_STAND;
        a.Actor.fireKeyDown = firing;
        // Two seconds back is more than the one second interval, so the direct call makes a pass
        // at once.
        a.Actor.lastRecTime = a.Now - 2f;
        a.Actor.recHp();
        Assert.Equal(hpUp, a.Info.m_hp > 10);
        Assert.Equal(engUp, a.Info.m_eng > 10);
        Assert.True(a.Info.m_str > 10);
        DEF.ON_FIGHT = false;
    }

    [Fact]
    public void Regeneration_runs_once_a_second_and_stamina_stops_at_one_hundred()
    {
        using var a = new HeroArena(heroId: 5);
        // Starting just below the cap makes a pass overshoot it, and the exact comparison with 100
        // proves the cut.
        a.Info.m_str = 99.9;
        a.Info.m_hp = 1;
        a.Actor.lastRecTime = a.Now;
        a.Run(2.95);
        Assert.Equal(100, a.Info.m_str);
        // two passes in about three seconds (the first came a second after lastRecTime)
        Assert.Equal(1 + 2 * a.Actor.m_rec, a.Info.m_hp, 1);
    }

    [Fact]
    public void While_dead_nothing_regenerates()
    {
        using var a = new HeroArena();
        a.Info.m_hp = 0;
        a.Info.m_eng = 5;
        a.Actor.isDead = true;
        // Three seconds would be enough for several passes on a living hero.
        a.Run(3);
        Assert.Equal(0, a.Info.m_hp);
        Assert.Equal(5, a.Info.m_eng);
    }
}
