/*
 * Checks that prepareFight stocks the director's pools before a fight, so that hit effects,
 * monster projectiles and damage numbers cost no managed memory once it runs. Each test spawns
 * monsters into a FightWorld, calls prepareFight, uses the pool once as a warm-up, then reads the
 * thread's allocation counter before and after a second use. The monsters must be spawned before
 * prepareFight, because the amounts it makes depend on them. Effects are counted in the static
 * SceneManager.effectList, which the FightWorld constructor clears.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Fight;

public class FightReadyTests
{
    /// <summary>
    /// Effect ids count from zero while playHitEft takes numbers from one, hence the minus one:
    /// number 5 is stored under id 4.
    /// </summary>
    private static int Free(int bulletId) => SceneManager.effectList.Count(f => f && f.id == bulletId - 1 && !f.alive);

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(30, 31)]
    [InlineData(80, SceneManager.IMPACTS_READY_MAX)]
    public void A_spawned_fight_has_its_shots_and_impacts_ready_and_showing_them_allocates_nothing(int ranged, int impacts)
    {
        using var f = new FightWorld();
        // Bullet 5 decides which bullets and hits get stocked, so the checks below look for mode 5
        // and Free(5).
        f.Hero.gm = new ModelGun { id = 3, bullet = 5, shotSpd = 2f, bulletSpeed = 40f };
        for (int i = 0; i < ranged; i++) f.Spawn(new Vector3(i, 0, 30), mode: 1);
        // This monster adds one impact to those of the ranged ones: 3 ranged give 4, 30 give 31.
        // The row with 80 expects the cap instead.
        f.Spawn(new Vector3(0, 0, 40));
        f.Director.prepareFight(f.Map);
        f.Director.prepareFight(f.Map); // a second spawn round keeps what is free

        Assert.Equal(SceneManager.GUN_BULLETS_READY, f.Director.actorBulletList.Count(b => b.isFree && b.mode == 5 && !b.Node.ActiveSelf));
        Assert.Equal(SceneManager.GUN_HITS_READY, Free(5));
        Assert.Equal(impacts, Free(Bullet.HIT_EFFECT));
        Assert.False(f.Director.lockMarker!.ActiveSelf); // the target marker waits, hidden, for the first lock
        for (int m = ActorGrenade.MODE_POISON; m <= ActorGrenade.MODE_DAMAGE; m++) Assert.Equal(SceneManager.SKILL_BLASTS_READY, Free(m));
        // Taken after both prepareFight calls; any later growth of the list means the stock was
        // too small.
        int made = SceneManager.effectList.Count;

        // Shows exactly as many effects as were counted free, without a step in between, so none
        // can be used twice and one missing effect would lengthen the list.
        void ShowAll()
        {
            for (int i = 0; i < SceneManager.GUN_HITS_READY; i++) f.Director.playHitEft(5, new Vector3(i, 0, 0));
            for (int i = 0; i < impacts; i++) f.Director.playHitEft(Bullet.HIT_EFFECT, new Vector3(0, 0, i));
            for (int m = ActorGrenade.MODE_POISON; m <= ActorGrenade.MODE_DAMAGE; m++)
                for (int i = 0; i < SceneManager.SKILL_BLASTS_READY; i++) f.Director.playHitEft(m, Vector3.Zero);
        }
        ShowAll(); // the first volley: every effect shows from the pool
        Assert.Equal(made, SceneManager.effectList.Count);
        f.Run(2); // all have ended
        // The counter covers this thread only and is read after a full warm-up pass, so one-time
        // costs of first use stay out of the measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ShowAll();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(made, SceneManager.effectList.Count);
        f.Director.playHitEft(Bullet.HIT_EFFECT, Vector3.Zero); // all busy: the pool still grows
        Assert.Equal(made + 1, SceneManager.effectList.Count);
    }

    /// <summary>
    /// Counts the director's direct children that carry a Bullet, flying or waiting, so the number
    /// rises only when a new projectile is made.
    /// </summary>
    private static int Projectiles(SceneManager d)
    {
        int n = 0;
        for (int i = 0; i < d.Node.ChildCount; i++) if (d.Node.GetChild(i).GetComponent<Bullet>() is not null) n++;
        return n;
    }

    [Fact]
    public void Ranged_monsters_fire_two_volleys_each_from_projectiles_made_at_the_spawn()
    {
        using var f = new FightWorld();
        var shooters = new List<Enemy>();
        for (int i = 0; i < 4; i++) shooters.Add(f.Spawn(new Vector3(i, 0, 20), mode: 1));
        for (int i = 0; i < 3; i++) shooters.Add(f.Spawn(new Vector3(i, 0, 22), mode: 2)); // volleys of three
        shooters.Add(f.Spawn(new Vector3(0, 0, 24), poison: 1, mode: 1));
        shooters.Add(f.Spawn(new Vector3(1, 0, 24), poison: 2, mode: 2));
        f.Spawn(new Vector3(0, 0, 40)); // a melee monster needs none
        f.Director.prepareFight(f.Map);
        // One volley of all shooters is 4 + 9 + 1 + 3 = 17 projectiles. The pet's share makes 18,
        // and it is stocked although no pet was added here.
        int made = Projectiles(f.Director);
        // two of every shot, and two for the pet
        Assert.Equal(SceneManager.PROJECTILES_PER_SHOT * (4 + 3 * 3 + 1 + 3 + 1), made);
        f.Director.prepareFight(f.Map); // a second spawn round keeps what is free
        Assert.Equal(made, Projectiles(f.Director));

        f.Director.bulletShot(shooters[0], Vector3.Zero, 1f, f.Hero, 14f, 8f); // the first shot of the fight
        long before = GC.GetAllocatedBytesForCurrentThread();
        // No frame is stepped, so nothing returns to the pool. The warm-up shot and two volleys of
        // 17 take 35 of the 36 projectiles.
        for (int volley = 0; volley < SceneManager.PROJECTILES_PER_SHOT; volley++)
            foreach (var e in shooters) f.Director.bulletShot(e, e.getLoseBloodPos(), 1f, f.Hero, 14f, 8f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(made, Projectiles(f.Director));
    }

    [Fact]
    public void Damage_numbers_the_hero_and_the_spawned_monsters_can_deal_are_made_before_the_fight()
    {
        using var f = new FightWorld();
        f.Hero.m_atk = 40f;
        var boss = f.Spawn(new Vector3(0, 0, 30), FightWorld.BOSS40, boss: true);
        // a skill blast deals up to 0.15 of the largest life + 100 (the boss's life comes from the tables)
        int blastMax = (int)MathF.Ceiling(boss.maxHp * 0.15f + 100f);
        // The blast must exceed 66, the gun's highest critical hit, so that the loop below reaches
        // numbers which only the boss's life accounts for.
        Assert.True(blastMax > 66);
        f.Director.prepareFight(f.Map);
        var label = LoseBlood.Create(UiRect.Create("labels", new Node("hud")));
        // Shows each kind once before measuring, so the label's first-use costs are not counted.
        label.setEft(LoseBlood.KIND_NORMAL, 1, Vector3.Zero, false);
        label.setEft(LoseBlood.KIND_CRIT, 60, Vector3.Zero, false);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int v = 0; v <= blastMax; v++) label.setEft(LoseBlood.KIND_NORMAL, v, Vector3.Zero, false);
        for (int v = 54; v <= 66; v++) label.setEft(LoseBlood.KIND_CRIT, v, Vector3.Zero, false); // 40 × 0.9…1.1 × 1.5
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The last value set was 66, which proves the label really changed its text while
        // allocating nothing.
        Assert.Equal("Crit 66", label.txtBlood!.Text);
    }
}
