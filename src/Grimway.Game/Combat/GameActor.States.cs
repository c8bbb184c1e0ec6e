/*
 * Runs the hero's action state machine one frame at a time. update handles the idle, run and two
 * fire states, switching between standing and moving variants as isMoving changes. Throw, roll and
 * dead have no case there; ChangeStateEndGrenade is what ends a throw or roll. Each ChangeState
 * method records the state first, then asks the controller, if there is one, for the matching
 * animation.
 */
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class GameActor
{
    /// <summary>Per-frame work, called by the root: muzzle flash, input, movement, statuses, then the state's rule.</summary>
    public void update()
    {
        if (gunFire && gunFire!.bindPos && gunFire.bindPos!.ActiveSelf && Time.time - gunFire.lastTime > FLASH_SECONDS)
            gunFire.bindPos.SetActive(false);
        input.poll(this);
        if (fs) fs!.update();
        checkPosion();
        switch (state)
        {
            case STATE_IDLE:
                if (isMoving) ChangeStateRun();
                else
                {
                    // Leaving idle does not reset this, so short idle spells add up toward the
                    // next breath sound.
                    idleTime += Time.deltaTime;
                    if (idleTime > idledeay)
                    {
                        idleTime = 0f;
                        idledeay = DEF.randomInt(30, 50);
                        playSound(SoundManager.SOUND_BREATH_MAN);
                    }
                }
                break;
            case STATE_RUN:
                if (!isMoving)
                {
                    // Cleared before the call because ChangeStateIdle reads it: stopping after a
                    // run drops the shooting stance, while going idle straight from standing fire
                    // keeps it.
                    shotStat = false;
                    ChangeStateIdle();
                }
                break;
            case STATE_FIRE_RUN:
                // The frame that switches variant fires nothing; shot() runs from the next update.
                if (!isMoving) ChangeStateStandFire();
                else shot();
                break;
            case STATE_FIRE_STAND:
                if (isMoving) ChangeStateRunFire();
                else shot();
                break;
        }
    }

    public void ChangeStateIdle()
    {
        state = STATE_IDLE;
        if (!fs) return;
        if (shotStat) fs!.changeStateStandFire();
        else fs!.changeStateIdle();
    }

    public void ChangeStateRun()
    {
        state = STATE_RUN;
        if (!fs) return;
        if (shotStat) fs!.changeStateRunFire();
        else fs!.changeStateRun();
    }

    public void ChangeStateStandFire()
    {
        state = STATE_FIRE_STAND;
        shotStat = true;
        if (fs) fs!.changeStateStandFire();
    }

    public void ChangeStateRunFire()
    {
        state = STATE_FIRE_RUN;
        shotStat = true;
        if (fs) fs!.changeStateRunFire();
    }

    public void ChangeStateGrenade()
    {
        state = STATE_GRENADE;
        if (fs) fs!.changeStateGranade();
        playSound(SoundManager.SOUND_CRY_3);
    }

    public void ChangeStateRoll()
    {
        state = STATE_ROLL;
        if (fs) fs!.changeStateRoll();
        playSound(SoundManager.SOUND_CRY_2);
        // Rolling lowers hate by 30 % of the gun's damage, so 50 damage gives 15.
        if (SceneManager.inst && gm != null) SceneManager.inst!.reduceHate(gm.dmg * 0.3f);
        StoreManager.addStrmina(1);
    }

    public void ChangeStateDead()
    {
        state = STATE_DEAD;
        if (fs) fs!.changeStateDead();
        // With both timers at -1, recHp skips its expiry steps, so the auras must be hidden here.
        removeBuffEffects();
        buff1Time = -1f;
        buff4Time = -1f;
    }

    private void removeBuffEffects()
    {
        hideAura(Skill1Eft);
        hideAura(Skill4Eft);
    }
}
