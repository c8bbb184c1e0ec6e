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
    /// mini-map icons. (Damage numbers need nothing made: labels write them into characters of their own.)
    /// </summary>
    public void prepareFight(SceneMap map)
    {
        int ranged = 0, alive = 0;
        foreach (var e in map.enemyMap.Values)
        {
            if (!e || e.isDead) continue;
            alive++;
            if (e.atkMode > 0) ranged++;
        }
        var hero = Root.actor;
        var gm = hero ? hero!.gm : null;
        prepareBullets(GUN_BULLETS_READY);
        if (gm is not null) prepareHitEft(gm.bullet, GUN_HITS_READY);
        prepareHitEft(Bullet.HIT_EFFECT, Math.Min(ranged + 1, IMPACTS_READY_MAX));
        for (int id = ActorGrenade.MODE_POISON; id <= ActorGrenade.MODE_DAMAGE; id++) prepareHitEft(id, SKILL_BLASTS_READY);

        // a mini-map icon for every monster that may come near at once
        var ui = UIManager.inst;
        if (ui && ui!.map) ui.map!.prepareIcons(Math.Min(alive, ICONS_READY_MAX));
    }
}
