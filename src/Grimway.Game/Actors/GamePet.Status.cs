using System.Globalization;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class GamePet
{
    public const int POISON_NONE = 0;
    public const int POISON_CHILL = 1;
    public const int POISON_POISON = 2;

    /// <summary>Damage label styles: normal, critical (used while chilled), poison tick.</summary>
    public const int LABEL_NORMAL = 0;
    public const int LABEL_CHILLED = 1;
    public const int LABEL_POISON = 98;

    /// <summary>Seconds between two poison ticks.</summary>
    public const float POISON_TICK_SECONDS = 1f;

    /// <summary>The damage a hit of strength <paramref name="atk"/> deals through armor <paramref name="armor"/>.</summary>
    public static float hitDamage(float atk, float armor, bool chilled, float maxHp)
    {
        float d = MathF.Max(1f, 0.3f * atk + MathF.Max(0f, atk - armor));
        if (chilled) d = d * 1.5f + maxHp * 0.003f;
        return d;
    }

    public override void underAttack(GameObj? e, float atk, bool isPosion)
    {
        _ = isPosion; // the status comes from the attacker's record, not from this flag
        if (StoryUIManager.talkMode || isDead) return;
        float d = hitDamage(atk, m_armor, posion == POISON_CHILL, maxHp);
        StoreManager.remPetHp(d);
        if (petHp() <= 0) die(playSound: false);
        if (e is Enemy attacker) setPosion(attacker);
        PopupManager.setLoseBlootEft(posion == POISON_CHILL ? LABEL_CHILLED : LABEL_NORMAL, (int)d, getLoseBloodPos(), false);
    }

    /// <summary>Chill or poison from monster <paramref name="e"/>'s hit, by chance; a weaker status never replaces a stronger one.</summary>
    public void setPosion(Enemy e)
    {
        if (isDead || e.poisonType == POISON_NONE) return;
        int r = e.me?.poisonRank ?? 0;
        if (DEF.randomInt(0, 100) > 3 * r + 10) return;
        if (posion == POISON_NONE) curPoisonRank = r;
        else if (r < curPoisonRank) return;

        float bossLife = SceneManager.curCity?.bossLife ?? 0f;
        posionAttack = (bossLife + maxHp) * (0.2f * r + 1f) * 0.005f + 1f;
        startPosionTime = Time.time;
        posionDealy = r + 5f;
        if (e.poisonType == POISON_CHILL) posionDealy *= 0.7f;
        speedReduce = 0.9f - 0.03f * r;
        posion = e.poisonType;
        if (posion == POISON_CHILL)
        {
            if (mp != null) run_speed = speedReduce * mp.runSpeed;
            if (_ani != null) _ani.setColor(Color.Blue);
        }
        else if (_ani != null) _ani.setColor(Color.Green);
    }

    /// <summary>Ends chill or poison (also the HUD's pet cure button).</summary>
    public void endPoison()
    {
        posion = POISON_NONE;
        if (mp != null) run_speed = mp.runSpeed;
        if (_ani != null) _ani.setColor(Color.White);
    }

    // The status check of every frame: ends the status when its time is up, ticks poison once a second.
    private void checkPoison()
    {
        if (StoryUIManager.talkMode || posion == POISON_NONE) return;
        if (Time.time - startPosionTime > posionDealy)
        {
            endPoison();
            return;
        }
        if (posion != POISON_POISON || Time.time - lastPosionHurtTime <= POISON_TICK_SECONDS) return;
        lastPosionHurtTime = Time.time;
        if (isDead) return;
        StoreManager.remPetHp(posionAttack);
        PopupManager.setLoseBlootEft(LABEL_POISON, (int)posionAttack, getLoseBloodPos(), false);
        if (petHp() <= 0) die(playSound: true);
    }

    private static double petHp() => StoreManager.actorInfo?.m_pet_hp ?? 0;

    private void die(bool playSound)
    {
        isDead = true;
        if (UIManager.inst) UIManager.inst!.onPetDead();
        else changeStateDead();
        if (playSound && SoundManager.inst) SoundManager.inst!.play(Node, SoundManager.SOUND_DEAD);
        int city = SceneManager.curCity?.id ?? 0;
        FirebaseManager.log("petDead_" + city.ToString(CultureInfo.InvariantCulture));
    }
}
