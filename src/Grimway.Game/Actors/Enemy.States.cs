using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class Enemy
{
    /// <summary>One frame of the monster: statuses, then its state's step (a frozen living monster skips the step).</summary>
    public void update()
    {
        if (_ani is null || me is null) return;
        checkPosion();
        checkCold();
        if (bloodBar && !isDead)
        {
            bloodBar!.value = maxHp > 0f ? hp / maxHp : 0f;
            bloodBar.update();
        }
        if (onFraze && !isDead) return;

        switch (tstate)
        {
            case STATE_IDLE:
                if (inScope(this))
                {
                    onCry(myEnemy);
                    changeStateCatchEnemy();
                }
                else if (++restTime > idleTime)
                {
                    if (isElite) changeStateWatch();
                    else changeStateRandomWalk();
                }
                break;
            case STATE_WALK_RANDOM:
                if (navEnd(tgtPos, 0.5f))
                {
                    changeStateIdle();
                    idleCry();
                }
                sightWhileWalking();
                break;
            case STATE_WATCH:
                if (navEnd(watchPoint, 0.6f)) changeStateIdle();
                sightWhileWalking();
                break;
            case STATE_CATCH_ENEMY:
                stepCatch();
                break;
            case STATE_ATTACK:
                stepAttack();
                break;
            case STATE_GO_BACK:
                if (navEnd(atkPoint, 0.6f)) changeStateIdle();
                break;
            case STATE_ON_DIE:
                deadTime += Time.deltaTime;
                if (deadTime > 2f)
                {
                    deadPos = Node.Position;
                    deadTime = 0f;
                    flashDealy = 0.5f;
                    flashShow = true;
                    tstate = STATE_FLASH;
                }
                break;
            case STATE_FLASH:
                stepFlash();
                break;
        }
    }

    private void sightWhileWalking()
    {
        if (!inScope(this)) return;
        onCry(myEnemy);
        changeStateCatchEnemy();
    }

    private void stepCatch()
    {
        if (outScope(this))
        {
            changeStateGoBack();
            return;
        }
        var target = myEnemy!;
        atkRange = reach(target);
        Vector3 tp = target.Node.Position;
        if (navEnd(tp, atkRange))
        {
            changeStateAttack();
            return;
        }
        if (++findPathDealy > PATH_REFRESH_FRAMES - 1)
        {
            // PERF: a pack that starts the chase together (one cry wakes them all) would otherwise refresh its paths
            // in the same frame ever after, and a hero stepping behind a wall then costs every one of them a search
            // at once (26–40 searches, 3–8 ms, with 100–320 chasing). After the first refresh each monster keeps a
            // phase of its own, so about one in 11 refreshes a frame.
            findPathDealy = findPathDealy > PATH_REFRESH_FRAMES ? -(serial % PATH_REFRESH_FRAMES) : 0;
            aget?.SetDestination(tp);
        }
        chaseCry();
    }

    private void stepAttack()
    {
        if (outScope(this))
        {
            changeStateGoBack();
            return;
        }
        // The pet it fought may have died just now: the target changed and the chase starts over.
        if (tstate != STATE_ATTACK) return;
        var target = myEnemy!;
        Vector3 pos = Node.Position;
        Vector3 tp = target.Node.Position;
        Vector3 look = new(tp.X - pos.X, 0f, tp.Z - pos.Z);
        if (look.LengthSquared() > 1e-8f)
            Node.Rotation = Quaternion.Slerp(Node.Rotation, Mathf.LookRotation(look), 0.2f);

        atk_delay += Time.deltaTime;
        if (atk_delay > maxAtkDelay)
        {
            atkRange = reach(target) + 0.1f;
            if (Vector3.Distance(pos, tp) > atkRange) changeStateCatchEnemy();
            else changeStateAttack();
            return;
        }
        if (hadAttack || atk_delay < me!.atkStTime) return;
        attackCry();
        hadAttack = true;
        if (atkMode <= 0) target.underAttack(this, m_atk, false);
        else if (SceneManager.inst) SceneManager.inst!.bulletShot(this, getLoseBloodPos(), m_atk, target, bulletSpeed, atk_radio);
    }

    // Melee monsters reach the target's body; ranged ones shoot from their own reach.
    private float reach(GameObj target) => atkMode <= 0 ? MathF.Max(atk_radio, target.radio) : atk_radio;

    private void stepFlash()
    {
        deadTime += Time.deltaTime;
        float limit = flashShow ? flashDealy : 0.1f;
        if (deadTime <= limit) return;
        bool wasShown = flashShow;
        flashShow = !flashShow;
        deadTime = 0f;
        flashDealy -= 0.03f;
        Node.Position = wasShown ? HIDDEN_POS : deadPos;
    }

    public void changeStateIdle()
    {
        tstate = STATE_IDLE;
        restTime = 0;
        idleTime = DEF.randomInt(100, 400);
        if (aget is not null) aget.Enabled = false;
        _ani?.playIdle();
    }

    public void changeStateRandomWalk()
    {
        tstate = STATE_WALK_RANDOM;
        restTime = 0;
        float ox = xx != 0f ? DEF.random(-MathF.Abs(xx), MathF.Abs(xx)) : 0f;
        float oz = zz != 0f ? DEF.random(-MathF.Abs(zz), MathF.Abs(zz)) : 0f;
        tgtPos = born + new Vector3(ox, 0f, oz);
        walkTo(tgtPos, move_speed);
        _ani?.playWalk();
    }

    public void changeStateWatch()
    {
        var points = SceneManager.caveBornPoint;
        // A level without spawn points gives the patrol nowhere to go; the elite wanders its own area instead.
        if (points.Count == 0)
        {
            changeStateRandomWalk();
            return;
        }
        tstate = STATE_WATCH;
        restTime = 0;
        var bp = points[DEF.randomInt(0, points.Count)];
        watchPoint = bp ? bp.Node.Position : born;
        walkTo(watchPoint, move_speed);
        _ani?.playWalk();
    }

    public void changeStateCatchEnemy()
    {
        if (onFraze) return;
        tstate = STATE_CATCH_ENEMY;
        if (aget is not null)
        {
            aget.Enabled = true;
            aget.Speed = run_speed;
        }
        findPathDealy = 100;
        _ani?.playRun();
    }

    public void changeStateAttack()
    {
        tstate = STATE_ATTACK;
        hadAttack = false;
        atk_delay = 0f;
        if (aget is not null) aget.Enabled = false;
        if (DEF.randomInt(0, 100) >= 50) _ani?.playAtk2();
        else _ani?.playAtk1();
    }

    /// <summary>Runs back to its post, healed to full and invulnerable on the way; it forgets its target.</summary>
    public void changeStateGoBack()
    {
        if (isDead) return;
        tstate = STATE_GO_BACK;
        hp = maxHp;
        m_atk = bakAtk;
        run_speed = bakSpd;
        walkTo(atkPoint, run_speed * 1.5f);
        _ani?.playRun();
        hadEnemy = false;
    }

    public void changeStateOnDie()
    {
        tstate = STATE_ON_DIE;
        if (aget is not null) aget.Enabled = false;
        _ani?.playDead();
    }

    private void walkTo(Vector3 p, float speed)
    {
        if (aget is null) return;
        aget.Enabled = true;
        aget.Speed = speed;
        aget.SetDestination(p);
    }
}
