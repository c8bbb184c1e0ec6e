using Grimway.Engine;

namespace Grimway.Game;

// A spawn area marker; the fight owner writes the class.
public sealed partial class BornPoint : Behaviour
{
}
