using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// One graphic to draw this frame, in draw order (later items on top), with the index of its clip rectangle in
/// <see cref="UiSystem.Clips"/> (−1: not clipped). The layout values it reads are those of the last layout pass,
/// which the renderer runs just before drawing, so it never walks the tree.
/// </summary>
public readonly struct UiDrawItem
{
    public readonly UiGraphic Graphic;
    public readonly UiRect Rect;
    public readonly int Clip;
    public readonly Canvas Canvas;

    internal UiDrawItem(UiGraphic graphic, UiRect rect, int clip, Canvas canvas)
    {
        Graphic = graphic;
        Rect = rect;
        Clip = clip;
        Canvas = canvas;
    }

    /// <summary>The element's rectangle in its layout space (canvas units, y up).</summary>
    public UiBox Box => Rect.BoxRaw;

    /// <summary>Maps the element's layout space to screen pixels (origin lower-left, y up).</summary>
    public Matrix3x2 ToScreen => Rect.ToScreenRaw;

    /// <summary>The element's axis-aligned bounds on screen, pixels.</summary>
    public UiBox ScreenBounds => Rect.BoundsRaw;

    /// <summary>True when the element is neither rotated nor sheared on screen (only scaled and moved).</summary>
    public bool IsAxisAligned
    {
        get
        {
            var m = Rect.ToScreenRaw;
            return MathF.Abs(m.M12) < 1e-6f && MathF.Abs(m.M21) < 1e-6f;
        }
    }
}
