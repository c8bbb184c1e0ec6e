namespace Grimway.Engine;

/// <summary>The outline of a <see cref="UiShape"/>, fitted to its element's rectangle.</summary>
public enum UiShapeKind
{
    Rect,
    /// <summary>A rectangle with corners rounded by <see cref="UiShape.CornerRadius"/>.</summary>
    RoundedRect,
    /// <summary>An ellipse touching the rectangle's edges (a circle in a square).</summary>
    Circle,
    /// <summary>A circular band <see cref="UiShape.RingThickness"/> wide inside the rectangle's inscribed circle.</summary>
    Ring,
    /// <summary>A triangle pointing at <see cref="UiShape.Angle"/> (0: up), base on the opposite edge.</summary>
    Triangle,
    /// <summary>A rhombus with its corners at the middles of the rectangle's edges.</summary>
    Diamond,
}
