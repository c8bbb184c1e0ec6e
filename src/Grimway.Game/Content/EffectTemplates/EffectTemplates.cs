namespace Grimway.Game;

/// <summary>
/// The combat director's effect templates, as resource paths (instantiate them through the world's assets).
/// Lists are indexed by number − 1: <see cref="bulletPref"/> by a gun's bullet number, <see cref="bulletHitPref"/> and
/// <see cref="bulletHitDealy"/> by hit-effect number (1–8 and 10 gun impacts, 5 and 6 explosive, 9 the monster and
/// pet projectile impact, 11 poison, 12 chill and 13 damage skill blasts), <see cref="skillEffectPref"/> by skill
/// effect number (1 rapid fire, 2 shield).
/// </summary>
public static partial class EffectTemplates
{
    public const string Root = "Prefabs/Effect/";
    public const int BulletKinds = 10;
    public const int HitKinds = 13;

    public static readonly string[] bulletPref = Numbered(Root + "Bullet/", BulletKinds);

    /// <summary>Hit effects; a null entry would mean "no effect" (every number has one).</summary>
    public static readonly string?[] bulletHitPref = Numbered(Root + "Hit/", HitKinds);

    /// <summary>Seconds each hit effect stays alive before its pool takes it back.</summary>
    public static readonly float[] bulletHitDealy =
    {
        0.35f, 0.35f, 0.4f, 0.35f, 1.1f, 1.2f, 0.4f, 0.45f, 0.5f, 0.5f, 1.3f, 1.3f, 1.3f,
    };

    public static readonly string bulletNormal = Root + "Monster/normal";
    public static readonly string bulletIce = Root + "Monster/ice";
    public static readonly string bulletPoison = Root + "Monster/poison";

    public static readonly string[] skillEffectPref = { Root + "Skill/1", Root + "Skill/2" };

    /// <summary>The skill projectile's model (the director adds its grenade behaviour).</summary>
    public static readonly string grenade = Root + "grenade";

    public static readonly string blastFirePref = Root + "blastFire";

    /// <summary>The burning effect (attached to a monster set on fire).</summary>
    public static readonly string bornEftPref = Root + "fire";

    public static readonly string bloodEftPref = Root + "blood";
    public static readonly string hitwallEftPref = Root + "hitWall";

    public static readonly string tailBluePref = Root + "Tail/blue";
    public static readonly string tailGreenPref = Root + "Tail/green";
    public static readonly string tailRedPref = Root + "Tail/red";
    public static readonly string tailYellowPref = Root + "Tail/yellow";

    public static readonly string autoObjRingPref = Root + "Ring/normal";
    public static readonly string autoObjRingElitePref = Root + "Ring/elite";
    public static readonly string autoObjRingBossPref = Root + "Ring/boss";
    public static readonly string npcRing = Root + "Ring/npc";
    /// <summary>The bright spinning ring under the hero's locked target.</summary>
    public static readonly string lockRing = Root + "Ring/lock";

    private static string[] Numbered(string prefix, int count)
    {
        var a = new string[count];
        for (int i = 0; i < count; i++) a[i] = prefix + (i + 1);
        return a;
    }
}
