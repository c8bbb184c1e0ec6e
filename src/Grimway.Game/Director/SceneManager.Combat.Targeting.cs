using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class SceneManager
{
    /// <summary>Ring templates under monsters in the hero's range: ordinary, elite, boss.</summary>
    public string? autoObjRingPref = EffectTemplates.autoObjRingPref;
    public string? autoObjRingElitePref = EffectTemplates.autoObjRingElitePref;
    public string? autoObjRingBossPref = EffectTemplates.autoObjRingBossPref;

    /// <summary>Scratch list for random picks among monsters.</summary>
    public readonly List<Enemy> renemyList = new();

    /// <summary>What the mouse and the right stick ask of the lock.</summary>
    public readonly AimAssist aim = new();

    /// <summary>The marker under the locked monster; made on first use.</summary>
    public Node? lockMarker;

    /// <summary>
    /// Locks the nearest living monster within the hero's range (ties keep the one met first) and shows the rings
    /// of every monster in range. While the mouse steers (<see cref="AimAssist"/>), the engaged or visible monster in
    /// range nearest the pointer's ground point wins instead; while the right stick is pushed, the one nearest its
    /// direction. Does nothing without a level map or without a hero.
    /// </summary>
    public void testTarget()
    {
        var hero = Root.actor;
        var map = sceneMap;
        if (!hero || !map) return;
        Vector3 hp = hero!.Node.Position;
        float range = hero.m_shotRange;
        bool byStick = aim.stickSteers;
        Vector3 aimPoint = default;
        bool byMouse = !byStick && aim.mouseSteers(Time.time) && aim.groundPoint(hp.Y, out aimPoint);
        Enemy? candidate = null, preferred = null;
        float best = 0f, bestScore = 0f;
        foreach (var kv in map!.enemyMap)
        {
            var e = kv.Value;
            if (!e || e.isDead) continue;
            float d = Vector3.Distance(e.Node.Position, hp);
            if (d > range)
            {
                if (e.inShotRange) showRing(e, false);
                continue;
            }
            if (!e.inShotRange) showRing(e, true);
            if (candidate is null || d < best)
            {
                candidate = e;
                best = d;
            }
            if ((byStick || (byMouse && AimAssist.visibleOrEngaged(e))))
            {
                float sc = aim.score(e.Node.Position, hp, aimPoint, byStick);
                if (preferred is null || sc < bestScore)
                {
                    preferred = e;
                    bestScore = sc;
                }
            }
        }
        candidate = preferred ?? candidate;
        if (candidate is not null) lockEnemy(candidate);
        else unlockEnemy(null);
    }

    /// <summary>Hides the lock marker under the director, where it outlives its last target.</summary>
    private void parkLockMarker()
    {
        if (!lockMarker) return;
        if (!ReferenceEquals(lockMarker!.Parent, Node)) lockMarker.SetParent(Node, false);
        if (lockMarker.ActiveSelf) lockMarker.SetActive(false);
    }

    /// <summary>Puts the lock marker under the hero's target, or hides it.</summary>
    private void placeLockMarker(Enemy? e)
    {
        if (e is null || !e || e.isDead)
        {
            parkLockMarker();
            return;
        }
        if (!prepareLockMarker()) return;
        if (!ReferenceEquals(lockMarker!.Parent, e.Node))
        {
            lockMarker.SetParent(e.Node, false);
            lockMarker.LocalPosition = new Vector3(0f, 0.07f, 0f);
            lockMarker.LocalRotation = Quaternion.Identity;
            float size = e.isBoss ? 3.1f : e.isElite ? 1.5f : 1f;
            // the marker keeps its own size whatever the monster's scale
            float s = e.Node.LocalScale.X > 1e-3f ? size / e.Node.LocalScale.X : size;
            lockMarker.LocalScale = new Vector3(s, s, s);
        }
        if (!lockMarker.ActiveSelf) lockMarker.SetActive(true);
    }

    /// <summary>Makes the lock marker (hidden under the director) unless it is there; false without its template.</summary>
    internal bool prepareLockMarker()
    {
        if (lockMarker) return true;
        lockMarker = World.Current.Assets.Instantiate(EffectTemplates.lockRing);
        if (lockMarker is null) return false;
        parkLockMarker();
        return true;
    }

    private static void showRing(Enemy e, bool on)
    {
        e.inShotRange = on;
        if (e.lockRing) e.lockRing!.SetActive(on);
    }

    public void lockEnemy(Enemy e)
    {
        if (Root.actor) Root.actor!.myEnemy = e;
        placeLockMarker(e);
    }

    public void unlockEnemy(Enemy? e)
    {
        _ = e;
        if (Root.actor) Root.actor!.myEnemy = null;
        placeLockMarker(null);
    }

    /// <summary>Gives <paramref name="e"/> its hidden ground ring (boss, elite or ordinary).</summary>
    public void addEnemyRing(Enemy e)
    {
        if (!e) return;
        string? template = e.isBoss ? autoObjRingBossPref : e.isElite ? autoObjRingElitePref : autoObjRingPref;
        var ring = spawnEffect(template, "ring");
        ring.Rotation = Node.Rotation;
        ring.SetParent(e.Node, keepWorld: true);
        ring.LocalPosition = new Vector3(0f, 0.05f, 0f);
        e.lockRing = ring;
        ring.SetActive(false);
    }

    /// <summary>The hero's target when it is alive and engaged, for the pet that protects the hero.</summary>
    public Enemy? getActortEnemy()
    {
        var hero = Root.actor;
        if (!sceneMap || !hero) return null;
        var e = hero!.myEnemy;
        return e && !e!.isDead && e.hadEnemy ? e : null;
    }

    /// <summary>A living engaged monster drawn uniformly, or none.</summary>
    public Enemy? getRandomFightingEnemy()
    {
        renemyList.Clear();
        var map = sceneMap;
        if (!map) return null;
        foreach (var kv in map!.enemyMap)
        {
            var e = kv.Value;
            if (e && !e.isDead && e.hadEnemy) renemyList.Add(e);
        }
        if (renemyList.Count == 0) return null;
        return renemyList[DEF.randomInt(0, renemyList.Count)];
    }

    /// <summary>Whether any living monster of the current city's level is engaged.</summary>
    public bool isFightState()
    {
        var map = sceneMap;
        if (curCity is null || !map) return false;
        foreach (var kv in map!.enemyMap)
        {
            var e = kv.Value;
            if (e && !e.isDead && e.hadEnemy) return true;
        }
        return false;
    }

    /// <summary>
    /// The nearest living monster within <paramref name="r"/> of <paramref name="pos"/> whose serial is not in
    /// <paramref name="except"/> (ties keep the one met first), or none.
    /// </summary>
    public Enemy? getOneNearTarget(Vector3 pos, float r, List<int> except)
    {
        var map = sceneMap;
        if (!map) return null;
        Enemy? best = null;
        float bestD = 0f;
        foreach (var kv in map!.enemyMap)
        {
            var e = kv.Value;
            if (!e || e.isDead || except.Contains(e.serial)) continue;
            float d = Vector3.Distance(e.Node.Position, pos);
            if (d > r) continue;
            if (best is null || d < bestD)
            {
                best = e;
                bestD = d;
            }
        }
        return best;
    }

    /// <summary>The hero rolled: every living monster that targets the hero shifts <paramref name="hate"/> toward the pet.</summary>
    public void reduceHate(float hate)
    {
        var map = sceneMap;
        var hero = Root.actor;
        if (!map || !hero) return;
        foreach (var kv in map!.enemyMap)
        {
            var e = kv.Value;
            if (e && !e.isDead && ReferenceEquals(e.myEnemy, hero)) e.reduceHate(hate);
        }
    }

    /// <summary>Sends every living monster more than <paramref name="high"/> above or below the hero back to its post.</summary>
    public void clearHightHate(int high)
    {
        var map = sceneMap;
        var hero = Root.actor;
        if (!map || !hero) return;
        float y = hero!.Node.Position.Y;
        foreach (var kv in map!.enemyMap)
        {
            var e = kv.Value;
            if (!e || e.isDead || e.tstate == Enemy.STATE_ON_DIE) continue;
            if (MathF.Abs(e.Node.Position.Y - y) > high) e.changeStateGoBack();
        }
    }
}
