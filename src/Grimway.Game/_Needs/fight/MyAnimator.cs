// The animation adapter as the monsters call it; the owner's real class replaces this.
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class MyAnimator : Behaviour
{
}
