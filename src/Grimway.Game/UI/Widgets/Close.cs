using Grimway.Engine;

namespace Grimway.Game;

/// <summary>A button behaviour that hides the object it sits on (a panel's close button) with the button sound.</summary>
public sealed class Close : Behaviour
{
    /// <summary>What closes; the object of this behaviour when not set.</summary>
    public Node? target;

    public void close()
    {
        SoundManager.playButton();
        var n = target ?? Node;
        if (!n.IsDestroyed) n.SetActive(false);
    }
}
