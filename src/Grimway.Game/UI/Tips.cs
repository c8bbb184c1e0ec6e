using Grimway.Engine;

namespace Grimway.Game;

/// <summary>The toast: one line of text that shows for 4 s; a new message restarts the 4 s.</summary>
public sealed class Tips : Behaviour
{
    public UiText? msgTxt;
    /// <summary>Seconds shown so far.</summary>
    public float startTime;

    public void setTips(string str)
    {
        UIManager.setText(msgTxt, str);
        startTime = 0f;
        Node.SetActive(true);
    }

    // The toast counts real time: a message shown while the game is paused (time scale 0) still goes away.
    public override void Update()
    {
        startTime += Time.unscaledDeltaTime;
        if (startTime > PopupManager.TIPS_SECONDS) Node.SetActive(false);
    }
}
