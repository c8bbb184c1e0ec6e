using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Refreshes the wallet's trade tip each frame (the tip shows while the pointer rests on a trade).</summary>
internal sealed class TradeTipFollower : Behaviour
{
    public UIManager? ui;

    public override void Update() => ui?.updateTradeTip();
}
