// Stand-in until the real class lands from its branch; the owner replaces this file.
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class GameActor : GameObj
{
    public void update() { }
    public void testTarget() { }
    public void recHp() { }
    public void shotBtnUp() { }
    public void initGun() { }
    public void updateHp() { }
    public void updatePetHp() { }
    public GameActor() { maxHp = 100f; }
    public int m_max_engry = 200;
}
