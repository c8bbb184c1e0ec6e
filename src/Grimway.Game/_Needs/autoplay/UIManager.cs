using Grimway.Engine;

namespace Grimway.Game;

// The HUD widgets the bot reads; the hud owner's real class replaces this.
public sealed partial class UIManager
{
    public Node? stageClearPanel;
    public Node? deadMask;
    public Node? btnCure;
    public Node? btnGunEng;
}
