// The armed car is not built yet; the car death screen reads these and finds no car.
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class GunCar : Behaviour
{
    public static GunCar? inst { get => GameState.Current.gunCar; set => GameState.Current.gunCar = value; }
    public int deadCount;
    public void revive() { }
}
