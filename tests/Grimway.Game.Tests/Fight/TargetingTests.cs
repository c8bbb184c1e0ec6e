/*
 * Checks how the fight director chooses whom the hero shoots at and which monsters count as part
 * of a fight. Tests build their own FightWorld, spawn monsters at chosen distances and run a
 * targeting pass by hand with testTarget, so nothing depends on frame timing. A pass writes its
 * result into shared state, the hero's myEnemy and the monsters' inShotRange and lockRing, which
 * the assertions then read. Monsters become engaged, or die, through underAttack, and the queries
 * for pets, ricochets and height limits build on that.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Fight;

public class TargetingTests
{
    [Fact]
    public void The_nearest_monster_in_range_is_locked_and_a_tie_keeps_the_first()
    {
        using var f = new FightWorld();
        var first = f.Spawn(new Vector3(6, 0, 0));
        var tie = f.Spawn(new Vector3(-6, 0, 0));
        var edge = f.Spawn(new Vector3(0, 0, 10));
        // The range limit is inclusive: the monster at exactly 10 counts as in range, the one at
        // 10.5 does not. The two at distance 6 tie, and the one spawned first wins.
        var outside = f.Spawn(new Vector3(0, 0, 10.5f));
        f.Director.testTarget();
        Assert.Same(first, f.Hero.myEnemy);
        Assert.True(first.inShotRange && tie.inShotRange && edge.inShotRange);
        Assert.False(outside.inShotRange);
        Assert.True(first.lockRing!.ActiveSelf);
        Assert.False(outside.lockRing!.ActiveSelf);

        // At 5 this monster is strictly nearer than the locked one at 6, so the lock moves
        // although its old holder is still in range.
        tie.Node.Position = new Vector3(-5, 0, 0);
        f.Director.testTarget();
        Assert.Same(tie, f.Hero.myEnemy);
    }

    [Fact]
    public void A_monster_walking_out_of_range_loses_its_ring_and_the_lock_moves_or_clears()
    {
        using var f = new FightWorld();
        var a = f.Spawn(new Vector3(3, 0, 0));
        var b = f.Spawn(new Vector3(8, 0, 0));
        f.Director.testTarget();
        Assert.Same(a, f.Hero.myEnemy);
        // At distance 20 the locked monster drops out and the lock falls to the one at 8. Once
        // that one is sent to 20 as well, nobody is left and the lock must become null, not stay
        // on the last target.
        a.Node.Position = new Vector3(20, 0, 0);
        f.Director.testTarget();
        Assert.False(a.lockRing!.ActiveSelf);
        Assert.Same(b, f.Hero.myEnemy);
        b.Node.Position = new Vector3(-20, 0, 0);
        f.Director.testTarget();
        Assert.Null(f.Hero.myEnemy);
    }

    [Fact]
    public void A_death_picks_the_next_target_at_once_and_hides_the_ring()
    {
        using var f = new FightWorld();
        var a = f.Spawn(new Vector3(2, 0, 0), FightWorld.FRAGILE);
        var b = f.Spawn(new Vector3(5, 0, 0));
        f.Director.testTarget();
        Assert.Same(a, f.Hero.myEnemy);
        // The 10 damage kills the fragile monster. No targeting pass follows, so the new lock and
        // the hidden ring have to come from the death itself.
        a.underAttack(f.Hero, 10f, false);
        Assert.Same(b, f.Hero.myEnemy);
        Assert.False(a.lockRing!.ActiveSelf);
    }

    [Fact]
    public void Without_a_level_map_or_a_hero_targeting_does_nothing()
    {
        using var f = new FightWorld();
        var a = f.Spawn(new Vector3(2, 0, 0));
        f.Hero.myEnemy = a;
        f.Director.sceneMap = null;
        f.Director.testTarget();
        Assert.Same(a, f.Hero.myEnemy);
        // This is the telling check: a completed pass would have marked a monster at distance 2 as
        // in range.
        Assert.False(a.inShotRange);

        f.Director.sceneMap = f.Map;
        Root.actor = null;
        f.Director.testTarget();
        Assert.False(a.inShotRange);
    }

    [Fact]
    public void Rings_follow_the_monster_kind()
    {
        using var f = new FightWorld();
        f.World.Assets.RegisterTemplate("ring/plain", () => new Node("plainRing"));
        f.World.Assets.RegisterTemplate("ring/elite", () => new Node("eliteRing"));
        f.World.Assets.RegisterTemplate("ring/boss", () => new Node("bossRing"));
        // Ring paths are set before the spawns because a monster already has its ring when Spawn
        // returns.
        f.Director.autoObjRingPref = "ring/plain";
        f.Director.autoObjRingElitePref = "ring/elite";
        f.Director.autoObjRingBossPref = "ring/boss";
        var plain = f.Spawn(Vector3.Zero);
        var elite = f.Spawn(Vector3.One, elite: true);
        // With both flags set, the boss ring wins over the elite one.
        var boss = f.Spawn(Vector3.UnitZ, FightWorld.BOSS40, boss: true, elite: true);
        Assert.Equal("plainRing", plain.lockRing!.Name);
        Assert.Equal("eliteRing", elite.lockRing!.Name);
        Assert.Equal("bossRing", boss.lockRing!.Name);
        Assert.Same(plain.Node, plain.lockRing.Parent);
        Assert.Equal(0.05f, plain.lockRing.LocalPosition.Y, 4);
        Assert.False(plain.lockRing.ActiveSelf);
    }

    [Fact]
    public void Pet_and_fight_queries_see_only_living_engaged_monsters()
    {
        using var f = new FightWorld();
        var idle = f.Spawn(new Vector3(2, 0, 0), FightWorld.RAT);
        f.Hero.myEnemy = idle;
        // Being locked is not enough: a monster that was never hit is not handed to the pets.
        Assert.Null(f.Director.getActortEnemy());
        Assert.Null(f.Director.getRandomFightingEnemy());
        Assert.False(f.Director.isFightState());

        var fighting = f.Spawn(new Vector3(4, 0, 0), FightWorld.TANK);
        // One point of damage engages the tank without killing it; the 10 points below do kill the
        // fragile one.
        fighting.underAttack(f.Hero, 1f, false);
        var dead = f.Spawn(new Vector3(6, 0, 0), FightWorld.FRAGILE);
        dead.underAttack(f.Hero, 10f, false);
        Assert.True(f.Director.isFightState());
        // The pick is random, so one draw proves little. If the dead monster shared an even draw,
        // twenty draws would miss it about once in a million runs.
        for (int i = 0; i < 20; i++) Assert.Same(fighting, f.Director.getRandomFightingEnemy());
        f.Hero.myEnemy = fighting;
        Assert.Same(fighting, f.Director.getActortEnemy());

        // The engaged monster is still alive here, so the missing city alone ends the fight state.
        SceneManager.curCity = null;
        Assert.False(f.Director.isFightState());
    }

    [Fact]
    public void Nearest_target_for_a_ricochet_skips_listed_serials_and_the_dead()
    {
        using var f = new FightWorld();
        var a = f.Spawn(new Vector3(1, 0, 0));
        var b = f.Spawn(new Vector3(2, 0, 0));
        var c = f.Spawn(new Vector3(5, 0, 0), FightWorld.FRAGILE);
        // At distance 7 this one lies outside the radius of 6. With two serials listed and the
        // third monster dead, the last query therefore finds nobody.
        f.Spawn(new Vector3(7, 0, 0));
        Assert.NotEqual(a.serial, b.serial);
        Assert.Same(a, f.Director.getOneNearTarget(Vector3.Zero, 6f, new List<int>()));
        Assert.Same(b, f.Director.getOneNearTarget(Vector3.Zero, 6f, new List<int> { a.serial }));
        c.underAttack(f.Hero, 10f, false);
        Assert.Null(f.Director.getOneNearTarget(Vector3.Zero, 6f, new List<int> { a.serial, b.serial }));
    }

    [Fact]
    public void Monsters_far_above_or_below_the_hero_are_sent_back()
    {
        using var f = new FightWorld();
        var above = f.Spawn(new Vector3(0, 6, 0));
        var level = f.Spawn(new Vector3(0, 4, 0));
        // Both monsters are hit first so that they chase the hero; of the heights 6 and 4, only
        // the first exceeds the limit of 5.
        above.underAttack(f.Hero, 1f, false);
        level.underAttack(f.Hero, 1f, false);
        f.Director.clearHightHate(5);
        Assert.Equal(Enemy.STATE_GO_BACK, above.tstate);
        Assert.Equal(Enemy.STATE_CATCH_ENEMY, level.tstate);
    }
}
