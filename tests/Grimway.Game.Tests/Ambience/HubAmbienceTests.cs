/*
 * Checks the ambience creatures at two levels. The theory walks the Templates table, instantiates
 * each asset path on its own and inspects its behaviour, mesh parts and animation tracks. The fact
 * lets HubAmbience.Populate place creatures on hand-made spots, checks counts and positions before
 * any frame has run, then steps the world and checks what the behaviours did. Each test builds its
 * own AmbienceStage, which reseeds the random numbers and resets the sound statics.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Ambience;

public sealed class HubAmbienceTests
{
    /// <summary>
    /// A row gives the asset path, the exact behaviour type and the clip names the model must
    /// offer. An empty clip list skips only the name check; the mesh and track checks still run.
    /// </summary>
    public static TheoryData<string, Type, string[]> Templates => new()
    {
        { HubAmbience.DRAGON, typeof(HallDragon), new[] { "idle", "walk", "attack1" } },
        { HubAmbience.ZOMBIE, typeof(HallZombie), new[] { "idle", "walk" } },
        { HubAmbience.PET, typeof(HallPet), new[] { "idle" } },
        { HubAmbience.RAVEN, typeof(Raven), new[] { "idle break", "take off", "fly" } },
        { HubAmbience.BOAT, typeof(FloatShip), Array.Empty<string>() },
        { HubAmbience.BLOB, typeof(ZVious), Array.Empty<string>() },
        { HubAmbience.CRATE, typeof(RandomSize), Array.Empty<string>() },
        { HubAmbience.BARREL, typeof(RandomSize), Array.Empty<string>() },
        { HubAmbience.ROCK, typeof(RandomSize), Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_template_is_a_drawn_model_with_its_behaviour_and_clips(string path, Type behaviour, string[] clips)
    {
        using var s = new AmbienceStage();
        HubAmbience.RegisterAll(s.World);
        var n = s.World.Assets.Instantiate(path)!;
        Assert.NotNull(n);
        Assert.Contains(n.Components, c => c.GetType() == behaviour);
        var parts = n.GetComponentsInChildren<MeshRenderer>();
        Assert.InRange(parts.Count, 1, 20); // a draw budget of about ten parts a creature
        var animator = n.GetComponent<Animator>();
        var legacy = n.GetComponent<LegacyAnimation>();
        foreach (var clip in clips)
        {
            // A model may carry an Animator or a LegacyAnimation. The clip in either one is
            // enough, and an absent component counts as not having it.
            bool has = animator?.HasState(clip) == true || legacy?[clip] != null;
            Assert.True(has, $"{path} lacks '{clip}'");
        }
        // every track of every clip moves a joint the model has
        if (animator?.Controller is { } set)
            foreach (var st in set.States)
                foreach (var t in st.Clip.Tracks) Assert.True(n.Find(t.Path) != null, $"{path}: {st.Name} moves missing '{t.Path}'");
        if (legacy != null)
            foreach (var st in legacy.States)
                foreach (var t in st.Clip.Tracks) Assert.True(n.Find(t.Path) != null, $"{path}: {st.Name} moves missing '{t.Path}'");
    }

    [Fact]
    public void Populate_places_the_camp_cast_at_the_spots_and_they_come_alive()
    {
        using var s = new AmbienceStage(3);
        var spotsNode = new Node("roamSpots", s.Root);
        var spots = new List<Vector3>();
        for (int i = 0; i < 7; i++)
        {
            // Spots lie 8 apart on X, from -60 to -12, so a creature on the wrong spot cannot
            // pass: spot 2 is at x = -44 and spot 3 at x = -36, far beyond the 1.5 allowed to the
            // ravens.
            var p = new Vector3(-60f + i * 8f, 1.787f, -38f);
            spots.Add(p);
            new Node("spot", spotsNode) { Position = p };
        }
        var amb = HubAmbience.Populate(s.Root, spotsNode);
        Assert.Equal(HubAmbience.ROOT_NAME, amb.Name);
        Assert.Same(s.Root, amb.Parent);

        int Count<T>() where T : class => amb.GetComponentsInChildren<T>().Count;
        Assert.Equal(1, Count<HallDragon>());
        Assert.Equal(3, Count<HallZombie>());
        Assert.Equal(1, Count<HallPet>());
        Assert.Equal(3, Count<Raven>());
        Assert.Equal(2, Count<ZVious>());
        Assert.True(Count<RandomSize>() >= 6);
        Assert.Equal(1, amb.GetComponentsInChildren<Raven>().Count(r => r.flyTime > 0f));

        var dragon = amb.GetComponentInChildren<HallDragon>()!;
        Assert.Equal(spots[0], dragon.Node.Position);
        var pet = amb.GetComponentInChildren<HallPet>()!;
        Assert.Equal(spots[2], pet.Node.Position);
        foreach (var r in amb.GetComponentsInChildren<Raven>())
            Assert.InRange(Vector3.Distance(r.Node.Position, spots[3]), 0f, 1.5f);

        // 200 frames of 0.02 s make 4 s. At that moment each raven must be in its idle clip,
        // including the one with a positive flyTime.
        s.Run(50 * 4);
        Assert.Equal(spots[0], dragon.born);
        Assert.Equal("idle", pet.animator!.CurrentState);
        Assert.Equal(spots[2], pet.Node.Position);
        Assert.All(amb.GetComponentsInChildren<Raven>(), r => Assert.True(r.anim!.IsPlaying("idle break")));

        // more spots than the cast: it repeats; none: nothing but the empty group
        using var big = new AmbienceStage();
        // Nine spots are two more than the seven above, and those two add one dragon and two
        // zombies: 1 + 1 = 2 and 3 + 2 = 5.
        var many = HubAmbience.Populate(big.Root, Enumerable.Range(0, 9).Select(i => new Vector3(i * 10f, 0f, 0f)).ToList());
        Assert.Equal(2, many.GetComponentsInChildren<HallDragon>().Count);
        Assert.Equal(5, many.GetComponentsInChildren<HallZombie>().Count);
        // The cast picks the overload that takes a spots node; a bare null could equally mean the
        // list of positions.
        Assert.Empty(HubAmbience.Populate(big.Root, (Node?)null).Children);
    }
}
