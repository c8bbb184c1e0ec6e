/*
 * Drives the pet's behaviour as a state machine: update() runs the step method that matches tstate
 * once per frame, and the steps switch state through the changeState methods. Idle, walk and
 * follow search for a target before anything else, so a fight interrupts them. A target leads to
 * the chase, the chase to attack cycles once in reach, and both fall back to idle when the target
 * or the hero is gone. The steps share enemy, the timers and the agent, which is switched off
 * while the pet stands or strikes.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class GamePet
{
    /// <summary>Fraction of the way the pet turns towards its target each frame.</summary>
    public const float TURN_BLEND = 0.2f;

    /// <summary>
    /// A missing hero counts as dead, which stops searches and ends chases.
    /// </summary>
    private static bool heroDead()
    {
        var actor = Root.actor;
        return !actor || actor!.isDead;
    }

    private static float heroDistance(Vector3 p)
    {
        var actor = Root.actor;
        // With no hero the distance exceeds FOLLOW_START, so a resting pet enters the follow state
        // and waits there until a hero exists.
        return actor ? Vector3.Distance(p, actor!.Node.Position) : float.MaxValue;
    }

    /// <summary>
    /// The target search, at most once per <see cref="SEARCH_SECONDS"/>: a monster already in a fight, never one
    /// at rest. Enters the chase and answers true when one was found.
    /// </summary>
    private bool search()
    {
        if (Time.time - ckhEnemyDelay < SEARCH_SECONDS) return false;
        ckhEnemyDelay = Time.time;
        // An unsuccessful search also clears the old target, which commandAttack() relies on: it
        // refuses while enemy is set.
        enemy = heroDead() || !SceneManager.inst ? null : SceneManager.inst!.getRandomFightingEnemy();
        if (!enemy) return false;
        changeStateCatchEnemy();
        return true;
    }

    /// <summary>
    /// True when the pet stands within <paramref name="dis"/> of <paramref name="destination"/> on both horizontal
    /// axes and within 1 vertically: the monsters' box test, on the agent (or on the pet itself without one).
    /// </summary>
    public bool navEnd(Vector3 destination, float dis)
    {
        if (aget != null) return Enemy.onNavEnd(aget, destination, dis);
        Vector3 p = Node.Position;
        // Limits are inclusive and per axis: with dis 3, offsets of 3 on both X and Z pass
        // although the straight distance is about 4.24.
        return MathF.Abs(p.X - destination.X) <= dis && MathF.Abs(p.Z - destination.Z) <= dis && MathF.Abs(p.Y - destination.Y) <= 1f;
    }

    private void stepIdle()
    {
        if (search()) return;
        // Reached only when no target was found, so a pet that goes straight from one fight to the
        // next does not cry again.
        catchCry = false;
        restTime += 1f;
        if (heroDistance(Node.Position) > FOLLOW_START) changeStateFollowing();
        else if (restTime > idleTime) changeStateRandomWalk();
    }

    private void stepWalk()
    {
        if (search()) return;
        if (heroDistance(Node.Position) > FOLLOW_START)
        {
            changeStateFollowing();
            return;
        }
        bool noPath = aget == null || !aget.HasPath;
        // Here restTime is the game time at which the walk began, not a frame count.
        if (navEnd(tgtPos, WALK_ARRIVE) || Time.time - restTime > WALK_SECONDS || noPath) changeStateIdle();
    }

    private void stepFollow()
    {
        if (search()) return;
        var actor = Root.actor;
        if (!actor) return;
        Vector3 hero = actor!.Node.Position;
        // FOLLOW_END lies well below FOLLOW_START, so a pet that has just caught up does not start
        // following again at once.
        if (navEnd(hero, FOLLOW_END))
        {
            changeStateRandomWalk();
            return;
        }
        if (aget == null) return;
        // Between FOLLOW_SLOW and FOLLOW_FAST the agent keeps its current speed, which avoids
        // flickering between two speeds near one limit.
        float d = Vector3.Distance(Node.Position, hero);
        if (d < FOLLOW_SLOW)
        {
            float heroRun = actor.GetComponent<ThirdPersonControl>()?.runSpeed ?? run_speed;
            if (run_speed > heroRun) aget.Speed = heroRun;
        }
        else if (d > FOLLOW_FAST) aget.Speed = run_speed;
        aget.SetDestination(hero);
    }

    private float reach()
    {
        bool ranged = mp != null && mp.atkMode == 1;
        // A melee pet stops at the larger of the two radii: with atk_radio 1 and a target radio of
        // 1.5 it strikes from 1.5. A ranged pet uses only its own.
        if (ranged || !enemy) return atk_radio;
        return MathF.Max(atk_radio, enemy!.radio);
    }

    private void stepCatch()
    {
        if (!enemy || enemy!.isDead || heroDead())
        {
            changeStateIdle();
            return;
        }
        atkRange = reach();
        Vector3 target = enemy.Node.Position;
        if (navEnd(target, atkRange)) changeStateAttack();
        else if (aget != null) aget.SetDestination(target);
    }

    private void stepAttack()
    {
        float cycle = mp?.atkDealy ?? 1f;
        atk_delay += Time.deltaTime;
        if (!enemy || enemy!.isDead || heroDead())
        {
            // The strike already begun finishes its cycle before the pet goes back to rest.
            if (atk_delay >= cycle) changeStateIdle();
            return;
        }
        Vector3 t = enemy.Node.Position;
        Vector3 look = new(t.X - Node.Position.X, 0f, t.Z - Node.Position.Z);
        // The height difference is dropped to keep the pet upright, and a near-zero direction is
        // skipped because it gives no heading. Each frame leaves 80% of the angle: 90° becomes
        // 72°, then 57.6°.
        if (look.LengthSquared() > 1e-8f) Node.Rotation = Quaternion.Slerp(Node.Rotation, Mathf.LookRotation(look), TURN_BLEND);

        // This comes before the strike below, so dmgTime must be shorter than the cycle. With a
        // cycle of 1 and dmgTime 0.4, the strike lands on the first frame at or after 0.4 and the
        // cycle ends on the first frame past 1.
        if (atk_delay > cycle)
        {
            // The extra 0.1 is slack against small movements: with reach 1.5, a target 1.55 away
            // is struck again and one 1.7 away is chased.
            atkRange = reach() + 0.1f;
            if (Vector3.Distance(Node.Position, t) > atkRange) changeStateCatchEnemy();
            else changeStateAttack();
            return;
        }
        if (hadAtk || atk_delay < (mp?.dmgTime ?? 0f)) return;
        cryDelay++;
        // From the third strike since the last cry, each strike has a 25 in 100 chance (draws 0 to
        // 24) of another.
        if (cryDelay > 2 && DEF.randomInt(0, 100) <= 24) cry();
        hadAtk = true;
        var director = SceneManager.inst;
        if (!director) return;
        if (mp != null && mp.atkMode == 1) director!.bulletShot(this, Node.Position, 1f, enemy, 7f, atk_radio);
        else director!.enemyUnderPetAttack(enemy, this);
    }

    public void changeStateIdle()
    {
        // The reset is essential after a walk, which leaves a game time here that stepIdle() would
        // read as frames rested.
        restTime = 0f;
        idleTime = DEF.randomInt(100, 400);
        tstate = STATE_IDLE;
        if (aget != null) aget.Enabled = false;
        if (_ani != null) _ani.playIdle();
    }

    public void changeStateRandomWalk()
    {
        tstate = STATE_WALK_RANDOM;
        if (aget != null) aget.Enabled = true;
        restTime = Time.time;
        Vector3 hero = Root.actor ? Root.actor!.Node.Position : Node.Position;
        tgtPos = hero + new Vector3(DEF.random(-WALK_SPREAD, WALK_SPREAD), 0f, DEF.random(-WALK_SPREAD, WALK_SPREAD));
        if (_ani != null) _ani.playWalk();
        // Without an agent the walk cannot progress, and the next stepWalk() returns the pet to
        // idle.
        if (aget == null) return;
        aget.Speed = move_speed;
        aget.SetDestination(tgtPos);
    }

    /// <summary>
    /// Sets no destination; stepFollow() sends the hero's position on each later frame.
    /// </summary>
    public void changeStateFollowing()
    {
        tstate = STATE_FOLLOWING;
        if (aget != null)
        {
            aget.Enabled = true;
            aget.Speed = run_speed;
        }
        if (_ani != null) _ani.playRun();
    }

    /// <summary>
    /// Set enemy before calling, or the next stepCatch() drops back to idle.
    /// </summary>
    public void changeStateCatchEnemy()
    {
        if (!catchCry)
        {
            catchCry = true;
            cry();
        }
        tstate = STATE_CATCH_ENEMY;
        if (aget != null)
        {
            aget.Enabled = true;
            aget.Speed = run_speed;
        }
        if (_ani != null) _ani.playRun();
    }

    public void changeStateAttack()
    {
        tstate = STATE_ATTACK;
        // stepAttack() also re-enters this state for every new cycle; clearing hadAtk and
        // atk_delay together allows exactly one strike in each.
        hadAtk = false;
        atk_delay = 0f;
        if (aget != null) aget.Enabled = false;
        if (_ani == null) return;
        if (DEF.randomInt(0, 100) >= 50) _ani.playAtk2();
        else _ani.playAtk1();
    }

    /// <summary>Enters the dead state (called by the HUD when the pet's hit points run out).</summary>
    public void changeStateDead()
    {
        // update() has no step for this state, so the pet stays in it until some caller changes
        // it.
        tstate = STATE_ON_DIE;
        if (UIManager.inst) UIManager.inst!.petDead = true;
        if (aget != null) aget.Enabled = false;
        if (_ani != null) _ani.playDead();
        if (SoundManager.inst) SoundManager.inst!.play(Node, SoundManager.SOUND_DEAD);
    }

    /// <summary>The display model of the talent and evolution panels: stands and walks in place.</summary>
    public void changeStateWalk()
    {
        restTime = 0f;
        idleTime = DEF.randomInt(100, 400);
        tstate = STATE_IDLE;
        if (aget != null) aget.Enabled = false;
        if (_ani != null) _ani.playWalk();
    }

    /// <summary>The pet's cry, by its kind.</summary>
    public void cry()
    {
        cryDelay = 0;
        var sound = SoundManager.inst;
        if (!sound) return;
        int type = mp?.type ?? 0;
        // Only kinds with several cues in cryCue() need a draw. A kind given a second cue must be
        // added here too, or its draw stays 0.
        int draw = type is 2 or 4 or 5 or 6 ? DEF.randomInt(0, 100) : 0;
        sound!.play(Node, cryCue(type, draw));
    }

    /// <summary>The cry cue of a pet of kind <paramref name="type"/> for a draw of 0 … 99.</summary>
    public static int cryCue(int type, int draw) => type switch
    {
        2 => draw < 50 ? SoundManager.SOUND_TIGER_CRY : SoundManager.SOUND_TIGER_CRY3,
        3 => SoundManager.SOUND_SNAKE_CRY,
        4 => draw <= 32 ? SoundManager.SOUND_RAPTOR_CRY : draw < 66 ? SoundManager.SOUND_RAPTOR_CRY1 : SoundManager.SOUND_RAPTOR_CRY2,
        5 => draw < 50 ? SoundManager.SOUND_LEOPARD_CRY_1 : SoundManager.SOUND_LEOPARD_CRY_2,
        6 => draw <= 32 ? SoundManager.SOUND_TREX_CRY : draw < 66 ? SoundManager.SOUND_TREX_CRY1 : SoundManager.SOUND_TREX_CRY2,
        _ => SoundManager.SOUND_WOLF_CRY,
    };
}
