using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// A monster's or a ranged pet's projectile: flies straight (or homing) at <see cref="spd"/> units/s and hits
/// its receiver when it passes within 0.5 of the receiver's head. It lasts for 5 × its reach of travel and at most
/// <see cref="MAX_LIFE"/> seconds, then hides; the director keeps hidden ones for the next shot.
/// </summary>
public sealed partial class Bullet : Behaviour
{
    public const float HIT_RADIUS = 0.5f;
    /// <summary>Hit effect number of the projectiles' impact.</summary>
    public const int HIT_EFFECT = 9;
    /// <summary>Longest flight, seconds.</summary>
    public const float MAX_LIFE = 6f;

    public GameObj? spender;
    public GameObj? receiver;
    public float attack;
    public float spd = 6f;
    public bool follow;
    public float maxDis;
    public bool hadAttack;
    public bool init;
    /// <summary>Game time at which the projectile gives up, seconds.</summary>
    public float endTime;

    public void setTarget(GameObj? s, float atk, GameObj? r, float speed, Vector3 tagPos, float dist, bool fol)
    {
        spd = speed;
        spender = s;
        receiver = r;
        attack = atk;
        follow = fol;
        lookAt(tagPos);
        maxDis = dist * 5f;
        hadAttack = false;
        endTime = Time.time + (speed > 0f ? MathF.Min(maxDis / speed, MAX_LIFE) : 0f);
        init = true;
        Node.SetActive(true);
    }

    public override void Update()
    {
        if (!init) return;
        if (!receiver || Time.time > endTime)
        {
            release();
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
        release();
    }

    /// <summary>Hides the projectile; it is free for the next shot of its kind.</summary>
    public void release()
    {
        init = false;
        spender = null;
        receiver = null;
        Node.SetActive(false);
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
