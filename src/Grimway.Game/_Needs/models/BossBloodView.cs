using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class BossBloodView : Behaviour
{
}
