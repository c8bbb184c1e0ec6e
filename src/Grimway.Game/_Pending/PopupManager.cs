// Stand-in until the real class lands from its branch; the owner replaces this file.
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class PopupManager : Behaviour
{
    public static PopupManager? inst;
    public void update() { }
    public static void showRedTips(string msg) { }
}
