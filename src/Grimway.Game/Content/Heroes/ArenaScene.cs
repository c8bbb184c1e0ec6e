using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The "arena" test scene: a walled yard with a few crates, a sun and two lamps and the hero's spawn point, run by a
/// level map like a city: one monster of every family in its spawn areas, an elite and a boss, so the whole fight
/// can be tried in one place. "arena_yard" is the same yard without monsters and with training dummies instead, for
/// trying the hero's moves undisturbed.
/// </summary>
internal static class ArenaScene
{
    public const string NAME = "arena";
    public const string YARD = "arena_yard";
    /// <summary>Half the yard's side, world units.</summary>
    public const float HALF = 18f;

    public static readonly Vector3 SpawnPoint = new(0f, 0f, -8f);

    /// <summary>Training dummies, in the order they are built.</summary>
    public static readonly Vector3[] DummySpots = { new(-4f, 0f, 3f), new(3.5f, 0f, 5f), new(0f, 0f, 10f), new(7f, 0f, -2f) };

    /// <summary>Centres of the spawn areas (numbered from 1 in this order), each <see cref="AREA_SIZE"/> wide.</summary>
    public static readonly Vector3[] AreaSpots = { new(-10f, 0f, 8f), new(0f, 0f, 12f), new(10f, 0f, 8f), new(-11f, 0f, -4f), new(11f, 0f, -4f) };

    /// <summary>Width and depth of a spawn area, world units.</summary>
    public const float AREA_SIZE = 5f;

    /// <summary>
    /// What the arena spawns through the level map: kind (a monster record id, or an elite template number),
    /// spawn area, elite, boss. Zombies of both families, rat, snake, leopard, tiger, wolf, raptor, dinosaur.
    /// </summary>
    public static readonly (int eid, int area, bool elite, bool boss)[] Spawns =
    {
        (1, 1, false, false), (2, 1, false, false), (11, 4, false, false), (21, 4, false, false),
        (33, 5, false, false), (35, 5, false, false), (36, 3, false, false), (38, 3, false, false),
        (61, 1, false, false), (1, 3, true, false), (40, 2, false, true),
    };

    public static void Build(Scene scene) => Build(scene, monsters: true);

    public static void BuildYard(Scene scene) => Build(scene, monsters: false);

    private static void Build(Scene scene, bool monsters)
    {
        _ = scene;
        var render = World.Current.GetSystem<RenderSystem>().Settings;
        render.AmbientColor = new Color(0.42f, 0.42f, 0.48f);
        render.FogEnabled = true;
        render.FogColor = new Color(0.16f, 0.17f, 0.2f);
        render.FogStart = 28f;
        render.FogEnd = 70f;

        var root = new Node("arena");
        // The yard is open ground inside the walls: the monsters' paths go round the crates and blocks.
        var grid = new NavGrid((int)(HALF * 2f), (int)(HALF * 2f), 1f, new Vector3(-HALF, 0f, -HALF));
        World.Current.GetSystem<NavSystem>().Grid = grid;
        var sun = Parts.Pivot("sun", root, new Vector3(0f, 20f, 0f), new Vector3(52f, -35f, 0f)).AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(1f, 0.94f, 0.84f);
        sun.Intensity = 1.05f;

        var floor = Static(root, "floor", new Vector3(0f, -0.25f, 0f), new Vector3(HALF * 2f, 0.5f, HALF * 2f), Parts.Rgb(74, 76, 80));
        _ = floor;
        // painted lanes so running shows on the ground
        for (int i = -2; i <= 2; i++)
            Static(root, "lane", new Vector3(i * 6f, 0.005f, 0f), new Vector3(0.25f, 0.01f, HALF * 1.8f), Parts.Rgb(170, 150, 70), collider: false);

        Wall(root, new Vector3(0f, 1.25f, HALF), new Vector3(HALF * 2f, 2.5f, 0.6f));
        Wall(root, new Vector3(0f, 1.25f, -HALF), new Vector3(HALF * 2f, 2.5f, 0.6f));
        Wall(root, new Vector3(HALF, 1.25f, 0f), new Vector3(0.6f, 2.5f, HALF * 2f));
        Wall(root, new Vector3(-HALF, 1.25f, 0f), new Vector3(0.6f, 2.5f, HALF * 2f));
        Static(root, "crate", new Vector3(-8f, 0.6f, -3f), new Vector3(1.2f, 1.2f, 1.2f), Parts.Rgb(120, 88, 52));
        Static(root, "crate", new Vector3(-7.2f, 0.5f, -1.6f), new Vector3(1f, 1f, 1f), Parts.Rgb(130, 96, 58));
        Static(root, "barrier", new Vector3(6f, 0.5f, 8f), new Vector3(4f, 1f, 0.6f), Parts.Rgb(150, 150, 146));
        Static(root, "block", new Vector3(10f, 1f, -9f), new Vector3(2.5f, 2f, 2.5f), Parts.Rgb(96, 100, 110));

        Lamp(root, new Vector3(-12f, 0f, 10f));
        Lamp(root, new Vector3(12f, 0f, -12f));

        Block(grid, new Vector3(-8f, 0f, -3f), new Vector3(1.2f, 0f, 1.2f));
        Block(grid, new Vector3(-7.2f, 0f, -1.6f), new Vector3(1f, 0f, 1f));
        Block(grid, new Vector3(6f, 0f, 8f), new Vector3(4f, 0f, 0.6f));
        Block(grid, new Vector3(10f, 0f, -9f), new Vector3(2.5f, 0f, 2.5f));
        // the walls: the outermost ring of cells
        Block(grid, new Vector3(0f, 0f, HALF - 0.5f), new Vector3(HALF * 2f, 0f, 1f));
        Block(grid, new Vector3(0f, 0f, -HALF + 0.5f), new Vector3(HALF * 2f, 0f, 1f));
        Block(grid, new Vector3(HALF - 0.5f, 0f, 0f), new Vector3(1f, 0f, HALF * 2f));
        Block(grid, new Vector3(-HALF + 0.5f, 0f, 0f), new Vector3(1f, 0f, HALF * 2f));

        var born = Parts.Pivot("bornPoint", root, SpawnPoint);
        var arrow = Parts.Pivot("startArraw", root, SpawnPoint);
        var entry = root.AddComponent<ArenaEntry>();
        entry.bornPoint = born;
        entry.startArraw = arrow;
        if (!monsters)
        {
            for (int i = 0; i < DummySpots.Length; i++) Dummy(root, DummySpots[i], i);
            return;
        }

        var areas = new Node("enemyBornRoot", root);
        for (int i = 0; i < AreaSpots.Length; i++)
        {
            new Node("area" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), areas)
            {
                LocalPosition = AreaSpots[i],
                LocalScale = new Vector3(AREA_SIZE, 1f, AREA_SIZE),
            }.AddComponent<BornPoint>();
        }
        // The level map places the hero and fights the arena as a city: the director targets, pays and removes
        // monsters only while a city is being played.
        SceneManager.curCity = City();
        SceneManager.isCarMode = false;
        entry.map = new SceneMap { bornPoints = new[] { born }, enemyBornRoot = areas, sun = sun.Node, startArraw = arrow };
        new Node("SceneMap", root).AddComponent(entry.map);
    }

    /// <summary>
    /// The arena's city record: the first city's difficulty, pay and dodge, no spawn lists (the arena spawns its own)
    /// and id 0, below every real city, so clearing it counts as a replay and leaves the profile's progress alone.
    /// </summary>
    public static ModelCity City()
    {
        var first = DataTableManager.cityTable.TryGetValue(1, out var c) ? c : null;
        return ModelCity.levelLike(first, 0, "Arena", NAME, bossLevel: true);
    }

    private static void Block(NavGrid grid, Vector3 center, Vector3 size)
    {
        // half a unit of clearance round every obstacle, for the monsters' bodies
        Vector3 half = size * 0.5f + new Vector3(0.5f, 0f, 0.5f);
        grid.SetWalkable(center - half, center + half, false);
    }

    private static MeshRenderer Static(Node root, string name, Vector3 pos, Vector3 size, Color c, bool collider = true)
    {
        var r = Parts.Mesh(name, root, PrimitiveShape.Box, pos, size, c);
        r.IsStatic = true;
        if (collider) r.Node.AddComponent<BoxCollider>();
        return r;
    }

    private static void Wall(Node root, Vector3 pos, Vector3 size) => Static(root, "wall", pos, size, Parts.Rgb(104, 92, 84));

    private static void Lamp(Node root, Vector3 at)
    {
        Static(root, "lampPost", at + new Vector3(0f, 2f, 0f), new Vector3(0.18f, 4f, 0.18f), Parts.Rgb(40, 40, 44));
        var bulb = Parts.Mesh("lampBulb", root, PrimitiveShape.Sphere, at + new Vector3(0f, 4.1f, 0f), new Vector3(0.45f), Parts.Rgb(255, 226, 160),
            shader: Material.UnlitShader);
        bulb.IsStatic = true;
        var light = bulb.Node.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.86f, 0.6f);
        light.Intensity = 1.2f;
        light.Range = 11f;
    }

    /// <summary>A training dummy: a post, a sack body and a head, with a collider tagged "enemy" for shots to stop on.</summary>
    private static void Dummy(Node root, Vector3 at, int i)
    {
        var d = new Node("dummy" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), root) { Position = at, Tag = "enemy" };
        d.LocalRotation = Mathf.Euler(0f, 180f + i * 25f, 0f);
        Parts.Mesh("post", d, PrimitiveShape.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(0.12f, 0.5f, 0.12f), Parts.Rgb(90, 64, 40));
        Parts.Mesh("sack", d, PrimitiveShape.Capsule, new Vector3(0f, 1.25f, 0f), new Vector3(0.55f, 0.42f, 0.4f), Parts.Rgb(176, 150, 100));
        Parts.Mesh("face", d, PrimitiveShape.Sphere, new Vector3(0f, 1.85f, 0f), new Vector3(0.34f), Parts.Rgb(196, 80, 64));
        var box = d.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(0.6f, 2f, 0.6f);
    }
}
