namespace Grimway.Engine;

/// <summary>
/// A flat shape drawn in code — HUD icons (coin, honor, virus, iron…), frames, dots — so the interface needs no
/// image files for them. The fill uses <see cref="UiGraphic.Color"/>; an outline of <see cref="OutlineWidth"/>
/// canvas units in <see cref="OutlineColor"/> is drawn inside the edge when the width is above 0.
/// Pointers hit the element's whole rectangle.
/// </summary>
public sealed class UiShape : UiGraphic
{
    public UiShapeKind Kind { get; set; } = UiShapeKind.Rect;

    /// <summary>Draws the inside; false leaves only the outline.</summary>
    public bool Filled { get; set; } = true;

    /// <summary>Outline width in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Corner radius of <see cref="UiShapeKind.RoundedRect"/>, canvas units.</summary>
    public float CornerRadius { get; set; } = 8f;

    /// <summary>Band width of <see cref="UiShapeKind.Ring"/>, canvas units.</summary>
    public float RingThickness { get; set; } = 6f;

    /// <summary>Direction a triangle points, degrees counter-clockwise from up (90: left, 180: down, −90: right).</summary>
    public float Angle { get; set; }

    /// <summary>Creates a shape on a new element under <paramref name="parent"/>.</summary>
    public static UiShape Create(string name, UiRect parent, UiShapeKind kind, Color color)
    {
        var r = UiRect.Create(name, parent);
        var s = r.Node.AddComponent<UiShape>();
        s.Kind = kind;
        s.Color = color;
        return s;
    }
}
