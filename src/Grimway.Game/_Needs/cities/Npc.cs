using Grimway.Engine;

namespace Grimway.Game;

// A non-player character's layout setting; the hub owner writes the class.
public sealed partial class Npc : Behaviour
{
    public int npcID;
}
