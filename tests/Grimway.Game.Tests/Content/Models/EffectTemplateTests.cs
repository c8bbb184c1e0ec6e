/*
 * Builds the effect templates in a ModelWorld and checks that they show something, stay small,
 * restart when reused and match the lists handed to the scene director. Tests spawn a template by
 * its path, run the world for a short time, and compare scale, alpha, rotation or particle counts.
 * Parts are found by node name ("flash", "sparks", "ring"), so renaming one in a template breaks
 * these tests.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Content.Models;

public sealed class EffectTemplateTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets its own world and
    /// Dispose ends it.
    /// </summary>
    private readonly ModelWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Supplies one test case for each path, so a template added to AllPaths is covered without
    /// touching the tests. It is static and runs without a world.
    /// </summary>
    public static TheoryData<string> EffectPaths()
    {
        var d = new TheoryData<string>();
        foreach (var p in EffectTemplates.AllPaths()) d.Add(p);
        return d;
    }

    [Theory]
    [MemberData(nameof(EffectPaths))]
    public void Every_effect_builds_something_visible_within_the_part_budget(string path)
    {
        var fx = _w.Spawn(path);
        int meshes = ModelParts.CountRenderers(fx);
        int emitters = fx.GetComponentsInChildren<ParticleEmitter>().Count;
        // Either kind of part will do, but the budget of 6 below counts mesh renderers alone;
        // emitters are not limited.
        Assert.True(meshes + emitters > 0, path + " shows nothing");
        Assert.InRange(meshes, 0, 6);
    }

    [Fact]
    public void The_director_lists_have_the_lengths_the_numbers_index()
    {
        Assert.Equal(10, EffectTemplates.bulletPref.Length);
        // Effect numbers start at 1 and are looked up at n - 1, so number 13 is the last entry of
        // a 13 long list. The delay list must have the same length because the same number indexes
        // both.
        Assert.Equal(13, EffectTemplates.bulletHitPref.Length);
        Assert.Equal(13, EffectTemplates.bulletHitDealy.Length);
        Assert.All(EffectTemplates.bulletHitDealy, d => Assert.InRange(d, 0.2f, 2f));
        Assert.Equal(2, EffectTemplates.skillEffectPref.Length);
        // the explosive and skill blasts linger longer than a bullet spark
        foreach (int n in new[] { 5, 6, 11, 12, 13 }) Assert.True(EffectTemplates.bulletHitDealy[n - 1] > EffectTemplates.bulletHitDealy[0] * 2);
        // Equal counts mean that no path is listed twice.
        Assert.Equal(EffectTemplates.AllPaths().Count(), EffectTemplates.AllPaths().Distinct().Count());
    }

    [Fact]
    public void A_pooled_hit_effect_starts_over_each_time_it_is_shown_again()
    {
        var fx = _w.Spawn(EffectTemplates.bulletHitPref[0]!);
        var flash = fx.Find("flash")!;
        var sparks = fx.Find("sparks")!.GetComponent<ParticleEmitter>()!;
        float s0 = flash.LocalScale.X;
        _w.Run(0.3f);
        float grown = flash.LocalScale.X;
        // By 0.3 seconds the flash has more than doubled in size and nearly faded out, so a later
        // small flash can only come from a restart.
        Assert.True(grown > s0 * 2f);
        Assert.True(flash.GetComponent<MeshRenderer>()!.Alpha < 0.2f);

        // Hiding and showing the node stands for a trip through the pool. The 0.02 seconds after
        // it are short enough that a restarted flash is still small, yet long enough for the first
        // sparks.
        fx.SetActive(false);
        _w.Run(0.1f);
        fx.SetActive(true);
        _w.Run(0.02f);
        Assert.True(flash.LocalScale.X < grown * 0.6f, "the flash did not start over");
        Assert.True(sparks.ParticleCount > 0, "the sparks did not burst again");
    }

    [Fact]
    public void Rings_lie_flat_use_the_shared_ring_picture_and_turn()
    {
        foreach (var path in new[] { EffectTemplates.autoObjRingPref, EffectTemplates.autoObjRingElitePref, EffectTemplates.autoObjRingBossPref, EffectTemplates.npcRing })
        {
            var ring = _w.Spawn(path).Find("ring")!;
            var r = ring.GetComponent<MeshRenderer>()!;
            Assert.Equal(PrimitiveShape.Plane, r.Shape);
            // Same compares the object itself, so a ring that loads its own copy of the picture
            // fails.
            Assert.Same(_w.World.Assets.GetPicture(FxKit.RingPicture), r.SharedMaterial.Texture);
            var q = ring.LocalRotation;
            _w.Run(0.2f);
            // More than 3 degrees in 0.2 seconds means a turn of at least 15 degrees a second.
            Assert.True(Mathf.Angle(q, ring.LocalRotation) > 3f);
        }
        Assert.True(_w.Spawn(EffectTemplates.autoObjRingBossPref).Find("ring")!.LocalScale.X > _w.Spawn(EffectTemplates.autoObjRingPref).Find("ring")!.LocalScale.X * 2f);
    }

    [Fact]
    public void The_director_gets_every_list_and_template_and_each_one_spawns()
    {
        var sm = new Node("director").AddComponent<SceneManager>();
        EffectTemplates.fill(sm);
        Assert.Equal(EffectTemplates.bulletPref, sm.bulletPref);
        Assert.Equal(EffectTemplates.bulletHitDealy, sm.bulletHitDealy);
        // The list allows null so that a field left unset by fill reaches the final check and is
        // reported there, along with paths that have no template.
        var named = new List<string?>(sm.bulletPref);
        named.AddRange(sm.bulletHitPref);
        named.AddRange(sm.skillEffectPref);
        named.AddRange(new[]
        {
            sm.bulletNormal, sm.bulletIce, sm.bulletPoison, sm.grenadePref, sm.blastFirePref, sm.bornEftPref, sm.bloodEftPref,
            sm.hitwallEftPref, sm.tailBluePref, sm.tailGreenPref, sm.tailRedPref, sm.tailYellowPref,
            sm.autoObjRingPref, sm.autoObjRingElitePref, sm.autoObjRingBossPref,
        });
        Assert.All(named, p => Assert.True(p is not null && _w.World.Assets.Instantiate(p) is not null, "no template " + p));
    }
}
