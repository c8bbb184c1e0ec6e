using Grimway.Engine;

namespace Grimway.Game;

/// <summary>One shared material per colour for the camp's models, so a colour's parts draw together.</summary>
internal static class HubMaterials
{
    private static readonly Dictionary<(Color, string), Material> Cache = new();

    public static Material Get(Color c, string shader = Material.StandardShader)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue((c, shader), out var m))
            {
                m = new Material(c, shader, "camp #" + c.ToHex());
                Cache[(c, shader)] = m;
            }
            return m;
        }
    }
}
