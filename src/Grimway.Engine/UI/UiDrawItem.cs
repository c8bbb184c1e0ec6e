using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// One graphic to draw this frame, in draw order (later items on top), with the layout results the
/// renderer needs so it never has to walk the tree: the element's rectangle in its layout space
/// (<see cref="Box"/>), the map from that space to screen pixels (<see cref="ToScreen"/>, y up), its screen
/// bounds, and the index of its clip rectangle in <see cref="UiSystem.Clips"/> (−1: not clipped).
/// </summary>
public readonly struct UiDrawItem
{
    public readonly UiGraphic Graphic;
    public readonly UiRect Rect;
    public readonly UiBox Box;
    public readonly Matrix3x2 ToScreen;
    public readonly UiBox ScreenBounds;
    public readonly int Clip;
    public readonly Canvas Canvas;

    internal UiDrawItem(UiGraphic graphic, UiRect rect, int clip, Canvas canvas)
    {
        Graphic = graphic;
        Rect = rect;
        Box = rect.BoxRaw;
        ToScreen = rect.ToScreenRaw;
        ScreenBounds = rect.BoundsRaw;
        Clip = clip;
        Canvas = canvas;
    }

    /// <summary>True when the element is neither rotated nor sheared on screen (only scaled and moved).</summary>
    public bool IsAxisAligned => MathF.Abs(ToScreen.M12) < 1e-6f && MathF.Abs(ToScreen.M21) < 1e-6f;
}
