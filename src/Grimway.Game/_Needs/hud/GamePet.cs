// Needed by the HUD until the owner's real member lands; deleted at integration.
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class GamePet
{
    public Enemy? enemy;
    public bool commandAttack() => false;
    public void endPoison() { }
    public void changeStateDead() { }
}
