// The talent panel is not built yet; the HUD and the characters call its entry point, which opens nothing.
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class TalentPanelView : Behaviour
{
    public static TalentPanelView? inst { get => GameState.Current.talentPanel; set => GameState.Current.talentPanel = value; }
    public void showItem(int m) { }
}
