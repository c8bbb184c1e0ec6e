/*
 * Pins down how a monster notices, chases, hates, suffers and dies, using a small FightWorld in
 * place of a whole game. A test spawns monsters, provokes them through underAttack, onCry,
 * setCold, setGreenPosion or the director, advances frames with Step or Run, and reads the state
 * back from tstate, myEnemy, hate and hp. Where sight must not interfere, the hero is put far
 * away, so that a change of state can only come from the cause under test.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Fight;

public class EnemyStateTests
{
    /// <summary>
    /// A petDist of -1 means no pet. The hero is seen at 9.9 but not at 10, and a pet is preferred
    /// at 8.9 but not at 9. In the last row the hero at 20 is out of sight, yet the pet at 8.5 is
    /// still taken.
    /// </summary>
    [Theory]
    [InlineData(5f, -1f, "hero")]
    [InlineData(9.9f, -1f, "hero")]
    [InlineData(10f, -1f, "none")]
    [InlineData(5f, 8.9f, "pet")]
    [InlineData(5f, 9f, "hero")]
    [InlineData(20f, 8.5f, "pet")]
    public void Sight_checks_every_eleventh_frame_and_prefers_a_pet_nearer_than_scope_less_one(float heroDist, float petDist, string expected)
    {
        using var f = new FightWorld();
        f.Hero.Node.Position = new Vector3(heroDist, 0, 0);
        if (petDist >= 0f) f.AddPet(new Vector3(0, 0, petDist));
        var e = f.Spawn(Vector3.Zero);
        // Starting the counter at 0 makes the timing exact: ten frames pass without a check and
        // the eleventh makes it.
        e.scopeCheckTime = 0;
        f.Step(10);
        Assert.Equal(Enemy.STATE_IDLE, e.tstate);
        Assert.False(e.hadEnemy);
        f.Step();
        GameObj? want = expected switch { "hero" => f.Hero, "pet" => f.Pet, _ => null };
        Assert.Equal(want is not null, e.hadEnemy);
        Assert.Same(want, e.myEnemy);
        Assert.Equal(want is not null ? Enemy.STATE_CATCH_ENEMY : Enemy.STATE_IDLE, e.tstate);
    }

    [Fact]
    public void Sight_checks_of_monsters_spawned_together_are_spread_over_frames()
    {
        using var f = new FightWorld();
        var counters = new HashSet<int>();
        for (int i = 0; i < 40; i++) counters.Add(f.Spawn(new Vector3(i * 30, 0, 50)).scopeCheckTime);
        // The counters lie between 0 and 5, so at least four of the six possible values must turn
        // up among 40 monsters.
        Assert.True(counters.Count > 3);
        Assert.All(counters, c => Assert.InRange(c, 0, 5));
    }

    [Fact]
    public void A_pack_that_starts_the_chase_together_refreshes_its_paths_in_different_frames()
    {
        using var f = new FightWorld();
        var pack = new List<Enemy>();
        for (int i = 0; i < 22; i++)
        {
            float a = i * MathF.Tau / 22;
            var e = f.Spawn(new Vector3(MathF.Cos(a) * 5f, 0, MathF.Sin(a) * 5f), FightWorld.TANK);
            // A one-point hit on each of them starts all 22 chases in the same frame, the worst
            // case for path refreshes falling together.
            e.underAttack(f.Hero, 1f, false);
            pack.Add(e);
        }
        f.Step(30);
        Assert.All(pack, e => Assert.Equal(Enemy.STATE_CATCH_ENEMY, e.tstate));

        // over three rounds of refreshes each monster refreshes three times, never more than two of them in one frame
        int most = 0, total = 0;
        for (int frame = 0; frame < 3 * Enemy.PATH_REFRESH_FRAMES; frame++)
        {
            f.Step();
            // A findPathDealy of 0 marks a monster as refreshing in this frame, so the total over
            // three rounds must be 3 × 22 = 66.
            int now = pack.Count(e => e.findPathDealy == 0);
            most = Math.Max(most, now);
            total += now;
        }
        Assert.Equal(3 * pack.Count, total);
        Assert.InRange(most, 1, 2);
    }

    /// <summary>
    /// The other-family monster stands 7 from the crier, as far as the one of the same family, so
    /// family and not distance decides. The elite of the other family answers all the same, and the
    /// monster 30 away shows that the alarm has a limit.
    /// </summary>
    [Fact]
    public void Ordinary_monsters_rouse_their_own_family_and_elites_rouse_every_family()
    {
        using var f = new FightWorld();
        f.Hero.Node.Position = new Vector3(0, 0, -3);
        var crier = f.Spawn(Vector3.Zero);
        var sameFamily = f.Spawn(new Vector3(7, 0, 0));
        var otherFamily = f.Spawn(new Vector3(0, 0, 7), FightWorld.RAT);
        var eliteOther = f.Spawn(new Vector3(-4, 0, 4), FightWorld.RAT, elite: true);
        var farAway = f.Spawn(new Vector3(30, 0, 0));
        crier.onCry(f.Hero);
        Assert.True(crier.cryed);
        Assert.Equal(Enemy.STATE_CATCH_ENEMY, sameFamily.tstate);
        Assert.Same(f.Hero, sameFamily.myEnemy);
        // A roused monster takes the place where it stood as its atkPoint, the point it later
        // returns to.
        Assert.Equal(sameFamily.Node.Position, sameFamily.atkPoint);
        Assert.False(otherFamily.hadEnemy);
        Assert.Equal(Enemy.STATE_CATCH_ENEMY, eliteOther.tstate);
        Assert.False(farAway.hadEnemy);
        // Being roused does not count as having cried, so the alarm is not passed on by itself.
        Assert.False(sameFamily.cryed);

        eliteOther.onCry(f.Hero);
        Assert.True(otherFamily.hadEnemy);
    }

    [Fact]
    public void Frozen_monsters_are_skipped_by_the_alarm()
    {
        using var f = new FightWorld();
        var crier = f.Spawn(Vector3.Zero);
        var frozen = f.Spawn(new Vector3(3, 0, 0));
        frozen.setCold();
        // setCold already engages the monster on the hero, so the flag is cleared to let the
        // assert show what the alarm alone does.
        frozen.hadEnemy = false;
        crier.onCry(f.Hero);
        Assert.False(frozen.hadEnemy);
    }

    [Fact]
    public void A_monster_going_back_is_invulnerable_and_arrives_healed()
    {
        using var f = new FightWorld();
        var e = f.Spawn(Vector3.Zero);
        e.underAttack(f.Hero, 60f, false);
        Assert.Equal(e.maxHp - 60f, e.hp, 3);
        Assert.Equal(Enemy.STATE_CATCH_ENEMY, e.tstate);
        e.Node.Position = new Vector3(5, 0, 0);
        // With the hero dead and no pet there is nobody left to chase, so the next step turns the
        // monster back and refills its hit points at once, before it arrives.
        f.Hero.isDead = true;
        f.Step();
        Assert.Equal(Enemy.STATE_GO_BACK, e.tstate);
        Assert.Equal(e.maxHp, e.hp);
        Assert.False(e.hadEnemy);
        e.underAttack(f.Hero, 50f, false);
        Assert.Equal(e.maxHp, e.hp);
        f.Step(5);
        Assert.Equal(Enemy.STATE_GO_BACK, e.tstate);
        // Half a unit off on both axes, about 0.7 in all, is close enough to count as arrived.
        e.Node.Position = e.atkPoint + new Vector3(0.5f, 0, -0.5f);
        f.Step();
        Assert.Equal(Enemy.STATE_IDLE, e.tstate);
        Assert.Equal(e.maxHp, e.hp);
    }

    [Fact]
    public void A_frozen_monster_loses_points_but_stands_and_chases_when_the_freeze_ends()
    {
        using var f = new FightWorld();
        // At 30 units the hero is out of sight, so the chase after the thaw comes from the freeze
        // having engaged the monster.
        f.Hero.Node.Position = new Vector3(30, 0, 0);
        var e = f.Spawn(Vector3.Zero, agent: true);
        e.setCold();
        Assert.True(e.onFraze);
        Assert.True(e.hadEnemy);
        Assert.Same(f.Hero, e.myEnemy);
        Assert.False(e._ani!.Enabled);
        e.underAttack(f.Hero, 10f, false);
        Assert.True(e.hp < e.maxHp);
        Assert.Equal(Enemy.STATE_IDLE, e.tstate);
        // The two runs bracket the end of the freeze: still on at 4.9 seconds, over by 5.1.
        f.Run(4.9);
        Assert.True(e.onFraze);
        Assert.Equal(Enemy.STATE_IDLE, e.tstate);
        f.Run(0.2);
        Assert.False(e.onFraze);
        Assert.True(e._ani!.Enabled);
        Assert.Equal(Enemy.STATE_CATCH_ENEMY, e.tstate);
    }

    [Fact]
    public void Elites_are_chilled_to_eight_tenths_of_their_speed_instead_of_frozen()
    {
        using var f = new FightWorld();
        var e = f.Spawn(Vector3.Zero, elite: true, agent: true);
        // bakSpd is the speed the chill is measured from and the one restored after 5 seconds; a
        // speed of 3 would drop to 2.4.
        float speed = e.bakSpd;
        e.setCold();
        Assert.True(e.onCold);
        Assert.False(e.onFraze);
        Assert.Equal(speed * 0.8f, e.run_speed, 4);
        f.Run(5.1);
        Assert.False(e.onCold);
        Assert.Equal(speed, e.run_speed, 4);
    }

    /// <summary>
    /// Immunity comes from the record in the first row and from the poison type in the second.
    /// Either way the area neither freezes nor hurts the monster, but it still gains the hero as
    /// its enemy.
    /// </summary>
    [Theory]
    [InlineData(FightWorld.ICEPROOF, 0)]
    [InlineData(FightWorld.ZOMBIE, 1)]
    public void Immune_monsters_are_still_engaged_on_the_hero_by_a_chilling_area(int record, int poisonType)
    {
        using var f = new FightWorld();
        var e = f.Spawn(Vector3.Zero, record, poison: poisonType);
        f.Director.attackRangeTargetByPct(f.Hero, Vector3.Zero, 6f, 0.15f, 100f, true, false, false);
        Assert.False(e.onFraze);
        Assert.True(e.hadEnemy);
        Assert.Same(f.Hero, e.myEnemy);
        Assert.Equal(e.maxHp, e.hp);
    }

    [Fact]
    public void Poison_ticks_once_a_second_until_it_wears_off_credited_to_the_poisoner()
    {
        using var f = new FightWorld();
        f.Hero.Node.Position = new Vector3(30, 0, 0);
        var e = f.Spawn(Vector3.Zero, FightWorld.TANK, elite: true);
        e.setGreenPosion(f.Hero);
        Assert.Equal(14f, e.posionDealy);
        // One tick costs 1.5 % of the full hit points plus 1, and the first lands on the very next
        // frame.
        float tick = e.maxHp * 0.015f + 1f;
        f.Step();
        Assert.Equal(e.maxHp - tick, e.hp, 0);
        f.Run(7.0);
        // Dividing the loss by the tick size gives the number of ticks. A range of two values is
        // accepted because frame rounding can move a tick across the end of the run.
        Assert.InRange((int)MathF.Round((e.maxHp - e.hp) / tick), 7, 8);
        f.Run(8.0);
        Assert.False(e.onPosion);
        // By now 15 seconds have passed and the elite's 14 seconds of poison are over, so the
        // count has stopped at 14 or 15.
        Assert.InRange((int)MathF.Round((e.maxHp - e.hp) / tick), 14, 15);
        Assert.True(e.hate > 0f);
        Assert.Same(f.Hero, e.myEnemy);
    }

    [Fact]
    public void Poison_kills_an_ordinary_monster_within_its_twenty_seconds()
    {
        using var f = new FightWorld();
        f.Hero.Node.Position = new Vector3(30, 0, 0);
        var e = f.Spawn(Vector3.Zero, FightWorld.TANK);
        e.setGreenPosion(f.Hero);
        // An ordinary monster carries the poison for 20 seconds where an elite carries it for 14.
        Assert.Equal(20f, e.posionDealy);
        f.Run(20.0);
        Assert.True(e.isDead);
    }

    /// <summary>
    /// Hero hits add their damage to hate and pet hits take off 1.3 times theirs; the sign picks
    /// the target. Traced: pet 10 gives -13, hero 10 gives -3 (still the pet), hero 4 gives 1 (the
    /// hero), hero 10 gives 11, pet 5 gives 4.5 (still the hero), pet 5 gives -2 (the pet again).
    /// </summary>
    [Fact]
    public void Hatred_moves_the_target_between_the_hero_and_the_pet()
    {
        using var f = new FightWorld();
        var pet = f.AddPet(new Vector3(1, 0, 0));
        var e = f.Spawn(Vector3.Zero, FightWorld.TANK);
        e.underAttack(pet, 10f, false);
        Assert.Same(pet, e.myEnemy);
        Assert.Equal(-13f, e.hate, 3);
        e.underAttack(f.Hero, 10f, false);
        Assert.Same(pet, e.myEnemy);
        e.underAttack(f.Hero, 4f, false);
        Assert.Same(f.Hero, e.myEnemy);
        e.underAttack(f.Hero, 10f, false);
        e.underAttack(pet, 5f, false);
        Assert.Equal(4.5f, e.hate, 3);
        Assert.Same(f.Hero, e.myEnemy);
        e.underAttack(pet, 5f, false);
        Assert.Same(pet, e.myEnemy);
    }

    [Fact]
    public void A_monster_whose_pet_target_dies_turns_on_the_hero_with_hatred_one_thousand()
    {
        using var f = new FightWorld();
        var pet = f.AddPet(new Vector3(1, 0, 0));
        f.Hero.Node.Position = new Vector3(20, 0, 0);
        var e = f.Spawn(Vector3.Zero, FightWorld.TANK);
        e.underAttack(pet, 10f, false);
        pet.isDead = true;
        f.Step();
        Assert.Same(f.Hero, e.myEnemy);
        // The 1000 replaces the -13 left by the pet's hit instead of being added to it.
        Assert.Equal(1000f, e.hate);
        Assert.Equal(Enemy.STATE_CATCH_ENEMY, e.tstate);
    }

    [Fact]
    public void A_rolling_hero_pushes_hatred_toward_the_pet_and_pet_hits_spread_it_to_neighbours()
    {
        using var f = new FightWorld();
        var pet = f.AddPet(new Vector3(1, 0, 0));
        var a = f.Spawn(Vector3.Zero, FightWorld.TANK);
        var b = f.Spawn(new Vector3(3, 0, 0), FightWorld.TANK);
        a.underAttack(f.Hero, 5f, false);
        b.underAttack(f.Hero, 5f, false);
        // Both monsters stand at 5 after the hero's hits, so taking off 6 leaves -1 and turns them
        // to the pet.
        f.Director.reduceHate(6f);
        Assert.Same(pet, a.myEnemy);
        Assert.Same(pet, b.myEnemy);
        a.underAttack(f.Hero, 20f, false);
        b.underAttack(f.Hero, 20f, false);
        float hb = b.hate;
        a.underAttack(pet, 10f, false);
        // The pet hits only a, yet b, 3 units away, loses 2 of its hatred for that 10-point hit.
        Assert.Equal(hb - 2f, b.hate, 3);
    }

    [Fact]
    public void Death_blinks_the_body_and_frees_it_about_five_point_one_seconds_later()
    {
        using var f = new FightWorld();
        var e = f.Spawn(new Vector3(2, 0, 2), FightWorld.FRAGILE);
        e.underAttack(f.Hero, 100f, false);
        Assert.True(e.isDead);
        Assert.Equal(Enemy.STATE_ON_DIE, e.tstate);
        double t = 0;
        bool hidden = false;
        while (f.Map.enemyMap.Count > 0 && t < 10)
        {
            f.Step();
            t += FightWorld.Frame;
            // The body may sit at the hidden position for only part of the blinking, so one
            // sighting in any frame is remembered.
            hidden |= e.Node.Position == Enemy.HIDDEN_POS;
            // The pass over the dead is run by hand on frames that fall on a tenth of a second;
            // the tolerance absorbs the rounding error of the summed frame times.
            if (Math.Abs(t * 10 - Math.Round(t * 10)) < 1e-6) f.DeadPass();
        }
        Assert.True(hidden);
        Assert.InRange(t, 5.1, 5.5);
    }

    [Fact]
    public void A_record_with_tiny_hit_points_still_makes_a_killable_monster()
    {
        using var f = new FightWorld();
        var e = f.Spawn(Vector3.Zero, FightWorld.FRAGILE);
        Assert.Equal(1f, e.maxHp);
        Assert.False(e.isDead);
        // With a maximum of 1 hit point, a single one-point shot has to kill.
        f.Director.shotTarget(e, 1f);
        Assert.True(e.isDead);
    }

    /// <summary>
    /// The base speed is 3, so an elite in mode 1 runs at 2.55. Ordinary monsters vary by up to 15
    /// % around the mode's speed, which in mode 1 means about 2.17 to 2.93.
    /// </summary>
    [Theory]
    [InlineData(1, 0.85f)]
    [InlineData(0, 1f)]
    [InlineData(2, 0.9f)]
    [InlineData(3, 0.85f)]
    public void Attack_modes_shape_speed_and_a_boss_in_mode_one_keeps_its_base(int mode, float speedFactor)
    {
        using var f = new FightWorld();
        var e = f.Spawn(Vector3.Zero, elite: true, mode: mode);
        Assert.Equal(3f * speedFactor, e.run_speed, 3);
        var ordinary = f.Spawn(Vector3.UnitX, mode: mode);
        Assert.InRange(ordinary.run_speed, 3f * speedFactor * 0.85f - 1e-3f, 3f * speedFactor * 1.15f + 1e-3f);
        var boss = f.Spawn(Vector3.One, FightWorld.BOSS40, boss: true, mode: 1);
        Assert.Equal(3f, boss.run_speed, 3);
        // The boss's maxAtkDelay must therefore be 1.3 in mode 1.
        Assert.Equal(1f, boss.maxAtkDelay * 1f / 1.3f, 3);
    }

    [Fact]
    public void An_engaged_monster_chases_on_the_grid_and_strikes_the_hero()
    {
        using var f = new FightWorld();
        // The grid covers -20 to 20 on both axes, so both places where the hero stands, x = 8 and
        // x = -10, can be reached.
        f.World.GetSystem<NavSystem>().Grid = new NavGrid(40, 40, 1f, new Vector3(-20, 0, -20));
        var e = f.Spawn(Vector3.Zero, agent: true);
        f.Hero.Node.Position = new Vector3(8, 0, 0);
        e.underAttack(f.Hero, 1f, false);
        Assert.Equal(Enemy.STATE_CATCH_ENEMY, e.tstate);
        Assert.True(f.Run2Until(() => e.tstate == Enemy.STATE_ATTACK, 5.0));
        Assert.InRange(Mathf.FlatDistance(e.Node.Position, f.Hero.Node.Position), 0f, 2.2f);
        // Moving the hero out of reach must break off the attack and start the chase again.
        f.Hero.Node.Position = new Vector3(-10, 0, 0);
        Assert.True(f.Run2Until(() => e.tstate == Enemy.STATE_CATCH_ENEMY, 3.0));
    }

    [Fact]
    public void Resting_ends_in_a_wander_inside_the_area_or_for_elites_a_patrol_to_a_spawn_point()
    {
        using var f = new FightWorld();
        // A hero this far away cannot be sighted, so nothing cuts the rest short.
        f.Hero.Node.Position = new Vector3(100, 0, 100);
        var points = new[] { new Vector3(20, 0, 0), new Vector3(-20, 0, 5) };
        foreach (var p in points) SceneManager.caveBornPoint.Add(new Node("area") { Position = p }.AddComponent<BornPoint>());
        var plain = f.Spawn(Vector3.Zero);
        plain.setBornPoint(Vector3.Zero, 3f, 1f);
        var elite = f.Spawn(new Vector3(5, 0, 5), elite: true);
        // A rest of 2 runs out within the three steps below.
        plain.idleTime = 2;
        elite.idleTime = 2;
        f.Step(3);
        Assert.Equal(Enemy.STATE_WALK_RANDOM, plain.tstate);
        // The area's 3 and 1 are half sizes around its centre, so the goal lies within 3 along X
        // and 1 along Z.
        Assert.InRange(plain.tgtPos.X, -3f, 3f);
        Assert.InRange(plain.tgtPos.Z, -1f, 1f);
        Assert.Equal(Enemy.STATE_WATCH, elite.tstate);
        Assert.Contains(elite.watchPoint, points);
        // Placing the elite about 0.7 from its watch point ends the patrol on the next step, with
        // a new rest of 100 to 399.
        elite.Node.Position = elite.watchPoint + new Vector3(0.5f, 0, 0.5f);
        f.Step();
        Assert.Equal(Enemy.STATE_IDLE, elite.tstate);
        Assert.InRange(elite.idleTime, 100, 399);
    }

    [Fact]
    public void An_elite_in_a_level_without_spawn_points_wanders_its_own_area()
    {
        using var f = new FightWorld();
        f.Hero.Node.Position = new Vector3(100, 0, 100);
        // The list of spawn points is static, so it is emptied here to rule out entries added
        // elsewhere.
        SceneManager.caveBornPoint.Clear();
        var elite = f.Spawn(Vector3.Zero, elite: true);
        elite.idleTime = 0;
        f.Step();
        Assert.Equal(Enemy.STATE_WALK_RANDOM, elite.tstate);
    }
}
