using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Small helpers to build the hero and gun models out of primitives.</summary>
internal static class Parts
{
    private static readonly Dictionary<(Color, string), Material> Materials = new();

    /// <summary>One shared material per colour and shader (the status tint goes on the renderer, not the material).</summary>
    public static Material Mat(Color c, string shader = Material.StandardShader)
    {
        lock (Materials)
        {
            if (!Materials.TryGetValue((c, shader), out var m))
            {
                m = new Material(c, shader, "hero " + c.ToHex());
                Materials[(c, shader)] = m;
            }
            return m;
        }
    }

    /// <summary>An empty node (a joint or an attachment point) at <paramref name="pos"/> under <paramref name="parent"/>.</summary>
    public static Node Pivot(string name, Node parent, Vector3 pos, Vector3 euler = default)
    {
        var n = new Node(name, parent) { LocalPosition = pos };
        if (euler != default) n.LocalRotation = Mathf.Euler(euler);
        return n;
    }

    /// <summary>A drawn leaf part: a primitive of size <paramref name="scale"/> centred at <paramref name="pos"/>.</summary>
    public static MeshRenderer Mesh(string name, Node parent, PrimitiveShape shape, Vector3 pos, Vector3 scale, Color color,
        Vector3 euler = default, string shader = Material.StandardShader)
    {
        var n = new Node(name, parent) { LocalPosition = pos, LocalScale = scale };
        if (euler != default) n.LocalRotation = Mathf.Euler(euler);
        var r = n.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.SharedMaterial = Mat(color, shader);
        return r;
    }

    public static Color Rgb(int r, int g, int b) => Color.FromBytes((byte)r, (byte)g, (byte)b, 255);
}
