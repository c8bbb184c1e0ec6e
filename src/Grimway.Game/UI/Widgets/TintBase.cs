using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Remembers the colour a graphic was made with, so it can be tinted (greyed when a button cannot be used, white to
/// come back) by multiplying that colour instead of replacing it.
/// </summary>
public sealed class TintBase : Component
{
    public Color baseColor = Color.White;

    /// <summary>Shows <paramref name="g"/> in its own colour times <paramref name="tint"/> (white: its own colour).</summary>
    public static void apply(UiGraphic? g, Color tint)
    {
        if (g is null || g.IsDestroyed) return;
        var b = g.Node.GetComponent<TintBase>();
        if (b is null)
        {
            b = g.Node.AddComponent<TintBase>();
            b.baseColor = g.Color;
        }
        g.Color = b.baseColor * tint;
    }

    /// <summary>True when <paramref name="g"/> shows greyed (tinted darker than its own colour).</summary>
    public static bool isGreyed(UiGraphic? g)
    {
        var b = g?.Node.GetComponent<TintBase>();
        return b is not null && g!.Color != b.baseColor;
    }
}
