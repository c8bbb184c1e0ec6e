// The dialog flag the hero reads; the owner's real class replaces this.
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class StoryUIManager : Behaviour
{
    public static bool talkMode;
}
