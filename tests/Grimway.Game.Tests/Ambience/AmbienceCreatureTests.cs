/*
 * Runs the hall's creatures and props on an AmbienceStage for many simulated frames and checks how
 * they move, change state and make sounds. A test places a model, steps the stage with Run and
 * looks at the behaviour's fields or its node, often after each step through the callback. Run
 * also returns how often a given sound was played. Fifty steps make one second, and a seed given
 * to the stage picks the course of its random choices.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Ambience;

public sealed class AmbienceCreatureTests
{
    private static readonly Vector3 Home = new(-50f, 1.787f, -30f);

    [Theory]
    [InlineData("dinosaur", 1UL)]
    [InlineData("dinosaur", 2UL)]
    [InlineData("zombie", 1UL)]
    [InlineData("zombie", 3UL)]
    public void Roamers_wander_but_never_leave_their_square(string who, ulong seed)
    {
        using var s = new AmbienceStage(seed);
        bool dino = who == "dinosaur";
        var node = dino ? AmbienceModels.Dragon() : AmbienceModels.Zombie();
        // The base type lets one line place either model; the test needs only the node and its
        // animator.
        s.Place<Behaviour>(node, Home);
        var animator = node.GetComponent<Animator>()!;
        float range = dino ? HallDragon.RANGE : HallZombie.RANGE;
        float far = 0f;
        var states = new HashSet<string>();
        s.Run(50 * 600, each: () => // ten minutes
        {
            var d = node.Position - Home;
            // Takes the larger of the two axis distances because the limit is a square: a corner
            // is farther from home than range in a straight line.
            far = MathF.Max(far, MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Z)));
            Assert.Equal(Home.Y, node.Position.Y, 3);
            if (animator.CurrentState is { } st) states.Add(st);
        });
        // The lower bound matters as well: a creature that never left its place would pass the
        // upper one.
        Assert.InRange(far, 1.5f, range + 1e-3f);
        Assert.Contains("idle", states);
        Assert.Contains("walk", states);
        if (dino) Assert.Contains("attack1", states);
    }

    [Fact]
    public void The_dinosaur_roars_once_per_roar_and_the_roar_gives_way_to_a_walk()
    {
        using var s = new AmbienceStage(5);
        var dragon = s.Place<HallDragon>(AmbienceModels.Dragon(), Home);
        int roars = 0, afterRoar = -1;
        int last = HallDragon.IDLE;
        int cries = s.Run(50 * 300, SoundManager.SOUND_TREX_CRY1, () =>
        {
            // A roar is counted on entering the state, not per frame, so the count can be compared
            // with the cries played.
            if (dragon.tstate == HallDragon.ROAR && last != HallDragon.ROAR) roars++;
            if (last == HallDragon.ROAR && dragon.tstate != HallDragon.ROAR) afterRoar = dragon.tstate;
            // Checked in each roaring frame, not just on entry.
            if (dragon.tstate == HallDragon.ROAR) Assert.InRange(dragon.idleTime, 4f, 7f);
            last = dragon.tstate;
        });
        Assert.True(roars >= 2, $"{roars} roars in five minutes");
        Assert.Equal(roars, cries);
        Assert.Equal(HallDragon.WALK, afterRoar);
    }

    [Fact]
    public void A_zombie_groans_only_while_walking_and_then_waits_a_fresh_count()
    {
        using var s = new AmbienceStage(11);
        var z = s.Place<HallZombie>(AmbienceModels.Zombie(), Home);
        s.Run(1); // starts: the first frame already sets off on a walk
        Assert.Equal(HallZombie.WALK, z.tstate);
        // One count is left, so the next walking step must groan once and then draw a new wait.
        z.cryTime = 1;
        Assert.Equal(1, s.Run(1, SoundManager.SOUND_ZOMBIE_IDLE));
        Assert.InRange(z.cryTime, 200, 3999);

        // a standing zombie at the brink stays silent
        while (z.tstate != HallZombie.IDLE) s.Run(1);
        z.cryTime = 1;
        // Keeps the zombie standing for all 200 steps; if it set off again, the count would run on
        // and it would groan.
        z.idleTime = 100000;
        Assert.Equal(0, s.Run(200, SoundManager.SOUND_ZOMBIE_IDLE));
        // The count is frozen while standing, not merely silent, so the groan is still due on the
        // next walk.
        Assert.Equal(1, z.cryTime);
    }

    [Fact]
    public void A_zombie_becoming_active_again_starts_over_standing()
    {
        using var s = new AmbienceStage();
        var z = s.Place<HallZombie>(AmbienceModels.Zombie(), Home);
        // Gives the zombie time to leave its starting state, so the reset has something to undo.
        s.Run(100);
        z.Node.SetActive(false);
        z.Node.SetActive(true);
        // No step runs after the switch, so the reset has to happen in the activation itself.
        Assert.Equal((HallZombie.IDLE, 0), (z.tstate, z.idleTime));
        Assert.Equal("idle", z.animator!.CurrentState);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_raven_without_a_flight_time_stays_perched_for_ever(float flyTime)
    {
        using var s = new AmbienceStage();
        var perch = new Vector3(2f, 3f, 4f);
        var raven = s.Place<Raven>(AmbienceModels.Raven(), perch);
        raven.flyTime = flyTime;
        // Speed and acceleration are set so that a raven that did take off would show it in its
        // position.
        raven.flySpd = 0.1f;
        raven.flyacc = 0.01f;
        int caws = s.Run(50 * 120, SoundManager.SOUND_RAVEN);
        Assert.Equal(0, caws);
        Assert.True(raven.notFly);
        Assert.Equal(perch, raven.Node.Position);
        Assert.True(raven.anim!.IsPlaying("idle break"));
        Assert.False(raven.anim.IsPlaying("fly"));
    }

    [Fact]
    public void A_raven_takes_off_at_its_time_with_a_caw_and_climbs_ever_faster_along_z()
    {
        using var s = new AmbienceStage();
        var perch = new Vector3(0f, 1f, 0f);
        var raven = s.Place<Raven>(AmbienceModels.Raven(), perch);
        raven.flyTime = 5f;
        raven.flySpd = 0.05f;
        raven.flyacc = 0.001f;
        Assert.Equal(0, s.Run(245, SoundManager.SOUND_RAVEN)); // 4.9 s
        Assert.Equal(perch, raven.Node.Position);
        // Ten more steps pass the five seconds, from 4.9 to 5.1, and the caw sounds once, not on
        // each step after take-off.
        Assert.Equal(1, s.Run(10, SoundManager.SOUND_RAVEN));
        Assert.False(raven.notFly);
        Assert.True(raven.anim!.IsPlaying("take off"));

        s.Run(50); // the take-off runs out into the flight
        Assert.True(raven.anim.IsPlaying("fly"));
        var a = raven.Node.Position;
        s.Run(1);
        var b = raven.Node.Position;
        s.Run(1);
        var c = raven.Node.Position;
        // Along z the raven moves by flySpd in each step, at a steady pace.
        Assert.Equal(0.05f, b.Z - a.Z, 4);
        Assert.Equal(0f, b.X - a.X);
        // Compares two successive climbs: each step rises by flyacc more than the one before.
        Assert.Equal(0.001f, (c.Y - b.Y) - (b.Y - a.Y), 4);

        s.Run(50 * 60); // long gone: put away
        Assert.False(raven.Node.ActiveSelf);
    }

    [Fact]
    public void A_blob_swells_slowly_and_shrinks_ten_times_faster_between_its_bounds_while_drifting()
    {
        using var s = new AmbienceStage();
        var start = new Vector3(1f, 3f, 1f);
        var blob = s.Place<ZVious>(AmbienceModels.Blob(0.5f), start);
        Assert.InRange(blob.xx, ZVious.MIN_SCALE, ZVious.MAX_SCALE);
        Assert.InRange(MathF.Abs(blob.dx), 0f, 0.04f);
        Assert.InRange(MathF.Abs(blob.dy), 0f, 0.04f);
        // Starts the blob at its lower bound and growing, whatever size it drew when placed.
        blob.xx = ZVious.MIN_SCALE;
        blob.up = true;
        int grow = 0, shrink = 0;
        float prev = blob.xx;
        s.Run(1540, each: () =>
        {
            float step = blob.xx - prev;
            if (step > 0f) { grow++; Assert.Equal(ZVious.GROW, step, 5); }
            else { shrink++; Assert.Equal(-ZVious.SHRINK, step, 5); }
            // The direction turns only after a bound is passed, so the size may overshoot by one
            // step on either side.
            Assert.InRange(blob.xx, ZVious.MIN_SCALE - ZVious.SHRINK, ZVious.MAX_SCALE + ZVious.GROW);
            Assert.Equal(new Vector3(blob.xx), blob.Node.LocalScale);
            prev = blob.xx;
        });
        // Growing steps are a tenth the size of shrinking ones, so covering the same range takes
        // about ten times as many.
        Assert.InRange(grow / (float)shrink, 9f, 11f);
        var moved = blob.Node.Position - start;
        // The drift per step is constant, so 1540 steps give 1540 times dx; only two decimals are
        // compared because rounding errors add up.
        Assert.Equal(blob.dx * 1540, moved.X, 2);
        Assert.Equal(blob.dy * 1540, moved.Y, 2);
        Assert.Equal(0f, moved.Z);
    }

    [Fact]
    public void A_boat_bobs_about_its_height_by_its_radius()
    {
        using var s = new AmbienceStage();
        var boat = s.Place<FloatShip>(AmbienceModels.Boat(), new Vector3(0f, -0.5f, 8f));
        float lo = float.MaxValue, hi = float.MinValue;
        s.Run(500, each: () =>
        {
            lo = MathF.Min(lo, boat.Node.Position.Y);
            hi = MathF.Max(hi, boat.Node.Position.Y);
            // The angle is wrapped after a full turn and doesn't grow without end, which would
            // cost the sine precision over time.
            Assert.InRange(boat.radian, 0f, MathF.PI * 2f);
        });
        Assert.Equal(-0.5f, boat.starty);
        // The radius is 0.03 about the placed height of -0.5.
        Assert.Equal(-0.53f, lo, 3); // 500 steps pass a whole period (2π / 0.015 ≈ 419 steps)
        Assert.Equal(-0.47f, hi, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.6f)]
    [InlineData(1.5f)]
    public void Props_take_a_size_near_their_base_and_a_whole_degree_turn(float tx)
    {
        using var s = new AmbienceStage();
        var sizes = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            // Goes through three prop models in turn, forty props in all; each draws its own size
            // and turn.
            var p = s.Place<RandomSize>(AmbienceModels.Prop(i % 3, tx), new Vector3(i, 0f, 0f));
            Assert.Equal(tx, p.tx);
        }
        s.Run(1);
        foreach (var n in s.Root.Children)
        {
            var k = n.LocalScale;
            // One factor serves all three axes, so a prop changes size without being distorted.
            Assert.Equal(k.X, k.Y);
            Assert.Equal(k.X, k.Z);
            Assert.InRange(k.X, tx - 0.1f, tx + 0.1f);
            float yaw = n.EulerAngles.Y;
            Assert.Equal(MathF.Round(yaw), yaw, 2);
            sizes.Add(k.X);
        }
        // Shows that the props don't share one size, while leaving room for a few equal draws
        // among the forty.
        Assert.True(sizes.Distinct().Count() > 30);
    }
}
