/*
 * Shares one dialog flag across all instances, false until something sets it.
 */
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class StoryUIManager : Behaviour
{
    public static bool talkMode;
}
