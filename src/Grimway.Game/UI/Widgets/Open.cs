using Grimway.Engine;

namespace Grimway.Game;

/// <summary>A button behaviour that shows another object (<see cref="obj"/>) with the button sound.</summary>
public sealed class Open : Behaviour
{
    public Node? obj;

    public void open()
    {
        SoundManager.playButton();
        if (obj is not null && !obj.IsDestroyed) obj.SetActive(true);
    }
}
