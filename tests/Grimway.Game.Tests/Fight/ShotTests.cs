/*
 * Checks how the hero's and the pet's attacks turn into damage: hit chance, minimum damage, walls,
 * ricochets, splash areas and shots already in flight. Tests of the damage rules call shotTarget,
 * attackRangeTarget or enemyUnderPetAttack directly and need no clock. Tests of flight call
 * shotEnemy, which takes a bullet from actorBulletList, and then step the world until isFree shows
 * that it has landed. Most targets are tanks, whose large life keeps them alive so that the loss
 * can be read as maxHp less hp. FightWorld sets a hit rate of 100 and a city without evasion, so
 * shots hit unless a test changes that.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Fight;

public class ShotTests
{
    /// <summary>
    /// The defaults give a plain gun without ricochet or splash; a test names only the trait it
    /// needs.
    /// </summary>
    private static ModelGun Gun(int reflect = 0, float blast = 0f, int lizi = 0)
        => new() { id = 1, bullet = 1, reflect = reflect, blast = blast, lizi = lizi, shotSpd = 2f, bulletSpeed = 40f };

    /// <summary>
    /// The expected share is hit less evasion in percent, not below zero: 95 - 10 gives 0.85, and
    /// 60 - 75 gives 0 rather than a negative chance.
    /// </summary>
    [Theory]
    [InlineData(95f, 10f, 0.85)]
    [InlineData(100f, 0f, 1.0)]
    [InlineData(60f, 60f, 0.0)]
    [InlineData(60f, 75f, 0.0)]
    public void Hit_chance_is_the_gun_hit_less_the_city_evasion(float hit, float evd, double expected)
    {
        using var f = new FightWorld();
        // Must follow the FightWorld constructor, which sets a city of its own.
        SceneManager.curCity = new ModelCity { id = 1, evd = evd, bossLife = 1f, bossDamage = 1f };
        f.Hero.m_hit_rate = hit;
        var e = f.Spawn(new Vector3(0, 0, 5), FightWorld.TANK);
        int hits = 0;
        const int shots = 10_000;
        for (int i = 0; i < shots; i++)
        {
            float before = e.hp;
            f.Director.shotTarget(e, 1f);
            // A miss can still shave off a sliver of life, so only a loss of a full point counts
            // as a hit.
            if (before - e.hp >= 1f) hits++;
        }
        // Over 10,000 shots at 0.85 the share strays by about 0.004, well inside the band of
        // 0.015.
        Assert.InRange(hits / (double)shots, expected - 0.015, expected + 0.015);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.49f)]
    [InlineData(0.0001f)]
    public void Every_hit_removes_at_least_one_point(float dmgPct)
    {
        using var f = new FightWorld();
        // An attack of 0.01 is far below one point even at full share, so the loss of exactly 1
        // can only come from the minimum.
        f.Hero.m_atk = 0.01f;
        var e = f.Spawn(new Vector3(0, 0, 5), FightWorld.TANK);
        float before = e.hp;
        f.Director.shotTarget(e, dmgPct);
        Assert.Equal(1f, before - e.hp, 3);
    }

    /// <summary>
    /// A share of 1 is a direct hit; 0.7 is what a bullet carries after its first ricochet.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.7f, false)]
    public void Only_direct_hits_earn_stamina(float dmgPct, bool earns)
    {
        using var f = new FightWorld();
        f.Hero.m_str = 0.5f;
        StoreManager.actorInfo!.m_str = 0f;
        var e = f.Spawn(new Vector3(0, 0, 5), FightWorld.TANK);
        f.Director.shotTarget(e, dmgPct);
        Assert.Equal(earns ? 0.5f : 0f, StoreManager.actorInfo.m_str, 3);
    }

    [Fact]
    public void A_miss_takes_nothing_but_the_monster_notices_the_shooter()
    {
        using var f = new FightWorld();
        f.Hero.m_hit_rate = 0f;
        var e = f.Spawn(new Vector3(0, 0, 5));
        for (int i = 0; i < 50; i++) f.Director.shotTarget(e, 1f);
        // The bound covers all 50 misses together: a miss may cost a trace of life, but never adds
        // up to real damage here.
        Assert.True(e.maxHp - e.hp < 0.1f);
        Assert.True(e.hadEnemy);
        Assert.Same(f.Hero, e.myEnemy);
        Assert.Equal(Enemy.STATE_CATCH_ENEMY, e.tstate);
    }

    [Fact]
    public void Dead_or_missing_targets_take_no_shot()
    {
        using var f = new FightWorld();
        var e = f.Spawn(new Vector3(0, 0, 5), FightWorld.FRAGILE);
        // A blow of 100 against 5 life leaves exactly 0, so life does not go negative. The two
        // shots that follow, one at the dead monster and one at null, must change nothing.
        e.underAttack(f.Hero, 100f, false);
        Assert.True(e.isDead);
        f.Director.shotTarget(e, 1f);
        f.Director.shotTarget(null, 1f);
        Assert.Equal(0f, e.hp);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wall_between_muzzle_and_target_turns_the_shot_into_a_wall_hit(bool wall)
    {
        using var f = new FightWorld();
        f.Hero.gm = Gun();
        f.Hero.m_bulletSpeed = 40f;
        var e = f.Spawn(new Vector3(0, 0, 9), FightWorld.TANK);
        if (wall)
        {
            // The box fills z from 4.75 to 5.25, between the hero at the origin and the target at
            // z = 9.
            var w = new Node("wall") { Position = new Vector3(0, 2, 5) };
            w.AddComponent<BoxCollider>().Size = new Vector3(6, 4, 0.5f);
        }
        f.Director.shotEnemy(e);
        var bullet = Assert.Single(f.Director.actorBulletList);
        Assert.False(bullet.isFree);
        // A blocked bullet carries no enemy from the moment it is fired, so its landing cannot
        // hurt the monster behind the wall.
        Assert.Equal(wall ? null : e, bullet.enemy);
        f.Run(1.0);
        Assert.True(bullet.isFree);
        Assert.Equal(!wall, e.hp < e.maxHp);
        // The shot ends at the wall's near face, z = 4.75.
        if (wall) Assert.InRange(bullet.end.Z, 4.7f, 4.8f);
    }

    [Fact]
    public void Point_blank_shot_hits_in_the_same_frame_without_showing_the_bullet()
    {
        using var f = new FightWorld();
        f.Hero.gm = Gun();
        // About 0.58 from the hero. No frame is stepped in this test, so the hit and the bullet's
        // return to the pool must happen inside shotEnemy.
        var e = f.Spawn(new Vector3(0.3f, 0, 0.5f), FightWorld.TANK);
        f.Director.shotEnemy(e);
        var bullet = Assert.Single(f.Director.actorBulletList);
        Assert.True(bullet.isFree);
        Assert.False(bullet.Node.ActiveSelf);
        Assert.True(e.hp < e.maxHp);
    }

    [Fact]
    public void A_pooled_bullet_is_reused_and_starts_each_shot_with_ricochet_count_one()
    {
        using var f = new FightWorld();
        f.Hero.gm = Gun(reflect: 3);
        f.Hero.m_bulletSpeed = 40f;
        var a = f.Spawn(new Vector3(0, 0, 8), FightWorld.TANK);
        // Stands 3 behind the first target, so the first shot ricochets and leaves the bullet with
        // a changed count and damage share for the reuse to reset.
        f.Spawn(new Vector3(0, 0, 11), FightWorld.TANK);
        f.Director.shotEnemy(a);
        f.Run(1.5);
        var bullet = Assert.Single(f.Director.actorBulletList);
        Assert.True(bullet.isFree);
        f.Director.shotEnemy(a);
        Assert.Single(f.Director.actorBulletList);
        // Read right after firing, while the bullet is still under way and has not ricocheted
        // again.
        Assert.Equal(1, bullet.refTime);
        Assert.Equal(1f, bullet.damPct);
    }

    [Fact]
    public void Ricochet_hits_each_monster_once_at_one_then_seven_tenths_then_half()
    {
        using var f = new FightWorld();
        // Five allows more ricochets than there are monsters, so the flight ends for want of an
        // unhit target and not because the count runs out.
        f.Hero.gm = Gun(reflect: 5);
        f.Hero.m_atk = 100f;
        f.Hero.m_bulletSpeed = 40f;
        // From A the nearest unhit monster is B; from B it is C; after C nobody unhit is within 6.
        var a = f.Spawn(new Vector3(0, 0, 8), FightWorld.TANK);
        var b = f.Spawn(new Vector3(0, 0, 10), FightWorld.TANK);
        // C is 5 from B but 7 from A, so it can be reached only by way of B.
        var c = f.Spawn(new Vector3(0, 0, 15), FightWorld.TANK);
        f.Director.shotEnemy(a);
        f.Run(3.0);
        // A hit deals 0.9 to 1.1 of the attack of 100, times the bullet's share: 1 for A, 0.7 for
        // B and 0.7 × 0.7 = 0.49 for C.
        Assert.InRange(a.maxHp - a.hp, 90f, 110f);
        Assert.InRange(b.maxHp - b.hp, 63f, 77f);
        Assert.InRange(c.maxHp - c.hp, 44.1f, 53.9f);
        Assert.True(f.Director.actorBulletList[0].isFree);
    }

    [Fact]
    public void Redirect_slows_to_three_quarters_but_never_below_ten()
    {
        using var f = new FightWorld();
        var e = f.Spawn(new Vector3(0, 0, 8));
        // The bullet is made without the director, as setReflectTarget alone changes speed and
        // share.
        var bullet = new Node("b").AddComponent<ActorBullet>();
        bullet.spd = 40f;
        var speeds = new List<float>();
        var pcts = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            bullet.setReflectTarget(e);
            speeds.Add(bullet.spd);
            pcts.Add(bullet.damPct);
        }
        // Each redirect multiplies the speed by 0.75. The fifth would give about 9.49 and is held
        // at 10.
        Assert.Equal(new[] { 30f, 22.5f, 16.875f, 12.65625f, 10f }, speeds);
        Assert.Equal(0.7f, pcts[0], 4);
        Assert.Equal(0.49f, pcts[1], 4);
        Assert.Equal(0.343f, pcts[2], 4);
    }

    /// <summary>
    /// The radius is 5. A monster exactly 5 away is taken, while (4, 0, 3.1) is about 5.06 away and
    /// is not. At (0.5, -4, 0) the straight distance is only about 4.03, so it is the separate
    /// height limit that leaves it out.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0f, true)]
    [InlineData(2f, 3.9f, 0f, true)]
    [InlineData(2f, -3.9f, 0f, true)]
    [InlineData(2f, 4f, 0f, false)]
    [InlineData(0.5f, -4f, 0f, false)]
    [InlineData(0f, 0f, 5f, true)]
    [InlineData(4f, 0f, 3.1f, false)]
    public void Areas_take_monsters_within_the_radius_on_the_ground_and_less_than_four_above_or_below(float x, float y, float z, bool hit)
    {
        using var f = new FightWorld();
        var e = f.Spawn(new Vector3(x, y, z), FightWorld.TANK);
        // Stands at the very centre, so only being passed as the exception can spare it.
        var except = f.Spawn(new Vector3(0, 0, 0), FightWorld.TANK);
        f.Director.attackRangeTarget(f.Hero, Vector3.Zero, 5f, 50f, false, except);
        Assert.Equal(hit, e.hp < e.maxHp);
        Assert.Equal(e.maxHp, except.hp);

        float before = e.hp;
        // The percentage attack must choose its targets by the same area rule, so the same
        // expectation is checked again from the life left by the first attack.
        f.Director.attackRangeTargetByPct(f.Hero, Vector3.Zero, 5f, 0.15f, 100f, false, false, true);
        Assert.Equal(hit, e.hp < before);
    }

    [Fact]
    public void Splash_damage_stays_between_a_tenth_and_all_of_its_strength()
    {
        using var f = new FightWorld();
        var e = f.Spawn(new Vector3(1, 0, 0), FightWorld.TANK);
        // The strength varies from call to call, so many calls are needed to probe the limits, a
        // tenth of 50 and the full 50.
        for (int i = 0; i < 200; i++)
        {
            float before = e.hp;
            f.Director.attackRangeTarget(f.Hero, Vector3.Zero, 5f, 50f, false, null);
            Assert.InRange(before - e.hp, 5f - 0.01f, 50f + 0.01f);
        }
    }

    [Fact]
    public void A_splash_gun_still_splashes_around_a_target_that_died_in_flight()
    {
        using var f = new FightWorld();
        f.Hero.gm = Gun(blast: 3f);
        f.Hero.m_bulletSpeed = 20f;
        var target = f.Spawn(new Vector3(0, 0, 8), FightWorld.FRAGILE);
        var near = f.Spawn(new Vector3(1, 0, 8), FightWorld.TANK);
        f.Director.shotEnemy(target);
        // Kills the target before any frame is stepped, while the bullet still has 8 units to fly
        // at speed 20, about 0.4 s.
        target.underAttack(f.Hero, 100f, false);
        f.Run(1.0);
        Assert.True(target.isDead);
        // This monster stands 1 from the dead target, inside the blast of 3, and was never aimed
        // at; only the splash can have hurt it.
        Assert.True(near.hp < near.maxHp);
    }

    [Fact]
    public void Pet_hits_use_the_pet_numbers_and_give_no_stamina()
    {
        using var f = new FightWorld();
        var pet = f.AddPet(new Vector3(1, 0, 0));
        pet.m_hit = 100f;
        pet.m_atk = 20f;
        StoreManager.actorInfo!.m_str = 0f;
        // The hero would earn 1 stamina for a direct hit, so a pet hit wrongly credited to him
        // would show in the sum.
        f.Hero.m_str = 1f;
        var e = f.Spawn(new Vector3(0, 0, 3), FightWorld.TANK);
        for (int i = 0; i < 100; i++)
        {
            float before = e.hp;
            f.Director.enemyUnderPetAttack(e, pet);
            // The pet deals 0.7 to 0.9 of its attack of 20, a range apart from the hero's 0.9 to
            // 1.1.
            Assert.InRange(before - e.hp, 14f - 0.01f, 18f + 0.01f);
        }
        Assert.Equal(0f, StoreManager.actorInfo.m_str);
        Assert.Same(pet, e.myEnemy);
    }

    [Fact]
    public void A_target_that_moves_during_the_flight_is_still_hit()
    {
        using var f = new FightWorld();
        f.Hero.gm = Gun();
        f.Hero.m_bulletSpeed = 20f;
        var e = f.Spawn(new Vector3(0, 0, 9), FightWorld.TANK);
        f.Director.shotEnemy(e);
        var bullet = f.Director.actorBulletList[0];
        // The flight takes roughly 23 frames of 0.02 s, in which the target drifts over 2 units
        // sideways. The limit of 60 keeps a bullet that never lands from hanging the test.
        for (int i = 0; i < 60 && !bullet.isFree; i++)
        {
            e.Node.Position += new Vector3(0.1f, 0, 0);
            f.Step();
        }
        Assert.True(bullet.isFree);
        Assert.True(e.hp < e.maxHp);
    }

    [Theory]
    [InlineData("the gun changes")]
    [InlineData("the hero dies")]
    [InlineData("the hero is gone")]
    public void A_shot_in_the_air_lands_with_what_it_was_fired_with(string meanwhile)
    {
        using var f = new FightWorld();
        f.Hero.gm = Gun();
        f.Hero.m_atk = 100f;
        f.Hero.m_hit_rate = 100f;
        // A critical hit would multiply the damage by 1.5 and break the range checked at the end.
        f.Hero.m_crit_rate = 0f;
        // At speed 5 the 9 units take about 1.8 s, so the change after two frames surely comes
        // before the landing.
        f.Hero.m_bulletSpeed = 5f;
        var e = f.Spawn(new Vector3(0, 0, 9), FightWorld.TANK);
        f.Director.shotEnemy(e);
        var bullet = f.Director.actorBulletList[0];
        f.Step(2);
        switch (meanwhile)
        {
            case "the gun changes":
                f.Hero.gm = Gun(blast: 5f);
                // Values read at the landing would give about ten times the damage, or a miss from
                // the hit rate of 0.
                f.Hero.m_atk = 1000f;
                f.Hero.m_hit_rate = 0f;
                break;
            case "the hero dies":
                f.Hero.isDead = true;
                // Read at the landing, an attack of 0 would leave only the minimum of one point.
                f.Hero.m_atk = 0f;
                break;
            case "the hero is gone":
                // With the hero's node destroyed, the bullet must still land with its damage.
                Node.Destroy(f.Hero.Node);
                break;
        }
        Assert.True(f.Run2Until(() => bullet.isFree, 5.0));
        // The range is 0.9 to 1.1 of the attack of 100 set before firing, in all three cases.
        Assert.InRange(e.maxHp - e.hp, 90f, 110f);
    }
}
