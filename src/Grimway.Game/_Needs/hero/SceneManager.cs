// Members the hero calls on the combat director; the owner's real members replace these.
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class SceneManager
{
    public void shotEnemy(Enemy? e) { }
    public void throwGrenade(Enemy? e, int id) { }
    public Node? playSkillEft(Node o, int skillId, float yoff) => null;
    public void reduceHate(float hate) { }
    public void testTarget() { }
    public bool isFightState() => false;
}
