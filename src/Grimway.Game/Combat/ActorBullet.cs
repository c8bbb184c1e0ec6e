using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The hero's visible gun bullet: flies from the muzzle to its target (or point) at ground speed
/// <see cref="spd"/>, drifting vertically to arrive at the target's head height, then has the director resolve the
/// hit, splash or ricochet. Pooled by the director by bullet type. Units: world units and seconds.
/// </summary>
public sealed partial class ActorBullet : Behaviour
{
    /// <summary>Ricochets look for the next monster this far from the bullet.</summary>
    public const float RICOCHET_RADIUS = 6f;

    /// <summary>The gun's bullet number; also the number of its hit effect.</summary>
    public int mode = -1;
    public bool isFree = true;
    public Enemy? enemy;
    public Vector3 endPos;
    public Vector3 end;
    public float spd = 100f;
    public Vector3 voff;
    public float damPct = 1f;
    public int refTime = 1;
    /// <summary>What the shot was fired with (taken from the hero at <see cref="setTarget"/>).</summary>
    public ShotStats shot;
    /// <summary>Serials of the monsters this shot has hit (room made with the bullet: the guns ricochet at most 3 times).</summary>
    public readonly List<int> enemyIds = new(8);
    public bool autoDes;

    /// <summary>Sends the bullet from <paramref name="start"/> at <paramref name="e"/> or, without one, toward <paramref name="pos"/>.</summary>
    public void setTarget(Enemy? e, Vector3 start, Vector3 pos)
    {
        enemy = e;
        var hero = Root.actor;
        spd = hero ? hero!.m_bulletSpeed : spd;
        shot = ShotStats.Of(hero);
        endPos = new Vector3(pos.X, start.Y, pos.Z);
        damPct = 1f;
        refTime = 1;
        isFree = false;
        enemyIds.Clear();
        Node.Position = start;
        end = goal();
        if (Mathf.FlatDistance(start, end) < 1f)
        {
            attackLogic();
            return;
        }
        face();
        Node.SetActive(true);
        computeVoff();
    }

    public override void Update()
    {
        if (isFree) return;
        end = goal();
        Vector3 pos = Node.Position;
        float a = Mathf.FlatDistance(pos, end);
        Vector3 flat = new(end.X - pos.X, 0f, end.Z - pos.Z);
        Vector3 dir = a > 1e-6f ? flat / a : Vector3.Zero;
        float dt = Time.deltaTime;
        Vector3 next = pos + dir * (spd * dt) + voff * dt;
        float b = Mathf.FlatDistance(next, end);
        if (b < 0.3f || b > a) attackLogic();
        else Node.Position = next;
    }

    // The target's x and z at the bullet's own height while it has a target, else the aim point.
    private Vector3 goal()
    {
        if (enemy is not null && enemy.IsDestroyed) enemy = null;
        if (enemy is null) return endPos;
        Vector3 p = enemy.Node.Position;
        return new Vector3(p.X, Node.Position.Y, p.Z);
    }

    private void face()
    {
        Vector3 d = end - Node.Position;
        if (d.LengthSquared() > 1e-8f) Node.Rotation = Mathf.LookRotation(d);
    }

    private void computeVoff()
    {
        float ground = Mathf.FlatDistance(Node.Position, end);
        float goalY = enemy is not null ? enemy.getLoseBloodPos().Y : endPos.Y;
        float t = spd > 0f ? ground / spd : 0f;
        voff = t > 0f ? new Vector3(0f, (goalY - Node.Position.Y) / t, 0f) : Vector3.Zero;
    }

    /// <summary>Arrival: resolve the hit, then splash, ricochet or release.</summary>
    public void attackLogic()
    {
        var sm = SceneManager.inst;
        if (enemy is null || !sm)
        {
            if (sm) sm!.playHitEft(mode, end);
            release();
            return;
        }
        sm!.shotTarget(enemy, damPct, shot);
        sm.playHitEft(mode, Node.Position);
        if (shot.blast > 0f)
        {
            sm.attackRangeTarget(shot.shooter ? shot.shooter : null, enemy.getLoseBloodPos(), shot.blast, shot.atk * 0.5f, false, enemy);
            release();
            return;
        }
        if (shot.reflect < 1 || refTime >= shot.reflect)
        {
            release();
            return;
        }
        enemyIds.Add(enemy.serial);
        var next = sm.getOneNearTarget(Node.Position, RICOCHET_RADIUS, enemyIds);
        if (next is null)
        {
            release();
            return;
        }
        refTime++;
        setReflectTarget(next);
    }

    /// <summary>Turns the bullet to <paramref name="e"/>: 0.75 of the speed (at least 10), 0.7 of the damage.</summary>
    public void setReflectTarget(Enemy e)
    {
        enemy = e;
        spd = MathF.Max(10f, spd * 0.75f);
        damPct *= 0.7f;
        end = goal();
        face();
        computeVoff();
        Node.SetActive(true);
    }

    /// <summary>Hides the bullet and returns it to the pool (or destroys a one-shot bullet).</summary>
    public void release()
    {
        Node.SetActive(false);
        if (autoDes) Node.Destroy(Node);
        isFree = true;
        shot = default;
        enemyIds.Clear();
    }
}
