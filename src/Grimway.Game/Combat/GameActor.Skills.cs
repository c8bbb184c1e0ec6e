using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class GameActor
{
    /// <summary>Rapid fire lasts this long, seconds.</summary>
    public const float BUFF1_SECONDS = 6f;
    /// <summary>Invulnerability lasts this long, seconds.</summary>
    public const float BUFF4_SECONDS = 5f;

    /// <summary>Starts skill <paramref name="id"/> (0 roll, 1 rapid fire, 2/3/5 throws, 4 invulnerability).</summary>
    public void addBuff(int id)
    {
        float now = Time.time;
        switch (id)
        {
            case 0:
                lockPanel(true);
                ChangeStateRoll();
                break;
            case 1:
                buff1Time = now + BUFF1_SECONDS;
                m_atk_pct = 0.75f;
                if (gm != null)
                {
                    m_shot_delay = m_str = 1f / (gm.shotSpd * 1.6f);
                    m_bulletSpeed = gm.bulletSpeed + 4f;
                }
                Skill1Eft = showAura(Skill1Eft, 1, 1.85f);
                playSound(SoundManager.SOUND_CAST_SKILL);
                break;
            case 2:
            case 3:
            case 5:
                lockPanel(true);
                skillBullet = id;
                ChangeStateGrenade();
                break;
            case 4:
                buff4Time = now + BUFF4_SECONDS;
                Skill4Eft = showAura(Skill4Eft, 2, 1.5f);
                playSound(SoundManager.SOUND_CAST_SKILL);
                break;
        }
    }

    // PERF: a buff's aura is hidden when the buff ends and shown again by the next cast of that skill, instead of a
    // new copy per cast (a copy of the aura template costs about 3.8 kB to build and as much to destroy).
    private Node? showAura(Node? aura, int skillId, float yoff)
    {
        if (aura)
        {
            // Off and on again: its particles start over, as on a fresh copy.
            aura!.SetActive(false);
            aura.SetActive(true);
            return aura;
        }
        return SceneManager.inst ? SceneManager.inst!.playSkillEft(Node, skillId, yoff) : null;
    }

    /// <summary>
    /// Builds the two buff auras hidden, with the hero, so the first cast in a fight only shows one.
    /// </summary>
    public void prepareAuras()
    {
        Skill1Eft ??= readyAura(1, 1.85f);
        Skill4Eft ??= readyAura(2, 1.5f);
    }

    private Node? readyAura(int skillId, float yoff)
    {
        var aura = SceneManager.inst ? SceneManager.inst!.playSkillEft(Node, skillId, yoff) : null;
        if (aura) aura!.SetActive(false);
        return aura;
    }

    private static void hideAura(Node? aura)
    {
        if (aura) aura!.SetActive(false);
    }

    /// <summary>The release frame of the throw: the director launches the pending skill projectile.</summary>
    public void throwGrenade()
    {
        if (SceneManager.inst) SceneManager.inst!.throwGrenade(myEnemy, skillBullet);
    }

    /// <summary>End of the throw or roll animation: unlock the skills and go back to moving or standing (and firing).</summary>
    public void ChangeStateEndGrenade()
    {
        lockPanel(false);
        if (isDead) return;
        leaveFireState();
        if (fireKeyDown) shotBtnDown();
    }

    private static void lockPanel(bool l)
    {
        if (SkillPanelView.inst) SkillPanelView.inst!.lockSkillPanel(l);
    }

    /// <summary>Every 0.1 s: buff expiry, then once a second regeneration, then the 5 s autosave.</summary>
    public void recHp()
    {
        float now = Time.time;
        if (buff1Time > 0f && now >= buff1Time)
        {
            buff1Time = -1f;
            m_atk_pct = 1f;
            if (gm != null)
            {
                m_shot_delay = m_str = 1f / gm.shotSpd;
                m_bulletSpeed = gm.bulletSpeed;
            }
            hideAura(Skill1Eft);
        }
        if (buff4Time > 0f && now >= buff4Time)
        {
            buff4Time = -1f;
            hideAura(Skill4Eft);
        }
        if (now - lastRecTime < 1f) return;
        if (!isDead)
        {
            lastRecTime = now;
            regenerate();
        }
        if (now - StoreManager.saveTime > 5f) StoreManager.save();
    }

    private void regenerate()
    {
        var info = StoreManager.actorInfo;
        if (info == null) return;
        if (posion == 0 && info.m_hp < maxHp && !DEF.ON_FIGHT) StoreManager.addHp(m_rec);
        var pet = Root.pet;
        if (pet && !pet!.isDead && pet.posion == 0 && info.m_pet_hp < pet.maxHp && !DEF.ON_FIGHT) StoreManager.addPetHp(pet.m_rec);
        if (info.m_eng < m_max_engry && state != STATE_FIRE_RUN && state != STATE_FIRE_STAND) StoreManager.addEngry(m_engry_rec);
        if (info.m_str < StoreManager.MAX_STRMINA) StoreManager.addStrmina(m_str_rec);
    }
}
