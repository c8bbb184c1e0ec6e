// Needed by the hub until the owner's real members land; deleted at integration.
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class UIManager
{
    public Node? cityPanel, tempUIRoot;
    public void showCityPanel() { }
    public void hideCityPanel() { }
    public void showTalk() { }
    public void hideTalk() { }
    public void gotoStoryMode() { }
    public void gotoFightMode() { }
    public void showMissionPanel() { }
    public void showEvolutePanel(int mode) { _ = mode; }
    public void showPayPanel() { }
    public void showCarPanel() { }
}
