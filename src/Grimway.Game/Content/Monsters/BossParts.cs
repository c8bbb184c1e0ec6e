using Grimway.Engine;

namespace Grimway.Game;

/// <summary>What makes a monster template a boss beside its size: the health bar behaviour over its head.</summary>
public static class BossParts
{
    public static Node Crown(Node root)
    {
        root.AddComponent<BossBloodView>();
        return root;
    }
}
