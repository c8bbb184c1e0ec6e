/*
 * Drives a GunCar at a fixed frame length and checks speed, damage, revival and steering against
 * worked figures, then the limits CarControl puts on a drag. Bench builds a world with an empty
 * scene and one car; its Drive moves the world's clock and then calls the car's update by hand,
 * counting frames. Tests act through the car's methods or the world's input, drive for some
 * seconds and read the car's fields. The drag test uses only the bench's world, with a control of
 * its own.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Road;

/// <summary>The car on its own: speed and top speed, steering limits, hits, destruction and revival, the camera's drag.</summary>
public class CarDrivingTests
{
    /// <summary>
    /// Seconds per frame, so 50 frames make one second.
    /// </summary>
    private const double Frame = 0.02;

    private sealed class Bench : IDisposable
    {
        public readonly World World = new();
        public readonly GunCar Car;
        /// <summary>Frames driven so far.</summary>
        public int Frames;

        public Bench()
        {
            World.MakeCurrent();
            World.Scenes.Register("bench", _ => { });
            World.LoadSceneNow("bench");
            SceneManager.isCarMode = false;
            Car = new Node("car").AddComponent<GunCar>();
            World.Step(Frame);
            Car.car_max_speed = DEF.VT;
            Car.apply(new CarStats(50f, 20f, 14f, 40f, 100f));
        }

        /// <summary>Frames of driving: the world's clock moves, then the car drives one frame.</summary>
        public void Drive(double seconds)
        {
            // Rounded rather than cut, because a quotient such as 0.1 / 0.02 may land just under a
            // whole number and lose a frame.
            int n = (int)Math.Round(seconds / Frame);
            for (int i = 0; i < n; i++)
            {
                World.Step(Frame);
                Car.update();
                Frames++;
            }
        }

        public void Dispose() => World.Shutdown();
    }

    [Fact]
    public void From_standstill_the_car_reaches_18_after_6_s_and_its_top_speed_grows_by_a_tenth_every_tenth_km()
    {
        using var b = new Bench();
        // a tenth of a km is about 33.3 units, passed on the way up
        while (b.Car.totalKM <= 0.1f)
        {
            Assert.Equal(DEF.VT, b.Car.car_max_speed);
            b.Drive(Frame);
        }
        Assert.Equal(18.1f, b.Car.car_max_speed, 3);
        Assert.InRange(b.Car.Node.Position.Z, 33.3f, 34.5f);
        // Covering the first tenth of a km has used part of the 300 frames that make 6 s; only the
        // rest are driven, so the speed is read at 6 s from standstill.
        b.Drive((300 - b.Frames) * Frame);
        Assert.Equal(18f, b.Car.vt, 2);
    }

    [Fact]
    public void The_top_speed_never_passes_25()
    {
        using var b = new Bench();
        // Going from 18 to 25 in steps of 0.1 takes 70 steps, or 7 km. The check for more than 8
        // km proves the car has driven past the point where the limit begins to matter.
        b.Drive(240);
        Assert.True(b.Car.totalKM > 8f);
        Assert.Equal(DEF.VT_MAX, b.Car.car_max_speed);
        Assert.True(b.Car.vt <= DEF.VT_MAX + 1e-4f);
    }

    [Theory]
    [InlineData(1000f, 800f)]
    [InlineData(100f, 80f)]
    [InlineData(15f, 12f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0f, 1f)]
    public void A_hit_takes_the_armour_share_and_never_less_than_1(float atk, float taken)
    {
        using var b = new Bench();
        // The endurance is raised to 2000 so that the largest hit, 800, is not cut off at 0. A
        // fifth of each hit is absorbed: 15 takes 12, while 0.5 would take 0.4 and is raised to 1.
        b.Car.apply(new CarStats(2000f, 20f, 14f, 40f, 100f));
        b.Car.underAttack(atk);
        Assert.Equal(2000f - taken, b.Car.car_cur_endure, 3);
    }

    [Fact]
    public void A_wrecked_car_coasts_to_a_stop_and_a_revived_one_goes_on_at_its_old_speed_immune_for_3_s()
    {
        using var b = new Bench();
        b.Drive(6);
        float speed = b.Car.vt;
        // After armour this hit takes 800 from an endurance of 50, yet the endurance must stop at
        // 0 instead of going negative.
        b.Car.underAttack(1000f);
        Assert.True(b.Car.dead);
        Assert.Equal(1, b.Car.deadCount);
        Assert.Equal(0f, b.Car.car_cur_endure);
        // no more damage while it lies wrecked
        b.Car.underAttack(100f);
        Assert.Equal(0f, b.Car.car_cur_endure);
        // 9 units per second less: at rest after 2 s, for good 2 s later
        b.Drive(2.1);
        Assert.Equal(0f, b.Car.vt);
        float z = b.Car.Node.Position.Z;
        b.Drive(2.2);
        // A deadTime of -1 marks the wreck as finished; the position, noted once the speed was 0,
        // must not have moved since.
        Assert.Equal(-1f, b.Car.deadTime);
        Assert.Equal(z, b.Car.Node.Position.Z);

        b.Car.revive();
        Assert.False(b.Car.dead);
        Assert.Equal(speed, b.Car.vt);
        Assert.Equal(50f, b.Car.car_cur_endure);
        b.Car.underAttack(1000f);
        Assert.Equal(50f, b.Car.car_cur_endure);
        // Just past the 3 s of immunity. The hit of 10 then takes 8, and 50 − 8 leaves 42.
        b.Drive(3.1);
        b.Car.underAttack(10f);
        Assert.Equal(42f, b.Car.car_cur_endure, 3);
    }

    [Fact]
    public void Steering_keeps_the_car_on_the_road_and_restarts_from_0_on_a_new_direction()
    {
        using var b = new Bench();
        b.Car.moveRight();
        // Far longer than the crossing needs, so curX must sit exactly on the limit, and the turn
        // speed must have levelled off at its maximum.
        b.Drive(30);
        Assert.Equal(b.Car.rangeX2, b.Car.curX);
        Assert.Equal(b.Car.maxTurnSpeed, b.Car.curTurnSpeed, 4);
        // The turn speed built up to the right is dropped at once, before any frame is driven, so
        // none of it carries over into the new direction.
        b.Car.moveLeft();
        Assert.Equal(0f, b.Car.curTurnSpeed);
        b.Drive(60);
        Assert.Equal(b.Car.rangeX1, b.Car.curX);
        Assert.Equal(b.Car.rangeX1, b.Car.Node.Position.X);
        b.Car.moveEnd();
        b.Drive(0.1);
        Assert.Equal(0f, b.Car.curTurnSpeed);
    }

    [Fact]
    public void Keys_steer_while_held_and_letting_go_stops()
    {
        using var b = new Bench();
        var input = b.World.Input;
        input.SetKey(Key.D, true);
        b.Drive(0.5);
        Assert.True(b.Car.mr);
        Assert.True(b.Car.curX > 0f);
        input.SetKey(Key.D, false);
        // D is let go and the pad pressed before the next frame, so the steering has to change
        // over directly from right to left.
        input.SetPadButton(PadButton.DpadLeft, true);
        b.Drive(0.1);
        Assert.True(b.Car.ml);
        input.SetPadButton(PadButton.DpadLeft, false);
        b.Drive(0.1);
        Assert.False(b.Car.ml || b.Car.mr);
        // a held on-screen button is not stopped by keys that were never pressed
        b.Car.moveRight();
        b.Drive(0.5);
        Assert.True(b.Car.mr);
    }

    /// <summary>
    /// The aim starts at yaw 360 and pitch 362. Fifty pixels turn it 10.44°, to 370.44, and ten
    /// pixels up take 1.827° off the pitch, leaving 360.173; the longer drags end on the limits
    /// 340, 380, 355 and 370.
    /// </summary>
    [Theory]
    // 100 pixels to the right on a 1000-pixel screen: 100 × 0.36 × 1.45 × 0.4 ≈ 20.9°, which the limit cuts to +20
    [InlineData(100f, 0f, 380f, 362f)]
    [InlineData(50f, 0f, 370.44f, 362f)]
    [InlineData(-100f, 0f, 340f, 362f)]
    // dragging up looks up, to 5° above the horizon at most; down to 10° below
    [InlineData(0f, 10f, 360f, 360.1730f)]
    [InlineData(0f, 100f, 360f, 355f)]
    [InlineData(0f, -100f, 360f, 370f)]
    public void A_drag_turns_the_aim_within_its_limits(float dx, float dy, float yaw, float pitch)
    {
        using var b = new Bench();
        // A drag is scaled by the screen's width, so the expected angles hold only for this value.
        b.World.Input.ScreenWidth = 1000;
        var control = new Node("carObj").AddComponent<CarControl>();
        b.World.Step(Frame);
        control.beginDrag(new Vector2(500f, 300f));
        control.dragTo(new Vector2(500f + dx, 300f + dy));
        Assert.Equal(yaw, control.xang, 2);
        Assert.Equal(pitch, control.yangle, 2);
    }
}
