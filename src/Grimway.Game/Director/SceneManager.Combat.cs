using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The combat director's shot and damage rules: aiming and launching the hero's bullets, resolving gun hits,
/// splash and skill areas, the pet's hits and the monsters' projectiles. Distances are world units.
/// </summary>
public sealed partial class SceneManager
{
    /// <summary>Tag of a monster's root; a shot ray that meets any other root is blocked there.</summary>
    public const string TAG_ENEMY = "enemy";

    /// <summary>Monsters this far above or below an impact (world units) or more are out of its area.</summary>
    public const float AREA_HEIGHT = 4f;

    // Shots fly over water kerbs and ignore the interface's 3D previews.
    private const int SHOT_MASK = ~((1 << SceneLayers.Water) | (1 << SceneLayers.UI));

    // PERF: room for a shot through a crowd (a list growing in the fight made 344–664 B at a time)
    private readonly List<RaycastHit> _rayHits = new(64);
    private readonly Dictionary<string, List<Bullet>> _projectiles = new();

    /// <summary>The hero's bullets, pooled by bullet type and never freed.</summary>
    public List<ActorBullet> actorBulletList = new();

    /// <summary>Aims one bullet of the hero's gun at <paramref name="e"/> (or straight ahead) and launches it.</summary>
    public void shotEnemy(Enemy? e)
    {
        var hero = Root.actor;
        if (!hero) return;
        Vector3 start = hero!.getBulletRoot();
        Enemy? target = e && !e!.isDead ? e : null;
        Vector3 end;
        if (target is not null)
        {
            end = target.getLoseBloodPos();
            Vector3 to = end - start;
            float dist = to.Length();
            if (dist > 1e-5f && shotRay(start, to / dist, dist + 0.1f, out var hit) && hit.Root.Tag != TAG_ENEMY)
            {
                end = hit.Point;
                target = null;
            }
        }
        else
        {
            Vector3 fwd = hero.Node.Forward;
            float len = hero.m_shotRange * 3f;
            end = start + fwd * len;
            if (shotRay(start, fwd, len, out var hit)) end = hit.Point;
        }
        gunShotBullet(target, start, end);
    }

    /// <summary>
    /// Sends the first free pooled bullet of the current gun's type; makes a new one when none is free (a gun
    /// whose record id is not positive makes none). Guns with <c>lizi</c> 1 make a fresh bullet for every shot.
    /// </summary>
    public void gunShotBullet(Enemy? e, Vector3 start, Vector3 end)
    {
        var hero = Root.actor;
        var gm = hero ? hero!.gm : null;
        if (gm is null) return;
        int mode = gm.bullet;
        for (int i = 0; i < actorBulletList.Count; i++)
        {
            var b = actorBulletList[i];
            if (b && b.isFree && b.mode == mode)
            {
                b.setTarget(e, start, end);
                return;
            }
        }
        if (gm.id <= 0) return;
        makeBullet(gm, start, hero!.Node.Rotation).setTarget(e, start, end);
    }

    /// <summary>Makes free pooled bullets of the current gun until <paramref name="count"/> of its type are free (none for one-shot guns).</summary>
    public void prepareBullets(int count)
    {
        var hero = Root.actor;
        var gm = hero ? hero!.gm : null;
        if (gm is null || gm.id <= 0 || gm.lizi == 1) return;
        int free = 0;
        for (int i = 0; i < actorBulletList.Count; i++)
        {
            var b = actorBulletList[i];
            if (b && b.isFree && b.mode == gm.bullet) free++;
        }
        for (; free < count; free++) makeBullet(gm, hero!.Node.Position, hero.Node.Rotation).Node.SetActive(false);
    }

    private ActorBullet makeBullet(ModelGun gm, Vector3 start, Quaternion rotation)
    {
        var node = spawnEffect(templateAt(bulletPref, gm.bullet - 1), "bullet");
        node.SetParent(Node, keepWorld: false);
        node.SetPositionAndRotation(start, rotation);
        var bullet = node.AddComponent<ActorBullet>();
        bullet.mode = gm.bullet;
        if (gm.lizi == 1) bullet.autoDes = true;
        else actorBulletList.Add(bullet);
        return bullet;
    }

    /// <summary>
    /// Resolves one gun hit on <paramref name="e"/> with damage factor <paramref name="dmgPct"/> (1 direct, less
    /// for ricochets): hit roll against the city's evasion, spread 0.9…1.1, critical × 1.5, at least 1. Only
    /// direct hits earn stamina.
    /// </summary>
    public void shotTarget(Enemy? e, float dmgPct)
    {
        var hero = Root.actor;
        if (!hero) return;
        shotTarget(e, dmgPct, ShotStats.Of(hero));
    }

    /// <summary>The same hit, with what the shot was fired with (a bullet's own <see cref="ShotStats"/>).</summary>
    public void shotTarget(Enemy? e, float dmgPct, in ShotStats shot)
    {
        if (!e || e!.isDead) return;
        GameObj? shooter = shot.shooter ? shot.shooter : null;
        float evd = curCity?.evd ?? 0f;
        if (DEF.random(0f, 100f) > shot.hitRate - evd)
        {
            e.underAttack(shooter, 0.001f, false);
            label(2, 1, e.Node.Position);
            return;
        }
        float dmg = shot.atk * DEF.random(0.9f, 1.1f);
        bool crit = DEF.random(0f, 100f) < shot.critRate;
        if (crit) dmg *= 1.5f;
        dmg = MathF.Max(1f, dmg * dmgPct);
        e.underAttack(shooter, dmg, false);
        label(crit ? 1 : 0, (int)dmg, e.Node.Position);
        if (dmgPct == 1f) StoreManager.addStrmina(shot.stamina);
    }

    /// <summary>
    /// Splash around <paramref name="pos"/>: every living monster but <paramref name="except"/> within
    /// <paramref name="r"/> on the ground and less than 4 above or below takes 0.1…1 of <paramref name="dam"/>
    /// (at least 1), without hit or critical rolls. <paramref name="stun"/> has no effect.
    /// </summary>
    public void attackRangeTarget(GameObj? obj, Vector3 pos, float r, float dam, bool stun, Enemy? except)
    {
        var map = sceneMap;
        if (!map) return;
        foreach (var kv in map!.enemyMap)
        {
            var e = kv.Value;
            if (ReferenceEquals(e, except) || !inArea(e, pos, r)) continue;
            float d = MathF.Max(1f, DEF.random(0.1f, 1f) * dam);
            label(0, (int)d, e.getLoseBloodPos());
            e.underAttack(obj, d, false);
        }
    }

    /// <summary>
    /// A skill's area: every living monster within <paramref name="r"/> (and less than 4 above or below) is chilled,
    /// else poisoned, else hit for its maximum × <paramref name="dampct"/> + 0.3…1 × <paramref name="dam"/>.
    /// <paramref name="attack"/> has no effect.
    /// </summary>
    public void attackRangeTargetByPct(GameObj? obj, Vector3 pos, float r, float dampct, float dam, bool cold, bool poison, bool attack)
    {
        var map = sceneMap;
        if (!map) return;
        foreach (var kv in map!.enemyMap)
        {
            var e = kv.Value;
            if (!inArea(e, pos, r)) continue;
            if (cold) e.setCold();
            else if (poison) e.setGreenPosion(obj);
            else
            {
                float d = MathF.Max(1f, e.maxHp * dampct + DEF.random(0.3f, 1f) * dam);
                label(0, (int)d, e.getLoseBloodPos());
                e.underAttack(obj, d, false);
            }
        }
    }

    private static bool inArea(Enemy e, Vector3 pos, float r)
    {
        if (!e || e.isDead) return false;
        Vector3 p = e.Node.Position;
        return MathF.Abs(pos.Y - p.Y) < AREA_HEIGHT && Mathf.FlatDistance(pos, p) <= r;
    }

    /// <summary>Throws the skill projectile of skill <paramref name="id"/> at <paramref name="e"/>, or range ahead without one.</summary>
    public void throwGrenade(Enemy? e, int id)
    {
        var hero = Root.actor;
        if (!hero) return;
        Vector3 start = hero!.getGrenadeRoot();
        Enemy? target = e && !e!.isDead ? e : null;
        Vector3 end = target is not null ? target.getLoseBloodPos() : start + hero.Node.Forward * hero.m_shotRange;
        if (!grenade)
        {
            var node = spawnEffect(grenadePref, "grenade");
            node.SetParent(Node, keepWorld: false);
            grenade = node.AddComponent<ActorGrenade>();
        }
        grenade!.setTarget(target, start, end, id);
    }

    /// <summary>One hit of the pet on <paramref name="e"/>: its hit roll, critical × 1.5, spread 0.7…0.9, at least 1; no stamina.</summary>
    public void enemyUnderPetAttack(Enemy? e, GamePet? p)
    {
        if (StoryUIManager.talkMode) return;
        if (!e || e!.isDead || !p) return;
        float evd = curCity?.evd ?? 0f;
        if (DEF.random(0f, 100f) > p!.m_hit - evd)
        {
            e.underAttack(p, 0.001f, false);
            label(2, 1, e.getLoseBloodPos());
            return;
        }
        bool crit = DEF.random(0f, 100f) < p.m_crit;
        float dmg = MathF.Max(1f, p.m_atk * (crit ? 1.5f : 1f) * DEF.random(0.7f, 0.9f));
        label(crit ? 1 : 0, (int)dmg, e.getLoseBloodPos());
        e.underAttack(p, dmg, false);
    }

    /// <summary>
    /// Fires a monster's or a ranged pet's projectile from <paramref name="pos"/> at <paramref name="recevier"/>.
    /// Attack mode 2 fires three (spread ±2 on the ground) beyond 5 units at 0.85 speed; mode 3 homes at 0.7 speed.
    /// Each projectile lives 6 s at the most; spent ones are reused.
    /// </summary>
    public void bulletShot(GameObj? spender, Vector3 pos, float atk, GameObj? recevier, float speed, float dist)
    {
        if (!recevier) return;
        Vector3 aim = recevier!.getLoseBloodPos();
        string? template = bulletNormal;
        bool follow = false;
        int count = 1;
        if (spender is Enemy m)
        {
            if (m.poisonType == 1) template = bulletIce;
            else if (m.poisonType == 2) template = bulletPoison;
            if (m.atkMode == 2)
            {
                speed *= 0.85f;
                if (Vector3.Distance(aim, pos) > 5f) count = 3;
            }
            else if (m.atkMode == 3)
            {
                follow = true;
                speed *= 0.7f;
            }
        }
        Quaternion facing = cameraFacing(pos);
        for (int i = 0; i < count; i++)
        {
            Vector3 tag = aim;
            if (i > 0) tag += new Vector3(DEF.random(-2f, 2f), 0f, DEF.random(-2f, 2f));
            var shot = takeProjectile(template);
            shot.Node.SetPositionAndRotation(pos, facing);
            shot.setTarget(spender, atk, recevier, speed, tag, dist, follow);
        }
    }

    // PERF: projectiles are kept per template and reused, so a fight of ranged monsters allocates nothing per shot.
    private Bullet takeProjectile(string? template)
    {
        var pool = projectilePool(template);
        for (int i = pool.Count - 1; i >= 0; i--)
        {
            var b = pool[i];
            if (!b) pool.RemoveAt(i);
            else if (!b.init) return b;
        }
        return makeProjectile(template, pool);
    }

    /// <summary>Makes projectiles of <paramref name="template"/> until <paramref name="count"/> of them are free.</summary>
    public void prepareProjectiles(string? template, int count)
    {
        var pool = projectilePool(template);
        int free = 0;
        for (int i = 0; i < pool.Count; i++)
        {
            var b = pool[i];
            if (b && !b.init) free++;
        }
        for (; free < count; free++) makeProjectile(template, pool).Node.SetActive(false);
    }

    private List<Bullet> projectilePool(string? template)
    {
        string key = template ?? "";
        if (!_projectiles.TryGetValue(key, out var pool))
        {
            pool = new List<Bullet>();
            _projectiles[key] = pool;
        }
        return pool;
    }

    private Bullet makeProjectile(string? template, List<Bullet> pool)
    {
        var node = spawnEffect(template, "projectile");
        node.SetParent(Node, keepWorld: false);
        var fresh = node.AddComponent<Bullet>();
        pool.Add(fresh);
        return fresh;
    }

    // The nearest blocking hit along a shot, passing through the hero and the pet (and trigger volumes).
    internal bool shotRay(Vector3 from, Vector3 dir, float len, out RaycastHit hit)
    {
        hit = default;
        int n = Physics.RaycastAll(from, dir, len, SHOT_MASK, _rayHits, hitTriggers: false);
        var heroRoot = Root.actor ? Root.actor!.Node.Root : null;
        var petRoot = Root.pet ? Root.pet!.Node.Root : null;
        for (int i = 0; i < n; i++)
        {
            var h = _rayHits[i];
            var root = h.Root;
            if (ReferenceEquals(root, heroRoot) || ReferenceEquals(root, petRoot)) continue;
            hit = h;
            return true;
        }
        return false;
    }

    private static void label(int kind, int value, Vector3 pos) => PopupManager.setLoseBlootEft(kind, value, pos);
}
