/*
 * Spawns the monster and pet templates and checks the structure the game relies on: tag, collider,
 * navigation agent, animation adapter, clips and number of parts. The two theories take their
 * paths from static methods and share CheckCreature for what monsters and pets have in common. The
 * remaining tests compare spawned copies with each other, for boss height, barrel motion and
 * shared resources. Each test works in its own ModelWorld, which is shut down afterwards.
 */
using Grimway.Engine;

namespace Grimway.Game.Tests.Content.Models;

public sealed class ModelTemplateTests : IDisposable
{
    // The software renderer's budget per model (each part is one draw).
    private const int MaxParts = 12;
    /// <summary>
    /// CheckCreature asks for each of these by name on monsters and pets alike, so a new creature
    /// has to define them all, even where two would look the same.
    /// </summary>
    private static readonly string[] CreatureClips = { "idle", "walk", "run", "attack1", "attack2", "dead", "dead1", "dead2" };

    private readonly ModelWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// xUnit reads member data without an instance of the class, so the paths come from the static
    /// template list and not from _w.
    /// </summary>
    public static TheoryData<string> MonsterPaths()
    {
        var d = new TheoryData<string>();
        foreach (var (p, _) in MonsterTemplates.All) d.Add(p);
        return d;
    }

    public static TheoryData<string> PetPaths()
    {
        var d = new TheoryData<string>();
        for (int i = 1; i <= PetTemplates.Count; i++) d.Add(PetTemplates.Prefix + i);
        return d;
    }

    [Theory]
    [MemberData(nameof(MonsterPaths))]
    public void Every_monster_is_a_tagged_collider_with_the_adapter_all_clips_and_at_most_twelve_parts(string path)
    {
        var m = _w.Spawn(path);
        Assert.Equal("enemy", m.Tag);
        var box = m.GetComponent<BoxCollider>();
        Assert.NotNull(box);
        Assert.True(box!.Size.X > 0.1f && box.Size.Y > 0.1f && box.Size.Z > 0.1f, "collider too small");
        Assert.NotNull(m.GetComponent<NavAgent>());
        CheckCreature(m);
        // Comparing two booleans tests both directions: a boss path must carry the BossBloodView
        // and any other path must not.
        Assert.Equal(path.StartsWith(MonsterTemplates.BossPrefix, StringComparison.Ordinal), m.GetComponent<BossBloodView>() is not null);
    }

    [Theory]
    [MemberData(nameof(PetPaths))]
    public void Every_pet_has_the_adapter_and_clips_but_no_enemy_tag_or_collider(string path)
    {
        var m = _w.Spawn(path);
        Assert.NotEqual("enemy", m.Tag);
        Assert.Null(m.GetComponent<Collider>());
        Assert.NotNull(m.GetComponent<NavAgent>());
        CheckCreature(m);
    }

    private static void CheckCreature(Node m)
    {
        var ani = m.GetComponent<MyAnimator>();
        Assert.NotNull(ani);
        Assert.NotNull(ani!.render);
        // The clips sit on aniFather when the adapter names one, and otherwise on the spawned
        // root.
        var holder = ani.aniFather ?? m;
        var clips = holder.GetComponent<LegacyAnimation>();
        Assert.NotNull(clips);
        foreach (var c in CreatureClips) Assert.True(clips![c] is not null, $"{m.Name} has no clip '{c}'");
        int parts = ModelParts.CountRenderers(m);
        Assert.InRange(parts, 3, MaxParts);
        // The left side counts renderers below the adapter's render node and the right side those
        // of the whole model. A part hung outside render makes the counts differ, and a tint
        // applied through render would miss it.
        Assert.True(ani.render!.GetComponentsInChildren<MeshRenderer>().Count == parts, "every part is tinted with the body");
    }

    [Fact]
    public void Bosses_stand_taller_than_the_ordinary_monster_of_their_kind()
    {
        // (boss model, ordinary model of the same body plan)
        var pairs = new[] { (40, "62"), (41, "1/1"), (42, "31"), (43, "32"), (44, "33"), (45, "35"), (46, "37"), (47, "38"), (48, "5"), (50, "61") };
        foreach (var (boss, ordinary) in pairs)
        {
            float b = _w.Spawn(MonsterTemplates.BossPrefix + boss).GetComponent<BoxCollider>()!.Size.Y;
            float o = _w.Spawn(MonsterTemplates.Prefix + ordinary).GetComponent<BoxCollider>()!.Size.Y;
            // Height is taken from the collider box, not from the meshes. An ordinary monster 2.0
            // high needs a boss higher than 2.5.
            Assert.True(b > o * 1.25f, $"boss {boss} ({b:0.00}) is not clearly bigger than {ordinary} ({o:0.00})");
        }
    }

    [Fact]
    public void The_rolling_barrel_spins_its_child_while_the_standing_barrel_stays_put()
    {
        var rolling = _w.Spawn("Prefabs/Monster/83");
        var standing = _w.Spawn("Prefabs/Monster/81");
        var roll = rolling.Find("model/bob/roll")!;
        var still = standing.Find("model/bob/roll")!;
        // Both rotations are read before the world runs, as the starting point for the angles
        // measured 0.3 seconds later.
        var a0 = roll.LocalRotation;
        var s0 = still.LocalRotation;
        _w.Run(0.3f);
        Assert.True(Mathf.Angle(a0, roll.LocalRotation) > 30f, "the rolling barrel's child does not turn");
        Assert.True(Mathf.Angle(s0, still.LocalRotation) < 0.5f);
    }

    [Fact]
    public void Copies_share_materials_and_clips_so_many_monsters_cost_no_more_state()
    {
        var a = _w.Spawn("Prefabs/Monster/2/4");
        var b = _w.Spawn("Prefabs/Monster/2/4");
        var ra = a.GetComponentsInChildren<MeshRenderer>();
        var rb = b.GetComponentsInChildren<MeshRenderer>();
        // Renderers are paired by index, which works because both copies come from the same
        // template and list their parts in the same order.
        for (int i = 0; i < ra.Count; i++) Assert.Same(ra[i].SharedMaterial, rb[i].SharedMaterial);
        var ca = a.Find("model")!.GetComponent<LegacyAnimation>()!;
        var cb = b.Find("model")!.GetComponent<LegacyAnimation>()!;
        Assert.Same(ca.GetClip("walk"), cb.GetClip("walk"));
    }
}
