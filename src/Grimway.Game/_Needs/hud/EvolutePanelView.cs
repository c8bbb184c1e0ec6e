// Needed by the HUD until the owner's real member lands; deleted at integration.
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class EvolutePanelView : Behaviour
{
    public static EvolutePanelView? inst;
    public void showItem(int m) { }
}
