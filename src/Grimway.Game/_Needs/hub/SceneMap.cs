// Needed by the hub until the owner's real members land; deleted at integration.
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class SceneMap
{
    public Node? npcBuff;
    public Node[] carsList = Array.Empty<Node>();
}
