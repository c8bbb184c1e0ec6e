namespace Grimway.Engine;

/// <summary>
/// Base of the elements that react to the pointer (buttons, sliders, scroll lists). The pointer goes to the
/// nearest such element at or above the topmost graphic under it: the first that takes presses receives
/// down/up/click, the first that takes drags receives the drag.
/// </summary>
public abstract class UiInteractive : Component
{
    /// <summary>Takes presses (down, up, click) at this point of the tree.</summary>
    internal abstract bool TakesPress { get; }

    /// <summary>Takes drags at this point of the tree.</summary>
    internal abstract bool TakesDrag { get; }

    internal virtual void HandleDown(UiPointerEvent e) { }
    internal virtual void HandleUp(UiPointerEvent e) { }
    internal virtual void HandleClick(UiPointerEvent e) { }
    internal virtual void HandleBeginDrag(UiPointerEvent e) { }
    internal virtual void HandleDrag(UiPointerEvent e) { }
    internal virtual void HandleEndDrag(UiPointerEvent e) { }
    /// <summary>The pointer's look changed (hover, pressed); buttons retint.</summary>
    internal virtual void VisualChanged(bool hovered, bool pressed) { }

    public UiRect Rect => Node.GetComponent<UiRect>() ?? Node.AddComponent<UiRect>();
}
