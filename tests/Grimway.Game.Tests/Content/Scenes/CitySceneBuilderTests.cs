/*
 * Builds the shipped city maps into live scenes and compares what stands in them with the layout
 * they came from. The constructor registers the scenes, then most tests go through Load, which
 * makes one scene active and returns its SceneMap and CityMap side by side. Tests then look for
 * components, cast rays, move a character or step the world. The world is shared by the helpers of
 * one test case and shut down in Dispose; the broken-map test brings a second world and must hand
 * the current role back.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game.Tests.Content.Scenes;

public sealed class CitySceneBuilderTests : IDisposable
{
    private readonly World _world = new();

    /// <summary>
    /// Registration has to come before Load, which asks for scenes by name only.
    /// </summary>
    public CitySceneBuilderTests() => CityScenes.RegisterAll(_world);

    public void Dispose() => _world.Shutdown();

    public static TheoryData<string> MapNames()
    {
        var data = new TheoryData<string>();
        foreach (var n in CityMaps.Names) data.Add(n);
        return data;
    }

    /// <summary>
    /// Asserts that both components exist before it returns them, so a scene lacking one fails here
    /// and not in the calling test. A second call in the same test changes the active scene; a
    /// layout kept from the first call still describes the earlier map.
    /// </summary>
    private (SceneMap map, CityMap layout) Load(string name)
    {
        _world.LoadSceneNow(name);
        var scene = _world.Scenes.Active;
        var map = scene.FindComponent<SceneMap>();
        Assert.NotNull(map);
        var layout = scene.FindComponent<CityLayout>();
        Assert.NotNull(layout);
        return (map!, layout!.Map);
    }

    [Theory]
    [MemberData(nameof(MapNames))]
    public void Level_map_holds_starts_areas_sun_exit_and_arrow(string name)
    {
        var (map, layout) = Load(name);
        // One born point is expected for each Start marker drawn in the map.
        Assert.Equal(layout.Markers.Count(m => m.Kind == CellKind.Start), map.bornPoints.Length);
        Assert.NotNull(map.sun!.GetComponent<Light>());
        Assert.NotNull(map.endPostion);
        Assert.True(map.endPostion!.HasOwnMaterial, "the exit marker is recoloured alone");
        Assert.Equal(layout.Heading, Mathf.ToEuler(map.startArraw!.Rotation).Y, 1);

        var root = map.enemyBornRoot!;
        // The order of children matters: child i stands for layout.Areas[i] and is named from 1,
        // so child 0 is "area1". The area's extent is carried by the node's scale, with a height
        // of 1, so a changed scale would change the area.
        Assert.Equal(7, root.ChildCount);
        for (int i = 0; i < 7; i++)
        {
            var child = root.GetChild(i);
            var area = layout.Areas[i];
            Assert.NotNull(child.GetComponent<BornPoint>());
            Assert.Equal($"area{i + 1}", child.Name);
            Assert.Equal(area.Center, child.Position);
            Assert.Equal(new Vector3(area.SizeX, 1f, area.SizeZ), child.LossyScale);
        }
        // Goes the other way round, from world position back to grid cell, so an offset or a
        // swapped axis in placing the starts would show up as a wrong cell kind.
        foreach (var bp in map.bornPoints)
        {
            Assert.True(layout.CellAt(bp.Position.X, bp.Position.Z, out int c, out int r));
            Assert.Equal(CellKind.Start, layout.Kind(c, r));
        }
    }

    [Theory]
    [MemberData(nameof(MapNames))]
    public void Static_scenery_merges_into_few_draws(string name)
    {
        Load(name);
        var rs = _world.GetSystem<RenderSystem>();
        // A batcher of the test's own is fed the renderers directly, so no frame has to be drawn.
        // The draw count is the meshes in the merged groups plus the renderers that were not
        // merged.
        var batcher = new StaticBatcher();
        batcher.Update(rs.Renderers);
        int loose = rs.Renderers.Count(r => !StaticBatcher.IsMerged(r));
        int draws = batcher.Groups.Sum(g => g.Meshes.Count) + loose;
        Assert.True(draws <= 120, $"{name}: {draws} draws ({batcher.Groups.Count} merged groups, {loose} loose renderers of {rs.Renderers.Count})");
        // Guards the limit above: a nearly empty scene would also stay under 120 draws.
        Assert.True(rs.Renderers.Count(r => r.IsStatic) > 100, "the scenery is marked static");
    }

    [Fact]
    public void Buildings_block_rays_on_the_see_through_layer_and_water_lets_shots_pass()
    {
        var (_, layout) = Load("city_harbour");
        // from the quay straight down toward the water: at shoulder height the ray flies over the kerb
        var start = FindCell(layout, CellKind.Area, '7');
        Vector3 from = layout.CellCenter(start.c, start.r) + new Vector3(0f, 1.4f, 0f);
        // The mask is every layer but Water. At 1.4 above the cell centre, a level ray along +X
        // must meet nothing for 12 units.
        Assert.False(Physics.Raycast(from + new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), 12f, ~Physics.LayerBit(SceneLayers.Water), out _));
        // The same ray lowered by 1.0, to 0.4 above the cell centre, and with no layer masked out,
        // must hit something on the Water layer. Together the two rays show that a shot passes
        // where a low body is stopped.
        Assert.True(Physics.Raycast(from - new Vector3(0f, 1.0f, 0f), new Vector3(1f, 0f, 0f), 12f, Physics.AllLayers, out var kerb));
        Assert.Equal(SceneLayers.Water, kerb.Node.Layer);

        var (_, streets) = Load("city_streets");
        // Areas counts from 0, so index 3 is the fourth area.
        var a4 = streets.Areas[3];
        Vector3 p = a4.Center + new Vector3(0f, 1.3f, 0f);
        Assert.True(Physics.Raycast(p, new Vector3(-1f, 0f, 0f), 30f, Physics.AllLayers, out var wall));
        Assert.Equal(SceneLayers.SeeThrough, wall.Node.Layer);
        Assert.Equal("building", wall.Node.Name);
    }

    [Fact]
    public void A_walker_climbs_the_stairs_to_the_terrace()
    {
        var (_, layout) = Load("city_stairs");
        // the foot of the first flight, then straight up it
        var (c, r) = FindCell(layout, CellKind.Stairs, '^');
        while (layout.Kind(c, r + 1) == CellKind.Stairs) r++;
        // FindCell returns the first matching cell from row 0, and the loop above then follows the
        // stairs to their last row in that column. The walker starts one row beyond it, 0.05 above
        // the cell centre, and climbs by moving along +Z, towards lower rows.
        var walker = new Node("walker") { Position = layout.CellCenter(c, r + 1) + new Vector3(0f, 0.05f, 0f) };
        var mover = walker.AddComponent<CharacterMover>();
        mover.Radius = 0.4f;
        mover.Height = 1.8f;
        mover.Center = new Vector3(0f, 0.9f, 0f);
        float fall = 0f;
        for (int i = 0; i < 300; i++)
        {
            // fall is a displacement per step, not a speed. On the ground it is held at -0.02,
            // which keeps pressing the walker down so that contact is not lost between steps; in
            // the air it grows by 9.8 * 0.02 * 0.02 = 0.00392 a step. Forward motion is 0.08 a
            // step, so 300 steps cover at most 24 units.
            fall = mover.IsGrounded ? -0.02f : fall - 9.8f * 0.02f * 0.02f;
            mover.Move(new Vector3(0f, fall, 4f * 0.02f));
        }
        Assert.Equal(layout.DeckHeight, walker.Position.Y, 1);
        Assert.True(layout.CellAt(walker.Position.X, walker.Position.Z, out int wc, out int wr));
        // Height alone could be matched by standing on something else, so the cell under the
        // walker must also be on level 1.
        Assert.Equal(1, layout.Level(wc, wr));
    }

    [Fact]
    public void Pickups_gate_and_way_back_are_placed_where_the_map_draws_them()
    {
        var (_, yard) = Load("city_yard");
        var scene = _world.Scenes.Active;
        var doors = new List<IronDoor>();
        scene.FindComponents(doors);
        var door = Assert.Single(doors);
        Assert.True(door.open);
        Assert.NotNull(door.Node.GetComponent<BoxCollider>());
        var items = new List<DropedItem>();
        scene.FindComponents(items);
        // Coins, runes and regroup markers all become DropedItem components, so their markers are
        // counted together.
        Assert.Equal(yard.Markers.Count(m => m.Kind is CellKind.Coins or CellKind.Rune or CellKind.Regroup), items.Count);
        var entries = new List<SceneEntry>();
        scene.FindComponents(entries);
        var entry = Assert.Single(entries);
        Assert.Equal(3, entry.mode);
        // The entry serves as its own trigger point.
        Assert.Same(entry.Node, entry.trigerPoint);
    }

    [Fact]
    public void Fog_is_set_up_but_off_until_the_city_asks_for_it()
    {
        var (_, layout) = Load("city_park");
        // Settings are read straight after loading, with no step in between: the fog values must
        // already be in place while the switch is still off.
        var s = _world.GetSystem<RenderSystem>().Settings;
        Assert.False(s.FogEnabled);
        Assert.Equal(layout.Look.FogColor, s.FogColor);
        Assert.Equal(layout.Look.FogEnd, s.FogEnd);
        Assert.Equal(layout.Look.Ambient, s.AmbientColor);
    }

    [Fact]
    public void Car_scene_is_the_car_map()
    {
        _world.LoadSceneNow(Root.SCENE_CAR);
        var map = _world.Scenes.Active.FindComponent<SceneMap>();
        Assert.NotNull(map);
        Assert.True(map!.isCarMap);
        Assert.Null(map.enemyBornRoot);
    }

    [Fact]
    public void A_broken_map_is_left_out_and_logged()
    {
        var logged = new List<string>();
        using var capture = Log.Capture((_, m) => logged.Add(m));
        using var w = new DisposableWorld();
        // This text replaces one map with a grid that has a start but no areas and no exit.
        // RegisterAll must skip that map and still register others, which city_streets stands for
        // below.
        w.World.Assets.SetText(CityMaps.ResourcePath("city_mall"), "map:\n###\n#S#\n");
        var names = CityScenes.RegisterAll(w.World);
        Assert.DoesNotContain("city_mall", names);
        Assert.False(w.World.Scenes.IsRegistered("city_mall"));
        Assert.True(w.World.Scenes.IsRegistered("city_streets"));
        Assert.Contains(logged, m => m.Contains("city_mall.map", StringComparison.Ordinal));
        // Makes the fixture's world current again after the second world was used; w itself is
        // shut down when the method ends.
        _world.MakeCurrent();
    }

    [Fact]
    public void The_harbour_s_boats_bob_on_its_water_keel_under_and_deck_over_the_water_line()
    {
        var (_, layout) = Load("city_harbour");
        var boats = new List<FloatShip>();
        _world.Scenes.Active.FindComponents(boats);
        Assert.Equal(layout.Markers.Count(m => m.Kind == CellKind.Boat), boats.Count);
        Assert.True(boats.Count >= 2, "the harbour has boats on its water");
        // Runs parallel to boats: deckTop[i] belongs to boats[i], and lo and hi below use the same
        // index.
        var deckTop = boats.Select(b => b.Node.FindDeep("deck")!).ToList();
        _world.Step(0.02);
        foreach (var b in boats)
        {
            // each on a cell of open water, its keel the draft under the water line
            Assert.True(layout.CellAt(b.Node.Position.X, b.Node.Position.Z, out int c, out int r));
            Assert.Equal(CellKind.Boat, layout.Kind(c, r));
            // BOAT_KEEL is the keel's offset from the boat's node, so starty plus that offset is
            // the keel's resting height.
            Assert.Equal(CitySceneBuilder.WaterLine - CitySceneBuilder.BoatDraft, b.starty + AmbienceModels.BOAT_KEEL, 4);
        }
        // The extremes start the wrong way round, so the first sampled height replaces both.
        var lo = boats.Select(_ => float.MaxValue).ToArray();
        var hi = boats.Select(_ => float.MinValue).ToArray();
        // a whole period of the swell is 2π / 0.015 ≈ 419 steps
        for (int step = 0; step < 450; step++)
        {
            _world.Step(0.02);
            for (int i = 0; i < boats.Count; i++)
            {
                var b = boats[i];
                float y = b.Node.Position.Y;
                Assert.InRange(y, b.starty - b.radius - 1e-4f, b.starty + b.radius + 1e-4f);
                Assert.True(y + AmbienceModels.BOAT_KEEL < CitySceneBuilder.WaterLine, "the keel stays in the water");
                Assert.True(deckTop[i].Position.Y > CitySceneBuilder.WaterLine, "the deck stays dry");
                lo[i] = MathF.Min(lo[i], y);
                hi[i] = MathF.Max(hi[i], y);
            }
        }
        // 450 steps are more than one period, so each boat passes its crest and its trough
        // wherever its swell began, and the spread of its heights must be twice its radius. A
        // shorter run could miss one of them.
        for (int i = 0; i < boats.Count; i++) Assert.Equal(2f * boats[i].radius, hi[i] - lo[i], 3);
        // their swells are out of step with one another
        Assert.True(boats.Select(b => b.radian).Distinct().Count() > 1);
    }

    /// <summary>
    /// Scans row by row from row 0, so among several matches the lowest row wins, then the lowest
    /// column. A missing cell throws, which fails the test at once instead of letting it go on with
    /// a made-up position.
    /// </summary>
    private static (int c, int r) FindCell(CityMap m, CellKind kind, char ch)
    {
        for (int r = 0; r < m.Height; r++)
            for (int c = 0; c < m.Width; c++)
                if (m.Kind(c, r) == kind && m.Char(c, r) == ch) return (c, r);
        throw new InvalidOperationException($"no '{ch}' in {m.Name}");
    }

    /// <summary>
    /// Lets a using declaration shut the second world down, also when an assertion throws.
    /// </summary>
    private sealed class DisposableWorld : IDisposable
    {
        public World World { get; } = new();
        public void Dispose() => World.Shutdown();
    }
}
