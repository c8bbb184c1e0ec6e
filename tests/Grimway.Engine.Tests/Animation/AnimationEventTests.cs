/*
 * Plays clips with events at known times through a stepped world and checks which names come out,
 * how often and in what order. Each test builds an AnimationRig, adds an Animator whose OnEvent
 * appends to the rig's Events list, starts a state, and steps frames before it compares. The
 * nested Receiver and Thrower cover the second route, components on the animator's own node that
 * implement IAnimationEventReceiver. Nodes are created without naming a world, so the shared
 * "world" collection matters: xUnit runs the classes in it one after another, not in parallel.
 */
namespace Grimway.Engine.Tests.Animation;

[Collection("world")]
public class AnimationEventTests
{
    /// <summary>
    /// The clip is 1 s long, so frames × length × speed must pass 1 in every row. The products are
    /// 2, 2, 9, 10.5 and 1.02; in the fourth row a single frame covers 3.5 s and has to raise all
    /// three events by itself.
    /// </summary>
    public static TheoryData<float, float, int> Steps => new()
    {
        // frame length, speed, frames
        { 0.05f, 1f, 40 },
        { 0.1f, 1f, 20 },
        { 0.1f, 9f, 10 },   // each frame is most of a pass
        { 0.1f, 35f, 3 },   // one frame runs past the end by far
        { 0.02f, 1f, 51 },  // the end lands exactly on a frame
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Clamped_clip_raises_each_event_once_including_one_on_its_last_frame(float dt, float speed, int frames)
    {
        var rig = new AnimationRig();
        var clip = AnimationRig.Slide("roll", 1f, 0, 1, WrapMode.Once)
            .AddEvent(0f, "RollStart").AddEvent(0.5f, "mid").AddEvent(1f, "RollEnd");
        // Idle goes in first and holds the arm at 0, so the final check for x = 1 would fail if
        // the animator fell back to it after the roll.
        var set = new AnimationSet().Add(AnimationRig.Hold("idle", 0)).Add(clip, speed);
        var a = rig.AddAnimator(set);
        a.Play("roll");
        rig.Run(frames, dt);
        rig.Run(20, 0.1); // long after the end: nothing more
        Assert.Equal(1, rig.Count("RollStart"));
        Assert.Equal(1, rig.Count("mid"));
        Assert.Equal(1, rig.Count("RollEnd"));
        // The counts above say nothing about order. This matters when one frame crosses several
        // events, which must still come out by their time in the clip.
        Assert.Equal(new[] { "RollStart", "mid", "RollEnd" }, rig.Events);
        Assert.Equal(1f, rig.ArmX, 4);
        Assert.True(a.NormalizedTime >= 1f);
    }

    [Theory]
    [InlineData(0.05f, 1f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.1f, 4f)]   // several loop ends inside one frame
    [InlineData(0.1f, 25f)]
    public void Looping_clip_raises_each_event_once_per_pass_across_loop_boundaries(float dt, float speed)
    {
        var rig = new AnimationRig();
        var walk = AnimationRig.Slide("walk", 1f, 0, 1).AddEvent(0f, "footBob1").AddEvent(0.5f, "footBob2").AddEvent(1f, "loopEnd");
        var a = rig.AddAnimator(new AnimationSet().Add(walk, speed));
        a.Play("walk");
        // play 3.25 passes of clip time
        int frames = (int)MathF.Round(3.25f / (dt * speed));
        rig.Run(frames, dt);
        float played = frames * dt * speed;
        // The small addition keeps a float product that falls just short of a whole number from
        // losing a pass. At 0.1 s and speed 25, 3.25 / 2.5 rounds to one frame, which plays 2.5
        // passes: 2 are done, so footBob1 is due 3 times, footBob2 3 times and loopEnd twice.
        int passesDone = (int)MathF.Floor(played + 1e-4f);
        Assert.Equal(passesDone + 1, rig.Count("footBob1")); // the start of every pass, the first included
        Assert.Equal(passesDone + (played - passesDone >= 0.5f ? 1 : 0), rig.Count("footBob2"));
        Assert.Equal(passesDone, rig.Count("loopEnd"));
        Assert.Equal(passesDone, (int)a.NormalizedTime);
    }

    [Fact]
    public void Events_reach_receivers_on_the_node_and_stop_when_a_fade_replaces_the_state()
    {
        var rig = new AnimationRig();
        var receiver = rig.Root.AddComponent<Receiver>();
        var run = AnimationRig.Slide("run", 1f, 0, 1).AddEvent(0.5f, "footBob1");
        var set = new AnimationSet().Add(run).Add(AnimationRig.Hold("idle", 0));
        var a = rig.AddAnimator(set);
        a.Play("run");
        rig.Run(12, 0.05); // 0.6 s: one footstep
        Assert.Equal(new[] { "footBob1" }, receiver.Got);
        a.CrossFade("idle", 0.5f);
        rig.Run(20, 0.05); // the fading run passes 0.5 s of its next loop: muted
        Assert.Single(receiver.Got);
        // The callback and the component receiver are two separate outlets, and both must have
        // been given the same names.
        Assert.Equal(rig.Events, receiver.Got);
    }

    [Fact]
    public void Restarting_a_throw_mid_way_raises_the_release_once_for_each_throw()
    {
        var rig = new AnimationRig();
        var grenade = AnimationRig.Slide("grenade", 1f, 0, 1, WrapMode.Once)
            .AddEvent(0.6f, "throwGrenade").AddEvent(1f, "throwGrenadeEnd");
        var a = rig.AddAnimator(new AnimationSet().Add(AnimationRig.Hold("idle", 0)).Add(grenade));
        a.CrossFade("grenade", 0.2f, restart: true);
        // The first throw is left at 0.4 s, short of its release at 0.6 s. If the outgoing copy
        // could still raise events during the 0.2 s fade, it might add a release of its own.
        rig.Run(8, 0.05);                       // 0.4 s: before the release
        a.CrossFade("grenade", 0.2f, restart: true);
        rig.Run(30, 0.05);                      // the first throw fades out muted; the second runs to its end
        Assert.Equal(new[] { "throwGrenade", "throwGrenadeEnd" }, rig.Events);
        a.CrossFade("grenade", 0.2f, restart: true);
        rig.Run(30, 0.05);
        // Events is never cleared, so the totals span all three starts: none from the interrupted
        // throw and one from each of the two that ran to their end.
        Assert.Equal(2, rig.Count("throwGrenade"));
        Assert.Equal(2, rig.Count("throwGrenadeEnd"));
    }

    [Fact]
    public void A_receiver_that_throws_does_not_stop_the_others_or_the_pose()
    {
        var rig = new AnimationRig();
        // The thrower is added before the good receiver, so if receivers are called in the order
        // they were added, its exception comes before the good one's turn.
        rig.Root.AddComponent<Thrower>();
        var good = rig.Root.AddComponent<Receiver>();
        var clip = AnimationRig.Slide("a", 1f, 0, 1, WrapMode.Once).AddEvent(0.1f, "hit");
        var a = rig.AddAnimator(new AnimationSet().Add(clip));
        a.Play("a");
        rig.Run(10, 0.1);
        Assert.Equal(new[] { "hit" }, good.Got);
        Assert.Equal(1f, rig.ArmX, 4);
    }

    private sealed class Receiver : Behaviour, IAnimationEventReceiver
    {
        public readonly List<string> Got = new();
        public void OnAnimationEvent(string name) => Got.Add(name);
    }

    private sealed class Thrower : Behaviour, IAnimationEventReceiver
    {
        public void OnAnimationEvent(string name) => throw new InvalidOperationException("broken receiver");
    }
}
