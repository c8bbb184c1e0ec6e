/*
 * Builds gun models in code from boxes, cylinders and a sphere. Build creates an unparented root
 * node and hands it to one shape method, which adds its parts as children in the root's local
 * space and returns the z of the muzzle. Build then turns that z into the shot pivot. The returned
 * number is typed by hand next to the geometry, so whoever changes a barrel's start or length must
 * change it too, or shots will start away from the visible barrel end.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The gun templates "Prefabs/Gun/1" … "10", pistol to doom cannon, each bigger and heavier than the last. A gun
/// points along its +Z from the grip; its <see cref="ShotPoint"/> marks the muzzle. The minigun's barrel cluster
/// spins while it fires (<see cref="Gatling"/>).
/// </summary>
internal static class GunModels
{
    /// <summary>
    /// Stands apart from the switch in Build, which does not check it; a new gun needs both a
    /// higher count and its own case.
    /// </summary>
    public const int COUNT = 10;

    private static readonly Color Steel = Parts.Rgb(58, 60, 66);
    private static readonly Color Dark = Parts.Rgb(30, 31, 34);
    private static readonly Color Wood = Parts.Rgb(112, 72, 40);

    /// <summary>
    /// Ids 1 to 9 pick their own shape; 10 and any other value, zero and negatives included, fall
    /// through to the cannon without an error, while the node name still carries the id passed in.
    /// </summary>
    public static Node Build(int id)
    {
        var root = new Node("Gun" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        float muzzle = id switch
        {
            1 => Pistol(root),
            2 => Carbine(root),
            3 => Shotgun(root),
            4 => Rifle(root),
            5 => Smg(root),
            6 => ArcRifle(root),
            7 => Launcher(root),
            8 => Minigun(root),
            9 => Plasma(root),
            _ => Cannon(root),
        };
        var shot = root.AddComponent<ShotPoint>();
        // Height 0.02 matches the default y of Barrel, so the shot leaves along the barrel's axis.
        shot.shotPos = Parts.Pivot("shotPos", root, new Vector3(0f, 0.02f, muzzle));
        return root;
    }

    /// <summary>A barrel of length <paramref name="len"/> along +Z starting at <paramref name="z0"/>.</summary>
    private static MeshRenderer Barrel(Node p, string name, float d, float len, float z0, Color c, float y = 0.02f, float x = 0f, string shader = Material.StandardShader)
        => Parts.Mesh(name, p, PrimitiveShape.Cylinder, new Vector3(x, y, z0 + len * 0.5f), new Vector3(d, len * 0.5f, d), c, new Vector3(90f, 0f, 0f), shader);

    private static MeshRenderer Box(Node p, string name, Vector3 pos, Vector3 size, Color c, Vector3 euler = default)
        => Parts.Mesh(name, p, PrimitiveShape.Box, pos, size, c, euler);

    /// <summary>
    /// The slide is centred at z 0.08 and 0.24 long, so it ends at 0.20; the muzzle sits 0.02 in
    /// front of it.
    /// </summary>
    private static float Pistol(Node g)
    {
        Box(g, "slide", new Vector3(0f, 0.04f, 0.08f), new Vector3(0.07f, 0.08f, 0.24f), Steel);
        Box(g, "grip", new Vector3(0f, -0.05f, -0.01f), new Vector3(0.06f, 0.14f, 0.07f), Dark, new Vector3(-15f, 0f, 0f));
        return 0.22f;
    }

    private static float Carbine(Node g)
    {
        Box(g, "receiver", new Vector3(0f, 0.03f, 0.12f), new Vector3(0.07f, 0.1f, 0.42f), Steel);
        // Starts where the receiver ends (0.12 + 0.42 / 2 = 0.33) and runs 0.3 forward, which
        // gives the returned 0.63.
        Barrel(g, "barrel", 0.04f, 0.3f, 0.33f, Dark);
        Box(g, "stock", new Vector3(0f, 0f, -0.2f), new Vector3(0.06f, 0.11f, 0.25f), Wood);
        return 0.63f;
    }

    private static float Shotgun(Node g)
    {
        Box(g, "receiver", new Vector3(0f, 0.03f, 0.1f), new Vector3(0.09f, 0.11f, 0.4f), Dark);
        Barrel(g, "barrel", 0.07f, 0.45f, 0.28f, Steel);
        Box(g, "pump", new Vector3(0f, -0.03f, 0.45f), new Vector3(0.08f, 0.06f, 0.18f), Wood);
        Box(g, "stock", new Vector3(0f, -0.01f, -0.24f), new Vector3(0.07f, 0.13f, 0.3f), Wood);
        return 0.73f;
    }

    private static float Rifle(Node g)
    {
        Box(g, "receiver", new Vector3(0f, 0.03f, 0.14f), new Vector3(0.08f, 0.12f, 0.5f), Dark);
        Barrel(g, "barrel", 0.045f, 0.34f, 0.39f, Steel);
        Box(g, "mag", new Vector3(0f, -0.1f, 0.2f), new Vector3(0.06f, 0.18f, 0.09f), Steel, new Vector3(15f, 0f, 0f));
        Box(g, "stock", new Vector3(0f, 0f, -0.22f), new Vector3(0.07f, 0.12f, 0.26f), Dark);
        return 0.73f;
    }

    private static float Smg(Node g)
    {
        Box(g, "receiver", new Vector3(0f, 0.03f, 0.1f), new Vector3(0.09f, 0.13f, 0.36f), Parts.Rgb(44, 70, 74));
        Barrel(g, "barrel", 0.05f, 0.2f, 0.28f, Dark);
        Box(g, "mag", new Vector3(0f, -0.15f, 0.12f), new Vector3(0.05f, 0.26f, 0.07f), Dark);
        return 0.48f;
    }

    private static float ArcRifle(Node g)
    {
        Box(g, "receiver", new Vector3(0f, 0.03f, 0.14f), new Vector3(0.1f, 0.14f, 0.55f), Parts.Rgb(70, 84, 110));
        // Unlit, so the coil keeps its full colour in the dark. It ends at 0.41 + 0.4 = 0.81, just
        // short of the muzzle.
        Barrel(g, "coil", 0.07f, 0.4f, 0.41f, Parts.Rgb(110, 200, 255), shader: Material.UnlitShader);
        Box(g, "stock", new Vector3(0f, 0f, -0.24f), new Vector3(0.08f, 0.13f, 0.28f), Dark);
        return 0.83f;
    }

    private static float Launcher(Node g)
    {
        Box(g, "frame", new Vector3(0f, 0.02f, 0.05f), new Vector3(0.11f, 0.13f, 0.36f), Parts.Rgb(86, 92, 58));
        // The drum spans z 0.08 to 0.28, and the tube begins exactly where it stops.
        Barrel(g, "drum", 0.24f, 0.2f, 0.08f, Dark, y: 0f);
        Barrel(g, "tube", 0.12f, 0.4f, 0.28f, Parts.Rgb(86, 92, 58));
        Box(g, "stock", new Vector3(0f, -0.01f, -0.25f), new Vector3(0.08f, 0.14f, 0.26f), Dark);
        return 0.7f;
    }

    private static float Minigun(Node g)
    {
        Box(g, "housing", new Vector3(0f, 0.02f, 0.05f), new Vector3(0.18f, 0.18f, 0.36f), Dark);
        Box(g, "handle", new Vector3(0f, 0.15f, 0.05f), new Vector3(0.05f, 0.08f, 0.24f), Steel);
        // The barrels hang from their own pivot on the cluster's axis, so turning this one node
        // spins them together while the housing stays still.
        var barrels = Parts.Pivot("Barrels", g, new Vector3(0f, 0.02f, 0.22f));
        for (int i = 0; i < 3; i++)
        {
            // Spaces three barrels evenly on a circle of radius 0.055 round the pivot. For i = 1
            // the angle is 120 degrees, giving x -0.0275 and y about 0.048. Both offsets are
            // relative to the pivot, which already holds the 0.02 height and the 0.22 start, so
            // the tips reach 0.22 + 0.62 = 0.84.
            float a = i * 120f * Mathf.Deg2Rad;
            Barrel(barrels, "barrel" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.05f, 0.62f, 0f, Steel,
                y: MathF.Sin(a) * 0.055f, x: MathF.Cos(a) * 0.055f);
        }
        // Gatling must get the pivot, not a single barrel, or the cluster would not turn as one.
        g.AddComponent<Gatling>().Barrels = barrels;
        return 0.86f;
    }

    private static float Plasma(Node g)
    {
        Box(g, "body", new Vector3(0f, 0.03f, 0.12f), new Vector3(0.14f, 0.16f, 0.55f), Parts.Rgb(72, 44, 96));
        Barrel(g, "emitter", 0.09f, 0.36f, 0.4f, Parts.Rgb(230, 110, 255), shader: Material.UnlitShader);
        // Shares the body's centre but is wider and taller than it, so the glow bulges out through
        // its sides.
        Parts.Mesh("core", g, PrimitiveShape.Sphere, new Vector3(0f, 0.03f, 0.12f), new Vector3(0.2f), Parts.Rgb(200, 90, 240), shader: Material.UnlitShader);
        return 0.8f;
    }

    private static float Cannon(Node g)
    {
        Box(g, "breech", new Vector3(0f, 0.03f, 0.08f), new Vector3(0.2f, 0.2f, 0.5f), Parts.Rgb(40, 30, 30));
        Barrel(g, "barrel", 0.16f, 0.5f, 0.33f, Dark);
        // The brake, not the barrel, is the foremost part: it reaches 0.86 + 0.05 = 0.91 while the
        // barrel stops at 0.83, so the muzzle is measured from the brake.
        Box(g, "brake", new Vector3(0f, 0.02f, 0.86f), new Vector3(0.22f, 0.12f, 0.1f), Parts.Rgb(140, 34, 30));
        Box(g, "grip", new Vector3(0f, -0.14f, -0.02f), new Vector3(0.07f, 0.14f, 0.09f), Dark);
        return 0.93f;
    }
}
