/*
 * Checks what a hit does to the hero: armor, chill, dodging in a roll, invulnerability, death and
 * poison over time. Most tests set health, armor or status fields directly, call underAttack and
 * read the result at once; frames are run only where time matters. Monster supplies attackers with
 * a chosen status type and rank, and a null attacker gives a hit without a status.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Combat.Hero;

public class HeroDamageTests
{
    /// <summary>
    /// Taking the arena means a caller must have booted one before the enemy's node is made.
    /// </summary>
    private static Enemy Monster(HeroArena a, int poisonType, int rank)
    {
        var e = new Node("monster").AddComponent<Enemy>();
        e.poisonType = poisonType;
        e.me = new ModelEnemy { poisonRank = rank };
        _ = a;
        return e;
    }

    /// <summary>
    /// The expected values fit the larger of 1 and atk − armor (not below 0) + 0.3 × atk. So 10
    /// against 2 gives 8 + 3 = 11, and 4 against 4 gives 0 + 1.2. Chill comes after that floor: 11
    /// × 1.5 + 0.3 = 16.8.
    /// </summary>
    [Theory]
    // atk, armor, chilled, expected damage
    [InlineData(1f, 50f, false, 1f)]          // armor never takes a hit below 1
    [InlineData(1f, 50f, true, 1.8f)]         // chilled: 1 × 1.5 + 0.3 % of 100
    [InlineData(10f, 2f, false, 11f)]         // 30 % always lands, the rest less armor
    [InlineData(10f, 2f, true, 16.8f)]
    [InlineData(4f, 4f, false, 1.2f)]
    public void A_hit_removes_armored_damage_and_chill_raises_it(float atk, float armor, bool chilled, float expected)
    {
        using var a = new HeroArena();
        a.Actor.maxHp = 100f;
        a.Info.m_hp = 100;
        a.Actor.m_armor = armor;
        if (chilled) a.Actor.onPoison(1);
        a.Actor.underAttack(null, atk, false);
        Assert.Equal(100 - expected, a.Info.m_hp, 3);
    }

    [Fact]
    public void While_rolling_about_half_the_hits_miss_and_a_miss_never_poisons()
    {
        using var a = new HeroArena(heroId: 2);
        var poisoner = Monster(a, 2, 30); // 100 % chance when a hit lands
        // Enough health to outlast 400 hits, since a dead hero ignores further ones and would
        // spoil the count.
        a.Actor.maxHp = 1e9f;
        a.Info.m_hp = 1e9;
        a.Actor.state = GameActor.STATE_ROLL;
        int landed = 0;
        for (int i = 0; i < 400; i++)
        {
            double before = a.Info.m_hp;
            // Clears the status left by the previous hit; otherwise a miss after a hit would still
            // read as poisoned.
            a.Actor.endPoison();
            a.Actor.underAttack(poisoner, 10f, false);
            bool hit = a.Info.m_hp < before;
            if (hit) landed++;
            Assert.Equal(hit, a.Actor.posion == 2);
        }
        // An even chance gives 200 on average with a standard deviation of 10, so the band is five
        // deviations wide on each side and random failures are very rare.
        Assert.InRange(landed, 150, 250);
    }

    [Fact]
    public void Invulnerability_ignores_hits_but_poison_ticks_still_hurt()
    {
        using var a = new HeroArena(heroId: 4);
        a.Actor.addBuff(4);
        double hp = a.Info.m_hp;
        a.Actor.underAttack(Monster(a, 2, 30), 50f, false);
        Assert.Equal(hp, a.Info.m_hp);
        Assert.Equal(0, a.Actor.posion);
        // The refused hit left no status, so poison is written by hand; 1.1 s is long enough for a
        // tick one second apart.
        a.Actor.posion = 2;
        a.Actor.posionAttack = 3f;
        a.Actor.posionDealy = 10f;
        a.Actor.startPosionTime = a.Now;
        a.Run(1.1);
        Assert.True(a.Info.m_hp < hp);
    }

    [Fact]
    public void A_fatal_hit_kills_once_releases_the_fire_button_and_later_hits_are_ignored()
    {
        using var a = new HeroArena();
        a.Actor.shotBtnDown();
        a.Info.m_hp = 2;
        a.Actor.underAttack(null, 100f, false);
        Assert.True(a.Actor.isDead);
        Assert.Equal(0, a.Info.m_hp);
        Assert.False(a.Actor.fireKeyDown);
        // Health is refilled because at 0 an ignored hit would look the same as one clamped to 0.
        a.Info.m_hp = 50;
        a.Actor.underAttack(null, 100f, false);
        Assert.Equal(50, a.Info.m_hp);
    }

    [Fact]
    public void Poison_ticks_once_a_second_for_rank_plus_five_seconds_with_its_formula()
    {
        using var a = new HeroArena();
        SceneManager.curCity = new ModelCity { id = 3, bossLife = 2f };
        a.Actor.maxHp = 100f;
        a.Info.m_hp = 100;
        a.Actor.m_armor = 1000f;
        a.Actor.underAttack(Monster(a, 2, 30), 1f, false); // 1 damage, rank 30: 100 % chance
        Assert.Equal(2, a.Actor.posion);
        // Works out to 102 × 7 × 0.005 + 1 = 4.57 per tick. The huge armor holds the hit itself to
        // 1, and health is read after it, so the later loss comes from ticks alone.
        float tick = (2f + 100f) * (1f + 0.2f * 30) * 0.005f + 1f;
        Assert.Equal(tick, a.Actor.posionAttack, 4);
        Assert.Equal(35f, a.Actor.posionDealy, 4);
        double hp = a.Info.m_hp;
        a.Run(3.05);
        int ticks = (int)Math.Round((hp - a.Info.m_hp) / tick);
        Assert.InRange(ticks, 3, 4);
        SceneManager.curCity = null;
    }

    [Fact]
    public void Chill_slows_for_seventy_percent_of_the_time_and_a_weaker_status_does_not_replace_it()
    {
        using var a = new HeroArena();
        a.Actor.m_armor = 1000f;
        float walk = a.Actor.m_walk_speed;
        a.Actor.underAttack(Monster(a, 1, 30), 1f, false);
        Assert.Equal(1, a.Actor.posion);
        Assert.Equal((0.85f - 0.03f * 30) * walk, a.Control.runSpeed, 4);
        Assert.Equal(35f * 0.7f, a.Actor.posionDealy, 3);
        float started = a.Actor.startPosionTime;
        // Lets the clock move on, so a status that was wrongly restarted would show a different
        // start time.
        a.Run(0.1);
        a.Actor.underAttack(Monster(a, 2, 0), 1f, false); // rank 0 < 30: refused
        Assert.Equal(1, a.Actor.posion);
        Assert.Equal(started, a.Actor.startPosionTime);
        // Shortens the chill to 0.2 s from its start; 0.1 s has passed already, so the next run
        // carries it past its end.
        a.Actor.posionDealy = 0.2f;
        a.Run(0.3);
        Assert.Equal(0, a.Actor.posion);
        Assert.Equal(walk, a.Control.runSpeed, 4);
        Assert.Equal(Color.White, a.Actor.body!.Tint);
    }
}
