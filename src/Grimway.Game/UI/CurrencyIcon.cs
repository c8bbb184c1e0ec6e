using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The currency icons, drawn from flat shapes: each kind has its own colour and its own shape, so the kinds differ
/// also for players who do not tell the colours apart. Kinds are those of the rewards (<see cref="DEF.DEF_0_COIN"/>…).
/// </summary>
public static class CurrencyIcon
{
    /// <summary>Shape of each kind: coin circle, energy triangle, food rounded square, honor diamond, virus ring, iron square.</summary>
    public static UiShapeKind shapeOf(int kind) => kind switch
    {
        DEF.DEF_0_COIN => UiShapeKind.Circle,
        DEF.DEF_1_AMMO => UiShapeKind.Triangle,
        DEF.DEF_2_HUNBERG => UiShapeKind.RoundedRect,
        DEF.DEF_3_HONOR => UiShapeKind.Diamond,
        DEF.DEF_4_VIRUS => UiShapeKind.Ring,
        _ => UiShapeKind.Rect,
    };

    public static Color colorOf(int kind) => kind switch
    {
        DEF.DEF_0_COIN => Color.FromBytes(255, 201, 40),
        DEF.DEF_1_AMMO => Color.FromBytes(70, 190, 255),
        DEF.DEF_2_HUNBERG => Color.FromBytes(236, 120, 50),
        DEF.DEF_3_HONOR => Color.FromBytes(196, 110, 255),
        DEF.DEF_4_VIRUS => Color.FromBytes(90, 230, 100),
        _ => Color.FromBytes(176, 186, 198),
    };

    /// <summary>Makes the icon of <paramref name="kind"/>, <paramref name="size"/> canvas units square, under <paramref name="parent"/>.</summary>
    public static UiShape Create(string name, UiRect parent, int kind, float size)
    {
        var s = UiShape.Create(name, parent, shapeOf(kind), colorOf(kind));
        s.RaycastTarget = false;
        s.OutlineWidth = MathF.Max(1.5f, size / 12f);
        s.OutlineColor = new Color(0f, 0f, 0f, 0.85f);
        s.CornerRadius = size * 0.22f;
        s.RingThickness = size * 0.28f;
        s.Rect.SizeDelta = new Vector2(size, size);
        if (kind == DEF.DEF_0_COIN)
        {
            // an inner rim makes the coin read as a coin, not a dot
            var rim = UiShape.Create("Rim", s.Rect, UiShapeKind.Ring, new Color(0.6f, 0.42f, 0f, 0.9f));
            rim.RaycastTarget = false;
            rim.RingThickness = MathF.Max(1.5f, size / 10f);
            rim.Rect.Stretch(size * 0.2f, size * 0.2f, size * 0.2f, size * 0.2f);
        }
        if (kind == DEF.DEF_2_HUNBERG)
        {
            // a ration tin: a light band across, so it never reads as the plain iron square
            var band = UiShape.Create("Band", s.Rect, UiShapeKind.Rect, new Color(1f, 0.93f, 0.8f, 0.95f));
            band.RaycastTarget = false;
            band.Rect.Stretch(size * 0.12f, size * 0.38f, size * 0.12f, size * 0.38f);
        }
        return s;
    }
}
