/*
 * Checks which monster the hero locks when the mouse, the right stick or neither has a say. Setup
 * builds a fight with a camera and two monsters in range, and its Step runs one frame and then
 * picks the target. PointAt moves the pointer onto a world point and steps, so a test can read the
 * hero's target straight after either call.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Fight;

public class AimAssistTests
{
    private sealed class Setup : IDisposable
    {
        public readonly FightWorld F = new();
        public readonly Enemy Near, Far;

        public Setup()
        {
            var cam = new Node("camera").AddComponent<Camera>();
            cam.Node.Position = new Vector3(0, 14, -12);
            cam.Node.LookAt(Vector3.Zero);
            Root.mainCamera = cam;
            // Near is 4 units from the origin and Far about 6.3, on opposite sides, so nearness to
            // the hero and aim direction can give different answers.
            Near = F.Spawn(new Vector3(-4, 0, 0));
            Far = F.Spawn(new Vector3(6, 0, 2));
        }

        public InputState Input => F.World.Input;

        /// <summary>One frame with the pointer moved onto the screen point of <paramref name="world"/>.</summary>
        public void PointAt(Vector3 world)
        {
            // The projection goes through Root.mainCamera, so the constructor must have set it
            // first.
            Vector3 s = Root.mainCamera!.WorldToScreenPoint(world);
            Input.NextFrame();
            Input.MousePosition = new Vector2(s.X, s.Y);
            Input.NextFrame();
            Input.PointerPresent = true;
            Step();
        }

        public void Step()
        {
            F.Director.update();
            F.Step();
            // The target is picked last, after the director and the world have moved on, so
            // asserts see the choice for this frame.
            F.Director.testTarget();
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void A_moved_mouse_locks_the_monster_under_the_pointer_and_its_marker_shows_which()
    {
        using var s = new Setup();
        s.F.Director.testTarget();
        Assert.Same(s.Near, s.F.Hero.myEnemy);

        s.PointAt(s.Far.Node.Position);
        Assert.Same(s.Far, s.F.Hero.myEnemy);
        var marker = s.F.Director.lockMarker!;
        Assert.True(marker.ActiveInHierarchy);
        Assert.Same(s.Far.Node, marker.Parent);

        // the mouse rests: after a few seconds the nearest-to-hero rule is back
        s.F.Run(AimAssist.MOUSE_SECONDS + 0.5);
        // The pointer has not left Far, so only the elapsed time can bring Near back.
        s.F.Director.testTarget();
        Assert.Same(s.Near, s.F.Hero.myEnemy);
        Assert.Same(s.Near.Node, marker.Parent);
    }

    [Fact]
    public void The_nearest_to_hero_setting_ignores_the_pointer()
    {
        using var s = new Setup();
        s.F.Director.aim.mode = AimAssistMode.NearestToHero;
        s.PointAt(s.Far.Node.Position);
        // update() copies the mode from the root's settings when there is a root; here there is none
        Assert.Same(s.Near, s.F.Hero.myEnemy);
    }

    [Fact]
    public void The_right_stick_picks_the_monster_nearest_its_direction()
    {
        using var s = new Setup();
        s.Input.PadConnected = true;
        // Far lies at x = 6 and Near at x = -4, so full right picks Far and full left picks Near.
        s.Input.SetPadAxis(PadAxis.RightX, 1f);
        s.Step();
        Assert.Same(s.Far, s.F.Hero.myEnemy);
        s.Input.SetPadAxis(PadAxis.RightX, -1f);
        s.Step();
        Assert.Same(s.Near, s.F.Hero.myEnemy);
    }

    [Fact]
    public void The_pointer_picks_among_the_monsters_in_range_only()
    {
        using var s = new Setup();
        var away = s.F.Spawn(new Vector3(30, 0, 0));
        s.PointAt(away.Node.Position);
        // out of the gun's range: the one in range nearest the pointer instead
        Assert.Same(s.Far, s.F.Hero.myEnemy);
        Assert.False(away.inShotRange);
    }
}
