using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The skill projectile: thrown in an arc (timed as if at <see cref="spd"/> units/s in a straight line) toward a
/// monster or a point, it explodes on the first contact, or 20 units below its goal when it falls off a ledge,
/// and poisons (mode 11), chills (12) or damages (13) every monster around. One object serves every throw.
/// </summary>
public sealed partial class ActorGrenade : Behaviour
{
    public const float FALL_LIMIT = 20f;

    /// <summary>Explosion kinds (and their hit effect numbers).</summary>
    public const int MODE_POISON = 11, MODE_CHILL = 12, MODE_DAMAGE = 13;

    /// <summary>Explosion kind: 11 poison, 12 chill, 13 damage; also its hit effect number.</summary>
    public int mode = 99;
    /// <summary>Gravity, units/s².</summary>
    public float g = -9.8f;
    public float spd = 100f;
    public Enemy? enemy;
    public Vector3 endPos;
    public Vector3 end;
    public Vector3 speed;
    public Vector3 Gravity;
    public float dTime;
    /// <summary>True from a throw until its explosion.</summary>
    public bool flying;

    /// <summary>Throws from <paramref name="start"/> at <paramref name="e"/> or toward <paramref name="pos"/> for skill <paramref name="m"/>.</summary>
    public void setTarget(Enemy? e, Vector3 start, Vector3 pos, int m)
    {
        if (m == 5) mode = MODE_DAMAGE;
        else if (m == 3) mode = MODE_CHILL;
        else if (m == 2) mode = MODE_POISON;
        enemy = e;
        dTime = 0f;
        endPos = pos;
        spd = 12f;
        float heroY = Root.actor ? Root.actor!.Node.Position.Y : start.Y;
        end = e ? e!.Node.Position : new Vector3(endPos.X, heroY, endPos.Z);
        Node.Position = start;
        Gravity = Vector3.Zero;
        if (Mathf.FlatDistance(start, end) < 1f)
        {
            flying = true;
            explode();
            return;
        }
        flying = true;
        Node.SetActive(true);
        float t = Vector3.Distance(start, end) / spd;
        speed = new Vector3((end.X - start.X) / t, (end.Y - start.Y) / t - 0.5f * g * t, (end.Z - start.Z) / t);
    }

    public override void Update()
    {
        if (!flying) return;
        if (!Root.actor)
        {
            hide();
            return;
        }
        float dt = Time.deltaTime;
        dTime += dt;
        Gravity.Y = g * dTime;
        Vector3 disp = (speed + Gravity) * dt;
        float len = spd * dt * 1.5f;
        var sm = SceneManager.inst;
        float dl = disp.Length();
        if (sm && dl > 1e-6f && sm!.shotRay(Node.Position, disp / dl, len, out _))
        {
            explode();
            return;
        }
        Node.Position += disp;
        if (Node.Position.Y < end.Y - FALL_LIMIT) explode();
    }

    /// <summary>Explodes around the target's head (or the goal): radius 6 for the skill modes, 4 otherwise.</summary>
    public void explode()
    {
        if (!flying) return;
        var sm = SceneManager.inst;
        if (sm)
        {
            Vector3 centre = enemy ? enemy!.getLoseBloodPos() : end;
            float r = mode is >= 11 and <= 13 ? 6f : 4f;
            sm!.attackRangeTargetByPct(Root.actor, centre, r, 0.15f, 100f, mode == 12, mode == 11, mode == 13);
            sm.playHitEft(mode, Node.Position);
        }
        hide();
    }

    private void hide()
    {
        flying = false;
        Node.SetActive(false);
    }
}
