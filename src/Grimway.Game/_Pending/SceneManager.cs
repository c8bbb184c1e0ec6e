// Stand-in until the real class lands from its branch; the owner replaces this file.
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class SceneManager : Behaviour
{
    public static SceneManager? inst;
    public static ModelCity? curCity;
    public static bool isCarMode;
    public SceneMap? sceneMap;
    public void update() { }
    public void updateDeadEnemy() { }
    public void clearRings() { }
}
