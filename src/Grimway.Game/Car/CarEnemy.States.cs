using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

// The monsters' state steps, their entries, and the sight and passed checks.
public sealed partial class CarEnemy
{
    /// <summary>Share of the way a monster turns towards its heading per frame.</summary>
    public const float TURN = 0.2f;
    /// <summary>A runner keeps this far ahead of the car: closer it speeds up, farther it slows down.</summary>
    public const float RUNNER_NEAR = 35f, RUNNER_FAR = 110f;

    private void stepIdle()
    {
        if (sight()) changeStateCatchEnemy();
        else
        {
            restTime++;
            if (restTime > idleTime) changeStateWalkRandom();
        }
        passed();
    }

    private void stepWalk()
    {
        walkTime += Time.deltaTime;
        if (walkTime >= moveTime)
        {
            changeStateIdle();
            if (sight()) changeStateCatchEnemy();
            passed();
            return;
        }
        moveAlong(forward, move_speed);
        turnTo(newRot);
        if (sight()) changeStateCatchEnemy();
        passed();
    }

    private void stepCatch()
    {
        var car = GunCar.inst;
        if (!car) return;
        var carPos = car!.Node.Position;
        var p = Node.Position;
        if (Mathf.FlatDistance(p, carPos) < STRIKE_RANGE)
        {
            changeStateAttack();
            chaseCry();
        }
        else
        {
            var dir = Mathf.Normalized(new Vector3(carPos.X + catchX - p.X, 0f, carPos.Z - p.Z));
            if (dir != Vector3.Zero) turnTo(Mathf.LookRotation(dir));
            moveAlong(dir, run_speed);
            chaseCry();
        }
        passed();
    }

    private void stepAttack()
    {
        if (passed()) return;
        var car = GunCar.inst;
        if (!car) return;
        var carPos = car!.Node.Position;
        var p = Node.Position;
        var look = new Vector3(carPos.X - p.X, 0f, carPos.Z - p.Z);
        if (look.LengthSquared() > 1e-6f) turnTo(Mathf.LookRotation(look));
        atk_delay += Time.deltaTime;
        float strikeAt = me?.atkStTime ?? 0.5f;
        if (atk_delay >= strikeAt && !hadAttack)
        {
            attackCry();
            hadAttack = true;
            car.underAttack(m_atk);
        }
    }

    private void stepRunBack()
    {
        walkTime += Time.deltaTime;
        if (walkTime >= moveTime)
        {
            var car = GunCar.inst;
            var p = Node.Position;
            if (car) run_speed = runnerSpeed(p.Z - car!.Node.Position.Z, run_speed);
            walkTime = 0f;
            tgtPos = new Vector3(DEF.random(-xx, xx), born.Y, p.Z + DEF.random(35f, 40f));
            aimAt(tgtPos);
            moveTime = run_speed > 0f ? Vector3.Distance(p, tgtPos) / run_speed : 0f;
            chaseCry();
        }
        else
        {
            moveAlong(forward, run_speed);
            turnTo(newRot);
            chaseCry();
        }
        passed();
    }

    /// <summary>
    /// A runner's speed for its next leg, <paramref name="ahead"/> units ahead of the car: closer than 35 it speeds up
    /// to 4 over the road's top speed, farther than 110 it drops to 5 under it, otherwise it keeps <paramref name="current"/>.
    /// </summary>
    public static float runnerSpeed(float ahead, float current)
    {
        if (ahead < RUNNER_NEAR) return DEF.VT_MAX + 4f;
        if (ahead > RUNNER_FAR) return DEF.VT_MAX - 5f;
        return current;
    }

    // ---- entries ----

    public void changeStateIdle()
    {
        tstate = STATE_IDLE;
        restTime = 0;
        idleTime = DEF.randomInt(100, 400);
        ani?.playIdle();
    }

    public void changeStateWalkRandom()
    {
        tstate = STATE_WALK_RANDOM;
        walkTime = 0f;
        tgtPos = born + new Vector3(DEF.random(-xx, xx), 0f, DEF.random(-zz, zz));
        moveTime = move_speed > 0f ? Vector3.Distance(Node.Position, tgtPos) / move_speed : 0f;
        aimAt(tgtPos);
        ani?.playWalk();
    }

    /// <summary>Roused: a runner starts fleeing (its first leg begins next frame), any other monster runs at the car.</summary>
    public void changeStateCatchEnemy()
    {
        cryed = true;
        if (runBackMode)
        {
            tstate = STATE_RUN_BACK;
            walkTime = 9999f;
        }
        else tstate = STATE_CATCH_ENEMY;
        ani?.playRun();
    }

    public void changeStateAttack()
    {
        tstate = STATE_ATTACK;
        hadAttack = false;
        atk_delay = 0f;
        if (DEF.randomInt(0, 100) >= 50) ani?.playAtk2();
        else ani?.playAtk1();
    }

    // ---- checks ----

    /// <summary>
    /// The sight check, real on every 11th call only: never while the car is wrecked; an engaged monster keeps
    /// seeing; otherwise it engages once it is no more than <see cref="scopeDis"/> ahead of the car.
    /// </summary>
    public bool sight()
    {
        if (scopeCheckTime < 10)
        {
            scopeCheckTime++;
            return false;
        }
        scopeCheckTime = 0;
        var car = GunCar.inst;
        if (!car || car!.dead) return false;
        if (hadEnemy) return true;
        if (Node.Position.Z - car.Node.Position.Z > scopeDis) return false;
        hadEnemy = true;
        return true;
    }

    /// <summary>Left 10 behind by the car: dead, without reward or sound. True when it happened.</summary>
    public bool passed()
    {
        var car = GunCar.inst;
        if (!car || !car!.onRunGo(Node.Position, PASSED_BEHIND)) return false;
        isDead = true;
        tstate = STATE_ON_DIE;
        if (box is not null) box.Enabled = false;
        return true;
    }

    // ---- moving ----

    private void aimAt(Vector3 target)
    {
        var d = target - Node.Position;
        d.Y = 0f;
        forward = Mathf.Normalized(d);
        if (forward != Vector3.Zero) newRot = Mathf.LookRotation(forward);
    }

    private void moveAlong(Vector3 dir, float speed)
    {
        if (dir == Vector3.Zero || speed <= 0f) return;
        Node.Position += dir * (speed * Time.deltaTime);
    }

    private void turnTo(Quaternion q) => Node.Rotation = Quaternion.Slerp(Node.Rotation, q, TURN);
}
