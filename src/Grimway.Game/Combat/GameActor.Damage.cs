using System.Globalization;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class GameActor
{
    /// <summary>Damage label kinds used by the hero.</summary>
    public const int LABEL_NORMAL = 0, LABEL_CRIT = 1, LABEL_MISS = 2, LABEL_POISON = 98;

    /// <summary>How far a monster's hit shakes the camera, world units.</summary>
    public const float HIT_SHAKE = 0.18f;

    /// <summary>A monster's strike or projectile. <paramref name="isPosion"/> is not used by the hero.</summary>
    public override void underAttack(GameObj? e, float atk, bool isPosion)
    {
        if (StoryUIManager.talkMode || isDead) return;
        var info = StoreManager.actorInfo;
        if (info == null) return;
        if (UIManager.inst) UIManager.inst!.onHit();
        if (fs is not null) fs.shake(HIT_SHAKE);
        if (buff4Time > 0f) return;
        if (state == STATE_ROLL && DEF.randomInt(0, 100) < 50)
        {
            showLabel(LABEL_MISS, 0, getLoseBloodPos());
            return;
        }
        float dmg = hitDamage(atk);
        StoreManager.remHp(dmg);
        if (info.m_hp <= 0) onDeath();
        else if (Time.time - lastCryTime > 1f)
        {
            lastCryTime = Time.time;
            playSound(SoundManager.SOUND_ROLL);
        }
        if (e is Enemy en) setPosion(en);
        showLabel(posion == 1 ? LABEL_CRIT : LABEL_NORMAL, (int)dmg, getLoseBloodPos());
    }

    /// <summary>Damage of a hit of strength <paramref name="atk"/>: armor softens it, never below 1; chill adds half and 0.3 % of the maximum.</summary>
    public float hitDamage(float atk)
    {
        float dmg = MathF.Max(1f, atk * 0.3f + MathF.Max(0f, atk - m_armor));
        if (posion == 1) dmg = dmg * 1.5f + maxHp * 0.003f;
        return dmg;
    }

    private void onDeath()
    {
        isDead = true;
        if (UIManager.inst) UIManager.inst!.onDead();
        shotBtnUp();
        playSound(SoundManager.SOUND_ACTOR_DEAD);
        var city = SceneManager.curCity;
        FirebaseManager.log("dead_" + (city?.id ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>After a hit that landed: the monster's chill or poison may take hold (a weaker one never replaces a stronger one).</summary>
    public void setPosion(Enemy e)
    {
        if (isDead || e is null || e.poisonType == 0) return;
        int r = e.me?.poisonRank ?? 0;
        if (DEF.randomInt(0, 100) > 3 * r + 10) return;
        if (posion == 0) curPoisonRank = r;
        else if (r < curPoisonRank) return;
        float bossLife = SceneManager.curCity?.bossLife ?? 1f;
        posionAttack = (bossLife + maxHp) * (1f + 0.2f * r) * 0.005f + 1f;
        startPosionTime = Time.time;
        posionDealy = r + 5f;
        if (e.poisonType == 1) posionDealy *= 0.7f;
        speedReduce = 0.85f - 0.03f * r;
        onPoison(e.poisonType);
    }

    public void onPoison(int type)
    {
        posion = type;
        if (type == 1)
        {
            if (fs) fs!.runSpeed = speedReduce * m_walk_speed;
            tint(StatusBlue);
        }
        else if (type == 2) tint(StatusGreen);
    }

    private static readonly Color StatusBlue = new(0.45f, 0.6f, 1f);
    private static readonly Color StatusGreen = new(0.45f, 1f, 0.45f);

    private void tint(Color c)
    {
        if (head) head!.Tint = c;
        if (body) body!.Tint = c;
    }

    /// <summary>Each frame: ends an expired status; poison hurts once a second.</summary>
    public void checkPosion()
    {
        if (StoryUIManager.talkMode || posion == 0) return;
        float now = Time.time;
        if (now - startPosionTime > posionDealy)
        {
            endPoison();
            return;
        }
        if (posion == 2 && now - lastPosionHurtTime > 1f)
        {
            lastPosionHurtTime = now;
            undePosion(posionAttack);
        }
    }

    /// <summary>One poison tick: ignores armor, rolling and invulnerability.</summary>
    public void undePosion(float atk)
    {
        if (isDead) return;
        if (UIManager.inst) UIManager.inst!.onHit();
        StoreManager.remHp(atk);
        showLabel(LABEL_POISON, (int)atk, getLoseBloodPos());
        var info = StoreManager.actorInfo;
        if (info != null && info.m_hp <= 0) onDeath();
    }

    public void endPoison()
    {
        if (fs) fs!.runSpeed = m_walk_speed;
        posion = 0;
        tint(Color.White);
    }
}
