namespace Grimway.Engine;

/// <summary>How a <see cref="UiImage"/> shows only part of itself (cooldowns, bars, timers).</summary>
public enum UiFillMethod
{
    /// <summary>The whole image.</summary>
    None,
    /// <summary>A strip from the left (origin 0) or the right (origin 1).</summary>
    Horizontal,
    /// <summary>A strip from the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,
    /// <summary>A pie slice about the centre, starting at the bottom (origin 0), right (1), top (2) or left (3).</summary>
    Radial360,
}
