using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class Enemy
{
    /// <summary>
    /// The sight check, real only on every 11th call: an engaged monster keeps seeing; otherwise the living pet
    /// nearer than <c>scope</c> − 1, else the hero nearer than <c>scope</c>, becomes its target and its post is
    /// where it stands.
    /// </summary>
    public static bool inScope(Enemy e)
    {
        if (e.scopeCheckTime < 10)
        {
            e.scopeCheckTime++;
            return false;
        }
        e.scopeCheckTime = 0;
        var hero = Root.actor;
        if (!alive(hero)) return false;
        if (e.hadEnemy) return true;

        Vector3 pos = e.Node.Position;
        GameObj? target = null;
        var pet = Root.pet;
        if (alive(pet) && Vector3.Distance(pos, pet!.Node.Position) < e.scope - 1f) target = pet;
        else if (Vector3.Distance(pos, hero!.Node.Position) < e.scope) target = hero;
        if (target is null) return false;

        e.atkPoint = pos;
        e.hadEnemy = true;
        e.myEnemy = target;
        return true;
    }

    /// <summary>
    /// True when the monster has lost its target: it is not engaged, or the hero is dead. While the hero lives an
    /// engaged monster never gives up; when the pet it fought is dead it turns on the hero with hatred 1000.
    /// </summary>
    public static bool outScope(Enemy e)
    {
        if (!e.hadEnemy) return true;
        var hero = Root.actor;
        if (alive(hero))
        {
            // The pet it fought is dead or gone (or the target vanished): the hero is next.
            if (!alive(e.myEnemy) && !ReferenceEquals(e.myEnemy, hero))
            {
                e.myEnemy = hero;
                e.hate = 1000f;
                e.changeStateCatchEnemy();
            }
            return false;
        }
        e.hadEnemy = false;
        return true;
    }

    /// <summary>
    /// Raises the alarm against <paramref name="obj"/>: every idle, living, unfrozen monster within this one's cry
    /// range joins the chase. Ordinary monsters rouse only their own family; elites and bosses rouse and are roused
    /// by every family. Roused monsters do not cry on.
    /// </summary>
    public void onCry(GameObj? obj)
    {
        cryed = true;
        var map = SceneManager.inst ? SceneManager.inst!.sceneMap : null;
        if (!map || me is null) return;
        Vector3 pos = Node.Position;
        float range = me.cryRange;
        bool ordinary = !isElite && !isBoss;
        foreach (var kv in map!.enemyMap)
        {
            var other = kv.Value;
            if (ReferenceEquals(other, this) || !other || other.hadEnemy || other.isDead || other.onFraze) continue;
            if (Vector3.Distance(pos, other.Node.Position) > range) continue;
            if (ordinary && !other.isElite && !other.isBoss && (other.me is null || other.me.div != me.div)) continue;
            other.hadEnemy = true;
            other.myEnemy = obj;
            other.atkPoint = other.Node.Position;
            other.changeStateCatchEnemy();
        }
    }

    /// <summary>
    /// Hatred balance: damage from the hero counts up, from the pet down. A positive balance turns a monster that
    /// targets the pet, and a balance at or below zero turns one that targets the hero, onto <paramref name="obj"/>.
    /// </summary>
    public void addHate(GameObj obj, float dmg)
    {
        if (obj is GameActor) hate += dmg;
        else hate -= dmg;
        bool onPet = myEnemy is GamePet;
        bool onHero = myEnemy is GameActor;
        if ((hate > 0f && onPet) || (hate <= 0f && onHero))
        {
            myEnemy = obj;
            changeStateCatchEnemy();
        }
    }

    /// <summary>Spreads hatred toward <paramref name="obj"/> to every living engaged monster within 6 of this one.</summary>
    public void causeHate(GameObj obj, float h)
    {
        var map = SceneManager.inst ? SceneManager.inst!.sceneMap : null;
        if (!map) return;
        Vector3 pos = Node.Position;
        foreach (var kv in map!.enemyMap)
        {
            var other = kv.Value;
            if (ReferenceEquals(other, this) || !other || other.isDead || !other.hadEnemy) continue;
            if (Vector3.Distance(pos, other.Node.Position) > 6f) continue;
            other.addHate(obj, h);
        }
    }

    /// <summary>The hero rolled: hatred shifts toward the living pet by <paramref name="h"/>.</summary>
    public void reduceHate(float h)
    {
        var pet = Root.pet;
        if (alive(pet)) addHate(pet!, h);
    }

    /// <summary>
    /// Takes a hit of <paramref name="dmg"/> from <paramref name="obj"/>. Ignored when dead or going back. The
    /// monster engages, builds hatred and, on its first hit, raises the alarm and chases the attacker; at zero it dies.
    /// </summary>
    public override void underAttack(GameObj? obj, float dmg, bool isPosion)
    {
        if (hp <= 0f || tstate == STATE_GO_BACK) return;
        hadEnemy = true;
        hp -= dmg;
        if (hp <= 0f)
        {
            if (lockRing) lockRing!.SetActive(false);
            inShotRange = false;
            removeBloodBar();
            isDead = true;
            hp = 0f;
            changeStateOnDie();
            int div = me?.div ?? 0;
            SoundManager.inst?.play(Node, div is 0 or 1 or 5 ? SoundManager.SOUND_ZOMBIE_DEAD : SoundManager.SOUND_DEAD);
            if (SceneManager.inst) SceneManager.inst!.testTarget();
            return;
        }
        // A vanished attacker (a pet destroyed while its poison ticks on) builds no hatred and draws no chase.
        if (!obj) return;
        if (obj is GamePet)
        {
            addHate(obj!, dmg * 1.3f);
            causeHate(obj!, dmg * 0.2f);
        }
        else addHate(obj!, dmg);

        if (!cryed)
        {
            onCry(obj);
            atkPoint = Node.Position;
            myEnemy = obj;
            changeStateCatchEnemy();
        }
    }

    private void removeBloodBar()
    {
        if (!bloodBar) return;
        if (bloodBar!.bloodSlider) Node.Destroy(bloodBar.bloodSlider);
        Node.Destroy(bloodBar);
        bloodBar = null;
    }
}
