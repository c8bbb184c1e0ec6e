using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

// Explosions: a barrel's blast sets off the obstacles near it one after another and burns and hurts the monsters.
public sealed partial class CarMap
{
    /// <summary>Obstacles within this distance of a blast explode after it.</summary>
    public const float CHAIN_RADIUS = 15f;

    /// <summary>
    /// A blast of strength <paramref name="dmg"/> at <paramref name="pos"/> (<paramref name="pct"/> changes nothing): every
    /// shown obstacle nearer than 15 explodes 0.1 s + 0.03 s per unit of distance later; living monsters burn and are hit
    /// by distance. The hits carry no attacker, so nothing here needs a hero.
    /// </summary>
    public void bornTarge(Vector3 pos, float pct, float dmg)
    {
        _ = pct;
        float now = Time.time;
        if (buildingRoot)
        {
            for (int i = 0; i < buildingRoot!.ChildCount; i++)
            {
                var g = buildingRoot.GetChild(i);
                if (!g.ActiveSelf || blastList.ContainsKey(g)) continue;
                float d = Vector3.Distance(g.Position, pos);
                if (d < CHAIN_RADIUS) blastList[g] = now + 0.1f + 0.03f * d;
            }
        }
        int n = enemyList.Count;
        for (int i = 0; i < n && i < enemyList.Count; i++)
        {
            var e = enemyList[i];
            if (e.isDead || e.isMisc) continue;
            var (fire, hit) = blastHit(Mathf.FlatDistance(e.Node.Position, pos), e.maxHp, dmg);
            if (fire <= 0f) continue;
            e.setFire(fire);
            e.underAttack(null, hit, false);
        }
    }

    /// <summary>
    /// What a blast of strength <paramref name="dmg"/> does to a monster of <paramref name="maxHp"/> at (flat) distance
    /// <paramref name="d"/>: seconds of burning and the hit (at least 1); (0, 0) beyond 18.
    /// </summary>
    public static (float fire, float hit) blastHit(float d, float maxHp, float dmg)
    {
        if (d < 6f) return (4f, MathF.Max(1f, 0.1f * maxHp + dmg));
        if (d < 12f) return (3f, MathF.Max(1f, 0.4f * dmg + 0.1f * maxHp));
        if (d < 18f) return (2f, MathF.Max(1f, 0.2f * dmg + 0.1f * maxHp));
        return (0f, 0f);
    }

    /// <summary>The car ran into obstacle <paramref name="g"/>: no explosion of its own any more, and it is gone.</summary>
    public void removeBlastItem(Node g)
    {
        blastList.Remove(g);
        g.SetActive(false);
    }

    /// <summary>The obstacle an obstacle's collider belongs to (the tagged root under the obstacle parent).</summary>
    public static Node obstacleOf(Node n)
    {
        var at = n;
        while (at.Parent is { } p && p.Tag == TAG_STONE) at = p;
        return at;
    }

    // Explosions whose time has come: taken off the list first, so a fault in one never leaves the list half done
    // and repeating; then each one blows up, hides and waits behind the car to be placed again.
    private void explodeDue()
    {
        if (blastList.Count == 0) return;
        float now = Time.time;
        foreach (var kv in blastList)
        {
            if (now >= kv.Value) remList1.Add(kv.Key);
        }
        if (remList1.Count == 0) return;
        for (int i = 0; i < remList1.Count; i++) blastList.Remove(remList1[i]);
        var sm = SceneManager.inst;
        for (int i = 0; i < remList1.Count; i++)
        {
            var g = remList1[i];
            if (g.IsDestroyed) continue;
            var p = g.Position;
            if (sm) sm!.playBlastFireEft(p);
            g.SetActive(false);
            g.Position = new Vector3(p.X, p.Y, 0f);
        }
        remList1.Clear();
    }
}
