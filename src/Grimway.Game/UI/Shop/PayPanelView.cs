using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The diamond panel, kept for the layout's buttons: the game sells no diamonds, so it hides itself as soon as it
/// becomes active and its buttons only sound. It leaves a running coin boost alone.
/// </summary>
public sealed class PayPanelView : Behaviour
{
    public Node? p1, p5, p10, p25, p99;

    protected override void OnEnable() => Node.SetActive(false);

    public void payDiamond1() => SoundManager.playButton();
    public void payDiamond5() => SoundManager.playButton();
    public void payDiamond10() => SoundManager.playButton();
    public void payDiamond25() => SoundManager.playButton();
    public void payDiamond99() => SoundManager.playButton();

    public void addMoney(string s) => _ = s;
}
