/*
 * Copies the effect paths and hit durations into the combat director's fields, so that it names
 * the same templates Register sets up; npcRing and lockRing are registered but not passed on here.
 */
namespace Grimway.Game;

public static partial class EffectTemplates
{
    /// <summary>Gives the combat director every effect template path it spawns from (the boot calls it once).</summary>
    public static void fill(SceneManager sm)
    {
        // The director gets lists of its own, so later changes to them leave these tables
        // untouched. bulletHitPref and bulletHitDealy must keep matching indexes.
        sm.bulletPref = new List<string?>(bulletPref);
        sm.bulletHitPref = new List<string?>(bulletHitPref);
        sm.bulletHitDealy = new List<float>(bulletHitDealy);
        sm.bulletNormal = bulletNormal;
        sm.bulletIce = bulletIce;
        sm.bulletPoison = bulletPoison;
        sm.skillEffectPref = new List<string?>(skillEffectPref);
        sm.grenadePref = grenade;
        sm.blastFirePref = blastFirePref;
        sm.bornEftPref = bornEftPref;
        sm.bloodEftPref = bloodEftPref;
        sm.hitwallEftPref = hitwallEftPref;
        sm.tailBluePref = tailBluePref;
        sm.tailGreenPref = tailGreenPref;
        sm.tailRedPref = tailRedPref;
        sm.tailYellowPref = tailYellowPref;
        sm.autoObjRingPref = autoObjRingPref;
        sm.autoObjRingElitePref = autoObjRingElitePref;
        sm.autoObjRingBossPref = autoObjRingBossPref;
    }
}
