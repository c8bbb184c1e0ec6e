// The car-mode touch control. The road and the car are not built yet, so nothing shows it; Root only hides it on foot.
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class CarControl : Behaviour
{
    public void clear() { }
}
