// Needed by the HUD until the owner's real member lands; deleted at integration.
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class GoldAdd : Behaviour
{
    public UiText? txtGold;
    public Node? imgGold, imgAmmo, imgStn, imgHonor, imgVirus, imgIron;
    public bool enabled = true;
    public void showAddGold(Vector3 pos, int g, bool runmode, int t, int offx, int offy, bool c) { }
}
