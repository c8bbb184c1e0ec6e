/*
 * Checks the life cycle and transforms of Node by building small trees in a fresh World and
 * advancing them with World.Step. A node is created without naming a world, so each test first
 * registers and loads an empty scene for it to live in. Probe, a Behaviour that logs its
 * callbacks, shows their order, while the transform tests compare positions and versions directly.
 * The "world" collection keeps xUnit from running these tests beside others that depend on the
 * current world.
 */
using System.Numerics;

namespace Grimway.Engine.Tests;

[Collection("world")]
public class NodeTests
{
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add("awake");
        protected override void Start() => Calls.Add("start");
        protected override void OnEnable() => Calls.Add("enable");
        protected override void OnDisable() => Calls.Add("disable");
        protected override void OnDestroy() => Calls.Add("destroy");
        public override void Update() => Calls.Add("update");
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_reads_as_gone()
    {
        var w = new World();
        w.Scenes.Register("s", _ => { });
        w.LoadSceneNow("s");
        var n = new Node("a");
        var p = n.AddComponent<Probe>();
        Node.Destroy(n);
        Assert.False(n.IsDestroyed);
        Assert.True((bool)n);
        // The doomed node still gets a full frame: start and update run in this step, and only
        // then disable and destroy.
        w.Step(0.02);
        Assert.True(n.IsDestroyed);
        // The variable still holds a reference; comparison with null and the bool conversion
        // report the destroyed state instead.
        Assert.True(n == null);
        Assert.False((bool)n);
        Assert.Equal(new[] { "awake", "enable", "start", "update", "disable", "destroy" }, p.Calls);
    }

    [Fact]
    public void Timed_destroy_waits_game_time_and_freezes_at_time_scale_zero()
    {
        var w = new World();
        w.Scenes.Register("s", _ => { });
        w.LoadSceneNow("s");
        var n = new Node("a");
        Node.Destroy(n, 0.5f);
        // Four steps make 0.4 s of the 0.5 s delay. The twenty at time scale 0 add nothing, and
        // the last two bring the total to 0.6, far enough past the delay that rounding cannot
        // matter.
        for (int i = 0; i < 4; i++) w.Step(0.1);
        Assert.False(n.IsDestroyed);
        w.Clock.TimeScale = 0f;
        for (int i = 0; i < 20; i++) w.Step(0.1);
        Assert.False(n.IsDestroyed);
        w.Clock.TimeScale = 1f;
        w.Step(0.1);
        w.Step(0.1);
        Assert.True(n.IsDestroyed);
    }

    [Fact]
    public void Inactive_parent_hides_subtree_and_awake_waits_for_first_activation()
    {
        var w = new World();
        w.Scenes.Register("s", _ => { });
        w.LoadSceneNow("s");
        var parent = new Node("p");
        parent.SetActive(false);
        var child = new Node("c", parent);
        var p = child.AddComponent<Probe>();
        // Even awake holds back while an ancestor is inactive, though the child itself was not
        // switched off.
        Assert.Empty(p.Calls);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        w.Step(0.02);
        Assert.Equal(new[] { "awake", "enable", "start", "update" }, p.Calls);
    }

    [Fact]
    public void World_transform_follows_parent_rotation_and_scale()
    {
        var w = new World();
        w.Scenes.Register("s", _ => { });
        w.LoadSceneNow("s");
        var parent = new Node("p") { LocalPosition = new Vector3(1, 0, 0), LocalScale = new Vector3(2, 2, 2) };
        parent.LocalRotation = Mathf.Euler(0, 90, 0);
        var child = new Node("c", parent) { LocalPosition = new Vector3(0, 0, 1) };
        // +Z turned by a yaw of 90 degrees points along +X; scale 2 doubles the offset
        Assert.True(Vector3.Distance(new Vector3(3, 0, 0), child.Position) < 1e-4f);
        // Setting a world position solves for the local one: (1, 0, 4) less the parent's (1, 0, 0)
        // is (0, 0, 4), the inverse yaw turns it to (-4, 0, 0), and dividing by the scale of 2
        // gives -2.
        child.Position = new Vector3(1, 0, 4);
        Assert.True(Vector3.Distance(new Vector3(-2, 0, 0), child.LocalPosition) < 1e-4f);
    }

    [Fact]
    public void Moves_of_ancestors_reach_every_descendant_and_its_version_whatever_was_read_between()
    {
        var w = new World();
        w.Scenes.Register("s", _ => { });
        w.LoadSceneNow("s");
        var root = new Node("root");
        var mid = new Node("mid", root) { LocalPosition = new Vector3(0, 1, 0) };
        var leaf = new Node("leaf", mid) { LocalPosition = new Vector3(0, 0, 1) };
        var other = new Node("other", mid) { LocalPosition = new Vector3(1, 0, 0) };
        // a reader resolves the world transform whenever it takes the version, as colliders and renderers do
        Assert.Equal(new Vector3(0, 1, 1), leaf.Position);
        Assert.Equal(new Vector3(1, 1, 0), other.Position);
        int seenLeaf = leaf.TransformVersion, seenOther = other.TransformVersion;

        root.LocalPosition = new Vector3(5, 0, 0);      // everything below is dirty now
        mid.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // walk stops at dirty children
        // The version is read before the position, so it must differ without a position read to
        // bring it up to date.
        Assert.NotEqual(seenOther, other.TransformVersion);
        Assert.True(Vector3.Distance(new Vector3(5, 1, -1), other.Position) < 1e-4f);
        seenOther = other.TransformVersion;

        root.LocalPosition = new Vector3(7, 0, 0);      // leaf was never read: still dirty, other was read: clean
        Assert.NotEqual(seenLeaf, leaf.TransformVersion);
        Assert.NotEqual(seenOther, other.TransformVersion);
        // The yaw carries leaf's +Z offset to +X, hence 7 + 1, and other's +X offset to -Z.
        Assert.True(Vector3.Distance(new Vector3(8, 1, 0), leaf.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(7, 1, -1), other.Position) < 1e-4f);
    }
}
