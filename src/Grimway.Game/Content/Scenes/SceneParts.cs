using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Makes the primitive parts scenery is built of, sharing one material per colour and shader, and gives stable
/// per-cell variety (a hash of the cell, so a map looks the same on every load whatever the game's seed).
/// </summary>
internal sealed class SceneParts
{
    private readonly Dictionary<(Color, string), Material> _materials = new();

    public Material Mat(Color c, string shader = Material.StandardShader)
    {
        if (!_materials.TryGetValue((c, shader), out var m))
        {
            m = new Material(c, shader, "scenery #" + c.ToHex());
            _materials[(c, shader)] = m;
        }
        return m;
    }

    /// <summary>A child node drawing <paramref name="shape"/> at a local position and scale; static scenery unless told.</summary>
    public Node Part(Node parent, string name, PrimitiveShape shape, Vector3 pos, Vector3 scale, Color color,
        bool isStatic = true, string shader = Material.StandardShader, bool shadows = false)
    {
        var n = new Node(name, parent) { LocalPosition = pos, LocalScale = scale, Layer = parent.Layer };
        var r = n.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.SharedMaterial = Mat(color, shader);
        r.IsStatic = isStatic;
        r.CastShadows = shadows;
        return n;
    }

    /// <summary>A box collider filling the node's unit box (the node's scale sizes it).</summary>
    public static BoxCollider Solid(Node n, bool trigger = false)
    {
        var c = n.AddComponent<BoxCollider>();
        c.IsTrigger = trigger;
        return c;
    }

    public static uint Hash(int col, int row, int salt)
    {
        uint h = (uint)col * 73856093u ^ (uint)row * 19349663u ^ (uint)salt * 83492791u;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        return h;
    }

    /// <summary>A stable number from 0 to 1 for a cell.</summary>
    public static float Unit(int col, int row, int salt) => (Hash(col, row, salt) & 0xFFFF) / 65535f;

    public static Color Shade(Color c, float k) => new(Mathf.Clamp01(c.R * k), Mathf.Clamp01(c.G * k), Mathf.Clamp01(c.B * k), c.A);
}
