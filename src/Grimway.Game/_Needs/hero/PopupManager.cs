// Popup members the hero calls; the owner's real members replace these.
using System.Numerics;

namespace Grimway.Game;

public sealed partial class PopupManager
{
    public static void showRedTipsNoError(string msg) { }
    public void setLoseBlootEft(int id, int value, Vector3 pos) { }
}
