using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Builds the ambience models out of primitives: joints, drawn parts, one shared material per colour.</summary>
internal static class AmbienceParts
{
    private static readonly Dictionary<(Color, string), Material> Materials = new();
    private static readonly object Gate = new();

    public static Material Mat(Color c, string shader = Material.StandardShader)
    {
        lock (Gate)
        {
            if (!Materials.TryGetValue((c, shader), out var m))
            {
                m = new Material(c, shader, "ambience " + c.ToHex());
                Materials[(c, shader)] = m;
            }
            return m;
        }
    }

    /// <summary>An empty joint under <paramref name="parent"/>.</summary>
    public static Node Pivot(string name, Node parent, Vector3 pos, Vector3 euler = default)
    {
        var n = new Node(name, parent) { LocalPosition = pos };
        if (euler != default) n.LocalRotation = Mathf.Euler(euler);
        return n;
    }

    /// <summary>A drawn part: <paramref name="shape"/> of size <paramref name="scale"/> centred at <paramref name="pos"/>.</summary>
    public static MeshRenderer Mesh(string name, Node parent, PrimitiveShape shape, Vector3 pos, Vector3 scale, Color color,
        Vector3 euler = default, string shader = Material.StandardShader, bool shadows = true)
    {
        var n = new Node(name, parent) { LocalPosition = pos, LocalScale = scale };
        if (euler != default) n.LocalRotation = Mathf.Euler(euler);
        var r = n.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.SharedMaterial = Mat(color, shader);
        r.CastShadows = shadows;
        return r;
    }
}
