// Rewarded videos: the desktop has no video service, so none is ever ready.
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class RewardVedio : Behaviour
{
    public static bool pollVideoAd() => false;
}
