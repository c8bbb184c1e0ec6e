using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class SceneManager
{
    /// <summary>Free bullets of the hero's gun made when a fight map spawns.</summary>
    public const int GUN_BULLETS_READY = 4;
    /// <summary>Free impacts of the hero's gun: its slowest impact lasts 1.2 s, at several shots a second.</summary>
    public const int GUN_HITS_READY = 8;
    /// <summary>Free blasts of each skill kind (one grenade, each blast lasting 1.3 s).</summary>
    public const int SKILL_BLASTS_READY = 2;
    /// <summary>Most free projectile impacts made ahead: one per ranged monster and one for the pet.</summary>
    public const int IMPACTS_READY_MAX = 24;
    /// <summary>Most mini-map icons made ahead (about 700 B each).</summary>
    public const int ICONS_READY_MAX = 96;

    /// <summary>
    /// Makes what the fight on <paramref name="map"/> shows at every shot and hit while its monsters spawn, instead of
    /// in the fight: the hero's gun bullets and impacts, the monsters' projectile impacts, the skill blasts, and the
    /// damage numbers the hero and these monsters can deal.
    /// </summary>
    public void prepareFight(SceneMap map)
    {
        int ranged = 0, alive = 0;
        float maxHp = 0f, maxHit = 0f;
        foreach (var e in map.enemyMap.Values)
        {
            if (!e || e.isDead) continue;
            alive++;
            if (e.atkMode > 0) ranged++;
            maxHp = MathF.Max(maxHp, e.maxHp);
            maxHit = MathF.Max(maxHit, e.m_atk);
        }
        var hero = Root.actor;
        var gm = hero ? hero!.gm : null;
        prepareBullets(GUN_BULLETS_READY);
        if (gm is not null) prepareHitEft(gm.bullet, GUN_HITS_READY);
        prepareHitEft(Bullet.HIT_EFFECT, Math.Min(ranged + 1, IMPACTS_READY_MAX));
        for (int id = ActorGrenade.MODE_POISON; id <= ActorGrenade.MODE_DAMAGE; id++) prepareHitEft(id, SKILL_BLASTS_READY);

        // A gun hit: attack × 0.9…1.1 × its factor, × 1.5 when critical (the factor counted as at least 1, for buffs).
        // A skill blast: 0.15 of a monster's maximum + up to 100; poison ticks 0.06 of it + 2.
        float gun = hero ? hero!.m_atk * MathF.Max(1f, hero.m_atk_pct) * 1.1f * 1.5f : 0f;
        float skill = maxHp * 0.15f + 100f;
        int upTo = (int)MathF.Ceiling(MathF.Max(MathF.Max(gun, skill), maxHit));
        LoseBlood.prepareTexts(upTo, (int)MathF.Ceiling(gun));
        // a mini-map icon for every monster that may come near at once
        var ui = UIManager.inst;
        if (ui && ui!.map) ui.map!.prepareIcons(Math.Min(alive, ICONS_READY_MAX));
    }
}
