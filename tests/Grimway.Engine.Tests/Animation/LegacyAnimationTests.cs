/*
 * Checks LegacyAnimation, which plays clips by name and can queue a fade behind the one now
 * playing. AddLegacy adds the clips in argument order, and the first of them starts by itself on
 * the first frame. A queued fade begins its own length before the current clip ends, so the tests
 * step to just before and just after that moment and look at IsPlaying, CurrentClip, the weights
 * and the arm's x. A direct CrossFade empties the queue.
 */
namespace Grimway.Engine.Tests.Animation;

[Collection("world")]
public class LegacyAnimationTests
{
    [Fact]
    public void A_queued_cross_fade_starts_so_that_it_is_complete_when_the_strike_ends()
    {
        var rig = new AnimationRig();
        var attack = AnimationRig.Slide("attack1", 1f, 0f, 1f, WrapMode.Once).AddEvent(1f, "strikeEnd");
        var idle = AnimationRig.Hold("idle", 5f);
        var a = rig.AddLegacy(idle, attack);
        rig.Run(1);
        Assert.True(a.IsPlaying("idle"));

        a.CrossFade("attack1", 0.1f);
        a.CrossFadeQueued("idle", 0.2f);
        // The strike lasts 1 s and the queued fade 0.2 s, so idle is due to start at 0.8 s. This
        // stops at 0.75 s, one frame before.
        rig.Run(15, 0.05); // 0.75 s: still striking alone (idle faded out)
        Assert.True(a.IsPlaying("attack1"));
        Assert.False(a.IsPlaying("idle"));
        rig.Run(2, 0.05);  // 0.85 s: idle fading in
        Assert.True(a.IsPlaying("idle"));
        // The incoming clip is already the current one while the strike is still playing out.
        Assert.Equal("idle", a.CurrentClip);
        // About 0.05 s into a 0.2 s fade the weight should be near 0.25. The wide range allows the
        // start to fall a frame earlier or later.
        Assert.InRange(a["idle"]!.Weight, 0.1f, 0.6f);
        rig.Run(4, 0.05);  // past the end
        Assert.False(a.IsPlaying("attack1"));
        Assert.Equal(1f, a["idle"]!.Weight);
        Assert.Equal(5f, rig.ArmX, 3);
        Assert.Equal(1, rig.Count("strikeEnd")); // the end event of the clip running out still fires
    }

    [Fact]
    public void A_cross_fade_cancels_what_was_queued()
    {
        var rig = new AnimationRig();
        var a = rig.AddLegacy(AnimationRig.Hold("idle", 0f), AnimationRig.Slide("attack1", 1f, 0f, 1f, WrapMode.Once),
            AnimationRig.Hold("dead", -3f, 0.5f, WrapMode.ClampForever));
        a.CrossFade("attack1", 0.1f);
        a.CrossFadeQueued("idle", 0.2f);
        rig.Run(6, 0.05);
        a.CrossFade("dead", 0.1f); // killed mid-strike: must not get up again
        // These 2 s run well past the time at which the strike would have ended, so an idle left
        // in the queue would have shown itself.
        rig.Run(40, 0.05);
        Assert.Equal("dead", a.CurrentClip);
        Assert.False(a.IsPlaying("idle"));
        Assert.Equal(-3f, rig.ArmX, 3);
    }

    [Fact]
    public void Queued_clips_play_in_order_and_one_behind_a_loop_waits()
    {
        var rig = new AnimationRig();
        var a = rig.AddLegacy(
            AnimationRig.Slide("take off", 0.5f, 0f, 1f, WrapMode.Once),
            AnimationRig.Slide("glide", 0.5f, 1f, 2f, WrapMode.Once),
            AnimationRig.Hold("fly", 9f));
        a.Play("take off");
        // With a fade of 0 there is no overlap: glide starts when take off ends at 0.5 s, and 12
        // frames (0.6 s) are enough to see it. Fly then comes in about 0.15 s before glide ends.
        a.CrossFadeQueued("glide", 0f);
        a.CrossFadeQueued("fly", 0.15f);
        rig.Run(12, 0.05);
        Assert.True(a.IsPlaying("glide"));
        rig.Run(12, 0.05);
        Assert.Equal("fly", a.CurrentClip);
        Assert.False(a.IsPlaying("take off"));
        Assert.False(a.IsPlaying("glide"));

        // A queued clip waits for the current one to end, and a loop has no end. After 2 s, four
        // passes of glide's length, fly must still be current.
        a.CrossFadeQueued("glide", 0.1f); // behind a looping clip
        rig.Run(40, 0.05);
        Assert.Equal("fly", a.CurrentClip);
    }

    [Fact]
    public void Once_stops_on_the_last_frame_and_clamp_forever_keeps_playing()
    {
        var rig = new AnimationRig();
        var a = rig.AddLegacy(AnimationRig.Slide("once", 1f, 0f, 2f, WrapMode.Once), AnimationRig.Slide("clamp", 1f, 0f, 3f, WrapMode.ClampForever));
        a.Play("once");
        rig.Run(15, 0.1);
        Assert.False(a.IsPlaying());
        Assert.Equal(2f, rig.ArmX, 4);   // the pose holds
        a.Play("clamp");
        rig.Run(15, 0.1);
        Assert.True(a.IsPlaying("clamp"));
        Assert.Equal(3f, rig.ArmX, 4);
        // Stop ends the playback but leaves the arm where the last frame put it.
        a.Stop();
        Assert.False(a.IsPlaying());
        Assert.Equal(3f, rig.ArmX, 4);
    }

    [Fact]
    public void Cross_fade_keeps_a_playing_clip_going_and_restarts_a_stopped_one()
    {
        var rig = new AnimationRig();
        var a = rig.AddLegacy(AnimationRig.Slide("walk", 2f, 0f, 2f), AnimationRig.Slide("attack1", 1f, 0f, 1f, WrapMode.Once),
            AnimationRig.Hold("idle", 0f));
        a.Play("walk");
        rig.Run(10, 0.05);
        a.CrossFade("walk", 0.2f);
        Assert.Equal(0.5f, a["walk"]!.Time, 3);

        // Stepping 1.2 s takes this 1 s clip past its end, so it has stopped by itself. The fade
        // that follows must begin at time 0, whereas walk above was still playing and kept its 0.5
        // s.
        a.Play("attack1");
        rig.Run(12, 0.1);
        Assert.False(a.IsPlaying("attack1"));
        a.CrossFade("attack1", 0.1f);
        Assert.Equal(0f, a["attack1"]!.Time);
        Assert.True(a.IsPlaying("attack1"));
    }

    [Fact]
    public void Clip_speed_set_before_a_fade_drives_its_playback_and_lookups_refuse_unknown_names()
    {
        var rig = new AnimationRig();
        var a = rig.AddLegacy(AnimationRig.Slide("run", 4f, 0f, 4f));
        Assert.NotNull(a.GetClip("run"));
        Assert.Null(a.GetClip("swim"));
        Assert.Null(a["swim"]);
        Assert.False(a.Play("swim"));
        Assert.False(a.CrossFade("swim", 0.2f));
        // The speed belongs to the clip's state and has to survive the start of the fade: 5 frames
        // × 0.1 s × 2 = 1 s of clip time, and the arm moves one unit per second.
        a["run"]!.Speed = 2f;
        a.CrossFade("run", 0.2f);
        rig.Run(5, 0.1);
        Assert.Equal(1f, a["run"]!.Time, 3);
        Assert.Equal(1f, rig.ArmX, 3);
    }

    [Fact]
    public void Default_clip_plays_by_itself_once_clips_are_added()
    {
        var rig = new AnimationRig();
        var a = rig.AddLegacy(AnimationRig.Hold("idle break", 2f), AnimationRig.Hold("fly", 9f));
        rig.Run(1);
        Assert.Equal("idle break", a.CurrentClip);
        Assert.Equal(2f, rig.ArmX, 4);
    }

    [Fact]
    public void Clips_first_played_after_the_model_is_built_allocate_nothing()
    {
        var rig = new AnimationRig();
        var leg = new Node("leg", rig.Root);
        var head = new Node("head", rig.Root);
        var strike = AnimationRig.Slide("attack1", 0.5f, 0f, 1f, WrapMode.Once);
        strike.Track("leg").Position(0f, 0, 0, 0).Position(0.5f, 0, 2, 0);
        var fall = AnimationRig.Hold("dead", -1f, 0.5f, WrapMode.ClampForever);
        fall.Track("head").Position(0f, 0, 0, 0).Position(0.5f, 0, 0, 3);
        var a = rig.AddLegacy(AnimationRig.Hold("idle", 0f), AnimationRig.Hold("run", 4f), strike, fall);
        // Only idle has played up to here. Run, attack1 and dead start for the first time inside
        // the measured span, so whatever they need must already have been set up when they were
        // added.
        rig.Run(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        a.CrossFade("run", 0.1f);
        rig.Run(5);
        a.CrossFade("attack1", 0.1f);
        a.CrossFadeQueued("idle", 0.2f);
        rig.Run(12);
        a.CrossFade("dead", 0.1f);
        rig.Run(12);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Neither idle nor dead has a track for the leg, yet it must still be raised long after
        // the strike ended.
        Assert.True(leg.LocalPosition.Y > 1f); // the strike moved its own part, bound before it first played
        Assert.Equal(3f, head.LocalPosition.Z, 3);
        Assert.Equal("dead", a.CurrentClip);
    }
}
