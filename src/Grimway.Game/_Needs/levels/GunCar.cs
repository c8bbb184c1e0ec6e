/*
 * Shares one car through a static reference that is null until assigned.
 */
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class GunCar : Behaviour
{
    public static GunCar? inst;
}
