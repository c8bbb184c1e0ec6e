using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Builds the named parts of a primitive rig. A pivot is an empty node that clips turn (a hip, a neck); a mesh is a
/// node with one renderer. Every renderer of the same colour and shader shares one material, so a hundred zombies
/// make a handful of materials and a tint never leaks from one copy to another (see <see cref="MyAnimator"/>).
/// </summary>
public static class ModelParts
{
    private static readonly Dictionary<(uint, string), Material> Shared = new();
    private static readonly object Gate = new();

    /// <summary>The shared material of a colour and shader (made once per pair).</summary>
    public static Material Material(Color color, string shader = Engine.Material.StandardShader)
    {
        var key = (Pack(color), shader);
        lock (Gate)
        {
            if (!Shared.TryGetValue(key, out var m))
            {
                m = new Material(color, shader, "model #" + color.ToHex());
                Shared[key] = m;
            }
            return m;
        }
    }

    /// <summary>An empty joint at <paramref name="pos"/> (local, parent's units).</summary>
    public static Node Pivot(Node parent, string name, Vector3 pos)
    {
        return new Node(name, parent) { LocalPosition = pos };
    }

    /// <summary>
    /// A drawn part: <paramref name="shape"/> centred at <paramref name="pos"/>, sized by <paramref name="size"/>
    /// (the primitive's unit sizes: box 1, sphere diameter 1, cylinder and capsule diameter 1 × height 2, cone 1 × 1),
    /// turned by <paramref name="euler"/> degrees.
    /// </summary>
    public static Node Mesh(Node parent, string name, PrimitiveShape shape, Vector3 pos, Vector3 size, Color color,
        Vector3 euler = default, string shader = Engine.Material.StandardShader)
    {
        var n = new Node(name, parent) { LocalPosition = pos, LocalScale = size };
        if (euler != Vector3.Zero) n.LocalRotation = Mathf.Euler(euler);
        var r = n.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.SharedMaterial = Material(color, shader);
        return n;
    }

    /// <summary>A limb hanging from a pivot: a capsule of <paramref name="length"/> whose top sits on the pivot.</summary>
    public static Node Limb(Node pivot, string name, float length, float thickness, Color color, PrimitiveShape shape = PrimitiveShape.Capsule)
    {
        float h = shape is PrimitiveShape.Capsule or PrimitiveShape.Cylinder ? length * 0.5f : length;
        return Mesh(pivot, name, shape, new Vector3(0, -length * 0.5f, 0), new Vector3(thickness, h, thickness), color);
    }

    /// <summary>How many renderers a tree holds (each one is a draw call on the software renderer).</summary>
    public static int CountRenderers(Node root)
    {
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list);
        return list.Count;
    }

    /// <summary>Colour <paramref name="c"/> scaled towards black by <paramref name="k"/> (1 = unchanged).</summary>
    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static uint Pack(Color c) => (uint)(c.R8 << 24 | c.G8 << 16 | c.B8 << 8 | c.A8);
}
