// Popup members the fight calls; the owner's real members replace these.
using System.Numerics;

namespace Grimway.Game;

public sealed partial class PopupManager
{
    public void addMoney(int mode, Vector3 pos, int count, int offx, int offy, bool c) { }
}
