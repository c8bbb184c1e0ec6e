// The evolution panel is not built yet; the HUD and the characters call its entry point, which opens nothing.
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class EvolutePanelView : Behaviour
{
    public static EvolutePanelView? inst { get => GameState.Current.evolutePanel; set => GameState.Current.evolutePanel = value; }
    public void showItem(int m) { }
}
