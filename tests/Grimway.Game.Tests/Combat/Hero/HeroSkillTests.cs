/*
 * Checks the skill panel together with the hero it drives: which skills are owned, what they cost,
 * when their buttons light up, and what a cast does to the hero. Tests cast through
 * Panel.skillCast or the number keys, then read stamina, buff times and state from the arena. The
 * panel updates its castAble flags while frames run, so tests that change stamina run about 0.4
 * seconds before relying on them. Rolls and throws lock the panel until they end.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Combat.Hero;

public class HeroSkillTests
{
    /// <summary>
    /// Looked up on each use, because the instance is static and each test's arena brings its own
    /// panel.
    /// </summary>
    private static SkillPanelView Panel => SkillPanelView.inst!;

    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(2, new[] { 0, 1, 2 })]
    [InlineData(3, new[] { 0, 1, 2, 3 })]
    [InlineData(5, new[] { 0, 1, 2, 3, 4, 5 })]
    public void Skills_are_owned_by_hero_record_and_covered_otherwise(int heroId, int[] owned)
    {
        using var a = new HeroArena(heroId: heroId);
        for (int i = 0; i < 6; i++)
        {
            bool own = owned.Contains(i);
            Assert.Equal(own, Panel.skillList[i].isActive);
            // The mask is the reverse of ownership: it covers the slot exactly when the button is
            // hidden.
            Assert.Equal(!own, Panel.btnMask[i]!.ActiveSelf);
            Assert.Equal(own, Panel.btnSkills[i]!.Node.ActiveSelf);
        }
    }

    [Fact]
    public void Costs_come_from_hero_record_k_whatever_the_hero_and_the_roll_is_free()
    {
        using var a = new HeroArena(heroId: 5);
        Assert.Equal(0, Panel.skillList[0].cost);
        // Hero 5 is in play, yet skill k is priced from record k, so changing one hero's skillCost
        // changes that skill for all heroes who own it.
        for (int k = 1; k <= 5; k++) Assert.Equal(DataTableManager.heroTable[k].skillCost, Panel.skillList[k].cost);
    }

    [Fact]
    public void A_lit_skill_takes_its_cost_and_a_grey_one_takes_nothing()
    {
        using var a = new HeroArena(heroId: 1);
        a.Actor.m_str_rec = 0f; // no regeneration in between
        int cost = Panel.skillList[1].cost;
        // One point short of the cost is the closest value that must still be refused.
        a.Info.m_str = cost - 1;
        a.Run(0.4);
        Assert.False(Panel.skillList[1].castAble);
        Assert.Equal(DEF.COLOR_DEEP_GREY, Panel.btnSkills[1]!.Color);
        Panel.skillCast(1);
        Assert.Equal(cost - 1, a.Info.m_str, 3);
        // A negative buff time means that no buff is running; while one runs, the field holds a
        // game time still to come.
        Assert.True(a.Actor.buff1Time < 0);

        a.Info.m_str = cost + 5;
        a.Run(0.4);
        Assert.True(Panel.skillList[1].castAble);
        Assert.Equal(Color.White, Panel.btnSkills[1]!.Color);
        Panel.skillCast(1);
        Assert.Equal(5, a.Info.m_str, 3);
        Assert.True(a.Actor.buff1Time > a.Now);
    }

    [Fact]
    public void Rapid_fire_shortens_the_delay_for_six_seconds_then_restores_it()
    {
        using var a = new HeroArena(heroId: 1, gunId: 2);
        var gun = a.Actor.gm!;
        a.Info.m_str = 100;
        a.Run(0.4);
        Panel.skillCast(1);
        // The rate of fire goes up by 1.6, so the delay is divided by it: at 2 shots a second it
        // falls from 0.5 to 0.3125 seconds. Each shot does 75% damage in return.
        Assert.Equal(1f / (gun.shotSpd * 1.6f), a.Actor.m_shot_delay, 5);
        Assert.Equal(0.75f, a.Actor.m_atk_pct);
        Assert.Equal(gun.bulletSpeed + 4f, a.Actor.m_bulletSpeed);
        // The two runs bracket the six seconds: at 5.8 the buff is still on, at 6.2 it is over.
        a.Run(5.8);
        Assert.True(a.Actor.buff1Time > 0);
        a.Run(0.4);
        Assert.True(a.Actor.buff1Time < 0);
        Assert.Equal(1f / gun.shotSpd, a.Actor.m_shot_delay, 5);
        Assert.Equal(1f, a.Actor.m_atk_pct);
    }

    [Fact]
    public void A_buff_aura_shows_while_the_buff_lasts_and_the_next_cast_shows_it_again()
    {
        using var a = new HeroArena(heroId: 5);
        a.Info.m_str = 100;
        a.Run(0.4);
        Panel.skillCast(1);
        // The node is kept so that the second cast can be shown to reuse it; when the buff ends
        // the aura is hidden, not destroyed.
        var aura = a.Actor.Skill1Eft;
        Assert.True(aura);
        Assert.True(aura!.ActiveInHierarchy);
        Assert.True(aura.IsChildOf(a.Actor.Node));
        a.Run(6.4);
        Assert.True(a.Actor.buff1Time < 0);
        Assert.False(aura.ActiveSelf);

        // The first cast spent stamina, so it is filled up again and given time to light the
        // button.
        a.Info.m_str = 100;
        a.Run(0.4);
        Panel.skillCast(1);
        Assert.Same(aura, a.Actor.Skill1Eft);
        Assert.True(aura.ActiveInHierarchy);
    }

    [Fact]
    public void The_roll_is_free_every_three_seconds_locks_the_panel_and_pays_one_stamina()
    {
        using var a = new HeroArena(heroId: 2);
        a.Actor.m_str_rec = 0f;
        a.Info.m_str = 50;
        a.Run(0.4);
        Assert.True(Panel.skillList[0].castAble);
        // Moves also runs half a second after the cast, so the checks below see the hero in
        // mid-roll.
        Vector3Check.Moves(a, () => Panel.skillCast(0));
        Assert.Equal(GameActor.STATE_ROLL, a.Actor.state);
        Assert.True(Panel.lk);
        // The roll adds a point instead of taking one, 50 to 51, and with regeneration off nothing
        // else can account for it.
        Assert.Equal(51, a.Info.m_str, 3);
        Assert.All(Panel.skillList.Values, s => Assert.False(s.castAble));
        Panel.skillCast(1); // ignored while locked
        Assert.Equal(51, a.Info.m_str, 3);

        Assert.True(a.RunUntil(() => a.Actor.state != GameActor.STATE_ROLL, 2));
        Assert.False(Panel.lk);
        a.Run(0.4);
        // Unlocking the panel does not end the roll's own cool-down, so skill 1 lights up again
        // while skill 0 stays grey.
        Assert.False(Panel.skillList[0].castAble); // inside its cool-down
        Assert.True(Panel.skillList[1].castAble);
        Assert.True(a.RunUntil(() => Panel.skillList[0].castAble, 3.5));
    }

    [Fact]
    public void A_refresh_never_lights_a_locked_panel()
    {
        using var a = new HeroArena(heroId: 5);
        a.Info.m_str = 100;
        Panel.lockSkillPanel(true);
        // Stamina is full and hero 5 owns all six skills, so the lock is the one thing that keeps
        // them grey during a second of refreshes.
        a.Run(1);
        Assert.All(Panel.skillList.Values, s => Assert.False(s.castAble));
        Panel.lockSkillPanel(false);
        a.Run(0.4);
        Assert.All(Panel.skillList.Values, s => Assert.True(s.castAble));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_throw_runs_its_animation_and_only_its_end_event_unlocks(int skill)
    {
        using var a = new HeroArena(heroId: 5);
        a.Info.m_str = 100;
        a.Run(0.4);
        Panel.skillCast(skill);
        Assert.Equal(GameActor.STATE_GRENADE, a.Actor.state);
        Assert.Equal(skill, a.Actor.skillBullet);
        Assert.True(Panel.lk);
        // Stopping 0.15 seconds before the end of the clip shows that the state lasts for the
        // whole throw; the half second window after it then has to contain the end event.
        a.Run(HeroClips.THROW_LENGTH - 0.15);
        Assert.Equal(GameActor.STATE_GRENADE, a.Actor.state);
        Assert.True(a.RunUntil(() => a.Actor.state == GameActor.STATE_IDLE, 0.5));
        Assert.False(Panel.lk);
    }

    [Fact]
    public void Keys_one_to_six_cast_through_the_panel()
    {
        using var a = new HeroArena(heroId: 5);
        a.Info.m_str = 100;
        a.Run(0.4);
        // Keys count from one and skills from zero, so D5 casts skill 4 and D1 the roll. Each key
        // is held for a single frame to make one cast.
        a.Input.SetKey(Key.D5, true);
        a.Step();
        a.Input.SetKey(Key.D5, false);
        Assert.True(a.Actor.buff4Time > a.Now);
        a.Input.SetKey(Key.D1, true);
        a.Step();
        Assert.Equal(GameActor.STATE_ROLL, a.Actor.state);
        a.Input.SetKey(Key.D1, false);
    }
}
