using Grimway.Engine;

namespace Grimway.Game;

// Scene settings of the level map that the city builder fills in; the levels owner writes the class.
public sealed partial class SceneMap : Behaviour
{
    public Node[] bornPoints = Array.Empty<Node>();
    public Node? enemyBornRoot;
    public Node? sun;
    public List<Npc> npcList = new();
    public MeshRenderer? endPostion;
    public Node? startArraw;
    public bool isCarMap;
}
