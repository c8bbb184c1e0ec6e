/*
 * Drives a GamePet inside a level built by LevelFixture and checks its damage, statistics, poison,
 * following and fighting. The constructor plays city 1 and takes the pet that the level spawned;
 * the tests then set the pet, the profile or the hero directly and advance the host to see the
 * state machine react. The pet's hit points live in the profile, while its maximum and other
 * statistics live on the pet. Root and StoryUIManager are static, so talk mode is cleared both
 * before and after a test.
 */
using System.Numerics;
using Grimway.Engine;
using Grimway.Game.Tests.Levels;

namespace Grimway.Game.Tests.Pet;

public sealed class PetTests : IDisposable
{
    private readonly LevelFixture _f = new();
    /// <summary>
    /// Not readonly, because playing another level spawns another pet and the field must then be
    /// taken again from Root.pet.
    /// </summary>
    private GamePet _pet;

    public PetTests()
    {
        _f.Play(LevelFixture.City(1));
        Assert.True(Root.pet, "the fixture spawns the profile's pet");
        _pet = Root.pet!;
        // While talk mode is on the pet ignores hits, so a flag left on would spoil the damage
        // tests.
        StoryUIManager.talkMode = false;
    }

    public void Dispose()
    {
        StoryUIManager.talkMode = false;
        _f.Dispose();
    }

    /// <summary>
    /// Builds a bare Enemy with only a poison kind and rank, enough to be a target or a source of
    /// poison without a spawned monster.
    /// </summary>
    private Enemy Monster(Vector3 at, int poisonType = 0, int poisonRank = 0)
    {
        var e = new Node("monster") { Position = at }.AddComponent<Enemy>();
        e.poisonType = poisonType;
        e.me = new ModelEnemy { poisonRank = poisonRank };
        return e;
    }

    private double PetHp { get => _f.Profile.m_pet_hp; set => _f.Profile.m_pet_hp = value; }

    /// <summary>
    /// The result never drops below 1, even for an attack of 0. The second row, 20 against armor 10
    /// giving 16, is the figure the hit test further down relies on.
    /// </summary>
    [Theory]
    [InlineData(2f, 10f, false, 200f, 1f)]      // 0.3 × 2 = 0.6, raised to the minimum of 1
    [InlineData(20f, 10f, false, 200f, 16f)]
    [InlineData(10f, 0f, true, 200f, 20.1f)]    // chilled: 13 × 1.5 + 0.6
    [InlineData(0f, 0f, false, 200f, 1f)]
    public void Hit_damage_through_armor_and_chill(float atk, float armor, bool chilled, float maxHp, float expected)
    {
        Assert.Equal(expected, GamePet.hitDamage(atk, armor, chilled, maxHp), 3);
    }

    [Fact]
    public void Statistics_come_from_the_record_and_the_talents_and_only_the_damage_talent_is_spread_over_the_cycle()
    {
        var record = new ModelPet { atk = 10f, atkDealy = 2f, runSpeed = 4f, walkSpeed = 1f, hp = 200, recovery = 1f, armor = 2f, hit = 90, atkRadio = 1.5f, radio = 0.4f, crit = 30f };
        // The talents add to the record: speed 4 + 0.5, hit points 200 + 25, recovery 1 + 0.3 and
        // armor 2 + 0.5. The damage talent of 6 is first divided by the attack cycle of 2 seconds,
        // hence 10 + 3 = 13.
        _pet.applyProperty(record, 0.5f, 25f, 0.3f, 6f, 0.5f);
        Assert.Equal(13f, _pet.m_atk, 4);
        Assert.Equal(4.5f, _pet.run_speed, 4);
        Assert.Equal(225f, _pet.maxHp, 4);
        Assert.Equal(1.3f, _pet.m_rec, 4);
        Assert.Equal(2.5f, _pet.m_armor, 4);
        Assert.Equal((90f, 0f, 1.5f, 0.4f, 1f), (_pet.m_hit, _pet.m_crit, _pet.atk_radio, _pet.radio, _pet.move_speed));
    }

    [Fact]
    public void Loading_lowers_stored_hit_points_above_the_new_maximum()
    {
        PetHp = 99999;
        _pet.loadProperty();
        Assert.Equal(_pet.maxHp, PetHp, 3);
        // The maximum equals the table's value, so the fixture's profile adds no hit points by
        // talent.
        Assert.Equal(DataTableManager.petTable[_f.Profile.pet.id].hp, _pet.maxHp, 3);
    }

    [Fact]
    public void A_hit_lowers_the_profile_hit_points_and_a_lethal_one_kills_the_pet_once()
    {
        PetHp = 100;
        _pet.m_armor = 10f;
        _pet.underAttack(null, 20f, false);
        // An attack of 20 against armor 10 takes 16, so 84 of 100 remain.
        Assert.Equal(84, PetHp, 3);

        _pet.underAttack(null, 500f, false);
        Assert.Equal(0, PetHp, 3);
        Assert.True(_pet.isDead);
        Assert.Equal(GamePet.STATE_ON_DIE, _pet.tstate);
        Assert.Equal(1, _f.Analytics.Count("petDead_1"));

        // A dead pet must ignore further hits; a second death would be seen as a second analytics
        // event.
        _pet.underAttack(null, 500f, false);
        _f.Host.Run(1);
        Assert.Equal(1, _f.Analytics.Count("petDead_1"));
        Assert.Equal(GamePet.STATE_ON_DIE, _pet.tstate);
        Assert.False(_pet.commandAttack());
    }

    [Fact]
    public void Hits_are_ignored_while_a_story_dialog_is_on_screen()
    {
        PetHp = 100;
        StoryUIManager.talkMode = true;
        _pet.underAttack(null, 50f, false);
        Assert.Equal(100, PetHp, 3);
    }

    [Fact]
    public void Poison_ticks_every_second_until_its_time_is_up_and_a_weaker_status_never_replaces_it()
    {
        PetHp = 150;
        var strong = Monster(Vector3.Zero, poisonType: 2, poisonRank: 30);   // 3 × 30 + 10 ≥ every draw
        _pet.underAttack(strong, 0f, false);
        Assert.Equal(GamePet.POISON_POISON, _pet.posion);
        Assert.Equal(35f, _pet.posionDealy, 3);
        float tick = _pet.posionAttack;
        // With a maximum of 200 hit points, for example, a tick takes 201 × 0.035 + 1 = 8.035.
        Assert.Equal((1f + _pet.maxHp) * 7f * 0.005f + 1f, tick, 3);
        double afterHit = PetHp;

        // Rank 29 is just below the running rank 30, the closest case that must still be refused.
        var weak = Monster(Vector3.Zero, poisonType: 1, poisonRank: 29);
        _pet.setPosion(weak);
        Assert.Equal(GamePet.POISON_POISON, _pet.posion);

        _f.Host.Run(3.05);
        // Three ticks fall within 3.05 seconds; the bounds of 2.5 and 3.5 ticks shut out two or
        // four.
        Assert.InRange(afterHit - PetHp, 2.5 * tick, 3.5 * tick);

        // Together with the run above this makes 36.05 seconds, just past the poison's 35.
        _f.Host.Run(33);
        Assert.Equal(GamePet.POISON_NONE, _pet.posion);
        double settled = PetHp;
        _f.Host.Run(2);
        Assert.Equal(settled, PetHp, 3);
    }

    [Fact]
    public void Chill_slows_the_pet_and_its_cure_restores_the_speed()
    {
        float normal = _pet.mp!.runSpeed;
        // Clears any running status first, since one already in place could keep the chill from
        // taking hold.
        _pet.endPoison();
        _pet.setPosion(Monster(Vector3.Zero, poisonType: 1, poisonRank: 30));
        Assert.Equal(GamePet.POISON_CHILL, _pet.posion);
        Assert.Equal(35f * 0.7f, _pet.posionDealy, 3);
        // At this rank the chill leaves a factor of 0, so the pet stands still until cured; it
        // lasts 35 × 0.7 = 24.5 seconds.
        Assert.Equal((0.9f - 0.9f) * normal, _pet.run_speed, 3);
        _pet.endPoison();
        Assert.Equal(normal, _pet.run_speed, 3);
    }

    [Fact]
    public void The_pet_runs_after_a_hero_who_walks_away_and_rests_near_him()
    {
        _f.HeroTo(new Vector3(0f, 0f, 0f));
        _pet.Node.Position = new Vector3(1f, 0f, 0f);
        _pet.changeStateIdle();
        _f.HeroTo(new Vector3(0f, 0f, 12f));
        _f.Host.Step();
        Assert.Equal(GamePet.STATE_FOLLOWING, _pet.tstate);
        // The first step only changes the state; the destination is checked after a second one.
        _f.Host.Step();
        Assert.True(Vector3.Distance(Root.actor!.Node.Position, _pet.aget!.Destination) < 0.1f, "the pet heads for the hero");
        Assert.True(_f.Host.RunUntil(() => _pet.tstate != GamePet.STATE_FOLLOWING, 20));
        Assert.True(Vector3.Distance(_pet.Node.Position, Root.actor!.Node.Position) < 5f);
        Assert.Contains(_pet.tstate, new[] { GamePet.STATE_WALK_RANDOM, GamePet.STATE_IDLE });
    }

    [Fact]
    public void A_resting_monster_beside_the_pet_is_never_attacked_without_a_command()
    {
        var m = Monster(_pet.Node.Position + new Vector3(1f, 0f, 0f));
        // Many frames are watched, not just one, so that a late decision to attack would be caught
        // too.
        for (int i = 0; i < 200; i++)
        {
            _f.Host.Step();
            Assert.NotEqual(GamePet.STATE_CATCH_ENEMY, _pet.tstate);
            Assert.NotEqual(GamePet.STATE_ATTACK, _pet.tstate);
        }
        Assert.Null(_pet.enemy);
        _ = m;
    }

    [RealMonstersFact]
    public void The_pet_joins_a_fight_that_is_already_going_on()
    {
        // The area must be added before Play, which builds the level and its monsters from it.
        _f.Areas.Add((new Vector3(0f, 0f, 8f), 0f, 2f, 2f));
        var map = _f.Play(LevelFixture.City(1, p1: "2,0,0"));
        _pet = Root.pet!;
        var m = map.enemyMap.Values.Single();
        m.Node.Position = _pet.Node.Position + new Vector3(3f, 0f, 0f);
        // This flag is what sets the case apart from the resting monster above: the pet joins
        // without a command.
        m.hadEnemy = true;   // the monster is in a fight
        Assert.True(_f.Host.RunUntil(() => _pet.enemy == m, 0.5));
        Assert.Contains(_pet.tstate, new[] { GamePet.STATE_CATCH_ENEMY, GamePet.STATE_ATTACK });
    }

    [Fact]
    public void On_command_the_pet_chases_the_hero_target_strikes_and_rests_after_the_cycle_once_it_dies()
    {
        Assert.False(_pet.commandAttack());   // the hero has no target
        var m = Monster(_pet.Node.Position + new Vector3(4f, 0f, 0f));
        Root.actor!.myEnemy = m;
        Assert.True(_pet.commandAttack());
        Assert.Same(m, _pet.enemy);
        Assert.Equal(GamePet.STATE_CATCH_ENEMY, _pet.tstate);
        Assert.False(_pet.commandAttack());   // already has a target

        Assert.True(_f.Host.RunUntil(() => _pet.tstate == GamePet.STATE_ATTACK, 10));
        // The strike comes within one attack cycle, and not before the cycle has reached dmgTime.
        Assert.True(_f.Host.RunUntil(() => _pet.hadAtk, _pet.mp!.atkDealy + 0.1));
        Assert.True(_pet.atk_delay >= _pet.mp.dmgTime);

        // The target dies in mid-cycle, which must not cut the attack short; the pet turns idle
        // only when the cycle has run out.
        m.isDead = true;
        _f.Host.Step();
        Assert.Equal(GamePet.STATE_ATTACK, _pet.tstate);   // the begun cycle finishes first
        Assert.True(_f.Host.RunUntil(() => _pet.tstate == GamePet.STATE_IDLE, _pet.mp.atkDealy + 0.1));
    }

    [Fact]
    public void The_chase_cry_sounds_once_until_the_pet_rests_without_a_target()
    {
        var m = Monster(_pet.Node.Position + new Vector3(30f, 0f, 0f));
        _pet.enemy = m;
        _pet.changeStateCatchEnemy();
        Assert.True(_pet.catchCry);
        // A marker value: a cry would reset the count, so finding 2 again after the second chase
        // proves that the pet kept silent.
        _pet.cryDelay = 2;
        _pet.changeStateCatchEnemy();
        Assert.Equal(2, _pet.cryDelay);   // no second cry: the cry resets the strike count
        _pet.enemy = null;
        _pet.changeStateIdle();
        _f.Host.Step();
        Assert.False(_pet.catchCry);
    }

    /// <summary>
    /// The draw picks among a kind's cries. Type 2 changes at 50, while types 4 and 6 have three
    /// cries, changing at 33 and 66. Type 3 is tried with one draw only, and type 9 gets the wolf's
    /// cry like type 1.
    /// </summary>
    [Theory]
    [InlineData(2, 49, SoundManager.SOUND_TIGER_CRY)]
    [InlineData(2, 50, SoundManager.SOUND_TIGER_CRY3)]
    [InlineData(3, 0, SoundManager.SOUND_SNAKE_CRY)]
    [InlineData(4, 32, SoundManager.SOUND_RAPTOR_CRY)]
    [InlineData(4, 65, SoundManager.SOUND_RAPTOR_CRY1)]
    [InlineData(4, 66, SoundManager.SOUND_RAPTOR_CRY2)]
    [InlineData(5, 10, SoundManager.SOUND_LEOPARD_CRY_1)]
    [InlineData(5, 99, SoundManager.SOUND_LEOPARD_CRY_2)]
    [InlineData(6, 0, SoundManager.SOUND_TREX_CRY)]
    [InlineData(6, 33, SoundManager.SOUND_TREX_CRY1)]
    [InlineData(6, 66, SoundManager.SOUND_TREX_CRY2)]
    [InlineData(1, 0, SoundManager.SOUND_WOLF_CRY)]
    [InlineData(9, 80, SoundManager.SOUND_WOLF_CRY)]
    public void Each_kind_of_pet_has_its_cry(int type, int draw, int cue)
    {
        Assert.Equal(cue, GamePet.cryCue(type, draw));
    }
}
