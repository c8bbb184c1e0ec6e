/*
 * Drives a hero in a simulated arena through keys, on-screen sticks and the fire button, then
 * checks position, facing, state, animation and camera. Each test builds its own HeroArena first,
 * sets up input or a target, advances time with Run or Step, and reads the outcome from Actor,
 * Control and HeroPos. Key changes need at least one frame before their effect is checked. The
 * stick and camera are reached through statics such as UIJoyStick.inst and Root.mainCamera, so the
 * arena has to exist before a test reads them.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Combat.Hero;

public class HeroMoveTests
{
    /// <summary>
    /// Running for exactly one second makes the distance covered equal to the speed in units per
    /// second, so the range is runSpeed itself with 10% slack below for starting up and 5% above.
    /// </summary>
    [Fact]
    public void A_key_runs_the_hero_along_the_camera_heading_and_release_stops_it_at_once()
    {
        using var a = new HeroArena();
        var start = a.HeroPos;
        a.Input.SetKey(Key.W, true);
        a.Run(1);
        Assert.Equal(GameActor.STATE_RUN, a.Actor.state);
        var moved = a.HeroPos - start;
        Assert.InRange(moved.Z, a.Control.runSpeed * 0.9f, a.Control.runSpeed * 1.05f);
        Assert.InRange(MathF.Abs(moved.X), 0f, 0.01f);
        Assert.True(Vector3.Dot(a.Actor.Node.Forward, Vector3.UnitZ) > 0.95f); // turned to run
        a.Input.SetKey(Key.W, false);
        // One frame is allowed for the release to be noticed; the position is taken after it, so
        // any drift in the following half second fails the test.
        a.Step();
        var stop = a.HeroPos;
        a.Run(0.5);
        Assert.Equal(GameActor.STATE_IDLE, a.Actor.state);
        Assert.True(Vector3.Distance(stop, a.HeroPos) < 1e-3f);
    }

    [Fact]
    public void Walls_stop_the_hero()
    {
        using var a = new HeroArena();
        a.Input.SetKey(Key.S, true); // back toward the wall at z = -18
        // Four seconds is meant to be longer than the way to the wall, so the hero spends the last
        // part pushing against it.
        a.Run(4);
        a.Input.SetKey(Key.S, false);
        // The centre of the hero stops short of the wall because the body has width. With the wall
        // at -18 the accepted range is -17.7 to -16.8. The height check below catches a hero that
        // climbs the wall or sinks through the floor.
        Assert.InRange(a.HeroPos.Z, -ArenaScene.HALF + 0.3f, -ArenaScene.HALF + 1.2f);
        Assert.InRange(a.HeroPos.Y, -0.05f, 0.1f);
    }

    /// <summary>
    /// The dead zone decides whether a run may start, not whether it goes on. The same near-centre
    /// knob therefore gives no movement before the first real push, but leaves the hero in the run
    /// state, without travel, after one.
    /// </summary>
    [Fact]
    public void A_drag_inside_the_dead_zone_does_not_move_and_a_centred_knob_keeps_running_in_place()
    {
        using var a = new HeroArena();
        var ui = a.World.GetSystem<UiSystem>();
        var stick = UIJoyStick.inst!;
        var start = a.HeroPos;
        var p = new Vector2(300, 250);
        // The finger first goes 9 pixels out so that the drag begins, then returns to half a pixel
        // from the press point. Without the first move the test would cover a press and not a
        // drag.
        ui.PressAt(p);
        ui.DragTo(p + new Vector2(9f, 0f)); // past the drag threshold
        ui.DragTo(p + new Vector2(0.5f, 0f)); // back inside the dead zone
        a.Run(0.5);
        // onMove says that a finger holds the stick, while isMoving says that the hero was told to
        // run; here the first is true and the second false.
        Assert.True(UIJoyStick.onMove);
        Assert.False(a.Control.isMoving);
        Assert.True(Vector3.Distance(start, a.HeroPos) < 1e-3f);

        ui.DragTo(p + new Vector2(0f, 200f)); // far up: knob clamped at the radius
        // The finger is 200 pixels out, yet moveDis has length 1: it is a direction scaled by the
        // stick radius and cut off at full deflection.
        Assert.Equal(1f, stick.moveDis.Length(), 3);
        a.Run(0.5);
        Assert.True(a.Control.isMoving);
        Assert.True(a.HeroPos.Z - start.Z > 1.5f);

        // The finger returns to the press point without letting go, so moveDis drops to nothing
        // while the run is still on.
        ui.DragTo(p);
        a.Step();
        var held = a.HeroPos;
        a.Run(0.4);
        Assert.True(a.Control.isMoving);
        Assert.Equal(GameActor.STATE_RUN, a.Actor.state);
        Assert.True(Vector3.Distance(held, a.HeroPos) < 1e-3f);

        ui.Release();
        a.Run(0.1);
        Assert.False(UIJoyStick.onMove);
        Assert.False(a.Control.isMoving);
        Assert.Equal(GameActor.STATE_IDLE, a.Actor.state);
    }

    /// <summary>
    /// The HUD goes away while a finger is still down, so no release ever reaches the stick; its
    /// own teardown has to clear the static onMove and inst.
    /// </summary>
    [Fact]
    public void Tearing_down_the_HUD_mid_drag_ends_the_stick_without_errors()
    {
        using var a = new HeroArena();
        var errors = new List<string>();
        // Failures are looked for in the log, so the callback keeps error entries that mention
        // JoyStick and ignores the rest. The using declaration ends the capture together with the
        // test.
        using var capture = Log.Capture((level, msg) => { if (level == LogLevel.Error && msg.Contains("JoyStick", StringComparison.Ordinal)) errors.Add(msg); });
        var ui = a.World.GetSystem<UiSystem>();
        ui.PressAt(new Vector2(300, 250));
        Assert.True(UIJoyStick.onMove);
        // Destroying the root of the stick's tree takes the whole HUD with it, and the step after
        // it gives the teardown a frame to finish.
        Node.Destroy(UIJoyStick.inst!.Node.Root);
        a.Step();
        Assert.False(UIJoyStick.onMove);
        Assert.Null(UIJoyStick.inst);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_floating_stick_drags_its_centre_along_behind_the_finger()
    {
        using var a = new HeroArena();
        var canvas = a.World.GetSystem<UiSystem>().CreateCanvas("test", 50);
        // The area is 400 by 400 units and the knob sits at (200, 200), its middle, which is why
        // 200 is subtracted from centerPos.X further down.
        var area = UiRect.Create("float", canvas.Rect).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        area.Node.AddComponent<UiImage>();
        var knob = UiRect.Create("aim", area).Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(200, 200), new Vector2(40, 40));
        // The border marker fixes the radius: it lies at x = 260 and the knob at x = 200, so r
        // comes out as 60.
        UiRect.Create("border", area).Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(260, 200), new Vector2(2, 2));
        var stick = area.Node.AddComponent<UIJoyStick_1>();
        stick.aim = knob;
        a.Step();
        Assert.Equal(60f, stick.r, 2);
        var ui = a.World.GetSystem<UiSystem>();
        var c = area.ScreenCenter;
        // Pointer positions are in screen pixels while the stick works in area units, so offsets
        // are multiplied by the scale of the area.
        float s = area.ScreenScale;
        ui.PressAt(c);
        // The drag is 150 units against a radius of 60. Deflection stops at 1 and the centre makes
        // up the difference, 150 - 60 = 90, ending at x = 290 with the knob still under the
        // finger.
        ui.DragTo(c + new Vector2(150f * s, 0f));
        Assert.Equal(1f, stick.moveDis.X, 3);
        Assert.Equal(90f, stick.centerPos.X - 200f, 1); // centre pulled 90 units after the finger
        Assert.True(Vector2.Distance(knob.ScreenCenter, c + new Vector2(150f * s, 0f)) < 1f);
        ui.Release();
        Assert.False(UIJoyStick_1.onMove);
    }

    /// <summary>
    /// The animation depends on the angle between the run direction and the target. The target
    /// stands at +Z, so S runs away from it (backFire), W runs toward it (runFire), and D, at a
    /// right angle, counts as runFire too.
    /// </summary>
    [Fact]
    public void Firing_while_running_away_from_the_target_plays_backFire_and_toward_it_runFire()
    {
        using var a = new HeroArena();
        var e = new Node("monster").AddComponent<Enemy>();
        e.Node.Position = a.HeroPos + new Vector3(0f, 0f, 8f);
        a.Actor.myEnemy = e;
        // A large energy store keeps the gun firing for the whole test, since running dry could
        // end the firing states being checked.
        a.Info.m_eng = 10000;
        a.Actor.shotBtnDown();
        a.Input.SetKey(Key.S, true);
        a.Run(0.5);
        Assert.Equal(GameActor.STATE_FIRE_RUN, a.Actor.state);
        Assert.Equal("backFire", a.Control.animator!.CurrentState);
        Assert.True(Vector3.Dot(a.Actor.Node.Forward, Vector3.UnitZ) > 0.95f); // still facing the target
        a.Input.SetKey(Key.S, false);
        a.Input.SetKey(Key.W, true);
        a.Run(0.3);
        Assert.Equal("runFire", a.Control.animator.CurrentState);
        a.Input.SetKey(Key.W, false);
        a.Input.SetKey(Key.D, true); // across
        a.Run(0.3);
        Assert.Equal("runFire", a.Control.animator.CurrentState);
        a.Input.SetKey(Key.D, false);
    }

    [Fact]
    public void Standing_fire_keeps_the_facing_without_a_target_and_turns_to_one()
    {
        using var a = new HeroArena();
        a.Info.m_eng = 10000;
        var facing = a.Actor.Node.Forward;
        a.Actor.shotBtnDown();
        a.Run(0.5);
        Assert.Equal(GameActor.STATE_FIRE_STAND, a.Actor.state);
        Assert.True(Vector3.Distance(facing, a.Actor.Node.Forward) < 1e-3f);
        var e = new Node("monster").AddComponent<Enemy>();
        // The target is 6 units to the side and 3 units up. The hero must turn to +X but stay
        // level, so the height difference may not tilt its forward vector.
        e.Node.Position = a.HeroPos + new Vector3(6f, 3f, 0f);
        a.Actor.myEnemy = e;
        a.Run(0.5);
        Assert.True(Vector3.Dot(a.Actor.Node.Forward, Vector3.UnitX) > 0.99f);
        Assert.InRange(a.Actor.Node.Forward.Y, -1e-3f, 1e-3f);
        e.isDead = true; // a dead target is not faced
        // Identity faces +Z, away from the dead target at +X. If dead targets were still faced,
        // the hero would turn back within the 0.3 seconds.
        a.Actor.Node.Rotation = Quaternion.Identity;
        a.Run(0.3);
        Assert.True(Vector3.Dot(a.Actor.Node.Forward, Vector3.UnitZ) > 0.999f);
    }

    [Theory]
    [InlineData("idle", false)]
    [InlineData("run", false)]
    [InlineData("roll", true)]
    [InlineData("grenade", true)]
    public void Repeated_requests_restart_only_rolls_throws_and_death(string state, bool restarts)
    {
        using var a = new HeroArena();
        // With input off, the player's controls cannot swap the requested state for another one
        // between the two requests.
        a.Actor.input.enabled = false;
        Action ask = state switch
        {
            "idle" => a.Control.changeStateIdle,
            "run" => a.Control.changeStateRun,
            "roll" => a.Control.changeStateRoll,
            _ => a.Control.changeStateGranade,
        };
        // Starting from standing fire makes the first request a real change of state in every row,
        // including idle.
        a.Control.changeStateStandFire();
        ask();
        a.Run(0.3);
        // The clip time before the second request is the yardstick: after one more frame a
        // restarted clip is back near zero, while an undisturbed one has moved past t.
        float t = a.Control.animator!.StateTime;
        ask();
        a.Step();
        Assert.Equal(state, a.Control.animator.CurrentState);
        if (restarts) Assert.True(a.Control.animator.StateTime < 0.1f);
        else Assert.True(a.Control.animator.StateTime > t);
    }

    [Fact]
    public void The_camera_sits_behind_and_keeps_following_a_dead_hero()
    {
        using var a = new HeroArena();
        var cam = Root.mainCamera!.Node;
        Assert.Equal(new Vector3(0f, 13f, -13f), ThirdPersonControl.cameraOff); // camera height 1
        Assert.True(Vector3.Distance(cam.Position, a.HeroPos + ThirdPersonControl.cameraOff) < 0.2f);
        a.Actor.isDead = true;
        a.Actor.ChangeStateDead();
        // The hero's node is moved by hand because a dead hero does not walk; the camera then has
        // two seconds to close the 5 unit gap.
        a.Actor.Node.Position += new Vector3(5f, 0f, 0f);
        a.Run(2);
        Assert.True(Vector3.Distance(cam.Position, a.HeroPos + ThirdPersonControl.cameraOff) < 0.2f);
    }

    /// <summary>
    /// Each height step adds 1.5 to both the height and the distance behind: 11.5, 13, 14.5.
    /// </summary>
    [Theory]
    [InlineData(0, 11.5f)]
    [InlineData(1, 13f)]
    [InlineData(2, 14.5f)]
    public void Camera_height_setting_picks_the_offset_turned_by_the_placement(int mapH, float off)
    {
        using var a = new HeroArena(profile: p => p.mapH = mapH);
        // A yaw of 90 degrees turns +Z into +X, so the unturned offset (0, 13, -13) becomes (-13,
        // 13, 0) and the control's forward becomes +X.
        var place = new Node("place") { Position = new Vector3(2f, 0f, 3f), Rotation = Mathf.Euler(0f, 90f, 0f) };
        a.Control.resetCamera(place, true);
        Assert.True(Vector3.Distance(new Vector3(-off, off, 0f), ThirdPersonControl.cameraOff) < 1e-3f);
        Assert.True(Vector3.Distance(Vector3.UnitX, a.Control.forward) < 1e-4f);
        Assert.Equal(90f, ThirdPersonControl.cameraRot.Y, 2);
        // No frame runs after resetCamera, so the camera has to be put in place by the call
        // itself, not eased there.
        Assert.True(Vector3.Distance(place.Position + ThirdPersonControl.cameraOff, Root.mainCamera!.Node.Position) < 1e-3f);
    }
}
