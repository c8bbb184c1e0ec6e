using Grimway.Engine;

namespace Grimway.Desktop.Rendering;

/// <summary>Screen filters of several cameras combined into one pass: the strongest grey, the product of the adjustments.</summary>
internal struct FilterValues
{
    public float Gray;
    public float Brightness;
    public float Saturation;
    public float Contrast;
    private bool _any;

    public void Add(ScreenFilters f)
    {
        if (!_any) { Brightness = Saturation = Contrast = 1f; _any = true; }
        Gray = MathF.Max(Gray, f.EffectiveGray);
        if (!f.ColorAdjust) return;
        Brightness *= f.Brightness;
        Saturation *= f.Saturation;
        Contrast *= f.Contrast;
    }
}
