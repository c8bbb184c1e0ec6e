/*
 * Throws grenades and fires monster and pet projectiles through the director, then checks where
 * they end and what they do to their targets. FightWorld's manual clock moves them: a test fires,
 * steps frames or runs until a condition holds, and reads the result. Spent projectiles stay under
 * the director's node for reuse, so the tests tell flying ones from waiting ones by their init
 * flag. The last test covers the pool of hit effects, which is likewise reused once an effect's
 * time is up.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Fight;

public class ProjectileTests
{
    /// <summary>
    /// Waiting projectiles are found too, since they remain children of the director; init is true
    /// only for those in use.
    /// </summary>
    private static int Flying(FightWorld f)
    {
        var list = new List<Bullet>();
        f.Director.Node.GetComponentsInChildren(list);
        return list.Count(b => b.init);
    }

    [Fact]
    public void A_grenade_thrown_without_target_falls_off_the_level_and_chills_around_its_goal()
    {
        using var f = new FightWorld();
        // Without a target the goal lies one shot range ahead of the hero at the origin, which
        // gives the end point (0, 0, 10).
        f.Hero.m_shotRange = 10f;
        var near = f.Spawn(new Vector3(1, 0, 10));
        var far = f.Spawn(new Vector3(8, 0, 10));
        f.Director.throwGrenade(null, 3);
        var g = f.Director.grenade!;
        Assert.Equal(12, g.mode);
        Assert.Equal(new Vector3(0, 0, 10), g.end);
        Assert.True(g.flying);
        Assert.True(f.Run2Until(() => !g.flying, 10.0));
        // The fall is checked once per step, so the grenade may pass -20 by part of a frame's
        // movement before it stops.
        Assert.InRange(g.Node.Position.Y, -21.5f, -20f);
        // The near monster stands 1 from the goal and the far one 8. The grenade itself ended over
        // 20 lower, so the chill is centred on its end point.
        Assert.True(near.onFraze);
        Assert.False(far.onFraze);
    }

    [Theory]
    [InlineData(2, 11)]
    [InlineData(3, 12)]
    [InlineData(5, 13)]
    public void Each_skill_throw_picks_its_explosion(int skill, int mode)
    {
        using var f = new FightWorld();
        // At half a unit the grenade goes off inside throwGrenade, so no frame is stepped. The
        // tank's large life lets it survive the blast with the full damage readable.
        var target = f.Spawn(new Vector3(0, 0, 0.5f), FightWorld.TANK);
        f.Director.throwGrenade(target, skill);
        var g = f.Director.grenade!;
        Assert.Equal(mode, g.mode);
        Assert.False(g.flying);
        Assert.Equal(mode == 11, target.onPosion);
        Assert.Equal(mode == 12, target.onFraze);
        Assert.Equal(mode == 13, target.hp < target.maxHp);
        // The blast takes 15% of the largest life plus 30 to 100. For a life of 1,000,000 that is
        // 150,030 to 150,100; the half point allows for float rounding.
        if (mode == 13) Assert.InRange(target.maxHp - target.hp, target.maxHp * 0.15f + 30f - 0.5f, target.maxHp * 0.15f + 100f + 0.5f);
    }

    [Fact]
    public void A_grenade_explodes_on_the_first_wall_in_its_way()
    {
        using var f = new FightWorld();
        // The box fills z from 3.75 to 4.25 and stands between the hero and the goal at z = 10.
        var w = new Node("wall") { Position = new Vector3(0, 2, 4) };
        w.AddComponent<BoxCollider>().Size = new Vector3(6, 8, 0.5f);
        f.Director.throwGrenade(null, 5);
        var g = f.Director.grenade!;
        Assert.True(f.Run2Until(() => !g.flying, 5.0));
        Assert.InRange(g.Node.Position.Z, 2.5f, 4f);
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(0, true, false)]
    [InlineData(3, true, true)]
    public void A_monster_projectile_hits_a_standing_hero_and_only_a_homing_one_follows_a_dodge(int mode, bool dodge, bool hits)
    {
        using var f = new FightWorld();
        var m = f.Spawn(new Vector3(0, 0, 8), mode: mode);
        double hp = StoreManager.actorInfo!.m_hp;
        f.Director.bulletShot(m, m.getLoseBloodPos(), 10f, f.Hero, 14f, 8f);
        // Five frames are 0.1 s, so the projectile is already on its way when the hero steps 3
        // units aside. Mode 0 keeps its course; mode 3 turns after him.
        f.Step(5);
        if (dodge) f.Hero.Node.Position = new Vector3(3, 0, 0);
        f.Run(2.0);
        Assert.Equal(hits, StoreManager.actorInfo.m_hp < hp);
    }

    [Fact]
    public void A_far_shot_of_attack_mode_two_leaves_three_projectiles()
    {
        using var f = new FightWorld();
        var m = f.Spawn(new Vector3(0, 0, 8), mode: 2);
        int before = Flying(f);
        f.Director.bulletShot(m, m.getLoseBloodPos(), 10f, f.Hero, 14f, 8f);
        Assert.Equal(before + 3, Flying(f));
        // At distance 3 the same attack mode sends a single projectile, so the count goes from
        // three to four.
        var near = f.Spawn(new Vector3(0, 0, 3), mode: 2);
        f.Director.bulletShot(near, near.getLoseBloodPos(), 10f, f.Hero, 14f, 8f);
        Assert.Equal(before + 4, Flying(f));
        f.Run(6.1);
        Assert.Equal(0, Flying(f));
        var list = new List<Bullet>();
        f.Director.Node.GetComponentsInChildren(list);
        // Counts flying and waiting projectiles together. The next volley of three must leave this
        // total unchanged, which shows that it reuses spent ones.
        int made = list.Count;
        f.Director.bulletShot(m, m.getLoseBloodPos(), 10f, f.Hero, 14f, 8f);
        list.Clear();
        f.Director.Node.GetComponentsInChildren(list);
        Assert.Equal(made, list.Count);
        Assert.Equal(3, Flying(f));
    }

    [Fact]
    public void A_pet_projectile_is_resolved_as_a_pet_hit()
    {
        using var f = new FightWorld();
        var pet = f.AddPet(new Vector3(0, 0, 0));
        pet.m_hit = 100f;
        pet.m_atk = 20f;
        var e = f.Spawn(new Vector3(0, 0, 7), FightWorld.TANK);
        // The damage argument is 0, yet the monster loses 14 to 18, which is 0.7 to 0.9 of the
        // pet's attack of 20. The loss therefore comes from the pet's own numbers.
        f.Director.bulletShot(pet, pet.Node.Position + Vector3.UnitY, 0f, e, 7f, 7f);
        f.Run(2.0);
        Assert.InRange(e.maxHp - e.hp, 14f - 0.01f, 18f + 0.01f);
        Assert.Same(pet, e.myEnemy);
    }

    [Fact]
    public void Hit_effects_are_pooled_by_number_and_hidden_when_their_time_is_up()
    {
        using var f = new FightWorld();
        f.World.Assets.RegisterTemplate("fx/spark", () => new Node("spark"));
        f.Director.bulletHitPref.Clear();
        f.Director.bulletHitDealy.Clear();
        f.Director.bulletHitPref.AddRange(new string?[] { "fx/spark", "" });
        f.Director.bulletHitDealy.AddRange(new[] { 0.3f, 0.3f });
        f.Director.playHitEft(1, Vector3.Zero);
        // The first effect is still showing, so the same number needs a second entry. The call
        // with number 2 adds none, which leaves two.
        f.Director.playHitEft(1, Vector3.One);
        f.Director.playHitEft(2, Vector3.One);
        Assert.Equal(2, SceneManager.effectList.Count);
        f.Run(0.5);
        Assert.All(SceneManager.effectList, fx => Assert.False(fx.Node.ActiveSelf));
        // Both effects ended after 0.3 s, so this call must wake one of them at the new position.
        f.Director.playHitEft(1, new Vector3(5, 0, 0));
        Assert.Equal(2, SceneManager.effectList.Count);
        Assert.Single(SceneManager.effectList, fx => fx.alive && fx.Node.Position == new Vector3(5, 0, 0));
    }
}
