// The car HUD is not built yet; going on the road resets nothing here.
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class CarUIManage : Behaviour
{
    public static void resetMoneyAdd() { }
}
