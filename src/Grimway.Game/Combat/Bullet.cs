using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// A monster's or a ranged pet's projectile: flies straight (or homing) at <see cref="spd"/> units/s and hits
/// its receiver when it passes within 0.5 of the receiver's head; it removes itself after 5 × its reach of travel.
/// </summary>
public sealed class Bullet : Behaviour
{
    public const float HIT_RADIUS = 0.5f;
    /// <summary>Hit effect number of the projectiles' impact.</summary>
    public const int HIT_EFFECT = 9;

    public GameObj? spender;
    public GameObj? receiver;
    public float attack;
    public float spd = 6f;
    public bool follow;
    public float maxDis;
    public bool hadAttack;
    public bool init;

    public void setTarget(GameObj? s, float atk, GameObj? r, float speed, Vector3 tagPos, float dist, bool fol)
    {
        spd = speed;
        spender = s;
        receiver = r;
        attack = atk;
        follow = fol;
        lookAt(tagPos);
        maxDis = dist * 5f;
        if (speed > 0f) Node.Destroy(Node, maxDis / speed);
        init = true;
    }

    public override void Update()
    {
        if (!init || hadAttack) return;
        if (!receiver)
        {
            Node.Destroy(Node);
            return;
        }
        Vector3 aim = receiver!.getLoseBloodPos();
        if (follow) lookAt(aim);
        Vector3 from = Node.Position;
        Vector3 to = from + Node.Forward * (spd * Time.deltaTime);
        Node.Position = to;
        // Measured along the whole step, so a long frame cannot carry the projectile through its receiver.
        if (distanceToSegment(aim, from, to) >= HIT_RADIUS) return;
        hadAttack = true;
        if (receiver is Enemy e)
        {
            if (SceneManager.inst) SceneManager.inst!.enemyUnderPetAttack(e, spender as GamePet);
        }
        else receiver.underAttack(spender, attack, false);
        if (SceneManager.inst) SceneManager.inst!.playHitEft(HIT_EFFECT, to);
        Node.Destroy(Node);
    }

    private void lookAt(Vector3 p)
    {
        Vector3 d = p - Node.Position;
        if (d.LengthSquared() > 1e-8f) Node.Rotation = Mathf.LookRotation(d);
    }

    private static float distanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 1e-12f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector3.Distance(p, a + ab * t);
    }
}
