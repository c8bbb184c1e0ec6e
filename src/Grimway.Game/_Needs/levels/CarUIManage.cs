/*
 * Accepts a money-add reset call from level code and changes no state.
 */
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class CarUIManage : Behaviour
{
    public static void resetMoneyAdd() { }
}
