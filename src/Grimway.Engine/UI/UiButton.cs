namespace Grimway.Engine;

/// <summary>
/// A pressable element. With the mouse as a touch: <see cref="PointerDown"/> when pressed on it,
/// <see cref="PointerUp"/> when that press ends (wherever the pointer is), <see cref="Click"/> when it ends over
/// this same button. Subscribing to <see cref="Dragged"/> makes the button take drags (a joystick), else a drag
/// that starts on it goes to the nearest scroll list above it and cancels the press.
/// A disabled button (<see cref="Interactable"/> false) still blocks the pointer but raises nothing.
/// </summary>
public sealed class UiButton : UiInteractive
{
    private bool _interactable = true;
    private bool _hovered, _pressed;
    private bool _attached;

    /// <summary>Raised when a press ends over the button, or by its <see cref="Shortcut"/>.</summary>
    public event Action? Click;
    public event Action<UiPointerEvent>? PointerDown;
    public event Action<UiPointerEvent>? PointerUp;
    /// <summary>Raised for each pointer movement while a drag that started on this button is under way.</summary>
    public event Action<UiPointerEvent>? Dragged;
    public event Action<UiPointerEvent>? DragStarted;
    public event Action<UiPointerEvent>? DragEnded;

    /// <summary>Clicks raised so far (tests and the bot read it).</summary>
    public int ClickCount { get; private set; }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            Retint();
        }
    }

    /// <summary>A key that clicks the button while it is active, interactable and not covered. <see cref="Key.None"/>: none.</summary>
    public Key Shortcut { get; set; } = Key.None;

    /// <summary>A gamepad button that clicks the button the same way; null: none.</summary>
    public PadButton? PadShortcut { get; set; }

    /// <summary>The graphic tinted by the state colours; null uses the first graphic on the button's own node.</summary>
    public UiGraphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(1.12f, 1.12f, 1.12f);
    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.7f);

    public UiButtonState State =>
        !_interactable ? UiButtonState.Disabled
        : _pressed ? UiButtonState.Pressed
        : _hovered ? UiButtonState.Highlighted
        : UiButtonState.Normal;

    internal override bool TakesPress => true;
    internal override bool TakesDrag => Dragged != null || DragStarted != null || DragEnded != null;

    internal override void HandleDown(UiPointerEvent e)
    {
        if (_interactable) Safe(PointerDown, e, "pointer-down");
    }

    internal override void HandleUp(UiPointerEvent e)
    {
        if (_interactable) Safe(PointerUp, e, "pointer-up");
    }

    internal override void HandleClick(UiPointerEvent e)
    {
        if (_interactable) RaiseClick();
    }

    internal override void HandleBeginDrag(UiPointerEvent e)
    {
        if (_interactable) Safe(DragStarted, e, "drag-start");
    }

    internal override void HandleDrag(UiPointerEvent e)
    {
        if (_interactable) Safe(Dragged, e, "drag");
    }

    internal override void HandleEndDrag(UiPointerEvent e)
    {
        if (_interactable) Safe(DragEnded, e, "drag-end");
    }

    /// <summary>Clicks the button from the keyboard or a pad (a panel's highlighted entry): as its shortcut does, nothing while it is disabled or hidden.</summary>
    public bool Activate()
    {
        if (!_interactable || IsDestroyed || !Node.ActiveInHierarchy) return false;
        RaiseClick();
        return true;
    }

    internal void RaiseClick()
    {
        ClickCount++;
        var handler = Click;
        if (handler is null) return;
        // a failing handler is logged; the pointer's state and the other buttons carry on
        try { handler(); }
        catch (Exception ex) { Log.Exception(ex, $"click of button '{Node.Name}'"); }
    }

    private void Safe(Action<UiPointerEvent>? handler, UiPointerEvent e, string what)
    {
        if (handler is null) return;
        try { handler(e); }
        catch (Exception ex) { Log.Exception(ex, $"{what} of button '{Node.Name}'"); }
    }

    internal override void VisualChanged(bool hovered, bool pressed)
    {
        if (_hovered == hovered && _pressed == pressed) return;
        _hovered = hovered;
        _pressed = pressed;
        Retint();
    }

    internal override void OnAttachedActive()
    {
        _attached = true;
        Retint();
    }

    internal override void OnActiveChanged(bool active)
    {
        if (!active) return;
        _attached = true;
        Retint();
    }

    private void Retint()
    {
        var g = TargetGraphic ?? (!_attached || IsDestroyed ? null : Node.GetComponent<UiGraphic>());
        if (g is null) return;
        g.Tint = State switch
        {
            UiButtonState.Disabled => DisabledColor,
            UiButtonState.Pressed => PressedColor,
            UiButtonState.Highlighted => HighlightedColor,
            _ => NormalColor,
        };
    }
}
