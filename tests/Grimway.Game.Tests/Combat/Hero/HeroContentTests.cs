/*
 * Instantiates the hero, animation and gun templates by asset path and checks the parts, layers,
 * clip events and renderer counts they carry. The template tests need only a GameHost and run no
 * frames, while the minigun test boots a HeroArena because its barrels turn with game time. Hero
 * stages and gun ids arrive as member data, one case each; the animation test takes its types from
 * the loaded gun table instead.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Combat.Hero;

public class HeroContentTests
{
    /// <summary>
    /// Each gun type's animation set must hold all of these, so a name added here becomes a demand
    /// on every set.
    /// </summary>
    private static readonly string[] States = { "idle", "run", "runFire", "backFire", "standFire", "grenade", "dead", "roll" };

    public static IEnumerable<object[]> Stages => Enumerable.Range(1, HeroLibrary.HERO_STAGES).Select(i => new object[] { i });
    /// <summary>
    /// The second argument of Range is a count, not an end: this gives ids 1 to 10.
    /// </summary>
    public static IEnumerable<object[]> Guns => Enumerable.Range(1, 10).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_hero_template_carries_its_parts_within_the_draw_budget(int stage)
    {
        using var h = new GameHost();
        var n = h.World.Assets.Instantiate("Prefabs/Hero/" + stage)!;
        var actor = n.GetComponent<GameActor>()!;
        Assert.NotNull(n.GetComponent<ThirdPersonControl>());
        Assert.NotNull(n.GetComponent<CharacterMover>());
        Assert.NotNull(n.GetComponent<Animator>());
        Assert.False(n.GetComponent<NavAgent>()!.Enabled); // only scripted scenes walk the hero
        Assert.NotNull(actor.gunRoot);
        Assert.NotNull(actor.grenadeRoot);
        Assert.NotNull(actor.body);
        Assert.NotNull(actor.head);
        Assert.NotNull(actor.gunFire?.bindPos);
        Assert.False(actor.gunFire!.bindPos!.ActiveSelf);
        Assert.Equal(LightType.Spot, actor.flasLight!.GetComponent<Light>()!.Type);
        Assert.False(actor.flasLight.ActiveSelf);
        Assert.True(actor.radio > 0 && actor.atk_radio > 0);
        int drawn = n.GetComponentsInChildren<MeshRenderer>().Count;
        Assert.InRange(drawn, 7, 10);
        // Flatten yields the root as well, so a single node on another layer, at whatever depth,
        // fails the stage.
        Assert.All(Flatten(n), x => Assert.Equal(HeroLibrary.HERO_LAYER, x.Layer));
    }

    [Fact]
    public void The_five_survivors_look_different_and_gear_grows_with_the_stage()
    {
        using var h = new GameHost();
        var looks = new HashSet<string>();
        // Lower than any renderer count, so stage 1 passes the comparison; later stages may equal
        // the one before but not drop below it.
        int lastGear = -1;
        for (int s = 1; s <= HeroLibrary.HERO_STAGES; s++)
        {
            var n = h.World.Assets.Instantiate("Prefabs/Hero/" + s)!;
            var a = n.GetComponent<GameActor>()!;
            // A look is the body colour joined to the head height at two decimals, so heads that
            // round to the same hundredth count as equal. The invariant culture keeps the decimal
            // point the same on every machine. The set drops duplicates, so its final size equals
            // the stage count only if all looks differ.
            looks.Add(a.body!.SharedMaterial.Color.ToHex() + a.head!.Node.LocalPosition.Y.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
            int gear = n.GetComponentsInChildren<MeshRenderer>().Count;
            Assert.True(gear >= lastGear, $"stage {s} carries less than the one before");
            lastGear = gear;
        }
        Assert.Equal(HeroLibrary.HERO_STAGES, looks.Count);
    }

    [Fact]
    public void Every_gun_type_of_the_table_has_an_animation_set_with_the_eight_states_and_their_events()
    {
        using var h = new GameHost();
        // The gun table is filled here and must be ready before its types are read. Distinct then
        // checks a shared set once, however many guns use it.
        DataTableManager.init(h.World.Assets);
        foreach (int type in DataTableManager.gunTable.Values.Select(g => g.type).Distinct())
        {
            var holder = h.World.Assets.Instantiate(HeroLibrary.AnimationSetPath(type));
            var set = holder?.GetComponent<HeroAnimationSet>()?.set;
            Assert.True(set != null, "no animation set for gun type " + type);
            foreach (var s in States) Assert.True(set!.Has(s), $"type {type} lacks {s}");
            foreach (var s in new[] { "run", "runFire", "backFire" })
            {
                var ev = set!.Find(s)!.Clip.Events.Select(e => e.Name).ToList();
                Assert.Contains("footBob1", ev);
                Assert.Contains("footBob2", ev);
            }
            var grenade = set!.Find("grenade")!.Clip;
            // Single throws when the event is missing or occurs twice, so this also proves there
            // is exactly one release per throw. The release must fall inside the clip and the end
            // event exactly on its last moment.
            float release = grenade.Events.Single(e => e.Name == "throwGrenade").Time;
            float end = grenade.Events.Single(e => e.Name == "throwGrenadeEnd").Time;
            Assert.True(release > 0 && release < end);
            Assert.Equal(grenade.Length, end);
            Assert.NotEqual(WrapMode.Loop, grenade.WrapMode);
            var roll = set.Find("roll")!.Clip;
            Assert.Equal(roll.Length, roll.Events.Single(e => e.Name == "RollEnd").Time);
            Assert.NotEqual(WrapMode.Loop, roll.WrapMode);
        }
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void Every_gun_template_marks_its_muzzle_in_front_of_the_grip(int id)
    {
        using var h = new GameHost();
        var n = h.World.Assets.Instantiate("Prefabs/Gun/" + id)!;
        var shot = n.GetComponent<ShotPoint>();
        Assert.NotNull(shot?.shotPos);
        // The range is measured along Z in the space of the muzzle's parent, so moving that parent
        // does not change the result.
        Assert.InRange(shot!.shotPos!.LocalPosition.Z, 0.15f, 1.2f);
        Assert.InRange(n.GetComponentsInChildren<MeshRenderer>().Count, 2, 6);
    }

    [Fact]
    public void The_minigun_spins_its_barrels_while_firing_and_winds_down_after()
    {
        using var a = new HeroArena(gunId: 8);
        var gatling = a.Actor.gunObj!.GetComponent<Gatling>()!;
        Assert.Equal(0f, gatling.speed);
        // Taken before the trigger is pulled, to prove later that the barrels really turned and
        // not just that the speed value rose.
        var rest = gatling.Barrels!.LocalRotation;
        a.Actor.shotBtnDown();
        a.Run(0.8);
        Assert.True(gatling.speed > gatling.maxSpeed * 0.5f);
        Assert.NotEqual(rest, gatling.Barrels.LocalRotation);
        a.Actor.shotBtnUp();
        a.Run(1.5);
        Assert.Equal(0f, gatling.speed);
    }

    /// <summary>
    /// Walks the tree depth first, yielding a node before its children; a leaf yields only itself.
    /// </summary>
    private static IEnumerable<Node> Flatten(Node n)
    {
        yield return n;
        foreach (var c in n.Children)
            foreach (var d in Flatten(c)) yield return d;
    }
}
