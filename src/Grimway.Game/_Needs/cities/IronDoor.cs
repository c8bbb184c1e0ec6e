using Grimway.Engine;

namespace Grimway.Game;

// The rising door's scene setting; the levels owner writes the class.
public sealed partial class IronDoor : Behaviour
{
    public bool open;
}
