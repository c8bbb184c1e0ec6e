using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The "arena" test scene: a walled yard with a few crates, a sun and two lamps, a handful of training dummies and
/// the hero's spawn point. The hero is spawned the way a level spawns it (<see cref="ArenaEntry"/>).
/// </summary>
internal static class ArenaScene
{
    public const string NAME = "arena";
    /// <summary>Half the yard's side, world units.</summary>
    public const float HALF = 18f;

    public static readonly Vector3 SpawnPoint = new(0f, 0f, -8f);

    /// <summary>Training dummies, in the order they are built.</summary>
    public static readonly Vector3[] DummySpots = { new(-4f, 0f, 3f), new(3.5f, 0f, 5f), new(0f, 0f, 10f), new(7f, 0f, -2f) };

    public static void Build(Scene scene)
    {
        _ = scene;
        var render = World.Current.GetSystem<RenderSystem>().Settings;
        render.AmbientColor = new Color(0.42f, 0.42f, 0.48f);
        render.FogEnabled = true;
        render.FogColor = new Color(0.16f, 0.17f, 0.2f);
        render.FogStart = 28f;
        render.FogEnd = 70f;

        var root = new Node("arena");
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

        for (int i = 0; i < DummySpots.Length; i++) Dummy(root, DummySpots[i], i);

        var born = Parts.Pivot("bornPoint", root, SpawnPoint);
        var arrow = Parts.Pivot("startArraw", root, SpawnPoint);
        var entry = root.AddComponent<ArenaEntry>();
        entry.bornPoint = born;
        entry.startArraw = arrow;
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
