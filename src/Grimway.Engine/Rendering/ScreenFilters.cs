namespace Grimway.Engine;

/// <summary>
/// Full-screen colour filters applied to a camera's picture after it is drawn: grey-scale (the death screen) and a
/// brightness / saturation / contrast adjustment.
/// </summary>
public sealed class ScreenFilters
{
    /// <summary>The grey-scale filter is on.</summary>
    public bool GrayScale { get; set; }

    /// <summary>Strength of the grey-scale filter: 0 keeps colour, 1 is fully grey.</summary>
    public float GrayScaleAmount { get; set; } = 1f;

    /// <summary>The colour adjustment is on.</summary>
    public bool ColorAdjust { get; set; }

    /// <summary>
    /// Brightness as a display's gamma: above 1 lifts the dark and middle tones, below 1 lowers them; black and white
    /// stay (1 unchanged).
    /// </summary>
    public float Brightness { get; set; } = 1f;

    /// <summary>0 grey, 1 unchanged, above 1 more vivid.</summary>
    public float Saturation { get; set; } = 1f;

    /// <summary>Spread around mid grey (1 unchanged).</summary>
    public float Contrast { get; set; } = 1f;

    /// <summary>Grey-scale amount in effect (0 when the filter is off).</summary>
    public float EffectiveGray => GrayScale ? Mathf.Clamp01(GrayScaleAmount) : 0f;

    /// <summary>True when drawing through this filter changes the picture.</summary>
    public bool IsActive => EffectiveGray > 0f
        || (ColorAdjust && (Brightness != 1f || Saturation != 1f || Contrast != 1f));
}
