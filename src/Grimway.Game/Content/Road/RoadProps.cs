/*
 * Assembles road obstacles, trees and pavement clutter from coloured primitive shapes hung under a
 * node. Obstacle picks a kind, lets the matching builder add its parts and uses the size that
 * builder returns for the collider, while the other pieces get no collider here. RoadScene calls
 * Obstacle and TreeCluster for the pieces it hands to CarMap, and RoadSegment calls Lamp, Fence,
 * Rubble and Wreck for its own scenery. Variety comes from the index or seed the caller passes, so
 * neighbouring pieces need different ones. Positions are local to the piece, with y = 0 as the
 * ground.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The road's movable pieces: the obstacles the car must steer around (concrete barriers, burnt-out cars, a burnt
/// bus, a van on its side), each tagged "stone" with a box collider on its root; the roadside tree clusters; and
/// the wrecks, lamps, fences and rubble that line the pavements of a road segment.
/// </summary>
internal static class RoadProps
{
    public static readonly Color Concrete = Color.Hex("#A29E94");
    public static readonly Color Hazard = Color.Hex("#D8B02A");
    public static readonly Color Soot = Color.Hex("#1E1C1B");
    public static readonly Color Char = Color.Hex("#3A2F29");
    public static readonly Color Rust = Color.Hex("#7A4A2C");
    public static readonly Color Glass = Color.Hex("#181C20");
    public static readonly Color Tyre = Color.Hex("#151516");
    public static readonly Color Bark = Color.Hex("#4A3A2C");
    public static readonly Color DeadBark = Color.Hex("#5E5650");

    private static readonly Color[] WreckPaint = { Color.Hex("#6E3A30"), Color.Hex("#3E5366"), Color.Hex("#7D7462"), Color.Hex("#4D5A40") };
    private static readonly Color[] Leaves = { Color.Hex("#4E5E34"), Color.Hex("#5A5A30"), Color.Hex("#3F5230") };

    /// <summary>Obstacle kinds in the order the road holds them; the first two keep their heading (barriers across the road).</summary>
    public static readonly string[] ObstacleKinds = { "barrier", "barrier", "wreck", "bus", "wreck", "van", "wreck", "bus" };

    /// <summary>Obstacle <paramref name="i"/> of the road, hidden below the start until the road places it.</summary>
    public static Node Obstacle(SceneParts parts, Node parent, int i)
    {
        // The kinds repeat after the end of the list: i = 3 is a bus, and i = 8 would be a barrier
        // again. i must not be negative, since the remainder would then be an invalid index.
        string kind = ObstacleKinds[i % ObstacleKinds.Length];
        // The waiting places are 10 units apart, more than the longest obstacle box (the bus, 7),
        // so the boxes do not overlap before the road moves them.
        var root = new Node(kind, parent) { Tag = CarMap.TAG_STONE, LocalPosition = new Vector3(0f, 0f, -200f - i * 10f) };
        Vector3 size = kind switch
        {
            "barrier" => Barrier(parts, root),
            "bus" => Bus(parts, root, i),
            "van" => Van(parts, root, i),
            _ => Wreck(parts, root, i, parked: false),
        };
        var col = root.AddComponent<BoxCollider>();
        col.Size = size;
        // The centre is lifted by half the height so that the box stands on the ground: a barrier
        // 1.1 high gets its centre at 0.55 and reaches from 0 to 1.1.
        col.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        return root;
    }

    // Two jersey blocks with hazard stripes, side by side across the road.
    private static Vector3 Barrier(SceneParts parts, Node root)
    {
        // One pass per block, left then right. Each is 2 wide and centred 1.05 from the middle, so
        // it covers 0.05 to 2.05 and leaves a gap of 0.1 between the two.
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * 1.05f;
            parts.Part(root, "base", PrimitiveShape.Box, new(x, 0.25f, 0f), new(2f, 0.5f, 0.7f), Concrete, isStatic: false);
            parts.Part(root, "top", PrimitiveShape.Box, new(x, 0.7f, 0f), new(2f, 0.4f, 0.36f), Concrete, isStatic: false);
            parts.Part(root, "stripe", PrimitiveShape.Box, new(x, 0.7f, 0.19f), new(1.2f, 0.16f, 0.02f), Hazard, isStatic: false);
        }
        parts.Part(root, "sandbags", PrimitiveShape.Capsule, new(0f, 1.05f, -0.15f), new(0.5f, 0.3f, 0.5f), Color.Hex("#8A7A58"), isStatic: false).LocalRotation = Mathf.Euler(0f, 0f, 90f);
        // Collider size, written by hand and not measured from the parts: the blocks span 4.1 by
        // 0.7, and the box adds a small margin. Moving or resizing parts means updating it, as in
        // the other builders.
        return new Vector3(4.2f, 1.1f, 0.8f);
    }

    /// <summary>A burnt-out car; parked ones stand on the pavement and have no collider.</summary>
    public static Vector3 Wreck(SceneParts parts, Node root, int seed, bool parked)
    {
        // The casts keep the index valid for negative seeds. RoadSegment passes index * 7 + side,
        // which is -1 for segment 0 on the left; as uint that is 4294967295, and % 4 gives 3,
        // where a signed remainder would give -1.
        var paint = WreckPaint[(uint)seed % (uint)WreckPaint.Length];
        // Obstacles follow a fixed pattern: of the wrecks at 2, 4 and 6 only 4 keeps its paint, as
        // 4 % 3 is 1. Parked cars draw from their seed instead.
        bool burnt = parked ? SceneParts.Unit(seed, 3, 91) < 0.5f : seed % 3 != 1;
        var body = burnt ? SceneParts.Shade(Char, 1.1f) : paint;
        parts.Part(root, "body", PrimitiveShape.Box, new(0f, 0.55f, 0f), new(1.8f, 0.6f, 4.1f), body, isStatic: false);
        parts.Part(root, "cabin", PrimitiveShape.Box, new(0f, 1.05f, -0.25f), new(1.6f, 0.5f, 2f), burnt ? Soot : SceneParts.Shade(paint, 0.8f), isStatic: false).LocalRotation = Mathf.Euler(0f, 0f, 4f);
        parts.Part(root, "glass", PrimitiveShape.Box, new(0f, 1.08f, 0.8f), new(1.5f, 0.38f, 0.04f), Glass, isStatic: false).LocalRotation = Mathf.Euler(-25f, 0f, 0f);
        parts.Part(root, "bonnet", PrimitiveShape.Box, new(0.1f, 0.9f, 1.5f), new(1.7f, 0.06f, 1.1f), burnt ? Rust : paint, isStatic: false).LocalRotation = Mathf.Euler(-12f, 0f, 3f);
        // two wheels left, the other side sits on its rims
        parts.Part(root, "wheel", PrimitiveShape.Cylinder, new(-0.9f, 0.32f, 1.3f), new(0.64f, 0.12f, 0.64f), Tyre, isStatic: false).LocalRotation = Mathf.Euler(0f, 0f, 90f);
        parts.Part(root, "wheel", PrimitiveShape.Cylinder, new(-0.9f, 0.32f, -1.3f), new(0.64f, 0.12f, 0.64f), Tyre, isStatic: false).LocalRotation = Mathf.Euler(0f, 0f, 90f);
        if (burnt) parts.Part(root, "soot", PrimitiveShape.Box, new(0f, 1.32f, -0.25f), new(1.2f, 0.04f, 1.4f), Soot, isStatic: false);
        // Only Obstacle uses this size; the parked call in RoadSegment drops it.
        return new Vector3(2f, 1.4f, 4.2f);
    }

    // A burnt city bus, its roof caved in at the back.
    private static Vector3 Bus(SceneParts parts, Node root, int seed)
    {
        var paint = seed % 2 == 0 ? Color.Hex("#8E6A2A") : Color.Hex("#5E6E70");
        parts.Part(root, "hull", PrimitiveShape.Box, new(0f, 1.15f, 0f), new(2.5f, 1.9f, 7f), SceneParts.Shade(paint, 0.7f), isStatic: false);
        // Slightly wider than the 2.5 hull, so the glass stands 0.02 proud on each side instead of
        // sharing a plane with it and flickering. The charred box below is 2.56 wide for the same
        // reason and covers the rear windows.
        parts.Part(root, "windows", PrimitiveShape.Box, new(0f, 1.55f, 0.3f), new(2.54f, 0.7f, 6f), Glass, isStatic: false);
        parts.Part(root, "char", PrimitiveShape.Box, new(0f, 1.2f, -1.8f), new(2.56f, 1.3f, 3f), Char, isStatic: false);
        parts.Part(root, "roof", PrimitiveShape.Box, new(0f, 2.15f, 1.6f), new(2.4f, 0.1f, 3.6f), SceneParts.Shade(paint, 0.8f), isStatic: false);
        parts.Part(root, "caved", PrimitiveShape.Box, new(0f, 1.85f, -1.9f), new(2.3f, 0.1f, 3.3f), Rust, isStatic: false).LocalRotation = Mathf.Euler(12f, 0f, -6f);
        parts.Part(root, "bumper", PrimitiveShape.Box, new(0f, 0.35f, 3.5f), new(2.5f, 0.3f, 0.12f), Soot, isStatic: false);
        for (int s = -1; s <= 1; s += 2)
        {
            parts.Part(root, "wheel", PrimitiveShape.Cylinder, new(s * 1.1f, 0.45f, 2.4f), new(0.9f, 0.15f, 0.9f), Tyre, isStatic: false).LocalRotation = Mathf.Euler(0f, 0f, 90f);
            parts.Part(root, "rim", PrimitiveShape.Cylinder, new(s * 1.1f, 0.4f, -2.3f), new(0.7f, 0.12f, 0.7f), Soot, isStatic: false).LocalRotation = Mathf.Euler(0f, 0f, 90f);
        }
        return new Vector3(2.5f, 2.2f, 7f);
    }

    // A delivery van on its side.
    private static Vector3 Van(SceneParts parts, Node root, int seed)
    {
        var paint = seed % 2 == 0 ? Color.Hex("#C8C4B8") : Color.Hex("#6A2E2A");
        // The parts are laid out as an upright van and this node rolls them over, so the 1.9 width
        // becomes the height, about 0.05 to 1.95 around y = 1. Keeping the roll off the root
        // leaves the collider upright, with the size returned in the root's axes.
        var tip = new Node("tipped", root) { LocalPosition = new Vector3(0f, 1f, 0f), LocalRotation = Mathf.Euler(0f, 0f, 88f) };
        parts.Part(tip, "box", PrimitiveShape.Box, new(0f, 0f, -0.4f), new(1.9f, 2f, 3.6f), paint, isStatic: false);
        parts.Part(tip, "cab", PrimitiveShape.Box, new(0f, -0.25f, 1.9f), new(1.9f, 1.5f, 1.2f), SceneParts.Shade(paint, 0.85f), isStatic: false);
        parts.Part(tip, "glass", PrimitiveShape.Box, new(0f, 0.1f, 2.52f), new(1.6f, 0.6f, 0.04f), Glass, isStatic: false);
        parts.Part(tip, "underside", PrimitiveShape.Box, new(-0.97f, 0f, 0f), new(0.06f, 1.6f, 4.6f), Soot, isStatic: false);
        parts.Part(tip, "scorch", PrimitiveShape.Box, new(0.97f, 0.2f, -0.6f), new(0.04f, 1.2f, 2f), Char, isStatic: false);
        return new Vector3(2.1f, 2f, 4.8f);
    }

    /// <summary>A roadside cluster of two trees, some bare and dead, some with a ragged crown.</summary>
    public static Node TreeCluster(SceneParts parts, Node parent, int i)
    {
        var root = new Node("tree", parent) { LocalPosition = new Vector3(0f, 0f, -300f - i * 5f) };
        for (int k = 0; k < 2; k++)
        {
            // u sets the distance from the middle, the height and the lean, while v sets the place
            // along z and the turn. With both at 0.5, the first tree stands at (-1.1, 0, -1), is
            // 4.4 tall and does not lean.
            float u = SceneParts.Unit(i, k, 71), v = SceneParts.Unit(i, k, 72);
            var at = new Vector3((k == 0 ? -1f : 1.4f) * (0.6f + u), 0f, (k == 0 ? -2f : 2.5f) + v * 2f);
            float h = 3.2f + u * 2.4f;
            bool dead = SceneParts.Unit(i, k, 73) < 0.4f;
            var tree = new Node("t", root) { LocalPosition = at, LocalRotation = Mathf.Euler(0f, v * 360f, (u - 0.5f) * 8f) };
            // Centre height and y scale are both half of h; change them together or the trunk
            // leaves the ground.
            parts.Part(tree, "trunk", PrimitiveShape.Cylinder, new(0f, h * 0.5f, 0f), new(0.3f, h * 0.5f, 0.3f), dead ? DeadBark : Bark, isStatic: false);
            if (dead)
            {
                parts.Part(tree, "branch", PrimitiveShape.Cylinder, new(0.45f, h * 0.8f, 0f), new(0.12f, 0.7f, 0.12f), DeadBark, isStatic: false).LocalRotation = Mathf.Euler(0f, 0f, -40f);
                parts.Part(tree, "branch", PrimitiveShape.Cylinder, new(-0.35f, h * 0.7f, 0.2f), new(0.1f, 0.55f, 0.1f), DeadBark, isStatic: false).LocalRotation = Mathf.Euler(20f, 0f, 35f);
            }
            else
            {
                var leaf = Leaves[(uint)(i + k) % (uint)Leaves.Length];
                // The crown is centred 0.6 above the trunk's top and is 2.2 tall, so it reaches
                // 0.5 below that top and hides the end.
                parts.Part(tree, "crown", PrimitiveShape.Sphere, new(0f, h + 0.6f, 0f), new(2.6f, 2.2f, 2.6f), leaf, isStatic: false);
                parts.Part(tree, "crown2", PrimitiveShape.Sphere, new(0.6f, h + 1.3f, 0.3f), new(1.6f, 1.4f, 1.6f), SceneParts.Shade(leaf, 1.15f), isStatic: false);
            }
        }
        return root;
    }

    /// <summary>A street lamp on the pavement, some bent by the fall of the city; its arm reaches over the road.</summary>
    public static void Lamp(SceneParts parts, Node parent, Vector3 at, int side, int seed)
    {
        bool bent = SceneParts.Unit(seed, side, 81) < 0.35f;
        // The arm points along local +z, and the turn aims it at the road from either side.
        // RoadSegment puts poles 8.6 from the middle, so the head hangs at 7, inside the asphalt's
        // edge at 7.5. A bend tilts the whole lamp about its foot.
        var pole = new Node("lamp", parent) { LocalPosition = at, LocalRotation = Mathf.Euler(bent ? 10f : 0f, side < 0 ? 90f : -90f, bent ? 14f : 0f) };
        parts.Part(pole, "pole", PrimitiveShape.Cylinder, new(0f, 3f, 0f), new(0.16f, 3f, 0.16f), Color.Hex("#3C3E40"), isStatic: false);
        parts.Part(pole, "arm", PrimitiveShape.Box, new(0f, 5.9f, 0.8f), new(0.1f, 0.1f, 1.7f), Color.Hex("#3C3E40"), isStatic: false);
        parts.Part(pole, "head", PrimitiveShape.Box, new(0f, 5.8f, 1.6f), new(0.35f, 0.14f, 0.6f), Color.Hex("#2A2C2E"), isStatic: false);
    }

    /// <summary>A run of chain-link fence along the pavement.</summary>
    public static void Fence(SceneParts parts, Node parent, Vector3 at, float length, int seed)
    {
        var f = new Node("fence", parent) { LocalPosition = at };
        // About one post every 3 units, with one at each end: a length of 18 gives 7 posts from z
        // = -9 to 9. The minimum of 2 keeps posts - 1 above zero, as a fence shorter than 3 would
        // otherwise divide by zero below.
        int posts = Math.Max(2, (int)(length / 3f) + 1);
        for (int p = 0; p < posts; p++)
        {
            float z = -length * 0.5f + p * length / (posts - 1);
            float lean = (SceneParts.Unit(seed, p, 85) - 0.5f) * 16f;
            parts.Part(f, "post", PrimitiveShape.Box, new(0f, 1f, z), new(0.08f, 2f, 0.08f), Color.Hex("#5C5E60"), isStatic: false).LocalRotation = Mathf.Euler(lean, 0f, 0f);
        }
        // The colour's alpha of 0.55 is paired with the transparent shader. Mesh and rail stay
        // straight while the posts lean.
        parts.Part(f, "mesh", PrimitiveShape.Box, new(0f, 1.05f, 0f), new(0.02f, 1.7f, length), new Color(0.45f, 0.46f, 0.47f, 0.55f), isStatic: false, shader: Material.TransparentShader);
        parts.Part(f, "rail", PrimitiveShape.Box, new(0f, 1.95f, 0f), new(0.05f, 0.05f, length), Color.Hex("#5C5E60"), isStatic: false);
    }

    /// <summary>A heap of broken concrete and bricks.</summary>
    public static void Rubble(SceneParts parts, Node parent, Vector3 at, float size, int seed, Color brick)
    {
        var r = new Node("rubble", parent) { LocalPosition = at };
        for (int k = 0; k < 3; k++)
        {
            float u = SceneParts.Unit(seed, k, 87), v = SceneParts.Unit(seed, k, 88);
            var c = k == 1 ? brick : Concrete;
            // Each chunk is half of size high, but later ones are narrower and sit lower. For size
            // 2 the centres are at 0.5, 0.35 and 0.2, so before tilting the first rests on the
            // ground and the others sink 0.15 and 0.3 into it.
            parts.Part(r, "chunk", PrimitiveShape.Box, new((u - 0.5f) * size, 0.25f * size * (1f - 0.3f * k), (v - 0.5f) * size),
                new Vector3(size * (0.9f - 0.2f * k), size * 0.5f, size * (0.7f + 0.2f * u)), SceneParts.Shade(c, 0.8f + 0.2f * v), isStatic: false)
                .LocalRotation = Mathf.Euler(u * 30f - 15f, v * 90f, v * 24f - 12f);
        }
    }
}
