// Director statics of the level flow that the monsters read; the owner's real members replace these.
namespace Grimway.Game;

public sealed partial class SceneManager
{
    public static List<BornPoint> caveBornPoint = new();
}
