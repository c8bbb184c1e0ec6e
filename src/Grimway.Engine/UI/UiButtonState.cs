namespace Grimway.Engine;

/// <summary>How a button looks, from the pointer's point of view.</summary>
public enum UiButtonState { Normal, Highlighted, Pressed, Disabled }
