// Needed by the HUD until the owner's real member lands; deleted at integration.
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class SceneMap : Behaviour
{
    public bool rewarded;
    public void setNight(bool night) { }
    public bool pointNpc() => false;
}
