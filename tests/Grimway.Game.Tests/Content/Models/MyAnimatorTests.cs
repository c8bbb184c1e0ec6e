/*
 * Drives the MyAnimator adapter on spawned creatures and checks what it does to clips, poses,
 * tints and the random item. Most tests go through Spawn, which initialises the adapter, then call
 * a play method, run the world for a while and read the current clip or a node's transform. One
 * test builds a node by hand to exercise the other backend, an Animator with a state set in place
 * of LegacyAnimation. Poses change only as the world is stepped, so the length of each run is part
 * of what is tested.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Content.Models;

public sealed class MyAnimatorTests : IDisposable
{
    /// <summary>
    /// ModelWorld reseeds the random generator with this number, so the random choices repeat from
    /// run to run.
    /// </summary>
    private readonly ModelWorld _w = new(seed: 12345);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Calls init() before handing out the adapter and its clips. It suits only templates animated
    /// by LegacyAnimation, since ani.animation is taken as not null.
    /// </summary>
    private (Node node, MyAnimator ani, LegacyAnimation clips) Spawn(string path)
    {
        var n = _w.Spawn(path);
        var ani = n.GetComponent<MyAnimator>()!;
        ani.init();
        return (n, ani, ani.animation!);
    }

    [Theory]
    [InlineData("Prefabs/Monster/1/3")]
    [InlineData("Prefabs/Monster/33")]
    [InlineData("Prefabs/Monster/21")]
    [InlineData("Prefabs/Monster/elite/7")]
    [InlineData("Prefabs/Pet/6")]
    public void About_half_of_the_copies_show_the_random_item(string path)
    {
        int shown = 0;
        const int copies = 400;
        for (int i = 0; i < copies; i++)
        {
            var (_, ani, _) = Spawn(path);
            Assert.NotNull(ani.randomItem);
            if (ani.randomItem!.ActiveSelf) shown++;
        }
        // The bounds are 168 and 232 of 400. A fair coin gives 200 with a standard deviation of
        // 10, so the band is a little over three deviations wide on each side.
        Assert.InRange(shown, copies * 0.42, copies * 0.58);
    }

    [Fact]
    public void A_tint_changes_only_that_copy_and_never_the_shared_material()
    {
        var (a, aniA, _) = Spawn("Prefabs/Monster/2/5");
        var (b, _, _) = Spawn("Prefabs/Monster/2/5");
        var ra = a.GetComponentsInChildren<MeshRenderer>();
        var rb = b.GetComponentsInChildren<MeshRenderer>();
        // ToArray reads the colours now. A lazy Select would read them after the tint and compare
        // each material with itself.
        var before = ra.Select(r => r.SharedMaterial.Color).ToArray();

        aniA.setColor(new Color(0, 0, 1));

        for (int i = 0; i < ra.Count; i++)
        {
            Assert.Equal(new Color(0, 0, 1), ra[i].Tint);
            Assert.Equal(Color.White, rb[i].Tint);
            Assert.Equal(before[i], ra[i].SharedMaterial.Color);
            Assert.Same(ra[i].SharedMaterial, rb[i].SharedMaterial);
            // The tint has no red, so the combined colour must have none either, whatever red the
            // shared material holds.
            Assert.Equal(0f, ra[i].FinalColor.R);
        }
        aniA.resetColor();
        Assert.All(ra, r => Assert.Equal(Color.White, r.Tint));
        Assert.Equal(Color.White, aniA.oldColor);
    }

    [Fact]
    public void A_strike_plays_from_its_start_and_falls_back_to_idle_then_a_death_holds_its_last_pose()
    {
        var (n, ani, clips) = Spawn("Prefabs/Monster/36");
        _w.Run(0.5f);
        ani.playAtk1();
        Assert.Equal("attack1", clips.CurrentClip);
        // The extra half second leaves time for the strike to end and the return to idle to take
        // over.
        _w.Run(clips["attack1"]!.Length + 0.5f);
        Assert.Equal("idle", clips.CurrentClip);

        ani.playAtk1();
        _w.Run(0.2f);
        ani.playAtk1(); // a second strike right after restarts the clip
        // The first strike was about 0.2 seconds in, so a time below 0.05 can only mean that the
        // clip started again.
        Assert.True(clips["attack1"]!.Time < 0.05f);

        ani.playDead();
        _w.Run(0.3f);
        Assert.Equal("dead", clips.CurrentClip);
        _w.Run(3f);
        // the fall ends on its side and stays there
        Assert.True(Mathf.Angle(Mathf.Euler(0, 0, 85), n.Find("model/bob")!.LocalRotation) < 2f);
    }

    [Fact]
    public void Fight_idle_is_where_a_strike_returns_when_its_speed_is_set()
    {
        var (_, ani, clips) = Spawn("Prefabs/Monster/38");
        // The name is set to something other than the usual idle, so the check below cannot pass
        // through the default return to "idle".
        ani.name_fight_idle = "walk";
        ani.spd_fight_idle = 2f;
        ani.playAtk2();
        _w.Run(clips["attack2"]!.Length + 0.5f);
        Assert.Equal("walk", clips.CurrentClip);
        Assert.Equal(2f, clips["walk"]!.Speed);
    }

    [Fact]
    public void Clip_speeds_come_from_the_adapter_and_pause_freezes_the_pose()
    {
        var (n, ani, clips) = Spawn("Prefabs/Monster/1/1");
        ani.spd_run = 1.7f;
        ani.playRun();
        Assert.Equal(1.7f, clips["run"]!.Speed);
        _w.Run(0.3f);
        ani.pause();
        var leg = n.Find("model/bob/hips/legL")!;
        // The pose is taken after pause() and compared exactly, since not even a small drift is
        // allowed while frames go on.
        var pose = leg.LocalRotation;
        _w.Run(0.3f);
        Assert.False(clips.IsPlaying());
        Assert.Equal(pose, leg.LocalRotation);
    }

    [Fact]
    public void A_zombie_reaches_forward_while_it_stands_and_lies_on_the_ground_once_dead()
    {
        var (n, ani, _) = Spawn("Prefabs/Monster/1/2");
        // The world must run first so that the idle clip has posed the arms and head before they
        // are measured.
        _w.Run(0.6f);
        var shoulder = n.Find("model/bob/hips/torso/armL")!;
        var hand = shoulder.Find("arm")!;
        Assert.True(hand.Position.Z > shoulder.Position.Z + 0.15f, "arms should reach forward (+z) in idle");
        float standing = n.Find("model/bob/hips/torso/neck/head")!.Position.Y;
        Assert.True(standing > 1.4f);

        ani.playDead();
        _w.Run(2f);
        float lying = n.Find("model/bob/hips/torso/neck/head")!.Position.Y;
        Assert.True(lying < 0.5f, $"head still {lying:0.00} above the ground after death");
    }

    [Theory]
    [InlineData("Prefabs/Monster/35", "model/bob/body/neck/head")]
    [InlineData("Prefabs/Monster/21", "model/bob/mid/front/neck/head")]
    [InlineData("Prefabs/Monster/38", "model/bob/hips/neck/head")]
    [InlineData("Prefabs/Monster/elite/3", "model/bob/hips/torso/neck/head")]
    public void Every_plan_goes_down_when_it_dies_and_the_road_fall_throws_it_back(string path, string head)
    {
        var (n, ani, _) = Spawn(path);
        _w.Run(0.5f);
        float up = n.Find(head)!.Position.Y;
        ani.playDead1();
        _w.Run(2f);
        // The limit is relative, so it fits bodies of different heights: a head at 2.0 must end
        // below 1.7.
        Assert.True(n.Find(head)!.Position.Y < up * 0.85f, "dead1 does not bring the head down");

        // A second copy is needed because the first is already lying dead. Forward is +z, so being
        // thrown back shows as a drop in z of more than one unit.
        var (m, ani2, _) = Spawn(path);
        _w.Run(0.5f);
        float z0 = m.Find(head)!.Position.Z;
        ani2.playDead2();
        _w.Run(2f);
        Assert.True(m.Find(head)!.Position.Z < z0 - 1f, "dead2 does not throw the body back");
    }

    [Fact]
    public void With_a_state_controller_the_adapter_cross_fades_states_and_pause_sets_its_speed_to_zero()
    {
        var node = new Node("ctl");
        var part = new Node("part", node);
        var set = new AnimationSet("s");
        foreach (var name in new[] { "idle", "walk", "attack1", "dead" })
        {
            // Only "dead" plays once; the other states loop.
            var c = new AnimationClip(name, 1f, name == "dead" ? WrapMode.Once : WrapMode.Loop);
            c.Track("part").Euler(0f, 0, 0, 0).Euler(1f, 0, name.Length * 10, 0);
            set.Add(c);
        }
        var animator = node.AddComponent<Animator>();
        animator.SetController(set);
        var ani = node.AddComponent<MyAnimator>();
        ani.render = part;
        // init() runs once the Animator and its controller are in place. The adapter then holds
        // that Animator and leaves animation null.
        ani.init();
        Assert.Same(animator, ani.animator);
        Assert.Null(ani.animation);
        ani.playWalk();
        Assert.Equal("walk", animator.CurrentState);
        ani.pause();
        Assert.Equal(0f, animator.Speed);
        ani.playAtk1();
        // No separate resume call is made: playing the next state must itself lift the speed from
        // the paused 0 back to 1.
        Assert.Equal(1f, animator.Speed);
        Assert.Equal("attack1", animator.CurrentState);
    }

    [Fact]
    public void Blinking_the_body_of_a_dead_monster_out_and_in_keeps_it_lying()
    {
        var (n, ani, clips) = Spawn("Prefabs/Monster/2/2");
        ani.playDead();
        _w.Run(2f);
        var head = n.Find("model/bob/hips/torso/neck/head")!;
        float lying = head.Position.Y;
        // Each round hides the body for 0.1 seconds and shows it for 0.3, long enough for a
        // wrongly restarted clip to move the head visibly.
        for (int i = 0; i < 4; i++)
        {
            ani.render!.SetActive(false);
            _w.Run(0.1f);
            ani.render.SetActive(true);
            _w.Run(0.3f);
        }
        // Once the death has played out no clip is current, and switching the body on again must
        // not start the idle clip.
        Assert.Null(clips.CurrentClip);
        Assert.True(MathF.Abs(head.Position.Y - lying) < 0.01f, "the body got up while blinking");
    }
}
