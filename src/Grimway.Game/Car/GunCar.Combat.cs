using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

// Damage, destruction and revival; the roof gun; what the car runs into.
public sealed partial class GunCar
{
    /// <summary>Hit taken from a barrel and from an obstacle, before armour.</summary>
    public const float BARREL_HIT = 1000f, OBSTACLE_HIT = 100f;
    /// <summary>Speed kept after running into something.</summary>
    public const float CRASH_SLOWDOWN = 0.9f;
    /// <summary>How far the gun mount turns towards its aim per shot (the rest of the way is left for later shots).</summary>
    public const float GUN_TURN = 0.25f;

    /// <summary>
    /// A hit of <paramref name="atk"/> before armour. Ignored while destroyed and for 3 s after a revival; otherwise it
    /// takes at least 1. At 0 endurance the car is destroyed: the engine stops and the HUD shows the wreck.
    /// </summary>
    public void underAttack(float atk)
    {
        if (dead || immune) return;
        car_cur_endure -= MathF.Max(1f, car_amror * atk);
        if (car_cur_endure <= 0f)
        {
            car_cur_endure = 0f;
            dead = true;
            deadCount++;
            deadVt = vt;
            if (SoundManager.inst) SoundManager.inst!.stopTank();
            if (UIManager.inst) UIManager.inst!.onCarDead();
            if (CarUIManage.inst) CarUIManage.inst!.releaseKey();
        }
        if (UIManager.inst) UIManager.inst!.onHit();
        if (CarUIManage.inst) CarUIManage.inst!.updateCarInfo();
    }

    /// <summary>Back on the road after the HUD's paid revival: full endurance, the speed it had, 3 s of immunity.</summary>
    public void revive()
    {
        dead = false;
        deadTime = 0f;
        vt = deadVt;
        car_cur_endure = car_max_endure;
        if (CarUIManage.inst) CarUIManage.inst!.updateCarInfo();
        reviveTime = Time.time;
        if (SoundManager.inst) SoundManager.inst!.playTank();
    }

    /// <summary>
    /// A shot at the road monster or item under the crosshair, at most one every <see cref="SHOT_INTERVAL"/> s; every
    /// call also turns the gun mount a part of the way towards the crosshair's aim point.
    /// </summary>
    public void fire(in RaycastHit hit)
    {
        float now = Time.time;
        if (now - lastFireTime > SHOT_INTERVAL)
        {
            if (gunFire)
            {
                gunFire!.LocalRotation = Mathf.Euler(0f, 0f, DEF.randomInt(0, 360));
                gunFire.SetActive(true);
            }
            lastGunFireTime = lastFireTime = now;
            var target = hit.Collider.Node.GetComponentInParent<CarEnemy>();
            if (target is not null)
            {
                var sm = SceneManager.inst;
                if (sm)
                {
                    if (target.isMisc) sm!.addHitwall(hit.Point);
                    else sm!.addBleeding(target, hit.Point);
                }
                target.underAttack(null, car_attack * DEF.random(0.8f, 1.2f), false);
            }
        }
        var look = Root.inst ? Root.inst!.lookNullPoint : null;
        if (look) aimGun(look!.Position, GUN_TURN);
    }

    /// <summary>Turns the gun mount <paramref name="part"/> of the way towards <paramref name="point"/>, level with the mount.</summary>
    public void aimGun(Vector3 point, float part)
    {
        if (!gunRoot) return;
        var from = gunRoot!.Position;
        var d = new Vector3(point.X - from.X, 0f, point.Z - from.Z);
        if (d.LengthSquared() < 1e-6f) return;
        var want = Mathf.LookRotation(d);
        gunRoot.Rotation = Quaternion.Slerp(gunRoot.Rotation, want, part);
    }

    /// <summary>What the car runs into: an obstacle, a barrel, the supply box or a monster.</summary>
    public override void OnContactBegin(Collider self, Collider other)
    {
        var n = other.Node;
        if (n.Tag == CarMap.TAG_STONE)
        {
            var obstacle = CarMap.obstacleOf(n);
            underAttack(OBSTACLE_HIT);
            vt *= CRASH_SLOWDOWN;
            if (SceneManager.inst) SceneManager.inst!.playBlastFireEft(obstacle.Position);
            if (CarMap.inst) CarMap.inst!.removeBlastItem(obstacle);
            return;
        }
        if (n.Tag != SceneManager.TAG_ENEMY) return;
        var e = n.GetComponentInParent<CarEnemy>();
        if (e is null) return;
        if (e.isMisc)
        {
            if (e.isDead) return;
            if (e.enemyId is CarEnemy.KIND_BARREL or CarEnemy.KIND_ROLLING_BARREL) underAttack(BARREL_HIT);
            vt *= CRASH_SLOWDOWN;
            e.miscDead(true);
        }
        else if (!e.isDead)
        {
            vt *= CRASH_SLOWDOWN;
            e.underCrashDead();
        }
    }
}
