using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The material a full-screen filter draws the picture through: one of the <see cref="FilterShaders"/> and its float
/// parameters. Drawing through it writes the matching switch and values of a camera's <see cref="ScreenFilters"/>;
/// the backend applies them once the camera has drawn.
/// </summary>
public sealed class FilterMaterial
{
    // a filter has at most three parameters: a small array, no allocation when values change every frame
    private readonly string[] _names = new string[4];
    private readonly float[] _values = new float[4];
    private int _count;

    public FilterMaterial(string shader) => Shader = shader;

    public string Shader { get; }

    public void SetFloat(string name, float value)
    {
        for (int i = 0; i < _count; i++)
        {
            if (_names[i] != name) continue;
            _values[i] = value;
            return;
        }
        if (_count == _names.Length) throw new InvalidOperationException($"filter '{Shader}' takes at most {_names.Length} values");
        _names[_count] = name;
        _values[_count++] = value;
    }

    /// <summary>The value set for <paramref name="name"/>, or <paramref name="fallback"/> when none is.</summary>
    public float GetFloat(string name, float fallback = 0f)
    {
        for (int i = 0; i < _count; i++)
            if (_names[i] == name) return _values[i];
        return fallback;
    }

    /// <summary>Draws the picture through this material: switches this shader's filter on with the current values.</summary>
    public void ApplyTo(ScreenFilters f)
    {
        switch (Shader)
        {
            case FilterShaders.GRAY_SCALE:
                f.GrayScaleAmount = GetFloat(FilterShaders.LUMINOSITY_AMOUNT, 1f);
                f.GrayScale = true;
                break;
            case FilterShaders.SCREEN_COLORS:
                f.Brightness = GetFloat(FilterShaders.BRIGHTNESS, 1f);
                f.Saturation = GetFloat(FilterShaders.SATURATION, 1f);
                f.Contrast = GetFloat(FilterShaders.CONTRAST, 1f);
                f.ColorAdjust = true;
                break;
        }
    }

    /// <summary>Switches the filter of <paramref name="shader"/> off: the picture passes unchanged.</summary>
    public static void RemoveFrom(ScreenFilters f, string? shader)
    {
        switch (shader)
        {
            case FilterShaders.GRAY_SCALE: f.GrayScale = false; break;
            case FilterShaders.SCREEN_COLORS: f.ColorAdjust = false; break;
        }
    }
}
