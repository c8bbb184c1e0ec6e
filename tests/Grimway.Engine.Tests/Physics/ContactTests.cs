/*
 * Checks which touches the physics world reports and to whom. Tests place colliders, move their
 * nodes directly and call World.Step, which finds the overlaps and calls OnContactBegin on the
 * behaviours that listen; Listener logs the pairs it receives. Listener hears only beginnings, so
 * the end of a touch is read from Physics.World.ContactCount. That count and the number of
 * listeners also show when the world keeps no pairs at all.
 */
using System.Numerics;
using static Grimway.Engine.Tests.SceneFixture;

namespace Grimway.Engine.Tests;

[Collection("world")]
public class ContactTests
{
    private sealed class Listener : Behaviour
    {
        public readonly List<(Collider self, Collider other)> Begins = new();
        public Action<Collider, Collider>? OnBegin;

        public override void OnContactBegin(Collider self, Collider other)
        {
            // Logged before OnBegin runs, so the pair is on record whatever the handler then
            // destroys or disables.
            Begins.Add((self, other));
            OnBegin?.Invoke(self, other);
        }
    }

    private static Collider Make(string kind, string name, Vector3 at)
    {
        Collider c = kind switch
        {
            "box" => Box(name, at, Vector3.One),
            "turned box" => Box(name, at, Vector3.One),
            "sphere" => Sphere(name, at, 0.5f),
            "capsule" => Capsule(name, at, 0.5f, 2f),
            _ => throw new ArgumentException(kind),
        };
        if (kind == "turned box") c.Node.LocalRotation = Mathf.Euler(0, 45, 0);
        return c;
    }

    /// <summary>Steps one fixed step (0.02 s frame) and returns how many begins the listener has heard.</summary>
    private static int StepAndCount(World w, Listener l)
    {
        w.Step(0.02);
        // A running total since the listener was added, not the count for this step, so an
        // unchanged number means nothing new was heard.
        return l.Begins.Count;
    }

    [Theory]
    [InlineData("sphere", "box", false)]
    [InlineData("box", "box", true)]
    [InlineData("turned box", "box", false)]
    [InlineData("capsule", "sphere", true)]
    [InlineData("capsule", "capsule", false)]
    [InlineData("sphere", "turned box", true)]
    public void Contact_begins_once_per_touch_and_again_after_separation(string mover, string target, bool targetIsTrigger)
    {
        var w = NewWorld();
        var still = Make(target, "target", new Vector3(0, 0, 0));
        still.IsTrigger = targetIsTrigger;
        var targetEar = still.Node.AddComponent<Listener>();
        var moving = Make(mover, "mover", new Vector3(-5, 0, 0));
        var ear = moving.Node.AddComponent<Listener>();
        w.Step(0.02);
        Assert.Empty(ear.Begins);

        // Walk through the target in small steps, then out the far side.
        for (int i = 0; i < 50; i++)
        {
            // Fifty moves of 0.2 go from x = -5 to 5. Each is far shorter than the stretch over
            // which the shapes overlap, so the target cannot be jumped over, and the several steps
            // spent inside must still give one begin.
            moving.Node.Position += new Vector3(0.2f, 0, 0);
            w.Step(0.02);
        }
        Assert.Single(ear.Begins);
        Assert.Same(moving, ear.Begins[0].self);
        Assert.Same(still, ear.Begins[0].other);
        // Both sides are told, each with its own collider first, so self and other swap places
        // between the two listeners.
        Assert.Single(targetEar.Begins);
        Assert.Same(still, targetEar.Begins[0].self);
        Assert.Same(moving, targetEar.Begins[0].other);
        Assert.Equal(0, Physics.World.ContactCount);

        // Back into it: a second touch.
        moving.Node.Position = new Vector3(0.3f, 0, 0);
        // Every shape here reaches at least 0.5 from its centre along x, so the two overlap at 0.3
        // and still do at 0.35 below.
        Assert.Equal(2, StepAndCount(w, ear));
        // Standing still while touching: nothing new.
        for (int i = 0; i < 10; i++) Assert.Equal(2, StepAndCount(w, ear));
        // Move a little while still touching: nothing new.
        moving.Node.Position += new Vector3(0.05f, 0, 0);
        Assert.Equal(2, StepAndCount(w, ear));
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("hide node")]
    public void A_touch_ends_when_either_side_goes_and_begins_again_when_it_returns(string how)
    {
        var w = NewWorld();
        var gate = Box("gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var car = Box("car", new Vector3(-3, 0, 0), Vector3.One);
        var ear = car.Node.AddComponent<Listener>();
        car.Node.Position = new Vector3(0.5f, 0, 0);
        Assert.Equal(1, StepAndCount(w, ear));
        if (how == "disable collider") gate.Enabled = false; else gate.Node.SetActive(false);
        // Ending a touch raises no begin, so the total stays at 1. ContactCount shows that the
        // pair is gone, which is what lets the return count as a new touch.
        Assert.Equal(1, StepAndCount(w, ear));
        Assert.Equal(0, Physics.World.ContactCount);
        if (how == "disable collider") gate.Enabled = true; else gate.Node.SetActive(true);
        Assert.Equal(2, StepAndCount(w, ear));
    }

    [Fact]
    public void A_body_hears_its_parts_and_its_parts_never_touch_each_other()
    {
        var w = NewWorld();
        var car = new Node("car") { LocalPosition = new Vector3(-10, 0, 0) };
        // Body on the root joins the colliders below it into one unit, and the listener beside it
        // hears for them.
        car.AddComponent<Body>();
        var ear = car.AddComponent<Listener>();
        var hull = new Node("hull", car);
        hull.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
        var bumper = new Node("bumper", car) { LocalPosition = new Vector3(0, 0, 2) };
        bumper.AddComponent<BoxCollider>().Size = new Vector3(2, 0.5f, 0.5f);
        var stone = Box("stone", new Vector3(0, 0, 0), Vector3.One);
        stone.Node.Tag = "stone";
        w.Step(0.02);
        Assert.Empty(ear.Begins); // hull and bumper overlap, but they are one body

        car.Position = new Vector3(0, 0, -2.6f); // bumper reaches the stone, hull does not
        // The hull now ends at z = -0.6, short of the stone's face at -0.5, while the bumper ends
        // at -0.35.
        w.Step(0.02);
        Assert.Single(ear.Begins);
        // self is the part that touched, not the root that carries the Body.
        Assert.Equal("bumper", ear.Begins[0].self.Node.Name);
        Assert.Equal("stone", ear.Begins[0].other.Node.Tag);
    }

    [Fact]
    public void Handlers_may_destroy_and_disable_during_dispatch()
    {
        var w = NewWorld();
        var car = Box("car", new Vector3(-5, 0, 0), new Vector3(1, 1, 6));
        var ear = car.Node.AddComponent<Listener>();
        var barrels = new List<Listener>();
        for (int i = 0; i < 3; i++)
        {
            var b = Sphere("barrel" + i, new Vector3(0, 0, i * 2 - 2), 0.4f);
            barrels.Add(b.Node.AddComponent<Listener>());
        }
        // The first contact heard hides every barrel: the others must not be told about a touch with a hidden thing.
        ear.OnBegin = (_, other) =>
        {
            for (int i = 0; i < barrels.Count; i++) barrels[i].Node.GetComponent<Collider>()!.Enabled = false;
            // Destruction waits for the end of the frame, so it is the disabling above that has to
            // silence the remaining pairs at once.
            Node.Destroy(other.Node);
        };
        // The car covers z from -3 to 3 and so meets all three barrels, at -2, 0 and 2, in the
        // same step.
        car.Node.Position = Vector3.Zero;
        w.Step(0.02);
        Assert.Single(ear.Begins);
        // Zero includes the barrel of the reported pair: once the car's handler has disabled it,
        // its own side is not called.
        Assert.Equal(0, barrels.Sum(b => b.Begins.Count));
        w.Step(0.02);
        Assert.Equal(0, Physics.World.ContactCount);
    }

    [Fact]
    public void Resting_scenery_without_listeners_forms_no_pairs()
    {
        var w = NewWorld();
        for (int i = 0; i < 20; i++) Box("wall" + i, new Vector3(i * 0.9f, 0, 0), Vector3.One); // each overlaps the next
        w.Step(0.02);
        // Neighbours overlap by 0.1, yet with no listener on either side no pair is kept.
        Assert.Equal(0, Physics.World.ContactCount);
    }

    /// <summary>
    /// Overrides Update but not OnContactBegin, so it must not count as a contact listener.
    /// </summary>
    private sealed class Bystander : Behaviour
    {
        public override void Update() { }
    }

    [Fact]
    public void Behaviours_that_do_not_listen_cost_no_tracking_and_a_late_listener_still_hears_touches()
    {
        var w = NewWorld();
        var wall = Box("wall", Vector3.Zero, Vector3.One);
        wall.Node.AddComponent<Bystander>();
        var runner = Sphere("runner", new Vector3(-5, 0, 0), 0.5f);
        runner.Node.AddComponent<Bystander>();
        for (int i = 0; i < 10; i++)
        {
            runner.Node.Position += new Vector3(0.5f, 0, 0);   // through the wall and out: nobody to tell
            w.Step(0.02);
        }
        Assert.Equal(0, w.Behaviours.ContactListeners);

        var ear = runner.Node.AddComponent<Listener>();
        Assert.Equal(1, w.Behaviours.ContactListeners);
        // The runner starts this loop at x = 0, inside the wall, so the first move to -0.5 still
        // overlaps and is enough to be heard. The loop ends at the first begin and makes at most
        // ten moves.
        for (int i = 0; i < 10 && ear.Begins.Count == 0; i++)
        {
            runner.Node.Position -= new Vector3(0.5f, 0, 0);   // back through it, now heard
            w.Step(0.02);
        }
        Assert.Single(ear.Begins);
        Assert.Same(wall, ear.Begins[0].other);

        Node.Destroy(ear);
        w.Step(0.02);
        Assert.Equal(0, w.Behaviours.ContactListeners);
    }
}
