/*
 * Checks how an Animator moves between the states of an AnimationSet: restarts, fade weights,
 * blended poses, set swaps, pausing, lost parts and allocations. The clips put the arm at known x
 * positions, so a blend can be read from rig.ArmX as the sum of weight times position. Time moves
 * only when the world is stepped, which lets a test look at the state directly after a call and
 * again some frames later. The first state added to a set is the one that plays when nothing else
 * was asked for.
 */
namespace Grimway.Engine.Tests.Animation;

[Collection("world")]
public class AnimatorTests
{
    /// <summary>
    /// Run climbs from 0 to 2 in 2 s, so the arm's x equals the state's time in seconds. Idle is
    /// added first and is therefore the default. A new set is built on each call, so tests may add
    /// to it freely.
    /// </summary>
    private static AnimationSet IdleRun() => new AnimationSet("hero_1")
        .Add(AnimationRig.Hold("idle", 0f))
        .Add(AnimationRig.Slide("run", 2f, 0f, 2f))
        .Add(AnimationRig.Slide("roll", 1f, 10f, 11f, WrapMode.Once));

    [Theory]
    [InlineData(false, 0.5f)]  // asking again for the current state keeps its time
    [InlineData(true, 0f)]     // a restart begins the clip again
    public void Cross_fade_to_the_current_state_restarts_only_when_asked(bool restart, float expectedTime)
    {
        var rig = new AnimationRig();
        var a = rig.AddAnimator(IdleRun());
        a.Play("run");
        // Ten frames of 0.05 s bring run to 0.5 s. After the call and two more frames it must
        // stand at 0.6 s if it was kept, or at 0.1 s if it was restarted.
        rig.Run(10, 0.05);
        a.CrossFade("run", 0.2f, restart);
        Assert.Equal("run", a.CurrentState);
        Assert.Equal(expectedTime, a.StateTime, 3);
        // A restart fades from the old pass of the clip to a new one, so it counts as a
        // transition; a request that changes nothing does not.
        Assert.Equal(restart, a.IsInTransition);
        rig.Run(2, 0.05);
        Assert.Equal(expectedTime + 0.1f, a.StateTime, 3);
    }

    [Fact]
    public void Play_restarts_the_current_state_at_once()
    {
        var rig = new AnimationRig();
        var a = rig.AddAnimator(IdleRun());
        a.Play("run");
        rig.Run(10, 0.05);
        // Unlike CrossFade, Play needs no restart flag to begin the current state again, and it
        // leaves no fade behind.
        a.Play("run");
        Assert.Equal(0f, a.StateTime);
        Assert.False(a.IsInTransition);
    }

    [Fact]
    public void Weights_move_linearly_during_a_fade_and_the_pose_blends_by_them()
    {
        var rig = new AnimationRig();
        var set = new AnimationSet().Add(AnimationRig.Hold("idle", 0f)).Add(AnimationRig.Hold("walk", 4f));
        var a = rig.AddAnimator(set);
        // One frame lets the default state start, so that idle has its full weight before the fade
        // is asked for.
        rig.Run(1);
        Assert.Equal(1f, a.GetWeight("idle"));
        a.CrossFade("walk", 0.4f);
        Assert.Equal(0f, a.GetWeight("walk"));
        rig.Run(2, 0.05); // 0.1 s of 0.4
        Assert.Equal(0.25f, a.GetWeight("walk"), 3);
        Assert.Equal(0.75f, a.GetWeight("idle"), 3);
        // Idle adds 0.75 × 0 and walk 0.25 × 4, which gives 1.
        Assert.Equal(1f, rig.ArmX, 3);
        rig.Run(4, 0.05); // 0.3 s
        Assert.Equal(0.75f, a.GetWeight("walk"), 3);
        Assert.Equal(3f, rig.ArmX, 3);
        // This makes nine frames, 0.45 s in all, so the 0.4 s fade is over and the weights must be
        // exactly 1 and 0 with no rounding left.
        rig.Run(3, 0.05);
        Assert.Equal(1f, a.GetWeight("walk"));
        Assert.Equal(0f, a.GetWeight("idle"));
        Assert.False(a.IsInTransition);
        Assert.Equal(4f, rig.ArmX, 4);
    }

    [Fact]
    public void A_fade_interrupting_a_fade_starts_from_the_blended_pose()
    {
        var rig = new AnimationRig();
        var set = new AnimationSet().Add(AnimationRig.Hold("idle", 0f)).Add(AnimationRig.Hold("walk", 4f)).Add(AnimationRig.Hold("run", 8f));
        var a = rig.AddAnimator(set);
        a.CrossFade("walk", 0.4f);
        rig.Run(4, 0.05);                    // idle .5, walk .5 → x 2
        Assert.Equal(2f, rig.ArmX, 3);
        a.CrossFade("run", 0.2f);
        rig.Run(2, 0.05);                    // run .5, idle .25, walk .25
        // The old blend keeps its inner proportions while it shrinks as a whole: 0.25 × 0 + 0.25 ×
        // 4 + 0.5 × 8 = 5.
        Assert.Equal(5f, rig.ArmX, 3);
        rig.Run(2, 0.05);                    // everything old has faded
        Assert.Equal(8f, rig.ArmX, 3);
        Assert.Equal(1f, a.GetWeight("run"), 3);
        Assert.Equal(0f, a.GetWeight("idle") + a.GetWeight("walk"), 3);
    }

    [Fact]
    public void A_part_that_the_new_state_does_not_animate_blends_back_to_its_rest_pose()
    {
        var rig = new AnimationRig();
        // The 5 given here is the head's rest pose. Idle has no track for the head, so the fade
        // must lead from nod's 7 back to this value, passing 6 at the halfway point.
        var head = new Node("head", rig.Root) { LocalPosition = AnimationRig.X(5f) };
        var nod = new AnimationClip("nod", 1f);
        nod.Track("head").Position(0f, 7f, 0, 0);
        var set = new AnimationSet().Add(nod).Add(AnimationRig.Hold("idle", 0f));
        var a = rig.AddAnimator(set);
        rig.Run(1);
        Assert.Equal(7f, head.LocalPosition.X, 4);
        a.CrossFade("idle", 0.2f);
        rig.Run(2, 0.05);
        Assert.Equal(6f, head.LocalPosition.X, 3);
        rig.Run(3, 0.05);
        Assert.Equal(5f, head.LocalPosition.X, 3);
    }

    [Fact]
    public void Swapping_the_set_keeps_a_state_it_shares_and_otherwise_plays_the_default()
    {
        var rig = new AnimationRig();
        var a = rig.AddAnimator(IdleRun());
        a.Play("run");
        rig.Run(10, 0.1); // half of the 2 s run
        var rifle = new AnimationSet("hero_2").Add(AnimationRig.Hold("idle", 20f)).Add(AnimationRig.Slide("run", 1f, 30f, 31f));
        a.SetController(rifle);
        Assert.Equal("run", a.CurrentState);
        // What carries over is the share of the clip played, not the seconds. 1 s of the 2 s run
        // is 0.5, which in the new 1 s run means 0.5 s; one more frame gives 0.55 s and x = 30 +
        // 0.55.
        Assert.Equal(0.5f, a.NormalizedTime, 3);
        rig.Run(1, 0.05);
        Assert.Equal(30.55f, rig.ArmX, 3); // the new clip drives the part
        Assert.True(a.CrossFade("run", 0.2f)); // already current: no restart
        Assert.Equal(0.55f, a.StateTime, 3);

        var pistol = new AnimationSet("hero_3").Add(AnimationRig.Hold("standFire", 40f)).Add(AnimationRig.Hold("idle", 41f));
        a.SetController(pistol);
        // This set has no run, so its first state takes over.
        Assert.Equal("standFire", a.CurrentState);
        // An unknown name is reported by the return value and leaves the current state playing.
        Assert.False(a.Play("roll"));
        Assert.Equal("standFire", a.CurrentState);
        rig.Run(1);
        Assert.Equal(40f, rig.ArmX, 4);
    }

    [Fact]
    public void Speed_zero_and_disabling_hold_the_pose_and_the_time()
    {
        var rig = new AnimationRig();
        var a = rig.AddAnimator(IdleRun());
        a.Play("run");
        rig.Run(4, 0.05);
        float x = rig.ArmX;
        a.Speed = 0f;
        rig.Run(5, 0.05);
        Assert.Equal(x, rig.ArmX);
        // Speed goes back to 1 first, so that from here on only Enabled, and later the inactive
        // node, can be what holds the time at 0.2 s.
        a.Speed = 1f;
        a.Enabled = false;
        rig.Run(5, 0.05);
        Assert.Equal(0.2f, a.StateTime, 3);
        a.Enabled = true;
        rig.Root.SetActive(false);
        rig.Run(5, 0.05);
        Assert.Equal(0.2f, a.StateTime, 3);
        rig.Root.SetActive(true);
        rig.Run(2, 0.05);
        Assert.Equal(0.3f, a.StateTime, 3);
    }

    [Fact]
    public void A_replaced_part_is_found_again()
    {
        var rig = new AnimationRig();
        var a = rig.AddAnimator(IdleRun());
        a.Play("run");
        rig.Run(2, 0.05);
        Node.Destroy(rig.Arm);
        // A frame passes with no arm at all, so the animator has to get through a missing part
        // before a new node of the same name appears.
        rig.Run(1);
        var arm2 = new Node("arm", rig.Root);
        rig.Run(2, 0.05);
        Assert.True(arm2.LocalPosition.X > 0.1f);
        Assert.Same(arm2, a.GetPart("arm"));
    }

    [Fact]
    public void Animating_many_rigs_allocates_nothing_per_frame()
    {
        var rig = new AnimationRig();
        var set = IdleRun();
        set.Add(AnimationRig.Slide("walk", 1f, 0f, 1f).AddEvent(0.5f, "footBob1"));
        var animators = new List<Animator>();
        for (int i = 0; i < 50; i++)
        {
            var n = new Node("m" + i);
            new Node("arm", n);
            var a = n.AddComponent<Animator>();
            a.SetController(set);
            a.Play(i % 2 == 0 ? "walk" : "run");
            animators.Add(a);
        }
        int calls = 0;
        foreach (var a in animators) a.OnEvent = _ => calls++;
        // The warm-up of 1.5 s gets first-use costs, such as buffers growing, out of the way
        // before measuring. The callbacks are also assigned before it, since creating a delegate
        // allocates.
        rig.Run(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 200; f++)
        {
            if (f % 20 == 0)
                for (int i = 0; i < animators.Count; i++) animators[i].CrossFade(f % 40 == 0 ? "idle" : "walk", 0.2f);
            rig.World.Step(0.05);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Without this check the zero below could come from a run in which no event was raised.
        // The count includes the warm-up frames.
        Assert.True(calls > 0);
        Assert.Equal(0, allocated);
    }
}
