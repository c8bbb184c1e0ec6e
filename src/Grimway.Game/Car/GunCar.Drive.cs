using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

// Driving: speed, distance, steering, wheels and body, once per frame from the car control.
public sealed partial class GunCar
{
    /// <summary>Kilometres after which the top speed grows by <see cref="SPEED_STEP"/>.</summary>
    public const float SPEED_STEP_KM = 0.1f;
    public const float SPEED_STEP = 0.1f;
    /// <summary>Front wheels' steering angle and the body's turn while steering, degrees.</summary>
    public const float WHEEL_STEER = 25f, BODY_YAW = 4f, BODY_ROLL = 2.5f;
    /// <summary>A stick or key pushed beyond this steers.</summary>
    public const float STEER_DEADZONE = 0.35f;

    // The steering the keys, the stick or the d-pad asked for last frame: −1 left, 0 none, 1 right.
    private int _keySteer;

    /// <summary>One frame of driving. Nothing once the wreck has come to rest for good.</summary>
    public void update()
    {
        if (deadTime < 0f) return;
        float dt = Time.deltaTime;
        float now = Time.time;
        readSteering();

        if (dead)
        {
            if (vt <= 0f)
            {
                vt = 0f;
                if (deadTime == 0f) deadTime = now;
                else if (now - deadTime > 2f) deadTime = -1f;
                return;
            }
            vt = MathF.Max(0f, vt - 3f * car_acc * dt);
        }
        else
        {
            deadTime = 0f;
            if (vt < car_max_speed) vt = MathF.Min(vt + car_acc * dt, car_max_speed);
        }

        speedPct = car_max_speed > 0f ? vt / car_max_speed : 0f;
        mov = vt * dt;
        km = mov * DEF.M_KM;
        totalKM += km;
        speedAdd += km;
        if (speedAdd > SPEED_STEP_KM)
        {
            speedAdd = 0f;
            car_max_speed = MathF.Min(car_max_speed + SPEED_STEP, DEF.VT_MAX);
        }

        wheelSpd = MathF.Min(30f * speedPct, 10f);
        ang = (ang + wheelSpd) % 360f;
        steer(dt);

        var p = Node.Position;
        Node.Position = new Vector3(curX, p.Y, p.Z + mov);

        if (gunFire && gunFire!.ActiveSelf && now - lastGunFireTime > 0.1f) gunFire.SetActive(false);
    }

    private void steer(float dt)
    {
        float body;
        if (mr || ml)
        {
            if (curTurnSpeed < maxTurnSpeed) curTurnSpeed = MathF.Min(curTurnSpeed + turnSpeedAcc, maxTurnSpeed);
            float side = mr ? 1f : -1f;
            curX = Math.Clamp(curX + side * curTurnSpeed * dt, rangeX1, rangeX2);
            taiDir += (side * WHEEL_STEER - taiDir) * 0.3f;
            body = side;
        }
        else
        {
            curTurnSpeed = 0f;
            taiDir += (0f - taiDir) * 0.3f;
            body = 0f;
        }
        if (carBody)
        {
            var want = Mathf.Euler(0f, body * BODY_YAW, -body * BODY_ROLL);
            carBody!.LocalRotation = Quaternion.Slerp(carBody.LocalRotation, want, 0.1f);
        }
        var front = Mathf.Euler(ang, taiDir, 0f);
        if (carTaiR) carTaiR!.LocalRotation = front;
        if (carTaiL) carTaiL!.LocalRotation = front;
        var rear = Mathf.Euler(ang, 0f, 0f);
        for (int i = 0; i < carTaiB.Length; i++)
        {
            var w = carTaiB[i];
            if (w) w.LocalRotation = Quaternion.Slerp(w.LocalRotation, rear, rtime);
        }
    }

    /// <summary>
    /// The desktop's steering: A/D and the arrow keys (and the bot's virtual stick), the pad's left stick and d-pad
    /// steer while held; letting go stops. The on-screen buttons steer through <see cref="moveLeft"/> and
    /// <see cref="moveRight"/> and are not stopped by keys that were never pressed.
    /// </summary>
    private void readSteering()
    {
        var input = World.Current.Input;
        float h = input.GetAxis("Horizontal");
        if (input.GetPadButton(PadButton.DpadRight)) h += 1f;
        if (input.GetPadButton(PadButton.DpadLeft)) h -= 1f;
        int want = h > STEER_DEADZONE ? 1 : h < -STEER_DEADZONE ? -1 : 0;
        if (want == _keySteer) return;
        _keySteer = want;
        if (dead) return;
        if (want > 0) moveRight();
        else if (want < 0) moveLeft();
        else moveEnd();
    }
}
