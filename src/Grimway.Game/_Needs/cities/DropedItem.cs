using Grimway.Engine;

namespace Grimway.Game;

// Scene pickup settings; the levels owner writes the class.
public sealed partial class DropedItem : Behaviour
{
    public bool isDrag;
    public float pickRange = 2f;
    public void setRune() { }
    public void setCoin(int count) { _ = count; }
}
