// Needed by the HUD until the owner's real member lands; deleted at integration.
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class GunCar : Behaviour
{
    public static GunCar? inst;
    public int deadCount;
    public void revive() { }
}
