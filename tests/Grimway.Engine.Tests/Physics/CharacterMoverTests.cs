/*
 * Drives CharacterMover through small scenes of boxes and checks where it ends up, whether it is
 * grounded and what it touched. Each test makes a new world, places obstacles with the
 * SceneFixture helpers, then calls Move on a mover from Hero. No test steps the world, so gravity
 * acts only where a test puts a downward part into the move, as Walk does. Box takes a centre and
 * a full size, so its top lies half its height above the given y.
 */
using System.Numerics;
using static Grimway.Engine.Tests.SceneFixture;

namespace Grimway.Engine.Tests;

[Collection("world")]
public class CharacterMoverTests
{
    private const float Gravity = 0.2f; // per move, world units

    /// <summary>A hero-sized mover: radius 0.4, height 1.8, feet at the node's position.</summary>
    private static CharacterMover Hero(Vector3 feet)
    {
        var n = new Node("hero") { LocalPosition = feet };
        var m = n.AddComponent<CharacterMover>();
        m.Radius = 0.4f;
        m.Height = 1.8f;
        // Half the height, which puts the capsule's lowest point at the node's own position, so
        // Position.Y reads as the height of the feet.
        m.Center = new Vector3(0, 0.9f, 0);
        m.StepOffset = 0.3f;
        return m;
    }

    /// <summary>
    /// Adds the downward part to every move, so the mover is pressed onto the ground as it goes;
    /// perMove holds the walking part alone.
    /// </summary>
    private static void Walk(CharacterMover m, Vector3 perMove, int moves)
    {
        for (int i = 0; i < moves; i++) m.Move(perMove - new Vector3(0, Gravity, 0));
    }

    [Theory]
    // Forty moves of 0.1 toward +x (with gravity) from x = 0; obstacles start at x = 1 (the capsule's radius is 0.4).
    // case, feet height after (min, max), x after (min, max)
    [InlineData("flat floor", 0f, 0.01f, 3.99f, 4.01f)]
    [InlineData("step 0.25 within offset", 0.24f, 0.26f, 3.9f, 4.01f)]
    [InlineData("step 0.3 at the offset", 0.29f, 0.31f, 3.9f, 4.01f)]
    [InlineData("step 0.45 above offset", 0f, 0.01f, 0.55f, 0.62f)]
    [InlineData("wall 2 high", 0f, 0.01f, 0.55f, 0.62f)]
    [InlineData("ramp 30 degrees", 1.75f, 1.85f, 3.99f, 4.01f)] // feet over the slope: r / cos 30° − r above it
    [InlineData("ramp 60 degrees", -0.01f, 0.01f, 0.6f, 0.85f)]
    public void Walking_onto_steps_and_slopes(string what, float feetMin, float feetMax, float xMin, float xMax)
    {
        var w = NewWorld();
        Floor();
        // The flat case adds nothing to the floor. Each box is 10 long and centred at x = 6, so
        // its near face is at x = 1, and a mover it blocks stops with its axis at 1 - 0.4 = 0.6.
        switch (what)
        {
            case "step 0.25 within offset": Box("step", new Vector3(6, 0.125f, 0), new Vector3(10, 0.25f, 4)); break;
            case "step 0.3 at the offset": Box("step", new Vector3(6, 0.15f, 0), new Vector3(10, 0.3f, 4)); break;
            case "step 0.45 above offset": Box("step", new Vector3(6, 0.225f, 0), new Vector3(10, 0.45f, 4)); break;
            case "wall 2 high": Box("wall", new Vector3(6, 1, 0), new Vector3(10, 2, 4)); break;
            case "ramp 30 degrees":
            case "ramp 60 degrees":
                float deg = what.Contains("30") ? 30f : 60f;
                // A long slab tilted about z so that its top face rises toward +x from the floor at x = 1.
                var ramp = new Node("ramp") { LocalRotation = Mathf.AngleAxis(deg, Vector3.UnitZ) };
                ramp.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 4);
                float rad = deg * Mathf.Deg2Rad;
                // The top face is 20 long, so its middle lies 10 units up the slope from (1, 0).
                // Taking off the rotated half thickness leads from that face to the slab's centre.
                ramp.LocalPosition = new Vector3(1 + 10 * MathF.Cos(rad), 10 * MathF.Sin(rad), 0)
                    - Vector3.Transform(new Vector3(0, 0.5f, 0), ramp.LocalRotation);
                break;
        }
        var m = Hero(Vector3.Zero);
        Walk(m, new Vector3(0.1f, 0, 0), 40);
        var p = m.Node.Position;
        Assert.True(m.IsGrounded, what);
        Assert.True((m.CollisionFlags & CollisionFlags.Below) != 0, what);
        // On the 30 degree ramp the mover reaches x = 4, where the surface is 3 · tan 30° = 1.73
        // high; the round bottom adds 0.06, giving 1.79. At 60 degrees the capsule meets the slope
        // at about x = 0.77 and stays on the floor.
        Assert.InRange(p.Y, feetMin, feetMax);
        Assert.InRange(p.X, xMin, xMax);
    }

    [Fact]
    public void Standing_still_on_a_floor_is_grounded_and_stays_put()
    {
        var w = NewWorld();
        Floor();
        var m = Hero(new Vector3(0, 0, 0));
        // Ground is found even with no downward part in the move, so a mover at rest still reports
        // Below.
        Assert.Equal(CollisionFlags.Below, m.Move(Vector3.Zero));
        Assert.True(m.IsGrounded);
        m.Move(new Vector3(0, -0.5f, 0));
        Assert.True(m.IsGrounded);
        Assert.Equal(0f, m.Node.Position.Y, 3);
    }

    [Fact]
    public void Falling_lands_on_the_floor()
    {
        var w = NewWorld();
        Floor();
        var m = Hero(new Vector3(0, 3, 0));
        m.Move(Vector3.Zero);
        Assert.False(m.IsGrounded);
        // Twelve units of downward travel for a drop of three: the floor must absorb the surplus.
        for (int i = 0; i < 40; i++) m.Move(new Vector3(0, -0.3f, 0));
        Assert.True(m.IsGrounded);
        Assert.Equal(0f, m.Node.Position.Y, 2);
    }

    [Fact]
    public void Walking_off_a_ledge_leaves_at_own_height_and_not_grounded()
    {
        var w = NewWorld();
        Floor(-5f);
        Box("platform", new Vector3(-5, -0.5f, 0), new Vector3(10, 1, 10)); // top at 0 for x < 0
        var m = Hero(new Vector3(-1, 0, 0));
        m.Move(new Vector3(0, -0.1f, 0));
        Assert.True(m.IsGrounded);
        // Ends at x = 0.5, which clears the edge at 0 by more than the radius of 0.4. The floor is
        // 5 below, far past the step offset of 0.3, so the mover keeps its height.
        m.Move(new Vector3(1.5f, 0, 0));
        Assert.False(m.IsGrounded);
        Assert.Equal(CollisionFlags.None, m.CollisionFlags);
        AssertNear(new Vector3(0.5f, 0, 0), m.Node.Position, 0.01f);
        for (int i = 0; i < 60; i++) m.Move(new Vector3(0, -0.3f, 0));
        Assert.True(m.IsGrounded);
        Assert.Equal(-5f, m.Node.Position.Y, 2);
    }

    [Theory]
    // a platform whose top is at 0 over a floor the given depth below; one move of 1.5 off its edge (no gravity)
    [InlineData(0.2f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.5f, false)]
    public void Walking_down_a_step_no_deeper_than_the_offset_stays_on_the_ground(float depth, bool grounded)
    {
        var w = NewWorld();
        Floor(-depth);
        Box("platform", new Vector3(-5, -0.5f, 0), new Vector3(10, 1, 10));
        var m = Hero(new Vector3(-1, 0, 0));
        m.Move(new Vector3(0, -0.1f, 0));
        m.Move(new Vector3(1.5f, 0, 0));
        Assert.Equal(grounded, m.IsGrounded);
        // Down to the offset of 0.3, that limit included, the mover is set on the lower floor
        // within the same move; at 0.5 it keeps the platform's height.
        Assert.Equal(grounded ? -depth : 0f, m.Node.Position.Y, 2);
    }

    [Theory]
    [InlineData(0f)]   // wall square to the world
    [InlineData(30f)]  // turned wall: slides along its own direction
    public void Sliding_along_a_wall_keeps_the_along_part_of_the_move(float yaw)
    {
        var w = NewWorld();
        Floor();
        // A wall whose near face passes through (0, 0, 1), turned about that point.
        var wall = new Node("wall") { LocalRotation = Mathf.Euler(0, yaw, 0) };
        wall.LocalPosition = new Vector3(0, 1, 1) + Vector3.Transform(new Vector3(0, 0, 0.5f), wall.LocalRotation);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40, 2, 1);
        Vector3 along = Vector3.Transform(Vector3.UnitX, wall.LocalRotation);
        Vector3 intoWall = Vector3.Transform(Vector3.UnitZ, wall.LocalRotation);
        var m = Hero(Vector3.Zero);
        // Equal parts along and into the wall: the wall takes away the second and the first must
        // survive, so 30 moves give about 3 units of slide, checked against 2.9.
        Vector3 step = (along + intoWall) * 0.1f;
        for (int i = 0; i < 30; i++) m.Move(step - new Vector3(0, Gravity, 0));
        Vector3 p = m.Node.Position;
        float gap = Vector3.Dot(new Vector3(0, 0, 1) - p, intoWall); // from the axis to the face
        Assert.True(MathF.Abs(gap - 0.4f) < 0.01f, $"stands {gap} from the wall face");
        Assert.True(Vector3.Dot(p, along) > 2.9f, $"slid only {Vector3.Dot(p, along)}");
        Assert.True((m.CollisionFlags & CollisionFlags.Sides) != 0);
        Assert.True(m.IsGrounded);
    }

    [Fact]
    public void Triggers_and_masked_layers_do_not_block_but_rays_hit_the_mover()
    {
        var w = NewWorld();
        Floor();
        Box("gate", new Vector3(2, 1, 0), new Vector3(0.5f, 2, 4), trigger: true);
        Box("ghost", new Vector3(4, 1, 0), new Vector3(0.5f, 2, 4), layer: 7);
        var m = Hero(Vector3.Zero);
        // Every layer but 7, which lets the mover through ghost; gate lets it through as a
        // trigger. Sixty moves of 0.1 then lead to x = 6, beyond both.
        m.CollisionMask = ~(1 << 7);
        Walk(m, new Vector3(0.1f, 0, 0), 60);
        Assert.True(m.Node.Position.X > 5.9f);
        Assert.True(Physics.Raycast(new Vector3(m.Node.Position.X, 1, -5), Vector3.UnitZ, out var h));
        Assert.Same(m, h.Collider);
    }

    [Fact]
    public void A_ceiling_stops_the_rise()
    {
        var w = NewWorld();
        Floor();
        Box("ceiling", new Vector3(0, 2.5f, 0), new Vector3(4, 1, 4)); // underside at 2
        var m = Hero(Vector3.Zero);
        var flags = m.Move(new Vector3(0, 1f, 0));
        Assert.True((flags & CollisionFlags.Above) != 0);
        // The head room is 2 - 1.8 = 0.2, so the requested rise of 1 is cut to that.
        Assert.Equal(0.2f, m.Node.Position.Y, 2);
    }
}
