// Needed by the HUD until the owner's real member lands; deleted at integration.
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class LoseBlood : Behaviour
{
    public UiText? txtBlood;
    public bool onShow;
    public void setEft(int id, int value, Vector3 pos, bool isDeath) { }
    public void update() { }
}
