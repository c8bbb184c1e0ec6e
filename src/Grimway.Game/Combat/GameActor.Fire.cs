using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class GameActor
{
    /// <summary>The fire button went down: enter a fire state unless throwing, rolling or short of energy.</summary>
    public void shotBtnDown()
    {
        fireKeyDown = true;
        shotNum = 0;
        if (state is STATE_FIRE_RUN or STATE_FIRE_STAND or STATE_GRENADE or STATE_ROLL) return;
        if (state == STATE_DEAD) return;
        if (!gunCanShot()) return;
        float now = Time.time;
        if (!shotStat && shotTime - now < FIRST_SHOT_DELAY) shotTime = now + FIRST_SHOT_DELAY;
        if (isMoving) ChangeStateRunFire();
        else ChangeStateStandFire();
    }

    /// <summary>The fire button came up. A fire state that has not fired yet stays, so a tap still fires once.</summary>
    public void shotBtnUp()
    {
        fireKeyDown = false;
        if ((state == STATE_FIRE_STAND || state == STATE_FIRE_RUN) && shotNum > 0)
        {
            shotNum = 0;
            leaveFireState();
        }
    }

    /// <summary>False, with the red tip, when the stored energy is below one shot's cost.</summary>
    public bool gunCanShot()
    {
        var info = StoreManager.actorInfo;
        if (info == null || gm == null) return false;
        if (info.m_eng < gm.cost)
        {
            showEnergyTip();
            return false;
        }
        return true;
    }

    /// <summary>One shot when the delay has passed (called each frame in the fire states).</summary>
    public void shot()
    {
        if (StoryUIManager.talkMode) return;
        float now = Time.time;
        if (now < shotTime) return;
        shotTime = now + m_shot_delay;
        if (!spendShotEng())
        {
            // Out of energy with the button already up: nothing would ever leave the fire state (no shot counts),
            // and the tip would repeat for good.
            if (!fireKeyDown)
            {
                shotNum = 0;
                leaveFireState();
            }
            return;
        }
        if (gunFire)
        {
            if (gunFire!.bindPos) gunFire.bindPos!.SetActive(true);
            gunFire.lastTime = now;
        }
        if (SceneManager.inst) SceneManager.inst!.shotEnemy(myEnemy);
        if (gm != null) playSound(gm.sound);
        shotNum++;
        if (!fireKeyDown)
        {
            shotNum = 0;
            leaveFireState();
        }
    }

    /// <summary>Takes one shot's energy; false, with the red tip, when there is not enough.</summary>
    public bool spendShotEng()
    {
        var info = StoreManager.actorInfo;
        if (info == null || gm == null) return false;
        if (info.m_eng >= gm.cost)
        {
            StoreManager.reduceEngry(gm.cost);
            return true;
        }
        showEnergyTip();
        return false;
    }

    /// <summary>Localised text of the "not enough gun energy" tip.</summary>
    public const int TIP_NO_ENERGY = 16;

    /// <summary>How many times the hero showed the energy tip (the bot and tests read it).</summary>
    public int energyTips { get; private set; }

    private void showEnergyTip()
    {
        energyTips++;
        PopupManager.showRedTipsNoError(DEF.getLLStr(TIP_NO_ENERGY));
    }

    private void leaveFireState()
    {
        if (isMoving) ChangeStateRun();
        else ChangeStateIdle();
    }
}
