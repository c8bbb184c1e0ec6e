/*
 * Checks how emitters fill their pool, follow their settings, end and clean up. Time passes only
 * through World.Step, so every expected count follows from the steps taken, the rate, the burst
 * and the lifetime. Most tests take an emitter from the Emitter helper; two add the component
 * directly to cover settings that arrive after it has started. The allocation tests read the
 * current thread's counter around the steps they measure.
 */
using System.Numerics;

namespace Grimway.Engine.Tests.Rendering;

[Collection("world")]
public class ParticleEmitterTests
{
    /// <summary>
    /// Equal minimum and maximum lifetimes take chance out of when particles die. Tests may still
    /// change settings after Play, as long as they do so before the first step.
    /// </summary>
    private static ParticleEmitter Emitter(RenderWorld w, int max, float rate, int burst = 0, bool looping = true)
    {
        var n = new Node("fx");
        var e = n.AddComponent<ParticleEmitter>();
        e.MaxParticles = max;
        e.Rate = rate;
        e.Burst = burst;
        e.Looping = looping;
        e.LifetimeMin = e.LifetimeMax = 2f;
        e.Play();
        return e;
    }

    /// <summary>
    /// Each row asks for more than the pool holds: by rate (25 a step into 16), by burst (400 into
    /// 50), and by both.
    /// </summary>
    [Theory]
    [InlineData(16, 500f, 0)]
    [InlineData(50, 0f, 400)]
    [InlineData(8, 100f, 100)]
    public void The_pool_is_never_exceeded_and_the_simulation_allocates_nothing(int max, float rate, int burst)
    {
        var w = new RenderWorld();
        var e = Emitter(w, max, rate, burst);
        e.Duration = 0.25f; // new bursts every quarter second
        e.Gravity = 9.8f;
        // One step before measuring keeps the cost of first use out of the count.
        w.World.Step(0.05);
        int most = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            w.World.Step(0.05);
            most = Math.Max(most, e.ParticleCount);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Equality shows both that the pool was filled and that it was never passed.
        Assert.Equal(max, most);
        Assert.Equal(max, e.ParticleCount);
    }

    [Fact]
    public void An_effect_set_up_after_it_was_added_plays_with_its_settings()
    {
        var w = new RenderWorld();
        var e = new Node("fire").AddComponent<ParticleEmitter>(); // starts at once (play on enable)
        e.MaxParticles = 120;
        e.Rate = 100f;
        // 20 steps of 0.05 s make one second, so a rate of 100 gives 100 particles, below the cap
        // of 120.
        for (int i = 0; i < 20; i++) w.World.Step(0.05);
        Assert.Equal(100, e.ParticleCount);
        Assert.True(e.Bounds.Contains(e.Particles[0].Position));
    }

    [Fact]
    public void A_pooled_effect_hidden_before_its_first_frame_shows_later_without_allocating()
    {
        var w = new RenderWorld();
        var e = new Node("hit").AddComponent<ParticleEmitter>(); // built as templates are: set up after adding
        e.MaxParticles = 14;
        e.Burst = 14;
        e.Rate = 0f;
        e.Looping = false;
        // Hidden before any step, so the burst is still owed when the node is shown again.
        e.Node.SetActive(false); // made ready for the fight, hidden at once
        w.World.Step(0.05);

        // The window covers both showing the node and the step that emits, so storage for 14
        // particles must exist by now.
        long before = GC.GetAllocatedBytesForCurrentThread();
        e.Node.SetActive(true);
        w.World.Step(0.05);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(14, e.ParticleCount);
    }

    [Fact]
    public void A_one_shot_emits_its_burst_and_rate_for_its_duration_then_dies_out()
    {
        var w = new RenderWorld();
        var e = Emitter(w, 200, rate: 20f, burst: 10, looping: false);
        e.Duration = 0.5f;
        e.LifetimeMin = e.LifetimeMax = 1f;
        for (int i = 0; i < 10; i++) w.World.Step(0.05);   // 0.5 s
        Assert.Equal(20, e.ParticleCount);                   // 10 burst + 20/s × 0.5 s
        // Playing ends with the duration, while alive lasts until the final particle dies.
        Assert.False(e.IsPlaying);
        Assert.True(e.IsAlive);
        for (int i = 0; i < 12; i++) w.World.Step(0.05);
        Assert.Equal(8, e.ParticleCount); // 1.1 s on: the burst and the first two of the rate have died
        // This reaches 1.6 s; the last particle, emitted by 0.5 s, lives for 1 s and is gone by
        // then.
        for (int i = 0; i < 10; i++) w.World.Step(0.05);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void Quality_scales_emission_and_done_effects_can_remove_themselves()
    {
        var w = new RenderWorld();
        w.System.ParticleMultiplier = 0.5f;
        var e = Emitter(w, 200, rate: 0f, burst: 40, looping: false);
        e.Duration = 0.1f;
        e.DestroyWhenDone = true;
        e.LifetimeMin = e.LifetimeMax = 0.3f;
        w.World.Step(0.05);
        // A burst of 40 × the multiplier 0.5.
        Assert.Equal(20, e.ParticleCount);
        // Another 0.5 s outlasts both the duration of 0.1 and the lifetime of 0.3, after which the
        // node must be destroyed and its emitter unlisted.
        for (int i = 0; i < 10; i++) w.World.Step(0.05);
        Assert.True(e.Node.IsDestroyed);
        Assert.Empty(w.System.Emitters);
    }

    [Fact]
    public void Particles_fly_inside_the_cone_fall_with_gravity_and_stop_clear_and_bound()
    {
        var w = new RenderWorld();
        var e = Emitter(w, 100, rate: 0f, burst: 100);
        e.Node.Position = new Vector3(0, 10, 0);
        e.Direction = Vector3.UnitX;
        e.SpreadAngle = 10f;
        e.SpeedMin = e.SpeedMax = 5f;
        e.Gravity = 10f;
        w.World.Step(0.1);
        foreach (var p in e.Particles)
        {
            // Gravity 10 over a step of 0.1 s takes 1 from the vertical speed; adding it back
            // recovers the launch direction. The limit of 25° leaves room around the 10° spread.
            Assert.True(Mathf.Angle(new Vector3(p.Velocity.X, p.Velocity.Y + 1f, p.Velocity.Z), Vector3.UnitX) < 25f);
            // The steepest launch rises at 5 × sin 10° = 0.868, and gravity only lowers that.
            Assert.True(p.Velocity.Y < 0.87f + 0.01f);
            Assert.True(e.Bounds.Contains(p.Position));
        }
        // Stop ends emission but leaves living particles; Clear removes those.
        e.Stop();
        Assert.False(e.IsPlaying);
        Assert.True(e.IsAlive);
        e.Clear();
        Assert.False(e.IsAlive);
        // Neither size nor colour was set, so these are the defaults: 0.3 at the start and fully
        // faded at the end.
        Assert.Equal(0.3f, e.SizeAt(0f));
        Assert.Equal(0f, e.ColorAt(1f).A);
    }
}
