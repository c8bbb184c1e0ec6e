/*
 * Tests how BotHands turns intentions into input: a walking direction into stick axes, and skill
 * taps and fire into keys. Calls such as Walk, TapSkill and Fire state what is wanted, and Apply
 * writes it to the world's input, so an assertion on input has to come after Apply. World.Step
 * moves on a frame, which the tap rules depend on. The world is shut down in a finally block, so a
 * failed assertion does not leave it running.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.EndToEnd;

/// <summary>The bot's stick is relative to the camera, as the hero's controller reads it.</summary>
public class BotHandsTests
{
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(90f, 0f, 1f)]
    [InlineData(90f, -1f, 0.5f)]
    [InlineData(180f, 1f, 1f)]
    [InlineData(-135f, 0.3f, -1f)]
    public void Walking_toward_a_world_direction_pushes_the_stick_so_the_hero_goes_that_way(float cameraYaw, float x, float z)
    {
        var world = new World();
        try
        {
            var cam = new Node("camera").AddComponent<Camera>();
            // The camera also looks down by 45 degrees, which must not affect the stick; only its
            // heading on the ground counts.
            cam.Node.Rotation = Mathf.Euler(45f, cameraYaw, 0f);
            Root.mainCamera = cam;
            var hands = new BotHands();
            // Inputs such as (-1, 0.5) are not of unit length; normalizing makes the dot product
            // below the cosine of the angle between the two directions.
            var want = Vector3.Normalize(new Vector3(x, 0f, z));
            hands.Walk(want);
            hands.Apply(world.Input);

            // The hero's controller: forward is the camera's heading on the ground, right is its right.
            var fwd = Vector3.Normalize(Mathf.Flat(cam.Node.Forward));
            // A quarter turn on the ground: forward (0, 0, 1) gives right (1, 0, 0).
            var right = new Vector3(fwd.Z, 0f, -fwd.X);
            var got = Vector3.Normalize(world.Input.GetAxis("Horizontal") * right + world.Input.GetAxis("Vertical") * fwd);
            // A cosine above 0.999 allows an error of about 2.5 degrees.
            Assert.True(Vector3.Dot(got, want) > 0.999f, $"wanted {want}, the hero would go {got}");
            // The direction was normalized above, which hides a weak push, so the strength is
            // checked apart: the larger axis must be at its end.
            Assert.True(MathF.Max(MathF.Abs(world.Input.GetAxis("Horizontal")), MathF.Abs(world.Input.GetAxis("Vertical"))) > 0.999f, "full tilt");
        }
        finally
        {
            // The reference is static and would otherwise outlast this world and its camera.
            Root.mainCamera = null;
            world.Shutdown();
        }
    }

    [Fact]
    public void A_skill_tap_is_down_for_one_frame_and_a_second_tap_needs_the_key_seen_up()
    {
        var world = new World();
        try
        {
            var hands = new BotHands();
            world.Step(0.02);
            // Skill indices count from 0, so skill 2 is on the key D3.
            Assert.True(hands.TapSkill(2));
            hands.Apply(world.Input);
            Assert.True(world.Input.GetKey(Key.D3));
            world.Step(0.02);
            // The key went down in the previous frame, so a new tap is refused, and the Apply that
            // follows releases it.
            Assert.False(hands.TapSkill(2));
            hands.Apply(world.Input);
            Assert.False(world.Input.GetKey(Key.D3));
            world.Step(0.02);
            world.Step(0.02);
            Assert.True(hands.TapSkill(2));
            // Fire is held beside the tap, so both keys must come out of the same Apply.
            hands.Fire(true);
            hands.Apply(world.Input);
            Assert.True(world.Input.GetKey(Key.D3) && world.Input.GetKey(BotHands.FIRE_KEY));
            hands.Unbind(world.Input);
            // NaN marks the virtual stick as not in use; it equals nothing, itself included, so
            // IsNaN is needed.
            Assert.True(float.IsNaN(world.Input.VirtualHorizontal));
            Assert.False(world.Input.GetKey(BotHands.FIRE_KEY));
        }
        finally
        {
            world.Shutdown();
        }
    }
}
