// The level map's monster map; the owner's real member replaces this.
namespace Grimway.Game;

public sealed partial class SceneMap
{
    public Dictionary<int, Enemy> enemyMap = new();
}
