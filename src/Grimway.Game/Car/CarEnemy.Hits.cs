using Grimway.Engine;

namespace Grimway.Game;

// Hits, deaths, burning, rewards and cries.
public sealed partial class CarEnemy
{
    /// <summary>Explosion strength of a barrel set off.</summary>
    public const float BARREL_BLAST = 20f;

    /// <summary>
    /// A hit of <paramref name="dmg"/> (the attacker and the poison flag change nothing). An item breaks at 0; a monster
    /// dies there (clip, sound, rewards), and its first hit rouses it.
    /// </summary>
    public override void underAttack(GameObj? obj, float dmg, bool isPosion)
    {
        _ = obj;
        _ = isPosion;
        if (isDead) return;
        if (isMisc)
        {
            hp -= dmg;
            if (hp <= 0f) miscDead(true);
            return;
        }
        hadEnemy = true;
        hp -= dmg;
        if (hp <= 0f)
        {
            hp = 0f;
            die(crash: false);
            if (SceneManager.inst) SceneManager.inst!.testTarget();
            return;
        }
        if (!cryed)
        {
            cryed = true;
            changeStateCatchEnemy();
        }
    }

    /// <summary>Run over by the car.</summary>
    public void underCrashDead()
    {
        if (isDead) return;
        die(crash: true);
    }

    // Every road monster (elites too: they are ordinary monsters with the elite record) falls with one of the road
    // clips; runners fall with their plain clip.
    private void die(bool crash)
    {
        isDead = true;
        tstate = STATE_ON_DIE;
        if (box is not null) box.Enabled = false;
        if (ani is not null)
        {
            if (enemyId == KIND_MONSTER)
            {
                if (crash) ani.playDead2();
                else if (DEF.randomInt(0, 100) < 50) ani.playDead1();
                else ani.playDead();
            }
            else ani.playDead();
        }
        int div = me?.div ?? 0;
        if (SoundManager.inst) SoundManager.inst!.play(Node, div is 0 or 1 or 5 ? SoundManager.SOUND_ZOMBIE_DEAD : SoundManager.SOUND_DEAD);
        CarUIManage.tripKills++;
        rewards();
    }

    /// <summary>
    /// An item is done: set off (<paramref name="bla"/>: a barrel explodes, the supply box pays) or left behind. In
    /// every case it is hidden.
    /// </summary>
    public void miscDead(bool bla)
    {
        if (isDead) return;
        isDead = true;
        if (box is not null) box.Enabled = false;
        if (bla)
        {
            if (enemyId is KIND_BARREL or KIND_ROLLING_BARREL)
            {
                var pos = Node.Position;
                if (CarMap.inst) CarMap.inst!.bornTarge(pos, 0f, BARREL_BLAST);
                if (SceneManager.inst) SceneManager.inst!.playBlastFireEft(pos);
            }
            else if (enemyId == KIND_BOX)
            {
                SoundManager.playSuccess();
                int n = DEF.randomInt(1, 3);
                addMoney(DEF.randomInt(0, 100) < 60 ? DEF.DEF_4_VIRUS : DEF.DEF_5_IRON, dropPosition(), n, 0, 0);
            }
        }
        Node.SetActive(false);
    }

    /// <summary>Sets the monster burning for <paramref name="time"/> s: a tick of 4 % of its maximum + 1 every second.</summary>
    public void setFire(float time)
    {
        if (isDead || onFire) return;
        fireDmg = maxHp * 0.04f + 1f;
        onFire = true;
        startFireTime = lastFireHurtTime = Time.time;
        fireDealy = time;
        if (SceneManager.inst) SceneManager.inst!.playBornEft(Node, time);
    }

    private void fireCheck()
    {
        if (!onFire || isDead) return;
        float now = Time.time;
        if (now - startFireTime > fireDealy) onFire = false;
        if (now - lastFireHurtTime > 1f)
        {
            lastFireHurtTime = now;
            underAttack(null, fireDmg, false);
        }
    }

    // ---- rewards ----

    /// <summary>The coin base of a wave: int(wave × 0.3) + 25, at most 40.</summary>
    public static int coinBase(int wave) => Math.Min((int)(wave * 0.3f) + 25, 40);

    private void rewards()
    {
        var info = StoreManager.actorInfo;
        if (info != null && info.sh)
        {
            // through the wallet, so the honor is saved like any other reward
            StoreManager.addHonor(1);
            if (CarUIManage.inst) CarUIManage.inst!.addMoney(DEF.DEF_3_HONOR, 1);
            else CarUIManage.count(DEF.DEF_3_HONOR, 1);
        }
        int a = coinBase(boshu);
        var at = dropPosition();
        int d = DEF.randomInt(0, 100);
        if (isElite)
        {
            if (d < 50) addMoney(DEF.DEF_0_COIN, at, DEF.randomInt(3 * a - 2, 3 * a + 2), 0, 0);
            else if (d < 75) addMoney(DEF.DEF_4_VIRUS, at, 2, 0, 0);
            else addMoney(DEF.DEF_5_IRON, at, 2, 0, 0);
            return;
        }
        if (isRunner(enemyId))
        {
            var (c, n) = enemyId switch
            {
                KIND_RUNNER_1 => (DEF.randomInt(5, 10), DEF.randomInt(400, 500)),
                KIND_RUNNER_2 => (DEF.randomInt(20, 30), DEF.randomInt(1200, 1500)),
                _ => (DEF.randomInt(80, 100), DEF.randomInt(3600, 4500)),
            };
            if (d < 50) addMoney(DEF.DEF_0_COIN, at, n, 0, 0);
            else if (d <= 75) addMoney(DEF.DEF_4_VIRUS, at, c, 0, 0);
            else addMoney(DEF.DEF_5_IRON, at, c, 0, 0);
            return;
        }
        if (d < 20)
        {
            StoreManager.save();
            EventManager.getInstance().dispatchEvent(EventManager.EVENT_REF_USER_INFO);
        }
        else if (d < 90) addMoney(DEF.DEF_0_COIN, at, DEF.randomInt(a - 2, a + 2), 0, 0);
        else if (d < 96) addMoney(DEF.DEF_4_VIRUS, at, 1, 0, 0);
        else addMoney(DEF.DEF_5_IRON, at, 1, 0, 0);
    }

    /// <summary>Credits and shows a reward, and counts it in the trip's totals.</summary>
    public void addMoney(int mode, System.Numerics.Vector3 pos, int num, int x1, int y1)
    {
        PopupManager.addMoney(mode, pos, num, x1, y1, false);
        if (CarUIManage.inst) CarUIManage.inst!.addMoney(mode, num);
        else CarUIManage.count(mode, num);
    }

    // ---- cries ----

    private void attackCry()
    {
        float now = Time.time;
        if (now - cryTime < 0.2f) return;
        cryTime = now;
        play(RoadCries.attack(me?.div ?? -1));
    }

    private void chaseCry()
    {
        float now = Time.time;
        if (now - lastRanCryTime < 4f) return;
        lastRanCryTime = now;
        if (DEF.randomInt(0, 100) < 60) return;
        if (now - cryTime < 0.5f) return;
        cryTime = now;
        play(RoadCries.chase(me?.div ?? -1));
    }

    private void play(int cue)
    {
        if (cue >= 0 && SoundManager.inst) SoundManager.inst!.play(Node, cue);
    }
}
