using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class Enemy
{
    public const float COLD_SECONDS = 5f;

    /// <summary>
    /// Chill from an area attack: engages the hero (even when immune), then chills elites and bosses (run at 0.8
    /// of their speed) or freezes ordinary monsters in place, for 5 s.
    /// </summary>
    public void setCold()
    {
        if (isDead) return;
        engageByArea();
        if ((me?.dcold ?? 0) == 1 || poisonType == 1) return;
        startColdTime = Time.time;
        coldDealy = COLD_SECONDS;
        if (isElite || isBoss)
        {
            onCold = true;
            run_speed = bakSpd * 0.8f;
            if (aget is not null) aget.Speed = run_speed;
        }
        else
        {
            onFraze = true;
            if (aget is not null) aget.Enabled = false;
            if (_ani is not null)
            {
                _ani.Enabled = false;
                _ani.pause();
            }
        }
        resetColor();
    }

    /// <summary>
    /// Poison from an area attack by <paramref name="o"/>: engages the hero (even when immune), then ticks once a
    /// second, 20 s of 6 % of its maximum + 2 for ordinary monsters, 14 s of 1.5 % + 1 for elites and bosses.
    /// A new poisoning restarts the duration.
    /// </summary>
    public void setGreenPosion(GameObj? o)
    {
        if (isDead) return;
        engageByArea();
        if ((me?.dpoison ?? 0) == 1 || poisonType == 2) return;
        if (!onPosion) lastPosionHurtTime = float.NegativeInfinity;
        onPosion = true;
        startPosionTime = Time.time;
        resetColor();
        if (isElite || isBoss)
        {
            posionDealy = 14f;
            posionDmg = maxHp * 0.015f + 1f;
        }
        else
        {
            posionDealy = 20f;
            posionDmg = maxHp * 0.06f + 2f;
        }
        posionSpender = o;
    }

    // An area status reaching a monster without a target engages it on the hero where it stands. A monster caught
    // on its way back would otherwise keep running to the old post and never match the new one, so its path is
    // turned to the new post, which it then reaches at once and rests, ready to chase.
    private void engageByArea()
    {
        if (hadEnemy) return;
        atkPoint = Node.Position;
        hadEnemy = true;
        myEnemy = Root.actor;
        if (tstate == STATE_GO_BACK) aget?.SetDestination(atkPoint);
    }

    private void checkCold()
    {
        if (StoryUIManager.talkMode || isDead || !(onCold || onFraze)) return;
        if (Time.time - startColdTime <= coldDealy) return;
        onCold = false;
        onFraze = false;
        if (_ani is not null) _ani.Enabled = true;
        resetColor();
        run_speed = bakSpd;
        if (aget is not null) aget.Speed = run_speed;
        changeStateCatchEnemy();
    }

    private void checkPosion()
    {
        if (StoryUIManager.talkMode || isDead || !onPosion) return;
        float now = Time.time;
        if (now - startPosionTime > posionDealy)
        {
            onPosion = false;
            resetColor();
            return;
        }
        if (now - lastPosionHurtTime <= 1f) return;
        lastPosionHurtTime = now;
        underAttack(posionSpender, posionDmg, true);
        PopupManager.setLoseBlootEft(LoseBlood.KIND_POISON, (int)posionDmg, getLoseBloodPos());
    }

    /// <summary>Tints the model by its status and kind: blue when chilled or frozen, green when poisoned, else its own look.</summary>
    public void resetColor()
    {
        if (_ani is null) return;
        if (onFraze || onCold) _ani.setColor(Color.Blue);
        else if (onPosion) _ani.setColor(Color.Green);
        else if (isBoss || poisonType <= 0) _ani.resetColor();
        else if (!isElite)
        {
            if (poisonType == 1) _ani.setColor(DEF.COLOR_ELITE_BLUE);
            else if (poisonType == 2) _ani.setColor(DEF.COLOR_ELITE_GREEN);
        }
        else
        {
            if (poisonType == 1) _ani.setColor(Color.Blue);
            else if (poisonType == 2) _ani.setColor(Color.Green);
        }
    }
}
