// The evolution panel is not built yet; the HUD and the characters call its entry point, which opens nothing.
// The car's second stage, bought in the shop, goes through evoluteOK(3).
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class EvolutePanelView : Behaviour
{
    public static EvolutePanelView? inst { get => GameState.Current.evolutePanel; set => GameState.Current.evolutePanel = value; }
    public void showItem(int m) { }

    /// <summary>Completes an evolution of owner <paramref name="mode"/>; the car (3) goes to its second stage.</summary>
    public static void evoluteOK(int mode)
    {
        var a = StoreManager.actorInfo;
        if (mode != 3 || a == null) return;
        if (a.car.id < 2) a.car.id = 2;
        StoreManager.save();
    }
}
