namespace Grimway.Game;

// The level map as the bot sees it; the levels owner's real class replaces this.
public sealed partial class SceneMap
{
    public static SceneMap? inst;
    public bool passed;
    public int passState;
    public void initFightMap() { }
}
