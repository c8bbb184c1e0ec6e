namespace Grimway.Engine;

/// <summary>
/// Clips everything below its element to the element's screen bounds (axis-aligned), for drawing and for
/// pointers alike: a clipped-off part of a child can be neither seen nor clicked. The element's own graphic is
/// not clipped. Nested masks clip to the overlap.
/// </summary>
public sealed class UiMask : Component
{
    public bool Enabled { get; set; } = true;
}
