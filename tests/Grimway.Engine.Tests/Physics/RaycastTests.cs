/*
 * Checks the queries Raycast, RaycastAll and OverlapSphere, and how the physics world keeps its
 * view of the colliders current. Each test builds a scene in a new world, then asks the static
 * Physics class, which answers for that world. Several tests watch ShapeRefreshCount and
 * AwakeCount: colliders left at rest for long enough fall asleep, and these tests pin down which
 * changes make a query see them in their new place. The "world" collection matters because that
 * current world is shared state.
 */
using System.Numerics;
using static Grimway.Engine.Tests.SceneFixture;

namespace Grimway.Engine.Tests;

[Collection("world")]
public class RaycastTests
{
    // A row of targets along +z from the origin:
    //   "gate"  trigger box, faces z 2..3
    //   "wall"  box, faces z 4.5..5.5
    //   "ball"  sphere r 0.5 at z 10 (faces 9.5, 10.5)
    //   "pole"  capsule r 0.5 at z 15, on layer 3
    private static World Row()
    {
        var w = NewWorld();
        Box("gate", new Vector3(0, 0, 2.5f), new Vector3(4, 4, 1), trigger: true);
        Box("wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1));
        Sphere("ball", new Vector3(0, 0, 10), 0.5f);
        Capsule("pole", new Vector3(0, 0, 15), 0.5f, 3f, layer: 3);
        return w;
    }

    /// <summary>
    /// A collider that contains the ray's origin is passed over: from z = 5, inside the wall, the
    /// first hit is the ball, at 9.5 - 5 = 4.5. A limit equal to the distance still hits, as the
    /// gate at 2 shows, while 1.9 falls short.
    /// </summary>
    [Theory]
    // case, ray origin z, max distance, layer mask, hit triggers, collider to disable, expected hit, its distance
    [InlineData("nearest", 0f, 100f, -1, true, "", "gate", 2f)]
    [InlineData("skip triggers", 0f, 100f, -1, false, "", "wall", 4.5f)]
    [InlineData("mask layer 3", 0f, 100f, 1 << 3, true, "", "pole", 14.5f)]
    [InlineData("mask layer 0", 11f, 100f, 1 << 0, true, "", "", 0f)]
    [InlineData("too short", 0f, 1.9f, -1, true, "", "", 0f)]
    [InlineData("exactly reaches", 0f, 2f, -1, true, "", "gate", 2f)]
    [InlineData("start inside box", 5f, 100f, -1, true, "", "ball", 4.5f)]
    [InlineData("start inside ball", 10f, 100f, -1, true, "", "pole", 4.5f)]
    [InlineData("start inside pole", 15f, 100f, -1, true, "", "", 0f)]
    [InlineData("disabled wall", 3.5f, 100f, -1, true, "wall", "ball", 6f)]
    [InlineData("disabled gate", 0f, 100f, -1, true, "gate", "wall", 4.5f)]
    [InlineData("unbounded", 0f, float.PositiveInfinity, -1, false, "", "wall", 4.5f)]
    public void Nearest_hit_follows_mask_triggers_inside_start_and_disabled(string what, float originZ, float max, int mask, bool triggers, string disable, string expect, float distance)
    {
        var w = Row();
        if (disable != "") w.Scenes.Active.Find(disable)!.GetComponent<Collider>()!.Enabled = false;
        // The direction is three units long, yet the limit and the expected distances are in world
        // units, so the query must not let the vector's length scale them.
        bool hit = Physics.Raycast(new Vector3(0, 0, originZ), Vector3.UnitZ * 3f, max, mask, out var h, triggers);
        Assert.True(hit == (expect != ""), what);
        if (!hit) return;
        Assert.Equal(expect, h.Node.Name);
        Assert.Equal(distance, h.Distance, 3);
        AssertNear(new Vector3(0, 0, originZ + distance), h.Point);
        // The ray enters through the near side, so the normal points back toward the origin.
        AssertNear(-Vector3.UnitZ, h.Normal);
    }

    /// <summary>
    /// From z = 5 the ray starts inside the wall, which is left out as in the single-hit query;
    /// from 16 it starts beyond the pole's far side at 15.5.
    /// </summary>
    [Theory]
    [InlineData(0f, -1, true, "gate,wall,ball,pole")]
    [InlineData(0f, -1, false, "wall,ball,pole")]
    [InlineData(5f, -1, true, "ball,pole")]
    [InlineData(0f, 1 << 3, true, "pole")]
    [InlineData(16f, -1, true, "")]
    public void All_hits_come_nearest_first_into_a_reused_list(float originZ, int mask, bool triggers, string expected)
    {
        var w = Row();
        var results = new List<RaycastHit> { default, default }; // stale entries must go
        // The second round runs on the list the first one filled, so a query that appended instead
        // of replacing would return too many entries.
        for (int round = 0; round < 2; round++)
        {
            int n = Physics.RaycastAll(new Vector3(0, 0, originZ), Vector3.UnitZ, 100f, mask, results, triggers);
            Assert.Equal(n, results.Count);
            Assert.Equal(expected, string.Join(",", results.Select(r => r.Node.Name)));
            for (int i = 1; i < results.Count; i++) Assert.True(results[i - 1].Distance <= results[i].Distance);
        }
    }

    [Fact]
    public void Hit_reports_the_root_of_a_part()
    {
        var w = NewWorld();
        var monster = new Node("monster") { Tag = "enemy", LocalPosition = new Vector3(0, 0, 8) };
        var body = new Node("body", monster) { LocalPosition = new Vector3(0, 1, 0) };
        body.AddComponent<SphereCollider>().Radius = 0.5f;
        // The tag sits on the top node and the collider on a part, so a hit must give both: Node
        // is the collider's own node, Root its topmost ancestor.
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var h));
        Assert.Same(body, h.Node);
        Assert.Same(monster, h.Root);
        Assert.Equal("enemy", h.Root.Tag);
    }

    [Theory]
    [InlineData("inactive node")]
    [InlineData("inactive parent")]
    [InlineData("destroyed node")]
    [InlineData("destroyed collider")]
    public void Gone_colliders_are_not_hit_and_come_back_when_shown(string how)
    {
        var w = NewWorld();
        var parent = new Node("parent");
        var wall = Box("wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1));
        wall.Node.SetParent(parent);
        // Hiding takes effect at once, whereas a destroyed node or component goes only at the end
        // of a frame, hence the step in the last two cases.
        switch (how)
        {
            case "inactive node": wall.Node.SetActive(false); break;
            case "inactive parent": parent.SetActive(false); break;
            case "destroyed node": Node.Destroy(wall.Node); w.Step(0.02); break;
            case "destroyed collider": Node.Destroy(wall); w.Step(0.02); break;
        }
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        // The collider has left the world altogether; it is not merely skipped by the ray.
        Assert.Equal(0, Physics.World.ColliderCount);
        if (how.StartsWith("inactive"))
        {
            // Both calls run in either case, though only one changes anything: the wall shows
            // again when it and its parent are both active.
            wall.Node.SetActive(true);
            parent.SetActive(true);
            Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h));
            Assert.Same(wall, h.Collider);
        }
    }

    [Fact]
    public void Moved_collider_is_found_where_it_is_now_and_unmoved_ones_are_not_recomputed()
    {
        var w = NewWorld();
        for (int i = 0; i < 50; i++) Box("static" + i, new Vector3(i * 3, 0, -20), Vector3.One);
        var ball = Sphere("ball", new Vector3(0, 0, 5), 0.5f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        // Taken after a first ray, so any work that ray does for the new colliders is already in
        // the count.
        long before = Physics.World.ShapeRefreshCount;

        ball.Node.Position = new Vector3(40, 0, 5); // several grid cells away
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(Physics.Raycast(new Vector3(40, 0, 0), Vector3.UnitZ, out var h));
        Assert.Same(ball, h.Collider);
        for (int i = 0; i < 10; i++) w.Step(0.02);
        // The single extra refresh is for the ball's move and serves both rays; the 50 resting
        // boxes and the ten steps add none.
        Assert.Equal(before + 1, Physics.World.ShapeRefreshCount);
    }

    [Fact]
    public void Resting_colliders_fall_asleep_and_are_seen_again_once_moved()
    {
        var w = NewWorld();
        for (int i = 0; i < 20; i++) Box("wall" + i, new Vector3(i * 3, 0, 30), Vector3.One);
        var door = Box("door", new Vector3(0, 0, 5), new Vector3(2, 2, 0.2f));
        var runner = Sphere("runner", new Vector3(-10, 0, 0), 0.5f);
        // Runs SleepFrames + 2 steps, enough for everything at rest to fall asleep. The runner
        // moves before each step and so stays awake.
        for (int i = 0; i <= PhysicsWorld.SleepFrames + 1; i++)
        {
            runner.Node.Position += new Vector3(0.1f, 0, 0);
            w.Step(0.02);
        }
        Assert.Equal(1, Physics.World.AwakeCount); // only the runner is still looked at by every query

        // A long-still door moved in play is seen by the next frame (or at once after SyncTransforms).
        door.Node.Position = new Vector3(20, 0, 5);
        w.Step(0.02);
        // The limit of 10 keeps the row of walls at z = 30 out of reach, so they cannot answer in
        // the door's place.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, -1, out _));
        Assert.True(Physics.Raycast(new Vector3(20, 0, 0), Vector3.UnitZ, 10f, -1, out var h));
        Assert.Same(door, h.Collider);
        door.Node.Position = new Vector3(40, 0, 5);
        // Stands in for the step used above: with it, the next query sees the door's new place
        // without a frame passing.
        Physics.World.SyncTransforms();
        Assert.True(Physics.Raycast(new Vector3(40, 0, 0), Vector3.UnitZ, 10f, -1, out h));
        // Settings changes wake a collider at once.
        for (int i = 0; i <= PhysicsWorld.SleepFrames + 1; i++) w.Step(0.02);
        door.Size = new Vector3(2, 2, 4);
        Assert.True(Physics.Raycast(new Vector3(40, 0, 0), Vector3.UnitZ, 10f, -1, out h));
        // The deeper door spans z from 3 to 7, and its near face is found at 3 though no step
        // followed the change of size.
        Assert.Equal(3f, h.Distance, 3);
    }

    [Fact]
    public void Asleep_colliders_moved_through_their_ancestors_are_hit_at_once_where_they_are_now()
    {
        var w = NewWorld();
        var truck = new Node("truck");
        var cab = new Node("cab", truck) { LocalPosition = new Vector3(0, 0, 5) };
        var box = cab.AddComponent<BoxCollider>();
        var crate = new Node("crate", cab) { LocalPosition = new Vector3(0, 0, 3) };
        crate.AddComponent<BoxCollider>();
        for (int i = 0; i <= PhysicsWorld.SleepFrames + 1; i++) w.Step(0.02);
        Assert.Equal(0, Physics.World.AwakeCount);

        // two moves before anyone reads: the second finds the subtree dirty already
        truck.Position = new Vector3(20, 0, 0);
        cab.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);   // the crate swings to +x
        // No step or SyncTransforms comes between the moves and these rays, so moving an ancestor
        // must itself make the sleeping colliders known to the query. The cab is now at (20, 0,
        // 5), and its turn carries the crate's offset of 3 to +x, to (23, 0, 5).
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, -1, out _));
        Assert.True(Physics.Raycast(new Vector3(20, 0, 0), Vector3.UnitZ, 20f, -1, out var h));
        Assert.Same(box, h.Collider);
        Assert.True(Physics.Raycast(new Vector3(23, 0, 0), Vector3.UnitZ, 20f, -1, out h));
        Assert.Equal("crate", h.Collider.Node.Name);

        // asleep again, then moved between frames by the host
        for (int i = 0; i <= PhysicsWorld.SleepFrames + 1; i++) w.Step(0.02);
        Assert.Equal(0, Physics.World.AwakeCount);
        truck.Position = new Vector3(-20, 0, 0);
        // The cab keeps its turn, so the crate now stands at x = -20 + 3 = -17.
        Assert.True(Physics.Raycast(new Vector3(-17, 0, 0), Vector3.UnitZ, 20f, -1, out h));
        Assert.Equal("crate", h.Collider.Node.Name);
    }

    /// <summary>
    /// At 45 degrees a corner of the square points at the ray, 1.41421 from the centre, so at z =
    /// 0.5 the face is met at -(1.41421 - 0.5) = -0.91421. The ray at z = 1.5 meets the long box
    /// only when it is turned, as it then reaches from -2 to 2 along z.
    /// </summary>
    [Theory]
    // A unit box scaled to 2 and turned 45° about y (either way is the same square), hit on a face.
    [InlineData(45f, 2f, 2f, 0.5f, -0.91421f, -0.70711f, 0.70711f)]
    [InlineData(-45f, 2f, 2f, 0.5f, -0.91421f, -0.70711f, 0.70711f)]
    // Unturned, the same box shows its x face.
    [InlineData(0f, 2f, 2f, 0.5f, -1f, -1f, 0f)]
    // Long along x (scale 4 × 1): turned 90° it lies along z and is met at x = -0.5, unturned the ray passes by.
    [InlineData(90f, 4f, 1f, 1.5f, -0.5f, -1f, 0f)]
    [InlineData(0f, 4f, 1f, 1.5f, float.NaN, 0f, 0f)]
    public void Oriented_box_honours_rotation_and_scale(float yaw, float scaleX, float scaleZ, float rayZ, float hitX, float nx, float nz)
    {
        var w = NewWorld();
        var box = new Node("box") { LocalRotation = Mathf.Euler(0, yaw, 0), LocalScale = new Vector3(scaleX, 2f, scaleZ) };
        box.AddComponent<BoxCollider>();
        bool hit = Physics.Raycast(new Vector3(-5, 0, rayZ), Vector3.UnitX, out var h);
        // NaN in hitX marks a ray that must miss.
        Assert.Equal(!float.IsNaN(hitX), hit);
        if (!hit) return;
        AssertNear(new Vector3(hitX, 0, rayZ), h.Point);
        AssertNear(new Vector3(nx, 0, nz), h.Normal);
    }

    [Fact]
    public void Straight_down_ray_and_far_rays_find_what_lies_in_their_column()
    {
        var w = NewWorld();
        Floor();
        var roof = Box("roof", new Vector3(100, 5, 100), new Vector3(2, 0.5f, 2));
        Assert.True(Physics.Raycast(new Vector3(100, 50, 100), -Vector3.UnitY, out var h));
        Assert.Same(roof, h.Collider);
        // The roof's top is at 5 + 0.25, which leaves 50 - 5.25 = 44.75.
        Assert.Equal(44.75f, h.Distance, 3);
        Assert.True(Physics.Raycast(new Vector3(30, 50, -30), -Vector3.UnitY, out h));
        Assert.Equal("floor", h.Node.Name);
        // From far outside everything, aimed back in.
        Assert.True(Physics.Raycast(new Vector3(-1000, 5, 100), Vector3.UnitX, out h));
        // The near face is at x = 99, so a call without a limit must reach at least 1099 units.
        Assert.Same(roof, h.Collider);
        Assert.False(Physics.Raycast(new Vector3(0, 10, 0), Vector3.UnitY, out _));
        // A zero direction gives a plain miss, not an exception.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    [Fact]
    public void Overlap_sphere_finds_touching_shapes_by_mask()
    {
        var w = NewWorld();
        var near = Box("near", new Vector3(1.5f, 0, 0), Vector3.One);   // face at x 1
        var far = Sphere("far", new Vector3(0, 0, 3.2f), 1f);          // surface at 2.2
        var pole = Capsule("pole", new Vector3(-2.4f, 0, 0), 0.5f, 4f, layer: 2); // surface at x -1.9
        var results = new List<Collider>();
        // What counts is the nearest surface, not the centre: the pole is centred 2.4 away but its
        // side is at 1.9, so it is found. The far sphere, at 2.2, needs the radius of 2.25 used
        // below.
        Assert.Equal(2, Physics.OverlapSphere(Vector3.Zero, 2f, -1, results));
        Assert.Contains(near, results);
        Assert.Contains(pole, results);
        Assert.Equal(1, Physics.OverlapSphere(Vector3.Zero, 2f, Physics.LayerBit(2), results));
        // The list still held two entries from the call before, so the query must replace them for
        // the pole to be its only result.
        Assert.Same(pole, results[0]);
        Assert.Equal(3, Physics.OverlapSphere(Vector3.Zero, 2.25f, -1, results));
        Assert.Contains(far, results);
    }
}
