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
    public const int IMPACTS_READY_MAX = 64;
    /// <summary>
    /// Free projectiles made ahead per ranged monster and shot of its volley: a miss flies up to 2.9 s, longer than
    /// the 1.3–2 s between two volleys, so about two of each shot are in the air at once.
    /// </summary>
    public const int PROJECTILES_PER_SHOT = 2;
    /// <summary>Most free projectiles of one kind made ahead (about 4.7 kB each).</summary>
    public const int PROJECTILES_READY_MAX = 160;
    /// <summary>Most coin labels made ahead for a crowd's kills, each shown for 2.2 s.</summary>
    public const int GOLD_LABELS_READY_MAX = 48;
    /// <summary>Most mini-map icons made ahead (about 600 B each).</summary>
    public const int ICONS_READY_MAX = 320;

    /// <summary>
    /// Makes what the fight on <paramref name="map"/> shows at every shot and hit while its monsters spawn, instead of
    /// in the fight: the hero's gun bullets and impacts, the monsters' projectiles and their impacts, the skill blasts,
    /// the mini-map icons, the coin labels of the kills and the marker of the locked target. (Damage numbers need nothing made: labels write them into
    /// characters of their own.)
    /// </summary>
    public void prepareFight(SceneMap map)
    {
        int ranged = 0, alive = 0;
        // the pet's shots fly as ordinary projectiles
        int normal = PROJECTILES_PER_SHOT, ice = 0, poison = 0;
        foreach (var e in map.enemyMap.Values)
        {
            if (!e || e.isDead) continue;
            alive++;
            if (e.atkMode <= 0) continue;
            ranged++;
            int shots = PROJECTILES_PER_SHOT * (e.atkMode == 2 ? 3 : 1);
            if (e.poisonType == 1) ice += shots;
            else if (e.poisonType == 2) poison += shots;
            else normal += shots;
        }
        prepareProjectiles(bulletNormal, Math.Min(normal, PROJECTILES_READY_MAX));
        if (ice > 0) prepareProjectiles(bulletIce, Math.Min(ice, PROJECTILES_READY_MAX));
        if (poison > 0) prepareProjectiles(bulletPoison, Math.Min(poison, PROJECTILES_READY_MAX));
        var hero = Root.actor;
        var gm = hero ? hero!.gm : null;
        prepareBullets(GUN_BULLETS_READY);
        if (gm is not null) prepareHitEft(gm.bullet, GUN_HITS_READY);
        prepareHitEft(Bullet.HIT_EFFECT, Math.Min(ranged + 1, IMPACTS_READY_MAX));
        for (int id = ActorGrenade.MODE_POISON; id <= ActorGrenade.MODE_DAMAGE; id++) prepareHitEft(id, SKILL_BLASTS_READY);

        // a mini-map icon for every monster that may come near at once
        var ui = UIManager.inst;
        if (ui && ui!.map) ui.map!.prepareIcons(Math.Min(alive, ICONS_READY_MAX));
        // the coin labels of a crowd's kills, and room to remove every monster of the map in one pass
        if (PopupManager.inst) PopupManager.inst!.prepareGoldLabels(Math.Min(HudLayout.GOLD_ADD_LABELS + alive / 8, GOLD_LABELS_READY_MAX));
        map.remList.EnsureCapacity(map.enemyMap.Count);
        prepareLockMarker();
    }
}
