namespace Grimway.Engine;

/// <summary>The way a <see cref="UiSlider"/>'s fill grows as its value rises.</summary>
public enum UiSliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
