using Grimway.Engine;

namespace Grimway.Game;

// The spinning item's scene settings; the levels owner writes the class.
public sealed partial class RotItem : Behaviour
{
    public float turnspeed = 2.5f;
    public int mode;
}
