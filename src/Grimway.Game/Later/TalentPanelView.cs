// The talent panel is not built yet; the HUD and the characters call its entry point, which opens nothing.
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class TalentPanelView : Behaviour
{
    public static TalentPanelView? inst;
    public void showItem(int m) { }
}
