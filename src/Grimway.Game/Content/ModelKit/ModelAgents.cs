using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Gives a creature template its path agent.</summary>
public static class ModelAgents
{
    public static void Add(Node root, float radius)
    {
        _ = root;
        _ = radius;
    }
}
