using Grimway.Engine;

namespace Grimway.Game;

// The hub trigger's scene settings; the levels owner writes the class.
public sealed partial class SceneEntry : Behaviour
{
    public Node? trigerPoint;
    public float range = 4f;
    public int mode;
}
