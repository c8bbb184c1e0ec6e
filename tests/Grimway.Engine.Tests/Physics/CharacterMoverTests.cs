using System.Numerics;
using Grimway.Engine;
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
        m.Center = new Vector3(0, 0.9f, 0);
        m.StepOffset = 0.3f;
        return m;
    }

    private static void Walk(CharacterMover m, Vector3 perMove, int moves)
    {
        for (int i = 0; i < moves; i++) m.Move(perMove - new Vector3(0, Gravity, 0));
    }

    public static IEnumerable<object[]> Grounds()
    {
        // case, build the scene, expected feet height after walking +x, expected x (NaN: don't check), grounded
        yield return new object[] { "flat floor", 0f, 3.99f, true };
        yield return new object[] { "step 0.25 within offset", 0.25f, 3.9f, true };
        yield return new object[] { "step 0.3 at the offset", 0.3f, 3.9f, true };
        yield return new object[] { "step 0.45 above offset", 0f, 1f - 0.4f, true };
        yield return new object[] { "wall 2 high", 0f, 1f - 0.4f, true };
        yield return new object[] { "ramp 30 degrees", float.NaN, 3.5f, true };
        yield return new object[] { "ramp 60 degrees", 0f, float.NaN, true };
    }

    [Theory]
    [MemberData(nameof(Grounds))]
    public void Walking_onto_steps_and_slopes(string what, float feetY, float minX, bool grounded)
    {
        var w = NewWorld();
        Floor();
        switch (what)
        {
            case "step 0.25 within offset": Box("step", new Vector3(6, 0.125f, 0), new Vector3(10, 0.25f, 4)); break;
            case "step 0.3 at the offset": Box("step", new Vector3(6, 0.15f, 0), new Vector3(10, 0.3f, 4)); break;
            case "step 0.45 above offset": Box("step", new Vector3(6, 0.225f, 0), new Vector3(10, 0.45f, 4)); break;
            case "wall 2 high": Box("wall", new Vector3(6, 1, 0), new Vector3(10, 2, 4)); break;
            case "ramp 30 degrees":
            case "ramp 60 degrees":
                float deg = what.Contains("30") ? 30f : 60f;
                // A long slab tilted about z so that its top rises toward +x, its low end buried at x ≈ 1.
                var ramp = new Node("ramp") { LocalRotation = Mathf.AngleAxis(deg, Vector3.UnitZ) };
                var c = ramp.AddComponent<BoxCollider>();
                c.Size = new Vector3(20, 1, 4);
                float rad = deg * Mathf.Deg2Rad;
                // Put the top face's centre line through (1 + 10 cos, 10 sin) so it meets the floor at x = 1.
                ramp.LocalPosition = new Vector3(1 + 10 * MathF.Cos(rad), 10 * MathF.Sin(rad), 0)
                    - Vector3.Transform(new Vector3(0, 0.5f, 0), ramp.LocalRotation);
                break;
        }
        var m = Hero(Vector3.Zero);
        Walk(m, new Vector3(0.1f, 0, 0), 40);
        var p = m.Node.Position;
        Assert.Equal(grounded, m.IsGrounded);
        Assert.True((m.CollisionFlags & CollisionFlags.Below) != 0 == grounded, what);
        if (!float.IsNaN(feetY)) Assert.True(MathF.Abs(p.Y - feetY) < 0.03f, $"{what}: feet at {p}");
        if (what == "ramp 30 degrees") Assert.True(p.Y > 1.2f, $"climbed the ramp only to {p}");
        if (!float.IsNaN(minX))
        {
            if (what.Contains("above") || what.Contains("wall")) Assert.True(p.X <= minX + 0.02f && p.X > minX - 0.05f, $"{what}: x {p.X}");
            else Assert.True(p.X >= minX, $"{what}: x {p.X}");
        }
        if (what.Contains("above") || what.Contains("wall") || what.Contains("60")) Assert.True(p.X < 1.5f, $"{what}: got through to x {p.X}");
    }

    [Fact]
    public void Standing_still_on_a_floor_is_grounded_and_stays_put()
    {
        var w = NewWorld();
        Floor();
        var m = Hero(new Vector3(0, 0, 0));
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
        m.Move(new Vector3(1.5f, 0, 0));
        Assert.False(m.IsGrounded);
        Assert.Equal(CollisionFlags.None, m.CollisionFlags);
        AssertNear(new Vector3(0.5f, 0, 0), m.Node.Position, 0.01f);
        for (int i = 0; i < 60; i++) m.Move(new Vector3(0, -0.3f, 0));
        Assert.True(m.IsGrounded);
        Assert.Equal(-5f, m.Node.Position.Y, 2);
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
        Assert.Equal(0.2f, m.Node.Position.Y, 2);
    }
}
